using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Game.Device;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Items;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Puzzles;

/// <summary>A door (or lid) that opens with the right item selected, and stays open after a restart.</summary>
public sealed class OpenDoor : Behaviour
{
    public EventList.Type eventType;
    public Item.Type clearItem;

    /// <summary>The open local rotation, Euler degrees.</summary>
    public Vector3 OpenRotate;

    public void UseItem()
    {
        if (!ItemUse.TryUse(clearItem))
        {
            return;
        }

        // The clear key and the used key reach the disk together.
        using (Store.Group())
        {
            Store.SaveBool(ProgressKeys.Clear(eventType), true);
            VibrationMng.ShortVibration();
            Transform.LocalRotation = Euler.ToRotation(OpenRotate);
            SoundManager.Instance!.PlaySE(SESoundData.SE.DoorOpenSE);
            Store.SaveBool(ProgressKeys.Used(clearItem), true);
        }
    }

    protected override void OnStarted()
    {
        if (Store.LoadBool(ProgressKeys.Used(clearItem), false))
        {
            Transform.LocalRotation = Euler.ToRotation(OpenRotate);
        }
    }
}
