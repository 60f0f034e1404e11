using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Content.World;

/// <summary>
/// The building shell: floors, ceilings and walls with openings for doors. The school's floor
/// is at y = -1.5 and its ceiling at y = 1.5. A wall is one face of paint (a thin box) with a
/// sage lower band and a skirting board on the side it faces, so the two sides of one
/// partition are built by the two rooms that share it, each in its own colours.
/// </summary>
public static class Shell
{
    /// <summary>World height of every floor's top.</summary>
    public const float FloorY = -1.5f;

    /// <summary>World height of every ceiling's underside.</summary>
    public const float CeilingY = 1.5f;

    /// <summary>Height of the wainscot band's top above the floor.</summary>
    public const float WainscotHeight = 0.9f;

    private const float Skin = 0.04f;

    /// <summary>A gap in a wall: from <c>From</c> to <c>To</c> along it, from the floor up to <c>Top</c> (a world y).</summary>
    public readonly record struct Opening(float From, float To, float Top);

    /// <summary>A floor slab with its top at <see cref="FloorY"/> over the rectangle [x0,x1]×[z0,z1].</summary>
    public static GameObject Floor(GameObject parent, string name, float x0, float x1, float z0, float z1, Material material) =>
        WorldKit.Box(parent, name, new Vector3((x0 + x1) / 2, FloorY - 0.025f, (z0 + z1) / 2), new Vector3(x1 - x0, 0.05f, z1 - z0), material);

    /// <summary>A ceiling slab with its underside at <see cref="CeilingY"/>.</summary>
    public static GameObject Ceiling(GameObject parent, string name, float x0, float x1, float z0, float z1, Material material) =>
        WorldKit.Box(parent, name, new Vector3((x0 + x1) / 2, CeilingY + 0.025f, (z0 + z1) / 2), new Vector3(x1 - x0, 0.05f, z1 - z0), material);

    /// <summary>
    /// A wall on the line x = <paramref name="x"/> from z0 to z1, painted on the side that
    /// <paramref name="faceSign"/> points to (+1 faces +x, -1 faces -x); openings are given in z.
    /// </summary>
    public static GameObject WallX(GameObject parent, string name, float x, float z0, float z1, int faceSign, Material paint, params Opening[] openings)
    {
        var wall = WorldKit.Group(parent, name, Vector3.Zero);
        Build(wall, openings, z0, z1, (a, b, y0, y1, inset) =>
        {
            // Each side's wall fills only its own half of the skin, from the centre line to its
            // face: where a room's wall and the hall's stand back to back, their faces never
            // share a plane, so neither colour shows through the other.
            var depth = (Skin / 2) + inset;
            var cx = x + (faceSign * (depth / 2));
            return (new Vector3(cx, (y0 + y1) / 2, (a + b) / 2), new Vector3(depth, y1 - y0, b - a));
        }, paint);
        return wall;
    }

    /// <summary>A wall on the line z = <paramref name="z"/> from x0 to x1, painted on the side <paramref name="faceSign"/> points to in z.</summary>
    public static GameObject WallZ(GameObject parent, string name, float z, float x0, float x1, int faceSign, Material paint, params Opening[] openings)
    {
        var wall = WorldKit.Group(parent, name, Vector3.Zero);
        Build(wall, openings, x0, x1, (a, b, y0, y1, inset) =>
        {
            // Each side's wall fills only its own half of the skin, from the centre line to its
            // face: where a room's wall and the hall's stand back to back, their faces never
            // share a plane, so neither colour shows through the other.
            var depth = (Skin / 2) + inset;
            var cz = z + (faceSign * (depth / 2));
            return (new Vector3((a + b) / 2, (y0 + y1) / 2, cz), new Vector3(b - a, y1 - y0, depth));
        }, paint);
        return wall;
    }

    private static void Build(GameObject wall, Opening[] openings, float s0, float s1, Func<float, float, float, float, float, (Vector3 Centre, Vector3 Size)> place, Material paint)
    {
        var cuts = openings.OrderBy(o => o.From).ToArray();
        var spans = new List<(float A, float B)>();
        var at = s0;
        foreach (var o in cuts)
        {
            if (o.From > at)
            {
                spans.Add((at, o.From));
            }

            at = MathF.Max(at, o.To);
        }

        if (s1 > at)
        {
            spans.Add((at, s1));
        }

        var wainscotTop = FloorY + WainscotHeight;
        void Piece(string n, float a, float b, float y0, float y1, float inset, Material m)
        {
            if (b - a < 1e-3f || y1 - y0 < 1e-3f)
            {
                return;
            }

            var (c, s) = place(a, b, y0, y1, inset);
            WorldKit.Box(wall, n, c, s, m);
        }

        foreach (var (a, b) in spans)
        {
            Piece("Paint", a, b, wainscotTop, CeilingY, 0, paint);
            Piece("Wainscot", a, b, FloorY, wainscotTop, 0.006f, Palette.Wainscot);
            Piece("Skirting", a, b, FloorY, FloorY + 0.1f, 0.02f, Palette.Skirting);
            Piece("Rail", a, b, wainscotTop - 0.02f, wainscotTop + 0.02f, 0.015f, Palette.Wood);
        }

        foreach (var o in cuts)
        {
            Piece("Lintel", o.From, o.To, o.Top, CeilingY, 0, paint);
        }
    }
}
