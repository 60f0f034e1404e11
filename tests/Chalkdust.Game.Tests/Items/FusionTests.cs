/*
 * Checks the joining of two items: the one shown in the zoom panel and the one selected in the
 * item box. Most tests set up that pair with InspectThenSelect, then press Combine or read how the
 * button looks. They compare the box contents as one line of text and also look at the slots, the
 * sounds and the saved keys. The reload test collects its items by tapping objects in the scene
 * instead, because it is about what those objects restore.
 */
using Chalkdust.Engine.UI;
using Chalkdust.Game.Content.Items;
using Chalkdust.Game.Items;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Tests.Items;

public sealed class FusionTests
{
    private const string Combine = "GameUI/ZoomPanel/Panel/Combine";

    /// <summary>Slot 0 holds a bystander; <paramref name="shown"/> is inspected from slot 1, then <paramref name="selected"/> in slot 2 is selected.</summary>
    private static Chalkdust.Engine.Hosting.HeadlessHost InspectThenSelect(Item.Type shown, Item.Type selected, bool selectShownAgain = false)
    {
        var host = ItemScene.Loaded();
        ItemScene.Give(Item.Type.Pen, shown, selected);
        Assert.True(host.Click("GameUI/ItemBox/Slot1"));
        Assert.True(host.Click("GameUI/ItemBox/Inspect"));
        // Comes after Inspect because the panel keeps showing slot 1 while the selection moves on.
        // Selecting slot 1 again makes the shown and the selected slot the same.
        Assert.True(host.Click(selectShownAgain ? "GameUI/ItemBox/Slot1" : "GameUI/ItemBox/Slot2"));
        // Drops the sounds and writes of the set-up, leaving only what the Combine press causes.
        host.Audio.Clear();
        host.Store().Writes.Clear();
        return host;
    }

    /// <summary>
    /// The items are listed in the order their used keys are saved, and the flag swaps which of
    /// them is shown. With the soap shown and the towel selected, the writes are still towel used,
    /// soap used, then Towel_Soap obtained.
    /// </summary>
    [Theory]
    [InlineData(Item.Type.New_Enpitu, Item.Type.Enpitukezuri, Item.Type.Enpitu, false)]
    [InlineData(Item.Type.New_Enpitu, Item.Type.Enpitukezuri, Item.Type.Enpitu, true)]
    [InlineData(Item.Type.Towel, Item.Type.Soap, Item.Type.Towel_Soap, false)]
    [InlineData(Item.Type.Towel, Item.Type.Soap, Item.Type.Towel_Soap, true)]
    [InlineData(Item.Type.driver_hand, Item.Type.driver_top, Item.Type.driver, false)]
    [InlineData(Item.Type.driver_hand, Item.Type.driver_top, Item.Type.driver, true)]
    public void Combine_uses_both_ingredients_in_either_order_shows_the_product_and_saves_in_order(Item.Type first, Item.Type second, Item.Type product, bool secondShown)
    {
        var host = secondShown ? InspectThenSelect(second, first) : InspectThenSelect(first, second);
        Assert.True(host.Click(Combine));

        // The product lands in slot 1, slot 2 is emptied and the pen in slot 0 is untouched; a
        // dash marks an empty slot.
        Assert.Equal($"Pen {product} - - - - - -", ItemScene.Contents());
        var box = ItemBox.instance!;
        Assert.Null(box.selectedSlot);
        Assert.Null(box.showSlot);
        Assert.Equal($"Model_{product}", ZoomPanel.instance!.zoomObj!.Name);
        // A single child means that the ingredient's model has left the stage.
        Assert.Equal("Model_" + product, Assert.Single(host.Find("Items/ZoomStage/Model").Children).Name);
        Assert.Equal(ItemCatalogue.Entity.itemList.First(e => e.type == product).itemText, host.Get<UIText>("GameUI/ZoomPanel/Panel/Text").Text);
        Assert.Equal(["ClearSE"], host.Effects());
        Assert.Equal(
            [(ProgressKeys.Used(first), true), (ProgressKeys.Used(second), true), (ProgressKeys.Get(product), true)],
            host.Store().Writes);

        // The show slot is gone, so a second press combines nothing until the panel is reopened:
        // only the panel's answer to a fruitless press is heard.
        host.Audio.Clear();
        Assert.True(host.Click(Combine));
        Assert.Equal(["WrongSE"], host.Effects());
        Assert.Equal($"Pen {product} - - - - - -", ItemScene.Contents());
    }

