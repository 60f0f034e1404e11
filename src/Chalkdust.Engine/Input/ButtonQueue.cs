using System.Numerics;

namespace Chalkdust.Engine.Input;

/// <summary>
/// One button's presses and releases in the order a host saw them between frames, handed on a
/// frame at a time. A frame carries a release on its own, a press, or a press and then its
/// release; the frame loop handles a frame's press before its release, so a release that came
/// first, or a second press, waits for the next frame. A click quicker than a frame still clicks.
/// </summary>
public sealed class ButtonQueue
{
    private readonly Queue<(bool Pressed, Vector2? At)> events = new();

    /// <summary>
    /// The pointer position of the press (else the release) the last <see cref="Take"/> handed
    /// on, when the host knew where it happened; null when it did not, or the frame had neither.
    /// </summary>
    public Vector2? LastAt { get; private set; }

    /// <summary>True while presses or releases wait for a later frame.</summary>
    public bool Waiting => events.Count > 0;

    /// <summary>Notes a press (true) or a release (false), and where the pointer was when the host knows.</summary>
    public void Add(bool pressed, Vector2? at = null) => events.Enqueue((pressed, at));

    /// <summary>
    /// The next frame's press and release, and whether the button counts as held after them;
    /// <paramref name="downNow"/> is the button's state at the host's last look.
    /// </summary>
    public (bool Pressed, bool Released, bool Held) Take(bool downNow)
    {
        var pressed = false;
        var released = false;
        LastAt = null;
        if (events.TryPeek(out var first) && !first.Pressed)
        {
            LastAt = events.Dequeue().At;
            released = true;
        }
        else if (events.TryDequeue(out var press))
        {
            pressed = true;
            LastAt = press.At;
            if (events.TryPeek(out var after) && !after.Pressed)
            {
                events.Dequeue();
                LastAt ??= after.At;
                released = true;
            }
        }

        // Down after this frame's press, up after its release; else as what is still queued,
        // or the button itself, says.
        var held = released ? false
            : pressed ? true
            : events.TryPeek(out var next) ? !next.Pressed
            : downNow;
        return (pressed, released, held);
    }
}
