using Chalkdust.Engine.Input;

namespace Chalkdust.Engine.Ads;

/// <summary>
/// Whether the house card's Close button shows the keyboard and gamepad focus ring. The card
/// takes the focus while it is up (the game underneath gets no input, and its own focus stays
/// where it was, so the game has it back when the card goes): a player who came with the keys
/// or the pad sees the ring on Close as soon as Close is offered, so Enter (or A) has a visible
/// place to go. A card opened by a mouse click shows no ring until a focus key (Tab, an arrow,
/// the d-pad or the stick) is pressed; a mouse press hides it again.
/// </summary>
public sealed class CardFocus
{
    private const float StickThreshold = 0.5f;

    private static readonly Key[] FocusKeys = [Key.Tab, Key.Left, Key.Right, Key.Up, Key.Down];

    private static readonly PadButton[] FocusPad = [PadButton.DPadUp, PadButton.DPadDown, PadButton.DPadLeft, PadButton.DPadRight];

    private bool cardUp;
    private bool byKeys;

    /// <summary>True when the ring is drawn around the card's Close button this frame.</summary>
    public bool CloseRinged { get; private set; }

    /// <summary>
    /// Follows one frame: <paramref name="card"/> is the card on screen (null when none),
    /// <paramref name="input"/> the frame's input before the card shields the game from it, and
    /// <paramref name="gameHadFocus"/> whether the game's own focus ring had something focused
    /// (read when the card comes up: the player was playing by keys or pad).
    /// </summary>
    public void Update(HouseAdCard? card, InputState input, bool gameHadFocus)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (card is null)
        {
            cardUp = false;
            byKeys = false;
            CloseRinged = false;
            return;
        }

        if (!cardUp)
        {
            cardUp = true;
            byKeys = gameHadFocus;
        }

        if (input.PrimaryPressed)
        {
            byKeys = false;
        }
        else if (FocusPressed(input))
        {
            byKeys = true;
        }

        CloseRinged = byKeys && card.CloseShown;
    }

    // By index, with no delegates: this runs every frame the card is up.
    private static bool FocusPressed(InputState input)
    {
        foreach (var key in FocusKeys)
        {
            if (input.KeysPressed.Contains(key))
            {
                return true;
            }
        }

        foreach (var button in FocusPad)
        {
            if (input.PadPressed.Contains(button))
            {
                return true;
            }
        }

        return MathF.Abs(input.PadStick.X) > StickThreshold || MathF.Abs(input.PadStick.Y) > StickThreshold;
    }
}
