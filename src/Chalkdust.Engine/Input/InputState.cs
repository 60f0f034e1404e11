using System.Numerics;

namespace Chalkdust.Engine.Input;

/// <summary>
/// The raw input of one frame as the host read it: the pointer in window pixels (from the
/// top-left corner), its primary button, the wheel and the keys.
/// </summary>
public sealed class InputState
{
    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer movement since the last frame, in pixels (down is positive y).</summary>
    public Vector2 PointerDelta { get; set; }

    /// <summary>True while the primary button is held.</summary>
    public bool PrimaryHeld { get; set; }

    /// <summary>True in the frame the primary button went down.</summary>
    public bool PrimaryPressed { get; set; }

    /// <summary>True in the frame the primary button was released.</summary>
    public bool PrimaryReleased { get; set; }

    /// <summary>Wheel movement this frame.</summary>
    public float Wheel { get; set; }

    /// <summary>Keys held down.</summary>
    public HashSet<Key> KeysHeld { get; } = [];

    /// <summary>Keys that went down this frame.</summary>
    public HashSet<Key> KeysPressed { get; } = [];

    /// <summary>An input with nothing pressed, the pointer at <paramref name="pointer"/>.</summary>
    public static InputState Idle(Vector2 pointer) => new() { PointerPosition = pointer };
}
