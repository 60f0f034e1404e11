using System.Globalization;
using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Content.Ui;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Hints;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Content.Hints;

/// <summary>
/// The hint screen of the game scene: a "Hint" button on the game screen that opens it, one
/// panel per stage (<see cref="HintTexts"/>) with a Hint and an Answer button and room for
/// both texts, a short message line and a Close button; and the object "Hints" that carries
/// the hint manager and the two rewarded placements.
/// </summary>
public static class HintScreen
{
    /// <summary>The message when an answer is asked for before its hint.</summary>
    public const string AnswerLockedMessage = "Watch this stage's hint first. The answer comes after it.";

    /// <summary>The message when no ad is ready yet.</summary>
    public const string NotReadyMessage = "The video isn't ready yet. Please try again in a moment.";

    /// <summary>The line over the panel about what the player is looking at.</summary>
    public const string HereNoteText = "This stage is about what you're looking at.";

    /// <summary>The caption that goes from the panel about the current view to the story's next step.</summary>
    public const string ToStoryCaption = "Next in the story";

    /// <summary>The caption that goes back to the panel about what the player is looking at.</summary>
    public const string ToHereCaption = "What I'm looking at";

    private static readonly Color Card = new(0.14f, 0.18f, 0.15f, 0.98f);
    private static readonly Color Revealed = new(0.2f, 0.26f, 0.21f, 1f);

