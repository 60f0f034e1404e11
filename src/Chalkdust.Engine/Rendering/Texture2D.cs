namespace Chalkdust.Engine.Rendering;

/// <summary>
/// An image made in code: RGBA bytes, row by row from the top. The host uploads it once and
/// again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height, byte[]? rgba = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba ?? new byte[width * height * 4];
        if (Rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        }
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels, 4 bytes each (r, g, b, a).</summary>
    public byte[] Rgba { get; }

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

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
