/*
 * Checks that a tap target's collider follows the camera's viewpoint name, and that taps then do
 * what the target's components ask. The tests place boxes in front of a viewpoint with
 * FixtureGame.Target, then move with FixtureGame.GoTo, whose single Step lets the target refresh
 * its flag. A test that moves the camera directly has to step the host itself before the flag can
 * be trusted to match. Disabling the component stops that refresh and leaves the flag to other
 * code.
 */
using Chalkdust.Engine.Physics;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Tests.Navigation;

public sealed class TapColliderTests
{
    [Fact]
    public void Desk_target_works_only_at_its_viewpoint_and_moves_the_camera()
    {
        var host = FixtureGame.InGame(s =>
        {
            var desk = FixtureGame.Target(s, "Desk", "Room1_1");
            desk.AddComponent(new TapCameraMove { EnableCameraPositionName = "Room1_1", MovePositionName = "Room1_desk" });
        });
        var collider = host.Get<BoxCollider>("Desk");

        FixtureGame.GoTo(host, "Room1");
        Assert.False(collider.Enabled);
        Assert.False(host.Tap("Desk"));

        // The flag follows the camera from the next refresh, not at the moment of the move.
        CameraManager.Instance!.ChangeCameraPosition("Room1_1");
        Assert.False(collider.Enabled);
        host.Step();
        Assert.True(host.CanTap("Desk"));

        Assert.True(host.Tap("Desk"));
        Assert.Equal("Room1_desk", CameraManager.Instance.CurrentPositionName);
        // No step is written after this tap: by the time Tap returns, the flag has already
        // followed the camera to "Room1_desk".
        Assert.False(collider.Enabled);
        // A camera move is silent, unlike a tap on a TapObjectChange, which plays "BtnSE".
        Assert.Empty(host.Effects());
    }

    [Fact]
    public void Open_twin_shares_the_camera_but_not_the_tap()
    {
        // At both names the box is right in front of the camera: only the name can stop the tap.
        var host = FixtureGame.InGame(s =>
        {
            // Placed from "storage1", the box also faces "storage1_Open", because the table gives
            // both the same position and turn.
            var lid = FixtureGame.Target(s, "Lid", "storage1");
            lid.AddComponent(new TapCameraMove { EnableCameraPositionName = "storage1_Open", MovePositionName = "Hall4" });
        });

        FixtureGame.GoTo(host, "storage1");
        Assert.False(host.Tap("Lid"));
        Assert.Equal("storage1", CameraManager.Instance!.CurrentPositionName);

        FixtureGame.GoTo(host, "storage1_Open");
        Assert.True(host.Tap("Lid"));
        Assert.Equal("Hall4", CameraManager.Instance.CurrentPositionName);
    }

    /// <summary>
    /// A null second value means the collider is on nowhere. Names are matched exactly: a different
    /// case, a trailing space or an unknown name leaves it off at every viewpoint and raises no
    /// error.
    /// </summary>
    [Theory]
    [InlineData("Room1_1", "Room1_1")]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("room1_1", null)]
    [InlineData("Room1_1 ", null)]
    [InlineData("Attic", null)]
    public void Collider_is_on_at_exactly_the_named_viewpoint(string? enableAt, string? onlyAt)
    {
        var host = FixtureGame.InGame(s =>
            FixtureGame.Target(s, "Box", "Room1_1").AddComponent(new TapCollider { EnableCameraPositionName = enableAt }));
        var collider = host.Get<BoxCollider>("Box");

        // Walking the whole table also tests switching off: after "Room1_1" turns the flag on, the
        // next viewpoint, "Room1_2", must clear it.
        foreach (var name in ViewpointTable.Names)
        {
            FixtureGame.GoTo(host, name);
            Assert.True(collider.Enabled == (name == onlyAt), $"collider {(collider.Enabled ? "on" : "off")} at {name}");
        }

        FixtureGame.GoTo(host, "Room1_1");
        // Back where the box is in front of the camera, so that real picking is checked against
        // the flag as well.
        Assert.Equal(onlyAt is not null, host.CanTap("Box"));
    }

    [Fact]
    public void A_disabled_target_keeps_its_last_flag()
    {
        var host = FixtureGame.InGame(s =>
            FixtureGame.Target(s, "Dial", "Room1_1").AddComponent(new TapCollider { EnableCameraPositionName = "Room1_1" }));
        var target = host.Get<TapCollider>("Dial");
        var collider = host.Get<BoxCollider>("Dial");

        FixtureGame.GoTo(host, "Room1_1");
        // A disabled target no longer refreshes, so the flag set at "Room1_1" stays on even at
        // "Room1", where it would otherwise go off.
        target.Enabled = false;
        FixtureGame.GoTo(host, "Room1");
        Assert.True(collider.Enabled);

        // A solved dial switches its collider off after disabling the target; it must stay off.
        collider.Enabled = false;
        FixtureGame.GoTo(host, "Room1_1");
        Assert.False(host.CanTap("Dial"));
    }

    [Fact]
    public void Every_target_on_an_object_binds_its_own_tap()
    {
        var host = FixtureGame.InGame(s =>
        {
            var box = FixtureGame.Target(s, "Box", "Room1_1");
            box.AddComponent(new TapCameraMove { EnableCameraPositionName = "Room1_1", MovePositionName = "Room1_desk" });
            box.AddComponent(new TapCollider { EnableCameraPositionName = "Room1_1" });
        });

        // Both components add a binding, and neither replaces the other. The tap below must still
        // move the camera with the plain TapCollider sharing the object.
        Assert.Equal(2, host.Find("Box").ClickBindings.Count);
        FixtureGame.GoTo(host, "Room1_1");
        Assert.True(host.Tap("Box"));
        Assert.Equal("Room1_desk", CameraManager.Instance!.CurrentPositionName);
    }
}
