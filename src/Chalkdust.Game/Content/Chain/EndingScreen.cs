using System.Globalization;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Comforts;
using Chalkdust.Game.Content.Hints;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// The screen the player sees once the exit door is open: the time played over every sitting,
/// how many puzzles were solved, how many hints and answers were watched, a line that rates
/// the escape, and the way back to the title. The way out opens before every puzzle is done, so
/// a player who escaped early is told that the school still hides more. At the escape itself
/// the exit's doors are first seen swinging open on the night outside, for
/// <see cref="DoorsSeconds"/>, with the screen taking no taps or keys, before the card comes up.
/// </summary>
public sealed class EndingScreen : Behaviour
{
    /// <summary>The whole screen, hidden until the end (scene data).</summary>
    public GameObject Panel = null!;

    /// <summary>Shows the time played.</summary>
    public ITextLabel TimeText = null!;

    /// <summary>Shows the hints used.</summary>
    public ITextLabel HintsText = null!;

    /// <summary>Shows the answers watched (optional).</summary>
    public ITextLabel? AnswersText;

    /// <summary>Shows the rating line (optional).</summary>
    public ITextLabel? RatingText;

    /// <summary>Shows how many puzzles were solved (optional).</summary>
    public ITextLabel? SolvedText;

    /// <summary>Says what is left to find, when something is (optional).</summary>
    public ITextLabel? MoreText;

    /// <summary>The play clock of the scene; without one the time counts from the scene's start.</summary>
    public PlayClock? Clock;

    /// <summary>The card on the panel, held back while the doors open (scene data; optional).</summary>
    public GameObject? Card;

    /// <summary>The card's button the focus ring goes to when the card comes up (scene data; optional).</summary>
    public GameObject? FirstButton;

    /// <summary>How long the doors are seen opening before the card is up.</summary>
    public const float DoorsSeconds = 1.8f;

    /// <summary>How long, at the end of that, the screen takes to darken under the card.</summary>
    public const float DarkenSeconds = 0.4f;

    private double startedAt;
    private float backdropAlpha = -1;
    private bool focusCard;

    /// <summary>True once the ending has begun in this scene (the doors opening, or the card up).</summary>
    public bool Shown => Panel.ActiveSelf;

    /// <summary>True while the doors are seen opening and the card is not yet up.</summary>
    public bool Opening => Panel.ActiveSelf && Card is { ActiveSelf: false };

    /// <summary>Fills in the numbers and shows the screen at once.</summary>
    public void Show()
    {
        Fill();
        Card?.SetActive(true);
        Backdrop(1f);
        Panel.SetActive(true);
    }

    /// <summary>
    /// The escape: fills in the numbers and keeps the record now, as <see cref="Show"/> does, and
    /// brings the card up once the doors have been seen opening. Meanwhile the panel, still clear,
    /// stands over everything and takes every tap and key a button would.
    /// </summary>
    public void ShowAfterDoors()
    {
        Fill();
        Card?.SetActive(false);
        Backdrop(0f);
        Panel.SetActive(true);
        StartSequence(CardAfterDoors());
    }

    private IEnumerable<Wait> CardAfterDoors()
    {
        yield return Wait.Seconds(DoorsSeconds - DarkenSeconds);
        var from = Time.Total;
        while (Time.Total - from < DarkenSeconds)
        {
            Backdrop((float)((Time.Total - from) / DarkenSeconds));
            yield return Wait.Frame;
        }

        Backdrop(1f);
        Card?.SetActive(true);
        focusCard = true;
    }

    // Played by keyboard or pad, the ring goes onto the card's button once the card is laid out,
    // a frame after it shows, as it would onto any screen that opens over the view.
    protected override void OnFrame()
    {
        if (focusCard)
        {
            focusCard = FirstButton is { } first && Runtime.Focus.Focused is not null && !Runtime.Focus.FocusOn(first);
        }
    }

    // The panel's own shade, at a share of its full opacity.
    private void Backdrop(float share)
    {
        if (Panel.GetComponent<UIImage>() is not { } image)
        {
            return;
        }

        if (backdropAlpha < 0)
        {
            backdropAlpha = image.Color.A;
        }

        image.Color = image.Color.WithAlpha(backdropAlpha * share);
    }

    private void Fill()
    {
        var seconds = Clock is { } clock ? clock.Seconds : Time.Total - startedAt;
        var played = TimeSpan.FromSeconds(Math.Max(0, seconds));
        var hints = HintsUsed();
        var answers = Clock?.Record.AnswersWatched.Count ?? 0;
        var solved = ContinueStanding.PuzzlesSolved(key => Store.LoadBool(key, false));
        var total = ContinueStanding.PuzzleCount;
        TimeText.Text = "Time played: " + Format(played);
        if (SolvedText is not null)
        {
            SolvedText.Text = string.Create(CultureInfo.InvariantCulture, $"Puzzles solved: {solved} of {total}");
        }

        if (MoreText is not null)
        {
            MoreText.Text = More(total - solved);
        }

        HintsText.Text = "Hints used: " + hints.ToString(CultureInfo.InvariantCulture);
        if (AnswersText is not null)
        {
            AnswersText.Text = "Answers watched: " + answers.ToString(CultureInfo.InvariantCulture);
        }

        if (RatingText is not null)
        {
            RatingText.Text = solved < total && hints == 0 && answers == 0
                ? "Out on your own wits, with puzzles still to find."
                : Rating(played, hints, answers);
        }

        if (Clock is { } c)
        {
            c.Record.MarkEscaped();
            c.Save();
        }
    }

    /// <summary>What the ending says of the puzzles left: nothing when none is.</summary>
    public static string More(int left) => left switch
    {
        <= 0 => "",
        1 => "One puzzle is still hidden in the school. Continue from the title to find it.",
        _ => string.Create(CultureInfo.InvariantCulture, $"{left} puzzles are still hidden in the school. Continue from the title to find them."),
    };

    /// <summary>How many answers the player has unlocked on the hint screen.</summary>
    public int HintsUsed() => Enumerable.Range(0, HintTexts.Rows.Count).Count(n => Store.LoadBool(ProgressKeys.Answer(n), false));

    /// <summary>"m:ss", or "h:mm:ss" past the hour.</summary>
    public static string Format(TimeSpan t) => PlayRecord.Format(t);

    /// <summary>The line that rates an escape: answers weigh most, then hints, then time.</summary>
    public static string Rating(TimeSpan played, int hints, int answers) => (hints, answers) switch
    {
        (0, 0) when played.TotalMinutes < 45 => "Head of the class: out fast, all on your own wits.",
        (0, 0) => "Top marks: every puzzle solved on your own.",
        (1, 0) => "Well done: one nudge, and not one answer.",
        (_, 0) when hints <= 5 => "Well done: a few nudges, and not one answer.",
        (_, 0) => "Good work: the hints pointed, you found the way.",
        (_, <= 5) => "Out at last: with some answers, but out.",
        _ => "Escaped! Next time, try a few more puzzles unaided.",
    };

    // The clock starts with the scene: a session is one visit to the game scene.
    protected override void OnStarted() => startedAt = Time.Total;
}
