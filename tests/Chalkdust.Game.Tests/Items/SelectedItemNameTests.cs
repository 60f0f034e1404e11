using Chalkdust.Engine.Input;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Items;

namespace Chalkdust.Game.Tests.Items;

public sealed class SelectedItemNameTests
{
    /// <summary>Ways of taking the second slot (a jigsaw piece) in hand, or of only coming onto it with the focus.</summary>
    public static TheoryData<string, string[]> WaysToTheSecondSlot => new()
    {
        { "a click", ["click"] },
        { "its number key", ["2"] },
        { "the keyboard's focus comes onto it", ["Up", "Tab"] },
        { "the pad's focus comes onto it and A selects it", ["Pad X", "Pad DPadRight", "Pad A"] },
        { "a selection moved from the first slot", ["1", "2"] },
    };

    [Theory]
    [MemberData(nameof(WaysToTheSecondSlot))]
    public void The_item_taken_in_hand_or_focused_is_named_on_the_message_line(string what, string[] presses)
    {
        var host = GameHost.InGame();
        ItemBox.instance!.SetItem(ItemGenerater.instance!.Spawn(Item.Type.HallKey));
        ItemBox.instance.SetItem(ItemGenerater.instance.Spawn(Item.Type.Peace));
        host.Advance(0.1);
        // Items coming into the box are not news: nothing is said until one is taken or focused.
        Assert.Null(Feedback.Instance!.Line);

        foreach (var press in presses)
        {
            switch (press.Split(' '))
            {
                case ["click"]:
                    Assert.True(host.Click("GameUI/ItemBox/Slot1"));
                    break;
                case ["Pad", var button]:
                    host.PressPad(Enum.Parse<PadButton>(button));
                    break;
                case [var key]:
                    host.PressKey(key.Length == 1 ? Key.D1 + (key[0] - '1') : Enum.Parse<Key>(key));
                    break;
            }
        }

        host.Step(2);
        Assert.True(Feedback.Instance.Line == "Jigsaw piece", $"{what}: the line reads {Feedback.Instance.Line}");
    }

    [Fact]
    public void Putting_the_item_back_or_using_it_says_nothing_new()
    {
        var host = GameHost.InGame();
        ItemBox.instance!.SetItem(ItemGenerater.instance!.Spawn(Item.Type.HallKey));
        host.Step();
        host.PressKey(Key.D1);
        Assert.Equal("Old key", Feedback.Instance!.Line);
        // Past the line's time, the same slot put back and taken up again is said again; put back, nothing.
        host.Advance(Feedback.LongestLineSeconds + 0.5);
        host.PressKey(Key.D1);
        host.Step();
        Assert.Null(ItemBox.instance.GetSelectedItem());
        Assert.Null(Feedback.Instance.Line);
        host.PressKey(Key.D1);
        Assert.Equal("Old key", Feedback.Instance.Line);
        host.Advance(Feedback.LongestLineSeconds + 0.5);
        Assert.True(ItemBox.instance.TryUseItem(Item.Type.HallKey));
        host.Step();
        Assert.Null(Feedback.Instance.Line);
    }

    [Fact]
    public void The_name_leaves_the_line_with_the_item_but_an_answer_said_since_stays()
    {
        var host = GameHost.InGame();
        ItemBox.instance!.SetItem(ItemGenerater.instance!.Spawn(Item.Type.HallKey));
        ItemBox.instance.SetItem(ItemGenerater.instance.Spawn(Item.Type.Peace));
        host.Step();
        host.PressKey(Key.D1);
        Assert.Equal("Old key", Feedback.Instance!.Line);
        // Used at once, while its name still shows: the line does not go on naming it.
        Assert.True(ItemBox.instance.TryUseItem(Item.Type.HallKey));
        host.Step();
        Assert.Null(Feedback.Instance.Line);

        host.PressKey(Key.D2);
        Assert.Equal("Jigsaw piece", Feedback.Instance.Line);
        Feedback.Instance.Say("The piece clicks into place.");
        Assert.True(ItemBox.instance.TryUseItem(Item.Type.Peace));
        host.Step();
        Assert.Equal("The piece clicks into place.", Feedback.Instance.Line);
    }
}
