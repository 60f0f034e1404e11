using System.Numerics;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.Physics;

/// <summary>
/// A box in its object's space that the pointer can hit. Only enabled colliders of objects
/// active in the hierarchy are hit.
/// </summary>
public sealed class BoxCollider : Component
{
    /// <summary>Centre of the box in the object's space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Size of the box in the object's space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Whether the collider takes hits.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// True for a thing the keyboard and pad focus should reach last in its view, after the
    /// rest in reading order: a lock's door, tapped to try the code set on the dials in front of it.
    /// </summary>
    public bool FocusLast { get; set; }

    /// <summary>True when the pointer can hit it now.</summary>
    public bool IsHittable => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The world-space centre of the box.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);
}
