using System.Numerics;
using System.Runtime.CompilerServices;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Raylib_cs;
using EngineMesh = Chalkdust.Engine.Rendering.Mesh;

namespace Chalkdust.Desktop.Rendering;

/// <summary>
/// Engine meshes on the GPU. A mesh larger than <see cref="SplitAbove"/> along any axis (a
/// floor, a wall, a ceiling) is cut along a grid of <see cref="Tile"/>-sized cells into pieces,
/// each with its own box, so that culling and the lights of each piece go by the part of the
/// room it covers rather than by the whole room. Within its piece, every mesh longer than
/// <see cref="Fine"/> has its triangles cut along a finer grid, so that the lights shaded at the
/// vertices change across a surface much as they do pixel by pixel. Cutting keeps every
/// triangle's plane, winding and texture mapping, so the pieces together draw what the mesh drew. Each piece is uploaded
/// on first use; raylib indexes with 16 bits, so a piece with more vertices is cut into parts.
/// Pieces of meshes that were garbage collected (a scene thrown away) are freed every few seconds.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>The edge of the grid cells large meshes are cut along, in the mesh's own units.</summary>
    public const float Tile = 4f;

    /// <summary>Meshes at most this long along every axis are kept in one piece.</summary>
    public const float SplitAbove = 5f;

    /// <summary>
    /// The edge of the finer grid the triangles of meshes longer than this are cut along, within
    /// their pieces: a surface's weaker lights are shaded at its vertices and blended between
    /// them, and over a metre their fall is close to even.
    /// </summary>
    public const float Fine = 1f;

    private const int SweepEveryFrames = 300;

    private readonly ConditionalWeakTable<EngineMesh, MeshPiece[]> known = [];
    private readonly List<(WeakReference<EngineMesh> Owner, MeshPiece[] Pieces)> all = [];
    private int framesSinceSweep;

    /// <summary>The pieces of a mesh (one for a mesh kept whole), cut on first use; nothing is uploaded yet.</summary>
    public MeshPiece[] Pieces(EngineMesh mesh)
    {
        if (known.TryGetValue(mesh, out var pieces))
        {
            return pieces;
        }

        pieces = Cut(mesh);
        known.Add(mesh, pieces);
        all.Add((new WeakReference<EngineMesh>(mesh), pieces));
        return pieces;
    }

    /// <summary>
    /// Cuts, side by side on the thread pool, every mesh the live scenes would draw as they stand
    /// (enabled renderers of active objects), as <see cref="Pieces"/> would one by one on first
    /// use: for a scene just built, off the thread that draws. No GPU, so any thread may; the
    /// runtime must not change meanwhile. <see cref="Adopt"/> hands the result to a cache.
    /// </summary>
    internal static MeshCuts CutAhead(GameRuntime runtime) => CutAll(Drawn(runtime));

    /// <summary>
    /// Cuts <paramref name="meshes"/> side by side on the thread pool. It reads nothing but the
    /// meshes, which never change once made, so it may run while the runtime goes on.
    /// </summary>
    internal static MeshCuts CutAll(List<EngineMesh> meshes)
    {
        // Each worker cuts with working lists of its own that go with the cut, rather than
        // with lists kept on the pool's threads: those would stay grown to the largest mesh
        // each thread ever cut, for as long as the game runs.
        var pieces = new MeshPiece[meshes.Count][];
        Parallel.For(
            0,
            meshes.Count,
            () => new CutScratch(),
            (i, _, scratch) =>
            {
                pieces[i] = Cut(meshes[i], scratch);
                return scratch;
            },
            _ => { });
        return new MeshCuts(meshes, pieces);
    }

    /// <summary>The meshes the live scenes would draw as they stand, each once; the runtime must not change meanwhile.</summary>
    internal static List<EngineMesh> Drawn(GameRuntime runtime)
    {
        var meshes = new List<EngineMesh>();
        var seen = new HashSet<EngineMesh>(ReferenceEqualityComparer.Instance);
        var scenes = runtime.LiveScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                Gather(roots[r], meshes, seen);
            }
        }

        return meshes;
    }

    // The objects the renderer walks, in the same way.
    private static void Gather(GameObject o, List<EngineMesh> meshes, HashSet<EngineMesh> seen)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { Enabled: true, Mesh: { } mesh } && seen.Add(mesh))
            {
                meshes.Add(mesh);
            }
        }

        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Gather(children[i].GameObject, meshes, seen);
        }
    }

    /// <summary>Takes the pieces <see cref="CutAhead"/> cut, for the meshes not cut here yet.</summary>
    public void Adopt(MeshCuts cuts)
    {
        for (var i = 0; i < cuts.Meshes.Count; i++)
        {
            var mesh = cuts.Meshes[i];
            if (!known.TryGetValue(mesh, out _))
            {
                known.Add(mesh, cuts.Pieces[i]);
                all.Add((new WeakReference<EngineMesh>(mesh), cuts.Pieces[i]));
            }
        }
    }

    /// <summary>Frees the GPU copies of meshes nobody holds any more.</summary>
    public void EndFrame()
    {
        if (++framesSinceSweep < SweepEveryFrames)
        {
            return;
        }

        framesSinceSweep = 0;
        for (var i = all.Count - 1; i >= 0; i--)
        {
            if (!all[i].Owner.TryGetTarget(out _))
            {
                Unload(all[i].Pieces);
                all.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var (_, pieces) in all)
        {
            Unload(pieces);
        }

        all.Clear();
    }

    private static void Unload(MeshPiece[] pieces)
    {
        foreach (var piece in pieces)
        {
            piece.Unload();
        }
    }

    /// <summary>Cuts a mesh into grid pieces when it is large, or returns it as one piece.</summary>
    internal static MeshPiece[] Cut(EngineMesh mesh) => Cut(mesh, CutScratch.Get());

    private static MeshPiece[] Cut(EngineMesh mesh, CutScratch scratch)
    {
        if (mesh.Indices.Length == 0)
        {
            return [];
        }

        var size = mesh.BoundsMax - mesh.BoundsMin;
        var longest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        if (longest <= Fine)
        {
            return [new MeshPiece(mesh.Positions, mesh.Normals, mesh.Uvs, mesh.Indices, mesh.BoundsMin, mesh.BoundsMax)];
        }

        var tile = longest <= SplitAbove ? float.PositiveInfinity : Tile;

        // The working lists are kept from one mesh to the next (on the render thread, cutting
        // happens mesh after mesh at the first frames): cutting a view's meshes leaves only
        // their pieces behind, not a heap of grown lists and tables to collect.
        var cells = scratch.Cells;
        var order = scratch.Order;
        try
        {
            var polygon = scratch.Rent();
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                polygon.Clear();
                for (var k = 0; k < 3; k++)
                {
                    var i = mesh.Indices[t + k];
                    polygon.Add(new Vertex(mesh.Positions[i], mesh.Normals[i], mesh.Uvs[i]));
                }

                Split(polygon, 0, tile, scratch);
            }

            scratch.Return(polygon);
            var result = new MeshPiece[order.Count];
            for (var i = 0; i < order.Count; i++)
            {
                result[i] = order[i].Build();
            }

            return result;
        }
        finally
        {
            scratch.Reset();
        }
    }

    /// <summary>Cuts a convex polygon along the grid planes of one axis after another, then files each cell's share.</summary>
    private static void Split(List<Vertex> polygon, int axis, float tile, CutScratch scratch)
    {
        if (polygon.Count < 3)
        {
            return;
        }

        if (axis == 3)
        {
            File(polygon, tile, scratch);
            return;
        }

        var lo = float.PositiveInfinity;
        var hi = float.NegativeInfinity;
        foreach (var v in polygon)
        {
            var c = Component(v.Position, axis);
            lo = MathF.Min(lo, c);
            hi = MathF.Max(hi, c);
        }

        var plane = (MathF.Floor(lo / Fine) + 1) * Fine;
        if (plane >= hi)
        {
            Split(polygon, axis + 1, tile, scratch);
            return;
        }

        var below = scratch.Rent();
        var above = scratch.Rent();
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            var da = Component(a.Position, axis) - plane;
            var db = Component(b.Position, axis) - plane;
            if (da <= 0)
            {
                below.Add(a);
            }

            if (da >= 0)
            {
                above.Add(a);
            }

            if ((da < 0 && db > 0) || (da > 0 && db < 0))
            {
                var cut = Cross(a, b, axis, plane);
                below.Add(cut);
                above.Add(cut);
            }
        }

        Split(below, axis + 1, tile, scratch);
        // What lies above may cross further planes of the same axis.
        Split(above, axis, tile, scratch);
        scratch.Return(below);
        scratch.Return(above);
    }

    /// <summary>
    /// Where edge a-b meets the plane. Worked out from the same end whichever way round the
    /// edge is walked, so the two triangles that share it get exactly the same point.
    /// </summary>
    private static Vertex Cross(Vertex a, Vertex b, int axis, float plane)
    {
        if (Before(b.Position, a.Position))
        {
            (a, b) = (b, a);
        }

        var ca = Component(a.Position, axis);
        var t = (plane - ca) / (Component(b.Position, axis) - ca);
        var position = Vector3.Lerp(a.Position, b.Position, t);
        position = axis switch
        {
            0 => position with { X = plane },
            1 => position with { Y = plane },
            _ => position with { Z = plane },
        };
        return new Vertex(position, Vector3.Lerp(a.Normal, b.Normal, t), Vector2.Lerp(a.Uv, b.Uv, t));
    }

    private static bool Before(Vector3 p, Vector3 q) =>
        p.X != q.X ? p.X < q.X : p.Y != q.Y ? p.Y < q.Y : p.Z < q.Z;

    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    /// <summary>Adds a polygon that lies in one cell to that cell's piece, as a fan of triangles.</summary>
    private static void File(List<Vertex> polygon, float tile, CutScratch scratch)
    {
        var centre = Vector3.Zero;
        foreach (var v in polygon)
        {
            centre += v.Position;
        }

        centre /= polygon.Count;
        var key = float.IsPositiveInfinity(tile) ? default : ((int)MathF.Floor(centre.X / tile), (int)MathF.Floor(centre.Y / tile), (int)MathF.Floor(centre.Z / tile));
        if (!scratch.Cells.TryGetValue(key, out var piece))
        {
            piece = scratch.NewBuilder();
            scratch.Cells[key] = piece;
            scratch.Order.Add(piece);
        }

        for (var i = 1; i + 1 < polygon.Count; i++)
        {
            piece.Add(polygon[0], polygon[i], polygon[i + 1]);
        }
    }

    private readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 Uv);

    /// <summary>The lists one thread cuts with, cleared and used again for the next mesh.</summary>
    private sealed class CutScratch
    {
        [ThreadStatic]
        private static CutScratch? current;

        private readonly List<List<Vertex>> polygons = [];
        private readonly List<PieceBuilder> builders = [];
        private int buildersUsed;

        public Dictionary<(int, int, int), PieceBuilder> Cells { get; } = [];

        public List<PieceBuilder> Order { get; } = [];

        public static CutScratch Get() => current ??= new CutScratch();

        public List<Vertex> Rent()
        {
            if (polygons.Count == 0)
            {
                return new List<Vertex>(8);
            }

            var list = polygons[^1];
            polygons.RemoveAt(polygons.Count - 1);
            list.Clear();
            return list;
        }

        public void Return(List<Vertex> polygon) => polygons.Add(polygon);

        public PieceBuilder NewBuilder()
        {
            if (buildersUsed == builders.Count)
            {
                builders.Add(new PieceBuilder());
            }

            return builders[buildersUsed++];
        }

        public void Reset()
        {
            for (var i = 0; i < buildersUsed; i++)
            {
                builders[i].Clear();
            }

            buildersUsed = 0;
            Cells.Clear();
            Order.Clear();
        }
    }

    private sealed class PieceBuilder
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<int> indices = [];
        private readonly Dictionary<Vertex, int> seen = [];

        public void Add(Vertex a, Vertex b, Vertex c)
        {
            // Slivers left by a cut through a corner draw nothing.
            if (Vector3.Cross(b.Position - a.Position, c.Position - a.Position).LengthSquared() == 0f)
            {
                return;
            }

            indices.Add(Index(a));
            indices.Add(Index(b));
            indices.Add(Index(c));
        }

        public MeshPiece Build()
        {
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            foreach (var p in positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            return new MeshPiece([.. positions], [.. normals], [.. uvs], [.. indices], min, max);
        }

        public void Clear()
        {
            positions.Clear();
            normals.Clear();
            uvs.Clear();
            indices.Clear();
            seen.Clear();
        }

        private int Index(Vertex v)
        {
            if (!seen.TryGetValue(v, out var i))
            {
                i = positions.Count;
                seen[v] = i;
                positions.Add(v.Position);
                normals.Add(v.Normal);
                uvs.Add(v.Uv);
            }

            return i;
        }
    }
}

