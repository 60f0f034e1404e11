/*
 * Checks that items can be inspected and turned by keyboard and pad, and that the focus ring
 * follows. InRoom starts a game in Room1 with an old key in slot 0 and a jigsaw piece in slot 1,
 * or with an empty box. Press then plays a list of named presses on the host. The tests look at
 * the panel, the focused object, the feedback line and the rotation of the inspected copy. Several
 * also make sure that the same keys neither move the view nor open the pause menu.
 */
using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Input;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Items;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Tests.Items;

public sealed class InspectionKeysTests
{
    private const string Panel = "GameUI/ZoomPanel/Panel";
    /// <summary>
    /// The ring lands on this button when the panel is opened by key or pad.
    /// </summary>
    private const string Close = "GameUI/ZoomPanel/Panel/Close";

    /// <summary>
    /// I (or the pad's Y) in the room with the box holding an old key and a jigsaw piece, after
    /// the presses given: the slot whose item the panel then shows (-1: it stays shut) and the line said.
    /// </summary>
    public static TheoryData<string, bool, string[], int, string?> PressesBeforeI => new()
    {
        { "an empty box", false, ["Tab"], -1, InspectionKeys.NothingToInspect },
        { "nothing selected, the ring on the view", true, ["Tab"], -1, InspectionKeys.SelectFirst },
        { "nothing selected, no ring at all", true, [], -1, InspectionKeys.SelectFirst },
        { "the ring on the second slot", true, ["Up", "Tab"], 1, null },
        { "the pad's focus on the second slot, then Y", true, ["Pad X", "Pad DPadRight"], 1, null },
        { "the first slot selected, the ring on the second", true, ["1", "Up", "Tab"], 0, null },
    };

    /// <summary>
    /// A selection wins over the ring: with slot 0 selected and the ring on slot 1, the panel shows
    /// slot 0. The ring decides only when nothing is selected.
    /// </summary>
    [Theory]
    [MemberData(nameof(PressesBeforeI))]
    public void I_inspects_the_selected_or_the_focused_item_and_otherwise_says_what_to_do(string what, bool filled, string[] presses, int shown, string? line)
    {
        var host = InRoom(filled);
        Press(host, presses);
        // Rows that use the pad go on with Y and the others with I, so one device is used
        // throughout a row. An empty list of presses counts as keyboard.
        if (presses.Any(p => p.StartsWith("Pad", StringComparison.Ordinal)))
        {
            host.PressPad(PadButton.Y);
        }
        else
        {
            host.PressKey(Key.I);
        }

        host.Step(2);
        var box = ItemBox.instance!;
        Assert.True((shown >= 0) == host.Find(Panel).ActiveSelf, what);
        if (shown >= 0)
        {
            // Inspecting also selects: in the rows where only the ring was on slot 1, that slot is
            // the selected one afterwards.
            Assert.Equal(box.slots[shown], box.selectedSlot);
            Assert.Equal(ItemCatalogue(box.slots[shown]), host.Find("GameUI/ZoomPanel/Panel/Name").GetComponent<Engine.UI.UIText>()!.Text);
            // The ring went into the panel.
            Assert.Equal(host.Find(Close), host.Runtime.Focus.Focused);
        }
        else
        {
            Assert.Equal(line, Feedback.Instance!.Line);
        }
    }

