/*
 * Launches the program twice for a scene, once with CHALKDUST_GL_QUEUE set to "whole" and once
 * with a null value for it, and requires that the two screenshots differ in no pixel. Both
 * launches get the same scene, frame count and fixed time step, so their pictures can be compared
 * exactly.
 */
namespace Chalkdust.Desktop.Tests.Rendering;

/// <summary>Handing a frame to the software GL in runs draws the very same picture as handing it over whole.</summary>
public sealed class DrawQueueWindowTests
{
    [WindowTheory]
    [InlineData("Game", 3)]
    [InlineData("ModelSpriteCheck", 3)]
    public void The_picture_drawn_in_runs_is_the_picture_drawn_whole(string scene, int frames)
    {
        var whole = Shot(scene, frames, "whole");
        var runs = Shot(scene, frames, null);

        var differing = PngImage.DifferingPixels(whole, runs);
        Assert.True(differing == 0, $"{differing} pixels differ");
    }

    private static PngImage Shot(string scene, int frames, string? queue)
    {
        // A fresh folder per launch keeps the two runs' data apart. It also holds the screenshot,
        // which is loaded before the finally block deletes it.
        var dataHome = Directory.CreateTempSubdirectory("chalkdust-queue-").FullName;
        var png = Path.Combine(dataHome, "shot.png");
        try
        {
            var run = DesktopProcess.RunIn(
                dataHome,
                new Dictionary<string, string?> { ["CHALKDUST_GL_QUEUE"] = queue },
                "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-step", "0.1", "--mute", "--screenshot", png);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
            return PngImage.Load(png);
        }
        finally
        {
            Directory.Delete(dataHome, recursive: true);
        }
    }
}
