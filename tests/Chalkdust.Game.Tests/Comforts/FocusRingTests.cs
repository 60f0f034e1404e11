using Chalkdust.Engine.Input;
using Chalkdust.Game.Comforts;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Tests.Comforts;

public sealed class FocusRingTests
{
    [Fact]
    public void Tab_walks_the_view_then_the_buttons_and_Shift_Tab_walks_back_round()
    {
        var host = GameHost.InGame();
        var focus = host.Runtime.Focus;
        var targets = focus.Targets();
        // Objects of the view first, then the buttons; each one a tap would reach.
        var firstButton = targets.FindIndex(t => t.IsButton);
        Assert.True(firstButton > 0);
        Assert.All(targets.Skip(firstButton), t => Assert.True(t.IsButton));
        Assert.All(targets.Take(firstButton), t => Assert.True(host.CanTap(t.Object.Path), t.Object.Path));

        host.PressKey(Key.Tab);
        Assert.Equal(targets[0].Object, focus.Focused);
        host.PressKey(Key.Tab);
        Assert.Equal(targets[1].Object, focus.Focused);
        host.PressKey(Key.Tab, Key.Shift);
        host.PressKey(Key.Tab, Key.Shift);
        Assert.Equal(targets[^1].Object, focus.Focused);
        Assert.True(host.Find("FocusUI/Ring").ActiveSelf);
    }

    [Fact]
    public void Enter_taps_the_focused_spot_as_a_tap_would_and_a_mouse_press_hides_the_focus()
    {
        var host = GameHost.InGame();
        var focus = host.Runtime.Focus;
        var door = host.Find("EastChain/Hall0/ToRoom1");
        while (focus.Focused != door)
        {
            host.PressKey(Key.Tab);
        }

        host.PressKey(Key.Enter);
        Assert.Equal("Room1", CameraManager.Instance!.CurrentPositionName);
        // The door of the hall cannot be reached from the room: the focus let go of it.
        host.Step();
        Assert.Null(focus.Focused);
        Assert.False(host.Find("FocusUI/Ring").ActiveSelf);

        host.PressKey(Key.Tab);
        Assert.NotNull(focus.Focused);
        host.TapAt(new System.Numerics.Vector2(5, 300));
        Assert.Null(focus.Focused);
    }

    [Fact]
    public void While_the_pause_menu_is_open_the_focus_walks_its_buttons_only()
    {
        var host = GameHost.InGame();
        host.PressKey(Key.Escape);
        var names = host.Runtime.Focus.Targets().Select(t => t.Object.Name).ToArray();
        Assert.Equal(["Resume", "SettingsButton", "BackToTitle", "Quit"], names);
        host.PressKey(Key.Tab);
        host.PressKey(Key.Enter);
        Assert.False(host.Single<PauseMenu>().IsOpen);
    }

    public static TheoryData<PadButton, string> PadKeys => new()
    {
        { PadButton.RightShoulder, "Hall1" },
        { PadButton.B, "Hall2" },
    };

    [Theory]
    [MemberData(nameof(PadKeys))]
    public void The_pad_turns_and_steps_back_with_its_buttons(PadButton button, string view)
    {
        var host = GameHost.InGame();
        host.PressPad(button);
        Assert.Equal(view, CameraManager.Instance!.CurrentPositionName);
    }

    [Fact]
    public void Start_on_the_pad_pauses_and_Y_opens_the_inspection_of_the_selected_item()
    {
        var host = GameHost.InGame();
        host.PressPad(PadButton.Start);
        Assert.True(host.Single<PauseMenu>().IsOpen);
        host.PressPad(PadButton.Start);
        Assert.False(host.Single<PauseMenu>().IsOpen);

        Game.Items.ItemBox.instance!.SetItem(Game.Items.ItemGenerater.instance!.Spawn(Game.Items.Item.Type.HallKey));
        host.Step();
        host.PressKey(Key.D1);
        Assert.NotNull(Game.Items.ItemBox.instance.GetSelectedItem());
        host.PressPad(PadButton.Y);
        Assert.True(host.Find("GameUI/ZoomPanel/Panel").ActiveInHierarchy);
    }
}