    /// <summary>
    /// The rows cover pairs that belong to different products, two items of one type, and a towel
    /// shown and selected from the same slot while the matching soap lies unselected in slot 2.
    /// </summary>
    [Theory]
    [InlineData(Item.Type.New_Enpitu, Item.Type.Soap, false)]
    [InlineData(Item.Type.Soap, Item.Type.Enpitukezuri, false)]
    [InlineData(Item.Type.driver_top, Item.Type.Enpitukezuri, false)]
    [InlineData(Item.Type.Towel, Item.Type.Towel, false)]
    [InlineData(Item.Type.Towel, Item.Type.Soap, true)]
    public void A_pair_that_does_not_fit_changes_nothing(Item.Type shown, Item.Type selected, bool selectShownAgain)
    {
        var host = InspectThenSelect(shown, selected, selectShownAgain);
        var before = ItemScene.Contents();
        // Kept by reference to show that a fruitless press leaves the selection where it was, just
        // as the show slot stays on slot 1.
        var selectedSlot = ItemBox.instance!.selectedSlot;
        Assert.True(host.Click(Combine));

        Assert.Equal(before, ItemScene.Contents());
        Assert.Same(selectedSlot, ItemBox.instance.selectedSlot);
        Assert.Same(ItemBox.instance.slots[1], ItemBox.instance.showSlot);
        // The combination itself is silent; the panel answers the press that combined nothing.
        Assert.Equal(["WrongSE"], host.Effects());
        Assert.Empty(host.Store().Writes);
    }

    [Theory]
    [InlineData(true, "Towel_Soap - - - - - - -")]
    [InlineData(false, "- - - - - - - -")]
    public void A_product_comes_back_after_a_reload_only_through_a_pick_up_object_of_its_kind(bool productPickup, string afterReload)
    {
        // The towel and the soap go into the scene as objects, so that tapping them saves their
        // progress and a reload has something to restore from.
        var host = ItemScene.Loaded(s =>
        {
            ItemScene.Pickup(s, "Towel", Item.Type.Towel);
            ItemScene.Pickup(s, "Soap", Item.Type.Soap, x: 1);
            if (productPickup)
            {
                // Behind the camera: no one can tap it, it only restores the product.
                ItemScene.Pickup(s, "SoapyTowel", Item.Type.Towel_Soap).Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -4);
            }
        });
        Assert.True(host.Tap("Towel"));
        Assert.True(host.Tap("Soap"));
        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        Assert.True(host.Click("GameUI/ItemBox/Inspect"));
        Assert.True(host.Click("GameUI/ItemBox/Slot1"));
        Assert.True(host.Click(Combine));
        // With no bystander in the box, the product takes slot 0.
        Assert.Equal("Towel_Soap - - - - - - -", ItemScene.Contents());

        ItemScene.Reload(host);
        // The used towel and soap do not return to the box. The product does so only if the scene
        // has an object of its type, even though its key was saved.
        Assert.Equal(afterReload, ItemScene.Contents());
        Assert.False(host.Find("Towel").ActiveSelf);
        Assert.False(host.Find("Soap").ActiveSelf);
    }

    /// <summary>
    /// The last row is a fitting pair by type, yet not ready, because slot 1 is both shown and
    /// selected.
    /// </summary>
    [Theory]
    [InlineData(Item.Type.New_Enpitu, Item.Type.Enpitukezuri, false, true)]
    [InlineData(Item.Type.Enpitukezuri, Item.Type.New_Enpitu, false, true)]
    [InlineData(Item.Type.Towel, Item.Type.Soap, false, true)]
    [InlineData(Item.Type.New_Enpitu, Item.Type.Soap, false, false)]
    [InlineData(Item.Type.New_Enpitu, Item.Type.Enpitukezuri, true, false)]
    public void Combine_looks_ready_only_when_the_press_would_combine(Item.Type shown, Item.Type selected, bool selectShownAgain, bool ready)
    {
        var host = InspectThenSelect(shown, selected, selectShownAgain);
        host.Step();
        var look = host.Find(Combine).GetComponent<CombineLook>()!;
        Assert.Equal(ready, look.IsReady);
        Assert.Equal(ready ? look.Ready : look.Quiet, host.Get<UIImage>(Combine).Color);
        // If both colours were equal, the check above could not tell the two states apart.
        Assert.NotEqual(look.Ready, look.Quiet);
    }
}
