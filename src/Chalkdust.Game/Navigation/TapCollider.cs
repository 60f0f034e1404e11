using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Physics;

namespace Chalkdust.Game.Navigation;

/// <summary>
/// The base of the tap targets: its object can be tapped only while the camera stands at one
/// named viewpoint, and a tap becomes a call of <see cref="OnTap"/>. The object needs a box
/// collider; the first one found is the one switched.
/// </summary>
public class TapCollider : Behaviour
{
    /// <summary>The viewpoint from which the object can be tapped; compared exactly.</summary>
    public string? EnableCameraPositionName;

    /// <summary>Called once per tap on the object. The base does nothing.</summary>
    protected virtual void OnTap()
    {
    }

    /// <summary>Binds the object's clicks to <see cref="OnTap"/>; every target adds its own binding.</summary>
    protected override void OnStarted() => GameObject.AddClickBinding(OnTap);

    /// <summary>
    /// Enables the collider exactly at the viewpoint. The flag is written every frame, so code
    /// that wants the collider to stay off has to disable this behaviour first.
    /// </summary>
    protected override void OnFrame() =>
        GameObject.GetComponent<BoxCollider>()!.Enabled =
            string.Equals(EnableCameraPositionName, CameraManager.Instance!.CurrentPositionName, StringComparison.Ordinal);
}
