using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Items;

namespace Chalkdust.Game.Progress;

/// <summary>
/// Gives an object back the visibility that an item-gated gimmick gave it when its item was
/// used: the item's hide key hides it, else its show key shows it, else it is left alone.
/// </summary>
public sealed class SaveM : Behaviour
{
    /// <summary>The item whose hide and show keys decide.</summary>
    public Item.Type itemType;

    /// <summary>The object to hide or show.</summary>
    public GameObject SaveObj = null!;

    /// <summary>Runs on every enable, so a key written while this object was inactive takes effect when it is activated.</summary>
    protected override void OnEnabled()
    {
        var hide = Store.LoadBool(ProgressKeys.Hide(itemType), false);
        var show = Store.LoadBool(ProgressKeys.Show(itemType), false);
        if (hide)
        {
            SaveObj.SetActive(false);
        }
        else if (show)
        {
            SaveObj.SetActive(true);
        }
    }
}
