/*
 * Plays the game through on a store that notes which saves fall inside a group, then starts it on
 * hand-made, half-finished saves. FrameStore wraps a MemorySaveStore: its own depth counter
 * decides whether a save is loose, while the inner store keeps the keys, the write history and the
 * groups. The play-through test compares those groups with multiKeyActions and then looks for
 * loose saves sharing one frame time. The repair test seeds a store before the host is built,
 * because the start itself is what completes an action, and then reads the writes, the item box
 * and the log.
 */
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Items;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Tests.Chain;

namespace Chalkdust.Game.Tests.Progress;

/// <summary>
/// Every action that saves more than one key saves them as one group, in its own order, and a
/// save left half-done by a crash in an older version is completed at the next start.
/// </summary>
public sealed class ActionGroupTests
{
    // Every action of a full play that writes more than one key, in the order play reaches them.
    private static readonly string[][] multiKeyActions =
    [
        ["New_EnpituUSED", "EnpitukezuriUSED", "EnpituGET"],
        ["EnpituKeyfalse", "EnpituKeyUSED", "fudebakoPassCLEAR"],
        ["Peacetrue", "PeaceUSED", "DefaultCLEAR"],
        ["_2_BDoorCLEAR", "Room3KeyUSED"],
        ["nagasiPassCLEAR", "suidou"],
        ["Enpitutrue", "EnpituUSED", "DefaultCLEAR"],
        ["TowelUSED", "SoapUSED", "Towel_SoapGET"],
        ["rikasituDoorCLEAR", "BaruUSED"],
        ["yakuhindanaCLEAR", "Room2_tanaKeyUSED"],
        ["driver_handUSED", "driver_topUSED", "driverGET"],
        ["Matchtrue", "MatchUSED", "LampPassCLEAR"],
        ["storage4CLEAR", "MiniKeyUSED"],
        ["onngakusituDoorCLEAR", "Room4KeyUSED"],
        ["driverfalse", "driverUSED", "radioPassCLEAR"],
        ["Portraittrue", "PortraitUSED", "DefaultCLEAR"],
        ["Towel_Soapfalse", "Towel_SoapUSED", "UseTowelCLEAR"],
        ["Pentrue", "PenUSED", "UseMarkerCLEAR"],
    ];

