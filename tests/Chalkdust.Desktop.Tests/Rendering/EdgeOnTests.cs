namespace Chalkdust.Desktop.Tests.Rendering;

/// <summary>
/// Faces seen edge-on, in the check scene of two lit ledges before a wall whose tops are dark
/// (see <c>EdgeOnCheck</c>). The upper ledge's top is far thinner than a pixel on screen: drawn
/// as it falls, it leaves a black dashed line along the ledge's edge, the pixels whose centres
/// it happens to cover. The lower one's top is a few pixels deep, a dark band that must stay.
/// Both with the edge pass and without it.
/// </summary>
public sealed class EdgeOnTests
{
    // The ledges run across the middle of the picture, a little aslant.
    private const int Left = 360;
    private const int Right = 900;
    private const int SliverTop = 330;
    private const int SliverBottom = 430;
    private const int BandTop = 440;
    private const int BandBottom = 540;

    [WindowTheory]
    [InlineData("fxaa")]
    [InlineData("none")]
    public void A_face_thinner_than_a_pixel_leaves_no_dark_dashes_and_a_deeper_one_stays(string smoothing)
    {
        var path = DesktopProcess.TempPng("edge-on-" + smoothing);
        try
        {
            var run = DesktopProcess.Run("--scene", "EdgeOnCheck", "--frames", "3", "--screenshot", path, "--mute", "--aa", smoothing);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
            var image = PngImage.Load(path);

            var dashes = new List<(int X, int Y)>();
            var thinBand = new List<int>();
            for (var x = Left; x <= Right; x++)
            {
                for (var y = SliverTop; y < SliverBottom; y++)
                {
                    if (IsDark(image.Pixel(x, y)))
                    {
                        dashes.Add((x, y));
                    }
                }

                var band = 0;
                for (var y = BandTop; y < BandBottom; y++)
                {
                    band += IsDark(image.Pixel(x, y)) ? 1 : 0;
                }

                if (band < 2)
                {
                    thinBand.Add(x);
                }
            }

            Assert.True(dashes.Count == 0, $"{dashes.Count} dark pixels along the upper ledge's edge, first at {string.Join(" ", dashes.Take(5))}");
            Assert.True(thinBand.Count == 0, $"the lower ledge's dark top is under 2 pixels deep in {thinBand.Count} columns, first at x {string.Join(" ", thinBand.Take(5))}");
        }
        finally
        {
            File.Delete(path);
        }
    }

    // The wall and the ledges' lit fronts are pale; only a top seen edge-on is dark.
    private static bool IsDark((byte R, byte G, byte B) p) => Math.Max(p.R, Math.Max(p.G, p.B)) < 100;
}
