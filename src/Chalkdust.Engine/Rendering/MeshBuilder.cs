using System.Numerics;

namespace Chalkdust.Engine.Rendering;

/// <summary>
/// Builds low-poly meshes. Faces are given so that cross(b - a, c - a) points out of the
/// surface, which is clockwise seen from outside in the left-handed space.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    /// <summary>Adds one vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle of existing vertices.</summary>
    public void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>
    /// Adds a flat quad a-b-c-d (in order around it) with its own normal, facing the side where
    /// cross(b - a, c - a) points. Texture coordinates run over the quad in world units.
    /// </summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var w = Vector3.Distance(a, d);
        var h = Vector3.Distance(a, b);
        var i0 = Vertex(a, n, new Vector2(0, h));
        var i1 = Vertex(b, n, new Vector2(0, 0));
        var i2 = Vertex(c, n, new Vector2(w, 0));
        var i3 = Vertex(d, n, new Vector2(w, h));
        Triangle(i0, i1, i2);
        Triangle(i0, i2, i3);
    }

    /// <summary>Appends another mesh moved by a matrix.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform)
    {
        var offset = positions.Count;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], transform)));
            uvs.Add(mesh.Uvs[i]);
        }

        foreach (var ix in mesh.Indices)
        {
            indices.Add(ix + offset);
        }
    }

    /// <summary>The finished mesh.</summary>
    public Mesh Build(string name) => new(name, [.. positions], [.. normals], [.. uvs], [.. indices]);

    /// <summary>A box of the given size centred on the origin.</summary>
    public static Mesh Box(Vector3 size, string name = "box")
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size);
        return b.Build(name);
    }

    /// <summary>Adds a box centred at <paramref name="centre"/>.</summary>
    public void AddBox(Vector3 centre, Vector3 size)
    {
        var h = size / 2;
        Vector3 P(float x, float y, float z) => centre + new Vector3(x * h.X, y * h.Y, z * h.Z);

        // -z (front, seen by a camera looking along +z)
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1));
        // +z
        Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1));
        // -x
        Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1));
        // +x
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));
        // +y
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));
        // -y
        Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1));
    }

    /// <summary>A flat rectangle in the xy plane centred on the origin, facing -z.</summary>
    public static Mesh QuadMesh(float width, float height, string name = "quad")
    {
        var b = new MeshBuilder();
        var w = width / 2;
        var h = height / 2;
        var n = -Vector3.UnitZ;
        var i0 = b.Vertex(new(-w, -h, 0), n, new(0, 1));
        var i1 = b.Vertex(new(-w, h, 0), n, new(0, 0));
        var i2 = b.Vertex(new(w, h, 0), n, new(1, 0));
        var i3 = b.Vertex(new(w, -h, 0), n, new(1, 1));
        b.Triangle(i0, i1, i2);
        b.Triangle(i0, i2, i3);
        return b.Build(name);
    }

    /// <summary>A cylinder along y centred on the origin, with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, string name = "cylinder") =>
        Frustum(radius, radius, height, segments, name);

    /// <summary>A cone along y (base at -height/2, tip at +height/2).</summary>
    public static Mesh Cone(float radius, float height, int segments = 16, string name = "cone") =>
        Frustum(radius, 0.0001f, height, segments, name);

    /// <summary>A truncated cone along y: bottom radius, top radius, height; with caps.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 16, string name = "frustum")
    {
        var b = new MeshBuilder();
        var y0 = -height / 2;
        var y1 = height / 2;
        var slope = (bottomRadius - topRadius) / height;
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            var u0 = (float)i / segments;
            var u1 = (float)(i + 1) / segments;
            var b0 = b.Vertex((d0 * bottomRadius) + new Vector3(0, y0, 0), n0, new(u0, 1));
            var t0 = b.Vertex((d0 * topRadius) + new Vector3(0, y1, 0), n0, new(u0, 0));
            var t1 = b.Vertex((d1 * topRadius) + new Vector3(0, y1, 0), n1, new(u1, 0));
            var b1 = b.Vertex((d1 * bottomRadius) + new Vector3(0, y0, 0), n1, new(u1, 1));
            // Going round by increasing angle turns from +z towards +x.
            b.Triangle(b0, b1, t1);
            b.Triangle(b0, t1, t0);

            var topC = b.Vertex(new(0, y1, 0), Vector3.UnitY, new(0.5f, 0.5f));
            var ta = b.Vertex((d0 * topRadius) + new Vector3(0, y1, 0), Vector3.UnitY, new(0.5f + (d0.X / 2), 0.5f + (d0.Z / 2)));
            var tb = b.Vertex((d1 * topRadius) + new Vector3(0, y1, 0), Vector3.UnitY, new(0.5f + (d1.X / 2), 0.5f + (d1.Z / 2)));
            b.Triangle(topC, ta, tb);
            var botC = b.Vertex(new(0, y0, 0), -Vector3.UnitY, new(0.5f, 0.5f));
            var ba = b.Vertex((d0 * bottomRadius) + new Vector3(0, y0, 0), -Vector3.UnitY, new(0.5f + (d0.X / 2), 0.5f + (d0.Z / 2)));
            var bb = b.Vertex((d1 * bottomRadius) + new Vector3(0, y0, 0), -Vector3.UnitY, new(0.5f + (d1.X / 2), 0.5f + (d1.Z / 2)));
            b.Triangle(botC, bb, ba);
        }

        return b.Build(name);
    }

    /// <summary>A UV sphere centred on the origin.</summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 10, string name = "sphere")
    {
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var v = (float)r / rings;
            var phi = MathF.PI * v;
            for (var s = 0; s <= segments; s++)
            {
                var u = (float)s / segments;
                var theta = MathF.Tau * u;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                b.Vertex(n * radius, n, new(u, v));
            }
        }

        var row = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var i0 = (r * row) + s;
                var i1 = i0 + 1;
                var i2 = i0 + row;
                var i3 = i2 + 1;
                b.Triangle(i0, i3, i1);
                b.Triangle(i0, i2, i3);
            }
        }

        return b.Build(name);
    }
}
