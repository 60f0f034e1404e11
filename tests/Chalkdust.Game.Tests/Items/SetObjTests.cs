/*
 * Checks that clicking a SetObj places its piece only while the item it asks for is the selected
 * one. Each case builds a small scene from Placement, hands over two items, optionally selects
 * one, then clicks and compares the piece, box, selection and store writes.
 */
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Items;

namespace Chalkdust.Game.Tests.Items;

public sealed class SetObjTests
{
    private static GameObject Placement(Scene s)
    {
        var point = s.CreateObject("Frame");
        var piece = s.CreateObject("Piece");
        piece.SetActive(false);
        var set = point.AddComponent<SetObj>();
        set.setObject = piece;
        set.useItem = Item.Type.Peace;
        return point;
    }

    [Theory]
    [InlineData(-1, false, "Peace Soap")]
    [InlineData(1, false, "Peace Soap")]
    [InlineData(0, true, "- Soap")]
    public void Placing_needs_the_right_item_selected_and_uses_it_up_without_saving(int select, bool placed, string contents)
    {
        var host = ItemScene.Loaded(s => Placement(s));
        ItemScene.Give(Item.Type.Peace, Item.Type.Soap);
        // With -1 no slot is touched, so the click happens with nothing selected.
        if (select >= 0)
        {
            ItemBox.instance!.OnSelectSlot(select);
        }

        var writes = host.Store().Writes.Count;
        host.Get<SetObj>("Frame").OnClickThis();

        Assert.Equal(placed, host.Find("Piece").ActiveSelf);
        // Using the piece leaves its slot showing "-" while Soap keeps the second place, so later
        // items do not move up.
        Assert.StartsWith(contents, ItemScene.Contents());
        Assert.Equal(placed ? -1 : select, ItemScene.IndexOf(ItemBox.instance!.selectedSlot));
        Assert.Equal(writes, host.Store().Writes.Count);
    }
}
