namespace Chalkdust.Engine.Hosting;

/// <summary>
/// How fast a window host draws. While the player does nothing and the 3D view shows the same
/// picture frame after frame, drawing it sixty times a second only warms the machine: after a
/// short while without input the host slows to a gentler rate, and the first input brings the
/// full rate back at once (the host stops waiting as soon as anything stirs).
/// </summary>
public static class FramePacing
{
    /// <summary>Seconds without input before the host slows down.</summary>
    public const double IdleAfterSeconds = 2.0;

    /// <summary>
    /// The frames per second to wait for: <paramref name="target"/>, or <paramref name="idle"/>
    /// when it is set (above 0 and below the target), the last 3D picture was reused, and no input
    /// came for <see cref="IdleAfterSeconds"/>. A target of 0 (as fast as possible) stays 0.
    /// </summary>
    public static int FramesPerSecond(int target, int idle, bool pictureReused, double secondsSinceInput) =>
        target > 0 && idle > 0 && idle < target && pictureReused && secondsSinceInput >= IdleAfterSeconds
            ? idle
            : target;
}
