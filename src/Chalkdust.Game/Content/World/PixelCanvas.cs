using System.Numerics;
using System.Runtime.InteropServices;
using Chalkdust.Engine.Rendering;

namespace Chalkdust.Game.Content.World;

/// <summary>
/// A tiny software painter for the school's procedural textures and drawings (wood grain,
/// chalk sketches, posters). Coordinates are pixels from the top left; everything is
/// deterministic so the same picture comes out on every run and in every test.
/// A canvas is painted once: <see cref="ToTexture"/> hands its pixels over and lets go of the
/// canvas's own working planes (four floats a pixel, outside the managed heap, so painting the
/// school's textures side by side leaves no large garbage behind); using it after that throws.
/// </summary>
public sealed unsafe class PixelCanvas : IDisposable
{
    private float* r;
    private float* g;
    private float* b;
    private float* a;

    /// <summary>A canvas filled with <paramref name="fill"/>.</summary>
    public PixelCanvas(int width, int height, Color fill)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        var n = (nuint)width * (nuint)height;
        r = (float*)NativeMemory.Alloc(n * 4, sizeof(float));
        g = r + n;
        b = g + n;
        a = b + n;
        Clear(fill);
    }

    /// <summary>Lets go of the working planes of a canvas that is never made into a texture.</summary>
    ~PixelCanvas() => Release();

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>A repeatable pseudo-random value in 0..1 for integer coordinates and a seed.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 2147483647));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth value noise in 0..1 that tiles every <paramref name="period"/> cells.</summary>
    public static float Noise(float x, float y, int period, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        fx = fx * fx * (3 - (2 * fx));
        fy = fy * fy * (3 - (2 * fy));
        float H(int i, int j) => Hash(Mod(i, period), Mod(j, period), seed);
        var top = H(x0, y0) + ((H(x0 + 1, y0) - H(x0, y0)) * fx);
        var bottom = H(x0, y0 + 1) + ((H(x0 + 1, y0 + 1) - H(x0, y0 + 1)) * fx);
        return top + ((bottom - top) * fy);
    }

    /// <summary>Fills the whole canvas.</summary>
    public void Clear(Color c)
    {
        ObjectDisposedException.ThrowIf(r == null, this);
        var n = Width * Height;
        new Span<float>(r, n).Fill(c.R);
        new Span<float>(g, n).Fill(c.G);
        new Span<float>(b, n).Fill(c.B);
        new Span<float>(a, n).Fill(c.A);
    }

    /// <summary>Reads a pixel.</summary>
    public Color Get(int x, int y)
    {
        ObjectDisposedException.ThrowIf(r == null, this);
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        var i = (y * Width) + x;
        return new Color(r[i], g[i], b[i], a[i]);
    }

    /// <summary>Sets a pixel outright (alpha included).</summary>
    public void Set(int x, int y, Color c)
    {
        ObjectDisposedException.ThrowIf(r == null, this);
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return;
        }

        var i = (y * Width) + x;
        r[i] = c.R;
        g[i] = c.G;
        b[i] = c.B;
        a[i] = c.A;
    }

    /// <summary>Paints a pixel over what is there, by <paramref name="coverage"/> times the colour's alpha.</summary>
    public void Blend(int x, int y, Color c, float coverage = 1f)
    {
        ObjectDisposedException.ThrowIf(r == null, this);
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return;
        }

        var t = Math.Clamp(c.A * coverage, 0f, 1f);
        var i = (y * Width) + x;
        r[i] += (c.R - r[i]) * t;
        g[i] += (c.G - g[i]) * t;
        b[i] += (c.B - b[i]) * t;
        a[i] += (1f - a[i]) * t;
    }

    /// <summary>Multiplies every pixel's colour by a factor from a function of its position.</summary>
    public void Shade(Func<int, int, float> factor)
    {
        ObjectDisposedException.ThrowIf(r == null, this);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width) + x;
                var k = factor(x, y);
                r[i] *= k;
                g[i] *= k;
                b[i] *= k;
            }
        }
    }

    /// <summary>Fills an axis-aligned rectangle.</summary>
    public void FillRect(float x, float y, float w, float h, Color c)
    {
        for (var py = (int)MathF.Floor(y); py < (int)MathF.Ceiling(y + h); py++)
        {
            for (var px = (int)MathF.Floor(x); px < (int)MathF.Ceiling(x + w); px++)
            {
                Blend(px, py, c);
            }
        }
    }

    /// <summary>Outlines a rectangle with lines of the given thickness.</summary>
    public void StrokeRect(float x, float y, float w, float h, float thickness, Color c)
    {
        FillRect(x, y, w, thickness, c);
        FillRect(x, y + h - thickness, w, thickness, c);
        FillRect(x, y, thickness, h, c);
        FillRect(x + w - thickness, y, thickness, h, c);
    }

    /// <summary>Fills an ellipse with a soft one-pixel edge.</summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, Color c)
    {
        for (var py = (int)(cy - ry - 1); py <= (int)(cy + ry + 1); py++)
        {
            for (var px = (int)(cx - rx - 1); px <= (int)(cx + rx + 1); px++)
            {
                var dx = (px + 0.5f - cx) / rx;
                var dy = (py + 0.5f - cy) / ry;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                var edge = (1f - d) * MathF.Min(rx, ry);
                if (edge > -0.5f)
                {
                    Blend(px, py, c, Math.Clamp(edge + 0.5f, 0f, 1f));
                }
            }
        }
    }

    /// <summary>A thick line with round ends; <paramref name="rough"/> breaks it up like chalk.</summary>
    public void Line(Vector2 from, Vector2 to, float thickness, Color c, float rough = 0f, int seed = 1)
    {
        var half = thickness / 2;
        var minX = (int)(MathF.Min(from.X, to.X) - half - 1);
        var maxX = (int)(MathF.Max(from.X, to.X) + half + 1);
        var minY = (int)(MathF.Min(from.Y, to.Y) - half - 1);
        var maxY = (int)(MathF.Max(from.Y, to.Y) + half + 1);
        var d = to - from;
        var len2 = MathF.Max(d.LengthSquared(), 1e-6f);
        for (var py = minY; py <= maxY; py++)
        {
            for (var px = minX; px <= maxX; px++)
            {
                var p = new Vector2(px + 0.5f, py + 0.5f);
                var t = Math.Clamp(Vector2.Dot(p - from, d) / len2, 0f, 1f);
                var dist = Vector2.Distance(p, from + (d * t));
                var cover = Math.Clamp(half - dist + 0.5f, 0f, 1f);
                if (cover <= 0)
                {
                    continue;
                }

                if (rough > 0)
                {
                    cover *= 1f - (rough * Hash(px, py, seed));
                }

                Blend(px, py, c, cover);
            }
        }
    }

    /// <summary>Lines through the points in order.</summary>
    public void Polyline(IReadOnlyList<Vector2> points, float thickness, Color c, float rough = 0f, bool closed = false, int seed = 1)
    {
        for (var i = 0; i + 1 < points.Count; i++)
        {
            Line(points[i], points[i + 1], thickness, c, rough, seed + i);
        }

        if (closed && points.Count > 2)
        {
            Line(points[^1], points[0], thickness, c, rough, seed + points.Count);
        }
    }

    /// <summary>Fills a simple polygon (even-odd rule, sampled at pixel centres).</summary>
    public void FillPolygon(IReadOnlyList<Vector2> points, Color c, float rough = 0f, int seed = 1)
    {
        var minY = (int)points.Min(p => p.Y);
        var maxY = (int)MathF.Ceiling(points.Max(p => p.Y));
        var minX = (int)points.Min(p => p.X);
        var maxX = (int)MathF.Ceiling(points.Max(p => p.X));
        for (var py = minY; py <= maxY; py++)
        {
            for (var px = minX; px <= maxX; px++)
            {
                if (!Inside(points, new Vector2(px + 0.5f, py + 0.5f)))
                {
                    continue;
                }

                var cover = rough > 0 ? 1f - (rough * Hash(px, py, seed)) : 1f;
                Blend(px, py, c, cover);
            }
        }
    }

    /// <summary>Scatters faint specks over the canvas (chalk dust, paper fibre).</summary>
    public void Speckle(Color c, float density, int seed)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var h = Hash(x, y, seed);
                if (h < density)
                {
                    Blend(x, y, c, 0.3f + (0.7f * (h / density)));
                }
            }
        }
    }

    /// <summary>
    /// A texture painted by <paramref name="paint"/> only when its pixels are first needed (see
    /// <see cref="Texture2D"/>'s painter): <paramref name="width"/> and <paramref name="height"/>
    /// are the size of the canvas it paints, and <paramref name="opaque"/> whether every pixel of
    /// it comes out fully opaque. The painter must paint the same pixels whenever it runs.
    /// </summary>
    public static Texture2D Later(string name, int width, int height, bool opaque, Func<PixelCanvas> paint, bool repeat = true) =>
        new(name, width, height, () => paint().ToPixels(name, width, height), opaque) { Repeat = repeat };

    /// <summary>The finished texture; the canvas is let go (see <see cref="Dispose"/>).</summary>
    public Texture2D ToTexture(string name, bool repeat = true)
    {
        var (width, height) = (Width, Height);
        return new Texture2D(name, width, height, ToPixels(name, width, height)) { Repeat = repeat };
    }

    private byte[] ToPixels(string name, int width, int height)
    {
        ObjectDisposedException.ThrowIf(r == null, this);
        if (Width != width || Height != height)
        {
            Dispose();
            throw new InvalidOperationException($"'{name}' was painted {Width}×{Height}, not {width}×{height}.");
        }

        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < Width * Height; i++)
        {
            bytes[(i * 4) + 0] = ToByte(r[i]);
            bytes[(i * 4) + 1] = ToByte(g[i]);
            bytes[(i * 4) + 2] = ToByte(b[i]);
            bytes[(i * 4) + 3] = ToByte(a[i]);
        }

        Dispose();
        return bytes;
    }

    /// <summary>Lets go of the working planes at once; the canvas can no longer be painted or read.</summary>
    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    private void Release()
    {
        NativeMemory.Free(r);
        r = g = b = a = null;
    }

    private static bool Inside(IReadOnlyList<Vector2> poly, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            var pi = poly[i];
            var pj = poly[j];
            if ((pi.Y > p.Y) != (pj.Y > p.Y) && p.X < ((pj.X - pi.X) * (p.Y - pi.Y) / (pj.Y - pi.Y)) + pi.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static int Mod(int v, int m) => ((v % m) + m) % m;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
