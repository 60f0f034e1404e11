/*
 * Tests TapOrder1 to TapOrder5 on a small scene built in code, checking which press orders solve
 * each panel and what solving it changes. Panel builds the scene and fills in the fields of the
 * panel type under test, Press calls the panel's button methods by name, and Solved reads the
 * clear flag. Tests that receive the panel type as a runtime value go through Open, which calls
 * Panel by reflection. Saved progress goes into the store before the scene loads, so a panel that
 * restores itself can find it. Delayed effects are checked by advancing the host's clock to either
 * side of the 0.2 second mark.
 */
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Puzzles;

namespace Chalkdust.Game.Tests.Puzzles;

public sealed class PanelTests
{
    /// <summary>
    /// The event that must already be cleared before a panel with a prerequisite may solve.
    /// </summary>
    private const EventList.Type Needs = EventList.Type.sikennkannPass;
    /// <summary>
    /// The event the panel itself clears; Solved looks for its key.
    /// </summary>
    private const EventList.Type Clears = EventList.Type.sikennkann_LRPass;
    private const string OpenView = "Room2_kokubann_Open";

    /// <summary>
    /// Returns the loaded host with the panel found in it. Passing prerequisite as false leaves the
    /// Needs flag out of the store, which is how the tests check that a correct order alone is not
    /// enough.
    /// </summary>
    private static (HeadlessHost Host, T Panel) Panel<T>(MemorySaveStore store, bool prerequisite = true)
        where T : Engine.Behaviours.Behaviour, new()
    {
        if (prerequisite)
        {
            store.SaveBool(ProgressKeys.Clear(Needs), true);
        }

        var host = SoundFixture.Loaded(
            s =>
            {
                var p = s.CreateObject("Panel");
                var open = p.AddChild("Opened");
                // Starts switched off, so finding it active later proves that the panel opened it.
                open.SetActive(false);
                var buttons = Enumerable.Range(1, 7).Select(i =>
                {
                    var b = p.AddChild($"B{i}");
                    b.AddComponent(new BoxCollider());
                    return b;
                }).ToArray();
                var panel = p.AddComponent<T>();
                // Two switches are needed because a switch runs one case only: this one sets what
                // PositionPanel types share, the next adds what each type has of its own.
                // TapOrder2 is not a PositionPanel, so it gets all its fields here.
                switch (panel)
                {
                    case PositionPanel pp:
                        pp.eventType = Clears;
                        pp.OpenCollider = open;
                        pp.OpenPositionName = OpenView;
                        break;
                    case TapOrder2 t2:
                        (t2.eventType, t2.forgive_eventType, t2.OpenCollider, t2.OpenPositionName, t2.Btns) = (Clears, Needs, open, OpenView, buttons);
                        break;
                }

                // TapOrder1 is given no buttons and TapOrder4 no prerequisite event, which is why
                // some tests below treat those two differently.
                switch (panel)
                {
                    case TapOrder1 t1:
                        t1.forgive_eventType = Needs;
                        break;
                    case TapOrder3 t3:
                        (t3.forgive_eventType, t3.Btns) = (Needs, buttons);
                        break;
                    case TapOrder4 t4:
                        t4.Btns = buttons;
                        break;
                    case TapOrder5 t5:
                        (t5.forgive_eventType, t5.Btns) = (Needs, buttons);
                        break;
                }
            },
            store);
        return (host, host.Get<T>("Panel"));
    }

    /// <summary>
    /// Takes method names separated by spaces, such as "Btn1 Btn2", and calls them in that order.
    /// The names must be public methods without parameters on the panel's runtime type.
    /// </summary>
    private static void Press(object panel, string presses)
    {
        foreach (var name in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A misspelt name in the test data stops the test here instead of passing as a press
            // that did nothing.
            var method = panel.GetType().GetMethod(name) ?? throw new ArgumentException(name);
            method.Invoke(panel, null);
        }
    }

