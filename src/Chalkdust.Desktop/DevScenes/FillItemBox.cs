using Chalkdust.Engine.Behaviours;
using Chalkdust.Game.Content.Items;
using Chalkdust.Game.Items;

namespace Chalkdust.Desktop.DevScenes;

/// <summary>Fills the game's item box with catalogue items from <see cref="First"/> on, once the box is up.</summary>
internal sealed class FillItemBox : Behaviour
{
    private bool done;

    /// <summary>The kind to start from; the following kinds fill the rest of the slots.</summary>
    public int First { get; set; }

    protected override void OnFrame()
    {
        if (done || ItemBox.instance is not { } box)
        {
            return;
        }

        done = true;
        var items = ItemCatalogue.Entity.itemList;
        for (var i = 0; i < box.slots.Length && First + i < items.Count; i++)
        {
            box.SetItem(items[First + i]);
        }
    }
}
