using System.Buffers.Binary;

namespace Chalkdust.Game.Tests.Content.Ui;

/// <summary>
/// The widths of the game's typeface, read from its TrueType file, measured as the window's
/// text drawing measures them: each glyph's advance at the size the glyphs are rasterised at,
/// cut to whole pixels, scaled to the size drawn, plus a letter spacing of 2% of the size.
/// Enough to lay text out without a window and see whether it fits where it is put.
/// </summary>
internal sealed class FontMetrics
{
    private const int RasterSize = 96;
    private const float LineHeight = 1.2f;
    private readonly Dictionary<int, int> advances = [];
    private readonly int missing;

    private FontMetrics(byte[] font)
    {
        var tables = new Dictionary<string, int>(StringComparer.Ordinal);
        var count = U16(font, 4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (i * 16);
            tables[System.Text.Encoding.ASCII.GetString(font, record, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }

        var hhea = tables["hhea"];
        var height = S16(font, hhea + 4) - S16(font, hhea + 6);
        var metrics = U16(font, hhea + 34);
        var hmtx = tables["hmtx"];
        int Advance(int glyph) => (int)(U16(font, hmtx + (4 * Math.Min(glyph, metrics - 1))) * (float)RasterSize / height);
        missing = Advance(0);

        // The Windows Unicode map (format 4): segments of character codes and their glyphs.
        var cmap = tables["cmap"];
        var format4 = -1;
        for (var i = 0; i < U16(font, cmap + 2); i++)
        {
            var entry = cmap + 4 + (i * 8);
            if (U16(font, entry) == 3 && U16(font, entry + 2) == 1)
            {
                format4 = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 4));
            }
        }

        var segments = U16(font, format4 + 6) / 2;
        var ends = format4 + 14;
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var offsets = deltas + (2 * segments);
        for (var s = 0; s < segments; s++)
        {
            int end = U16(font, ends + (2 * s)), start = U16(font, starts + (2 * s));
            int delta = S16(font, deltas + (2 * s)), offset = U16(font, offsets + (2 * s));
            for (var c = start; c <= Math.Min(end, 0x2200); c++)
            {
                var glyph = offset == 0 ? (c + delta) & 0xFFFF : U16(font, offsets + (2 * s) + offset + (2 * (c - start)));
                if (offset != 0 && glyph != 0)
                {
                    glyph = (glyph + delta) & 0xFFFF;
                }

                advances[c] = Advance(glyph);
            }
        }
    }

    /// <summary>The game's own font, found from the test's folder up to the repository's assets.</summary>
    public static FontMetrics Game { get; } = Load();

    /// <summary>The width of one line of <paramref name="text"/> drawn <paramref name="size"/> pixels tall.</summary>
    public float Width(string text, float size)
    {
        if (text.Length == 0)
        {
            return 0;
        }

        var units = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            units += advances.GetValueOrDefault(rune.Value, missing);
        }

        return (units * size / RasterSize) + ((text.Length - 1) * size * 0.02f);
    }

    /// <summary>The lines <paramref name="text"/> wraps into within <paramref name="width"/>, broken between words as the window breaks them.</summary>
    public List<string> Lines(string text, float size, float width)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length == 0 || Width(candidate, size) <= width)
                {
                    line = candidate;
                    continue;
                }

                result.Add(line);
                line = word;
            }

            result.Add(line);
        }

        return result;
    }

    /// <summary>The height of <paramref name="lines"/> lines of text <paramref name="size"/> pixels tall.</summary>
    public static float Height(int lines, float size) => lines * size * LineHeight;

    private static FontMetrics Load()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "assets", "fonts", "LiberationSans-Regular.ttf");
            if (File.Exists(path))
            {
                return new FontMetrics(File.ReadAllBytes(path));
            }
        }

        throw new FileNotFoundException("The game's font was not found above " + AppContext.BaseDirectory);
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

    private static int S16(byte[] b, int at) => BinaryPrimitives.ReadInt16BigEndian(b.AsSpan(at));
}
