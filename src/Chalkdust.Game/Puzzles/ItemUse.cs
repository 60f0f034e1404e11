using Chalkdust.Engine.Storage;
using Chalkdust.Game.Items;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Puzzles;

/// <summary>The keys an item-gated gimmick writes when its item is used on it.</summary>
internal static class ItemUse
{
    /// <summary>Saves the show key (or the hide key), then the used key, then the event's clear key, as one group.</summary>
    public static void Save(ISaveStore store, Item.Type item, EventList.Type e, bool shown)
    {
        using (store.Group())
        {
            store.SaveBool(shown ? ProgressKeys.Show(item) : ProgressKeys.Hide(item), true);
            store.SaveBool(ProgressKeys.Used(item), true);
            store.SaveBool(ProgressKeys.Clear(e), true);
        }
    }

    /// <summary>Uses the selected item if it is of the kind; false (nothing changed) otherwise.</summary>
    public static bool TryUse(Item.Type item) => ItemBox.instance!.TryUseItem(item);
}
