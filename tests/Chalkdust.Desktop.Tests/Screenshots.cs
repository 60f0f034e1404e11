namespace Chalkdust.Desktop.Tests;

/// <summary>Checks of the screenshots the window tests take.</summary>
internal static class Screenshots
{
    /// <summary>A full 1280×720 frame with a real picture in it: many colours, none covering nearly all of it.</summary>
    public static void AssertPicture(PngImage image, string name)
    {
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var counts = new Dictionary<(byte, byte, byte), int>();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var p = image.Pixel(x, y);
                counts[p] = counts.GetValueOrDefault(p) + 1;
            }
        }

        Assert.True(counts.Count >= 16, $"{name}: only {counts.Count} distinct colours, the frame is blank");
        var largest = counts.Values.Max() / (double)(image.Width * image.Height);
        Assert.True(largest < 0.995, $"{name}: one colour covers {largest:P1} of the frame");
    }
}
