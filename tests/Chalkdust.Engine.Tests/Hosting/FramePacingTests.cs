using Chalkdust.Engine.Hosting;

namespace Chalkdust.Engine.Tests.Hosting;

public sealed class FramePacingTests
{
    public static TheoryData<int, int, bool, double, int> Cases => new()
    {
        // target, idle, picture reused, seconds since input -> frames per second
        { 60, 20, true, FramePacing.IdleAfterSeconds, 20 },
        { 60, 20, true, 30, 20 },
        // Anything the player did lately, or a view that changes, keeps the full rate.
        { 60, 20, true, FramePacing.IdleAfterSeconds - 0.01, 60 },
        { 60, 20, false, 30, 60 },
        // Not asked for (tools, measuring), or no slower than the target: the target.
        { 60, 0, true, 30, 60 },
        { 30, 60, true, 30, 30 },
        { 0, 20, true, 30, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_still_view_with_nobody_at_the_controls_slows_to_the_idle_rate(int target, int idle, bool reused, double since, int fps)
    {
        Assert.Equal(fps, FramePacing.FramesPerSecond(target, idle, reused, since));
    }
}
