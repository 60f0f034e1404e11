namespace Chalkdust.Desktop.Tests.Rendering;

/// <summary>
/// The window is not multisampled: the 3D view is smoothed by one pass over its picture and the
/// UI's shapes blend their own edges. Both are checked on the real window's screenshots.
/// </summary>
public sealed class EdgeSmoothingTests
{
    /// <summary>
    /// The same moment of the hall drawn with no smoothing and with the edge pass. The pass
    /// changes pixels on edges and leaves every flat spot exactly as drawn (where the pixel and
    /// its four diagonal neighbours differ in brightness by less than the pass's threshold), so
    /// a picture that came out flipped, shifted, blank or blurred all over fails, as does one
    /// the pass never touched.
    /// </summary>
    [WindowFact]
    public void The_edge_pass_changes_edges_and_leaves_flat_spots_exactly_as_drawn()
    {
        var dir = Directory.CreateTempSubdirectory("chalkdust-aa-").FullName;
        try
        {
            var plain = Shot(dir, "none");
            var smoothed = Shot(dir, "fxaa");
            Screenshots.AssertPicture(plain, "none");
            Screenshots.AssertPicture(smoothed, "fxaa");

            var changed = 0;
            var changedOnFlat = 0;
            for (var y = 1; y < plain.Height - 1; y++)
            {
                for (var x = 1; x < plain.Width - 1; x++)
                {
                    if (plain.Pixel(x, y) == smoothed.Pixel(x, y))
                    {
                        continue;
                    }

                    changed++;
                    if (IsFlat(plain, x, y))
                    {
                        changedOnFlat++;
                    }
                }
            }

            var all = plain.Width * plain.Height;
            Assert.True(changed > all / 500, $"only {changed} of {all} pixels changed: the edges were not smoothed");
            Assert.True(changed < all / 5, $"{changed} of {all} pixels changed: the pass touched far more than edges");
            Assert.True(changedOnFlat < all / 1000, $"{changedOnFlat} pixels on flat spots changed: the pass blurs what it should leave alone");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The top button of the control column (Hint) on its dark ground: without smoothing its
    /// rounded corner is two colours, button and ground; smoothed, the pixels along the curve
    /// take shades between them.
    /// </summary>
    [WindowFact]
    public void A_round_cornered_button_blends_its_corner_into_the_ground()
    {
        var dir = Directory.CreateTempSubdirectory("chalkdust-aa-").FullName;
        try
        {
            var image = Shot(dir, "fxaa");
            var shades = new HashSet<(byte, byte, byte)>();
            // The button's top left corner, well clear of its caption.
            for (var y = 4; y < 40; y++)
            {
                for (var x = 1092; x < 1130; x++)
                {
                    shades.Add(image.Pixel(x, y));
                }
            }

            Assert.True(shades.Count >= 4, $"the corner shows only {shades.Count} colours: its edge is not blended");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static PngImage Shot(string dir, string mode)
    {
        var path = Path.Combine(dir, mode + ".png");
        var data = Path.Combine(dir, "data-" + mode);
        var run = DesktopProcess.RunIn(
            data,
            new Dictionary<string, string?>(),
            "--scene", "Game", "--frames", "20", "--fixed-step", "0.1", "--mute", "--aa", mode, "--screenshot", path);
        Assert.True(run.ExitCode == 0, $"--aa {mode}: exit code {run.ExitCode}; stderr:\n{run.Errors}");
        return PngImage.Load(path);
    }

    // The pass's own rule: a pixel whose brightness and its diagonal neighbours' lie closer
    // together than 1/32 (or an eighth of the brightest) is left as it is.
    private static bool IsFlat(PngImage image, int x, int y)
    {
        var m = Luma(image.Pixel(x, y));
        var lo = m;
        var hi = m;
        foreach (var (dx, dy) in Diagonals)
        {
            var l = Luma(image.Pixel(x + dx, y + dy));
            lo = Math.Min(lo, l);
            hi = Math.Max(hi, l);
        }

        // A little margin under the threshold: the pass reads the same bytes as floats.
        return hi - lo < Math.Max(0.0312, hi * 0.125) - 0.004;
    }

    private static readonly (int, int)[] Diagonals = [(-1, -1), (1, -1), (-1, 1), (1, 1)];

    private static double Luma((byte R, byte G, byte B) p) => ((0.299 * p.R) + (0.587 * p.G) + (0.114 * p.B)) / 255.0;
}