/// <summary>Meshes cut ahead of their first draw (see <see cref="MeshCache.CutAhead"/>), each with its pieces.</summary>
internal sealed record MeshCuts(IReadOnlyList<EngineMesh> Meshes, MeshPiece[][] Pieces);

/// <summary>
/// One piece of a mesh: its triangles, its box in the mesh's own coordinates, and its GPU
/// parts once it has been drawn. Once uploaded, the piece lets go of its triangles: the GL
/// buffers are all that drawing reads, and what the triangles tell besides (the plane, the
/// count) is kept.
/// </summary>
internal sealed unsafe class MeshPiece(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Vector3 min, Vector3 max)
{
    private const int MaxPartVertices = 65535;

    private readonly int triangleCount = indices.Length / 3;
    private Raylib_cs.Mesh[]? parts;
    private (Vector3 Normal, float Offset)? plane;
    private bool planeFound;

    public Vector3 Min { get; } = min;

    public Vector3 Max { get; } = max;

    /// <summary>
    /// When every vertex of the piece has the same normal (a flat piece of wall, floor or
    /// ceiling), that normal and the farthest any vertex lies along it; otherwise null. A light
    /// that stands no farther along the normal than that lights no pixel of the piece.
    /// </summary>
    public (Vector3 Normal, float Offset)? Plane
    {
        get
        {
            if (!planeFound)
            {
                plane = FindPlane();
                planeFound = true;
            }

            return plane;
        }
    }
    /// <summary>How many triangles the piece holds.</summary>
    public int TriangleCount => triangleCount;

