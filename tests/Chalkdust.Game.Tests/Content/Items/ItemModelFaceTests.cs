using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Game.Content.Items;
using Chalkdust.Game.Items;
using Xunit;

namespace Chalkdust.Game.Tests.Content.Items;

/// <summary>
/// No two parts of an item model in different colours lay a face in the same plane over the
/// same spot: the depth buffer cannot tell such faces apart, and the one behind shows through
/// in specks that crawl as the model turns (a cross in a key's ring, a label on a box).
/// </summary>
public sealed class ItemModelFaceTests
{
    public static TheoryData<Item.Type> Kinds => [.. Enum.GetValues<Item.Type>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void No_faces_of_different_colours_share_a_plane(Item.Type kind)
    {
        var parts = ItemModels.Build(kind).GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.Mesh is not null)
            .Select(r => (r.GameObject.Name, r.SharedMaterial, Triangles: Triangles(r.Mesh!, r.Transform.WorldMatrix)))
            .ToArray();

        var clashes = new List<string>();
        for (var a = 0; a < parts.Length; a++)
        {
            for (var b = a + 1; b < parts.Length; b++)
            {
                if (SameLook(parts[a].SharedMaterial, parts[b].SharedMaterial))
                {
                    continue;
                }

                if (parts[a].Triangles.Any(s => parts[b].Triangles.Any(t => Overlap(s, t))))
                {
                    clashes.Add($"{parts[a].Name} / {parts[b].Name}");
                }
            }
        }

        Assert.Empty(clashes);
    }

    /// <summary>The fault itself: the old key's cross laid in the plane of its ring's hole.</summary>
    [Fact]
    public void Faces_in_one_plane_are_found()
    {
        var hole = Triangles(MeshBuilder.Cylinder(0.11f, 0.06f, 20), Matrix4x4.CreateRotationX(MathF.PI / 2));
        var inPlane = Triangles(MeshBuilder.Box(new Vector3(0.22f, 0.03f, 0.04f)), Matrix4x4.CreateTranslation(0, 0, -0.01f));
        var proud = Triangles(MeshBuilder.Box(new Vector3(0.22f, 0.03f, 0.04f)), Matrix4x4.CreateTranslation(0, 0, -0.015f));

        Assert.Contains(inPlane, s => hole.Any(t => Overlap(s, t)));
        Assert.DoesNotContain(proud, s => hole.Any(t => Overlap(s, t)));
    }

    /// <summary>What runs through a key's bow (its hole, the old key's cross) and the part it runs through.</summary>
    public static TheoryData<Item.Type, string, string> ThroughTheBow => new()
    {
        { Item.Type.HallKey, "CrossH", "RingHole" },
        { Item.Type.HallKey, "CrossV", "RingHole" },
        { Item.Type.HallKey, "RingHole", "Ring" },
        { Item.Type.Room3Key, "BowHole", "Bow" },
        { Item.Type.Room2_tanaKey, "BowHole", "Bow" },
        { Item.Type.Room4Key, "BowHole", "Bow" },
        { Item.Type.MiniKey, "BowHole", "Bow" },
        { Item.Type.EnpituKey, "BowHole", "Bow" },
    };

    /// <summary>
    /// Turned round in the inspection panel, a key shows its bow from the back as from the front:
    /// what runs through the bow stands out of both its faces, not out of the front one alone,
    /// where the part it runs through would hide it from behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(ThroughTheBow))]
    public void What_runs_through_a_keys_bow_shows_from_both_sides(Item.Type kind, string inner, string outer)
    {
        var model = ItemModels.Build(kind);
        var parts = model.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.Mesh is not null).ToArray();
        var a = Depth(parts.Single(r => r.GameObject.Name == inner));
        var b = Depth(parts.Single(r => r.GameObject.Name == outer));

        Assert.True(a.Front < b.Front && a.Back > b.Back, $"{inner} spans {a.Front:0.###} to {a.Back:0.###} in depth, {outer} {b.Front:0.###} to {b.Back:0.###}");
    }

    // How far a part reaches towards the viewer (-z) and away, in the space its model is posed in.
    private static (float Front, float Back) Depth(MeshRenderer part)
    {
        Matrix4x4.Invert(part.Transform.Parent!.WorldMatrix, out var toPose);
        var zs = part.Mesh!.Positions.Select(p => Vector3.Transform(p, part.Transform.WorldMatrix * toPose).Z).ToArray();
        return (zs.Min(), zs.Max());
    }

    private static bool SameLook(Material? a, Material? b) =>
        a?.Color == b?.Color && a?.Texture == b?.Texture;

    private static (Vector3 A, Vector3 B, Vector3 C, Vector3 Normal)[] Triangles(Mesh mesh, Matrix4x4 world)
    {
        var triangles = new (Vector3, Vector3, Vector3, Vector3)[mesh.TriangleCount];
        for (var i = 0; i < triangles.Length; i++)
        {
            var a = Vector3.Transform(mesh.Positions[mesh.Indices[3 * i]], world);
            var b = Vector3.Transform(mesh.Positions[mesh.Indices[(3 * i) + 1]], world);
            var c = Vector3.Transform(mesh.Positions[mesh.Indices[(3 * i) + 2]], world);
            var n = Vector3.Cross(b - a, c - a);
            triangles[i] = (a, b, c, n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.Zero);
        }

        return triangles;
    }

    /// <summary>Whether two triangles face the same way in one plane and cover some of the same area.</summary>
    private static bool Overlap((Vector3 A, Vector3 B, Vector3 C, Vector3 Normal) s, (Vector3 A, Vector3 B, Vector3 C, Vector3 Normal) t)
    {
        if (Vector3.Dot(s.Normal, t.Normal) < 0.999f || MathF.Abs(Vector3.Dot(t.Normal, s.A - t.A)) > 1e-4f)
        {
            return false;
        }

        return Samples(s).Any(p => Inside(p, t)) || Samples(t).Any(p => Inside(p, s));
    }

    /// <summary>Points well inside a triangle, on a grid of sixths.</summary>
    private static IEnumerable<Vector3> Samples((Vector3 A, Vector3 B, Vector3 C, Vector3 Normal) t)
    {
        for (var i = 1; i < 6; i++)
        {
            for (var j = 1; i + j < 6; j++)
            {
                var k = 6 - i - j;
                yield return ((t.A * i) + (t.B * j) + (t.C * k)) / 6f;
            }
        }
    }

    private static bool Inside(Vector3 p, (Vector3 A, Vector3 B, Vector3 C, Vector3 Normal) t)
    {
        // Strictly inside every edge, so faces that only meet along an edge do not count.
        const float margin = 1e-6f;
        return Vector3.Dot(Vector3.Cross(t.B - t.A, p - t.A), t.Normal) > margin
            && Vector3.Dot(Vector3.Cross(t.C - t.B, p - t.B), t.Normal) > margin
            && Vector3.Dot(Vector3.Cross(t.A - t.C, p - t.C), t.Normal) > margin;
    }
}
