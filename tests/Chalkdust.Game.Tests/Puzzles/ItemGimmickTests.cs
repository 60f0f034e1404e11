/*
 * Tests what happens when a selected item is used on a gimmick, in a small scene built by Room
 * rather than the full game. Select gives an item and picks its slot, the test calls the gimmick's
 * click method directly, and then the objects, sounds and save keys are checked. The order of the
 * writes is part of what is checked, and it differs between gimmicks. Tests of restarts either
 * fill the store before the scene loads or reload the scene on the same store.
 */
using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Items;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Puzzles;
using Chalkdust.Game.Tests.Items;

namespace Chalkdust.Game.Tests.Puzzles;

public sealed class ItemGimmickTests
{
    /// <summary>
    /// Builds one of each gimmick under test, with the links they need to each other's objects. A
    /// store passed in is there when the scene loads, so saved keys can take effect; without one
    /// the scene starts from nothing saved.
    /// </summary>
    private static HeadlessHost Room(MemorySaveStore? store = null) => ItemScene.Loaded(
        s =>
        {
            var caseObj = s.CreateObject("PencilCase");
            var g1 = caseObj.AddComponent<Gmmick1>();
            g1.eventType = EventList.Type.fudebakoPass;
            g1.clearItem = Item.Type.EnpituKey;
            g1.ActiveObj = caseObj.AddChild("Piece");
            // The piece and the message start hidden, so a test that finds them active knows the
            // gimmick showed them.
            g1.ActiveObj.SetActive(false);
            g1.NoText = s.CreateObject("Message");
            g1.NoText.AddComponent<UIText>();
            g1.NoText.SetActive(false);
            g1.ChengeText = "It's locked.\nA tiny keyhole.";
            g1.FalseCollider = caseObj.AddComponent(new BoxCollider());

            var door = s.CreateObject("Door");
            var open = door.AddComponent<OpenDoor>();
            (open.eventType, open.clearItem, open.OpenRotate) = (EventList.Type._2_BDoor, Item.Type.Room3Key, new Vector3(0, -95, 0));

            var exit = s.CreateObject("Exit");
            exit.AddComponent<DoorOpen>().clearItem = Item.Type.HallKey;

            var memo = s.CreateObject("Rubbing");
            var rub = memo.AddComponent<GmmickFalse>();
            (rub.eventType, rub.clearItem) = (EventList.Type.Default, Item.Type.Enpitu);

            var lamp = s.CreateObject("Flame");
            var flame = lamp.AddComponent<Gimmick2>();
            (flame.clearItem, flame.eventType) = (Item.Type.Match, EventList.Type.LampPass);
            lamp.SetActive(true);
            var reveal = s.CreateObject("Reveal");
            var sprite = reveal.AddComponent<SpriteTrue>();
            // Both sprites start fully transparent and the steam starts off, so the steam being
            // active later shows that the reveal has begun.
            sprite.Sprite1 = reveal.AddChild("A").AddComponent(new SpriteRenderer { Color = Color.White.WithAlpha(0) });
            sprite.Sprite2 = reveal.AddChild("B").AddComponent(new SpriteRenderer { Color = Color.White.WithAlpha(0) });
            sprite.Steam = reveal.AddChild("Steam");
            sprite.Steam.SetActive(false);
        },
        store);

    /// <summary>
    /// Goes through the item box as a player would: the item must be held before its slot can be
    /// found, and the gimmicks look at the selected slot. Tests that select an item call this
    /// before counting writes, so that keys saved by receiving it are not counted.
    /// </summary>
    private static void Select(Item.Type type)
    {
        ItemScene.Give(type);
        var slot = Array.FindIndex(ItemBox.instance!.slots, s => s.item?.type == type);
        ItemBox.instance.OnSelectSlot(slot);
    }

