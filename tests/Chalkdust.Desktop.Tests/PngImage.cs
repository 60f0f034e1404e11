/*
 * Decodes a PNG file into a flat array of RGBA bytes that tests can sample or compare. Load walks
 * the chunks, joins the compressed picture data, inflates it and passes the raw rows to Unfilter,
 * which undoes each row's filter with Paeth's help and widens RGB to RGBA. The constructor is
 * private, so a picture comes into being through Load, with its size and pixels already set.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Chalkdust.Desktop.Tests;

/// <summary>
/// Reads the 8-bit RGB and RGBA PNGs the desktop program writes, so tests can look at the
/// pixels without an imaging library.
/// </summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels from the top row, 4 bytes each.</summary>
    public byte[] Rgba { get; }

    /// <summary>
    /// Rows follow each other without padding, so in a picture 10 wide the pixel (3, 2) starts at
    /// byte (2 * 10 + 3) * 4 = 92. Keep x below Width: x = Width lands on the next row's first
    /// pixel. Alpha is left out.
    /// </summary>
    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    /// <summary>How many pixels of two pictures of one size differ at all.</summary>
    public static int DifferingPixels(PngImage a, PngImage b)
    {
        // The loop indexes both arrays by a's length, so the sizes have to agree first.
        Assert.Equal(a.Width, b.Width);
        Assert.Equal(a.Height, b.Height);
        var differing = 0;
        for (var i = 0; i < a.Rgba.Length; i += 4)
        {
            // All four bytes are compared, so a pixel that differs in alpha alone counts too.
            if (a.Rgba.AsSpan(i, 4).SequenceCompareTo(b.Rgba.AsSpan(i, 4)) != 0)
            {
                differing++;
            }
        }

        return differing;
    }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || bytes[1] != 'P' || bytes[2] != 'N' || bytes[3] != 'G')
        {
            throw new InvalidDataException($"{path} is not a PNG.");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // Chunks start after the 8-byte signature. Each is a 4-byte big-endian length, a 4-byte
        // type, the data and a 4-byte checksum.
        for (var at = 8; at < bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0)
                {
                    throw new InvalidDataException("Only 8-bit, non-interlaced PNGs are read.");
                }

                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"PNG colour type {data[9]} is not read."),
                };
            }
            else if (type == "IDAT")
            {
                // The picture may be split over several IDAT chunks that form one zlib stream, so
                // they are joined before inflating.
                compressed.Write(data);
            }

            // The 12 covers length, type and checksum: a 13-byte IHDR at 8 leads on to 33.
            at += 12 + length;
        }

        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var rows = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            // Each raw row has its filter byte in front, so rows of 6 bytes start at 0, 7 and 14.
            var filter = raw[y * (stride + 1)];
            var src = (y * (stride + 1)) + 1;
            for (var x = 0; x < stride; x++)
            {
                // The neighbours to the left, above and above left are read from bytes already
                // restored, so rows must go top down and left to right. Outside the picture they
                // count as 0.
                int a = x >= channels ? rows[(y * stride) + x - channels] : 0;
                int b = y > 0 ? rows[((y - 1) * stride) + x] : 0;
                int c = x >= channels && y > 0 ? rows[((y - 1) * stride) + x - channels] : 0;
                int v = raw[src + x];
                var predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"PNG filter {filter} is unknown."),
                };
                // Filter sums wrap at 256: 200 + 100 gives 44.
                rows[(y * stride) + x] = (byte)(v + predicted);
            }
        }

        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            rgba[p * 4] = rows[p * channels];
            rgba[(p * 4) + 1] = rows[(p * channels) + 1];
            rgba[(p * 4) + 2] = rows[(p * channels) + 2];
            rgba[(p * 4) + 3] = channels == 4 ? rows[(p * channels) + 3] : (byte)255;
        }

        return rgba;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
