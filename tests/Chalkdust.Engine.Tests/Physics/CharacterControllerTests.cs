/*
 * Checks how a character body moves against box colliders and an optional floor. World places one
 * box and one body at the origin; each test then calls Move and reads the resulting position, the
 * returned displacement or IsGrounded. Moves build on each other within a test, since the body
 * stays where the last one left it.
 */
using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.Tests.Physics;

public sealed class CharacterControllerTests
{
    /// <summary>A 1 x 2 x 1 body centred at the origin and a 2-unit box centred at <paramref name="box"/>.</summary>
    private static (HeadlessHost Host, CharacterController Body, GameObject Box) World(Vector3 box, float? floor = null)
    {
        // The box spans 1 unit either side of its centre; the body spans 0.5 in x and z and 1 in
        // y. A null floor leaves only the box to stop a fall.
        var host = TestWorld.With(s =>
        {
            var b = s.CreateObject("Box");
            b.Transform.LocalPosition = box;
            b.AddComponent(new BoxCollider { Size = new Vector3(2) });
            s.CreateObject("Body").AddComponent(new CharacterController { Radius = 0.5f, Height = 2, FloorHeight = floor });
        });
        host.Load("Test");
        return (host, host.Get<CharacterController>("Body"), host.Find("Box"));
    }

    /// <summary>
    /// A box at x 4 has its near face at 3, so the body's centre stops at 2.5; one at y -4 has its
    /// top at -3, so the centre stops at -2. In the last two rows nothing is in the way: the move
    /// ends short of the box, or the box starts at y 2, above the body's top at 1.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, 5, 0, 0, 2.5f, 0, 0)]
    [InlineData(-4, 0, 0, -5, 0, 0, -2.5f, 0, 0)]
    [InlineData(0, 0, 4, 0, 0, 5, 0, 0, 2.5f)]
    [InlineData(0, -4, 0, 0, -5, 0, 0, -2, 0)]
    [InlineData(0, 4, 0, 0, 5, 0, 0, 2, 0)]
    [InlineData(4, 0, 0, 1, 0, 0, 1, 0, 0)]
    [InlineData(4, 3, 0, 5, 0, 0, 5, 0, 0)]
    public void A_move_stops_at_the_face_of_a_box_in_its_way(float bx, float by, float bz, float mx, float my, float mz, float ex, float ey, float ez)
    {
        var (_, body, _) = World(new Vector3(bx, by, bz));
        var done = body.Move(new Vector3(mx, my, mz));
        Assert.Equal(new Vector3(ex, ey, ez), body.Transform.Position);
        Assert.Equal(new Vector3(ex, ey, ez), done);
    }

    [Fact]
    public void A_push_into_a_wall_slides_along_it_and_never_crosses_it()
    {
        // A long wall along z at x 2 to 4 (its near face at x 2).
        var (_, body, wall) = World(new Vector3(3, 0, 0));
        wall.Transform.LocalScale = new Vector3(1, 1, 20);

        // The 50 pushes ask for 15 in x and 10 in z. The wall holds x at 2 - 0.5 = 1.5 while z
        // gets its full 10, still within the wall's reach of 20.
        for (var i = 0; i < 50; i++)
        {
            body.Move(new Vector3(0.3f, 0, 0.2f));
        }

        var p = body.Transform.Position;
        Assert.Equal(1.5f, p.X, 4);
        Assert.Equal(10f, p.Z, 3);
    }

    [Fact]
    public void Grounded_only_after_a_move_down_that_was_stopped_by_a_box_or_the_floor()
    {
        var (_, body, box) = World(new Vector3(0, -4, 0), floor: -10);

        // This move ends with the body's underside at -1.5, above the box's top at -3, so going
        // down without being stopped does not ground it.
        body.Move(new Vector3(0, -0.5f, 0));
        Assert.False(body.IsGrounded);
        body.Move(new Vector3(0, -5, 0));
        Assert.True(body.IsGrounded);
        Assert.Equal(-2f, body.Transform.Position.Y, 4);
        body.Move(new Vector3(1, 0, 0));
        Assert.False(body.IsGrounded);

        // Off the box's edge the floor catches the body.
        box.SetActive(false);
        // The body spans x 0.5 to 1.5 and would still meet the box, which reaches x 1, were it
        // active. The floor at -10 plus the half height of 1 stops the centre at -9.
        body.Move(new Vector3(0, -20, 0));
        Assert.True(body.IsGrounded);
        Assert.Equal(-9f, body.Transform.Position.Y, 4);
        body.Move(new Vector3(0, 1, 0));
        Assert.False(body.IsGrounded);
    }

    [Fact]
    public void Disabled_and_own_colliders_do_not_block_and_a_body_inside_a_box_can_walk_out()
    {
        var (host, body, box) = World(new Vector3(4, 0, 0));
        box.GetComponent<BoxCollider>()!.Enabled = false;
        // At size 3 this collider encloses the body, so every move would be blocked if the body's
        // own colliders counted.
        body.GameObject.AddComponent(new BoxCollider { Size = new Vector3(3) });

        body.Move(new Vector3(4, 0, 0));
        Assert.Equal(4f, body.Transform.Position.X, 4);

        // The body now stands at the box's centre. Enabling the box there must not trap it: the
        // next move goes the full 4 units, out to x 8.
        box.GetComponent<BoxCollider>()!.Enabled = true;
        body.Move(new Vector3(4, 0, 0));
        Assert.Equal(8f, body.Transform.Position.X, 4);
        Assert.Empty(host.Runtime.Errors);
    }
}
