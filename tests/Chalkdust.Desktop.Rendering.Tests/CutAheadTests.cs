using System.Numerics;
using Chalkdust.Desktop.Rendering;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Desktop.Rendering.Tests;

/// <summary>Cutting a new scene's meshes ahead of the first frame, off the drawing thread.</summary>
public sealed class CutAheadTests
{
    private static readonly Mesh Wall = MeshBuilder.Box(new Vector3(12f, 3f, 0.2f), "wall");
    private static readonly Mesh Desk = MeshBuilder.Box(new Vector3(3f, 0.8f, 1.6f), "desk");
    private static readonly Mesh Cup = MeshBuilder.Box(new Vector3(0.1f, 0.1f, 0.1f), "cup");
    private static readonly Mesh Lid = MeshBuilder.Box(new Vector3(0.4f, 0.1f, 0.4f), "lid");
    private static readonly Mesh Empty = new MeshBuilder().Build("empty");

    /// <summary>A room whose objects the renderer would draw in part: each mesh says whether it is drawn.</summary>
    private static void BuildRoom(Scene scene)
    {
        Renderer(scene.CreateObject("Wall"), Wall);
        var desk = scene.CreateObject("Desk");
        Renderer(desk, Desk);
        // Under a drawn parent, and the same mesh again elsewhere.
        var cup = scene.CreateObject("Cup");
        cup.SetParent(desk);
        Renderer(cup, Cup);
        Renderer(scene.CreateObject("Second cup"), Cup);
        // Not drawn: an inactive object's child, and a switched-off renderer.
        var shelf = scene.CreateObject("Shelf");
        shelf.SetActive(false);
        var box = scene.CreateObject("Box");
        box.SetParent(shelf);
        Renderer(box, Lid);
        Renderer(scene.CreateObject("Lid"), Lid).Enabled = false;
        Renderer(scene.CreateObject("Nothing"), Empty);
    }

    private static MeshRenderer Renderer(GameObject o, Mesh mesh)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        return r;
    }

    [Fact]
    public void CutsEachMeshTheSceneDrawsOnceAsTheFirstDrawWouldAndTheCacheKeepsThosePieces()
    {
        var host = new HeadlessHost(runtime => runtime.RegisterScene("Room", BuildRoom));
        host.Load("Room");

        var cuts = MeshCache.CutAhead(host.Runtime);

        Assert.Equal(["wall", "desk", "cup", "empty"], cuts.Meshes.Select(m => m.Name));
        for (var i = 0; i < cuts.Meshes.Count; i++)
        {
            var now = MeshCache.Cut(cuts.Meshes[i]);
            Assert.Equal(now.Select(p => (p.Min, p.Max, p.TriangleCount)), cuts.Pieces[i].Select(p => (p.Min, p.Max, p.TriangleCount)));
        }

        // Handed to a cache, the pieces are the ones it draws; nothing is cut twice.
        using var cache = new MeshCache();
        cache.Adopt(cuts);
        for (var i = 0; i < cuts.Meshes.Count; i++)
        {
            Assert.Same(cuts.Pieces[i], cache.Pieces(cuts.Meshes[i]));
        }

        // A mesh the cache had cut already keeps its own pieces.
        using var earlier = new MeshCache();
        var own = earlier.Pieces(Desk);
        earlier.Adopt(cuts);
        Assert.Same(own, earlier.Pieces(Desk));
    }
}
