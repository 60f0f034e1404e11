using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Physics;

namespace Chalkdust.Game.Puzzles;

/// <summary>Switches its object's collider off when the scene data asks.</summary>
public sealed class BoXFalse : Behaviour
{
    public void BoxColliderOff() => GameObject.GetComponent<BoxCollider>()!.Enabled = false;
}
