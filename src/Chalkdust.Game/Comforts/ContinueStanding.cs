using System.Globalization;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Content.Hints;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// The line under the title's "Continue": the stage the player has reached and the time
/// played so far, e.g. "Stage 7 of 33, 12:05 played".
/// </summary>
public sealed class ContinueStanding : Behaviour
{
    /// <summary>The stage reached: how many stages, in story order, are open without a gap (at least 1).</summary>
    public static int StageReached(Func<string, bool> cleared)
    {
        ArgumentNullException.ThrowIfNull(cleared);
        var rows = HintTexts.Rows;
        var n = 0;
        while (n < rows.Count && cleared(Progress.ProgressKeys.Clear(rows[n].Event)))
        {
            n++;
        }

        return Math.Max(1, n);
    }

    /// <summary>The line for a stage and a time played.</summary>
    public static string Line(int stage, double seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"Stage {stage} of {HintTexts.Rows.Count}, {PlayRecord.Format(TimeSpan.FromSeconds(Math.Max(0, seconds)))} played");

    protected override void OnStarted()
    {
        var stage = StageReached(key => Store.LoadBool(key, false));
        var seconds = PlayRecord.Load(Runtime.Services.Files, Log).Seconds;
        GameObject.GetComponent<UIText>()!.Text = Line(stage, seconds);
    }
}
