using System.Numerics;

namespace Chalkdust.Engine.Input;

/// <summary>
/// What behaviours read of the input: the pointer, its primary button, keys, the named axes
/// ("Mouse X", "Mouse Y", "Horizontal", "Vertical") and buttons ("Jump"), and the pointer lock.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Pointer movement in pixels per unit of the "Mouse X"/"Mouse Y" axes.</summary>
    public const float PixelsPerMouseUnit = 10f;

    private InputState state = new();

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 PointerPosition => state.PointerPosition;

    /// <summary>True while the primary button is held.</summary>
    public bool PrimaryHeld => state.PrimaryHeld;

    /// <summary>True in the frame the primary button went down.</summary>
    public bool PrimaryPressed => state.PrimaryPressed;

    /// <summary>True in the frame the primary button went up.</summary>
    public bool PrimaryReleased => state.PrimaryReleased;

    /// <summary>The gamepad's left stick, each axis -1 to 1 (right and down positive).</summary>
    public Vector2 PadStick => state.PadStick;

    /// <summary>Wheel movement this frame.</summary>
    public float Wheel => state.Wheel;

    /// <summary>Whether the pointer should be locked to the window (the host applies it).</summary>
    public bool PointerLocked { get; set; }

    /// <summary>Whether the pointer should be drawn (the host applies it).</summary>
    public bool PointerVisible { get; set; } = true;

    /// <summary>True in the frame <paramref name="key"/> went down.</summary>
    public bool GetKeyDown(Key key) => state.KeysPressed.Contains(key);

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool GetKey(Key key) => state.KeysHeld.Contains(key);

    /// <summary>
    /// The value of a named axis. "Mouse X" and "Mouse Y" are the pointer's movement this frame
    /// (right and up positive); "Horizontal" and "Vertical" are -1, 0 or 1 from A/D or the
    /// left/right arrows and W/S or the up/down arrows. Other names throw.
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => state.PointerDelta.X / PixelsPerMouseUnit,
        "Mouse Y" => -state.PointerDelta.Y / PixelsPerMouseUnit,
        "Horizontal" => Pair(Key.D, Key.Right) - Pair(Key.A, Key.Left),
        "Vertical" => Pair(Key.W, Key.Up) - Pair(Key.S, Key.Down),
        _ => throw new ArgumentException($"Input axis '{name}' is not set up.", nameof(name)),
    };

    /// <summary>True in the frame the named button went down ("Jump": the space bar). Other names throw.</summary>
    public bool GetButtonDown(string name) => name switch
    {
        "Jump" => GetKeyDown(Key.Space),
        _ => throw new ArgumentException($"Input button '{name}' is not set up.", nameof(name)),
    };

    internal void Set(InputState next) => state = next;

    private float Pair(Key a, Key b) => GetKey(a) || GetKey(b) ? 1f : 0f;
}
