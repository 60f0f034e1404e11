using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineMesh = Chalkdust.Engine.Rendering.Mesh;

namespace Chalkdust.Desktop.Rendering;

/// <summary>
/// Engine meshes on the GPU, uploaded once per mesh object. raylib indexes with 16 bits, so
/// a mesh with more vertices is cut into parts. Parts of meshes that were garbage collected
/// (a scene thrown away) are freed every few seconds.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int MaxPartVertices = 65535;
    private const int SweepEveryFrames = 300;

    private readonly ConditionalWeakTable<EngineMesh, Raylib_cs.Mesh[]> uploaded = [];
    private readonly List<(WeakReference<EngineMesh> Owner, Raylib_cs.Mesh[] Parts)> all = [];
    private int framesSinceSweep;

    /// <summary>The GPU parts of a mesh, uploading it on first use.</summary>
    public Raylib_cs.Mesh[] Get(EngineMesh mesh)
    {
        if (uploaded.TryGetValue(mesh, out var parts))
        {
            return parts;
        }

        parts = Upload(mesh);
        uploaded.Add(mesh, parts);
        all.Add((new WeakReference<EngineMesh>(mesh), parts));
        return parts;
    }

    /// <summary>How many parts (draw calls) the mesh takes, without uploading it.</summary>
    public int PartCount(EngineMesh mesh)
    {
        if (uploaded.TryGetValue(mesh, out var parts))
        {
            return parts.Length;
        }

        // No part can hold more vertices than there are indices, so small meshes take one part.
        return mesh.Indices.Length == 0 ? 0 : mesh.Indices.Length <= MaxPartVertices ? 1 : Get(mesh).Length;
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
                Unload(all[i].Parts);
                all.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var (_, parts) in all)
        {
            Unload(parts);
        }

        all.Clear();
    }

    private static void Unload(Raylib_cs.Mesh[] parts)
    {
        foreach (var p in parts)
        {
            Raylib.UnloadMesh(p);
        }
    }

    private static Raylib_cs.Mesh[] Upload(EngineMesh mesh)
    {
        if (mesh.Indices.Length == 0)
        {
            return [];
        }

        var parts = new List<Raylib_cs.Mesh>();
        var remap = new Dictionary<int, int>();
        var vertices = new List<int>();
        var indices = new List<int>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            if (vertices.Count + 3 > MaxPartVertices)
            {
                parts.Add(Build(mesh, vertices, indices));
                remap.Clear();
                vertices.Clear();
                indices.Clear();
            }

            for (var k = 0; k < 3; k++)
            {
                var source = mesh.Indices[t + k];
                if (!remap.TryGetValue(source, out var local))
                {
                    local = vertices.Count;
                    remap[source] = local;
                    vertices.Add(source);
                }

                indices.Add(local);
            }
        }

        parts.Add(Build(mesh, vertices, indices));
        return [.. parts];
    }

    private static Raylib_cs.Mesh Build(EngineMesh mesh, List<int> vertices, List<int> indices)
    {
        // raylib frees these buffers with its own allocator in UnloadMesh.
        var m = new Raylib_cs.Mesh
        {
            VertexCount = vertices.Count,
            TriangleCount = indices.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices.Count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices.Count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices.Count * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort))),
        };
        for (var i = 0; i < vertices.Count; i++)
        {
            var p = mesh.Positions[vertices[i]];
            var n = mesh.Normals[vertices[i]];
            var uv = mesh.Uvs[vertices[i]];
            Write3(m.Vertices, i, p);
            Write3(m.Normals, i, n);
            m.TexCoords[i * 2] = uv.X;
            m.TexCoords[(i * 2) + 1] = uv.Y;
        }

        for (var i = 0; i < indices.Count; i++)
        {
            m.Indices[i] = (ushort)indices[i];
        }

        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private static void Write3(float* target, int i, Vector3 v)
    {
        target[i * 3] = v.X;
        target[(i * 3) + 1] = v.Y;
        target[(i * 3) + 2] = v.Z;
    }
}
