using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Game.Items;

namespace Chalkdust.Game.Puzzles;

/// <summary>The exit door: opens with its key; nothing is stored.</summary>
public sealed class DoorOpen : Behaviour
{
    public Item.Type clearItem;

    public void OnClickObj()
    {
        if (!ItemUse.TryUse(clearItem))
        {
            return;
        }

        Transform.Rotation = Euler.ToRotation(0, -100, 0);
    }
}
