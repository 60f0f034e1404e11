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
}
