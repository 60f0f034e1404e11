namespace Chalkdust.Engine.Input;

/// <summary>
/// Key presses in the order a host heard them between frames, handed on a frame at a time. A
/// frame says once that a key went down, so a key pressed twice before a frame (two quick Tabs
/// during a slow frame) has its second press handed on in the frame after, not merged into one.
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
    /// Adds to <paramref name="pressed"/> the first waiting press of every key, and keeps any
    /// second press of a key for the next frame.
    /// </summary>
    public void Take(ISet<Key> pressed)
    {
        ArgumentNullException.ThrowIfNull(pressed);
        var kept = 0;
        for (var i = 0; i < waiting.Count; i++)
        {
            var key = waiting[i];
            if (!pressed.Add(key))
            {
                waiting[kept++] = key;
            }
        }

        waiting.RemoveRange(kept, waiting.Count - kept);
        // Between polls: what is kept belongs to polls already ended.
        pollStart = waiting.Count;
    }
}
