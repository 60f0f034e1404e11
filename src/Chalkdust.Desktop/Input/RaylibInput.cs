using System.Numerics;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.Input;
using Raylib_cs;

namespace Chalkdust.Desktop.Input;

/// <summary>
/// Reads the window's mouse, keyboard and first gamepad into the engine's <see cref="InputState"/>, and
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

    private readonly ButtonQueue primary = new();
    private readonly ButtonSampler primarySampler;
    private readonly InputState output = new();
    private readonly KeyPresses keysPressed = new();
    private readonly HashSet<PadButton> padPressed = [];
    private Vector2 delta;
    private float wheel;
    private bool sampled;
    private bool overlayKey;
    private bool fullScreenKey;
    private bool shiftAtLastTake;

    public RaylibInput() => primarySampler = new ButtonSampler(primary);

    /// <summary>
    /// True when anything came from the player since the last <see cref="Take"/>: the pointer
    /// moved, a button, key or pad button went down or up, the wheel turned, or a key, button or
    /// stick is held.
    /// </summary>
    public bool Stirred { get; private set; }

    /// <summary>True when the frame <see cref="Take"/> last handed on had anything from the player in it (see <see cref="Stirred"/>).</summary>
    public bool LastFrameStirred { get; private set; }

    /// <summary>True when F3 went down in the frame <see cref="Take"/> last handed on.</summary>
    public bool OverlayKeyPressed { get; private set; }

    /// <summary>True when F11 went down in the frame <see cref="Take"/> last handed on.</summary>
    public bool FullScreenKeyPressed { get; private set; }

    /// <summary>
    /// Reads what the window's last event poll brought and adds it to the frame being gathered:
    /// presses and releases queue up in order (see <see cref="ButtonSampler"/>), key presses,
    /// wheel and movement add up, so a click whose press and release fall between two frames,
    /// or within one poll, still reaches the game. Call after every poll.
    /// </summary>
    public void Sample()
    {
        sampled = true;
        delta += Raylib.GetMouseDelta();
        wheel += Raylib.GetMouseWheelMove();
        // The window system's own presses and releases of this poll when the hook hears them,
        // else raylib's view of the button, which misses a click whose press and release
        // arrived within one poll.
        Stirred |= primarySampler.Poll(
            WindowButtonHook.Heard,
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left));
        WindowButtonHook.Clear();

        // A key pressed and released within one poll never shows as down, so IsKeyPressed
        // misses it; the window's queue of presses keeps it, and every press in order.
        var (overlay, fullScreen) = DrainPressQueue(Raylib.GetKeyPressed, keysPressed);
        overlayKey |= overlay;
        fullScreenKey |= fullScreen;
        foreach (var (key, raylibKey) in Keys)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                keysPressed.Seen(key);
            }
        }

        keysPressed.EndPoll();

        // The first gamepad, when one is plugged in.
        if (Raylib.IsGamepadAvailable(0))
        {
            foreach (var (button, raylibButton) in PadButtons)
            {
                if (Raylib.IsGamepadButtonPressed(0, raylibButton))
                {
                    padPressed.Add(button);
                }
            }
        }

        overlayKey |= Raylib.IsKeyPressed(KeyboardKey.F3);
        fullScreenKey |= Raylib.IsKeyPressed(KeyboardKey.F11);
        Stirred |= delta != Vector2.Zero || wheel != 0 || keysPressed.Waiting || padPressed.Count > 0 || overlayKey || fullScreenKey;
    }

    /// <summary>
    /// The input gathered since the last call, as one frame (the same object every time), and
    /// starts gathering the next; the button's presses and releases go through a <see cref="ButtonQueue"/>.
    /// </summary>
    public InputState Take()
    {
        if (!sampled)
        {
            Sample();
        }

        var (pressed, released, held) = primary.Take(primarySampler.Down);
        // A frame with a press or release is where it happened, when the window system said so:
        // two quick clicks at two places between frames each land where they were made.
        output.PointerPosition = primary.LastAt ?? Raylib.GetMousePosition();
        output.PointerDelta = delta;
        output.Wheel = wheel;
        output.PrimaryPressed = pressed;
        output.PrimaryReleased = released;
        output.PrimaryHeld = held;
        output.KeysHeld.Clear();
        foreach (var (key, raylibKey) in Keys)
        {
            if (Raylib.IsKeyDown(raylibKey))
            {
                output.KeysHeld.Add(key);
            }
        }

        // Shift let go within this frame still holds for it: a quick Shift+Tab can put Shift down
        // in one frame and let it go in the next with the Tab, and then never shows as held there.
        var shiftNow = output.KeysHeld.Contains(Key.Shift);
        if (!shiftNow && shiftAtLastTake)
        {
            output.KeysHeld.Add(Key.Shift);
        }

        shiftAtLastTake = shiftNow;
        output.KeysPressed.Clear();
        keysPressed.Take(output.KeysPressed);
        TakePad();
        LastFrameStirred = Stirred || held || output.KeysHeld.Count > 0 || output.PadHeld.Count > 0 || output.PadStick.LengthSquared() > 0.01f;
        // A second click or press of a key waits for the next frame, which must not wait long for it.
        Stirred = keysPressed.Waiting || primary.Waiting;
        OverlayKeyPressed = overlayKey;
        FullScreenKeyPressed = fullScreenKey;
        padPressed.Clear();
        delta = default;
        wheel = 0;
        overlayKey = false;
        fullScreenKey = false;
        sampled = false;
        return output;
    }

    /// <summary>
    /// Empties the window's queue of key presses (<paramref name="next"/> gives one key code at a
    /// time, 0 when none is left) into <paramref name="pressed"/> in order, and says whether F3 or F11 was among them.
    /// </summary>
    internal static (bool Overlay, bool FullScreen) DrainPressQueue(Func<int> next, KeyPresses pressed)
    {
        var overlay = false;
        var fullScreen = false;
        // The queue is bounded in the window library; the cap only guards against a source that never empties.
        for (var i = 0; i < 64; i++)
        {
            var code = next();
            if (code == 0)
            {
                break;
            }

            var raylibKey = (KeyboardKey)code;
            overlay |= raylibKey == KeyboardKey.F3;
            fullScreen |= raylibKey == KeyboardKey.F11;
            foreach (var (key, candidate) in Keys)
            {
                if (candidate == raylibKey)
                {
                    pressed.Queued(key);
                }
            }
        }

        return (overlay, fullScreen);
    }

    private void TakePad()
    {
        output.PadPressed.Clear();
        output.PadPressed.UnionWith(padPressed);
        output.PadHeld.Clear();
        output.PadStick = Vector2.Zero;
        if (!Raylib.IsGamepadAvailable(0))
        {
            return;
        }

        foreach (var (button, raylibButton) in PadButtons)
        {
            if (Raylib.IsGamepadButtonDown(0, raylibButton))
            {
                output.PadHeld.Add(button);
            }
        }

        output.PadStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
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
