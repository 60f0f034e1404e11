/*
 * Exercises PictureMove inside the real game scene: a tap sends a picture to a fixed world point,
 * tilts it, turns its collider off and saves the flag "Move". One test taps, reloads and then
 * empties the store; the other seeds the flag before the first load and hangs the picture under a
 * turned parent. Both give Tilt to the component and expect it back as the local rotation. The
 * store outlives each scene load, so it is what carries the moved state across.
 */
using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Content;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Tests.Navigation;

public sealed class PictureMoveTests
{
    private static readonly Vector3 Tilt = new(0f, 0f, 20f);

    [Fact]
    public void Moved_picture_stays_moved_after_a_reload_until_a_new_game()
    {
        var store = new MemorySaveStore();
        var host = FixtureGame.InGame(AddPictures, store);
        FixtureGame.GoTo(host, "Room1_1");
        // Taken before the tap, as the place the picture must be back at once the save is emptied.
        var placed = host.Find("Portrait").Transform.Position;
        Assert.True(host.CanTap("Portrait"));

        Assert.True(host.Tap("Portrait"));
        AssertMoved(host, "Portrait");
        // Comparing the whole list means the tap may write the flag once and nothing else; writes
        // under "DefaultCLEAR" are set aside.
        Assert.Equal([("Move", true)], store.Writes.Where(w => w.Key != "DefaultCLEAR"));
        Assert.False(host.CanTap("Portrait"));

        // One key for every picture: the one never tapped is moved too from the next start.
        host.Load(Scenes.Game);
        AssertMoved(host, "Portrait");
        AssertMoved(host, "Calendar");

        store.DeleteAll();
        host.Load(Scenes.Game);
        host.Advance(1.0);
        FixtureGame.GoTo(host, "Room1_1");
        Assert.False(host.Key("Move"));
        Assert.Equal(placed, host.Find("Portrait").Transform.Position);
        Assert.True(FixtureGame.SameTurn(Quaternion.Identity, host.Find("Portrait").Transform.LocalRotation));
        Assert.True(host.CanTap("Portrait"));
    }

    [Fact]
    public void Picture_under_a_parent_goes_to_the_fixed_world_point()
    {
        var store = new MemorySaveStore();
        store.SaveBool("Move", true);
        var host = FixtureGame.Create(
            s =>
            {
                var wall = s.CreateObject("Wall");
                // With the parent off the origin and turned, a point written as a local position
                // would end up elsewhere in the world.
                wall.Transform.Position = new Vector3(3f, 1f, 2f);
                wall.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
                var picture = wall.AddChild("Picture");
                picture.AddComponent(new BoxCollider());
                picture.AddComponent(new PictureMove { OpenRotate = Tilt });
            },
            store);
        host.Load(Scenes.Game);

        var moved = host.Find("Wall/Picture").Transform;
        // Near 1500 a float moves in steps of about 0.00012, so 1e-3 leaves room for rounding
        // through the parent's transform.
        Assert.True(Vector3.Distance(PictureMove.MovedPosition, moved.Position) < 1e-3f, $"at {moved.Position}");
        Assert.True(FixtureGame.SameTurn(Euler.ToRotation(Tilt), moved.LocalRotation));
        Assert.False(host.Get<BoxCollider>("Wall/Picture").Enabled);
    }

    private static void AddPictures(Scene s)
    {
        foreach (var (name, across) in new[] { ("Portrait", -0.15f), ("Calendar", 0.15f) })
        {
            // The boxes are 0.08 wide and centred 0.15 to either side, so their inner edges lie
            // 0.11 from the middle and a tap on one cannot hit the other.
            var picture = FixtureGame.Target(s, name, "Room1_1", across);
            var move = picture.AddComponent(new PictureMove { OpenRotate = Tilt });
            picture.AddClickBinding(move.OnClickObj);
        }
    }

    private static void AssertMoved(HeadlessHost host, string path)
    {
        var t = host.Find(path).Transform;
        // Written out instead of read from PictureMove.MovedPosition, so a change to that constant
        // fails here.
        Assert.Equal(new Vector3(-810f, 90f, -1509.4f), t.Position);
        Assert.True(FixtureGame.SameTurn(Euler.ToRotation(Tilt), t.LocalRotation));
        Assert.False(host.Get<BoxCollider>(path).Enabled);
    }
}
