using Chalkdust.Desktop.UI;
using Raylib_cs;

namespace Chalkdust.Desktop.Tests.UI;

/// <summary>
/// The typeface rasterised off the window's thread is the one raylib's own loading makes: the
/// same glyphs, in the same places of an atlas of the same pixels. No window is needed: before
/// one is open raylib loads a font all but its texture.
/// </summary>
public sealed unsafe class FontAtlasTests
{
    [Fact]
    public void The_atlas_holds_the_glyphs_raylib_loads_where_raylib_puts_them()
    {
        using var atlas = FontAtlas.Make();
        var codepoints = FontAtlas.Codepoints();
        var font = Raylib.LoadFontEx(atlas.Path, FontSet.BaseSize, codepoints, codepoints.Length);
        try
        {
            Assert.Equal(font.GlyphCount, atlas.GlyphCount);
            Assert.Equal(FontAtlas.GlyphPadding, font.GlyphPadding);
            var chain = atlas.Pixels!.Value;
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, chain.Format);
            var level0 = new ReadOnlySpan<byte>((byte*)chain.Data, chain.Width * chain.Height * 2);
            for (var i = 0; i < atlas.GlyphCount; i++)
            {
                var (ours, theirs) = (atlas.Glyphs[i], font.Glyphs[i]);
                Assert.Equal((theirs.Value, theirs.OffsetX, theirs.OffsetY, theirs.AdvanceX), (ours.Value, ours.OffsetX, ours.OffsetY, ours.AdvanceX));
                Assert.Equal(font.Recs[i], atlas.Rectangles[i]);

                // The glyph's own picture (text drawn into images reads it) and its part of the atlas are raylib's glyph picture.
                var expected = Bytes(theirs.Image);
                Assert.Equal(PixelFormat.UncompressedGrayAlpha, ours.Image.Format);
                Assert.True(expected.SequenceEqual(Bytes(ours.Image)), $"glyph {ours.Value}: its picture differs");
                var rec = atlas.Rectangles[i];
                for (var y = 0; y < (int)rec.Height; y++)
                {
                    var row = level0.Slice((((int)rec.Y + y) * chain.Width + (int)rec.X) * 2, (int)rec.Width * 2);
                    Assert.True(row.SequenceEqual(expected.AsSpan(y * (int)rec.Width * 2, (int)rec.Width * 2)), $"glyph {ours.Value}: row {y} of the atlas differs");
                }
            }

            _ = Chalkdust.Desktop.Rendering.Mipmaps.ChainLength(chain.Width, chain.Height, 2, out var levels);
            Assert.Equal(levels, chain.Levels);
        }
        finally
        {
            // No texture was made without a window: only the glyphs and rectangles are raylib's to free.
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
        }
    }

    [Fact]
    public void A_file_that_is_no_font_gives_no_glyphs_and_leaves_the_loading_to_raylib()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("chalkdust-font-").FullName, "empty.ttf");
        File.WriteAllBytes(path, new byte[64]);
        try
        {
            using var atlas = FontAtlas.Make(path);

            Assert.Equal(0, atlas.GlyphCount);
            Assert.Null(atlas.Pixels);
            Assert.Null(atlas.Upload());
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [Fact]
    public void A_missing_font_file_is_named_in_the_error()
    {
        var path = Path.Combine(Path.GetTempPath(), $"chalkdust-no-font-{Guid.NewGuid():N}.ttf");

        var e = Assert.Throws<FileNotFoundException>(() => FontAtlas.Make(path));
        Assert.Contains(path, e.Message, StringComparison.Ordinal);
    }

    private static byte[] Bytes(Image image) => new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2).ToArray();
}
