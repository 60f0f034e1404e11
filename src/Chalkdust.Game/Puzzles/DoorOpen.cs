using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Items;

namespace Chalkdust.Game.Puzzles;

/// <summary>
/// The exit door: opens with its key, its leaf (and the other leaf of the pair, if it has
/// one) swinging outwards, away from the push bars, over <see cref="Seconds"/>; nothing is stored.
/// </summary>
public sealed class DoorOpen : Behaviour
{
    public Item.Type clearItem;

    /// <summary>The other leaf of a double door, which swings the other way (scene data; optional).</summary>
    public GameObject? OtherLeaf;

    /// <summary>How far each leaf turns about its hinge, in degrees (this one the negative way, the other leaf the opposite).</summary>
    public float Angle = 90f;

    /// <summary>How long the swing takes.</summary>
    public float Seconds = 1.2f;

    private double? openedAt;

    /// <summary>True once the key has opened the door (the swing may still be under way).</summary>
    public bool IsOpen => openedAt is not null;

    public void OnClickObj()
    {
        if (openedAt is not null || !ItemUse.TryUse(clearItem))
        {
            return;
        }

        openedAt = Time.Total;
        Pose(0f);
    }

    protected override void OnFrame()
    {
        if (openedAt is { } start)
        {
            Pose(Seconds <= 0 ? 1f : (float)Math.Min(1.0, (Time.Total - start) / Seconds));
        }
    }

    private void Pose(float t)
    {
        // Eased: the leaves start slowly, as heavy doors do, and settle.
        var turn = Angle * t * t * (3 - (2 * t));
        Transform.LocalRotation = Euler.ToRotation(0, -turn, 0);
        if (OtherLeaf is not null)
        {
            OtherLeaf.Transform.LocalRotation = Euler.ToRotation(0, turn, 0);
        }
    }
}
