using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Content.Chain;
using Chalkdust.Game.Content.Hints;
using Chalkdust.Game.Content.Sounds;
using Chalkdust.Game.Content.Ui;
using Chalkdust.Game.Content.World;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Content;

/// <summary>The school: the world, the camera at its viewpoints, and the game screen.</summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        SchoolWorld.Build(scene);
        SoundTables.AddManager(scene);

        var ui = UiKit.Canvas(scene, "GameUI");
        var arrows = UiKit.Group(ui, "Arrows");
        var left = UiKit.Button(arrows, "Left", "", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(24, -20), new Vector2(72, 96), icon: Icons.Left);
        var right = UiKit.Button(arrows, "Right", "", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-24, -20), new Vector2(72, 96), icon: Icons.Right);
        var back = UiKit.Button(arrows, "Back", "", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(120, 60), icon: Icons.Back);

        var clicks = ui.AddComponent<SE>();
        foreach (var arrow in new[] { left, right, back })
        {
            arrow.GetComponent<UIButton>()!.OnClick.Add(clicks.OnTapBtnSE);
        }

        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent(new Camera { FieldOfView = 60f });
        var manager = camera.AddComponent<CameraManager>();
        manager.LeftButton = left;
        manager.RightButton = right;
        manager.BackButton = back;
        var keys = ui.AddComponent<ArrowKeys>();
        keys.LeftButton = left;
        keys.RightButton = right;
        keys.BackButton = back;

        var feedback = FeedbackUi.Build(ui);
        WestChain.Build(scene, ui, feedback);
        ItemUi.Build(scene, ui);
        HintScreen.Build(scene, ui);
        EastChain.Build(scene, ui, feedback);
        SolvedLooks.Build(scene);
        FlowUi.AddFades(scene, ui);

        // Before anything restores itself from the keys.
        ProgressRepair.Apply(scene.Runtime.Store, scene.FindAll<Behaviour>(), scene.Runtime.Log);
    }
}