    /// <summary>
    /// Builds the button and the screen under <paramref name="canvas"/>, and the "Hints" object.
    /// When the canvas carries an <see cref="SE"/>, every button of the screen clicks with it.
    /// </summary>
    public static HintManager Build(Scene scene, GameObject canvas)
    {
        var clicks = canvas.GetComponent<SE>();
        var open = Hud.InColumn(UiKit.Button(canvas, "HintButton", "Hint", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(Hud.InnerWidth, 52), 28, color: UiKit.Control));
        open.GetComponent<UIRect>()!.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-Hud.Margin, Hud.Margin), new Vector2(Hud.InnerWidth, 52));

        var screen = UiKit.Fill(canvas, "HintScreen", new Color(0.04f, 0.05f, 0.05f, 0.93f));
        UiKit.Label(screen, "Title", "Hints", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 64), new Vector2(600, 60), 44, UiKit.Chalk);
        var panels = UiKit.Group(screen, "Panels");
        var rows = HintTexts.Rows;
        var hintPanels = new GameObject[rows.Count];
        var hintObjs = new GameObject[rows.Count];
        var answerObjs = new GameObject[rows.Count];

        var hints = scene.CreateObject("Hints");
        var manager = hints.AddComponent<HintManager>();
        var hintAd = hints.AddComponent(new Hint_Rewarded { adUnitId = AdUnits.Hint });
        var answerAd = hints.AddComponent(new Answer_Rewarded { adUnitId = AdUnits.Answer });

        for (var i = 0; i < rows.Count; i++)
        {
            (hintPanels[i], hintObjs[i], answerObjs[i]) = Panel(panels, i, rows[i], manager, clicks);
        }

        var close = UiKit.Button(screen, "Close", "Close", new Vector2(1, 0), new Vector2(1, 0), new Vector2(-24, 64), new Vector2(140, 56), 28, color: UiKit.Control);
        // Last of the screen's Tab stops: from the buttons at the top, Tab goes on to the stage's Hint.
        close.GetComponent<UIButton>()!.FocusLast = true;
        var toStory = UiKit.Button(screen, "ToStory", ToStoryCaption, new Vector2(0, 0), new Vector2(0, 0), new Vector2(24, 64), new Vector2(280, 56), 24, color: UiKit.Control);
        var toHere = UiKit.Button(screen, "ToHere", ToHereCaption, new Vector2(0, 0), new Vector2(0, 0), new Vector2(24, 64), new Vector2(280, 56), 24, color: UiKit.Control);
        var hereNote = UiKit.Label(screen, "HereNote", HereNoteText, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 122), new Vector2(700, 34), 22, UiKit.Chalk.WithAlpha(0.85f));
        toStory.SetActive(false);
        toHere.SetActive(false);
        hereNote.SetActive(false);
        var atView = hints.AddComponent<HintAtView>();
        atView.HintPanel = hintPanels;
        atView.PanelViews = [.. HintViews.ByPanel];
        atView.SolvedKeys = HintViews.SolvedKeys();
        atView.OpenKeys = [.. rows.Select(r => ProgressKeys.Clear(r.Event))];
        atView.ToStory = toStory;
        atView.ToHere = toHere;
        atView.HereNote = hereNote;
        OnClick(toStory, clicks).Add(atView.ShowStory);
        OnClick(toHere, clicks).Add(atView.ShowHere);
        var message = UiKit.Image(screen, "NoText", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(760, 50), new Color(0.2f, 0.23f, 0.24f), cornerRadius: 14);
        UiKit.FillLabel(message, "Label", "", 24, UiKit.Chalk);
        message.SetActive(false);
        screen.SetActive(false);

        manager.NoText = message;
        manager.Text = AnswerLockedMessage;
        manager.Text2 = NotReadyMessage;
        manager.eventType = rows.Select(r => r.Event).ToArray();
        manager.HintPanel = hintPanels;
        manager.HintObj = hintObjs;
        manager.AnswerObj = answerObjs;
        hintAd.ShowRewarded.Add(manager.ShowRewarded_Hint);
        answerAd.ShowRewarded.Add(manager.ShowRewarded_Answer);

        var onOpen = OnClick(open, clicks);
        onOpen.Add(() => screen.SetActive(true));
        onOpen.Add(manager.ShowHintType);
        onOpen.Add(atView.Open);
        var onClose = OnClick(close, clicks);
        onClose.Add(atView.Close);
        onClose.Add(() => screen.SetActive(false));
        return manager;
    }

    /// <summary>The object name of panel <paramref name="index"/>: "Panel07" under "GameUI/HintScreen/Panels".</summary>
    public static string PanelName(int index) => "Panel" + index.ToString("00", CultureInfo.InvariantCulture);

    private static (GameObject Panel, GameObject Hint, GameObject Answer) Panel(GameObject parent, int index, HintRow row, HintManager manager, SE? clicks)
    {
        var panel = UiKit.Image(parent, PanelName(index), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(960, 420), Card, cornerRadius: 24);
        UiKit.Label(panel, "Stage", "Stage " + (index + 1).ToString(CultureInfo.InvariantCulture) + " of " + HintTexts.Rows.Count.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(400, 44), 30, UiKit.Chalk.WithAlpha(0.8f));
        UiKit.Label(panel, "Where", HintTexts.Places[index], new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(700, 30), 22, UiKit.Chalk.WithAlpha(0.7f));

        var hintButton = UiKit.Button(panel, "HintButton", "Hint", new Vector2(0, 0), new Vector2(0, 0), new Vector2(32, 96), new Vector2(170, 120), 30, color: UiKit.Control);
        UiKit.Label(panel, "HintLocked", "Watch a short ad to see this stage's hint.", new Vector2(0, 0), new Vector2(0, 0), new Vector2(228, 96), new Vector2(700, 120), 24, UiKit.Chalk.WithAlpha(0.6f), TextAnchor.MiddleLeft);
        var number = (index + 1).ToString(CultureInfo.InvariantCulture);
        var hint = TextBox(panel, "HintText", $"Hint {number}: {row.Hint}", new Vector2(228, 96));

        var answerButton = UiKit.Button(panel, "AnswerButton", "Answer", new Vector2(0, 0), new Vector2(0, 0), new Vector2(32, 256), new Vector2(170, 120), 30, color: UiKit.Control);
        answerButton.AddComponent<AnswerLook>().Stage = index;
        UiKit.Label(panel, "AnswerLocked", "Once you've seen the hint, another short ad shows the answer.", new Vector2(0, 0), new Vector2(0, 0), new Vector2(228, 256), new Vector2(700, 120), 24, UiKit.Chalk.WithAlpha(0.6f), TextAnchor.MiddleLeft);
        var answer = TextBox(panel, "AnswerText", $"Answer {number}: {row.Answer}", new Vector2(228, 256));

        var n = index;
        OnClick(hintButton, clicks).Add(() => manager.HintShow(n));
        OnClick(answerButton, clicks).Add(() => manager.AnswerCheck(n));
        panel.SetActive(false);
        return (panel, hint, answer);
    }

    /// <summary>The button's click listeners, starting with its click sound when there is one.</summary>
    private static SceneEvent OnClick(GameObject button, SE? clicks)
    {
        var onClick = button.GetComponent<UIButton>()!.OnClick;
        if (clicks is not null)
        {
            onClick.Add(clicks.OnTapBtnSE);
        }

        return onClick;
    }

    /// <summary>A revealed text: an opaque box over the "locked" line, hidden until its ad was watched.</summary>
    private static GameObject TextBox(GameObject panel, string name, string text, Vector2 position)
    {
        var box = UiKit.Image(panel, name, new Vector2(0, 0), new Vector2(0, 0), position, new Vector2(700, 120), Revealed, cornerRadius: 12);
        // Set in from the box's rounded edge, as the lines beside the buttons are from theirs.
        UiKit.FillLabel(box, "Label", text, 24, UiKit.Chalk, TextAnchor.MiddleLeft).GetComponent<UIRect>()!.Stretch(new Vector2(20, 10), new Vector2(20, 10));
        box.SetActive(false);
        return box;
    }
}
