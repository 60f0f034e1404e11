using System.Numerics;
using Chalkdust.Desktop.Rendering;
using Chalkdust.Engine.Rendering;

namespace Chalkdust.Desktop.Rendering.Tests;

/// <summary>How meshes are cut into pieces and finer triangles, and that the cut draws what the mesh drew.</summary>
public sealed class MeshCutTests
{
    public static TheoryData<string, Mesh, int, float> Meshes => new()
    {
        // name, mesh, pieces, the longest a triangle may reach along any axis
        { "a small box is kept as it is", MeshBuilder.Box(new Vector3(0.8f, 0.5f, 0.3f)), 1, 0.8f },
        { "a desk-sized box stays one piece, in finer triangles", MeshBuilder.Box(new Vector3(3f, 0.8f, 1.6f)), 1, MeshCache.Fine },
        // Standing across z = 0, the wall's front and back fall into cells of their own.
        { "a long wall is cut into pieces of the coarse grid, in finer triangles", MeshBuilder.Box(new Vector3(12f, 3f, 0.2f)), 16, MeshCache.Fine },
        { "a floor quad", MeshBuilder.QuadMesh(12f, 3f), 8, MeshCache.Fine },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void CutsIntoPiecesThatDrawWhatTheMeshDrew(string why, Mesh mesh, int pieces, float longest)
    {
        var cut = MeshCache.Cut(mesh);
        Assert.True(pieces == cut.Length, $"{why}: {cut.Length} pieces");
        var area = 0f;
        var facing = Vector3.Zero;
        foreach (var piece in cut)
        {
            var (positions, normals, uvs, indices) = piece.Triangles;
            for (var t = 0; t < indices.Length; t += 3)
            {
                var a = positions[indices[t]];
                var b = positions[indices[t + 1]];
                var c = positions[indices[t + 2]];
                var lo = Vector3.Min(a, Vector3.Min(b, c));
                var hi = Vector3.Max(a, Vector3.Max(b, c));
                Assert.True(Max(hi - lo) <= longest + 1e-4f, $"{why}: a triangle reaches {Max(hi - lo)}");
                // Inside its piece's box, and the piece inside one cell of the coarse grid.
                Assert.True(Inside(lo, hi, piece.Min, piece.Max), why);
                var cross = Vector3.Cross(b - a, c - a);
                area += cross.Length() / 2f;
                facing += cross / 2f;
                // Every vertex keeps the plane's normal and the mapping of the face it came from.
                foreach (var i in new[] { indices[t], indices[t + 1], indices[t + 2] })
                {
                    Assert.True(Vector3.Dot(Vector3.Normalize(normals[i]), Vector3.Normalize(cross)) > 0.999f, $"{why}: winding or normal turned");
                    Assert.True(Vector2.Distance(uvs[i], UvOn(mesh, positions[i], normals[i])) < 1e-3f, $"{why}: texture mapping moved");
                }
            }

            if (cut.Length > 1)
            {
                var size = piece.Max - piece.Min;
                Assert.True(Max(size) <= MeshCache.Tile + 1e-4f, $"{why}: a piece spans {Max(size)}");
            }
        }

        var (meshArea, meshFacing) = Area(mesh);
        Assert.True(MathF.Abs(area - meshArea) < meshArea * 1e-4f, $"{why}: area {area} of {meshArea}");
        Assert.True(Vector3.Distance(facing, meshFacing) < 1e-3f, why);
    }

    [Fact]
    public void ACutAfterOthersGivesTheSamePiecesAsAFirstCut()
    {
        // The cutter keeps its working lists from one mesh to the next: nothing of a mesh cut
        // before may show in the next one.
        var floor = MeshBuilder.QuadMesh(12f, 3f);
        MeshPiece[] first = [];
        var fresh = new Thread(() => first = MeshCache.Cut(floor));
        fresh.Start();
        fresh.Join();

        _ = MeshCache.Cut(MeshBuilder.Box(new Vector3(12f, 3f, 0.2f)));
        _ = MeshCache.Cut(MeshBuilder.Box(new Vector3(3f, 0.8f, 1.6f)));
        var again = MeshCache.Cut(floor);

        Assert.Equal(first.Length, again.Length);
        for (var i = 0; i < first.Length; i++)
        {
            var (p1, n1, u1, i1) = first[i].Triangles;
            var (p2, n2, u2, i2) = again[i].Triangles;
            Assert.Equal(p1, p2);
            Assert.Equal(n1, n2);
            Assert.Equal(u1, u2);
            Assert.Equal(i1, i2);
            Assert.Equal((first[i].Min, first[i].Max), (again[i].Min, again[i].Max));
        }
    }

    public static TheoryData<string, Mesh, Vector3?> Planes => new()
    {
        { "a quad faces one way", MeshBuilder.QuadMesh(2f, 1f), -Vector3.UnitZ },
        { "a box does not", MeshBuilder.Box(Vector3.One), null },
    };

    [Theory]
    [MemberData(nameof(Planes))]
    public void FindsThePlaneOfAFlatPiece(string why, Mesh mesh, Vector3? normal)
    {
        var plane = MeshCache.Cut(mesh)[0].Plane;
        Assert.True(normal == plane?.Normal, why);
        if (plane is { } p)
        {
            Assert.Equal(0f, p.Offset, 4);
        }
    }

    private static float Max(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    private static bool Inside(Vector3 lo, Vector3 hi, Vector3 min, Vector3 max) =>
        lo.X >= min.X - 1e-4f && lo.Y >= min.Y - 1e-4f && lo.Z >= min.Z - 1e-4f && hi.X <= max.X + 1e-4f && hi.Y <= max.Y + 1e-4f && hi.Z <= max.Z + 1e-4f;

    private static (float Area, Vector3 Facing) Area(Mesh mesh)
    {
        var area = 0f;
        var facing = Vector3.Zero;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var cross = Vector3.Cross(mesh.Positions[mesh.Indices[t + 1]] - a, mesh.Positions[mesh.Indices[t + 2]] - a);
            area += cross.Length() / 2f;
            facing += cross / 2f;
        }

        return (area, facing);
    }

    /// <summary>The texture coordinate the mesh's own face with this normal gives a point, by the affine map of that face's first triangle.</summary>
    private static Vector2 UvOn(Mesh mesh, Vector3 p, Vector3 normal)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (i0, i1, i2) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            if (Vector3.Dot(Vector3.Normalize(mesh.Normals[i0]), Vector3.Normalize(normal)) < 0.999f)
            {
                continue;
            }

            var a = mesh.Positions[i0];
            var e1 = mesh.Positions[i1] - a;
            var e2 = mesh.Positions[i2] - a;
            // Barycentric coordinates in the face's plane (they may fall outside the triangle).
            var d00 = Vector3.Dot(e1, e1);
            var d01 = Vector3.Dot(e1, e2);
            var d11 = Vector3.Dot(e2, e2);
            var d20 = Vector3.Dot(p - a, e1);
            var d21 = Vector3.Dot(p - a, e2);
            var den = (d00 * d11) - (d01 * d01);
            var v = ((d11 * d20) - (d01 * d21)) / den;
            var w = ((d00 * d21) - (d01 * d20)) / den;
            return mesh.Uvs[i0] + ((mesh.Uvs[i1] - mesh.Uvs[i0]) * v) + ((mesh.Uvs[i2] - mesh.Uvs[i0]) * w);
        }

        throw new InvalidOperationException("no face with that normal");
    }
}
