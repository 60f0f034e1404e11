namespace Chalkdust.Engine.Rendering;

/// <summary>
/// An image made in code: RGBA bytes, row by row from the top. The host uploads it once and
/// again whenever <see cref="Version"/> changes. A texture made from finished pixels
/// (<see cref="Finished"/>) that was never changed may have its pixels let go once the host
/// holds its own copy (<see cref="ReleasePixels"/>); reading or editing them after that throws.
/// A texture made from a painter is painted the first time its pixels are asked for (its first
/// upload, as a rule), by whichever thread asks first; any other waits for that one.
/// </summary>
public sealed class Texture2D
{
    private readonly Lock painting = new();
    private Func<byte[]>? paint;
    private byte[] rgba;
    private int opaqueVersion = -1;
    private bool opaque;

    public Texture2D(string name, int width, int height, byte[]? rgba = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        Finished = rgba is not null;
        this.rgba = rgba ?? new byte[width * height * 4];
        if (this.rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        }
    }

    /// <summary>
    /// A texture painted only when its pixels are first needed: <paramref name="paint"/> must
    /// give <paramref name="width"/> × <paramref name="height"/> pixels, the same ones whenever
    /// it runs. <paramref name="opaque"/> is what <see cref="Opaque"/> says before then, so the
    /// question does not paint it; it must be what the pixels will say.
    /// </summary>
    public Texture2D(string name, int width, int height, Func<byte[]> paint, bool opaque)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(paint);
        Name = name;
        Width = width;
        Height = height;
        Finished = true;
        rgba = [];
        this.paint = paint;
        this.opaque = opaque;
        opaqueVersion = 0;
    }

    public string Name { get; }

    /// <summary>False while a texture made from a painter has not been painted yet.</summary>
    public bool Painted => Volatile.Read(ref paint) is null;

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels, 4 bytes each (r, g, b, a).</summary>
    public byte[] Rgba => PixelsReleased
        ? throw new InvalidOperationException($"The pixels of texture '{Name}' were let go once the host had them.")
        : Paint();

    /// <summary>True for a texture made from pixels painted beforehand, rather than drawn into after it was made.</summary>
    public bool Finished { get; }

    /// <summary>True once <see cref="ReleasePixels"/> has let the pixels go.</summary>
    public bool PixelsReleased { get; private set; }

    /// <summary>True when every pixel is fully opaque (alpha 255); known after the pixels go, too.</summary>
    public bool Opaque
    {
        get
        {
            if (opaqueVersion != Version)
            {
                opaque = AllOpaque(Rgba);
                opaqueVersion = Version;
            }

            return opaque;
        }
    }

    /// <summary>
    /// Lets the pixels go, for a host that holds its own copy of them (the GPU's). Only a
    /// <see cref="Finished"/> texture that was never changed can: one that is drawn into
    /// keeps its pixels. What <see cref="Opaque"/> says is kept.
    /// </summary>
    public bool ReleasePixels()
    {
        if (PixelsReleased)
        {
            return true;
        }

        if (!Finished || Version != 0)
        {
            return false;
        }

        _ = Opaque;
        lock (painting)
        {
            rgba = [];
            Volatile.Write(ref paint, null);
            PixelsReleased = true;
        }

        return true;
    }

    /// <summary>
    /// Paints a texture made from a painter now, if it was not painted yet: for a caller that
    /// knows the pixels will be needed soon and has a thread to spare.
    /// </summary>
    public void PaintNow()
    {
        if (!PixelsReleased)
        {
            _ = Paint();
        }
    }

    /// <summary>Whether the texture repeats outside 0..1 (walls, floors) or clamps (sprites).</summary>
    public bool Repeat
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = true;

    /// <summary>Whether the host filters it smoothly (true) or shows hard pixels.</summary>
    public bool Smooth
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = true;

    /// <summary>Bumped by <see cref="MarkChanged"/> after the pixels were edited.</summary>
    public int Version { get; private set; }

    public void MarkChanged()
    {
        if (PixelsReleased)
        {
            throw new InvalidOperationException($"The pixels of texture '{Name}' were let go once the host had them; it can no longer change.");
        }

        Version++;
        ViewChanges.Touch();
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = ((y * Width) + x) * 4;
        Rgba[i] = ToByte(c.R);
        Rgba[i + 1] = ToByte(c.G);
        Rgba[i + 2] = ToByte(c.B);
        Rgba[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    private byte[] Paint()
    {
        if (Volatile.Read(ref paint) is null)
        {
            return rgba;
        }

        lock (painting)
        {
            if (paint is { } painter)
            {
                var pixels = painter();
                if (pixels.Length != Width * Height * 4)
                {
                    throw new InvalidOperationException($"Texture '{Name}' was painted at another size than it was made with.");
                }

                rgba = pixels;
                // From here on the pixels answer, whatever was said before they were painted.
                opaque = AllOpaque(pixels);
                Volatile.Write(ref paint, null);
            }

            return rgba;
        }
    }

    private static bool AllOpaque(byte[] pixels)
    {
        for (var i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
