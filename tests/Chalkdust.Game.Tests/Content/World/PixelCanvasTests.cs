/*
 * Paints tiny canvases whose pixels can be worked out by hand and compares the bytes that
 * ToTexture hands on. ToTexture ends a canvas's life, so the second test runs one operation per
 * case after it and expects a refusal. Writes outside the canvas are ignored, while reads outside
 * it throw.
 */
using Chalkdust.Engine.Rendering;
using Chalkdust.Game.Content.World;
using Xunit;

namespace Chalkdust.Game.Tests.Content.World;

/// <summary>The procedural textures' painter: its four colour planes, and that a canvas is painted once.</summary>
public sealed class PixelCanvasTests
{
    [Fact]
    public void Each_pixel_keeps_its_own_four_channels_from_the_first_to_the_last()
    {
        var c = new PixelCanvas(3, 2, new Color(0.2f, 0.4f, 0.6f, 1f));
        // The planes lie end to end: the last pixel of one must not reach the first of the next.
        c.Set(2, 1, new Color(1f, 0f, 0f, 0.5f));
        c.Set(0, 0, new Color(0f, 1f, 0f, 0f));
        c.Blend(1, 0, new Color(1f, 1f, 1f, 1f), coverage: 0.5f);
        // Out of the canvas: ignored.
        c.Set(3, 0, Color.White);
        c.Blend(-1, 1, Color.White);

        var t = c.ToTexture("test");

        // Row y = 0 comes first, four bytes a pixel: red, green, blue, alpha. At (1, 0) white at
        // half coverage moves each channel halfway: green goes from 0.4 to 0.7, and 0.7 * 255 =
        // 178.5 is stored as 179.
        byte[] expected =
        [
            0, 255, 0, 0, /**/ 153, 179, 204, 255, /**/ 51, 102, 153, 255,
            51, 102, 153, 255, /**/ 51, 102, 153, 255, /**/ 255, 0, 0, 128,
        ];
        Assert.Equal(expected, t.Rgba);
        Assert.Equal((3, 2), (t.Width, t.Height));
    }

    public static TheoryData<string, Action<PixelCanvas>> UsesAfterward => new()
    {
        { "Set", c => c.Set(0, 0, Color.White) },
        { "Blend", c => c.Blend(0, 0, Color.White) },
        { "Get", c => c.Get(0, 0) },
        { "FillRect", c => c.FillRect(0, 0, 2, 2, Color.White) },
        { "Clear", c => c.Clear(Color.White) },
        { "ToTexture", c => c.ToTexture("again") },
    };

    [Theory]
    [MemberData(nameof(UsesAfterward))]
    public void A_canvas_made_into_a_texture_can_no_longer_be_used(string use, Action<PixelCanvas> act)
    {
        var c = new PixelCanvas(4, 4, Color.Clear);
        _ = c.ToTexture("done");

        var e = Record.Exception(() => act(c));

        Assert.True(e is ObjectDisposedException, $"{use} after ToTexture gave {e?.GetType().Name ?? "no exception"}");
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(4, 0)]
    [InlineData(0, 3)]
    public void Reading_outside_the_canvas_is_refused(int x, int y)
    {
        // Here x may be 0 to 3 and y 0 to 2, so each case lies one step past a single edge.
        using var c = new PixelCanvas(4, 3, Color.White);

        Assert.Throws<ArgumentOutOfRangeException>(() => c.Get(x, y));
    }
}
