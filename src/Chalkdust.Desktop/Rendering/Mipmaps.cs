using System.Runtime.InteropServices;
using Raylib_cs;

namespace Chalkdust.Desktop.Rendering;

/// <summary>
/// Mipmaps made on the CPU and uploaded with the texture, instead of asking the GPU to make
/// them after the upload: on a software GL that is many times slower. Each level halves the
/// one above (never below one pixel) by averaging 2×2 blocks, as the GPU's own does. The chain
/// is built in native memory that is given back as soon as the texture is uploaded, so a
/// large texture leaves no copy behind on either heap.
/// </summary>
internal static unsafe class Mipmaps
{
    /// <summary>Uploads RGBA pixels as a texture with its full chain of mipmaps.</summary>
    public static Texture2D Load(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var length = ChainLength(width, height, 4, out var levels);
        var chain = (byte*)NativeMemory.Alloc((nuint)length);
        try
        {
            var span = new Span<byte>(chain, length);
            rgba[..(width * height * 4)].CopyTo(span);
            Build(span, width, height, 4);
            return Upload(chain, width, height, levels, PixelFormat.UncompressedR8G8B8A8);
        }
        finally
        {
            NativeMemory.Free(chain);
        }
    }

    /// <summary>
    /// Uploads a raylib image with its full chain of mipmaps: RGBA and grey-with-alpha images as
    /// they are, any other format converted to RGBA. The caller still owns (and frees) the image.
    /// </summary>
    public static Texture2D Load(Image image)
    {
        var chain = Chain(image);
        try
        {
            return Upload(chain);
        }
        finally
        {
            chain.Free();
        }
    }

    /// <summary>
    /// The chain <see cref="Load(Image)"/> uploads, in native memory, without touching the GPU:
    /// safe on any thread. The caller uploads it (<see cref="Upload(NativeChain)"/>) and frees it.
    /// </summary>
    public static NativeChain Chain(Image image)
    {
        if (image.Format is PixelFormat.UncompressedR8G8B8A8 or PixelFormat.UncompressedGrayAlpha)
        {
            var channels = image.Format == PixelFormat.UncompressedR8G8B8A8 ? 4 : 2;
            var length = ChainLength(image.Width, image.Height, channels, out var levels);
            var chain = (byte*)NativeMemory.Alloc((nuint)length);
            var span = new Span<byte>(chain, length);
            new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * channels).CopyTo(span);
            Build(span, image.Width, image.Height, channels);
            return new NativeChain((nint)chain, image.Width, image.Height, levels, image.Format);
        }

        var rgba = Raylib.ImageCopy(image);
        try
        {
            Raylib.ImageFormat(ref rgba, PixelFormat.UncompressedR8G8B8A8);
            return Chain(rgba);
        }
        finally
        {
            Raylib.UnloadImage(rgba);
        }
    }

    /// <summary>
    /// Uploads a white-on-clear RGBA picture (text) as grey with alpha, half the bytes: the grey
    /// is the red channel, so a white pixel samples exactly as it did in RGBA.
    /// </summary>
    public static Texture2D LoadGrayAlpha(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var chain = GrayAlphaChain(rgba, width, height);
        try
        {
            return Upload(chain);
        }
        finally
        {
            chain.Free();
        }
    }

    /// <summary>
    /// The grey-with-alpha chain <see cref="LoadGrayAlpha"/> uploads, in native memory, without
    /// touching the GPU: safe on any thread. The caller uploads it (<see cref="Upload(NativeChain)"/>) and frees it.
    /// </summary>
    public static NativeChain GrayAlphaChain(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var length = ChainLength(width, height, 2, out var levels);
        var chain = (byte*)NativeMemory.Alloc((nuint)length);
        var span = new Span<byte>(chain, length);
        GreyAlphaOf(rgba, span[..(width * height * 2)]);
        Build(span, width, height, 2);
        return new NativeChain((nint)chain, width, height, levels, PixelFormat.UncompressedGrayAlpha);
    }

    /// <summary>Uploads a chain made off the GPU as a texture; the chain stays the caller's to free.</summary>
    public static Texture2D Upload(NativeChain chain) => Upload((byte*)chain.Data, chain.Width, chain.Height, chain.Levels, chain.Format);

    /// <summary>The red and alpha bytes of each RGBA pixel, in order.</summary>
    public static void GreyAlphaOf(ReadOnlySpan<byte> rgba, Span<byte> greyAlpha)
    {
        for (int i = 0, o = 0; o < greyAlpha.Length; i += 4, o += 2)
        {
            greyAlpha[o] = rgba[i];
            greyAlpha[o + 1] = rgba[i + 3];
        }
    }

    /// <summary>Bytes of a whole chain (every level one after the other) and how many levels it has.</summary>
    public static int ChainLength(int width, int height, int channels, out int levels)
    {
        var total = 0;
        levels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * channels;
            levels++;
            if (w == 1 && h == 1)
            {
                return total;
            }
        }
    }

    /// <summary>Fills every level after the first, which <paramref name="chain"/> already holds, from the one above.</summary>
    public static void Build(Span<byte> chain, int width, int height, int channels)
    {
        var from = 0;
        var to = width * height * channels;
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
                    var a = from + (((y0 * w) + x0) * channels);
                    var b = from + (((y0 * w) + x1) * channels);
                    var c = from + (((y1 * w) + x0) * channels);
                    var d = from + (((y1 * w) + x1) * channels);
                    var o = to + (((y * nw) + x) * channels);
                    for (var k = 0; k < channels; k++)
                    {
                        chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) / 4);
                    }
                }
            }

            from = to;
            to += nw * nh * channels;
            w = nw;
            h = nh;
        }
    }

    private static Texture2D Upload(byte* chain, int width, int height, int levels, PixelFormat format)
    {
        if (TextureStorage.TryUpload(chain, width, height, levels, format) is { } whole)
        {
            return whole;
        }

        var image = new Image
        {
            Data = chain,
            Width = width,
            Height = height,
            Mipmaps = levels,
            Format = format,
        };
        return Raylib.LoadTextureFromImage(image);
    }
}

/// <summary>A whole mipmap chain in native memory, ready to upload; <see cref="Free"/> gives the memory back.</summary>
internal readonly unsafe record struct NativeChain(nint Data, int Width, int Height, int Levels, PixelFormat Format)
{
    public void Free() => NativeMemory.Free((void*)Data);
}
