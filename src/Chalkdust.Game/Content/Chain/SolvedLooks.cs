using System.Numerics;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Puzzles;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// What the locks themselves leave as they were when the scene loads, put back after a
/// reload from the same clear keys: every solved dial lock shows the code that opened it
/// (its dials turn no more, as when it opened), and the solved light puzzle shows its
/// target with the beams where the fewest presses leave them. And what a solved puzzle
/// opened stays open from every view that sees it, opening with a swing when it is solved:
/// every lid, door and panel shown open at an open view, and every door opened by a key.
/// </summary>
public static class SolvedLooks
{
    /// <summary>The name of the object that holds the restorers.</summary>
    public const string RootName = "SolvedLooks";

    /// <summary>Each open view and the event whose clearing leads there.</summary>
    public static readonly IReadOnlyDictionary<string, EventList.Type> OpenViews = new Dictionary<string, EventList.Type>(StringComparer.Ordinal)
    {
        ["storage1_Open"] = EventList.Type.storage1,
        ["storage2_Open"] = EventList.Type.storage2,
        ["storage3_Open"] = EventList.Type.storage3,
        ["Room1_2_deskOpen"] = EventList.Type.GreenBoxPass,
        ["Room2_CarPass_Open"] = EventList.Type.CarPass,
        ["Room2_kokubann_Open"] = EventList.Type.sikennkann_LRPass,
        ["Room2_NumderPass_Open"] = EventList.Type.Lamp_LightPass,
        ["Room2_LightPass_Open"] = EventList.Type.LightPass,
        ["Room3_BookBox_Open"] = EventList.Type.BookPass,
        ["Room3_1_99PassOpen"] = EventList.Type._33Pass,
        ["Room3_ABCBox_Open"] = EventList.Type.ABCPass,
        ["Room4_1_Kennbann_Open"] = EventList.Type.whiteboardPass,
        ["Room4_1_PianoBox_Open"] = EventList.Type.PianoPass,
        ["Room4_2_Portrait_Open"] = EventList.Type.BachPass,
        ["Room4_2_Locker_Open"] = EventList.Type.lockerPass,
    };

    /// <summary>Adds a restorer for every dial lock and the light puzzle of <paramref name="scene"/>, and the swings.</summary>
    public static void Build(Scene scene)
    {
        var root = scene.CreateObject(RootName);
        foreach (var open in scene.FindAll<Open>().ToArray())
        {
            Swing(open.GameObject, OpenViews[open.OpenPositionName!], open.OpenRotate, Vector3.Zero);
        }

        foreach (var slide in scene.FindAll<OpenSlide>().ToArray())
        {
            Swing(slide.GameObject, OpenViews[slide.OpenPositionName!], Vector3.Zero, slide.OpenOffset);
        }

        foreach (var door in scene.FindAll<OpenDoor>().ToArray())
        {
            Swing(door.GameObject, door.eventType, door.OpenRotate, Vector3.Zero);
        }

        foreach (var judge in scene.FindAll<DialJudge>().ToArray())
        {
            RestoreWhenCleared.On(root, judge.eventType, () => ShowCode(judge));
        }

        foreach (var lights in scene.FindAll<Light_Gmmick>().ToArray())
        {
            RestoreWhenCleared.On(root, lights.eventType, () => ShowTarget(lights));
        }
    }

    /// <summary>Makes <paramref name="o"/> swing open when <paramref name="cleared"/> is cleared and stay open.</summary>
    public static SwingOpen Swing(GameObject o, EventList.Type cleared, Vector3 openRotate, Vector3 openOffset)
    {
        var swing = o.AddComponent<SwingOpen>();
        swing.eventType = cleared;
        swing.OpenRotate = openRotate;
        swing.OpenOffset = openOffset;
        return swing;
    }

    /// <summary>The dials show the answer and are frozen.</summary>
    public static void ShowCode(DialJudge judge)
    {
        for (var i = 0; i < judge.TapChanges.Length && i < judge.AnswerIndexes.Length; i++)
        {
            var dial = judge.TapChanges[i];
            dial.ShowIndex(judge.AnswerIndexes[i]);
            dial.Enabled = false;
            if (dial.GameObject.GetComponent<BoxCollider>() is { } collider)
            {
                collider.Enabled = false;
            }
        }
    }

    /// <summary>
    /// The fewest presses from the start number that reach the target, as steps per light
    /// (positive widens a beam by 10 degrees), within the beams' 30 to 90 degrees; null when
    /// none is within reach.
    /// </summary>
    public static (int First, int Second, int Third)? FewestPresses(float angle1, float angle2, float angle3, int start)
    {
        (int, int, int)? best = null;
        var fewest = int.MaxValue;
        for (var a = -6; a <= 6; a++)
        {
            for (var b = -6; b <= 6; b++)
            {
                for (var c = -6; c <= 6; c++)
                {
                    var presses = Math.Abs(a) + Math.Abs(b) + Math.Abs(c);
                    if (start + (21 * a) + (12 * b) + (5 * c) == Light_Gmmick.Target && presses < fewest && Reach(angle1, a) && Reach(angle2, b) && Reach(angle3, c))
                    {
                        best = (a, b, c);
                        fewest = presses;
                    }
                }
            }
        }

        return best;

        static bool Reach(float angle, int steps) => angle + (10f * steps) is >= 30f - 1e-3f and <= 90f + 1e-3f;
    }

    private static void ShowTarget(Light_Gmmick lights)
    {
        var spots = new[] { lights.Light1, lights.Light2, lights.Light3 }.Select(l => l.GetComponent<Light>()!).ToArray();
        if (FewestPresses(spots[0].SpotAngle, spots[1].SpotAngle, spots[2].SpotAngle, lights.Number) is not var (a, b, c))
        {
            return;
        }

        spots[0].SpotAngle += 10f * a;
        spots[1].SpotAngle += 10f * b;
        spots[2].SpotAngle += 10f * c;
        lights.Number = Light_Gmmick.Target;
        lights.NTextObj.GetComponent<ITextLabel>()!.Text = Light_Gmmick.Target.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
