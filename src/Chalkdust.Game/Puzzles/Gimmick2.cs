using Chalkdust.Engine.Behaviours;
using Chalkdust.Game.Items;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Puzzles;

/// <summary>A gimmick that takes an item to show or hide its own object, then starts the steam reveal. Silent.</summary>
public sealed class Gimmick2 : Behaviour
{
    public Item.Type clearItem;
    public EventList.Type eventType;

    public void OnClickObjTrue() => Use(true);

    public void OnClickObjFalse() => Use(false);

    private void Use(bool show)
    {
        if (!ItemUse.TryUse(clearItem))
        {
            return;
        }

        GameObject.SetActive(show);
        ItemUse.Save(Store, clearItem, eventType, show);
        SpriteTrue.Instance!.ShowSprite();
    }
}
