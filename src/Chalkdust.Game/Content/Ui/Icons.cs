using System.Numerics;
using Chalkdust.Engine.Rendering;

namespace Chalkdust.Game.Content.Ui;

/// <summary>Small white icons drawn in code: the arrows and the Back chevron.</summary>
public static class Icons
{
    private static readonly Lazy<Sprite> LeftArrow = new(() => Chevron("ArrowLeft", new Vector2(-1, 0)));
    private static readonly Lazy<Sprite> RightArrow = new(() => Chevron("ArrowRight", new Vector2(1, 0)));
    private static readonly Lazy<Sprite> DownArrow = new(() => Chevron("ArrowDown", new Vector2(0, 1)));

    public static Sprite Left => LeftArrow.Value;

    public static Sprite Right => RightArrow.Value;

    /// <summary>The Back arrow points down: back steps away from what you look at.</summary>
    public static Sprite Back => DownArrow.Value;

    /// <summary>A chevron pointing along <paramref name="dir"/> (screen axes, y down), anti-aliased.</summary>
    private static Sprite Chevron(string name, Vector2 dir)
    {
        const int size = 96;
        var tex = new Texture2D(name, size, size) { Repeat = false };
        var side = new Vector2(-dir.Y, dir.X);
        var tip = new Vector2(size / 2f) + (dir * size * 0.22f);
        var armA = tip - (dir * size * 0.3f) + (side * size * 0.3f);
        var armB = tip - (dir * size * 0.3f) - (side * size * 0.3f);
        const float half = size * 0.07f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = MathF.Min(Segment(p, armA, tip), Segment(p, armB, tip));
                var a = Math.Clamp(half - d + 0.5f, 0f, 1f);
                tex.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        }

        return new Sprite(name, tex);
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
