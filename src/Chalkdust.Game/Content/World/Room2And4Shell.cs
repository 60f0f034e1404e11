using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Content.World;

/// <summary>
/// Floor, ceiling and walls of the two west rooms (science and music). The room's inner faces
/// sit exactly on the given bounds and the walls are built outwards from them, so props can be
/// placed against a bound without guessing a wall thickness. Openings (doors, windows, niches)
/// are cut as rectangles in the wall's own (along, height) coordinates.
/// </summary>
public static class Room2And4Shell
{
    /// <summary>Floor height of the school.</summary>
    public const float FloorY = Shell.FloorY;

    /// <summary>Ceiling height, the same as the rest of the school's.</summary>
    public const float CeilingY = Shell.CeilingY;

    /// <summary>Top of the painted lower band of the walls.</summary>
    public const float WainscotTop = -0.6f;

    private const float Thickness = 0.06f;

    /// <summary>Floor slab and ceiling panels over the rectangle <paramref name="min"/>..<paramref name="max"/> (x, z).</summary>
    public static void FloorAndCeiling(GameObject room, Vector2 min, Vector2 max)
    {
        var size = max - min;
        var centre = (min + max) / 2;
        WorldKit.Box(room, "Floor", new Vector3(centre.X, FloorY - (Thickness / 2), centre.Y), new Vector3(size.X, Thickness, size.Y), Palette.Floor);
        WorldKit.Box(room, "Ceiling", new Vector3(centre.X, CeilingY + (Thickness / 2), centre.Y), new Vector3(size.X, Thickness, size.Y), Palette.Ceiling);
    }

    /// <summary>
    /// A wall whose inner face is the plane x = <paramref name="at"/> (when <paramref name="alongZ"/>)
    /// or z = <paramref name="at"/>, spanning <paramref name="from"/>..<paramref name="to"/> along the
    /// other axis; <paramref name="outward"/> (+1 or -1) is the side the wall's body goes to.
    /// Each opening is (start, end, bottom, top) in world units along the wall and in height.
    /// </summary>
    public static GameObject Wall(GameObject room, string name, bool alongZ, float at, float outward, float from, float to, params Vector4[] openings) =>
        Wall(room, name, alongZ, at, outward, Thickness, from, to, openings);

    /// <summary>A wall as above, <paramref name="thickness"/> thick (to meet the hall's own wall skin).</summary>
    public static GameObject Wall(GameObject room, string name, bool alongZ, float at, float outward, float thickness, float from, float to, params Vector4[] openings)
    {
        var wall = room.AddChild(name);
        Layer(wall, "Plaster", alongZ, at + (outward * thickness / 2), thickness, from, to, WainscotTop, CeilingY, Palette.Wall, openings);
        Layer(wall, "Wainscot", alongZ, at + (outward * thickness / 2), thickness, from, to, FloorY, WainscotTop, Palette.Wainscot, openings);
        // The rail and skirting stand a little proud of the face, so they catch the light.
        Layer(wall, "Rail", alongZ, at - (outward * 0.01f), 0.02f, from, to, WainscotTop - 0.02f, WainscotTop + 0.02f, Palette.Skirting, openings);
        Layer(wall, "Skirting", alongZ, at - (outward * 0.01f), 0.02f, from, to, FloorY, FloorY + 0.12f, Palette.Skirting, openings);
        return wall;
    }

    private static void Layer(GameObject wall, string name, bool alongZ, float depth, float thickness, float from, float to, float bottom, float top, Material material, Vector4[] openings)
    {
        // Cut the wall into columns at every opening edge, then each column into the spans of
        // height that no opening covers.
        var cuts = new SortedSet<float> { from, to };
        foreach (var o in openings)
        {
            cuts.Add(Math.Clamp(o.X, from, to));
            cuts.Add(Math.Clamp(o.Y, from, to));
        }

        var edges = cuts.ToArray();
        var index = 0;
        for (var i = 0; i + 1 < edges.Length; i++)
        {
            var (a, b) = (edges[i], edges[i + 1]);
            if (b - a < 0.001f)
            {
                continue;
            }

            var mid = (a + b) / 2;
            var spans = new List<(float Bottom, float Top)> { (bottom, top) };
            foreach (var o in openings.Where(o => o.X < mid && mid < o.Y))
            {
                spans = [.. spans.SelectMany(s => Subtract(s, o.Z, o.W))];
            }

            foreach (var (y0, y1) in spans)
            {
                var centre = alongZ
                    ? new Vector3(depth, (y0 + y1) / 2, mid)
                    : new Vector3(mid, (y0 + y1) / 2, depth);
                var size = alongZ
                    ? new Vector3(thickness, y1 - y0, b - a)
                    : new Vector3(b - a, y1 - y0, thickness);
                WorldKit.Box(wall, $"{name}{index++}", centre, size, material);
            }
        }
    }

    private static IEnumerable<(float Bottom, float Top)> Subtract((float Bottom, float Top) span, float holeBottom, float holeTop)
    {
        if (holeTop <= span.Bottom || holeBottom >= span.Top)
        {
            yield return span;
            yield break;
        }

        if (holeBottom > span.Bottom + 0.001f)
        {
            yield return (span.Bottom, holeBottom);
        }

        if (holeTop < span.Top - 0.001f)
        {
            yield return (holeTop, span.Top);
        }
    }

    /// <summary>A ceiling lamp: a glowing diffuser in a metal housing with its light just below.</summary>
    public static GameObject CeilingLamp(GameObject room, string name, Vector3 position, Color color, float intensity, float range)
    {
        var lamp = WorldKit.Group(room, name, position);
        WorldKit.Box(lamp, "Housing", new Vector3(0, -0.02f, 0), new Vector3(1.3f, 0.05f, 0.28f), Palette.Metal);
        WorldKit.Box(lamp, "Diffuser", new Vector3(0, -0.05f, 0), new Vector3(1.22f, 0.02f, 0.2f), Palette.LampGlow);
        WorldKit.PointLight(lamp, "Light", new Vector3(0, -0.3f, 0), color, intensity, range);
        return lamp;
    }
}
