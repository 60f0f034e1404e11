using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Content.Sounds;
using Chalkdust.Game.Content.Ui;
using Chalkdust.Game.Flow;

namespace Chalkdust.Game.Content;

/// <summary>The title screen: the game's name on a chalkboard, "New Game", and "Continue" when a save exists.</summary>
public static class TitleScene
{
    public static void Build(Scene scene)
    {
        var ui = UiKit.Canvas(scene, "TitleUI");
        UiKit.Fill(ui, "Board", Color.White, TitleArt.Chalkboard);
        UiKit.Label(ui, "Name", ChalkdustGame.Name, new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 160), 120, UiKit.Chalk);
        UiKit.Label(ui, "Tagline", "Locked in after the last bell. Find your way out.", new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(900, 50), 30, UiKit.Chalk.WithAlpha(0.8f));

        var buttonColour = new Color(0.16f, 0.2f, 0.17f, 0.9f);
        var newGame = UiKit.Button(ui, "NewGame", "New Game", new Vector2(0.5f, 0.58f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 72), 34, color: buttonColour);
        var cont = UiKit.Button(ui, "Continue", "Continue", new Vector2(0.5f, 0.58f), new Vector2(0.5f, 0.5f), new Vector2(0, 96), new Vector2(320, 72), 34, color: buttonColour);
        cont.AddComponent<ContinueButton>();
        UiKit.Label(ui, "Hint", "Tap objects to look closer. Arrows turn and step back.", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -64), new Vector2(1000, 36), 22, UiKit.Chalk.WithAlpha(0.8f), TextAnchor.MiddleCenter);
        UiKit.Label(ui, "Version", "v" + ChalkdustGame.Version, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-40, -34), new Vector2(200, 28), 18, UiKit.Chalk.WithAlpha(0.75f), TextAnchor.MiddleRight);
        UiKit.Label(ui, "Walk", "Press W to walk the empty school freely.", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(1000, 30), 18, UiKit.Chalk.WithAlpha(0.68f), TextAnchor.MiddleCenter);

        SoundTables.AddManager(scene);
        var clicks = ui.AddComponent<SE>();
        var move = FlowUi.AddFades(scene, ui);
        SandboxScene.AddEntryKey(ui, move);
        var onNew = newGame.GetComponent<UIButton>()!.OnClick;
        onNew.Add(clicks.OnTapBtnSE);
        onNew.Add(move.SceneNewGame);
        onNew.Add(move.SceneGame);
        var onContinue = cont.GetComponent<UIButton>()!.OnClick;
        onContinue.Add(clicks.OnTapBtnSE);
        onContinue.Add(move.SceneGame);
    }
}
