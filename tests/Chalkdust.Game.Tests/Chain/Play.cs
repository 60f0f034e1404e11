using Chalkdust.Engine.Hosting;
using Chalkdust.Game.Items;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;
using Xunit;

namespace Chalkdust.Game.Tests.Chain;

/// <summary>
/// What a player does, as scripted steps on the headless host: walk by tapping what the
/// view shows, take and select items, turn dials, press buttons. Every step fails the test
/// when the player could not have done it.
/// </summary>
public static class Play
{
    /// <summary>The current viewpoint.</summary>
    public static string At => CameraManager.Instance!.CurrentPositionName!;

    /// <summary>Backs out of close-ups and rooms to "Hall0".</summary>
    public static void Home(HeadlessHost host)
    {
        for (var i = 0; i < 12 && At != "Hall0"; i++)
        {
            var button = At == "Hall1" ? "Left" : "Back";
            Assert.True(host.Click($"GameUI/Arrows/{button}"), $"no {button} at {At}");
        }

        Assert.Equal("Hall0", At);
    }

    /// <summary>From "Hall0", taps the tap targets leading through <paramref name="views"/> in turn.</summary>
    public static void Walk(HeadlessHost host, params string[] views)
    {
        Home(host);
        foreach (var v in views)
        {
            if (v == "Hall1" && At == "Hall0")
            {
                Assert.True(host.Click("GameUI/Arrows/Right"));
                continue;
            }

            if (v == "Hall2" && At == "Hall0")
            {
                Assert.True(host.Click("GameUI/Arrows/Back"));
                continue;
            }

            TapTo(host, v);
        }
    }

    /// <summary>Taps the tap target at the current view that leads to <paramref name="to"/>.</summary>
    public static void TapTo(HeadlessHost host, string to)
    {
        // A frame for tap targets shown by the last tap to see where the camera stands.
        host.Step();
        var from = At;
        var target = host.Scene.FindAll<TapCameraMove>()
            .Where(t => t.GameObject.ActiveInHierarchy && t.EnableCameraPositionName == from && t.MovePositionName == to)
            .Select(t => t.GameObject.Path)
            .FirstOrDefault(host.CanTap);
        Assert.True(target is not null, $"nothing at {from} leads to {to}");
        host.Tap(target!);
        Assert.Equal(to, At);
    }

    /// <summary>Puts an item of <paramref name="type"/> into the item box, as though it had been found.</summary>
    public static void Hand(HeadlessHost host, Item.Type type) =>
        ItemBox.instance!.SetItem(ItemGenerater.instance!.Spawn(type));

    /// <summary>Stands at the exit ("Hall2") with the old key found and selected, a tap from the escape.</summary>
    public static void AtTheExitWithTheKey(HeadlessHost host)
    {
        Hand(host, Item.Type.HallKey);
        Walk(host, "Hall2");
        Select(host, Item.Type.HallKey);
    }

    /// <summary>Takes the item of <paramref name="type"/> lying in the current view.</summary>
    public static void Take(HeadlessHost host, Item.Type type)
    {
        var pick = host.Scene.FindAll<PickupObj>().Single(p => p.itemType == type && p.GameObject.GetComponent<TapCollider>() is not null);
        Assert.True(host.Tap(pick.GameObject.Path), $"{type} cannot be taken at {At}");
        Assert.True(host.Key(ProgressKeys.Get(type)));
        Assert.True(Holds(type));
    }

    /// <summary>True when the item box holds an item of <paramref name="type"/>.</summary>
    public static bool Holds(Item.Type type) => Slot(type) >= 0;

    /// <summary>Selects the slot that holds <paramref name="type"/>.</summary>
    public static void Select(HeadlessHost host, Item.Type type)
    {
        var i = Slot(type);
        Assert.True(i >= 0, $"no {type} in the item box");
        if (ItemBox.instance!.selectedSlot == ItemBox.instance.slots[i])
        {
            // A click on the selected slot would put the item back.
            return;
        }

        // Far enough from any earlier click that it is not taken for a double click.
        host.Advance(0.5);
        Assert.True(host.Click($"GameUI/ItemBox/Slot{i}"));
        Assert.Equal(type, ItemBox.instance!.GetSelectedItem()?.type);
    }

    /// <summary>Combines two items in the inspection panel.</summary>
    public static void Combine(HeadlessHost host, Item.Type shown, Item.Type selected, Item.Type product)
    {
        Select(host, shown);
        Assert.True(host.Click("GameUI/ItemBox/Inspect"));
        Select(host, selected);
        Assert.True(host.Click("GameUI/ZoomPanel/Panel/Combine"));
        Assert.True(host.Click("GameUI/ZoomPanel/Panel/Close"));
        Assert.True(Holds(product));
        Assert.False(Holds(shown));
        Assert.False(Holds(selected));
    }

    /// <summary>Taps each dial until it shows its entry, then waits for the lock to judge.</summary>
    public static void Dial(HeadlessHost host, TapObjectChange[] dials, int[] entries)
    {
        for (var i = 0; i < dials.Length; i++)
        {
            for (var n = 0; n < 30 && dials[i].Index != entries[i]; n++)
            {
                Assert.True(host.Tap(dials[i].GameObject.Path), $"{dials[i].GameObject.Path} cannot be turned at {At}");
            }

            Assert.Equal(entries[i], dials[i].Index);
        }

        host.Advance(1.0);
    }

    /// <summary>The dials of the lock on the object at <paramref name="path"/>.</summary>
    public static TapObjectChange[] DialsOf(HeadlessHost host, string path) =>
        host.Find(path).GetComponent<Game.Puzzles.DialJudge>()!.TapChanges;

    /// <summary>Taps the object at <paramref name="path"/>, which must be reachable now.</summary>
    public static void Tap(HeadlessHost host, string path) => Assert.True(host.Tap(path), $"{path} cannot be tapped at {At}");

    /// <summary>True when the event is cleared.</summary>
    public static bool Cleared(HeadlessHost host, EventList.Type e) => host.Key(ProgressKeys.Clear(e));

    private static int Slot(Item.Type type)
    {
        var slots = ItemBox.instance!.slots;
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i].GetItem()?.type == type)
            {
                return i;
            }
        }

        return -1;
    }
}
