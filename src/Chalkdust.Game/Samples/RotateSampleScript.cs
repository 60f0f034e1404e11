using System.Numerics;
using Chalkdust.Engine.Behaviours;

namespace Chalkdust.Game.Samples;

/// <summary>A constant spin about the object's own up axis (a globe, a fan).</summary>
public sealed class RotateSampleScript : Behaviour
{
    /// <summary>Turning speed in degrees per second.</summary>
    public float speed = 10f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0, speed * Time.Delta, 0));
}
