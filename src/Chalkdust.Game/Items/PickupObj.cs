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

    /// <summary>What the item is called, named on the screen as it is taken; null says nothing (scene data).</summary>
    public string? itemName;

    /// <summary>The line that names an item as it goes into the box: "Got the soap."</summary>
    public static string GotLine(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        // A name starts a sentence in the catalogue; in the line it is an ordinary noun ("2-B key" stays as it is).
        var noun = name.Length > 1 && char.IsUpper(name[0]) && !char.IsUpper(name[1]) ? char.ToLowerInvariant(name[0]) + name[1..] : name;
        return $"Got the {noun}.";
    }

    /// <summary>Takes the item: sound, into the box, object hidden, get key saved; the item is named on the screen.</summary>
    public void OnClickObj()
    {
        SoundManager.Instance!.PlaySE(SESoundData.SE.TakeSE);
        var box = ItemBox.instance!;
        box.SetItem(item);
        GameObject.SetActive(false);
        Store.SaveBool(ProgressKeys.Get(itemType), true);
        // Named only when it is in the box: a full box drops it, and the line would claim otherwise.
        if (itemName is not null && item is not null && Array.Exists(box.slots, s => ReferenceEquals(s.GetItem(), item)))
        {
            Feedback.Instance?.Say(GotLine(itemName));
        }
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
