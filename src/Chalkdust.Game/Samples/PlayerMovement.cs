using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Physics;

namespace Chalkdust.Game.Samples;

/// <summary>
/// Walking and jumping for the body that carries a <see cref="MouseLook"/> camera: the
/// "Horizontal" and "Vertical" axes walk along the body's right and forward directions,
/// "Jump" sets an upward speed (in the air too), and gravity pulls it down. Adds a
/// <see cref="CharacterController"/> to its object when there is none.
/// </summary>
public sealed class PlayerMovement : Behaviour
{
    /// <summary>The body moved; found (or added) on the behaviour's own object when it is created.</summary>
    public CharacterController controller = null!;

    /// <summary>Walking speed in units per second.</summary>
    public float speed = 12f;

    /// <summary>Vertical acceleration in units per second squared.</summary>
    public float gravity = -9.81f;

    /// <summary>Jump height in units.</summary>
    public float JumpHight = 3f;

    /// <summary>The falling and jumping velocity in units per second; only its vertical part changes.</summary>
    public Vector3 V;

    protected override void OnCreated()
    {
        controller = GameObject.GetComponent<CharacterController>() ?? GameObject.AddComponent<CharacterController>();
    }

    protected override void OnFrame()
    {
        // A small downward speed on the ground keeps the body pressed to it.
        if (controller.IsGrounded && V.Y < 0)
        {
            V.Y = -2f;
        }

        var x = Input.GetAxis("Horizontal");
        var z = Input.GetAxis("Vertical");
        var move = (Transform.Right * x) + (Transform.Forward * z);
        controller.Move(move * speed * Time.Delta);

        if (Input.GetButtonDown("Jump"))
        {
            V.Y = MathF.Sqrt(JumpHight * -2f * gravity);
        }

        V.Y += gravity * Time.Delta;
        controller.Move(V * Time.Delta);
    }
}
