using System.Numerics;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Rendering;
using Raymath = Raylib_cs.Raymath;
using Mesh = Chalkdust.Engine.Rendering.Mesh;

namespace Chalkdust.Desktop.Rendering.Tests;

/// <summary>
/// What the coarse depth picture of the big surfaces calls hidden: only what lies wholly
/// behind a surface turned towards the eye, never something that peeks past it or stands in
/// front of it.
/// </summary>
public sealed class OcclusionTests
{
    /// <summary>A 4 m by 3 m wall 5 m ahead of an eye at the origin looking along +z, facing it.</summary>
    private static readonly Matrix4x4 Wall = Matrix4x4.CreateScale(4f, 3f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 5f);

    private static readonly Mesh Quad = MeshBuilder.QuadMesh(1f, 1f, "wall");

    public static TheoryData<string, Matrix4x4, Vector3, Vector3, bool> Cases => new()
    {
        { "a box well behind the wall's middle", Wall, new(-0.2f, -0.2f, 7f), new(0.2f, 0.2f, 7.4f), true },
        { "a box behind it, near its edge but inside its outline", Wall, new(1.5f, 0.5f, 6f), new(2.2f, 1.2f, 6.5f), true },
        { "a box in front of the wall", Wall, new(-0.2f, -0.2f, 3f), new(0.2f, 0.2f, 3.4f), false },
        { "a box behind it that peeks past its edge", Wall, new(2.5f, -0.2f, 7f), new(3.5f, 0.2f, 7.4f), false },
        { "a box through the wall", Wall, new(-0.2f, -0.2f, 4.8f), new(0.2f, 0.2f, 5.5f), false },
        { "a box just behind it, nearer than the margin", Wall, new(-0.2f, -0.2f, 5.005f), new(0.2f, 0.2f, 5.3f), false },
        { "a box reaching behind the eye", Wall, new(-0.2f, -0.2f, -1f), new(0.2f, 0.2f, 7f), false },
        { "the wall turned away from the eye (its back is culled)", Matrix4x4.CreateRotationY(MathF.PI) * Wall, new(-0.2f, -0.2f, 7f), new(0.2f, 0.2f, 7.4f), false },
        { "a side wall running past the eye hides with its part in front of it", SideWall(-MathF.PI / 2f), new(-3.2f, -0.2f, 5f), new(-2.8f, 0.2f, 5.4f), true },
        { "the same wall turned away", SideWall(MathF.PI / 2f), new(-3.2f, -0.2f, 5f), new(-2.8f, 0.2f, 5.4f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_what_lies_wholly_behind_a_facing_surface_is_hidden(string name, Matrix4x4 wall, Vector3 min, Vector3 max, bool hidden)
    {
        var occlusion = new Occlusion();
        occlusion.Begin(ViewProjection(), Vector3.Zero, 1280, 720, 0.03f);
        occlusion.Offer(Quad, wall);
        occlusion.Settle();

        Assert.True(occlusion.Hides(min, max) == hidden, $"{name}: expected {(hidden ? "hidden" : "seen")}");
    }

    [Fact]
    public void The_picture_follows_the_surfaces_offered_and_hides_nothing_before_it_is_made()
    {
        var behind = (Min: new Vector3(-0.2f, -0.2f, 7f), Max: new Vector3(0.2f, 0.2f, 7.4f));
        var occlusion = new Occlusion();
        occlusion.Begin(ViewProjection(), Vector3.Zero, 1280, 720, 0.03f);
        Assert.False(occlusion.Hides(behind.Min, behind.Max));

        occlusion.Offer(Quad, Wall);
        occlusion.Settle();
        Assert.True(occlusion.Hides(behind.Min, behind.Max));

        // The wall swings aside (a door opening): the box shows.
        occlusion.Begin(ViewProjection(), Vector3.Zero, 1280, 720, 0.03f);
        occlusion.Offer(Quad, Wall * Matrix4x4.CreateTranslation(5f, 0f, 0f));
        occlusion.Settle();
        Assert.False(occlusion.Hides(behind.Min, behind.Max));

        // Nothing offered at all: nothing hides.
        occlusion.Begin(ViewProjection(), Vector3.Zero, 1280, 720, 0.03f);
        occlusion.Settle();
        Assert.False(occlusion.Hides(behind.Min, behind.Max));
    }

    [Fact]
    public void Many_surfaces_drawn_in_bands_side_by_side_make_the_same_picture_as_drawn_in_one_go()
    {
        // Walls, floors and cupboard sides of all sizes and turns, some crossing the near plane,
        // some turned away, overlapping one another and crossing the bands' edges: enough of
        // them that they are drawn side by side.
        var random = new Random(7);
        var surfaces = new List<Matrix4x4>();
        for (var i = 0; i < 200; i++)
        {
            var size = Matrix4x4.CreateScale(0.5f + (random.NextSingle() * 6f), 0.5f + (random.NextSingle() * 4f), 1f);
            var turn = Matrix4x4.CreateFromYawPitchRoll((random.NextSingle() - 0.5f) * 4f, (random.NextSingle() - 0.5f) * 2f, random.NextSingle());
            var at = Matrix4x4.CreateTranslation((random.NextSingle() - 0.5f) * 14f, (random.NextSingle() - 0.5f) * 8f, (random.NextSingle() * 14f) - 1f);
            surfaces.Add(size * turn * at);
        }

        var inOneGo = new Occlusion { SideBySide = false };
        var inBands = new Occlusion();
        foreach (var occlusion in new[] { inOneGo, inBands })
        {
            occlusion.Begin(ViewProjection(), Vector3.Zero, 1090, 612, 0.03f);
            foreach (var surface in surfaces)
            {
                occlusion.Offer(Quad, surface);
            }

            occlusion.Settle();
        }

        Assert.True(inBands.SameCells(inOneGo));
        // Not an empty picture on both sides: something far off is hidden in it.
        Assert.True(inOneGo.Hides(new Vector3(-0.2f, -0.2f, 40f), new Vector3(0.2f, 0.2f, 40.4f)));
    }

    /// <summary>A wall 25 m long along the left of the view at x = -1, from behind the eye far ahead, turned by <paramref name="turn"/>.</summary>
    private static Matrix4x4 SideWall(float turn) => Matrix4x4.CreateScale(25f, 3f, 1f) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(-1f, 0f, 7.5f);

    private static Matrix4x4 ViewProjection() =>
        ViewMath.View(Vector3.Zero, Quaternion.Identity) * Matrix4x4.Transpose(Raymath.MatrixPerspective(60f * Euler.Deg2Rad, 16f / 9f, 0.03f, 100f));
}
