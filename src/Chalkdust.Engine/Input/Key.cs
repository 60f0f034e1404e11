namespace Chalkdust.Engine.Input;

/// <summary>The keyboard keys the game reads.</summary>
public enum Key
{
    None,
    Escape,
    Space,
    Enter,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    A,
    C,
    D,
    E,
    F,
    H,
    I,
    J,
    M,
    N,
    S,
    W,
    D1,
    D2,
    D3,
    D4,
    D5,
    D6,
    D7,
    D8,
    D9,
    F1,
    F11,
    F12,

    /// <summary>Either shift key.</summary>
    Shift,
}
