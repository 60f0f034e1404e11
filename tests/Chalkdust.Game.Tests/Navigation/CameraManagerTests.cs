/*
 * Checks movement between named viewpoints and the arrows offered at each. Tests start a game,
 * then move by ChangeCameraPosition, by clicking arrow buttons or by keys, and compare
 * CurrentPositionName, the manager's transform or the main camera's view. The manager is reached
 * through the static Instance, which exists once the game has been started and is replaced when
 * the scene is loaded again, so it must be read afresh after a load.
 */
using System.Numerics;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Physics;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Tests.Navigation;

public sealed class CameraManagerTests
{
    [Fact]
    public void Game_starts_at_Hall0_with_only_Back_and_Right_shown()
    {
        var host = GameHost.InGame();
        var manager = CameraManager.Instance!;
        Assert.Equal("Hall0", manager.CurrentPositionName);
        Assert.Equal(new Vector3(1.45f, 0.3f, -1.5f), manager.Transform.Position);
        Assert.True(host.Find("GameUI/Arrows/Back").ActiveSelf);
        Assert.True(host.Find("GameUI/Arrows/Right").ActiveSelf);
        Assert.False(host.Find("GameUI/Arrows/Left").ActiveSelf);
    }

    /// <summary>
    /// Right runs Hall0, Hall1, Hall2 and Left runs the other way, while Back links Hall0 and Hall2
    /// directly. The remaining rows cover viewpoints off that ring.
    /// </summary>
    [Theory]
    [InlineData("Hall0", "Right", "Hall1")]
    [InlineData("Hall0", "Back", "Hall2")]
    [InlineData("Hall1", "Left", "Hall0")]
    [InlineData("Hall1", "Right", "Hall2")]
    [InlineData("Hall2", "Left", "Hall1")]
    [InlineData("Hall2", "Back", "Hall0")]
    [InlineData("storage1", "Back", "Hall4")]
    [InlineData("Room1_1", "Left", "Room1_2")]
    [InlineData("Room2_NumderPass_Open", "Left", "Room2_tana")]
    public void Arrow_buttons_lead_to_the_tables_neighbour(string from, string button, string to)
    {
        var host = GameHost.InGame();
        host.Step();
        CameraManager.Instance!.ChangeCameraPosition(from);
        Assert.True(host.Click($"GameUI/Arrows/{button}"), $"{button} is not clickable at {from}");
        Assert.Equal(to, CameraManager.Instance.CurrentPositionName);
    }

    /// <summary>
    /// A click that finds no usable button returns false and must leave the position alone.
    /// </summary>
    [Theory]
    [InlineData("Hall1", "Back")]
    [InlineData("Hall2", "Right")]
    [InlineData("Hall0", "Left")]
    [InlineData("storage1", "Left")]
    [InlineData("storage1", "Right")]
    public void Missing_neighbours_have_no_button(string at, string button)
    {
        var host = GameHost.InGame();
        CameraManager.Instance!.ChangeCameraPosition(at);
        Assert.False(host.Click($"GameUI/Arrows/{button}"));
        Assert.Equal(at, CameraManager.Instance.CurrentPositionName);
    }

    /// <summary>
    /// Backspace and Down both act as Back. Left is the negative case: Hall0 shows no Left button,
    /// so the key leaves the game at Hall0.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, "Hall1")]
    [InlineData(Key.Backspace, "Hall2")]
    [InlineData(Key.Down, "Hall2")]
    [InlineData(Key.Left, "Hall0")]
    public void Keys_press_the_shown_buttons_only(Key key, string expected)
    {
        var host = GameHost.InGame();
        host.PressKey(key);
        Assert.Equal(expected, CameraManager.Instance!.CurrentPositionName);
    }

