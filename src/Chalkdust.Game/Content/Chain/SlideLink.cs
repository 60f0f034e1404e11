using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// Makes a prop follow a handle's travel along another direction: the water taps push their
/// handle half a unit along -x at once, and the lid of the step at the sink slides along its
/// runners instead, smoothly.
/// </summary>
public sealed class SlideLink : Behaviour
{
    /// <summary>The object the puzzle moves (an empty, never seen).</summary>
    public Transform Handle = null!;

    /// <summary>The prop that slides.</summary>
    public Transform Prop = null!;

    /// <summary>The handle's world offset that counts as fully open.</summary>
    public Vector3 HandleTravel = new(-0.5f, 0, 0);

    /// <summary>The prop's local offset when fully open.</summary>
    public Vector3 PropTravel;

    /// <summary>How long the prop takes to slide its whole travel; it jumps on the first frame, so a reload finds it in place.</summary>
    public float Seconds = 0.8f;

    private Vector3 handleRest;
    private Vector3 propRest;
    private float shown;
    private bool placed;

    protected override void OnCreated()
    {
        handleRest = Handle.Position;
        propRest = Prop.LocalPosition;
    }

    protected override void OnFrame()
    {
        var target = Math.Clamp(Vector3.Dot(Handle.Position - handleRest, HandleTravel) / HandleTravel.LengthSquared(), 0, 1);
        var step = placed ? (float)Time.Delta / MathF.Max(1e-3f, Seconds) : 1f;
        shown = shown < target ? MathF.Min(target, shown + step) : MathF.Max(target, shown - step);
        placed = true;
        var eased = shown * shown * (3 - (2 * shown));
        Prop.LocalPosition = propRest + (PropTravel * eased);
    }
}