    [Fact]
    public void Pencil_case_with_the_key_shows_the_piece_switches_off_and_saves_show_used_clear_in_order()
    {
        var host = Room();
        Select(Item.Type.EnpituKey);
        // Only writes after this count are compared, which pins both the keys and their order.
        var writes = host.Store().Writes.Count;
        host.Get<Gmmick1>("PencilCase").OnClickObjTrue();

        Assert.True(host.Find("PencilCase/Piece").ActiveSelf);
        Assert.False(host.Get<BoxCollider>("PencilCase").Enabled);
        Assert.Equal(["TakeSE"], host.Effects());
        Assert.Equal(["EnpituKeytrue", "EnpituKeyUSED", "fudebakoPassCLEAR"], host.Store().Writes.Skip(writes).Select(w => w.Key));
        // The key is used up: nothing stays selected and the item has left the box.
        Assert.Null(ItemBox.instance!.selectedSlot);
        Assert.DoesNotContain(ItemBox.instance.slots, s => s.item?.type == Item.Type.EnpituKey);
    }

    /// <summary>
    /// No item and a wrong item must behave alike; Baru stands for the wrong one.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(Item.Type.Baru)]
    public void Pencil_case_without_its_key_says_so_for_1_5_seconds_and_keeps_the_selection(Item.Type? selected)
    {
        var host = Room();
        if (selected is { } t)
        {
            Select(t);
        }

        var before = ItemBox.instance!.selectedSlot;
        host.Get<Gmmick1>("PencilCase").OnClickObjTrue();
        Assert.True(host.Find("Message").ActiveSelf);
        Assert.Equal("It's locked.\nA tiny keyhole.", host.Get<UIText>("Message").Text);
        Assert.Same(before, ItemBox.instance.selectedSlot);
        Assert.False(host.Find("PencilCase/Piece").ActiveSelf);
        host.Advance(1.0);
        // The second tap comes 1.0 second into the message. At 1.55 seconds after the first tap
        // the text must be gone, though only 0.55 has passed since the second, so tapping again
        // does not restart the 1.5 seconds.
        host.Get<Gmmick1>("PencilCase").OnClickObjTrue();
        host.Advance(0.55);
        Assert.False(host.Find("Message").ActiveSelf);
        Assert.Empty(host.Effects());
    }

    [Fact]
    public void Restart_after_the_pencil_case_keeps_its_collider_off()
    {
        var store = new MemorySaveStore();
        // Saved before the scene loads, because the gimmick must find the key while starting up.
        store.SaveBool("fudebakoPassCLEAR", true);
        var host = Room(store);
        Assert.False(host.Get<BoxCollider>("PencilCase").Enabled);
    }

    [Fact]
    public void Door_opens_with_its_key_vibrates_and_saves_clear_then_used_and_stands_open_after_a_restart()
    {
        var store = new MemorySaveStore();
        var host = Room(store);
        Select(Item.Type.Room3Key);
        var writes = store.Writes.Count;
        host.Get<OpenDoor>("Door").UseItem();
        var open = Euler.ToRotation(0, -95, 0);
        // A quaternion and its negative are the same turn, so the absolute value of the dot
        // product is compared. Above 0.9999 means within about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(open, host.Find("Door").Transform.LocalRotation)) > 0.9999f);
        Assert.Equal([3L], host.Vibrator.Requests);
        Assert.Equal(["DoorOpenSE"], host.Effects());
        // The door writes clear before used, the other way round from the pencil case.
        Assert.Equal(["_2_BDoorCLEAR", "Room3KeyUSED"], store.Writes.Skip(writes).Select(w => w.Key));

        // The reload keeps the store, so the door must stand open from the saved keys alone, and
        // without playing its sound again.
        ItemScene.Reload(host);
        Assert.True(MathF.Abs(Quaternion.Dot(open, host.Find("Door").Transform.LocalRotation)) > 0.9999f);
        Assert.Empty(host.Effects());
    }

