namespace Chalkdust.Desktop.Tests;

/// <summary>The desktop program runs the game in a real window and photographs it.</summary>
public sealed class ProgramTests
{
    [WindowTheory]
    [InlineData("Game", 30)]
    [InlineData("Title", 30)]
    public void A_scene_runs_and_its_screenshot_shows_a_picture(string scene, int frames)
    {
        var png = DesktopProcess.TempPng(scene);
        try
        {
            var run = DesktopProcess.Run("--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", png);

            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
            var image = PngImage.Load(png);
            Screenshots.AssertPicture(image, scene);
        }
        finally
        {
            File.Delete(png);
        }
    }

    [WindowFact]
    public void An_unknown_scene_is_refused_with_a_message()
    {
        var run = DesktopProcess.Run("--scene", "NoSuchScene", "--frames", "1", "--mute");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("No scene named 'NoSuchScene'", run.Errors, StringComparison.Ordinal);
    }

    public static TheoryData<string, string> PrintingOptions => new()
    {
        { "--version", "Chalkdust 0.9.0" },
        { "--help", "--screenshot PATH" },
        { "-h", "--version" },
    };

    [Theory]
    [MemberData(nameof(PrintingOptions))]
    public void A_printing_option_prints_and_exits_without_a_window(string option, string expected)
    {
        var run = DesktopProcess.RunWithoutWindow(option);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        Assert.Contains(expected, run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_mistyped_option_points_to_help()
    {
        var run = DesktopProcess.RunWithoutWindow("--frame", "3");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--help", run.Errors, StringComparison.Ordinal);
    }
}