    [Fact]
    public void A_full_play_saves_each_multi_key_action_as_one_group_and_nothing_else_in_pieces()
    {
        // The host needs the store when it is built, and the clock needs the host, so the clock is
        // attached last. Loose saves made during the start are therefore stamped -1 and count
        // together as one frame.
        var store = new FrameStore();
        var host = GameHost.InGame(store);
        store.Clock = () => host.Time;
        PlaythroughTests.PlayAll(host, null);

        // Groups of one key are dropped, since the list names only actions with several. The
        // comparison is ordered both between actions and inside each one, so a group holding the
        // right keys in another order fails too.
        Assert.Equal(multiKeyActions, store.Inner.Groups.Where(g => g.Count > 1).Select(g => g.ToArray()));

        // No frame writes two keys outside a group: that would be an action saved in pieces.
        var loose = store.Loose.GroupBy(w => w.Time).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(w => w.Key)));
        // One loose save per frame is allowed. Two with the same time come out joined, such as
        // "TowelUSED, SoapUSED", so a failure names the keys that were split.
        Assert.Empty(loose);
    }

    /// <summary>
    /// Each row gives the situation, the keys already saved, the keys the start must add in that
    /// order, and the items then in the box. With TowelGET, SoapGET and SoapUSED saved, the spent
    /// soap shows the combination was begun, so TowelUSED and Towel_SoapGET follow and only the
    /// product is held. Rows with nothing to add mark the limit: no item spent, an item spent but
    /// never held, or a door cleared with its key unspent.
    /// </summary>
    public static TheoryData<string, string[], string[], Item.Type[]> Repairs() => new()
    {
        {
            "combining stopped after the first ingredient",
            ["New_EnpituGET", "EnpitukezuriGET", "New_EnpituUSED"],
            ["EnpitukezuriUSED", "EnpituGET"],
            [Item.Type.Enpitu]
        },
        {
            "combining stopped before the product",
            ["New_EnpituGET", "EnpitukezuriGET", "New_EnpituUSED", "EnpitukezuriUSED"],
            ["EnpituGET"],
            [Item.Type.Enpitu]
        },
        {
            "the second ingredient spent first",
            ["TowelGET", "SoapGET", "SoapUSED"],
            ["TowelUSED", "Towel_SoapGET"],
            [Item.Type.Towel_Soap]
        },
        {
            "the pencil case took the key but was not cleared",
            ["EnpituKeyGET", "EnpituKeyfalse", "EnpituKeyUSED"],
            ["fudebakoPassCLEAR"],
            []
        },
        {
            "a door took its key but was not cleared",
            ["Room3KeyGET", "Room3KeyUSED"],
            ["_2_BDoorCLEAR"],
            []
        },
        {
            "ingredients held, nothing spent",
            ["TowelGET", "SoapGET"],
            [],
            [Item.Type.Towel, Item.Type.Soap]
        },
        {
            "an ingredient spent that was never held",
            ["New_EnpituGET", "New_EnpituUSED"],
            [],
            []
        },
        {
            "a door cleared whose key is still held",
            ["Room3KeyGET", "_2_BDoorCLEAR"],
            [],
            [Item.Type.Room3Key]
        },
        {
            "a finished combination",
            ["New_EnpituGET", "EnpitukezuriGET", "New_EnpituUSED", "EnpitukezuriUSED", "EnpituGET"],
            [],
            [Item.Type.Enpitu]
        },
    };

    [Theory]
    [MemberData(nameof(Repairs))]
    public void A_start_completes_only_actions_a_spent_item_shows_were_begun(string situation, string[] saved, string[] added, Item.Type[] held)
    {
        var store = new MemorySaveStore();
        foreach (var key in saved)
        {
            store.SaveBool(key, true);
        }

        var host = GameHost.InGame(store);
        // The seeding went through the same store, so its first saved.Length writes are skipped
        // and the rest belong to the start. DefaultCLEAR is filtered out, so writing it does not
        // count as a repair.
        var writtenAtStart = store.Writes.Skip(saved.Length).Select(w => w.Key).Where(k => k != "DefaultCLEAR");
        Assert.True(added.SequenceEqual(writtenAtStart), $"{situation}: wrote {string.Join(", ", writtenAtStart)}");
        // The box is reached through a static instance, so it has to be read after the host is
        // built. Both sides are sorted, which leaves the slot order unchecked.
        var inBox = ItemBox.instance!.slots.Where(s => !s.IsEmpty()).Select(s => s.item!.type).Order();
        Assert.Equal(held.Order(), inBox);
        Assert.Empty(host.Runtime.Errors);
        // A repair must leave a line in the log; rows without one make no demand on it.
        if (added.Length > 0)
        {
            Assert.Contains(host.Log.Lines, l => l.Contains("completed actions", StringComparison.Ordinal));
        }
    }

    /// <summary>A memory store that also notes the frame time of every save and whether a group held it.</summary>
    private sealed class FrameStore : ISaveStore
    {
        /// <summary>
        /// Number of groups now open. A counter rather than a flag keeps saves grouped until the
        /// outermost group ends.
        /// </summary>
        private int depth;

        public MemorySaveStore Inner { get; } = new();

        public Func<double>? Clock { get; set; }

        public List<(double Time, string Key)> Loose { get; } = [];

        public void SaveBool(string key, bool value)
        {
            if (depth == 0)
            {
                Loose.Add((Clock?.Invoke() ?? -1, key));
            }

            Inner.SaveBool(key, value);
        }

        public bool LoadBool(string key, bool defaultValue) => Inner.LoadBool(key, defaultValue);

        public void DeleteAll() => Inner.DeleteAll();

        /// <summary>
        /// Opens a group on the inner store as well, because the test reads the finished groups
        /// from there. Disposing the result closes both, and a save made after that counts as
        /// loose.
        /// </summary>
        public IDisposable Group()
        {
            depth++;
            var inner = Inner.Group();
            return new End(() =>
            {
                depth--;
                inner.Dispose();
            });
        }

        private sealed class End(Action end) : IDisposable
        {
            public void Dispose() => end();
        }
    }
}