    private static bool Solved(HeadlessHost host) => host.Key(ProgressKeys.Clear(Clears));

    /// <summary>
    /// The first two rows differ only in the third press and both solve, so either button is
    /// accepted there. A wrong RightBtn counts as the first press of a new try and leaves position
    /// 1, while a wrong LeftBtn leaves 0. With the prerequisite missing, the sixth press is treated
    /// like a wrong RightBtn, hence position 1.
    /// </summary>
    [Theory]
    [InlineData("RightBtn RightBtn LeftBtn LeftBtn LeftBtn RightBtn", true, true, 0)]
    [InlineData("RightBtn RightBtn RightBtn LeftBtn LeftBtn RightBtn", true, true, 0)]
    [InlineData("RightBtn RightBtn LeftBtn LeftBtn LeftBtn RightBtn", false, false, 1)]
    [InlineData("RightBtn RightBtn LeftBtn LeftBtn RightBtn", true, false, 1)]
    [InlineData("RightBtn LeftBtn", true, false, 0)]
    [InlineData("LeftBtn", true, false, 0)]
    [InlineData("RightBtn RightBtn LeftBtn LeftBtn LeftBtn LeftBtn", true, false, 0)]
    public void TapOrder1_orders(string presses, bool prerequisite, bool solves, int position)
    {
        var (host, panel) = Panel<TapOrder1>(new MemorySaveStore(), prerequisite);
        Press(panel, presses);
        Assert.Equal(solves, Solved(host));
        Assert.Equal(position, panel.Position);
    }

    /// <summary>
    /// Steps already made stay made: in row two the repeated Btn2 and Btn1 do no harm. Btn5 in the
    /// middle, or Btn3 before Btn2, spoils the try.
    /// </summary>
    [Theory]
    [InlineData("Btn1 Btn2 Btn3 Btn4", true, true)]
    [InlineData("Btn1 Btn2 Btn2 Btn1 Btn3 Btn4", true, true)]
    [InlineData("Btn1 Btn2 Btn5 Btn3 Btn4", true, false)]
    [InlineData("Btn1 Btn3 Btn2 Btn4", true, false)]
    [InlineData("Btn1 Btn2 Btn3 Btn4", false, false)]
    public void TapOrder2_latched_orders(string presses, bool prerequisite, bool solves)
    {
        var (host, panel) = Panel<TapOrder2>(new MemorySaveStore(), prerequisite);
        Press(panel, presses);
        Assert.Equal(solves, Solved(host));
        // Every press clicks, solved or not; the panel has no clear sound of its own.
        Assert.Equal(Enumerable.Repeat("Btn_2SE", presses.Split(' ').Length), host.Effects());
    }

    /// <summary>
    /// Position stays at 5 after solving, not 0 as in TapOrder1. Btn2 opens the order, so pressing
    /// it at a wrong moment leaves position 1, as in "Btn2 Btn3 Btn1 Btn2", while the wrong Btn3 in
    /// row three drops it to 0.
    /// </summary>
    [Theory]
    [InlineData("Btn2 Btn3 Btn1 Btn1 Btn3 Btn2", true, true, 5)]
    [InlineData("Btn2 Btn2 Btn3 Btn1 Btn1 Btn3 Btn2", true, true, 5)]
    [InlineData("Btn2 Btn3 Btn3", true, false, 0)]
    [InlineData("Btn2 Btn3 Btn1 Btn1 Btn3 Btn2", false, false, 1)]
    [InlineData("Btn2 Btn3 Btn1 Btn2", true, false, 1)]
    public void TapOrder3_orders(string presses, bool prerequisite, bool solves, int position)
    {
        var (host, panel) = Panel<TapOrder3>(new MemorySaveStore(), prerequisite);
        Press(panel, presses);
        Assert.Equal(solves, Solved(host));
        Assert.Equal(position, panel.Position);
    }

