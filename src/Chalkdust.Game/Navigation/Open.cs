using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Mathematics;

namespace Chalkdust.Game.Navigation;

/// <summary>
/// Shows a lid, door or flap turned open exactly while the camera stands at its open
/// viewpoint. The closed pose is always the identity local rotation.
/// </summary>
public sealed class Open : Behaviour
{
    /// <summary>The open viewpoint; compared exactly.</summary>
    public string? OpenPositionName;

    /// <summary>The local rotation when open, Euler angles in degrees.</summary>
    public Vector3 OpenRotate;

    /// <summary>
    /// Follows the viewpoint every frame: an open twin stands where its closed viewpoint
    /// stands, so only the name tells the two apart.
    /// </summary>
    protected override void OnFrame() =>
        Transform.LocalRotation = string.Equals(OpenPositionName, CameraManager.Instance!.CurrentPositionName, StringComparison.Ordinal)
            ? Euler.ToRotation(OpenRotate)
            : Quaternion.Identity;
}
