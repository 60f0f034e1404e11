using Chalkdust.Engine.Rendering;

namespace Chalkdust.Game.Content.World;

/// <summary>Round meshes that many props share, built once.</summary>
public static class Meshes
{
    private static readonly Lazy<Mesh> ChalkMesh = new(() => MeshBuilder.Cylinder(0.006f, 0.07f, 8, "chalk"));
    private static readonly Lazy<Mesh> KnobMesh = new(() => MeshBuilder.Cylinder(0.5f, 1f, 20, "knob"));
    private static readonly Lazy<Mesh> RodMesh = new(() => MeshBuilder.Cylinder(0.5f, 1f, 10, "rod"));
    private static readonly Lazy<Mesh> BallMesh = new(() => MeshBuilder.Sphere(0.5f, 14, 8, "ball"));
    private static readonly Lazy<Mesh> ConeMesh = new(() => MeshBuilder.Cone(0.5f, 1f, 14, "cone"));
    private static readonly Lazy<Mesh> PotMesh = new(() => MeshBuilder.Frustum(0.36f, 0.5f, 1f, 16, "pot"));
    private static readonly Lazy<Mesh> QuadMesh = new(() => MeshBuilder.QuadMesh(1f, 1f, "unit-quad"));

    /// <summary>A chalk stick along y.</summary>
    public static Mesh Chalk => ChalkMesh.Value;

    /// <summary>A unit disc-like cylinder (diameter 1, height 1, along y); scale it.</summary>
    public static Mesh Knob => KnobMesh.Value;

    /// <summary>A unit cylinder with fewer sides for thin rods and pipes; scale it.</summary>
    public static Mesh Rod => RodMesh.Value;

    /// <summary>A unit sphere (diameter 1); scale it.</summary>
    public static Mesh Ball => BallMesh.Value;

    /// <summary>A unit cone (base diameter 1, height 1); scale it.</summary>
    public static Mesh Cone => ConeMesh.Value;

    /// <summary>A flower pot: narrow at the bottom, wide at the rim (rim diameter 1, height 1); scale it.</summary>
    public static Mesh Pot => PotMesh.Value;

    /// <summary>A unit quad in the xy plane facing -z with 0..1 texture coordinates; scale it.</summary>
    public static Mesh Quad => QuadMesh.Value;
}
