using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// The sliding cousin of <see cref="Open"/>: shows a panel slid aside exactly while the camera
/// stands at its open viewpoint. The closed place is where the scene data put it.
/// </summary>
public sealed class OpenSlide : Behaviour
{
    private Vector3 closed;

    /// <summary>The open viewpoint; compared exactly.</summary>
    public string? OpenPositionName;

    /// <summary>How far the panel slides when open, in its parent's space.</summary>
    public Vector3 OpenOffset;

    protected override void OnCreated() => closed = Transform.LocalPosition;

    protected override void OnFrame() =>
        Transform.LocalPosition = string.Equals(OpenPositionName, CameraManager.Instance!.CurrentPositionName, StringComparison.Ordinal)
            ? closed + OpenOffset
            : closed;
}
