/*
 * Checks textures that are given a painter function in place of pixels. Most tests count the
 * painter's calls while the texture is read, drawn into, shared between threads or released, and
 * look at Painted and Opaque before and after.
 */
using Chalkdust.Engine.Rendering;

namespace Chalkdust.Engine.Tests.Rendering;

/// <summary>
/// A texture made from a painter holds no pixels until something needs them: whatever asks
/// first has it painted, once, however many threads ask at the same moment; whether it is
/// opaque is answered without painting it, and by the pixels once they exist.
/// </summary>
public sealed class TexturePainterTests
{
    /// <summary>
    /// Two RGBA pixels, the second with alpha 128, so the painted texture is not opaque. Counting
    /// painters return a clone, because a use that draws into the texture would otherwise change
    /// this shared array for other cases.
    /// </summary>
    private static readonly byte[] TwoPixels = [10, 20, 30, 255, 40, 50, 60, 128];

    /// <summary>
    /// Each use needs the pixels and so must trigger the painter. In the last one, MarkChanged
    /// means that the opacity stated at construction no longer answers.
    /// </summary>
    public static TheoryData<string, Action<Texture2D>> Uses => new()
    {
        { "its pixels read", t => _ = t.Rgba },
        { "a pixel read", t => _ = t.GetPixel(1, 0) },
        { "a pixel drawn", t => t.SetPixel(0, 0, Color.White) },
        { "painted now", t => t.PaintNow() },
        { "changed, then asked whether it is opaque", t => { t.MarkChanged(); _ = t.Opaque; } },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void It_is_painted_once_by_the_first_use_that_needs_its_pixels(string use, Action<Texture2D> act)
    {
        var paints = 0;
        var texture = new Texture2D("later", 2, 1, () => { paints++; return (byte[])TwoPixels.Clone(); }, opaque: false);

        // What the renderer asks before it uploads: none of it paints.
        _ = (texture.Name, texture.Width, texture.Height, texture.Opaque, texture.Finished, texture.Version, texture.Repeat, texture.Smooth);
        Assert.False(texture.Painted, use);
        Assert.Equal(0, paints);

        // The use runs twice and the pixels are read once more, yet the count must stay at 1. Only
        // the second pixel is compared below, since one of the uses overwrites the first.
        act(texture);
        act(texture);
        _ = texture.Rgba;

        Assert.True(texture.Painted, use);
        Assert.Equal(1, paints);
        Assert.Equal(TwoPixels[4..], texture.Rgba[4..]);
    }

    /// <summary>
    /// The event holds the eight tasks back so that they ask at nearly the same time, and the sleep
    /// keeps the painter busy while the others arrive. Every asker must get the same array
    /// instance, not merely equal bytes.
    /// </summary>
    [Fact]
    public async Task Threads_that_ask_at_once_all_get_the_one_painting()
    {
        var paints = 0;
        using var start = new ManualResetEventSlim();
        var texture = new Texture2D("shared", 64, 64, () =>
        {
            Interlocked.Increment(ref paints);
            Thread.Sleep(20);
            return new byte[64 * 64 * 4];
        }, opaque: false);

        var askers = Enumerable.Range(0, 8).Select(_ => Task.Run(() =>
        {
            start.Wait();
            return texture.Rgba;
        })).ToArray();
        start.Set();
        var got = await Task.WhenAll(askers);

        Assert.Equal(1, paints);
        Assert.All(got, pixels => Assert.Same(got[0], pixels));
    }

    [Theory]
    [InlineData(true, 255, true)]
    [InlineData(false, 128, false)]
    // Said wrongly: once painted, the pixels answer.
    [InlineData(true, 128, false)]
    [InlineData(false, 255, true)]
    public void Opacity_is_what_was_said_until_painted_then_what_the_pixels_say(bool said, byte alpha, bool painted)
    {
        // The first pixel is opaque, so the second one's alpha alone decides the answer after
        // painting.
        var texture = new Texture2D("t", 2, 1, () => [0, 0, 0, 255, 0, 0, 0, alpha], opaque: said);

        Assert.Equal(said, texture.Opaque);
        Assert.False(texture.Painted);

        texture.PaintNow();

        Assert.Equal(painted, texture.Opaque);
    }

    [Fact]
    public void A_painter_that_paints_another_size_fails_loudly_and_paints_nothing()
    {
        // A 2 by 2 texture needs 16 bytes and the painter returns 8.
        var texture = new Texture2D("wrong", 2, 2, () => TwoPixels, opaque: false);

        Assert.Throws<InvalidOperationException>(() => texture.Rgba);
        Assert.False(texture.Painted);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Letting_the_pixels_go_keeps_the_answer_to_opaque_and_ends_the_painter(bool paintedFirst)
    {
        var paints = 0;
        var texture = new Texture2D("t", 2, 1, () => { paints++; return (byte[])TwoPixels.Clone(); }, opaque: false);
        if (paintedFirst)
        {
            texture.PaintNow();
        }

        // Release succeeds whether or not the painter has run. Afterwards reading the pixels
        // throws and PaintNow does nothing, so the count stays at 1 or 0.
        Assert.True(texture.ReleasePixels());

        Assert.False(texture.Opaque);
        Assert.Throws<InvalidOperationException>(() => texture.Rgba);
        texture.PaintNow();
        Assert.Equal(paintedFirst ? 1 : 0, paints);
    }
}
