namespace Chalkdust.Desktop.Tests.DevScenes;

/// <summary>
/// The window shows the engine's left-handed world the right way round: an unturned camera
/// looks along +z with +x on the right of the screen and +y at the top, and the faces it sees
/// are the front faces.
/// </summary>
public sealed class HandednessCheckTests : IClassFixture<HandednessCheckTests.Screenshot>
{
    private readonly PngImage image;

    public HandednessCheckTests(Screenshot shot) => image = shot.Image;

    [WindowTheory]
    [InlineData("red box at camera +x", 255, 0, 0, "right")]
    [InlineData("blue box at camera -x", 0, 0, 255, "left")]
    [InlineData("green box at camera +y", 0, 255, 0, "top")]
    public void A_box_appears_on_its_side_of_the_screen(string what, int r, int g, int b, string side)
    {
        var (sumX, sumY, count) = (0L, 0L, 0);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var p = image.Pixel(x, y);
                if (Math.Abs(p.R - r) < 40 && Math.Abs(p.G - g) < 40 && Math.Abs(p.B - b) < 40)
                {
                    sumX += x;
                    sumY += y;
                    count++;
                }
            }
        }

        Assert.True(count > 500, $"the {what} is not in the picture");
        var centre = (X: sumX / (double)count, Y: sumY / (double)count);
        var where = side switch
        {
            "right" => centre.X > image.Width / 2.0,
            "left" => centre.X < image.Width / 2.0,
            _ => centre.Y < image.Height / 2.0,
        };
        Assert.True(where, $"the {what} is centred at {centre}, not on the {side}");
    }

    [WindowFact]
    public void The_lit_box_shows_its_front_faces()
    {
        // Lit from the camera: its near face is bright; a wrongly culled box shows its dark far face.
        var (r, g, b) = image.Pixel(image.Width / 2, image.Height * 3 / 4);

        Assert.True(r > 180 && g > 180 && b > 180, $"the lit box's face is ({r}, {g}, {b})");
    }

    /// <summary>One run of the check scene, shared by the tests above.</summary>
    public sealed class Screenshot : IDisposable
    {
        private readonly string path = DesktopProcess.TempPng("handedness");

        public Screenshot()
        {
            var run = DesktopProcess.Run("--scene", "HandednessCheck", "--frames", "3", "--screenshot", path, "--mute");
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
            Image = PngImage.Load(path);
        }

        internal PngImage Image { get; }

        public void Dispose() => File.Delete(path);
    }
}
