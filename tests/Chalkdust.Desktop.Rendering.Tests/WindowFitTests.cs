using System.Numerics;
using Chalkdust.Desktop.Hosting;

namespace Chalkdust.Desktop.Rendering.Tests;

public class WindowFitTests
{
    public static TheoryData<int, int, float, float> Monitors => new()
    {
        // Large enough: the usual window, exactly.
        { 1920, 1080, 1280, 720 },
        { 1280, 720, 1280, 720 },
        // No monitor reported: nothing to fit to.
        { 0, 0, 1280, 720 },
        // A small laptop screen: narrower than the window.
        { 1024, 768, 942, 529 },
        // Short but wide: the height decides.
        { 1600, 700, 1057, 595 },
        // Tiny: never below the smallest window the game lays out for.
        { 640, 480, 800, 450 },
    };

    [Theory]
    [MemberData(nameof(Monitors))]
    public void The_window_opens_at_a_size_that_fits_its_monitor(int width, int height, float expectedWidth, float expectedHeight) =>
        Assert.Equal(new Vector2(expectedWidth, expectedHeight), DesktopHost.FittedSize(width, height));

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1366, 700)]
    [InlineData(1100, 900)]
    public void A_fitted_window_keeps_the_games_shape_and_stays_on_the_screen(int width, int height)
    {
        var size = DesktopHost.FittedSize(width, height);
        Assert.InRange(size.X / size.Y, (16f / 9) - 0.01f, (16f / 9) + 0.01f);
        Assert.True(size.X <= width && size.Y <= height, $"{size} on {width}x{height}");
    }
}