    /// <summary>The piece's triangles, for checking a cut (empty once it is uploaded).</summary>
    internal (Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, int[] Indices) Triangles => (positions, normals, uvs, indices);

    /// <summary>The GPU parts, uploading the piece on first use.</summary>
    public Raylib_cs.Mesh[] Parts => parts ??= Upload();

    public void Unload()
    {
        if (parts is null)
        {
            return;
        }

        foreach (var p in parts)
        {
            Raylib.UnloadMesh(p);
        }

        parts = null;
    }

    private (Vector3, float)? FindPlane()
    {
        if (normals.Length == 0 || normals[0].LengthSquared() < 1e-12f)
        {
            return null;
        }

        var n = Vector3.Normalize(normals[0]);
        var offset = float.NegativeInfinity;
        for (var i = 0; i < normals.Length; i++)
        {
            if (Vector3.Dot(Vector3.Normalize(normals[i]), n) < 0.9999f)
            {
                return null;
            }

            offset = MathF.Max(offset, Vector3.Dot(positions[i], n));
        }

        return (n, offset);
    }

    // Uploads happen on the render thread one piece after another; the working lists stay.
    [ThreadStatic]
    private static Dictionary<int, int>? uploadRemap;
    [ThreadStatic]
    private static List<int>? uploadVertices;
    [ThreadStatic]
    private static List<int>? uploadLocal;

