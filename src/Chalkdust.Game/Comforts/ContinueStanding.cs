using System.Globalization;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Content.Hints;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// The line under the title's "Continue": how many puzzles are solved, counted as the ending
/// counts them, and the time played so far, e.g. "7 of 32 puzzles solved, 12 min 5 s played";
/// once the player has made it out, the time of the escape and the puzzles solved, e.g.
/// "Escaped in 39 min 47 s, 24 of 32 puzzles solved".
/// </summary>
public sealed class ContinueStanding : Behaviour
{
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

    /// <summary>The line for the puzzles solved and a time played.</summary>
    public static string Line(int solved, double seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{solved} of {PuzzleCount} puzzles solved, {PlayRecord.InWords(TimeSpan.FromSeconds(Math.Max(0, seconds)))} played");

    protected override void OnStarted()
    {
        bool Cleared(string key) => Store.LoadBool(key, false);
        var record = PlayRecord.Load(Runtime.Services.Files, Log);
        GameObject.GetComponent<UIText>()!.Text = record.Escaped
            ? EscapedLine(PuzzlesSolved(Cleared), record.EscapedSeconds ?? record.Seconds)
            : Line(PuzzlesSolved(Cleared), record.Seconds);
    }
}