    [Fact]
    public void Null_name_changes_nothing_and_unknown_name_is_stored_then_fails_before_moving()
    {
        var host = GameHost.InGame();
        var manager = CameraManager.Instance!;
        manager.ChangeCameraPosition("Room1");
        var placed = manager.Transform.Position;

        // Null is ignored without an exception, and the current name is kept.
        manager.ChangeCameraPosition(null);
        Assert.Equal("Room1", manager.CurrentPositionName);

        // Names are case-sensitive, so "room1" is not found although "Room1" is. The name is
        // stored before the lookup throws, so after this call CurrentPositionName and the camera's
        // place disagree.
        Assert.Throws<KeyNotFoundException>(() => manager.ChangeCameraPosition("room1"));
        Assert.Equal("room1", manager.CurrentPositionName);
        Assert.Equal(placed, manager.Transform.Position);
        Assert.True(host.Find("GameUI/Arrows/Back").ActiveSelf);
    }

    [Fact]
    public void Open_twin_keeps_the_camera_but_changes_the_name()
    {
        GameHost.InGame();
        var manager = CameraManager.Instance!;
        manager.ChangeCameraPosition("storage1");
        // Position and rotation are captured as values, so the later comparison is against the
        // pose before the change.
        var pose = (manager.Transform.Position, manager.Transform.Rotation);
        manager.ChangeCameraPosition("storage1_Open");
        Assert.Equal("storage1_Open", manager.CurrentPositionName);
        Assert.Equal(pose, (manager.Transform.Position, manager.Transform.Rotation));
    }

    [Fact]
    public void Back_climbs_to_the_hall_ring_from_every_viewpoint()
    {
        var host = GameHost.InGame();
        var ring = new[] { "Hall0", "Hall1", "Hall2" };
        foreach (var name in ViewpointTable.Names)
        {
            CameraManager.Instance!.ChangeCameraPosition(name);
            host.Step();
            var steps = 0;
            // A viewpoint already on the ring needs no clicks. The name is read again on each pass
            // because every Back click changes it.
            while (!ring.Contains(CameraManager.Instance.CurrentPositionName))
            {
                Assert.True(host.Click("GameUI/Arrows/Back"), $"no Back at {CameraManager.Instance.CurrentPositionName} (from {name})");
                // The limit also ends the loop if Back links ever formed a cycle outside the ring.
                Assert.True(++steps <= 5, $"more than five steps back from {name}");
            }
        }
    }

    [Fact]
    public void Reload_starts_again_at_Hall0_and_a_new_manager_takes_over()
    {
        var host = GameHost.InGame();
        // Kept from before the load, to show that Instance then refers to a different object.
        var first = CameraManager.Instance;
        first!.ChangeCameraPosition("Room3_memo");
        host.Load(Game.Content.Scenes.Game);
        Assert.NotSame(first, CameraManager.Instance);
        Assert.Equal("Hall0", CameraManager.Instance!.CurrentPositionName);
    }

    [Fact]
    public void Room1s_door_is_on_the_right_of_the_screen_at_Hall0_and_Right_turns_clockwise()
    {
        var host = GameHost.InGame();
        var camera = host.Runtime.MainCamera!;
        var door = new Vector3(3.0f, -0.5f, 2.5f);
        var onScreen = Picking.WorldToScreen(camera, door, host.Runtime.ScreenSize);
        Assert.NotNull(onScreen);
        // Screen x grows to the right, so a value beyond half the width is the right side.
        Assert.True(onScreen.Value.X > host.Runtime.ScreenSize.X / 2, $"Room 1's door at x {onScreen.Value.X}");

        var before = camera.Transform.Forward;
        host.Click("GameUI/Arrows/Right");
        var after = camera.Transform.Forward;
        // Seen from above (+y), a clockwise turn takes +z towards +x.
        Assert.True(Vector3.Cross(before, after).Y > 0.5f);
        // Height is dropped and the rest rounded to one decimal, so a slight tilt does not matter:
        // the view after the turn must run along +x.
        Assert.Equal(new Vector3(1, 0, 0), new Vector3(MathF.Round(after.X, 1), 0, MathF.Round(after.Z, 1)));
    }
}
