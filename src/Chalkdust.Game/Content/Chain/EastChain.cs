using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Content.Ui;
using Chalkdust.Game.Flow;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// The puzzle chain of the school's east side, from the first step into 2-A to the exit
/// door: the hall, class 2-A, class 2-B and the ending screen. Its tap targets live under
/// "EastChain", one group per viewpoint they are tapped from.
/// </summary>
public static class EastChain
{
    /// <summary>The name of the root object of the east side's tap targets and switches.</summary>
    public const string RootName = "EastChain";

    /// <summary>
    /// Wires the east side into the game scene; <paramref name="ui"/> is the game screen's
    /// canvas, <paramref name="feedback"/> its message line.
    /// </summary>
    public static void Build(Scene scene, GameObject ui, Feedback feedback)
    {
        var root = scene.CreateObject(RootName);
        var ending = BuildEnding(scene, ui, root);
        HallChain.Build(scene, root, ending);
        Room1Chain.Build(scene, root, feedback.GimmickLine);
        Room3Chain.Build(scene, root);
    }

    private static EndingScreen BuildEnding(Scene scene, GameObject ui, GameObject root)
    {
        var panel = UiKit.Fill(ui, "Ending", new Color(0.05f, 0.09f, 0.08f, 0.94f));
        var card = UiKit.Image(panel, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 590), new Color(0.16f, 0.27f, 0.21f), cornerRadius: 24);
        UiKit.Label(card, "Title", "You made it out!", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(640, 80), 56, UiKit.Chalk);
        UiKit.Label(card, "Subtitle", "The night air smells of freedom.", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 112), new Vector2(640, 40), 26, UiKit.Chalk.WithAlpha(0.75f));
        var time = UiKit.Label(card, "Time", "", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(640, 44), 32, UiKit.Chalk);
        var solved = UiKit.Label(card, "Solved", "", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 216), new Vector2(640, 40), 30, UiKit.Chalk);
        var hints = UiKit.Label(card, "Hints", "", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 258), new Vector2(640, 40), 30, UiKit.Chalk);
        var answers = UiKit.Label(card, "Answers", "", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(640, 40), 30, UiKit.Chalk);
        var rating = UiKit.Label(card, "Rating", "", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 350), new Vector2(700, 40), 26, new Color(1f, 0.86f, 0.45f));
        var more = UiKit.Label(card, "More", "", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 394), new Vector2(700, 64), 22, UiKit.Chalk.WithAlpha(0.85f));
        var back = UiKit.Button(card, "BackToTitle", "Back to title", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(300, 72), 30, color: UiKit.Control);
        // The scene's own fade: the flow object is made after the chain, so it is looked up on the tap.
        back.GetComponent<UIButton>()!.OnClick.Add(() => scene.Find("Flow")!.GetComponent<SceneMove>()!.SceneTitle());
        back.GetComponent<UIButton>()!.OnClick.Add(() => SoundManager.Instance!.PlaySE(SESoundData.SE.BtnSE));
        panel.SetActive(false);

        var ending = root.AddComponent<EndingScreen>();
        ending.Panel = panel;
        ending.Card = card;
        ending.FirstButton = back;
        ending.TimeText = time.GetComponent<UIText>()!;
        ending.HintsText = hints.GetComponent<UIText>()!;
        ending.AnswersText = answers.GetComponent<UIText>()!;
        ending.RatingText = rating.GetComponent<UIText>()!;
        ending.SolvedText = solved.GetComponent<UIText>()!;
        ending.MoreText = more.GetComponent<UIText>()!;
        return ending;
    }
}
