using System.Numerics;

namespace Chalkdust.Engine.Input;

/// <summary>
/// One press or release of a button as the window system reported it, with the pointer's
/// position at that moment.
/// </summary>
public readonly record struct ButtonEdge(bool Pressed, Vector2 At);

/// <summary>
/// Turns what a window host sees of one button at each event poll into the presses and
/// releases of a <see cref="ButtonQueue"/>, each exactly once and always alternating.
/// </summary>
/// <remarks>
/// A host can look at a button two ways. Its window library keeps the button's state and says
/// whether it went down or up since the poll before; that misses a press and release that
/// both arrive within one poll (a quick tap, a scripted click, any click during a slow frame),
/// because the state is down for no poll at all. Where the host can also hear the window
/// system's own events, it passes them as <see cref="ButtonEdge"/>s: those are exact, in
/// order, and take the place of the state's view for that poll (they include everything the
/// state saw). Whatever it is fed, the sampler drops a press while the button already counts
/// as down and a release while it counts as up, and at the end of each poll brings the button
/// in line with its state at that moment, so a lost event never leaves it stuck.
/// </remarks>
public sealed class ButtonSampler
{
    private readonly ButtonQueue queue;
    private bool down;

    public ButtonSampler(ButtonQueue queue) => this.queue = queue;

    /// <summary>True when the button counts as down after the last poll.</summary>
    public bool Down => down;

    /// <summary>
    /// Adds one poll: the window system's <paramref name="edges"/> of that poll in order (empty
    /// when the host has none), the library's own <paramref name="wentDown"/> and
    /// <paramref name="wentUp"/> for it, and whether the button is <paramref name="downNow"/>.
    /// Returns true when anything was added to the queue.
    /// </summary>
    public bool Poll(ReadOnlySpan<ButtonEdge> edges, bool wentDown, bool wentUp, bool downNow)
    {
        var added = false;
        if (edges.Length > 0)
        {
            foreach (var edge in edges)
            {
                added |= Step(edge.Pressed, edge.At);
            }
        }
        else
        {
            // The library reports at most one of the two for a poll.
            if (wentDown)
            {
                added |= Step(true, null);
            }

            if (wentUp)
            {
                added |= Step(false, null);
            }
        }

        if (down != downNow)
        {
            added |= Step(downNow, null);
        }

        return added;
    }

    private bool Step(bool pressed, Vector2? at)
    {
        if (pressed == down)
        {
            return false;
        }

        down = pressed;
        queue.Add(pressed, at);
        return true;
    }
}
