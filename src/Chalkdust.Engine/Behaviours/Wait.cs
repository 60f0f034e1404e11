namespace Chalkdust.Engine.Behaviours;

/// <summary>
/// What a timed sequence waits for between two steps: a number of seconds of game time, or
/// the next frame. A sequence is an iterator that yields these (a null yield also waits one frame).
/// </summary>
public sealed class Wait
{
    private Wait(float seconds, bool frame)
    {
        DurationSeconds = seconds;
        IsFrame = frame;
    }

    /// <summary>Wait until the next frame.</summary>
    public static Wait Frame { get; } = new(0, true);

    /// <summary>Seconds to wait (0 for <see cref="Frame"/>).</summary>
    public float DurationSeconds { get; }

    /// <summary>True for a one-frame wait.</summary>
    public bool IsFrame { get; }

    /// <summary>Wait for <paramref name="seconds"/> of game time; resumes on the first frame at or after it.</summary>
    public static Wait Seconds(float seconds) => new(seconds, false);
}
