using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Physics;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Navigation;

/// <summary>
/// Moves a picture aside when tapped and remembers it under the "Move" key, so the picture
/// stays moved in every later run until a new game.
/// </summary>
public sealed class PictureMove : Behaviour
{
    /// <summary>Where a moved picture goes: far from every viewpoint, so it is out of sight.</summary>
    public static readonly Vector3 MovedPosition = new(-810f, 90f, -1509.4f);

    /// <summary>The local rotation when moved, Euler angles in degrees.</summary>
    public Vector3 OpenRotate;

    /// <summary>Moves the picture and saves "Move". Wired to a tap by the scene data.</summary>
    public void OnClickObj()
    {
        ApplyMoved();
        Store.SaveBool(ProgressKeys.Move, true);
    }

    protected override void OnStarted()
    {
        if (Store.LoadBool(ProgressKeys.Move, false))
        {
            ApplyMoved();
        }
    }

    private void ApplyMoved()
    {
        Transform.LocalRotation = Euler.ToRotation(OpenRotate);
        Transform.Position = MovedPosition;
        GameObject.GetComponent<BoxCollider>()!.Enabled = false;
    }
}
