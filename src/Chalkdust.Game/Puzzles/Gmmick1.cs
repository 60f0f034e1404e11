/*
 * Gates an object's visibility behind an item. A tap handler passes show or hide to Use, which
 * tries the selected item and then either shows a timed message or makes the change and saves it.
 * The clear key saved there is read back at the next start to keep the collider off.
 */
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Items;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Puzzles;

/// <summary>
/// A gimmick that takes an item to show or hide another object; without the item it says so
/// for a moment and a half.
/// </summary>
public sealed class Gmmick1 : Behaviour
{
    public EventList.Type eventType;
    public Item.Type clearItem;
    public GameObject ActiveObj = null!;
    public GameObject NoText = null!;
    public string ChengeText = "";
    public BoxCollider? FalseCollider;

    /// <summary>How long the missing-item message shows.</summary>
    public const float MessageSeconds = 1.5f;

    public void OnClickObjTrue() => Use(true);

    public void OnClickObjFalse() => Use(false);

    protected override void OnStarted()
    {
        if (Store.LoadBool(ProgressKeys.Clear(eventType), false))
        {
            FalseBoxCollider();
        }
    }

    private void Use(bool show)
    {
        if (!ItemUse.TryUse(clearItem))
        {
            // The lookup includes inactive children because the text is set before NoTextTrue
            // switches NoText on.
            NoText.GetComponentInChildren<ITextLabel>(includeInactive: true)!.Text = ChengeText;
            StartSequence(NoTextTrue());
            return;
        }

        SoundManager.Instance!.PlaySE(SESoundData.SE.TakeSE);
        ActiveObj.SetActive(show);
        FalseBoxCollider();
        // True writes the item's show key and false its hide key; both also write the used key and
        // the event's clear key.
        ItemUse.Save(Store, clearItem, eventType, show);
    }

    private void FalseBoxCollider()
    {
        if (FalseCollider is not null)
        {
            FalseCollider.Enabled = false;
        }
    }

    private IEnumerable<Wait> NoTextTrue()
    {
        NoText.SetActive(true);
        yield return Wait.Seconds(MessageSeconds);
        NoText.SetActive(false);
    }
}
