using System.Numerics;

namespace Chalkdust.Engine.Input;

/// <summary>
/// The raw input of one frame as the host read it: the pointer in window pixels (from the
/// top-left corner), its primary button, the wheel, the keys and the gamepad.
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

    /// <summary>Gamepad buttons held down (the first pad).</summary>
    public HashSet<PadButton> PadHeld { get; } = [];

    /// <summary>Gamepad buttons that went down this frame.</summary>
    public HashSet<PadButton> PadPressed { get; } = [];

    /// <summary>The first pad's left stick, each axis -1..1 (right and down positive).</summary>
    public Vector2 PadStick { get; set; }

    /// <summary>An input with nothing pressed, the pointer at <paramref name="pointer"/>.</summary>
    public static InputState Idle(Vector2 pointer) => new() { PointerPosition = pointer };
}
