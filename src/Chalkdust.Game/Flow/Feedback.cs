using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Items;

namespace Chalkdust.Game.Flow;

/// <summary>
/// How the game answers an action that did not work: a short line on the screen, a small
/// sound and a rattle of the thing tried. Every locked door, wrong item, wrong code and
/// broken order goes through here, so they all answer alike. It only tells; it never
/// changes a puzzle or the save.
/// </summary>
public sealed class Feedback : Behaviour
{
    /// <summary>Said when the selected item does not go with what was tapped.</summary>
    public const string DoesNotFit = "That doesn't fit.";

    /// <summary>The plain answer of something locked.</summary>
    public const string Locked = "It's locked.";

    /// <summary>Said when a lock is tried while its code is wrong.</summary>
    public const string WrongCode = "It won't open. The code isn't right.";

    /// <summary>Said when a row of buttons went wrong and starts over.</summary>
    public const string WrongOrder = "Wrong order. It starts over.";

    /// <summary>The shortest time a line stays on the screen.</summary>
    public const float LineSeconds = 3f;

    /// <summary>The longest time a line stays on the screen.</summary>
    public const float LongestLineSeconds = 5f;

    /// <summary>
    /// How long <paramref name="text"/> stays on the screen: time to notice it and read it, a
    /// little more for a longer line, never less than <see cref="LineSeconds"/> nor more than
    /// <see cref="LongestLineSeconds"/>.
    /// </summary>
    public static float SecondsFor(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Math.Clamp(1f + (0.06f * text.Length), LineSeconds, LongestLineSeconds);
    }

    /// <summary>The panel with the line's text label, hidden between lines (scene data).</summary>
    public GameObject Panel = null!;

    /// <summary>
    /// The hidden label a gimmick shows its line on for a moment when the player lacks its item
    /// (scene data); what is shown there is said on this line (<see cref="RelayedLine"/>).
    /// </summary>
    public GameObject GimmickLine = null!;

    /// <summary>The gap between the strip's edge and its text, in reference pixels.</summary>
    public const float TextMargin = 8f;

    /// <summary>A row of the strip's text, as a share of its size.</summary>
    public const float RowHeight = 1.25f;

    /// <summary>
    /// How many rows <paramref name="text"/> takes in a strip <paramref name="width"/> wide at
    /// <paramref name="fontSize"/>: counted from a letter a little wider than the font's own, with
    /// room lost where words break, so the strip is never too short for it.
    /// </summary>
    public static int LinesFor(string text, float width, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        var perRow = MathF.Max(1f, width * 0.88f / (fontSize * 0.52f));
        return Math.Max(1, (int)MathF.Ceiling(text.Length / perRow));
    }

    /// <summary>How far around the tapped point the line keeps clear, in pixels.</summary>
    public const float ClearOfTap = 48f;

    private int said;
    private string? lastView;
    private (Vector2 Min, Vector2 Max)? rest;

    /// <summary>The answerer of the scene: the first live one created.</summary>
    public static Feedback? Instance { get; private set; }

    /// <summary>The line on the screen now, or null when none shows.</summary>
    public string? Line => Panel.ActiveSelf ? Label.Text : null;

    private ITextLabel Label => Panel.GetComponentInChildren<ITextLabel>(includeInactive: true)!;

    /// <summary>Shows <paramref name="text"/> for <see cref="SecondsFor"/> it, or until the camera moves; a newer line replaces it at once.</summary>
    public void Say(string text)
    {
        var again = Panel.ActiveSelf && string.Equals(Label.Text, text, StringComparison.Ordinal);
        Label.Text = text;
        said++;
        saidAt = Navigation.CameraManager.Instance?.CurrentPositionName;
        KeepClearOfTap();
        StartSequence(HideLater(said, SecondsFor(text)));
        if (again)
        {
            // The same line said again would look like nothing happened: the strip lights up
            // for a moment, so a second wrong press is seen to have counted, sound or no sound.
            StartSequence(Nudge());
        }
    }

    /// <summary>How long the strip stays lit when the line it shows is said again.</summary>
    public const float NudgeSeconds = 0.25f;

