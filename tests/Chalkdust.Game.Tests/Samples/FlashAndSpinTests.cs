/*
 * Tests three sample behaviours: two that change a bell's colour when it is tapped and one that
 * turns an object steadily. Bell builds the scene for the colour tests, which tap through the host
 * and then step the clock to see when the renderer's material changes. MaterialVersion lets them
 * count colour changes even when the colour stays the same.
 */
using System.Numerics;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Samples;

namespace Chalkdust.Game.Tests.Samples;

public sealed class FlashAndSpinTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    private static void Bell<T>(Scene scene)
        where T : Engine.Behaviours.Behaviour, new()
    {
        scene.CreateObject("Cam").AddComponent<Camera>();
        var bell = scene.CreateObject("Bell");
        // In front of the camera, with a collider, so that a tap on the bell can hit it.
        bell.Transform.LocalPosition = new Vector3(0, 0, 3);
        bell.AddComponent(new MeshRenderer { SharedMaterial = new Material(new Color(1, 0, 0)) });
        bell.AddComponent(new BoxCollider());
        bell.AddComponent<T>();
    }

    [Fact]
    public void CoroutineSample1_flashes_grey_then_white_after_0_2_seconds_on_its_own_material()
    {
        var shared = default(Material);
        var host = SampleHost.With(s =>
        {
            Bell<CoroutineSample1>(s);
            // Keeps hold of the shared red material while the scene is being built, to prove at
            // the end that the flash did not recolour it.
            shared = s.Find("Bell")!.GetComponent<MeshRenderer>()!.SharedMaterial;
        }, 0.05);
        var renderer = host.Get<MeshRenderer>("Bell");

        Assert.True(host.Tap("Bell"));
        Assert.Equal(Grey, renderer.Material.Color);
        Assert.True(renderer.MaterialVersion >= 1);
        host.Advance(0.2);

        Assert.Equal(Color.White, renderer.Material.Color);
        Assert.Equal(new Color(1, 0, 0), shared!.Color);
    }

    [Fact]
    public void CoroutineSample2_pressed_twice_within_0_2_seconds_turns_black_after_each_press()
    {
        // Frames of 1/32 s keep the clock exact: the presses fall on frames 1 and 3.
        var host = SampleHost.With(Bell<CoroutineSample2>, 1.0 / 32);
        var renderer = host.Get<MeshRenderer>("Bell");

        Assert.True(host.Tap("Bell"));
        Assert.True(host.Tap("Bell"));
        // The taps have brought the clock to frame 4, so three steps reach frame 7. That is 6
        // frames, or 0.1875 seconds, after the first press: both grey changes are counted and no
        // black one yet.
        host.Step(3);
        Assert.Equal((Grey, 2), (renderer.Material.Color, renderer.MaterialVersion));

        // Frame 8 is the first at least 0.2 s after the first press, frame 10 after the second.
        host.Step();
        Assert.Equal((Color.Black, 3), (renderer.Material.Color, renderer.MaterialVersion));
        // Frame 9 lies between the two deadlines, so the version must not move.
        host.Step();
        Assert.Equal(3, renderer.MaterialVersion);
        host.Step();
        // The colour was black already; only the version going from 3 to 4 shows that the second
        // press ran its own delay.
        Assert.Equal((Color.Black, 4), (renderer.Material.Color, renderer.MaterialVersion));
    }

    /// <summary>
    /// The expected yaw is speed times seconds, for example 45 × 2 = 90, and a negative speed turns
    /// the other way.
    /// </summary>
    [Theory]
    [InlineData(10f, 1.0, 10f)]
    [InlineData(45f, 2.0, 90f)]
    [InlineData(-30f, 1.0, -30f)]
    public void RotateSampleScript_turns_about_its_own_up_axis_at_its_speed(float speed, double seconds, float yaw)
    {
        var host = SampleHost.With(s => s.CreateObject("Globe").AddComponent(new RotateSampleScript { speed = speed }));
        var start = host.Find("Globe").Transform.LocalRotation;

        host.Advance(seconds);

        // Multiplying the yaw on the right applies it in the object's own frame, so it turns about
        // the object's up axis and not the world's.
        var expected = start * Euler.ToRotation(0, yaw, 0);
        var actual = host.Find("Globe").Transform.LocalRotation;
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected a further yaw of {yaw}, got {Euler.FromRotation(actual)}");
    }
}
