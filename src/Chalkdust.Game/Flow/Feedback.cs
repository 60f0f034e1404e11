using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Core;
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

    /// <summary>How long a line stays on the screen.</summary>
    public const float LineSeconds = Puzzles.Gmmick1.MessageSeconds;

    /// <summary>The panel with the line's text label, hidden between lines (scene data).</summary>
    public GameObject Panel = null!;

    private int said;
    private string? lastView;

    /// <summary>The answerer of the scene: the first live one created.</summary>
    public static Feedback? Instance { get; private set; }

    /// <summary>The line on the screen now, or null when none shows.</summary>
    public string? Line => Panel.ActiveSelf ? Label.Text : null;

    private ITextLabel Label => Panel.GetComponentInChildren<ITextLabel>(includeInactive: true)!;

    /// <summary>Shows <paramref name="text"/> for <see cref="LineSeconds"/>, or until the camera moves; a newer line replaces it.</summary>
    public void Say(string text)
    {
        Label.Text = text;
        said++;
        StartSequence(HideLater(said));
    }

    /// <summary>
    /// Something that takes an item was tapped without it: with another item selected that
    /// item does not fit (a buzz); with none, it is locked (a rattle) and says
    /// <paramref name="lockedLine"/> unless that is null (the gimmick speaks for itself).
    /// </summary>
    public void Refuse(string? lockedLine, GameObject? rattle)
    {
        if (ItemBox.instance?.GetSelectedItem() is not null)
        {
            Play(SESoundData.SE.WrongSE);
            Say(DoesNotFit);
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
    /// not fit (a buzz and the line); with none, nothing needs saying.
    /// </summary>
    public void NothingFits()
    {
        if (ItemBox.instance?.GetSelectedItem() is null)
        {
            return;
        }

        Play(SESoundData.SE.WrongSE);
        Say(DoesNotFit);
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
    }

    // A line speaks about what was just tapped, so it goes when the camera moves on.
    protected override void OnFrame()
    {
        var view = Navigation.CameraManager.Instance?.CurrentPositionName;
        if (string.Equals(view, lastView, StringComparison.Ordinal))
        {
            return;
        }

        lastView = view;
        if (Panel.ActiveSelf)
        {
            said++;
            Panel.SetActive(false);
        }
    }

    private static void Play(SESoundData.SE se) => SoundManager.Instance!.PlaySE(se);

    private IEnumerable<Wait> HideLater(int ticket)
    {
        Panel.SetActive(true);
        yield return Wait.Seconds(LineSeconds);
        if (ticket == said)
        {
            Panel.SetActive(false);
        }
    }
}
