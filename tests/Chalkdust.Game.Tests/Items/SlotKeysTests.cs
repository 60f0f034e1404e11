/*
 * Checks that the number keys drive the item box: a key selects the slot one below its digit, and
 * the highlight and Inspect button follow the selection.
 */
using Chalkdust.Engine.Input;
using Chalkdust.Game.Items;

namespace Chalkdust.Game.Tests.Items;

public sealed class SlotKeysTests
{
    [Theory]
    [InlineData(Key.D1, 0)]
    [InlineData(Key.D4, 3)]
    [InlineData(Key.D8, 7)]
    public void Number_keys_select_their_slot_and_show_Inspect(Key key, int slot)
    {
        var host = GameHost.InGame();
        // Eight items fill slots 0 to 7, so even D8 lands on a filled slot.
        ItemScene.Give([.. Enum.GetValues<Item.Type>().Take(8)]);
        host.PressKey(key);
        Assert.Equal(slot, ItemScene.IndexOf(ItemBox.instance!.selectedSlot));
        Assert.True(host.Find($"GameUI/ItemBox/Slot{slot}/Highlight").ActiveSelf);
        Assert.True(host.Find("GameUI/ItemBox/Inspect").ActiveSelf);
    }

    [Fact]
    public void A_key_for_an_empty_slot_clears_the_selection()
    {
        var host = GameHost.InGame();
        ItemScene.Give(Item.Type.Soap);
        host.PressKey(Key.D1);
        // Slot 1 is empty, so this press drops the selection of slot 0.
        host.PressKey(Key.D2);
        Assert.Null(ItemBox.instance!.selectedSlot);
        Assert.False(host.Find("GameUI/ItemBox/Inspect").ActiveSelf);
    }
}