    [Fact]
    public void The_ring_goes_into_the_panel_and_back_to_the_slot_it_came_from()
    {
        var host = InRoom(filled: true);
        var focus = host.Runtime.Focus;
        Press(host, ["Up", "Tab"]);
        var slot = host.Find("GameUI/ItemBox/Slot1");
        Assert.Equal(slot, focus.Focused);
        host.PressKey(Key.I);
        host.Step();
        Assert.Equal(host.Find(Close), focus.Focused);
        // Tab walks the panel's buttons, not the slots.
        var names = new List<string>();
        // Starting from Close, the first Tab wraps round to ResetTurn, so three presses make one
        // full circle.
        for (var i = 0; i < 3; i++)
        {
            host.PressKey(Key.Tab);
            names.Add(focus.Focused!.Name);
        }

        Assert.Equal(["ResetTurn", "Combine", "Close"], names);
        // The third Tab left the ring on Close, so Enter shuts the panel.
        host.PressKey(Key.Enter);
        host.Step(2);
        Assert.False(host.Find(Panel).ActiveSelf);
        Assert.Equal(slot, focus.Focused);
        // The rectangle is null when no ring is drawn, so this shows that the ring is visible
        // again and not merely remembered.
        Assert.NotNull(focus.FocusedRect);
    }

    [Fact]
    public void A_panel_opened_with_the_mouse_shows_no_ring()
    {
        var host = InRoom(filled: true);
        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        Assert.True(host.Click("GameUI/ItemBox/Inspect"));
        host.Step(2);
        Assert.True(host.Find(Panel).ActiveSelf);
        Assert.Null(host.Runtime.Focus.FocusedRect);
    }

    /// <summary>What is held while the panel is open, and the drag (degrees right, degrees up) it stands for.</summary>
    public static TheoryData<string, Vector2> Turns => new()
    {
        { "Right", new Vector2(1, 0) },
        { "Left", new Vector2(-1, 0) },
        { "Up", new Vector2(0, 1) },
        { "Down", new Vector2(0, -1) },
        { "stick right", new Vector2(1, 0) },
        { "stick up", new Vector2(0, 1) },
        { "stick down and left", new Vector2(-0.6f, -0.8f) },
    };

    /// <summary>
    /// Turns the model by held input, puts it back, repeats the turn through ItemRotation.Turn and
    /// compares the two poses.
    /// </summary>
    [Theory]
    [MemberData(nameof(Turns))]
    public void The_arrows_and_the_stick_turn_the_inspected_model_as_a_drag_does(string held, Vector2 drag)
    {
        var host = InRoom(filled: true);
        Press(host, ["Tab", "1", "I"]);
        host.Step(2);
        var focus = host.Runtime.Focus;
        var copy = ZoomPanel.instance!.zoomObj!;
        var rest = copy.Transform.LocalRotation;
        const int frames = 30;
        for (var i = 0; i < frames; i++)
        {
            // Built afresh for each frame, with the pointer left where it is so that no pointer
            // movement mixes with the held key or stick.
            var input = new InputState { PointerPosition = host.Pointer };
            if (held.StartsWith("stick", StringComparison.Ordinal))
            {
                // The stick's down is positive.
                input.PadStick = new Vector2(drag.X, -drag.Y);
            }
            else
            {
                var key = Enum.Parse<Key>(held);
                input.KeysHeld.Add(key);
                // A real key counts as pressed only in the frame it goes down and as held from
                // then on.
                if (i == 0)
                {
                    input.KeysPressed.Add(key);
                }
            }

            host.Frame(input);
        }

        var turned = copy.Transform.LocalRotation;
        // The same turn made the way a drag makes it, from the same pose.
        copy.Transform.LocalRotation = rest;
        // The speed is per second and Turn takes degrees, so this is the share of one frame.
        var degrees = InspectionKeys.DegreesPerSecond * (float)host.FrameSeconds;
        // Repeated frame by frame, since turns about two axes depend on their order and one large
        // diagonal turn could end in another pose. For the row (-0.6, -0.8), each step turns by
        // -0.6 and -0.8 times the frame's degrees.
        for (var i = 0; i < frames; i++)
        {
            copy.GetComponent<ItemRotation>()!.Turn(drag.X * degrees, drag.Y * degrees);
        }

        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between poses, so 0.9999 allows about 1.6
        // degrees of difference, while 0.99 below demands a turn of more than about 16.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, copy.Transform.LocalRotation)) > 0.9999f, $"{held}: {turned} against {copy.Transform.LocalRotation}");
        Assert.True(MathF.Abs(Quaternion.Dot(turned, rest)) < 0.99f, $"{held} did not turn the model");
        // Nothing else took the keys: the panel is open, the view stands, the ring stays in the panel.
        Assert.True(host.Find(Panel).ActiveSelf);
        Assert.Equal("Room1", CameraManager.Instance!.CurrentPositionName);
        Assert.Equal(host.Find(Close), focus.Focused);
    }