    /// <summary>
    /// Btn1 starts the order afresh even in mid-run, so the third row solves with its last six
    /// presses. Leaving out Btn4 or the opening Btn1 does not solve.
    /// </summary>
    [Theory]
    [InlineData("Btn1 Btn6 Btn3 Btn5 Btn4 Btn2", true)]
    [InlineData("Btn4 Btn2 Btn1 Btn6 Btn3 Btn5 Btn4 Btn2", true)]
    [InlineData("Btn1 Btn6 Btn3 Btn1 Btn6 Btn3 Btn5 Btn4 Btn2", true)]
    [InlineData("Btn1 Btn6 Btn3 Btn5 Btn2", false)]
    [InlineData("Btn6 Btn3 Btn5 Btn4 Btn2", false)]
    public void TapOrder4_needs_no_prerequisite(string presses, bool solves)
    {
        var (host, panel) = Panel<TapOrder4>(new MemorySaveStore(), prerequisite: false);
        Press(panel, presses);
        Assert.Equal(solves, Solved(host));
    }

    /// <summary>
    /// Going back to Btn1 and Btn2 still lets the order finish, but one hazureBtn before the last
    /// press prevents it.
    /// </summary>
    [Theory]
    [InlineData("Btn1 Btn2 Btn3 Btn4 Btn5 Btn6", true, true)]
    [InlineData("Btn1 Btn2 Btn3 Btn4 Btn5 hazureBtn Btn6", true, false)]
    [InlineData("Btn1 Btn2 Btn1 Btn2 Btn3 Btn4 Btn5 Btn6", true, true)]
    [InlineData("Btn1 Btn2 Btn3 Btn4 Btn5 Btn6", false, false)]
    public void TapOrder5_orders_are_silent(string presses, bool prerequisite, bool solves)
    {
        var (host, panel) = Panel<TapOrder5>(new MemorySaveStore(), prerequisite);
        Press(panel, presses);
        Assert.Equal(solves, Solved(host));
        Assert.Empty(host.Effects());
    }

    [Fact]
    public void Opening_TapOrder1_sounds_at_once_and_turns_the_camera_0_2_seconds_later_with_its_object()
    {
        var (host, panel) = Panel<TapOrder1>(new MemorySaveStore());
        // Moves the camera to a known view other than OpenView, so the later change can only come
        // from the panel.
        CameraManager.Instance!.ChangeCameraPosition("Room2_1");
        Press(panel, "RightBtn RightBtn LeftBtn LeftBtn LeftBtn RightBtn");
        Assert.Equal([.. Enumerable.Repeat("BtnSE", 6), "ClearSE"], host.Effects());
        Assert.False(host.Find("Panel/Opened").ActiveSelf);
        // At 0.15 seconds the turn must not have happened yet; the further 0.1 brings the clock to
        // 0.25, past the 0.2 second delay.
        host.Advance(0.15);
        Assert.Equal("Room2_1", CameraManager.Instance.CurrentPositionName);
        host.Advance(0.1);
        Assert.Equal(OpenView, CameraManager.Instance.CurrentPositionName);
        Assert.True(host.Find("Panel/Opened").ActiveSelf);
    }

    [Theory]
    [InlineData(typeof(TapOrder2), "Btn1 Btn2 Btn3 Btn4")]
    [InlineData(typeof(TapOrder3), "Btn2 Btn3 Btn1 Btn1 Btn3 Btn2")]
    [InlineData(typeof(TapOrder4), "Btn1 Btn6 Btn3 Btn5 Btn4 Btn2")]
    [InlineData(typeof(TapOrder5), "Btn1 Btn2 Btn3 Btn4 Btn5 Btn6")]
    public void Other_panels_open_their_object_at_once_switch_buttons_off_and_turn_the_camera_0_2_seconds_later(Type kind, string presses)
    {
        var host = Open(kind, new MemorySaveStore(), out var panel);
        CameraManager.Instance!.ChangeCameraPosition("Room2_1");
        host.Audio.Clear();
        Press(panel, presses);
        Assert.True(host.Find("Panel/Opened").ActiveSelf);
        AssertButtonsOff(host, kind);
        host.Advance(0.15);
        Assert.Equal("Room2_1", CameraManager.Instance.CurrentPositionName);
        Assert.DoesNotContain("ClearSE", host.Effects());
        host.Advance(0.1);
        Assert.Equal(OpenView, CameraManager.Instance.CurrentPositionName);
        // Of these four panels only TapOrder4 plays the clear sound, and it comes with the camera
        // turn, since it was still absent at 0.15 seconds.
        Assert.Equal(kind == typeof(TapOrder4), host.Effects().Contains("ClearSE"));
    }

