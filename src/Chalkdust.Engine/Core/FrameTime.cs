namespace Chalkdust.Engine.Core;

/// <summary>
/// The game clock as one frame sees it: total game time in seconds, the length of the frame
/// that is running, and its number. The runtime advances it; nothing reads a wall clock.
/// </summary>
public readonly record struct FrameTime(double Total, float Delta, long Frame)
{
    /// <summary>Start of time, before the first frame.</summary>
    public static FrameTime Zero => new(0, 0, 0);

    /// <summary>The next frame, <paramref name="delta"/> seconds later.</summary>
    public FrameTime Advance(double delta) => new(Total + delta, (float)delta, Frame + 1);
}
