/*
 * Checks how lids, doors and notices look once their puzzle's clear flag is in the save. A flag
 * written before GameHost.InGame must show the finished pose at once, while one written to the
 * store of a running host must start a movement that ends in that same pose. Poses are local ones,
 * measured from the closed pose that a host with an empty save shows. The remaining tests look at
 * the opened doors through the camera or in their cupboard's space, play the sink taps, read the
 * 2-B notice and check the sums behind SolvedLooks.FewestPresses.
 */
using System.Numerics;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Content.Chain;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Tests.Chain;

/// <summary>Lids and doors that a solved puzzle opened: they swing open in play and stand open from every view after a reload.</summary>
public sealed class SolvedLookTests
{
    /// <summary>An opened thing, the event that opens it, and the local turn (Euler) or slide it ends with.</summary>
    public static TheoryData<string, EventList.Type, Vector3, Vector3> Openings => new()
    {
        { "School/Room1/TeacherDesk/DinoBox/Lid", EventList.Type.kyouryuuPass, new(100, 0, 0), Vector3.Zero },
        { "School/Room1/Desks/HudebakoDesk/PencilCase/Lid", EventList.Type.fudebakoPass, new(100, 0, 0), Vector3.Zero },
        { "School/Hall/Storage/Locker1/Door", EventList.Type.storage1, new(0, 110, 0), Vector3.Zero },
        { "School/Hall/Storage/Locker4/Door", EventList.Type.storage4, new(0, 110, 0), Vector3.Zero },
        { "School/Room3/Door/Hinge", EventList.Type._2_BDoor, new(0, -160, 0), Vector3.Zero },
        { "School/Room2/Door/Hinge", EventList.Type.rikasituDoor, new(0, -100, 0), Vector3.Zero },
        { "School/Room2/Bench1/CarCase/Lid", EventList.Type.CarPass, new(105, 0, 0), Vector3.Zero },
        { "School/Room2/SmallBoard/Tilt/Slide", EventList.Type.sikennkann_LRPass, Vector3.Zero, new(0, 0.5f, 0) },
        { "School/Room4/Door/Hinge", EventList.Type.onngakusituDoor, new(0, 165, 0), Vector3.Zero },
        { "School/Room4/Piano/KeyCover", EventList.Type.whiteboardPass, new(85, 0, 0), Vector3.Zero },
        { "School/Room4/InstrumentLocker/Door", EventList.Type.lockerPass, new(0, 105, 0), Vector3.Zero },
        { "School/Room4/Radio/BackCover", EventList.Type.radioPass, new(90, 0, 0), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void A_reload_finds_it_open_from_the_start_of_the_hall(string path, EventList.Type e, Vector3 turn, Vector3 slide)
    {
        // Read from a separate host with an empty save, because in the host under test the object
        // has already left its closed pose.
        var closed = ClosedPose(path);
        var store = new MemorySaveStore();
        store.SaveBool(ProgressKeys.Clear(e), true);
        var host = GameHost.InGame(store);
        // The camera is still at the start of the hall, so the pose below holds without a visit to
        // the object's own view.
        Assert.Equal("Hall0", Play.At);
        var t = host.Find(path).Transform;
        // Already open on the first frame: no swing after a reload.
        AssertPose(t, turn == Vector3.Zero ? closed.Rotation : Euler.ToRotation(turn), closed.Position + slide);
    }

    [Theory]
    [MemberData(nameof(Openings))]
    public void Clearing_it_in_play_swings_it_open_rather_than_jumping(string path, EventList.Type e, Vector3 turn, Vector3 slide)
    {
        var host = GameHost.InGame(new MemorySaveStore());
        var t = host.Find(path).Transform;
        // Taken as values before the flag is set, since the transform itself moves on afterwards.
        var closed = (t.LocalRotation, t.LocalPosition);
        // A turn replaces the closed rotation, while a slide is added to the closed position. A
        // zero turn means the rotation stays as it was: the small blackboard keeps its rotation
        // and ends 0.5 higher in local y.
        var open = (turn == Vector3.Zero ? closed.LocalRotation : Euler.ToRotation(turn), closed.LocalPosition + slide);
        host.Store.SaveBool(ProgressKeys.Clear(e), true);
        // Two steps let the object notice the flag and begin to move, yet leave it well short of
        // the end. A longer wait here could let the swing finish and fail the checks below.
        host.Step(2);
        Assert.True(host.Get<SwingOpen>(path).IsMoving, $"{path} did not start to open");
        // For a piece that only turns, 0.05 means it is still about 36 degrees from open, as 1 -
        // cos(18°) is about 0.05. For one that only slides it is 0.05 units.
        Assert.True(Distance(t, open) > 0.05f, $"{path} jumped open");
        // One second is the time within which every opening in the table must have ended.
        host.Advance(1.0);
        AssertPose(t, open.Item1, open.Item2);
    }

    /// <summary>A cupboard's door (its hinge, front towards the cupboard's -z) and the event that opens it.</summary>
    public static TheoryData<string, EventList.Type> CupboardDoors => new()
    {
        { "School/Hall/Storage/Locker1/Door", EventList.Type.storage1 },
        { "School/Room2/NumberCabinet/Door", EventList.Type.Lamp_LightPass },
        { "School/Room3/Cabinet/Safe/Door", EventList.Type._33Pass },
        { "School/Room4/InstrumentLocker/Door", EventList.Type.lockerPass },
    };

    /// <summary>An opened door swings out into the room, where it can be seen, not back through its own cupboard into the wall.</summary>
    [Theory]
    [MemberData(nameof(CupboardDoors))]
    public void An_opened_cupboard_door_stands_out_in_front_of_its_cupboard(string hinge, EventList.Type e)
    {
        var host = GameHost.InGame(new MemorySaveStore());
        host.Store.SaveBool(ProgressKeys.Clear(e), true);
        host.Step(2);
        host.Advance(1.0);
        var door = host.Find(hinge).Transform;
        var panel = host.Find($"{hinge}/Panel").Transform;
        // The parent's space is used because the door's own axes turn with the swing and would
        // show the panel in the same place whether open or shut. Invert returns false for a matrix
        // that has no inverse, which fails the test here.
        Assert.True(Matrix4x4.Invert(door.Parent!.WorldMatrix, out var toCupboard));
        var centre = Vector3.Transform(panel.Position, toCupboard);
        // The cupboard's front faces -z, so standing out in the room means a smaller z than the
        // hinge, by more than 0.1. With a hinge at z -0.3 the leaf's centre must lie below -0.4.
        Assert.True(centre.Z < door.LocalPosition.Z - 0.1f, $"{hinge}'s leaf stands at {centre} in its cupboard, behind the front at z {door.LocalPosition.Z}");
    }

    /// <summary>
    /// The opened leaf must be visible from the doorway view but must not block or enter the
    /// picture of either view inside the room, so the same nine points are counted from all three.
    /// </summary>
    [Fact]
    public void The_open_music_door_stands_in_sight_of_the_hall_and_out_of_the_rooms_views()
    {
        const string panel = "School/Room4/Door/Hinge/Panel";
        var store = new MemorySaveStore();
        store.SaveBool(ProgressKeys.Clear(EventList.Type.onngakusituDoor), true);
        store.SaveBool(ProgressKeys.Used(Game.Items.Item.Type.Room4Key), true);
        var host = GameHost.InGame(store);
        var seen = SeenPoints(host, "Room4", panel);
        // Up to two of the nine points may be hidden or out of the picture.
        Assert.True(seen >= 7, $"the hall's view of the open door sees {seen} of 9 points on it");
        foreach (var inside in new[] { "Room4_1", "Room4_2" })
        {
            Assert.Equal(0, SeenPoints(host, inside, panel));
        }
    }

    // How many of nine points spread over a door's leaf the camera at a view sees: inside the
    // picture and with nothing solid in front.
    private static int SeenPoints(Engine.Hosting.HeadlessHost host, string view, string path)
    {
        // Moves the host's camera and leaves it there, so callers can't rely on the view they had
        // before. The step that follows lets the move take effect before the camera is read.
        Game.Navigation.CameraManager.Instance!.ChangeCameraPosition(view);
        host.Step();
        var camera = host.Runtime.MainCamera!;
        var target = host.Find(path);
        var mesh = target.GetComponent<MeshRenderer>()!.Mesh!;
        var seen = 0;
        // The fractions keep the points off the leaf's edges. Across a width from -0.5 to 0.5 they
        // give -0.3, 0 and 0.3.
        foreach (var u in new[] { 0.2f, 0.5f, 0.8f })
        {
            foreach (var v in new[] { 0.2f, 0.5f, 0.8f })
            {
                var local = new Vector3(float.Lerp(mesh.BoundsMin.X, mesh.BoundsMax.X, u), float.Lerp(mesh.BoundsMin.Y, mesh.BoundsMax.Y, v), 0);
                var point = Vector3.Transform(local, target.Transform.WorldMatrix);
                var size = host.Runtime.ScreenSize;
                // A point counts when it has a screen position, lies within the picture with its
                // borders included, and has no solid reported between it and the camera. A null
                // from WorldToScreen counts as unseen.
                if (Engine.Physics.Picking.WorldToScreen(camera, point, size) is { } p && p.X >= 0 && p.X <= size.X && p.Y >= 0 && p.Y <= size.Y
                    && Content.World.SightLines.FirstSolidBetween(host, camera.Transform.Position, point, target) is null)
                {
                    seen++;
                }
            }
        }

        return seen;
    }

    [Fact]
    public void The_sink_cabinet_door_slides_open_with_the_right_taps_and_is_found_open_after_a_reload()
    {
        const string door = "School/Hall/Sink/Cabinet/SlideDoor";
        var store = new MemorySaveStore();
        store.SaveBool(ProgressKeys.Clear(EventList.Type.karennda_8), true);
        var host = GameHost.InGame(store);
        var rest = host.Find(door).Transform.LocalPosition;
        // The door slides along its local z, so the open position is the rest position plus 0.6.
        var open = rest + new Vector3(0, 0, 0.6f);
        Play.Walk(host, "Hall1", "nagasi");
        foreach (var tap in HallChain.TapOrder)
        {
            Play.Tap(host, $"School/Hall/Sink/Taps/Tap{tap}");
        }

        host.Step(2);
        var part = host.Find(door).Transform.LocalPosition;
        // After two steps the door must have left its rest position and still be more than 0.1
        // short of the end, so between 0 and 0.5 of the 0.6 slide.
        Assert.True(part.Z > rest.Z && part.Z < open.Z - 0.1f, $"the door stands at {part}, not on its way");
        host.Advance(1.0);
        Assert.True(Vector3.Distance(open, host.Find(door).Transform.LocalPosition) < 1e-3f);

        // The door is looked up again after the reload instead of keeping its transform, as the
        // reload loads the scene anew.
        EastChainTests.Reload(host);
        Assert.True(Vector3.Distance(open, host.Find(door).Transform.LocalPosition) < 1e-3f);
    }

    /// <summary>
    /// Two hosts are compared: with an empty save the locked text shows and the open one is hidden,
    /// and with the door cleared and its key used the locked text is gone and the other carries the
    /// class name.
    /// </summary>
    [Fact]
    public void The_locked_notice_on_the_2B_door_names_the_class_once_the_door_is_open()
    {
        const string panel = "School/Room3/Door/Hinge/Panel";
        var host = GameHost.InGame(new MemorySaveStore());
        Assert.True(host.Find($"{panel}/NoticeText").ActiveInHierarchy);
        Assert.False(host.Find($"{panel}/NoticeOpen").ActiveInHierarchy);

        var store = new MemorySaveStore();
        store.SaveBool(ProgressKeys.Clear(EventList.Type._2_BDoor), true);
        store.SaveBool(ProgressKeys.Used(Game.Items.Item.Type.Room3Key), true);
        host = GameHost.InGame(store);
        Assert.False(host.Find($"{panel}/NoticeText").ActiveInHierarchy);
        Assert.Equal("CLASS 2-B", host.Get<TextMesh3D>($"{panel}/NoticeOpen").Text);
    }

    [Fact]
    public void The_fewest_presses_to_the_target_keep_every_beam_within_its_limits()
    {
        // The first three arguments are the beams and the last is the number shown. Two presses up
        // on the first, one up on the second and one down on the third give 100 + 42 + 12 - 5 =
        // 149.
        Assert.Equal((2, 1, -1), SolvedLooks.FewestPresses(60, 60, 60, 100));
        var narrowLast = SolvedLooks.FewestPresses(60, 60, 30, 100);
        Assert.NotNull(narrowLast);
        var (a, b, c) = narrowLast.Value;
        Assert.True(c >= 0, "the third beam is already as narrow as it goes");
        // The sum is checked instead of one fixed triple, because several can add the missing 49:
        // 2 and 5 presses on the second and third give 24 + 25, and 3, -2 and 2 give 63 - 24 + 10.
        Assert.Equal(149, 100 + (21 * a) + (12 * b) + (5 * c));
        // Every beam already as narrow as it goes, and the number above the target.
        Assert.Null(SolvedLooks.FewestPresses(30, 30, 30, 200));
    }

    /// <summary>
    /// Builds a host of its own on each call, so reading the pose leaves the caller's host and save
    /// untouched.
    /// </summary>
    private static (Quaternion Rotation, Vector3 Position) ClosedPose(string path)
    {
        var host = GameHost.InGame(new MemorySaveStore());
        var t = host.Find(path).Transform;
        return (t.LocalRotation, t.LocalPosition);
    }

    private static void AssertPose(Engine.Scene.Transform t, Quaternion rotation, Vector3 position)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(t.LocalRotation, rotation)) > 0.9999f, $"{t.GameObject.Path} is turned {t.LocalEulerAngles}");
        Assert.True(Vector3.Distance(t.LocalPosition, position) < 1e-3f, $"{t.GameObject.Path} stands at {t.LocalPosition}");
    }

    /// <summary>
    /// Adds a turn part, 0 when the rotations match and at most 1, to the distance between the
    /// positions. A lid still closed with 100 degrees to go scores 1 - cos(50°), about 0.36. The
    /// sum has no unit and serves only to tell "not there yet" from "there".
    /// </summary>
    private static float Distance(Engine.Scene.Transform t, (Quaternion Rotation, Vector3 Position) pose) =>
        (1 - MathF.Abs(Quaternion.Dot(t.LocalRotation, pose.Rotation))) + Vector3.Distance(t.LocalPosition, pose.Position);
}
