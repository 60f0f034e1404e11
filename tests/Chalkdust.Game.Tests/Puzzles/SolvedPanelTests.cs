/*
 * Loads the game scene, solves each panel by calling its button methods, then taps the screen
 * where the buttons were and expects no new sound. Panels supplies each panel twice, once staying
 * in the running scene and once with the scene loaded again on the same host. The screen points
 * are taken before solving and reused afterwards. Find and Buttons reach the panels through
 * reflection, because they are named by type and share no typed access to Btns here.
 */
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Puzzles;

namespace Chalkdust.Game.Tests.Puzzles;

/// <summary>
/// The button panels of the real game scene, solved by play or found solved at a restart:
/// their buttons must take no more taps even though each carries a tap target that refreshes
/// its collider every frame.
/// </summary>
public sealed class SolvedPanelTests
{
    /// <summary>
    /// Four panels with two restart values give eight cases. The presses are each panel's full
    /// solving order, and the needed event is saved as cleared before loading.
    /// </summary>
    public static TheoryData<string, EventList.Type, string, bool> Panels()
    {
        var data = new TheoryData<string, EventList.Type, string, bool>();
        (string Panel, EventList.Type Needs, string Presses)[] panels =
        [
            (nameof(TapOrder), EventList.Type.karennda_8, "Btn2 Btn4 Btn3 Btn5 Btn6 Btn1"),
            (nameof(TapOrder2), EventList.Type.Lamp_LightPass, "Btn1 Btn2 Btn3 Btn4"),
            (nameof(TapOrder3), EventList.Type.fudebakoPass, "Btn2 Btn3 Btn1 Btn1 Btn3 Btn2"),
            (nameof(TapOrder4), EventList.Type.Default, "Btn1 Btn6 Btn3 Btn5 Btn4 Btn2"),
        ];
        foreach (var (panel, needs, presses) in panels)
        {
            data.Add(panel, needs, presses, false);
            data.Add(panel, needs, presses, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_solved_panel_takes_no_more_taps_at_its_view(string panelType, EventList.Type needs, string presses, bool restart)
    {
        var store = new MemorySaveStore();
        store.SaveBool(ProgressKeys.Clear(needs), true);
        var host = GameHost.InGame(store);
        var panel = Find(host, panelType);
        var buttons = Buttons(panel);
        Assert.NotEmpty(buttons);
        // The name of the camera position at which the first button's tap target is enabled; the
        // taps are tried from there.
        var view = buttons[0].GetComponent<TapCollider>()!.EnableCameraPositionName!;

        CameraManager.Instance!.ChangeCameraPosition(view);
        // Lets frames pass after the camera change so that the tap targets can react to the new
        // position.
        host.Step(2);
        // Where the player tapped the buttons while the panel was unsolved.
        var points = buttons.Select(b => host.ScreenPointOf(b.Path)).ToArray();
        Assert.NotEmpty(points);
        Assert.All(points, p => Assert.NotNull(p));

        foreach (var press in presses.Split(' '))
        {
            panel.GetType().GetMethod(press)!.Invoke(panel, null);
        }

        host.Advance(1.0);
        if (restart)
        {
            // Loading replaces the scene's objects, so the buttons have to be looked up again; the
            // old array would still point at the previous scene.
            host.Load(Game.Content.Scenes.Game);
            host.Advance(1.0);
            buttons = Buttons(Find(host, panelType));
        }

        // Solving may have turned the camera away, and colliders that are off merely because of
        // the view would prove nothing. Returning to the buttons' own view is the real test.
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Step(2);
        foreach (var b in buttons)
        {
            Assert.False(b.GetComponent<BoxCollider>()!.Enabled, $"{b.Path} is still switched on");
            Assert.False(host.CanTap(b.Path), $"{b.Path} can still be tapped");
        }

        // Solving has already made sounds, so the count is compared with this starting value and
        // not with zero.
        var effects = host.Effects().Count();
        foreach (var p in points)
        {
            host.TapAt(p!.Value);
            host.Advance(0.6);
        }

        Assert.Equal(effects, host.Effects().Count());
    }

    /// <summary>
    /// Single throws if the scene holds no behaviour of that type name, or more than one.
    /// </summary>
    private static Behaviour Find(Engine.Hosting.HeadlessHost host, string type) =>
        host.Scene.FindAll<Behaviour>().Single(b => b.GetType().Name == type);

    private static GameObject[] Buttons(Behaviour panel) =>
        (GameObject[])panel.GetType().GetField("Btns")!.GetValue(panel)!;
}
