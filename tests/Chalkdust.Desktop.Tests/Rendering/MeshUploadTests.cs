using Chalkdust.Desktop.Rendering;
using Raylib_cs;

namespace Chalkdust.Desktop.Tests.Rendering;

/// <summary>Once a mesh is on the GPU, raylib's copy of its vertices is let go.</summary>
public sealed unsafe class MeshUploadTests
{
    [Fact]
    public void Releasing_the_CPU_copy_frees_the_vertex_arrays_and_keeps_the_indices_raylib_draws_by()
    {
        var m = new Mesh
        {
            VertexCount = 3,
            TriangleCount = 1,
            Vertices = (float*)Raylib.MemAlloc(9 * sizeof(float)),
            Normals = (float*)Raylib.MemAlloc(9 * sizeof(float)),
            TexCoords = (float*)Raylib.MemAlloc(6 * sizeof(float)),
            Indices = (ushort*)Raylib.MemAlloc(3 * sizeof(ushort)),
        };
        m.Indices[0] = 0;
        m.Indices[1] = 2;
        m.Indices[2] = 1;

        MeshPiece.ReleaseCpuCopy(ref m);

        Assert.True(m.Vertices == null && m.Normals == null && m.TexCoords == null, "a vertex array is still held");
        // raylib draws a mesh without indices as a plain list of vertices: every other mesh would come out scrambled.
        Assert.True(m.Indices != null, "the indices were released");
        Assert.Equal([0, 2, 1], new[] { m.Indices[0], m.Indices[1], m.Indices[2] }.Select(i => (int)i));
        Raylib.MemFree(m.Indices);
    }
}