    [Theory]
    [InlineData(typeof(TapOrder1))]
    [InlineData(typeof(TapOrder2))]
    [InlineData(typeof(TapOrder3))]
    [InlineData(typeof(TapOrder4))]
    [InlineData(typeof(TapOrder5))]
    public void A_cleared_panel_restores_its_open_look_without_moving_the_camera(Type kind)
    {
        var store = new MemorySaveStore();
        store.SaveBool(ProgressKeys.Clear(Clears), true);
        var host = Open(kind, store, out _);
        Assert.True(host.Find("Panel/Opened").ActiveSelf);
        // Hall0 is where the camera stands after loading, so it shows that restoring did not turn
        // the view.
        Assert.Equal("Hall0", CameraManager.Instance!.CurrentPositionName);
        // TapOrder1 is left out because Panel never hands it any buttons to switch off.
        if (kind != typeof(TapOrder1))
        {
            AssertButtonsOff(host, kind);
        }

        // Waits well past the 0.2 second delay, so a camera turn started during restoring would
        // show up.
        host.Advance(0.5);
        Assert.Equal("Hall0", CameraManager.Instance.CurrentPositionName);
    }

    [Fact]
    public void A_cleared_TapOrder1_still_clicks_but_never_opens_again()
    {
        var store = new MemorySaveStore();
        store.SaveBool(ProgressKeys.Clear(Clears), true);
        // With the prerequisite cleared too, the earlier clear is the only thing left that can
        // stop the full order from opening the panel again.
        store.SaveBool(ProgressKeys.Clear(Needs), true);
        var (host, panel) = Panel<TapOrder1>(store);
        host.Audio.Clear();
        Press(panel, "RightBtn RightBtn LeftBtn LeftBtn LeftBtn RightBtn");
        Assert.Equal(Enumerable.Repeat("BtnSE", 6), host.Effects());
        host.Advance(0.5);
        Assert.Equal("Hall0", CameraManager.Instance!.CurrentPositionName);
    }

    /// <summary>
    /// Does the work of Panel for a type known only at run time, with the prerequisite always
    /// cleared.
    /// </summary>
    private static HeadlessHost Open(Type kind, MemorySaveStore store, out object panel)
    {
        var method = typeof(PanelTests).GetMethod(nameof(Panel), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.MakeGenericMethod(kind);
        // Reflection does not fill in default arguments here, so prerequisite is passed
        // explicitly.
        var result = method.Invoke(null, [store, true])!;
        // The tuple names Host and Panel exist only for the compiler; at run time the fields are
        // Item1 and Item2.
        var host = (HeadlessHost)result.GetType().GetField("Item1")!.GetValue(result)!;
        panel = result.GetType().GetField("Item2")!.GetValue(result)!;
        return host;
    }

    private static void AssertButtonsOff(HeadlessHost host, Type kind)
    {
        // The letter B picks out B1 to B7 and skips the child called Opened.
        foreach (GameObject b in host.Find("Panel").Children.Where(c => c.Name.StartsWith('B')))
        {
            // TapOrder5 deactivates the button objects themselves, while the others leave them
            // active and disable their colliders.
            if (kind == typeof(TapOrder5))
            {
                Assert.False(b.ActiveSelf);
            }
            else
            {
                Assert.False(b.GetComponent<BoxCollider>()!.Enabled);
            }
        }
    }
}
