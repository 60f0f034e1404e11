using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// Makes a prop follow a handle's travel along another direction: the water taps push their
/// handle half a unit along -x, and the sink's cabinet door slides along its runners instead.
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

    private Vector3 handleRest;
    private Vector3 propRest;

    protected override void OnCreated()
    {
        handleRest = Handle.Position;
        propRest = Prop.LocalPosition;
    }

    protected override void OnFrame()
    {
        var t = Vector3.Dot(Handle.Position - handleRest, HandleTravel) / HandleTravel.LengthSquared();
        Prop.LocalPosition = propRest + (PropTravel * Math.Clamp(t, 0, 1));
    }
}
