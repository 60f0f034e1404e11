/*
 * Immutable colour values whose parsing and arithmetic return new colours; no component is clamped
 * here, so results can leave 0..1.
 */
namespace Chalkdust.Engine.Rendering;

/// <summary>A linear RGBA colour with components in 0..1 (alpha is not clamped).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Grey => new(0.5f, 0.5f, 0.5f);
    public static Color Clear => new(0, 0, 0, 0);

    /// <summary>Builds a colour from 0..255 bytes.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        // Any length but 8 reads six digits and leaves alpha at 255: "#ff8000" gives bytes 255,
        // 128, 0.
        return s.Length == 8 ? FromBytes(P(0), P(2), P(4), P(6)) : FromBytes(P(0), P(2), P(4));
    }

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Alpha is kept, so scaling brightness leaves transparency alone.
    /// </summary>
    public Color Scaled(float k) => new(R * k, G * k, B * k, A);

    /// <summary>
    /// Since t is not limited to 0..1, t = 1.5 from 0 to 1 gives 1.5, past b.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
}
