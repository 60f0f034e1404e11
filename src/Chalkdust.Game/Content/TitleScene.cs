using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Comforts;
using Chalkdust.Game.Content.Sounds;
using Chalkdust.Game.Content.Ui;
using Chalkdust.Game.Flow;

namespace Chalkdust.Game.Content;

/// <summary>
/// The title screen: the game's name on a chalkboard, "New Game", and "Continue" above it when a
/// save exists (with the puzzles solved and the time so far beneath it); Settings and Quit in the
/// top corners.
/// </summary>
public static class TitleScene
{
    /// <summary>What the fade to the school says while the school is being opened.</summary>
    public const string Opening = "Opening the school...";

    public static void Build(Scene scene)
    {
        var ui = UiKit.Canvas(scene, "TitleUI");
        UiKit.Fill(ui, "Board", Color.White, TitleArt.Chalkboard);
        UiKit.Label(ui, "Name", ChalkdustGame.Name, new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 160), 120, UiKit.Chalk);
        UiKit.Label(ui, "Tagline", "Locked in after the last bell. Find your way out.", new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(900, 50), 30, UiKit.Chalk.WithAlpha(0.8f));

        var buttonColour = new Color(0.16f, 0.2f, 0.17f, 0.9f);
        var newGame = UiKit.Button(ui, "NewGame", "New Game", new Vector2(0.5f, 0.58f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 72), 34, color: buttonColour);
        var cont = UiKit.Button(ui, "Continue", "Continue", new Vector2(0.5f, 0.58f), new Vector2(0.5f, 0.5f), new Vector2(0, 96), new Vector2(320, 72), 34, color: buttonColour);
        // With a save, Continue goes to the top and New Game below its standing line (which ends
        // 70 reference pixels under Continue's middle): the lowest thing stays above where the
        // standing line ended under Continue in second place.
        var swap = cont.AddComponent<ContinueButton>();
        swap.NewGame = newGame;
        swap.NewGameBelow = 18;
        // Wide enough for the longest standing ("Escaped in 1 h 03 min, 32 of 32 puzzles solved") on one
        // line: wrapped, its second line ran into the line under it.
        var standing = UiKit.Label(cont, "Standing", "", new Vector2(0.5f, 1), new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(860, 30), 22, UiKit.Chalk.WithAlpha(0.75f));
        standing.GetComponent<UIText>()!.RaycastTarget = false;
        standing.AddComponent<ContinueStanding>();
        UiKit.Label(ui, "Hint", "Tap, or Tab and Enter, to look closer. Arrows turn and step back. F11: full screen.", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -64), new Vector2(1000, 36), 22, UiKit.Chalk.WithAlpha(0.8f), TextAnchor.MiddleCenter);
        UiKit.Label(ui, "Version", "v" + ChalkdustGame.Version, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-40, -34), new Vector2(200, 28), 18, UiKit.Chalk.WithAlpha(0.75f), TextAnchor.MiddleRight);
        UiKit.Label(ui, "Walk", "Press W to walk the empty school freely.", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(1000, 30), 18, UiKit.Chalk.WithAlpha(0.68f), TextAnchor.MiddleCenter);

        SoundTables.AddManager(scene);
        var clicks = ui.AddComponent<SE>();
        // The first Tab lands on the main actions, not on Settings in the corner: on Continue when
        // it shows (a returning player's way back in), else on New Game.
        newGame.GetComponent<UIButton>()!.FocusFirst = true;
        cont.GetComponent<UIButton>()!.FocusFirst = true;
        var settings = UiKit.Button(ui, "SettingsButton", "Settings", Vector2.Zero, Vector2.Zero, new Vector2(24, 64), new Vector2(160, 56), 28, color: buttonColour);
        var quit = UiKit.Button(ui, "Quit", "Quit", new Vector2(1, 0), new Vector2(1, 0), new Vector2(-24, 64), new Vector2(120, 56), 28, color: buttonColour);
        quit.GetComponent<UIButton>()!.OnClick.Add(clicks.OnTapBtnSE);
        quit.GetComponent<UIButton>()!.OnClick.Add(() => scene.Runtime.RequestQuit());
        ui.AddComponent<ApplySettings>();
        var move = FlowUi.AddFades(scene, ui, TitleScene.Opening);
        SandboxScene.AddEntryKey(ui, move);
        var confirm = BuildConfirm(ui, move, clicks);
        var onNew = newGame.GetComponent<UIButton>()!.OnClick;
        onNew.Add(clicks.OnTapBtnSE);
        onNew.Add(confirm.OnNewGame);
        var onContinue = cont.GetComponent<UIButton>()!.OnClick;
        onContinue.Add(clicks.OnTapBtnSE);
        onContinue.Add(move.SceneGame);
        // Last, so that the settings screen covers the rest of the title.
        ComfortUi.TitleSettings(UiKit.Canvas(scene, "TitleOverlay", ComfortUi.OverlayOrder), settings, clicks);
        ComfortUi.FocusRing(scene);
    }

    // "Start over?" over the whole title, so nothing beneath takes a click while it asks.
    private static NewGameConfirm BuildConfirm(GameObject ui, SceneMove move, SE clicks)
    {
        var panel = UiKit.Fill(ui, "Confirm", new Color(0.03f, 0.05f, 0.04f, 0.8f));
        var card = UiKit.Image(panel, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 280), new Color(0.16f, 0.27f, 0.21f), cornerRadius: 24);
        UiKit.Label(card, "Question", "Start over? Your progress will be lost.", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(580, 90), 32, UiKit.Chalk);
        // "No" is the default: the brighter button, where the focus ring comes up, and what Escape
        // (and Enter with no ring on the buttons) answers.
        var yes = UiKit.Button(card, "Yes", "Yes", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(-130, -40), new Vector2(200, 72), 30, color: new Color(0.3f, 0.14f, 0.12f, 0.95f));
        var no = UiKit.Button(card, "No", "No", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(130, -40), new Vector2(200, 72), 30, color: new Color(0.24f, 0.42f, 0.3f, 1f));
        panel.SetActive(false);

        var confirm = ui.AddComponent<NewGameConfirm>();
        confirm.Panel = panel;
        confirm.Move = move;
        confirm.DefaultButton = no;
        yes.GetComponent<UIButton>()!.OnClick.Add(clicks.OnTapBtnSE);
        yes.GetComponent<UIButton>()!.OnClick.Add(confirm.Yes);
        no.GetComponent<UIButton>()!.OnClick.Add(clicks.OnTapBtnSE);
        no.GetComponent<UIButton>()!.OnClick.Add(confirm.No);
        return confirm;
    }
}
