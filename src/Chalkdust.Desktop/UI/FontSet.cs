using System.Numerics;
using Raylib_cs;

namespace Chalkdust.Desktop.UI;

/// <summary>
/// The game's typeface, loaded once at a large size with mipmapped filtering so that it stays
/// crisp at every UI scale, and the text layout both the screen UI and 3D text use.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    // The screen shows the same few texts frame after frame: their sizes, line breaks and the
    // bytes handed to raylib are kept, so drawing them again allocates nothing. A cache that
    // grows past this many entries starts over.
    private const int Kept = 2048;

    private readonly Dictionary<(string Text, float Size), Vector2> measured = [];
    private readonly Dictionary<(string Text, float Size, float Width), List<string>> broken = [];
    private readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);

    /// <summary>The pixel size the glyphs are rasterised at.</summary>
    public const int BaseSize = 96;

    /// <summary>Line advance as a share of the font size.</summary>
    public const float LineHeight = 1.2f;

    /// <summary>Loads the typeface here and now (rasterised on this thread, then uploaded).</summary>
    public FontSet()
        : this(FontAtlas.Make())
    {
    }

    /// <summary>
    /// Uploads a typeface rasterised beforehand, on any thread (<see cref="FontAtlas.Make"/>):
    /// opening the window is all this thread waited for. The atlas is this set's from now on.
    /// </summary>
    public FontSet(FontAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        Font = atlas.Upload() ?? LoadWhole(atlas.Path);
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Trilinear);
    }

    /// <summary>
    /// raylib's own way, for a file it can read but could not rasterise here: it falls back to
    /// its default font where the file is no font at all.
    /// </summary>
    private static Font LoadWhole(string path)
    {
        var font = Raylib.LoadFontEx(path, BaseSize, FontAtlas.Codepoints(), FontAtlas.Codepoints().Length);
        // The atlas comes back from the GPU once, to be uploaded again with CPU-made mipmaps.
        var atlas = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.UnloadTexture(font.Texture);
        font.Texture = Rendering.Mipmaps.Load(atlas);
        Raylib.UnloadImage(atlas);
        return font;
    }

    /// <summary>The loaded font.</summary>
    public Font Font;

    /// <summary>The width and height of one line of text at a size.</summary>
    public Vector2 Measure(string text, float size)
    {
        if (measured.TryGetValue((text, size), out var known))
        {
            return known;
        }

        if (measured.Count >= Kept)
        {
            measured.Clear();
        }

        var value = Raylib.MeasureTextEx(Font, text, size, Spacing(size));
        measured[(text, size)] = value;
        return value;
    }

    /// <summary>Draws one line of text with its top-left corner at <paramref name="at"/>.</summary>
    public void Draw(string text, Vector2 at, float size, Color color)
    {
        if (!utf8.TryGetValue(text, out var bytes))
        {
            if (utf8.Count >= Kept)
            {
                utf8.Clear();
            }

            bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
            System.Text.Encoding.UTF8.GetBytes(text, bytes);
            utf8[text] = bytes;
        }

        fixed (byte* p = bytes)
        {
            Raylib.DrawTextEx(Font, (sbyte*)p, at, size, Spacing(size), color);
        }
    }

    /// <summary>
    /// <see cref="Lines"/> for text drawn again and again: the same list comes back for the same
    /// text, size and width, and must not be changed.
    /// </summary>
    public IReadOnlyList<string> KeptLines(string text, float size, float? maxWidth)
    {
        var key = (text, size, maxWidth ?? -1f);
        if (broken.TryGetValue(key, out var lines))
        {
            return lines;
        }

        if (broken.Count >= Kept)
        {
            broken.Clear();
        }

        lines = Lines(text, size, maxWidth);
        broken[key] = lines;
        return lines;
    }

    /// <summary>Letter spacing for a size.</summary>
    public static float Spacing(float size) => size * 0.02f;

    /// <summary>
    /// Splits text into lines: at line breaks, and when <paramref name="maxWidth"/> is given,
    /// between words so that no line is wider (a single word that is too wide is cut by letters).
    /// </summary>
    public List<string> Lines(string text, float size, float? maxWidth)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (maxWidth is not { } limit || Measure(paragraph, size).X <= limit)
            {
                result.Add(paragraph);
                continue;
            }

            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (Measure(candidate, size).X <= limit)
                {
                    line = candidate;
                    continue;
                }

                if (line.Length > 0)
                {
                    result.Add(line);
                }

                line = word;
                // Text without spaces (such as Japanese) is broken between letters.
                while (line.Length > 1 && Measure(line, size).X > limit)
                {
                    var cut = line.Length - 1;
                    while (cut > 1 && Measure(line[..cut], size).X > limit)
                    {
                        cut--;
                    }

                    result.Add(line[..cut]);
                    line = line[cut..];
                }
            }

            result.Add(line);
        }

        return result;
    }

    public void Dispose() => Raylib.UnloadFont(Font);
}
