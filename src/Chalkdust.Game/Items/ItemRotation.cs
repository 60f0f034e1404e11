using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Items;

/// <summary>
/// Lets the player turn a model by dragging with the pointer held: sideways turns it about
/// the parent's up axis, up and down about the parent's right axis. Only the orientation
/// changes, never the position. The keys and the pad turn it through <see cref="Turn"/> too.
/// </summary>
public sealed class ItemRotation : Behaviour
{
    /// <summary>
    /// Whose rotation gives the turning axes (scene data). A model template cannot point at the
    /// panel it will be shown in, so when this is unset the object's own parent is used.
    /// </summary>
    public Transform? parent;

    /// <summary>Turning speed: degrees = input axis value × frame seconds × k.</summary>
    public float k = 200f;

    /// <summary>
    /// Turns the model as a drag of <paramref name="across"/> (rightwards) and
    /// <paramref name="up"/> (upwards) degrees would: about the parent's up axis and its right axis.
    /// </summary>
    public void Turn(float across, float up)
    {
        var axes = parent ?? Transform.Parent;
        var r = axes is null ? Quaternion.Identity : Euler.ToRotation(axes.EulerAngles);
        Transform.RotateAround(Vector3.Transform(Vector3.UnitY, r), -across);
        Transform.RotateAround(Vector3.Transform(Vector3.UnitX, r), up);
    }

    protected override void OnFrame()
    {
        if (!Input.PrimaryHeld)
        {
            return;
        }

        var seconds = Time.Delta;
        Turn(Input.GetAxis("Mouse X") * seconds * k, Input.GetAxis("Mouse Y") * seconds * k);
    }
}
