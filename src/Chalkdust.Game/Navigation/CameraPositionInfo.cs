using System.Numerics;

namespace Chalkdust.Game.Navigation;

/// <summary>One viewpoint: the camera's world position, its rotation (Euler degrees), its neighbours and how wide it looks.</summary>
public sealed record CameraPositionInfo
{
    public CameraPositionInfo(Vector3 position, Vector3 rotate, MoveNames moveNames)
    {
        Position = position;
        Rotate = rotate;
        MoveNames = moveNames;
    }

    /// <summary>The camera's world position.</summary>
    public Vector3 Position { get; set; }

    /// <summary>The camera's world rotation as Euler angles in degrees.</summary>
    public Vector3 Rotate { get; set; }

    /// <summary>Where the arrow buttons lead from here.</summary>
    public MoveNames MoveNames { get; set; }

    /// <summary>
    /// The camera's vertical field of view here, in degrees, in a picture of the framed aspect
    /// (a narrower picture widens it so that the framed width still shows whole).
    /// </summary>
    public float FieldOfView { get; set; } = ViewpointTable.FieldOfView;
}