    /// <summary>True while the strip is lit because its line was said again.</summary>
    public bool Nudged => nudges > 0;

    private int nudges;
    private Color ground;

    private IEnumerable<Wait> Nudge()
    {
        if (Panel.GetComponent<UIGraphic>() is not { } strip)
        {
            yield break;
        }

        if (nudges++ == 0)
        {
            ground = strip.Color;
        }

        strip.Color = Color.Lerp(ground, new Color(0.42f, 0.45f, 0.48f, ground.A), 0.6f);
        yield return Wait.Seconds(NudgeSeconds);
        if (--nudges == 0)
        {
            strip.Color = ground;
        }
    }

    /// <summary>Takes <paramref name="text"/> off the strip if it is the line shown now; any other line stays.</summary>
    public void Withdraw(string text)
    {
        if (Panel.ActiveSelf && string.Equals(Label.Text, text, StringComparison.Ordinal))
        {
            TakeDown();
        }
    }

    /// <summary>
    /// A line must not hide the answer to the tap it speaks about: when the strip in its own
    /// place would cover the tapped point (or, played by keyboard or pad, the ringed thing), it shows on the other side of
    /// the world's view instead, mirrored about its middle. A line said on arriving at a view
    /// (<see cref="SayAt"/>) always shows there: the view was turned to what just opened, which
    /// stands in its middle and below. Lines shown straight on the strip
    /// (a gimmick's own) are placed the same way as the strip shows.
    /// </summary>
    public void KeepClearOfTap()
    {
        if (Panel.GetComponent<UIRect>() is not { } rect)
        {
            return;
        }

        rest ??= (rect.OffsetMin, rect.OffsetMax);
        (rect.OffsetMin, rect.OffsetMax) = rest.Value;
        // A line too long for one row makes the strip taller, upwards from its foot.
        var font = Label is UIText t ? t.FontSize : 26f;
        var lines = LinesFor(Label.Text, rect.OffsetMax.X - rect.OffsetMin.X - (2 * TextMargin), font);
        rect.OffsetMin = rect.OffsetMin with { Y = rect.OffsetMin.Y - ((lines - 1) * font * RowHeight) };
        var screen = Runtime.ScreenSize;
        var strip = rect.GetScreenRect(screen);
        // Played by keyboard or pad (the ring shows), the pointer rests wherever the mouse was left
        // and is no tap: the ringed thing is what is kept clear, so the line does not wander with the mouse.
        var tap = Input.PointerPosition;
        var keep = Runtime.Focus.FocusedRect ?? RectF.FromMinMax(tap - new Vector2(ClearOfTap), tap + new Vector2(ClearOfTap));
        var view = Runtime.WorldView;
        var flipped = strip with { Y = strip.Y + (2 * (view.Center.Y - strip.Center.Y)) };
        var fits = flipped.Y >= view.Y && flipped.Y + flipped.Height <= view.Y + view.Height;
        if (fits && (said == onArrival || (Overlaps(strip, keep) && !Overlaps(flipped, keep))))
        {
            var scale = MathF.Max(0.01f, Panel.GetComponentInParent<Canvas>()?.ScaleFor(screen) ?? 1f);
            var by = new Vector2(0, (flipped.Y - strip.Y) / scale);
            rect.OffsetMin += by;
            rect.OffsetMax += by;
        }
    }

