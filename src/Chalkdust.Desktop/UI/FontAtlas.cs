using Chalkdust.Desktop.Rendering;
using Raylib_cs;

namespace Chalkdust.Desktop.UI;

/// <summary>
/// The half of loading the typeface that needs no GPU: the glyphs rasterised at
/// <see cref="FontSet.BaseSize"/>, packed into one atlas and its mipmap chain made, as raylib's
/// own font loading packs them. Made on any thread (the window's host makes it while the window
/// opens); <see cref="FontSet(FontAtlas)"/> uploads it on the window's thread.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>The space raylib leaves round each glyph in the atlas.</summary>
    public const int GlyphPadding = 4;

    private const string FontFile = "assets/fonts/LiberationSans-Regular.ttf";

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private NativeChain? chain;

    private FontAtlas(string path) => Path = path;

    /// <summary>The font file.</summary>
    public string Path { get; }

    /// <summary>How many glyphs the atlas holds (none when the file could not be rasterised).</summary>
    public int GlyphCount { get; private set; }

    /// <summary>The glyphs, until <see cref="Upload"/> hands them to the font.</summary>
    internal ReadOnlySpan<GlyphInfo> Glyphs => glyphs == null ? default : new(glyphs, GlyphCount);

    /// <summary>Where each glyph lies in the atlas, until <see cref="Upload"/>.</summary>
    internal ReadOnlySpan<Rectangle> Rectangles => recs == null ? default : new(recs, GlyphCount);

    /// <summary>The atlas and its mipmaps, until <see cref="Upload"/>; null for an atlas of no glyphs.</summary>
    internal NativeChain? Pixels => chain;

    /// <summary>
    /// The characters the atlas holds: printable ASCII, the first 95 that raylib's loading
    /// took of the game's longer list before (it was handed no count). Anything else is drawn
    /// as raylib's '?'; no text of the game needs more.
    /// </summary>
    public static int[] Codepoints()
    {
        var codepoints = new int[95];
        for (var i = 0; i < codepoints.Length; i++)
        {
            codepoints[i] = 32 + i;
        }

        return codepoints;
    }

    /// <summary>Reads and rasterises the game's font. A missing file throws <see cref="FileNotFoundException"/>.</summary>
    public static FontAtlas Make() => Make(System.IO.Path.Combine(AppContext.BaseDirectory, FontFile));

    /// <summary>Reads and rasterises the font at <paramref name="path"/>; a file that is no font gives an atlas of no glyphs.</summary>
    public static FontAtlas Make(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The game's font is missing at {path}.", path);
        }

        var atlas = new FontAtlas(path);
        var data = File.ReadAllBytes(path);
        var codepoints = Codepoints();
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            atlas.glyphs = Raylib.LoadFontData(file, data.Length, FontSet.BaseSize, wanted, codepoints.Length, FontType.Default);
        }

        if (atlas.glyphs == null)
        {
            return atlas;
        }

        atlas.GlyphCount = codepoints.Length;
        Rectangle* packed = null;
        var image = Raylib.GenImageFontAtlas(atlas.glyphs, &packed, atlas.GlyphCount, FontSet.BaseSize, GlyphPadding, 0);
        atlas.recs = packed;
        try
        {
            // Each glyph's own picture is its part of the atlas, as raylib keeps it (text drawn into images reads it).
            for (var i = 0; i < atlas.GlyphCount; i++)
            {
                Raylib.UnloadImage(atlas.glyphs[i].Image);
                atlas.glyphs[i].Image = Raylib.ImageFromImage(image, packed[i]);
            }

            atlas.chain = Mipmaps.Chain(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        return atlas;
    }

    /// <summary>
    /// On the window's thread: the font, its atlas uploaded with the mipmaps made here; the
    /// glyphs and their rectangles are the font's from now on. Null for an atlas of no glyphs.
    /// </summary>
    public Font? Upload()
    {
        if (chain is not { } made)
        {
            return null;
        }

        var font = new Font
        {
            BaseSize = FontSet.BaseSize,
            GlyphCount = GlyphCount,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Mipmaps.Upload(made),
        };
        made.Free();
        chain = null;
        glyphs = null;
        recs = null;
        return font;
    }

    /// <summary>Lets go of what was not uploaded.</summary>
    public void Dispose()
    {
        chain?.Free();
        chain = null;
        if (glyphs != null)
        {
            Raylib.UnloadFontData(glyphs, GlyphCount);
            glyphs = null;
        }

        if (recs != null)
        {
            Raylib.MemFree(recs);
            recs = null;
        }
    }
}
