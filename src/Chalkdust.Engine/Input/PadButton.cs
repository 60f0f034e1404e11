namespace Chalkdust.Engine.Input;

/// <summary>The gamepad buttons the game reads (the layout of the usual console pad: A at the bottom, Y at the top).</summary>
public enum PadButton
{
    None,
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Start,
    Back,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
