using System.IO.Compression;
using System.Numerics;

namespace Chalkdust.Icon;

/// <summary>
/// Draws the game's icon, a stick of chalk on a small framed board, and writes it as a
/// 256×256 PNG: <c>dotnet run --project tools/Chalkdust.Icon -- assets/icon/chalkdust.png</c>.
/// The PNG in the repository is the one source of every icon the game ships (window, Linux,
/// Windows, macOS); the packaging script wraps it for each platform.
/// </summary>
internal static class Program
{
    private const int Size = 256;
    private const int Samples = 4;

    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("Usage: Chalkdust.Icon OUT.png");
            return 2;
        }

        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2(x + ((sx + 0.5f) / Samples), y + ((sy + 0.5f) / Samples));
                        var c = Shade(p);
                        // Premultiplied, so edges against the clear background do not darken.
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                }

                sum /= Samples * Samples;
                var i = ((y * Size) + x) * 4;
                var a = sum.W;
                pixels[i] = ToByte(a > 0 ? sum.X / a : 0);
                pixels[i + 1] = ToByte(a > 0 ? sum.Y / a : 0);
                pixels[i + 2] = ToByte(a > 0 ? sum.Z / a : 0);
                pixels[i + 3] = ToByte(a);
            }
        }

        var dir = Path.GetDirectoryName(Path.GetFullPath(args[0]));
        Directory.CreateDirectory(dir!);
        File.WriteAllBytes(args[0], Png(pixels, Size, Size));
        Console.WriteLine($"wrote {args[0]}");
        return 0;
    }

    /// <summary>The colour (straight alpha) of the icon at one point, layer over layer.</summary>
    private static Vector4 Shade(Vector2 p)
    {
        var colour = Vector4.Zero;
        // A soft shadow under the frame.
        colour = Over(colour, new Vector4(0, 0, 0, 0.35f * Coverage(-RoundedBox(p - new Vector2(128, 134), new Vector2(114, 110), 30) / 6f)));
        // The wooden frame.
        var wood = Vector3.Lerp(new Vector3(0.55f, 0.34f, 0.17f), new Vector3(0.45f, 0.27f, 0.13f), MathF.Abs(MathF.Sin(p.Y * 0.21f + MathF.Sin(p.X * 0.05f) * 2f)));
        colour = Over(colour, new Vector4(wood, Coverage(-RoundedBox(p - new Vector2(128, 128), new Vector2(112, 106), 28))));
        // The board, dark green and a little lighter where old chalk was wiped.
        var board = RoundedBox(p - new Vector2(128, 118), new Vector2(92, 80), 10);
        var wiped = 0.04f * MathF.Exp(-Vector2.DistanceSquared(p, new Vector2(100, 90)) / 3000f);
        colour = Over(colour, new Vector4(0.16f + wiped, 0.31f + wiped, 0.23f + wiped, Coverage(-board)));
        // Chalk writing: a question mark, since every room is a question.
        var chalk = new Vector3(0.95f, 0.94f, 0.9f);
        var hook = Arc(p, new Vector2(128, 86), 26, -200, 40);
        var stem = Segment(p, new Vector2(128 + (26 * MathF.Cos(40 * MathF.PI / 180)), 86 + (26 * MathF.Sin(40 * MathF.PI / 180))), new Vector2(128, 132));
        var writing = MathF.Min(hook, stem) - 7;
        var dot = Vector2.Distance(p, new Vector2(128, 156)) - 9;
        var grain = 0.78f + (0.22f * Hash(p * 0.9f));
        colour = Over(colour, new Vector4(chalk, grain * Coverage(-MathF.Min(writing, dot))));
        // The chalk tray along the bottom of the board.
        colour = Over(colour, new Vector4(0.62f, 0.4f, 0.21f, Coverage(-RoundedBox(p - new Vector2(128, 208), new Vector2(96, 8), 4))));
        // The stick of chalk lying on the tray, with its shadow.
        colour = Over(colour, new Vector4(0, 0, 0, 0.3f * Coverage(-(Segment(p, new Vector2(146, 205), new Vector2(214, 197)) - 9))));
        var stick = Segment(p, new Vector2(142, 199), new Vector2(210, 191)) - 9;
        var along = Math.Clamp((p.X - 142) / 68f, 0, 1);
        var shade = 1f - (0.12f * along) - (0.1f * MathF.Max(0, (p.Y - 193) / 9f));
        colour = Over(colour, new Vector4(chalk * shade, Coverage(-stick)));
        return colour;
    }

    private static float Coverage(float distanceInside) => Math.Clamp(distanceInside + 0.5f, 0, 1);

    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>Distance to a circular arc from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (y down, clockwise).</summary>
    private static float Arc(Vector2 p, Vector2 centre, float radius, float fromDeg, float toDeg)
    {
        var d = p - centre;
        var angle = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
        while (angle < fromDeg)
        {
            angle += 360;
        }

        if (angle <= toDeg)
        {
            return MathF.Abs(d.Length() - radius);
        }

        static Vector2 At(Vector2 c, float r, float deg) => c + (r * new Vector2(MathF.Cos(deg * MathF.PI / 180), MathF.Sin(deg * MathF.PI / 180)));
        return MathF.Min(Vector2.Distance(p, At(centre, radius, fromDeg)), Vector2.Distance(p, At(centre, radius, toDeg)));
    }

    private static float Hash(Vector2 p)
    {
        var h = MathF.Sin(Vector2.Dot(new Vector2(MathF.Floor(p.X), MathF.Floor(p.Y)), new Vector2(12.9898f, 78.233f))) * 43758.547f;
        return h - MathF.Floor(h);
    }

    private static Vector4 Over(Vector4 under, Vector4 top)
    {
        var a = top.W + (under.W * (1 - top.W));
        if (a <= 0)
        {
            return Vector4.Zero;
        }

        var rgb = ((new Vector3(top.X, top.Y, top.Z) * top.W) + (new Vector3(under.X, under.Y, under.Z) * under.W * (1 - top.W))) / a;
        return new Vector4(rgb, a);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);

    /// <summary>An RGBA PNG: signature, header, the rows behind a zero filter byte each, end.</summary>
    private static byte[] Png(byte[] rgba, int width, int height)
    {
        using var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            raw.WriteByte(0);
            raw.Write(rgba, y * width * 4, width * 4);
        }

        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            raw.Position = 0;
            raw.CopyTo(z);
        }

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        s.Write(typed);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        s.Write(word);
    }

    /// <summary>The PNG chunk checksum (CRC-32, reflected, polynomial 0xEDB88320).</summary>
    private static uint Crc(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}
