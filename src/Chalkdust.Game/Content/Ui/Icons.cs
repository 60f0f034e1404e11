using System.Numerics;
using Chalkdust.Engine.Rendering;

namespace Chalkdust.Game.Content.Ui;

/// <summary>Small white icons drawn in code: the arrows and the Back chevron.</summary>
public static class Icons
{
    private static readonly Lazy<Sprite> LeftArrow = new(() => Chevron("ArrowLeft", new Vector2(-1, 0)));
    private static readonly Lazy<Sprite> RightArrow = new(() => Chevron("ArrowRight", new Vector2(1, 0)));
    private static readonly Lazy<Sprite> DownArrow = new(() => Chevron("ArrowDown", new Vector2(0, 1)));
    private static readonly Lazy<Sprite> UTurn = new(MakeTurnRound);

    public static Sprite Left => LeftArrow.Value;

    public static Sprite Right => RightArrow.Value;

    /// <summary>The Back arrow points down: back steps away from what you look at.</summary>
    public static Sprite Back => DownArrow.Value;

    /// <summary>
    /// The Back button where Back turns the player round on the spot (the hall's first two views)
    /// rather than stepping back from a close-up: an arrow bending over and back down.
    /// </summary>
    public static Sprite TurnRound => UTurn.Value;

    private static Sprite MakeTurnRound()
    {
        const int size = 96;
        var tex = new Texture2D("TurnRound", size, size) { Repeat = false };
        // Up the right-hand stem, over a half circle, and down the left one to an arrowhead.
        var centre = new Vector2(size / 2f, size * 0.42f);
        var radius = size * 0.2f;
        var stemBottom = size * 0.72f;
        var right = new Vector2(centre.X + radius, stemBottom);
        var left = new Vector2(centre.X - radius, stemBottom);
        var tip = new Vector2(left.X, size * 0.8f);
        var headA = tip + new Vector2(-size * 0.15f, -size * 0.15f);
        var headB = tip + new Vector2(size * 0.15f, -size * 0.15f);
        const float half = size * 0.06f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = MathF.Min(Segment(p, right, right with { Y = centre.Y }), Segment(p, left with { Y = centre.Y }, tip));
                // The arc: the upper half of the circle only.
                var arc = p.Y <= centre.Y ? MathF.Abs(Vector2.Distance(p, centre) - radius) : float.MaxValue;
                d = MathF.Min(d, MathF.Min(arc, MathF.Min(Segment(p, headA, tip), Segment(p, headB, tip))));
                var a = Math.Clamp(half - d + 0.5f, 0f, 1f);
                tex.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        }

        return new Sprite("TurnRound", tex);
    }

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
