/*
 * Plays short scripts of frames into a CardFocus and checks whether the Close button of an ad's
 * card is ringed after the last one. A frame's text is split into a card state and an input, which
 * become a HouseAdCard and an InputState and go to Update in order. One CardFocus lives through a
 * whole script, because what an earlier frame did decides the result of a later one.
 */
using System.Numerics;
using Chalkdust.Engine.Ads;
using Chalkdust.Engine.Input;

namespace Chalkdust.Engine.Tests.Ads;

public sealed class CardFocusTests
{
    /// <summary>
    /// Frames one after another, each "card state, input": the card "none", "counting" (Close
    /// not offered yet) or "closable"; the input "-" nothing, "click", "tab", "enter", "dpad",
    /// "stick" or "focused" (nothing pressed, the game's focus ring had something); and whether
    /// Close is ringed after the last frame.
    /// </summary>
    public static TheoryData<string, string[], bool> Frames => new()
    {
        { "opened from a focused button: ringed once Close is offered", ["counting focused", "closable -"], true },
        { "not before Close is offered", ["counting focused"], false },
        { "opened by a mouse click: no ring", ["counting -", "closable -"], false },
        { "a mouse player who presses Tab sees it", ["closable -", "closable tab"], true },
        { "the pad's d-pad shows it", ["closable -", "closable dpad"], true },
        { "the pad's stick shows it", ["closable -", "closable stick"], true },
        { "Enter alone does not: it closes", ["closable -", "closable enter"], false },
        { "a mouse press hides it", ["counting focused", "closable click"], false },
        { "a card gone takes its ring with it", ["closable focused", "none -"], false },
        { "the next card starts afresh", ["closable focused", "none -", "closable -"], false },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_cards_Close_takes_the_focus_ring_of_a_keyboard_or_pad_player(string what, string[] frames, bool ringed)
    {
        var focus = new CardFocus();
        foreach (var frame in frames)
        {
            var (card, input) = (frame.Split(' ')[0], frame.Split(' ')[1]);
            // A fresh state for each frame, so that a press lasts one frame and does not leak into
            // the next.
            var state = new InputState();
            // "-" and "focused" match no case and leave the state empty; "focused" reaches Update
            // through gameHadFocus instead.
            switch (input)
            {
                case "click":
                    state.PrimaryPressed = true;
                    break;
                case "tab":
                    state.KeysPressed.Add(Key.Tab);
                    break;
                case "enter":
                    state.KeysPressed.Add(Key.Enter);
                    break;
                case "dpad":
                    state.PadPressed.Add(PadButton.DPadDown);
                    break;
                case "stick":
                    state.PadStick = new Vector2(0, 0.9f);
                    break;
            }

            // "none" passes null, as there is no card. "closable" still has a second left, so
            // Close is offered here before the countdown has ended.
            var shown = card == "none" ? null : new HouseAdCard("Title", "Text", card == "counting" ? 4 : 1, card == "closable", RewardEarned: false);
            focus.Update(shown, state, gameHadFocus: input == "focused");
        }

        Assert.True(ringed == focus.CloseRinged, what);
    }
}
