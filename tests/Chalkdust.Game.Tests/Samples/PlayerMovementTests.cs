/*
 * Checks walking, gravity and jumping by stepping a host at a fixed frame time and comparing
 * velocity and position with values worked out by hand. Most tests use the walker scene, whose
 * body starts at its resting height on the floor; the last builds a bare object to see its
 * controller appear. Expected vertical speeds include one frame of gravity, because they are read
 * after the frame has run.
 */
using System.Numerics;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Physics;
using Chalkdust.Game.Samples;

namespace Chalkdust.Game.Tests.Samples;

public sealed class PlayerMovementTests
{
    /// <summary>
    /// Must equal the default frameSeconds of SampleHost.With, since the expected values are scaled
    /// by it.
    /// </summary>
    private const float Dt = 0.1f;
    /// <summary>
    /// Take-off speed for a rise of 3 under gravity of -9.81, from v² = 2gh: about 7.67.
    /// </summary>
    private static readonly float JumpSpeed = MathF.Sqrt(3f * -2f * -9.81f);

    [Fact]
    public void A_body_on_the_ground_keeps_minus_two_plus_one_frame_of_gravity()
    {
        var host = SampleHost.With(SampleHost.Walker);
        host.Step(20);

        var walker = host.Get<PlayerMovement>("Body");
        Assert.True(walker.controller.IsGrounded);
        // Gravity does not pile up while grounded: after 20 frames the speed is still -2 - 0.981 =
        // -2.981.
        Assert.Equal(-2f + (-9.81f * Dt), walker.V.Y, 4);
        Assert.Equal(0, walker.V.X);
        Assert.Equal(0, walker.V.Z);
        Assert.Equal(0.9f, host.Find("Body").Transform.Position.Y, 3);
    }

    [Fact]
    public void Jump_sets_the_upward_speed_anew_each_time_also_in_mid_air()
    {
        var host = SampleHost.With(SampleHost.Walker);
        host.Step(5);
        var walker = host.Get<PlayerMovement>("Body");

        host.Frame(SampleHost.Input(pressed: [Key.Space]));
        Assert.Equal(JumpSpeed - (9.81f * Dt), walker.V.Y, 4);
        host.Step(3);
        Assert.False(walker.controller.IsGrounded);
        Assert.True(host.Find("Body").Transform.Position.Y > 2);

        // Pressed while airborne: the speed is replaced, not added to, so it reads about 6.69
        // again.
        host.Frame(SampleHost.Input(pressed: [Key.Space]));
        Assert.Equal(JumpSpeed - (9.81f * Dt), walker.V.Y, 4);
    }

    [Theory]
    [InlineData(Key.W, 0, 0, 1)]
    [InlineData(Key.S, 0, 0, -1)]
    [InlineData(Key.D, 0, 1, 0)]
    [InlineData(Key.W, 90, 1, 0)]
    [InlineData(Key.A, 90, 0, 1)]
    public void Walking_follows_the_body_s_own_right_and_forward_at_its_speed(Key key, float yaw, float dx, float dz)
    {
        var host = SampleHost.With(SampleHost.Walker);
        var body = host.Find("Body");
        body.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var start = body.Transform.Position;

        for (var i = 0; i < 5; i++)
        {
            host.Frame(SampleHost.Input(held: [key]));
        }

        var moved = body.Transform.Position - start;
        // Speed 12 over 5 frames of 0.1 s is 6 units; at yaw 90, W gives +6 on X.
        Assert.Equal(12f * 5 * Dt * dx, moved.X, 3);
        Assert.Equal(12f * 5 * Dt * dz, moved.Z, 3);
    }

    [Fact]
    public void A_controller_is_added_with_the_behaviour_when_the_object_has_none()
    {
        var host = SampleHost.With(s => s.CreateObject("Bare").AddComponent<PlayerMovement>());
        var walker = host.Get<PlayerMovement>("Bare");
        Assert.Same(host.Get<CharacterController>("Bare"), walker.controller);
    }
}
