using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Physics;

namespace Chalkdust.Game.Navigation;

/// <summary>Turns its object open when tapped and makes it untappable; nothing is saved.</summary>
public sealed class TapMove : Behaviour
{
    /// <summary>The local rotation when open, Euler angles in degrees.</summary>
    public Vector3 OpenRotate;

    /// <summary>Opens the object and switches its collider off. Wired to a tap by the scene data.</summary>
    public void OnClickObj()
    {
        Transform.LocalRotation = Euler.ToRotation(OpenRotate);
        GameObject.GetComponent<BoxCollider>()!.Enabled = false;
    }
}
