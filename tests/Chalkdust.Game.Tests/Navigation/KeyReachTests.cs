using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Input;
using Chalkdust.Game.Items;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Tests.Items;

namespace Chalkdust.Game.Tests.Navigation;

/// <summary>
/// The keyboard stands in for the arrow and slot buttons only where a click could reach them:
/// a screen that takes the pointer (the start overlay, the hint screen, the ending card) takes
/// the keys too.
/// </summary>
public sealed class KeyReachTests
{
    public static TheoryData<string, Key> Blocked()
    {
        var data = new TheoryData<string, Key>();
        foreach (var screen in new[] { "start overlay", "hint screen", "ending" })
        {
            foreach (var key in new[] { Key.Right, Key.Left, Key.Backspace, Key.Down, Key.D1, Key.D2 })
            {
                data.Add(screen, key);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Blocked))]
    public void A_key_does_nothing_while_a_screen_covers_its_button(string screen, Key key)
    {
        var host = Prepared();
        Cover(host, screen);
        var view = CameraManager.Instance!.CurrentPositionName;
        var selected = ItemBox.instance!.selectedSlot;
        host.PressKey(key);
        Assert.Equal(view, CameraManager.Instance!.CurrentPositionName);
        Assert.Same(selected, ItemBox.instance!.selectedSlot);
    }

    [Theory]
    [InlineData(Key.Right, "Hall0", "Hall1")]
    [InlineData(Key.Left, "Hall1", "Hall0")]
    [InlineData(Key.Backspace, "Hall0", "Hall2")]
    [InlineData(Key.Down, "Hall0", "Hall2")]
    public void With_nothing_in_front_a_key_turns_as_its_button_does(Key key, string from, string to)
    {
        var host = Prepared();
        CameraManager.Instance!.ChangeCameraPosition(from);
        host.Step();
        host.PressKey(key);
        Assert.Equal(to, CameraManager.Instance!.CurrentPositionName);
    }

    [Fact]
    public void With_nothing_in_front_a_slot_key_selects_its_slot()
    {
        var host = Prepared();
        host.PressKey(Key.D2);
        Assert.Equal(1, ItemScene.IndexOf(ItemBox.instance!.selectedSlot));
    }

    /// <summary>The game at "Hall0" with two items in the box, the first selected.</summary>
    private static HeadlessHost Prepared()
    {
        var host = GameHost.InGame();
        ItemScene.Give(Item.Type.Soap, Item.Type.Towel);
        host.PressKey(Key.D1);
        Assert.Equal(0, ItemScene.IndexOf(ItemBox.instance!.selectedSlot));
        return host;
    }

    private static void Cover(HeadlessHost host, string screen)
    {
        switch (screen)
        {
            case "start overlay":
                // As a restart shows it: the game scene loads under the black overlay.
                host.Load(Game.Content.Scenes.Game);
                host.Step();
                Assert.True(host.Find("GameUI/StartFade").ActiveSelf);
                ItemScene.Give(Item.Type.Soap, Item.Type.Towel);
                break;
            case "hint screen":
                Assert.True(host.Click("GameUI/HintButton"));
                Assert.True(host.Find("GameUI/HintScreen").ActiveSelf);
                break;
            case "ending":
                host.Find("GameUI/Ending").SetActive(true);
                host.Step();
                break;
        }
    }
}
