using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Hints;

/// <summary>
/// The hint screen's logic: shows the panel of the stage reached, asks the rewarded
/// placements for an ad when a hint or an answer is requested, and reveals it when the
/// reward comes. Watching the ad of hint n stores the answer key of n, which the answer of n
/// needs.
/// </summary>
public sealed class HintManager : Behaviour
{
    /// <summary>Seconds a short message stays on screen.</summary>
    public const float MessageSeconds = 1.5f;

    /// <summary>The short message object; it carries a text label.</summary>
    public GameObject NoText = null!;

    /// <summary>The message when an answer is asked for before its hint was unlocked.</summary>
    public string Text = "";

    /// <summary>The message when no ad is ready yet.</summary>
    public string Text2 = "";

    /// <summary>The events in story order.</summary>
    public EventList.Type[] eventType = [];

    /// <summary>Panel i belongs to entry i of <see cref="eventType"/>.</summary>
    public GameObject[] HintPanel = [];

    /// <summary>The hint content, by hint number.</summary>
    public GameObject[] HintObj = [];

    /// <summary>The answer content, by answer number.</summary>
    public GameObject[] AnswerObj = [];

    /// <summary>The result of the last load of the panel walk.</summary>
    public bool ClearEvent;

    /// <summary>The number of the hint being unlocked.</summary>
    public int Hint_N;

    /// <summary>The number of the answer being unlocked.</summary>
    public int Answer_N;

    /// <summary>The manager in use: the first one created while no live one is published.</summary>
    public static HintManager? Instance { get; private set; }

    /// <summary>
    /// Walks the events in story order and shows the panel of the last one in the unbroken run
    /// of cleared events at the start, hiding the one before it; stops at the first gap.
    /// </summary>
    public void ShowHintType()
    {
        var steps = Math.Min(Enum.GetValues<EventList.Type>().Length, Math.Min(eventType.Length, HintPanel.Length));
        for (var i = 0; i < steps; i++)
        {
            ClearEvent = Store.LoadBool(ProgressKeys.Clear(eventType[i]), false);
            if (!ClearEvent)
            {
                return;
            }

            HintPanel[i].SetActive(true);
            if (i > 0)
            {
                HintPanel[i - 1].SetActive(false);
            }
        }
    }

    /// <summary>A hint button: remembers its number and asks the hint placement for an ad.</summary>
    public void HintShow(int H_N)
    {
        Hint_N = H_N;
        Hint_Rewarded.instance!.UserChoseToWatchAd();
    }

    /// <summary>An answer button: asks the answer placement for an ad once the hint of that number was unlocked, else says so.</summary>
    public void AnswerCheck(int A_N)
    {
        if (Store.LoadBool(ProgressKeys.Answer(A_N), false))
        {
            Answer_N = A_N;
            Answer_Rewarded.instance!.UserChoseToWatchAd();
        }
        else
        {
            ShowMessage(Text);
        }
    }

    /// <summary>The hint reward: shows the hint of the last request and unlocks its answer.</summary>
    public void ShowRewarded_Hint()
    {
        HintObj[Hint_N].SetActive(true);
        Store.SaveBool(ProgressKeys.Answer(Hint_N), true);
    }

    /// <summary>The answer reward: shows the answer of the last request.</summary>
    public void ShowRewarded_Answer() => AnswerObj[Answer_N].SetActive(true);

    /// <summary>Says that no ad is ready yet.</summary>
    public void LoadNow() => ShowMessage(Text2);

    protected override void OnCreated()
    {
        if (!Live.Is(Instance))
        {
            Instance = this;
        }
    }

    private void ShowMessage(string text)
    {
        NoText.GetComponentInChildren<UIText>(includeInactive: true)!.Text = text;
        StartSequence(NoTextTrue());
    }

    private IEnumerable<Wait> NoTextTrue()
    {
        NoText.SetActive(true);
        yield return Wait.Seconds(MessageSeconds);
        NoText.SetActive(false);
    }
}
