/*
 * Assembles the game scene in one pass: the school and its sounds, the game screen with its
 * arrows, the camera, the puzzle chains with their items and hints, and last the comforts laid
 * over them. Later steps find what earlier ones made, by path or by component type, so the order
 * of the calls in Build carries real dependencies. AddComforts then joins the finished screens to
 * each other through shared buttons and callbacks. Progress repair runs at the end, over the
 * behaviours that exist in the scene by then.
 */
using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Comforts;
using Chalkdust.Game.Content.Chain;
using Chalkdust.Game.Content.Hints;
using Chalkdust.Game.Content.Sounds;
using Chalkdust.Game.Content.Ui;
using Chalkdust.Game.Content.World;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Hints;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Content;

/// <summary>The school: the world, the camera at its viewpoints, and the game screen.</summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        // Must come before the chains: WestChain.Build looks up "School" in the scene and throws
        // when it is absent.
        SchoolWorld.Build(scene);
        SoundTables.AddManager(scene);

        var ui = UiKit.Canvas(scene, "GameUI");
        Hud.Build(ui);
        var arrows = UiKit.Group(ui, "Arrows");
        // Left and right share one row with a gap of 8 between them: an inner width of 208 would
        // give two buttons of 100.
        var half = (Hud.InnerWidth - 8) / 2;
        var left = Hud.InColumn(UiKit.Button(arrows, "Left", "", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(half, 72), icon: Icons.Left, color: UiKit.Control));
        // Place sets the real position over the zeros given to Button. The extra half + 8 moves
        // this button clear of the right one, which sits at the margin.
        left.GetComponent<UIRect>()!.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-Hud.Margin - half - 8, 72), new Vector2(half, 72));
        var right = Hud.InColumn(UiKit.Button(arrows, "Right", "", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(half, 72), icon: Icons.Right, color: UiKit.Control));
        right.GetComponent<UIRect>()!.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-Hud.Margin, 72), new Vector2(half, 72));
        var back = Hud.InColumn(UiKit.Button(arrows, "Back", "", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(Hud.InnerWidth, 60), icon: Icons.Back, color: UiKit.Control));
        // The arrows start at 72 and are 72 high, so they end at 144; starting at 152 leaves the
        // same gap of 8 below them.
        back.GetComponent<UIRect>()!.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-Hud.Margin, 152), new Vector2(Hud.InnerWidth, 60));

        var backIcon = ui.AddComponent<Comforts.BackIcon>();
        backIcon.Icon = back.Find("Icon")!.GetComponent<UIImage>()!;
        backIcon.StepBack = Icons.Back;
        backIcon.TurnRound = Icons.TurnRound;

        // Has to be on the canvas before HintScreen.Build, which fetches this component from it
        // and leaves its buttons without a click sound when it finds none.
        var clicks = ui.AddComponent<SE>();
        foreach (var arrow in new[] { left, right, back })
        {
            arrow.GetComponent<UIButton>()!.OnClick.Add(clicks.OnTapBtnSE);
        }

        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent(new Camera { FieldOfView = 60f, FrameAspect = Hud.FrameAspect });
        var manager = camera.AddComponent<CameraManager>();
        camera.AddComponent<ViewFade>();
        manager.LeftButton = left;
        manager.RightButton = right;
        manager.BackButton = back;
        // The keys get the same three button objects as the camera manager; AddComforts later
        // fetches this component to set what closes first.
        var keys = ui.AddComponent<ArrowKeys>();
        keys.LeftButton = left;
        keys.RightButton = right;
        keys.BackButton = back;

        // Built ahead of both chains because each takes it; the west one passes its GimmickLine on
        // to the wiring.
        var feedback = FeedbackUi.Build(ui);
        WestChain.Build(scene, ui, feedback);
        ItemUi.Build(scene, ui);
        var hints = HintScreen.Build(scene, ui);
        EastChain.Build(scene, ui, feedback);
        ClueLooks.Build(scene);
        // Goes after the chains because it searches the scene once for locks, doors and lids, and
        // anything added later gets no restorer or swing. The view name of each Open and OpenSlide
        // found must be a key in OpenViews, or the lookup throws.
        SolvedLooks.Build(scene);
        var move = FlowUi.AddFades(scene, ui);
        // Looks up finished screens by path, so it follows the steps that build them.
        AddComforts(scene, ui, move, hints, clicks);

        // Before anything restores itself from the keys.
        ProgressRepair.Apply(scene.Runtime.Store, scene.FindAll<Behaviour>(), scene.Runtime.Log);
    }

    /// <summary>The pause menu, the settings at work, the play clock, the keys for buttons, the hotspots, the notebook and the focus ring.</summary>
    private static void AddComforts(Scene scene, GameObject ui, SceneMove move, HintManager hints, SE clicks)
    {
        var pause = ComfortUi.Pause(scene, move, clicks);
        // Escape closes what stands over the game before it pauses; Backspace closes the
        // inspection panel before it steps back.
        var closeInspection = ui.Find("ZoomPanel/Panel/Close")!;
        pause.CloseFirst = [closeInspection, ui.Find("HintScreen/Close")!];
        ui.GetComponent<ArrowKeys>()!.CloseFirst = [closeInspection];
        ComfortUi.Hotspots(scene, clicks);
        // Escape that closes the notebook does not also pause.
        pause.Notebook = ComfortUi.Notebook(scene, ClueBook.Clues, clicks);
        ClueBook.SeenInScene(scene, pause.Notebook);
        ComfortUi.FocusRing(scene);
        var inspection = ui.Find("ZoomPanel")!.AddComponent<Game.Items.InspectionKeys>();
        inspection.zoomPanel = ui.Find("ZoomPanel")!.GetComponent<Game.Items.ZoomPanel>()!;
        inspection.inspectButton = ui.Find("ItemBox/Inspect")!;
        inspection.closeButton = closeInspection;
        // H is bound to both the hint screen's Close and the button that opens it, so one key
        // serves both.
        ui.AddComponent<KeyButtons>()
            .Bind(Key.C, ui.Find("ZoomPanel/Panel/Combine")!)
            .Bind(Key.H, ui.Find("HintScreen/Close")!, ui.Find("HintButton")!)
            .Bind(Key.J, scene.Find("NotebookUI/Notebook/Card/Close")!, scene.Find("NotebookUI/NotesButton")!);
        var comforts = scene.CreateObject("Comforts");
        comforts.AddComponent<ApplySettings>();
        // Closing the hints or the notebook hands the ring back to where it stood.
        foreach (var screen in new[] { ui.Find("HintScreen")!, scene.Find("NotebookUI/Notebook")! })
        {
            // One component per screen, since each holds a single Screen.
            comforts.AddComponent<FocusReturn>().Screen = screen;
        }

        var hide = comforts.AddComponent<HideUnderScreens>();
        // The column's buttons step aside under the game's full screens, which have buttons of
        // their own; Escape still opens the pause menu over them.
        hide.Buttons = [scene.Find("HotspotUI/SpotsButton")!, scene.Find("NotebookUI/NotesButton")!, scene.Find("PauseUI/MenuButton")!];
        hide.Screens = [ui.Find("HintScreen")!, ui.Find("Ending")!, scene.Find("NotebookUI/Notebook")!];
        var clock = comforts.AddComponent<PlayClock>();
        // Single throws unless the scene holds exactly one EndingScreen.
        var ending = scene.FindAll<EndingScreen>().Single();
        ending.Clock = clock;
        // A callback rather than a value, so each call reads the pause menu and the ending as they
        // stand at that moment.
        clock.Stopped = () => pause.IsOpen || ending.Shown;
        pause.Holds = () => ending.Opening;
        pause.OnOpened.Add(clock.Save);
        // HintScreen.Build puts the manager and the answer placement on the same object, hence the
        // lookup through hints. Answer_N is read when the reward arrives, not while the scene is
        // being built.
        hints.GameObject.GetComponent<Answer_Rewarded>()!.ShowRewarded.Add(() => clock.AnswerWatched(hints.Answer_N));
    }
}