    private Raylib_cs.Mesh[] Upload()
    {
        if (indices.Length == 0 && triangleCount > 0)
        {
            throw new InvalidOperationException("A piece is uploaded once: its triangles went with the first upload.");
        }

        // Found while the normals are here; the lights ask for it every frame.
        _ = Plane;
        var result = new List<Raylib_cs.Mesh>(1);
        var remap = uploadRemap ??= [];
        var vertices = uploadVertices ??= [];
        var local = uploadLocal ??= [];
        remap.Clear();
        vertices.Clear();
        local.Clear();
        for (var t = 0; t < indices.Length; t += 3)
        {
            if (vertices.Count + 3 > MaxPartVertices)
            {
                result.Add(Build(vertices, local));
                remap.Clear();
                vertices.Clear();
                local.Clear();
            }

            for (var k = 0; k < 3; k++)
            {
                var source = indices[t + k];
                if (!remap.TryGetValue(source, out var index))
                {
                    index = vertices.Count;
                    remap[source] = index;
                    vertices.Add(source);
                }

                local.Add(index);
            }
        }

        result.Add(Build(vertices, local));
        positions = [];
        normals = [];
        uvs = [];
        indices = [];
        return [.. result];
    }

    private Raylib_cs.Mesh Build(List<int> vertices, List<int> local)
    {
        // raylib frees these buffers with its own allocator in UnloadMesh.
        var m = new Raylib_cs.Mesh
        {
            VertexCount = vertices.Count,
            TriangleCount = local.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices.Count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices.Count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices.Count * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(local.Count * sizeof(ushort))),
        };
        for (var i = 0; i < vertices.Count; i++)
        {
            var p = positions[vertices[i]];
            var n = normals[vertices[i]];
            var uv = uvs[vertices[i]];
            Write3(m.Vertices, i, p);
            Write3(m.Normals, i, n);
            m.TexCoords[i * 2] = uv.X;
            m.TexCoords[(i * 2) + 1] = uv.Y;
        }

        for (var i = 0; i < local.Count; i++)
        {
            m.Indices[i] = (ushort)local[i];
        }

        Raylib.UploadMesh(ref m, false);
        ReleaseCpuCopy(ref m);
        return m;
    }

    /// <summary>
    /// Frees raylib's copy of a mesh's vertex arrays once GL has them: drawing reads only the
    /// GL buffers, and the driver keeps its own copy, so this one would only sit in memory.
    /// The indices stay: raylib draws a mesh by its indices only while it still holds them.
    /// UnloadMesh passes over the cleared pointers.
    /// </summary>
    internal static void ReleaseCpuCopy(ref Raylib_cs.Mesh m)
    {
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
    }

    private static void Write3(float* target, int i, Vector3 v)
    {
        target[i * 3] = v.X;
        target[(i * 3) + 1] = v.Y;
        target[(i * 3) + 2] = v.Z;
    }
}
