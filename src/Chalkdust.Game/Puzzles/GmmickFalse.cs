/*
 * Uses the selected item on a tap, then switches this object on or off and saves that outcome.
 */
using Chalkdust.Engine.Behaviours;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Items;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Puzzles;

/// <summary>A gimmick that takes an item to show or hide its own object.</summary>
public sealed class GmmickFalse : Behaviour
{
    public EventList.Type eventType;
    public Item.Type clearItem;

    public void OnClickObjTrue() => Use(true);

    public void OnClickObjFalse() => Use(false);

    private void Use(bool show)
    {
        // With the wrong item or none, the tap ends here: no sound, no change, no saved key.
        if (!ItemUse.TryUse(clearItem))
        {
            return;
        }

        SoundManager.Instance!.PlaySE(SESoundData.SE.TakeSE);
        GameObject.SetActive(show);
        ItemUse.Save(Store, clearItem, eventType, show);
    }
}
