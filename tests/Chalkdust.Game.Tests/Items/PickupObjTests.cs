/*
 * Tests objects the player picks up, from the tap through the sound, the box and the saved keys to
 * what a later load makes of those keys. The first class works mostly in the small ItemScene,
 * whose store survives a Reload and so imitates a restart. The second checks the line the player
 * reads, largely in the full game scene. Box contents are not saved themselves: they are rebuilt
 * from the keys when the pick-ups start.
 */
using Chalkdust.Game.Content.Items;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Puzzles;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Items;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Tests.Items;

public sealed class PickupObjTests
{
    /// <summary>
    /// The used key outweighs the get key: with both set, the object stays hidden and the box stays
    /// empty. A used key alone has the same effect.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, "-")]
    [InlineData(true, false, false, "Match")]
    [InlineData(true, true, false, "-")]
    [InlineData(false, true, false, "-")]
    public void On_start_the_get_and_used_keys_decide_lying_taken_or_spent_without_a_sound(bool got, bool used, bool lying, string firstSlot)
    {
        var store = new MemorySaveStore();
        // The keys go into the store before the scene is loaded, because the object decides its
        // state as it starts.
        store.SaveBool(ProgressKeys.Get(Item.Type.Match), got);
        store.SaveBool(ProgressKeys.Used(Item.Type.Match), used);
        var host = ItemScene.Host(s => ItemScene.Pickup(s, "Match", Item.Type.Match), store);
        host.Load(ItemScene.Name);

        Assert.Equal(lying, host.Find("Match").ActiveSelf);
        Assert.Equal(firstSlot, ItemScene.Contents().Split(' ')[0]);
        Assert.Empty(host.Effects());
        // The object has its item in all four cases, even when it is hidden or already spent.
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
        // Towel is tapped first although Soap was created first, so the order of taking and the
        // order of starting can be told apart after the reload.
        Assert.True(host.Tap("Towel"));
        Assert.True(host.Tap("Soap"));

        Assert.Equal(["TakeSE", "TakeSE"], host.Effects());
        Assert.StartsWith("Towel Soap -", ItemScene.Contents());
        Assert.False(host.Find("Soap").ActiveSelf);
        Assert.False(host.CanTap("Soap"));
        Assert.True(host.Key("SoapGET"));
        // The filter leaves out other saves, such as the DefaultCLEAR written by the generator.
        Assert.Equal([("TowelGET", true), ("SoapGET", true)], host.Store().Writes.Where(w => w.Key.EndsWith("GET", StringComparison.Ordinal)));

        // After a restart the items come back in the order the objects start, not the order taken.
        ItemScene.Reload(host);
        Assert.StartsWith("Soap Towel -", ItemScene.Contents());
        Assert.False(host.Find("Soap").ActiveSelf);
        Assert.Empty(host.Effects());
    }

    /// <summary>
    /// Tapping Key1 saves a key named after the kind, not the object. After the reload both objects
    /// find it set, so both hide and each puts a MiniKey into the box, although only one was taken.
    /// </summary>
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
        // Eight towels fill the eight slots. They come from Give and not from a pick-up, so no key
        // is saved for them.
        ItemScene.Give([.. Enumerable.Repeat(Item.Type.Towel, 8)]);
        Assert.True(host.Tap("Pen"));
        Assert.Equal(["TakeSE"], host.Effects());
        Assert.False(host.Find("Pen").ActiveSelf);
        Assert.True(host.Key("PenGET"));
        Assert.DoesNotContain("Pen", ItemScene.Contents());

        // The towels are gone after the reload, while PenGET is still set, so the pen now finds
        // slot 0 free.
        ItemScene.Reload(host);
        Assert.Equal("Pen - - - - - - -", ItemScene.Contents());
    }
}

/// <summary>What the player reads as an item goes into the box.</summary>
public sealed class PickupLineTests
{
    /// <summary>
    /// An ordinary word loses its capital inside the sentence, while a name starting with a digit
    /// or written in capitals stays as it is.
    /// </summary>
    [Theory]
    [InlineData("Soap", "Got the soap.")]
    [InlineData("Music room key", "Got the music room key.")]
    [InlineData("2-B key", "Got the 2-B key.")]
    [InlineData("ABC", "Got the ABC.")]
    public void The_line_names_the_item_as_a_noun(string name, string line) => Assert.Equal(line, PickupObj.GotLine(name));

    [Fact]
    public void Every_item_the_player_can_take_is_named_on_the_screen_with_its_sound()
    {
        var host = GameHost.InGame();
        var taken = 0;
        // Only pick-ups with a TapCollider are included. ToList fixes the set before the loop
        // starts switching objects on.
        foreach (var pick in host.Scene.FindAll<PickupObj>().Where(p => p.GameObject.GetComponent<TapCollider>() is not null).ToList())
        {
            // Where the player meets it, it is out in the open (a box or drawer opened), and there is room for it.
            for (var o = pick.GameObject; o is not null; o = o.Parent)
            {
                o.SetActive(true);
            }

            host.Step();
            // Emptying the slots on each pass makes room for the next item, since a full box would
            // suppress the line.
            foreach (var slot in ItemBox.instance!.slots)
            {
                slot.SetItem(null);
            }

            host.Audio.Clear();
            // The click handler is called directly, so camera position and line of sight play no
            // part.
            pick.OnClickObj();
            taken++;

            Assert.Equal(PickupObj.GotLine(ItemCatalogue.Names[pick.itemType]), Feedback.Instance!.Line);
            Assert.Equal(["TakeSE"], host.Effects());
        }

        // Without this floor the test would pass if the search found no pick-ups. It counts
        // objects, not distinct kinds.
        Assert.True(taken >= Enum.GetValues<Item.Type>().Length - 3, "the items lying in the school");
    }

    [Fact]
    public void An_item_a_full_box_drops_is_not_named_as_got()
    {
        var host = GameHost.InGame();
        var box = ItemBox.instance!;
        // The loop ends because each SetItem fills one of the empty slots.
        while (box.slots.Any(s => s.IsEmpty()))
        {
            box.SetItem(ItemGenerater.instance!.Spawn(Item.Type.Soap));
        }

        // A pick-up with an itemName is chosen, so that the missing line can be put down to the
        // full box and not to a missing name.
        var pick = host.Scene.FindAll<PickupObj>().First(p => p.itemType == Item.Type.New_Enpitu && p.itemName is not null);
        host.Audio.Clear();
        pick.OnClickObj();

        Assert.Null(Feedback.Instance!.Line);
        Assert.Equal(["TakeSE"], host.Effects());
        Assert.True(host.Key(ProgressKeys.Get(Item.Type.New_Enpitu)));
    }

    [Fact]
    public void A_taken_item_is_named_when_tapped_where_it_lies()
    {
        var host = GameHost.InGame();
        CameraManager.Instance!.ChangeCameraPosition("Room1_box");
        host.Step();
        var dials = Chain.Play.DialsOf(host, "School/Room1/TeacherDesk/DinoBox");
        // The answer is read from the puzzle itself, so the test still works if the combination
        // changes.
        Chain.Play.Dial(host, dials, host.Find("School/Room1/TeacherDesk/DinoBox").GetComponent<OpenJudge>()!.AnswerIndexes);
        // Time has to pass after the right answer before the pencil inside the box can be tapped.
        host.Advance(1.5);
        Assert.True(host.Tap("School/Room1/TeacherDesk/DinoBox/Contents/Pickup_New_Enpitu"));

        Assert.Equal("Got the new pencil.", Feedback.Instance!.Line);
        Assert.Contains("TakeSE", host.Effects());
    }
}
