using Chalkdust.Engine.Behaviours;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Items;

/// <summary>
/// An item lying in the scene. Tapping it moves the item into the item box for good; when the
/// scene starts, its get and used keys decide whether it still lies here, is already in the
/// box, or has been used up. It is the only way an item returns to the box after a reload.
/// </summary>
public sealed class PickupObj : Behaviour
{
    /// <summary>The kind of item this object gives (scene data).</summary>
    public Item.Type itemType;

    /// <summary>The item made for this object when it started.</summary>
    public Item? item;

    /// <summary>Takes the item: sound, into the box, object hidden, get key saved.</summary>
    public void OnClickObj()
    {
        SoundManager.Instance!.PlaySE(SESoundData.SE.TakeSE);
        ItemBox.instance!.SetItem(item);
        GameObject.SetActive(false);
        Store.SaveBool(ProgressKeys.Get(itemType), true);
    }

    protected override void OnStarted()
    {
        item = ItemGenerater.instance!.Spawn(itemType);
        var got = Store.LoadBool(ProgressKeys.Get(itemType), false);
        var used = Store.LoadBool(ProgressKeys.Used(itemType), false);
        if (used)
        {
            GameObject.SetActive(false);
        }
        else if (got)
        {
            ItemBox.instance!.SetItem(item);
            GameObject.SetActive(false);
        }

        GameObject.AddClickBinding(OnClickObj);
    }
}
