using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Flow;

/// <summary>
/// The look of a double door swinging open: its two leaves turn about their hinges, outwards and
/// away from each other, over <see cref="Seconds"/>, eased as heavy doors are. Only a look: what
/// the door's lock does is the lock's own.
/// </summary>
public sealed class LeafSwing : Behaviour
{
    /// <summary>The leaf that turns the negative way about its hinge (scene data).</summary>
    public GameObject Leaf = null!;

    /// <summary>The other leaf of the pair, which turns the other way (scene data; optional).</summary>
    public GameObject? OtherLeaf;

    /// <summary>How far each leaf turns, in degrees.</summary>
    public float Angle = 90f;

    /// <summary>How long the swing takes.</summary>
    public float Seconds = 1.2f;

    private double? startedAt;

    /// <summary>True once the swing has begun.</summary>
    public bool Swinging => startedAt is not null;

    /// <summary>Starts the swing; a second call changes nothing.</summary>
    public void Begin()
    {
        if (startedAt is not null)
        {
            return;
        }

        startedAt = Time.Total;
        Pose(0f);
    }

    protected override void OnFrame()
    {
        if (startedAt is { } start)
        {
            Pose(Seconds <= 0 ? 1f : (float)Math.Min(1.0, (Time.Total - start) / Seconds));
        }
    }

    private void Pose(float t)
    {
        // Eased: the leaves start slowly, as heavy doors do, and settle.
        var turn = Angle * t * t * (3 - (2 * t));
        Leaf.Transform.LocalRotation = Euler.ToRotation(0, -turn, 0);
        if (OtherLeaf is not null)
        {
            OtherLeaf.Transform.LocalRotation = Euler.ToRotation(0, turn, 0);
        }
    }
}
