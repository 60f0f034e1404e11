using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.Rendering;

/// <summary>The view into the 3D world from its object's placement, looking along +z.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.03f;

    public float Far { get; set; } = 100f;

    /// <summary>Whether this camera draws.</summary>
    public bool Enabled { get; set; } = true;
}
