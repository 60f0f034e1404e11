using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Puzzles;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// What the locks themselves leave as they were when the scene loads, put back after a
/// reload from the same clear keys: every solved dial lock shows the code that opened it
/// (its dials turn no more, as when it opened), and the solved light puzzle shows its
/// target with the beams where the fewest presses leave them.
/// </summary>
public static class SolvedLooks
{
    /// <summary>The name of the object that holds the restorers.</summary>
    public const string RootName = "SolvedLooks";

    /// <summary>Adds a restorer for every dial lock and the light puzzle of <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        var root = scene.CreateObject(RootName);
        foreach (var judge in scene.FindAll<DialJudge>().ToArray())
        {
            RestoreWhenCleared.On(root, judge.eventType, () => ShowCode(judge));
        }

        foreach (var lights in scene.FindAll<Light_Gmmick>().ToArray())
        {
            RestoreWhenCleared.On(root, lights.eventType, () => ShowTarget(lights));
        }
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
