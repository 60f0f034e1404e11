using Chalkdust.Engine.Core;
using Chalkdust.Engine.Input;
using Raylib_cs;

namespace Chalkdust.Desktop.Input;

/// <summary>
/// Reads the window's mouse and keyboard into the engine's <see cref="InputState"/>, and
/// applies what the game asks of the pointer: lock, visibility and the hand cursor over
/// anything that can be tapped.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.A, KeyboardKey.A), (Key.C, KeyboardKey.C), (Key.D, KeyboardKey.D), (Key.E, KeyboardKey.E),
        (Key.F, KeyboardKey.F), (Key.H, KeyboardKey.H), (Key.I, KeyboardKey.I), (Key.J, KeyboardKey.J), (Key.M, KeyboardKey.M),
        (Key.N, KeyboardKey.N), (Key.S, KeyboardKey.S), (Key.W, KeyboardKey.W),
        (Key.D1, KeyboardKey.One), (Key.D2, KeyboardKey.Two), (Key.D3, KeyboardKey.Three),
        (Key.D4, KeyboardKey.Four), (Key.D5, KeyboardKey.Five), (Key.D6, KeyboardKey.Six),
        (Key.D7, KeyboardKey.Seven), (Key.D8, KeyboardKey.Eight), (Key.D9, KeyboardKey.Nine),
        (Key.F1, KeyboardKey.F1), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        (Key.Shift, KeyboardKey.LeftShift), (Key.Shift, KeyboardKey.RightShift),
    ];

    private static readonly (PadButton Button, GamepadButton Raylib)[] PadButtons =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp), (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft), (PadButton.DPadRight, GamepadButton.LeftFaceRight),
    ];

    private bool locked;
    private bool visible = true;
    private MouseCursor cursor = MouseCursor.Default;

    /// <summary>This frame's input as the window saw it.</summary>
    public static InputState Read()
    {
        var state = new InputState
        {
            PointerPosition = Raylib.GetMousePosition(),
            PointerDelta = Raylib.GetMouseDelta(),
            PrimaryHeld = Raylib.IsMouseButtonDown(MouseButton.Left),
            PrimaryPressed = Raylib.IsMouseButtonPressed(MouseButton.Left),
            PrimaryReleased = Raylib.IsMouseButtonReleased(MouseButton.Left),
            Wheel = Raylib.GetMouseWheelMove(),
        };
        foreach (var (key, raylibKey) in Keys)
        {
            if (Raylib.IsKeyDown(raylibKey))
            {
                state.KeysHeld.Add(key);
            }

            if (Raylib.IsKeyPressed(raylibKey))
            {
                state.KeysPressed.Add(key);
            }
        }

        ReadPad(state);
        return state;
    }

    /// <summary>The first gamepad, when one is plugged in.</summary>
    private static void ReadPad(InputState state)
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            return;
        }

        foreach (var (button, raylibButton) in PadButtons)
        {
            if (Raylib.IsGamepadButtonDown(0, raylibButton))
            {
                state.PadHeld.Add(button);
            }

            if (Raylib.IsGamepadButtonPressed(0, raylibButton))
            {
                state.PadPressed.Add(button);
            }
        }

        state.PadStick = new System.Numerics.Vector2(
            Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
            Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
    }

    /// <summary>
    /// Applies the pointer lock, visibility and cursor shape the runtime wants after a frame.
    /// While an ad card covers the window the pointer is free and shown whatever the game
    /// wants, so the player can reach the card's Close button.
    /// </summary>
    public void ApplyPointer(GameRuntime runtime, bool cardShown = false, bool overClose = false)
    {
        var wantLocked = runtime.Input.PointerLocked && !cardShown;
        if (wantLocked != locked)
        {
            locked = wantLocked;
            if (locked)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
                visible = true;
            }
        }

        var wantVisible = (runtime.Input.PointerVisible || cardShown) && !locked;
        if (!locked && wantVisible != visible)
        {
            visible = wantVisible;
            if (visible)
            {
                Raylib.ShowCursor();
            }
            else
            {
                Raylib.HideCursor();
            }
        }

        var overTappable = cardShown ? overClose : runtime.PointerOverTappable;
        var wantCursor = overTappable ? MouseCursor.PointingHand : MouseCursor.Default;
        if (wantCursor != cursor)
        {
            cursor = wantCursor;
            Raylib.SetMouseCursor(cursor);
        }
    }
}
