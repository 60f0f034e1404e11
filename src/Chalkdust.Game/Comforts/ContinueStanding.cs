using System.Globalization;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Content.Hints;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// The line under the title's "Continue": the stage the player has reached and the time
/// played so far, e.g. "Stage 7 of 33, 12 min 5 s played"; once the player has made it out, that
/// and how many puzzles are solved, e.g. "Escaped in 39 min 47 s, 24 of 32 puzzles solved".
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

    /// <summary>How many puzzles there are: every event of the story after the start.</summary>
    public static int PuzzleCount => HintTexts.Rows.Count(r => r.Event != Progress.EventList.Type.Default);

    /// <summary>How many of the puzzles are solved, in any order.</summary>
    public static int PuzzlesSolved(Func<string, bool> cleared)
    {
        ArgumentNullException.ThrowIfNull(cleared);
        return HintTexts.Rows.Count(r => r.Event != Progress.EventList.Type.Default && cleared(Progress.ProgressKeys.Clear(r.Event)));
    }

    /// <summary>The line of a player who has made it out.</summary>
    public static string EscapedLine(int solved, double seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"Escaped in {PlayRecord.InWords(TimeSpan.FromSeconds(Math.Max(0, seconds)))}, {solved} of {PuzzleCount} puzzles solved");

    /// <summary>The line for a stage and a time played.</summary>
    public static string Line(int stage, double seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"Stage {stage} of {HintTexts.Rows.Count}, {PlayRecord.InWords(TimeSpan.FromSeconds(Math.Max(0, seconds)))} played");

    protected override void OnStarted()
    {
        bool Cleared(string key) => Store.LoadBool(key, false);
        var record = PlayRecord.Load(Runtime.Services.Files, Log);
        GameObject.GetComponent<UIText>()!.Text = record.Escaped
            ? EscapedLine(PuzzlesSolved(Cleared), record.EscapedSeconds ?? record.Seconds)
            : Line(StageReached(Cleared), record.Seconds);
    }
}
