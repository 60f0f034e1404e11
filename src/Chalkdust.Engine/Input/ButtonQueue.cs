namespace Chalkdust.Engine.Input;

/// <summary>
/// One button's presses and releases in the order a host saw them between frames, handed on a
/// frame at a time. A frame carries a release on its own, a press, or a press and then its
/// release; the frame loop handles a frame's press before its release, so a release that came
/// first, or a second press, waits for the next frame. A click quicker than a frame still clicks.
/// </summary>
public sealed class ButtonQueue
{
    // true: pressed, false: released.
    private readonly Queue<bool> events = new();

    /// <summary>Notes a press (true) or a release (false).</summary>
    public void Add(bool pressed) => events.Enqueue(pressed);

    /// <summary>
    /// The next frame's press and release, and whether the button counts as held after them;
    /// <paramref name="downNow"/> is the button's state at the host's last look.
    /// </summary>
    public (bool Pressed, bool Released, bool Held) Take(bool downNow)
    {
        var pressed = false;
        var released = false;
        if (events.TryPeek(out var first) && !first)
        {
            events.Dequeue();
            released = true;
        }
        else if (events.TryDequeue(out _))
        {
            pressed = true;
            if (events.TryPeek(out var after) && !after)
            {
                events.Dequeue();
                released = true;
            }
        }

        // Down after this frame's press, up after its release; else as what is still queued,
        // or the button itself, says.
        var held = released ? false
            : pressed ? true
            : events.TryPeek(out var next) ? !next
            : downNow;
        return (pressed, released, held);
    }
}
