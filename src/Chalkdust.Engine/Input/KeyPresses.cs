namespace Chalkdust.Engine.Input;

/// <summary>
/// Key presses in the order a host heard them between frames, handed on one a frame. A frame
/// says once that a key went down and not in which order keys did, so a key pressed twice
/// before a frame (two quick Tabs during a slow frame) has its second press handed on in the
/// frame after, not merged into one, and an Enter pressed before a Tab reaches the game first.
/// </summary>
/// <remarks>
/// A host hears a press two ways at each poll: its window library's queue of presses, which
/// keeps every one in order even when the key was released within the poll, and the key's
/// state, which shows at most one. A press the state saw in a poll is the queue's own press
/// of that poll when the queue has one; it counts only when the queue had none.
/// </remarks>
public sealed class KeyPresses
{
    private readonly List<Key> waiting = [];
    private int pollStart;

    /// <summary>True while presses wait for a later frame.</summary>
    public bool Waiting => waiting.Count > 0;

    /// <summary>A press from the window's queue of presses, in the order they came.</summary>
    public void Queued(Key key) => waiting.Add(key);

    /// <summary>A press the key's state showed in this poll; call after the poll's queued presses.</summary>
    public void Seen(Key key)
    {
        if (waiting.IndexOf(key, pollStart) < 0)
        {
            waiting.Add(key);
        }
    }

    /// <summary>Ends a poll: the presses heard after this belong to the next.</summary>
    public void EndPoll() => pollStart = waiting.Count;

    /// <summary>
    /// Adds to <paramref name="pressed"/> the oldest waiting press, with any Shift pressed just
    /// before it, and keeps the rest for the frames after: one press a frame, so presses heard
    /// in one poll (Enter, Tab, Enter during a slow frame) reach the game in the order they were
    /// made, which a frame's set of keys cannot tell.
    /// </summary>
    public void Take(ISet<Key> pressed)
    {
        ArgumentNullException.ThrowIfNull(pressed);
        var taken = 0;
        while (taken < waiting.Count)
        {
            var key = waiting[taken++];
            pressed.Add(key);
            if (key != Key.Shift)
            {
                break;
            }
        }

        waiting.RemoveRange(0, taken);
        // Between polls: what is kept belongs to polls already ended.
        pollStart = waiting.Count;
    }
}
