using System.Numerics;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Content.Items;
using Chalkdust.Game.Items;

namespace Chalkdust.Game.Tests.Items;

public sealed class ZoomPanelTests
{
    private const string Panel = "GameUI/ZoomPanel/Panel";
    private const string Stage = "Items/ZoomStage/Model";

    private static string Text(Item.Type t) => ItemCatalogue.Entity.itemList.First(e => e.type == t).itemText!;

    [Fact]
    public void Inspect_shows_the_selected_items_model_and_text_and_marks_its_slot_shown_and_Close_removes_the_copy()
    {
        var host = GameHost.InGame();
        ItemScene.Give(Item.Type.Soap, Item.Type.Baru);
        Assert.False(host.Find("GameUI/ItemBox/Inspect").ActiveSelf);
        Assert.True(host.Click("GameUI/ItemBox/Slot1"));
        Assert.True(host.Click("GameUI/ItemBox/Inspect"));

        Assert.True(host.Find(Panel).ActiveSelf);
        var copy = Assert.Single(host.Find(Stage).Children);
        Assert.Same(copy, ZoomPanel.instance!.zoomObj);
        Assert.Equal("Model_Baru", copy.Name);
        Assert.Equal(Text(Item.Type.Baru), host.Get<UIText>($"{Panel}/Text").Text);
        var box = ItemBox.instance!;
        Assert.Same(box.slots[1], box.showSlot);
        Assert.Same(box.slots[1], box.selectedSlot);

        // Selecting another item while inspecting changes the selection only.
        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        Assert.Same(box.slots[1], box.showSlot);
        Assert.Equal(Text(Item.Type.Baru), host.Get<UIText>($"{Panel}/Text").Text);

        Assert.True(host.Click($"{Panel}/Close"));
        Assert.False(host.Find(Panel).ActiveSelf);
        Assert.True(copy.IsDestroyed);
        Assert.Empty(host.Find(Stage).Children);
        Assert.Same(box.slots[1], box.showSlot);
    }

    [Fact]
    public void Inspecting_again_replaces_the_copy_and_with_nothing_selected_only_the_copy_and_show_slot_go()
    {
        var host = GameHost.InGame();
        ItemScene.Give(Item.Type.Soap, Item.Type.Towel);
        var zoom = ZoomPanel.instance!;
        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        Assert.True(host.Click("GameUI/ItemBox/Inspect"));
        var soap = zoom.zoomObj!;
        Assert.True(host.Click("GameUI/ItemBox/Slot1"));
        Assert.True(host.Click("GameUI/ItemBox/Inspect"));
        Assert.True(soap.IsDestroyed);
        Assert.Equal("Model_Towel", Assert.Single(host.Find(Stage).Children).Name);

        // An empty slot clears the selection; showing then has nothing to show.
        Assert.True(host.Click("GameUI/ItemBox/Slot5"));
        zoom.ShowClickPanel();
        host.Step();
        Assert.Empty(host.Find(Stage).Children);
        Assert.Null(zoom.zoomObj);
        Assert.True(host.Find(Panel).ActiveSelf);
        Assert.Null(ItemBox.instance!.showSlot);
    }

    [Fact]
    public void A_double_click_on_the_selected_slot_inspects_it_but_two_slow_clicks_do_not()
    {
        var host = GameHost.InGame();
        ItemScene.Give(Item.Type.Match);
        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        host.Advance(1);
        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        Assert.False(host.Find(Panel).ActiveSelf);

        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        Assert.True(host.Find(Panel).ActiveSelf);
        Assert.Equal("Model_Match", ZoomPanel.instance!.zoomObj!.Name);
    }

    [Fact]
    public void Dragging_with_the_pointer_held_turns_the_shown_copy_and_a_still_pointer_does_not()
    {
        var host = GameHost.InGame();
        ItemScene.Give(Item.Type.Pen);
        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        Assert.True(host.Click("GameUI/ItemBox/Inspect"));
        var copy = ZoomPanel.instance!.zoomObj!.Transform;
        var start = copy.Rotation;
        var over = new Vector2(400, 300);

        host.Frame(new InputState { PointerPosition = over, PrimaryPressed = true, PrimaryHeld = true });
        host.Frame(new InputState { PointerPosition = over, PrimaryHeld = true });
        Assert.Equal(start, copy.Rotation);

        host.Frame(new InputState { PointerPosition = over + new Vector2(30, 0), PointerDelta = new Vector2(30, 0), PrimaryHeld = true });
        Assert.NotEqual(start, copy.Rotation);
        Assert.Equal(host.Find(Stage).Transform.Position, copy.Position);
        Assert.True(host.Find(Panel).ActiveSelf);
    }
}
