using System.Globalization;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Content.Hints;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// The screen the player sees once the exit door is open: how long this visit to the school
/// took and how many answers were looked up, with the way back to the title.
/// </summary>
public sealed class EndingScreen : Behaviour
{
    /// <summary>The whole screen, hidden until the end (scene data).</summary>
    public GameObject Panel = null!;

    /// <summary>Shows the time played.</summary>
    public ITextLabel TimeText = null!;

    /// <summary>Shows the hints used.</summary>
    public ITextLabel HintsText = null!;

    private double startedAt;

    /// <summary>True once the ending has been shown in this scene.</summary>
    public bool Shown => Panel.ActiveSelf;

    /// <summary>Fills in the numbers and shows the screen.</summary>
    public void Show()
    {
        var played = TimeSpan.FromSeconds(Math.Max(0, Time.Total - startedAt));
        TimeText.Text = "Time played: " + Format(played);
        HintsText.Text = "Hints used: " + HintsUsed().ToString(CultureInfo.InvariantCulture);
        Panel.SetActive(true);
    }

    /// <summary>How many answers the player has unlocked on the hint screen.</summary>
    public int HintsUsed() => Enumerable.Range(0, HintTexts.Rows.Count).Count(n => Store.LoadBool(ProgressKeys.Answer(n), false));

    /// <summary>"m:ss", or "h:mm:ss" past the hour.</summary>
    public static string Format(TimeSpan t) =>
        t.TotalHours >= 1
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalMinutes}:{t.Seconds:00}");

    // The clock starts with the scene: a session is one visit to the game scene.
    protected override void OnStarted() => startedAt = Time.Total;
}