    public static TheoryData<string, bool> ClosingOrNot => new()
    {
        { "Escape", false },
        { "Backspace", false },
        { "Pad B", false },
        { "Pad Start", false },
        { "Down", true },
    };

    /// <summary>
    /// Each press must be used up by the panel: Escape and the pad's Start must not bring up the
    /// pause menu as well, and no press may change the view.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClosingOrNot))]
    public void Escape_and_Backspace_close_the_panel_and_Down_only_turns_its_model(string press, bool staysOpen)
    {
        var host = InRoom(filled: true);
        Press(host, ["1", "I"]);
        host.Step();
        Assert.True(host.Find(Panel).ActiveSelf);
        Press(host, [press]);
        host.Step();
        Assert.Equal(staysOpen, host.Find(Panel).ActiveSelf);
        Assert.False(host.Find("PauseUI/Menu").ActiveSelf);
        Assert.Equal("Room1", CameraManager.Instance!.CurrentPositionName);
    }

    [Fact]
    public void With_the_pause_menu_over_the_panel_the_arrows_turn_nothing()
    {
        var host = InRoom(filled: true);
        Press(host, ["1", "I"]);
        // Fetched before the menu opens, so the same copy is compared before and after.
        var copy = ZoomPanel.instance!.zoomObj!;
        Assert.True(host.Click("PauseUI/MenuButton"));
        host.Step();
        Assert.True(host.Find("PauseUI/Menu").ActiveSelf);
        var rest = copy.Transform.LocalRotation;
        host.HoldKey(Key.Right);
        host.Step(10);
        // Exact equality, with no tolerance: ten frames with the key held must not touch the
        // rotation at all.
        Assert.Equal(rest, copy.Transform.LocalRotation);
    }

    /// <summary>
    /// Call it only for a slot that holds an item. The long type path is needed because this method
    /// has the same name as the class.
    /// </summary>
    private static string ItemCatalogue(Slot slot) => Game.Content.Items.ItemCatalogue.Names[slot.GetItem()!.type];

    private static HeadlessHost InRoom(bool filled)
    {
        var host = GameHost.InGame();
        if (filled)
        {
            // The order matters: the key fills slot 0 and the piece slot 1, and the tests rely on
            // these positions.
            ItemBox.instance!.SetItem(ItemGenerater.instance!.Spawn(Item.Type.HallKey));
            ItemBox.instance.SetItem(ItemGenerater.instance.Spawn(Item.Type.Peace));
        }

        CameraManager.Instance!.ChangeCameraPosition("Room1");
        host.Advance(0.5);
        return host;
    }

    /// <summary>
    /// Plays the presses in order. "Pad X" is split into two words and goes to the pad, while a
    /// single word is a key. An unknown name makes Enum.Parse throw, and an entry of three or more
    /// words matches no case and is skipped.
    /// </summary>
    private static void Press(HeadlessHost host, string[] presses)
    {
        foreach (var press in presses)
        {
            switch (press.Split(' '))
            {
                case ["Pad", var button]:
                    host.PressPad(Enum.Parse<PadButton>(button));
                    break;
                case [var key]:
                    // Digits are worked out from D1, so "1" gives D1 and "2" the value after it.
                    // Enum.Parse would read "1" as the enum's numeric value instead of the digit
                    // key.
                    host.PressKey(key.Length == 1 && char.IsDigit(key[0]) ? Key.D1 + (key[0] - '1') : Enum.Parse<Key>(key));
                    break;
            }
        }
    }
}