    [Fact]
    public void Door_restore_follows_the_used_key_not_the_clear_key()
    {
        var store = new MemorySaveStore();
        // Only the clear key is saved, without Room3KeyUSED, so the door must stay shut. Changing
        // which key the restore reads would break this.
        store.SaveBool("_2_BDoorCLEAR", true);
        var host = Room(store);
        Assert.Equal(Quaternion.Identity, host.Find("Door").Transform.LocalRotation);
    }

    [Fact]
    public void Exit_door_turns_with_its_key_and_stores_nothing()
    {
        var host = Room();
        // The first click has no item selected and must leave the door unturned; the same click
        // with the key then turns it.
        host.Get<DoorOpen>("Exit").OnClickObj();
        Assert.Equal(Quaternion.Identity, host.Find("Exit").Transform.Rotation);
        Select(Item.Type.HallKey);
        var writes = host.Store().Writes.Count;
        host.Get<DoorOpen>("Exit").OnClickObj();
        // The angle of -100 is the door's own, as Room sets only its item.
        Assert.True(MathF.Abs(Quaternion.Dot(Euler.ToRotation(0, -100, 0), host.Find("Exit").Transform.Rotation)) > 0.9999f);
        Assert.Equal(writes, host.Store().Writes.Count);
    }

    [Theory]
    [InlineData(true, "Enpitutrue")]
    [InlineData(false, "Enpitufalse")]
    public void GmmickFalse_shows_or_hides_itself_and_writes_its_keys(bool show, string first)
    {
        var host = Room();
        // Starts in the opposite state, so the final check proves a change in both cases.
        host.Find("Rubbing").SetActive(!show);
        Select(Item.Type.Enpitu);
        var writes = host.Store().Writes.Count;
        var g = host.Find("Rubbing").GetComponent<GmmickFalse>()!;
        if (show)
        {
            g.OnClickObjTrue();
        }
        else
        {
            g.OnClickObjFalse();
        }

        Assert.Equal(show, host.Find("Rubbing").ActiveSelf);
        // Only the first key depends on the direction; used and clear follow in both cases.
        Assert.Equal([first, "EnpituUSED", "DefaultCLEAR"], host.Store().Writes.Skip(writes).Select(w => w.Key));
        Assert.Equal(["TakeSE"], host.Effects());
    }

    [Theory]
    [InlineData(true, "Matchtrue")]
    [InlineData(false, "Matchfalse")]
    public void Gimmick2_shows_or_hides_itself_and_writes_its_keys_in_order(bool show, string first)
    {
        var host = Room();
        Select(Item.Type.Match);
        // Hidden or shown the opposite way first, as the call must flip it.
        host.Find("Flame").SetActive(!show);
        var writes = host.Store().Writes.Count;
        var g = host.Find("Flame").GetComponent<Gimmick2>()!;
        if (show)
        {
            g.OnClickObjTrue();
        }
        else
        {
            g.OnClickObjFalse();
        }

        Assert.Equal(show, host.Find("Flame").ActiveSelf);
        Assert.Equal([first, "MatchUSED", "LampPassCLEAR"], host.Store().Writes.Skip(writes).Select(w => w.Key));
        // The reveal starts whether the flame is shown or hidden.
        Assert.True(host.Find("Reveal/Steam").ActiveSelf);
    }

    [Fact]
    public void Lamp_lights_silently_and_starts_the_steam_reveal_in_the_same_tap()
    {
        var host = Room();
        Select(Item.Type.Match);
        host.Find("Flame").SetActive(false);
        host.Find("Flame").GetComponent<Gimmick2>()!.OnClickObjTrue();
        Assert.True(host.Find("Flame").ActiveSelf);
        // No time passes between the click and these checks, so the steam must start within the
        // call itself.
        Assert.True(host.Find("Reveal/Steam").ActiveSelf);
        Assert.True(host.Key("LampPassCLEAR") && host.Key("Matchtrue") && host.Key("MatchUSED"));
        // Unlike GmmickFalse, which plays TakeSE, this gimmick makes no sound.
        Assert.Empty(host.Effects());
    }
}
