using Chalkdust.Engine.Rendering;

namespace Chalkdust.Engine.Tests.Rendering;

/// <summary>
/// A host that holds a texture's pixels itself may let the texture's own copy go; only a
/// texture made from finished pixels and never changed since can, so that nothing that draws
/// into a texture later finds its pixels gone, and what the renderer asks of the pixels
/// afterwards (whether they are all opaque) still has its answer.
/// </summary>
public sealed class TexturePixelsTests
{
    private static byte[] Pixels(byte alpha) => [10, 20, 30, 255, 40, 50, 60, alpha];

    public static TheoryData<string, Func<Texture2D>, bool> Textures() => new()
    {
        { "made from finished pixels", () => new Texture2D("finished", 2, 1, Pixels(255)), true },
        { "made blank and drawn into", () => new Texture2D("blank", 2, 1), false },
        { "changed after it was made", () => Changed(new Texture2D("changed", 2, 1, Pixels(255))), false },
    };

    [Theory]
    [MemberData(nameof(Textures))]
    public void Only_a_finished_texture_never_changed_lets_its_pixels_go(string what, Func<Texture2D> make, bool released)
    {
        var texture = make();

        Assert.True(released == texture.ReleasePixels(), what);
        Assert.Equal(released, texture.PixelsReleased);
        if (released)
        {
            Assert.Throws<InvalidOperationException>(() => texture.Rgba);
            Assert.Throws<InvalidOperationException>(() => texture.GetPixel(0, 0));
            Assert.Throws<InvalidOperationException>(() => texture.SetPixel(0, 0, Color.White));
            Assert.Throws<InvalidOperationException>(texture.MarkChanged);
            Assert.True(texture.ReleasePixels(), "letting go twice");
        }
        else
        {
            texture.SetPixel(1, 0, new Color(1, 0, 0, 0.5f));
            Assert.Equal(8, texture.Rgba.Length);
            Assert.Equal(128, texture.Rgba[7]);
        }
    }

    [Theory]
    [InlineData(255, true)]
    [InlineData(254, false)]
    [InlineData(0, false)]
    public void Whether_every_pixel_is_opaque_is_known_before_and_after_the_pixels_go(byte alpha, bool opaque)
    {
        var texture = new Texture2D("t", 2, 1, Pixels(alpha));
        Assert.Equal(opaque, texture.Opaque);

        Assert.True(texture.ReleasePixels());

        Assert.Equal(opaque, texture.Opaque);
    }

    [Fact]
    public void Opacity_follows_an_edit_marked_as_a_change()
    {
        var texture = new Texture2D("t", 2, 1);
        Assert.False(texture.Opaque);

        texture.SetPixel(0, 0, Color.White);
        texture.SetPixel(1, 0, Color.White);
        texture.MarkChanged();

        Assert.True(texture.Opaque);
    }

    private static Texture2D Changed(Texture2D texture)
    {
        texture.MarkChanged();
        return texture;
    }
}
