using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Items;

/// <summary>
/// A placement point: with the right item selected, a tap consumes it and shows an object.
/// Nothing is saved, so after a reload the item is back in the box and the object hidden again.
/// </summary>
public sealed class SetObj : Behaviour
{
    /// <summary>Shown when the item is placed (scene data).</summary>
    public GameObject setObject = null!;

    /// <summary>The kind that must be selected (scene data).</summary>
    public Item.Type useItem;

    /// <summary>Places the selected item when it is of the right kind.</summary>
    public void OnClickThis()
    {
        if (ItemBox.instance!.TryUseItem(useItem))
        {
            setObject.SetActive(true);
        }
    }
}
