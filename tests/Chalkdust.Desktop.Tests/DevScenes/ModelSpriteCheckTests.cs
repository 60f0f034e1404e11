namespace Chalkdust.Desktop.Tests.DevScenes;

/// <summary>
/// Sprites made from model templates show a render of their model: every slot of the check
/// scene holds a picture, not the blank texture, and the marker is seen from the front (its +x
/// arm to the right, its +y arm up).
/// </summary>
public sealed class ModelSpriteCheckTests : IClassFixture<ModelSpriteCheckTests.Screenshot>
{
    // The slots of the check scene at 1280×720: 200 pixels square, 20 apart, from (100, 120).
    private const int SlotTop = 120;
    private const int SlotSize = 200;
    private const int Inset = 12;

    // The slot's own colour, which shows where the sprite is clear.
    private static readonly (int R, int G, int B) SlotColour = (51, 66, 59);

    private readonly PngImage image;

    public ModelSpriteCheckTests(Screenshot shot) => image = shot.Image;

    [WindowTheory]
    [InlineData(0, "mug")]
    [InlineData(1, "key")]
    [InlineData(2, "book")]
    [InlineData(3, "lamp")]
    [InlineData(4, "marker")]
    public void A_slot_shows_its_model_on_a_clear_background(int slot, string model)
    {
        var (covered, corners) = (0, 0);
        var left = SlotLeft(slot);
        for (var y = SlotTop + Inset; y < SlotTop + SlotSize - Inset; y++)
        {
            for (var x = left + Inset; x < left + SlotSize - Inset; x++)
            {
                if (!IsSlotColour(image.Pixel(x, y)))
                {
                    covered++;
                }
            }
        }

        foreach (var (x, y) in new[] { (left + Inset, SlotTop + Inset), (left + SlotSize - Inset, SlotTop + SlotSize - Inset) })
        {
            if (!IsSlotColour(image.Pixel(x, y)))
            {
                corners++;
            }
        }

        var area = (SlotSize - (2 * Inset)) * (SlotSize - (2 * Inset));
        Assert.True(covered > area / 20, $"the {model} covers only {covered} of {area} pixels of its slot");
        Assert.True(covered < area * 9 / 10, $"the {model} covers {covered} of {area} pixels: the background is not clear");
        Assert.True(corners == 0, $"the {model}'s slot corners are covered: the background is not clear");
    }

    [WindowFact]
    public void The_marker_is_seen_from_the_front()
    {
        var left = SlotLeft(4);
        var red = Centre(left, p => p.R > 200 && p.G < 80 && p.B < 80);
        var green = Centre(left, p => p.G > 200 && p.R < 80 && p.B < 80);

        Assert.True(red.X > green.X + 30, $"the +x arm (red, at {red}) is not to the right of the +y arm (green, at {green})");
        Assert.True(green.Y < red.Y - 30, $"the +y arm (green, at {green}) is not above the +x arm (red, at {red})");
    }

    private static int SlotLeft(int slot) => 100 + (slot * 220);

    private static bool IsSlotColour((byte R, byte G, byte B) p) =>
        Math.Abs(p.R - SlotColour.R) < 10 && Math.Abs(p.G - SlotColour.G) < 10 && Math.Abs(p.B - SlotColour.B) < 10;

    private (double X, double Y) Centre(int left, Func<(byte R, byte G, byte B), bool> match)
    {
        var (sumX, sumY, count) = (0L, 0L, 0);
        for (var y = SlotTop; y < SlotTop + SlotSize; y++)
        {
            for (var x = left; x < left + SlotSize; x++)
            {
                if (match(image.Pixel(x, y)))
                {
                    sumX += x;
                    sumY += y;
                    count++;
                }
            }
        }

        Assert.True(count > 200, "a marker arm is missing from its slot");
        return (sumX / (double)count, sumY / (double)count);
    }

    /// <summary>One run of the check scene, shared by the tests above.</summary>
    public sealed class Screenshot : IDisposable
    {
        private readonly string path = DesktopProcess.TempPng("model-sprites");

        public Screenshot()
        {
            var run = DesktopProcess.Run("--scene", "ModelSpriteCheck", "--frames", "2", "--screenshot", path, "--mute");
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
            Image = PngImage.Load(path);
        }

        internal PngImage Image { get; }

        public void Dispose() => File.Delete(path);
    }
}
