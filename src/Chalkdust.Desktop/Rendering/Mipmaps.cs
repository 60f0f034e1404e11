using Raylib_cs;

namespace Chalkdust.Desktop.Rendering;

/// <summary>
/// Mipmaps made on the CPU and uploaded with the texture, instead of asking the GPU to make
/// them after the upload: on a software GL that is many times slower. Each level halves the
/// one above (never below one pixel) by averaging 2×2 blocks, as the GPU's own does.
/// </summary>
internal static unsafe class Mipmaps
{
    /// <summary>Uploads RGBA pixels as a texture with its full chain of mipmaps.</summary>
    public static Texture2D Load(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var chain = Chain(rgba, width, height, out var levels);
        fixed (byte* p = chain)
        {
            var image = new Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>Uploads a raylib image (converted to RGBA if it is not) as a texture with its full chain of mipmaps.</summary>
    public static Texture2D Load(Image image)
    {
        if (image.Format == PixelFormat.UncompressedR8G8B8A8)
        {
            return Load(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
        }

        // A copy to convert: the caller still owns (and frees) the image it passed.
        var rgba = Raylib.ImageCopy(image);
        try
        {
            Raylib.ImageFormat(ref rgba, PixelFormat.UncompressedR8G8B8A8);
            return Load(new ReadOnlySpan<byte>(rgba.Data, rgba.Width * rgba.Height * 4), rgba.Width, rgba.Height);
        }
        finally
        {
            Raylib.UnloadImage(rgba);
        }
    }

    /// <summary>Every level one after the other, the full-size one first.</summary>
    public static byte[] Chain(ReadOnlySpan<byte> rgba, int width, int height, out int levels)
    {
        var total = 0;
        levels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * 4;
            levels++;
            if (w == 1 && h == 1)
            {
                break;
            }
        }

        var chain = new byte[total];
        rgba[..(width * height * 4)].CopyTo(chain);
        var from = 0;
        var to = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            for (var y = 0; y < nh; y++)
            {
                var y0 = Math.Min(y * 2, h - 1);
                var y1 = Math.Min((y * 2) + 1, h - 1);
                for (var x = 0; x < nw; x++)
                {
                    var x0 = Math.Min(x * 2, w - 1);
                    var x1 = Math.Min((x * 2) + 1, w - 1);
                    var a = from + (((y0 * w) + x0) * 4);
                    var b = from + (((y0 * w) + x1) * 4);
                    var c = from + (((y1 * w) + x0) * 4);
                    var d = from + (((y1 * w) + x1) * 4);
                    var o = to + (((y * nw) + x) * 4);
                    for (var k = 0; k < 4; k++)
                    {
                        chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) / 4);
                    }
                }
            }

            from = to;
            to += nw * nh * 4;
            w = nw;
            h = nh;
        }

        return chain;
    }
}
