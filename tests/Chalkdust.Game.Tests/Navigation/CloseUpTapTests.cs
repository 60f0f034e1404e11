using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Tests.Content.World;

namespace Chalkdust.Game.Tests.Navigation;

/// <summary>
/// A close-up that shows a clue is "done" only when the player can tell: a tap on the thing it
/// is about always answers, with a sound, and with a line or a change of view or look.
/// </summary>
public sealed class CloseUpTapTests
{
    /// <summary>Every close-up of a clue the notebook writes down, the thing it shows, and how far the game has come when it shows it.</summary>
    public static TheoryData<string, string, ClueTextTests.Stage> Subjects => new()
    {
        { "Room1_kokubann", "School/Room1/Blackboard", ClueTextTests.Stage.New },
        { "Room1_desk", "School/Room1/Desks/CrayonDesk/Drawing", ClueTextTests.Stage.New },
        { "Room1_desk", "School/Room1/Desks/CrayonDesk/Crayons", ClueTextTests.Stage.New },
        { "Hall1", "School/Hall/ExitDoor", ClueTextTests.Stage.New },
        { "Room3_kokubann", "School/Room3/BookBox", ClueTextTests.Stage.New },
        { "Room1_locker", "School/Room1/Lockers/Cubby16", ClueTextTests.Stage.New },
        { "Room1_box", "School/Room1/TeacherDesk/Jigsaw", ClueTextTests.Stage.New },
        { "Room3_kokubann", "School/Room3/Blackboard", ClueTextTests.Stage.New },
        { "Room3_kokubann", "School/Room3/Blackboard", ClueTextTests.Stage.Cleared },
        { "Room3_Clock", "School/Room3/Clock", ClueTextTests.Stage.New },
        { "Room3_memo", "School/Room3/TeacherDesk/Memo", ClueTextTests.Stage.New },
        { "Room2_kokubann", "School/Room2/SmallBoard/Tilt/Slide/Board", ClueTextTests.Stage.New },
        { "Room2_sikennkann", "School/Room2/Bench1/TubeRack", ClueTextTests.Stage.New },
        { "Room2_NumderPass_Open", "School/Room2/NumberCabinet/Inside/Slip", ClueTextTests.Stage.Cleared },
        { "Room2_LightPass_Open", "School/Room2/LightPanel/Recess/Target", ClueTextTests.Stage.Cleared },
        { "Room3_karennda", "School/Room3/Calendar/Slot/Note", ClueTextTests.Stage.Cleared },
        { "Room3_1_mado", "School/Room3/Dolls/Doll2/Tag", ClueTextTests.Stage.New },
        { "Room2_tana", "School/Room2/ChemShelf/Inside/ColourChart", ClueTextTests.Stage.Cleared },
        { "Room4_2_Locker_Open", "School/Room4/InstrumentLocker/Contents/Mirror", ClueTextTests.Stage.Cleared },
        { "Room4_2_WhitBoardPass", "School/Room4/MarkerDesk/SmallWhiteboard", ClueTextTests.Stage.Cleared },
        { "Room4_1_WhitBoard", "School/Room4/Whiteboard", ClueTextTests.Stage.New },
        { "Room4_2_Portrait", "School/Room4/Portraits/EmptyFrame", ClueTextTests.Stage.New },
        { "Room4_2_Radio", "School/Room4/Radio/BackCover", ClueTextTests.Stage.New },
    };

    [Theory]
    [MemberData(nameof(Subjects))]
    public void A_tap_on_what_a_close_up_shows_is_answered(string view, string path, ClueTextTests.Stage stage)
    {
        var host = GameHost.InGame(ClueTextTests.Save(stage));
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Advance(1);
        var subject = host.Find(path);
        var point = host.Runtime.WorldToScreen(Middle(subject));
        Assert.NotNull(point);
        Assert.True(host.Runtime.WorldView.Contains(point.Value), $"the middle of {path} is off the view");
        var looks = Looks(subject);
        host.Audio.Clear();

        host.TapAt(point.Value);
        host.Advance(0.1);

        Assert.NotEmpty(host.Effects());
        var answered = Feedback.Instance!.Line is not null || CameraManager.Instance.CurrentPositionName != view || Looks(subject) != looks;
        Assert.True(answered, $"a tap on {path} at {view} plays a sound but shows nothing");
    }

    // The middle of the box around everything the object draws, in the world.
    private static Vector3 Middle(GameObject o)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>().Where(r => r.Mesh is not null))
        {
            for (var k = 0; k < 8; k++)
            {
                var (a, b) = (r.Mesh!.BoundsMin, r.Mesh.BoundsMax);
                var p = r.GameObject.Transform.TransformPoint(new Vector3((k & 1) == 0 ? a.X : b.X, (k & 2) == 0 ? a.Y : b.Y, (k & 4) == 0 ? a.Z : b.Z));
                (min, max) = (Vector3.Min(min, p), Vector3.Max(max, p));
            }
        }

        foreach (var s in o.GetComponentsInChildren<SpriteRenderer>().Where(s => s.Sprite is not null))
        {
            for (var k = 0; k < 4; k++)
            {
                var p = s.GameObject.Transform.TransformPoint(new Vector3(((k & 1) == 0 ? -0.5f : 0.5f) * s.Size.X, ((k & 2) == 0 ? -0.5f : 0.5f) * s.Size.Y, 0));
                (min, max) = (Vector3.Min(min, p), Vector3.Max(max, p));
            }
        }

        return (min + max) / 2;
    }

    // Which of the object's parts show and where they stand: a tap that opens, turns or slides something changes it.
    private static string Looks(GameObject o) =>
        $"{o.ActiveInHierarchy}{o.Transform.Position}{o.Transform.Rotation}[{string.Join(';', o.Children.Select(Looks))}]";

    [Fact]
    public void A_tap_on_an_opened_locks_dials_takes_nothing_from_behind_them()
    {
        // Every dial lock whose view turns to its open twin, opened, seen there with its item
        // still inside: a tap on a wheel or its step-back arrow must not take the item unseen.
        var host = GameHost.InGame(ClueTextTests.Save(ClueTextTests.Stage.Cleared));
        var faults = new List<string>();
        var seen = 0;
        foreach (var judge in host.Scene.FindAll<Game.Puzzles.OpenJudge>().Where(j => j.CameraMove && j.OpenPositionName is not null))
        {
            CameraManager.Instance!.ChangeCameraPosition(judge.OpenPositionName!);
            host.Advance(1.0);
            foreach (var part in judge.TapChanges.SelectMany(d => new[] { d.GameObject, d.GameObject.Parent!.Find(d.GameObject.Name + "Back") }).OfType<GameObject>())
            {
                seen++;
                if (host.Runtime.WorldToScreen(part.Transform.Position) is { } p
                    && host.Runtime.PickAt(p) is { } hit && hit.GetComponent<Game.Items.PickupObj>() is not null)
                {
                    faults.Add($"{judge.OpenPositionName}: a tap on '{part.Path}' takes '{hit.Path}'");
                }
            }
        }

        Assert.True(seen > 20, $"only {seen} dial parts were looked at");
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}