    private static bool Overlaps(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Something that takes an item was tapped without it: with another item selected that
    /// item does not fit (a buzz, and <paramref name="heldLine"/> if the thing has a word for that
    /// item, else that it does not fit); with none, it is locked (a rattle) and says
    /// <paramref name="lockedLine"/> unless that is null (the gimmick speaks for itself).
    /// </summary>
    public void Refuse(string? lockedLine, GameObject? rattle, string? heldLine = null)
    {
        if (ItemBox.instance?.GetSelectedItem() is not null)
        {
            Play(SESoundData.SE.WrongSE);
            Say(heldLine ?? DoesNotFit);
        }
        else
        {
            Play(SESoundData.SE.LockedSE);
            if (lockedLine is not null)
            {
                Say(lockedLine);
            }
        }

        Shake.Object(rattle);
    }

    /// <summary>
    /// A tap on something that takes no item at all: with an item selected, that item does
    /// not fit (a buzz and the line); with none, what the thing is (<paramref name="looked"/>),
    /// with a nudge of <paramref name="nudge"/>, so that no tap goes unanswered.
    /// </summary>
    public void NothingFits(string looked, GameObject? nudge = null)
    {
        if (ItemBox.instance?.GetSelectedItem() is not null)
        {
            Play(SESoundData.SE.WrongSE);
            Say(DoesNotFit);
            return;
        }

        Play(SESoundData.SE.PressSE);
        Shake.Object(nudge);
        Say(looked);
    }

    /// <summary>A door, lid or handle that will not give way: a rattle, the sound, the line.</summary>
    public void WontOpen(string line, GameObject? rattle)
    {
        Play(SESoundData.SE.LockedSE);
        Shake.Object(rattle);
        Say(line);
    }

    /// <summary>A panel whose order went wrong has started over: its sound, a rattle and, unless null, a line.</summary>
    public void StartOver(GameObject? rattle, string? line)
    {
        Play(SESoundData.SE.ResetSE);
        Shake.Object(rattle);
        if (line is not null)
        {
            Say(line);
        }
    }

    protected override void OnCreated()
    {
        if (!Live.Is(Instance))
        {
            Instance = this;
        }

        if (Panel.GetComponent<LinePlacement>() is null)
        {
            Panel.AddComponent<LinePlacement>().Owner = this;
        }
    }

    /// <summary>
    /// Says <paramref name="text"/> once the camera stands at <paramref name="view"/>: for a
    /// solve that turns the view to what it opened, whose line would otherwise go with the move.
    /// </summary>
    public void SayAt(string view, string text) => arrival = (view, text, Time.Total + ArrivalSeconds);

    /// <summary>How long a line waits for its view before it is dropped.</summary>
    private const float ArrivalSeconds = 5f;

    private (string View, string Text, double Until)? arrival;

    // The ticket of the line said on arriving at its view, while it is the one shown.
    private int onArrival = -1;

    // The view the line on the strip was said at.
    private string? saidAt;

    // A line speaks about what was just tapped, so it goes when the camera moves on; a line said
    // at the view the camera has just come to (an item taken the moment an opened lock turns the
    // view to it) is about that view, and stays its time.
    protected override void OnFrame()
    {
        HideUnderTap();
        var view = Navigation.CameraManager.Instance?.CurrentPositionName;
        if (!string.Equals(view, lastView, StringComparison.Ordinal))
        {
            lastView = view;
            if (Panel.ActiveSelf && !string.Equals(saidAt, view, StringComparison.Ordinal))
            {
                TakeDown();
            }
        }

        if (arrival is { } a)
        {
            if (Time.Total > a.Until)
            {
                arrival = null;
            }
            else if (string.Equals(view, a.View, StringComparison.Ordinal))
            {
                arrival = null;
                onArrival = said + 1;
                Say(a.Text);
            }
        }
    }

    // A new tap on something under the line: the line was about the last tap, and would hide this one's answer.
    private void HideUnderTap()
    {
        if (Panel.ActiveSelf && Input.PrimaryPressed
            && Panel.GetComponent<UIRect>() is { } rect && rect.GetScreenRect(Runtime.ScreenSize).Contains(Input.PointerPosition))
        {
            TakeDown();
        }
    }

    // Takes the line off the strip now; the line's own timer, when it runs out, leaves alone
    // whatever is there by then.
    private void TakeDown()
    {
        said++;
        Panel.SetActive(false);
    }

    private static void Play(SESoundData.SE se) => SoundManager.Instance!.PlaySE(se);

    private IEnumerable<Wait> HideLater(int ticket, float seconds)
    {
        Panel.SetActive(true);
        yield return Wait.Seconds(seconds);
        if (ticket == said)
        {
            Panel.SetActive(false);
        }
    }
}
