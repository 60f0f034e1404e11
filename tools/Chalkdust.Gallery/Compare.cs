using System.Globalization;
using Raylib_cs;

namespace Chalkdust.Gallery;

/// <summary>
/// Compares two galleries picture by picture: for every PNG in the first folder, the share of
/// pixels whose largest channel difference from the same picture in the second folder is more
/// than a few levels, and the largest difference anywhere, worst pictures first. Where pictures
/// differ, a picture of the difference (black where equal, brighter where larger, ten times
/// amplified) is written beside them into the optional third folder.
/// </summary>
internal static unsafe class Compare
{
    /// <summary>Differences up to this many levels (of 255) count as the same.</summary>
    public const int DefaultLevels = 3;

    public static int Run(string before, string after, string? diffs, int levels)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var rows = new List<(string Name, long Over, long Total, int Largest)>();
        var missing = 0;
        foreach (var path in Directory.GetFiles(before, "*.png").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            var other = Path.Combine(after, name + ".png");
            if (!File.Exists(other))
            {
                Console.Error.WriteLine($"compare: {name} is missing from {after}");
                missing++;
                continue;
            }

            var a = Raylib.LoadImage(path);
            var b = Raylib.LoadImage(other);
            try
            {
                if (a.Width != b.Width || a.Height != b.Height)
                {
                    Console.Error.WriteLine($"compare: {name} is {a.Width}x{a.Height} before and {b.Width}x{b.Height} after");
                    missing++;
                    continue;
                }

                rows.Add(Difference(name, a, b, diffs, levels));
            }
            finally
            {
                Raylib.UnloadImage(a);
                Raylib.UnloadImage(b);
            }
        }

        Console.WriteLine($"view\tover_{levels}_levels_pct\tlargest");
        foreach (var (name, over, total, largest) in rows.OrderByDescending(r => r.Over).ThenByDescending(r => r.Largest))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}\t{100.0 * over / Math.Max(1, total):0.000}\t{largest}"));
        }

        var same = rows.Count(r => r.Over == 0);
        Console.Error.WriteLine($"compare: {rows.Count} pictures, {same} within {levels} levels everywhere, {missing} missing or of another size");
        return missing == 0 ? 0 : 1;
    }

    private static (string, long, long, int) Difference(string name, Image a, Image b, string? diffs, int levels)
    {
        var ca = Raylib.LoadImageColors(a);
        var cb = Raylib.LoadImageColors(b);
        try
        {
            var count = a.Width * a.Height;
            long over = 0;
            var largest = 0;
            var picture = diffs is null ? null : new Color[count];
            for (var i = 0; i < count; i++)
            {
                var d = Math.Max(Math.Abs(ca[i].R - cb[i].R), Math.Max(Math.Abs(ca[i].G - cb[i].G), Math.Abs(ca[i].B - cb[i].B)));
                largest = Math.Max(largest, d);
                if (d > levels)
                {
                    over++;
                }

                if (picture is not null)
                {
                    var v = (byte)Math.Min(255, d * 10);
                    picture[i] = new Color(v, v, v, (byte)255);
                }
            }

            if (picture is not null && largest > levels)
            {
                Directory.CreateDirectory(diffs!);
                fixed (Color* p = picture)
                {
                    var image = new Image { Data = p, Width = a.Width, Height = a.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    Raylib.ExportImage(image, Path.Combine(diffs!, name + ".png"));
                }
            }

            return (name, over, count, largest);
        }
        finally
        {
            Raylib.UnloadImageColors(ca);
            Raylib.UnloadImageColors(cb);
        }
    }
}
