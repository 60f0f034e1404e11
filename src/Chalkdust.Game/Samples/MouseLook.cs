using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Samples;

/// <summary>
/// First-person free look on a camera: the mouse pitches the camera (never past straight up
/// or down) and turns the body that carries it. The pointer is locked while it looks; Escape
/// frees it for the rest of the scene.
/// </summary>
public sealed class MouseLook : Behaviour
{
    /// <summary>Degrees per unit of axis input per second.</summary>
    public float mouseSensitivity = 100f;

    /// <summary>The body turned left and right.</summary>
    public GameObject PlayerBody = null!;

    /// <summary>The camera's pitch in degrees, within -90 to 90 after the first frame.</summary>
    public float Xrot;

    /// <summary>The frame in which Escape last freed the pointer, or -1.</summary>
    public long FreedInFrame { get; private set; } = -1;

    protected override void OnStarted()
    {
        Input.PointerLocked = true;
        Input.PointerVisible = false;
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape) && Input.PointerLocked)
        {
            FreedInFrame = Time.Frame;
            Input.PointerLocked = false;
            Input.PointerVisible = true;
        }

        var mouseX = Input.GetAxis("Mouse X") * mouseSensitivity * Time.Delta;
        var mouseY = Input.GetAxis("Mouse Y") * mouseSensitivity * Time.Delta;
        Xrot = Math.Clamp(Xrot - mouseY, -90f, 90f);
        Transform.LocalEulerAngles = new Vector3(Xrot, 0, 0);
        PlayerBody.Transform.Rotate(new Vector3(0, mouseX, 0));
    }

    protected override void OnDestroyed()
    {
        // The pointer lock belongs to the whole window: a scene left while looking must not
        // hand the next one a captured, hidden pointer.
        Input.PointerLocked = false;
        Input.PointerVisible = true;
    }
}
