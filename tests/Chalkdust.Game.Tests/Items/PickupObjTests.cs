using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Items;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Tests.Items;

public sealed class PickupObjTests
{
    [Theory]
    [InlineData(false, false, true, "-")]
    [InlineData(true, false, false, "Match")]
    [InlineData(true, true, false, "-")]
    [InlineData(false, true, false, "-")]
    public void On_start_the_get_and_used_keys_decide_lying_taken_or_spent_without_a_sound(bool got, bool used, bool lying, string firstSlot)
    {
        var store = new MemorySaveStore();
        store.SaveBool(ProgressKeys.Get(Item.Type.Match), got);
        store.SaveBool(ProgressKeys.Used(Item.Type.Match), used);
        var host = ItemScene.Host(s => ItemScene.Pickup(s, "Match", Item.Type.Match), store);
        host.Load(ItemScene.Name);

        Assert.Equal(lying, host.Find("Match").ActiveSelf);
        Assert.Equal(firstSlot, ItemScene.Contents().Split(' ')[0]);
        Assert.Empty(host.Effects());
        Assert.Equal(Item.Type.Match, host.Get<PickupObj>("Match").item!.type);
    }

    [Fact]
    public void A_tap_takes_the_item_for_good_and_a_reload_puts_it_back_silently()
    {
        var host = ItemScene.Loaded(s =>
        {
            ItemScene.Pickup(s, "Soap", Item.Type.Soap);
            ItemScene.Pickup(s, "Towel", Item.Type.Towel, x: 1);
        });
        Assert.True(host.Tap("Towel"));
        Assert.True(host.Tap("Soap"));

        Assert.Equal(["TakeSE", "TakeSE"], host.Effects());
        Assert.StartsWith("Towel Soap -", ItemScene.Contents());
        Assert.False(host.Find("Soap").ActiveSelf);
        Assert.False(host.CanTap("Soap"));
        Assert.True(host.Key("SoapGET"));
        Assert.Equal([("TowelGET", true), ("SoapGET", true)], host.Store().Writes.Where(w => w.Key.EndsWith("GET", StringComparison.Ordinal)));

        // After a restart the items come back in the order the objects start, not the order taken.
        ItemScene.Reload(host);
        Assert.StartsWith("Soap Towel -", ItemScene.Contents());
        Assert.False(host.Find("Soap").ActiveSelf);
        Assert.Empty(host.Effects());
    }

    [Fact]
    public void Two_objects_of_one_kind_share_their_keys()
    {
        var host = ItemScene.Loaded(s =>
        {
            ItemScene.Pickup(s, "Key1", Item.Type.MiniKey);
            ItemScene.Pickup(s, "Key2", Item.Type.MiniKey, x: 1);
        });
        Assert.True(host.Tap("Key1"));
        ItemScene.Reload(host);
        Assert.False(host.Find("Key1").ActiveSelf);
        Assert.False(host.Find("Key2").ActiveSelf);
        Assert.StartsWith("MiniKey MiniKey -", ItemScene.Contents());
    }

    [Fact]
    public void With_a_full_box_the_tap_still_sounds_hides_and_saves_but_the_item_waits_for_a_free_slot()
    {
        var host = ItemScene.Loaded(s => ItemScene.Pickup(s, "Pen", Item.Type.Pen));
        ItemScene.Give([.. Enumerable.Repeat(Item.Type.Towel, 8)]);
        Assert.True(host.Tap("Pen"));
        Assert.Equal(["TakeSE"], host.Effects());
        Assert.False(host.Find("Pen").ActiveSelf);
        Assert.True(host.Key("PenGET"));
        Assert.DoesNotContain("Pen", ItemScene.Contents());

        ItemScene.Reload(host);
        Assert.Equal("Pen - - - - - - -", ItemScene.Contents());
    }
}
