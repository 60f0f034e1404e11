using System.Numerics;
using Chalkdust.Engine.Behaviours;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// Notes each jump of the camera from one viewpoint to another, so that the window can
/// cross-fade from the old view to the new one over <see cref="Seconds"/>. Only the picture
/// fades: the camera is already at the new viewpoint and the next tap is taken at once.
/// With "reduce motion" the views cut as before.
/// </summary>
public sealed class ViewFade : Behaviour
{
    /// <summary>The length of a cross-fade.</summary>
    public const double Seconds = 0.2;

    private Vector3 lastPosition;
    private Quaternion lastRotation;
    private bool seen;

    /// <summary>Where the camera stood before the jump being faded.</summary>
    public Vector3 FromPosition { get; private set; }

    /// <summary>Which way the camera looked before the jump being faded.</summary>
    public Quaternion FromRotation { get; private set; }

    /// <summary>Counts the fades begun, so the window knows when to picture a new old view.</summary>
    public int Count { get; private set; }

    /// <summary>When the current fade began, in game time.</summary>
    public double StartedAt { get; private set; } = double.NegativeInfinity;

    /// <summary>How far the current fade has gone (0 to 1), or null when none is under way.</summary>
    public float? Progress
    {
        get
        {
            var t = (float)((Time.Total - StartedAt) / Seconds);
            return t is >= 0 and < 1 ? t : null;
        }
    }

    protected override void OnFrame()
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (seen && (position != lastPosition || rotation != lastRotation) && !Settings.Of(Runtime).ReduceMotion)
        {
            FromPosition = lastPosition;
            FromRotation = lastRotation;
            StartedAt = Time.Total;
            Count++;
        }

        seen = true;
        lastPosition = position;
        lastRotation = rotation;
    }
}
