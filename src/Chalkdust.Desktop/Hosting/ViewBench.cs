using System.Diagnostics;
using System.Globalization;
using System.Text;
using Chalkdust.Desktop.Rendering;
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Game.Content;
using Chalkdust.Game.Navigation;
using Raylib_cs;

namespace Chalkdust.Desktop.Hosting;

/// <summary>
/// Measures the 3D view at every viewpoint of a new game: what it draws, and how long frames
/// take when everything in view is drawn again and when nothing changed (no time passes, so
/// nothing moves), then writes one TSV row per viewpoint and logs the views whose unchanged
/// frames are slowest against a bare frame.
/// </summary>
internal static class ViewBench
{
    /// <summary>The header row, and so the columns, of the file.</summary>
    public const string Header = "view\tdrawn\tof\tlights_max\tfull_median_ms\tfull_p99_ms\tunchanged_median_ms\tunchanged_p99_ms";

    private const int Frames = 30;
    private const double Step = 1.0 / 60.0;

    public static int Run(DesktopHost host, string path, ILog log, IReadOnlyList<string>? only = null)
    {
        host.Runtime.LoadSceneNow(Scenes.Game);
        host.LimitFrameRate(0);
        // Long enough for the start overlay to clear.
        for (var i = 0; i < 12; i++)
        {
            host.Frame(0.1);
        }

        if (CameraManager.Instance is not { } cameras)
        {
            log.Error("bench-views: the Game scene has no camera manager.");
            return 1;
        }

        if (only?.FirstOrDefault(n => !ViewpointTable.Names.Contains(n)) is { } unknown)
        {
            log.Error($"bench-views: there is no viewpoint named '{unknown}'.");
            return 1;
        }

        var text = new StringBuilder().Append(Header).Append('\n');
        var full = new double[Frames];
        var unchanged = new double[Frames];
        var bare = new double[Frames];
        var ratios = new List<double>();
        var perView = new List<(double Ratio, string Name, int Still)>();
        var firsts = new List<(double Ms, string Name)>();
        long fullBytes = 0;
        long unchangedBytes = 0;
        var frames = 0;
        var screen = Raylib.LoadImageFromScreen();
        var yardstick = Raylib.LoadTextureFromImage(screen);
        Raylib.UnloadImage(screen);
        var names = only ?? ViewpointTable.Names;
        foreach (var name in names)
        {
            cameras.ChangeCameraPosition(name);
            // The first frame at a view is the one that paints and uploads what it sees first.
            firsts.Add((Time(host, Step), name));
            for (var i = 1; i < 3; i++)
            {
                host.Frame(Step);
            }

            // Alternate the two kinds of frame, so a busy machine weighs on both alike.
            ViewStats stats = default;
            var still = 0;
            for (var i = 0; i < Frames; i++)
            {
                host.RedrawEveryFrame = true;
                var before = GC.GetAllocatedBytesForCurrentThread();
                full[i] = Time(host, Step);
                fullBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                stats = host.LastViewStats;
                host.RedrawEveryFrame = false;
                // The frames where nothing changed advance no time: what moves by itself in
                // view (the science room's globe, turning by less than a pixel a frame) would
                // otherwise make them changed frames, gathered to find that out. The first one
                // draws the picture that the measured one puts back.
                host.Frame(0);
                before = GC.GetAllocatedBytesForCurrentThread();
                unchanged[i] = Time(host, 0);
                unchangedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                still += host.LastViewStats.Ungathered ? 1 : 0;
                frames++;
                var start = Stopwatch.GetTimestamp();
                host.BareFrame(yardstick);
                bare[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            ratios.Add(Median(unchanged) / Median(bare));
            perView.Add((ratios[^1], name, still));

            text.Append(CultureInfo.InvariantCulture, $"{name}\t{stats.Drawn}\t{stats.Of}\t{stats.LightsMax}\t{Median(full):0.###}\t{P99(full):0.###}\t{Median(unchanged):0.###}\t{P99(unchanged):0.###}\n");
        }

        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        File.WriteAllText(fullPath, text.ToString());
        Raylib.UnloadTexture(yardstick);
        ratios.Sort();
        log.Write(FormattableString.Invariant(
            $"bench-views: wrote {names.Count} viewpoints to {fullPath}; unchanged frame / bare texture-and-UI frame, medians per view: middle view {ratios[ratios.Count / 2]:0.00}x, worst {ratios[^1]:0.00}x; allocated per frame: full {fullBytes / frames} B, unchanged {unchangedBytes / frames} B"));
        perView.Sort((a, b) => b.Ratio.CompareTo(a.Ratio));
        var worst = new StringBuilder();
        foreach (var (ratio, name, still) in perView.Take(5))
        {
            worst.Append(CultureInfo.InvariantCulture, $" {name} {ratio:0.00}x ({still} of {Frames} found nothing changed);");
        }

        log.Write($"bench-views: the slowest unchanged frames against the bare frame:{worst.ToString().TrimEnd(';')}");
        firsts.Sort((a, b) => b.Ms.CompareTo(a.Ms));
        var slowFirsts = new StringBuilder();
        foreach (var (ms, name) in firsts.Take(8))
        {
            slowFirsts.Append(CultureInfo.InvariantCulture, $" {name} {ms:0.0} ms;");
        }

        log.Write(FormattableString.Invariant(
            $"bench-views: the first frame at a view, moved to: median {firsts[firsts.Count / 2].Ms:0.0} ms, sum {firsts.Sum(f => f.Ms):0} ms; the slowest:{slowFirsts.ToString().TrimEnd(';')}"));
        return 0;
    }

    private static double Time(DesktopHost host, double step)
    {
        var start = Stopwatch.GetTimestamp();
        host.Frame(step);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double Median(double[] values) => Sorted(values)[values.Length / 2];

    private static double P99(double[] values)
    {
        var sorted = Sorted(values);
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
    }

    private static double[] Sorted(double[] values)
    {
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        return copy;
    }
}
