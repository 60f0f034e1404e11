/*
 * Checks mouse look by driving the walker scene from SampleHost with made-up input frames and
 * reading back the resulting state. Vertical pointer movement must end up as pitch on the eye,
 * horizontal movement as yaw on its parent body, and Escape must release the pointer lock. Each
 * test builds its own host, so no pitch or lock carries over.
 */
using System.Numerics;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Game.Samples;

namespace Chalkdust.Game.Tests.Samples;

public sealed class MouseLookTests
{
    // With sensitivity 100 and frames of 0.1 s, one pixel of pointer movement is one degree.
    [Theory]
    [InlineData(new float[] { 30 }, 30)]
    [InlineData(new float[] { -45, -20 }, -65)]
    [InlineData(new float[] { 80, 80 }, 90)]
    [InlineData(new float[] { 80, 80, 500 }, 90)]
    [InlineData(new float[] { 80, 80, -10 }, 80)]
    [InlineData(new float[] { -200, -1 }, -90)]
    [InlineData(new float[] { -200, 15 }, -75)]
    public void Pitch_follows_the_mouse_and_stops_at_straight_up_and_down(float[] pixelsDown, float expected)
    {
        var host = SampleHost.With(SampleHost.Walker);
        // The limit applies to the stored pitch after each frame, not to the final sum: 80, 80,
        // -10 gives 80, 90, 80, whereas a sum of 150 clamped at the end would give 90.
        foreach (var dy in pixelsDown)
        {
            host.Frame(SampleHost.Input(new Vector2(0, dy)));
        }

        var look = host.Get<MouseLook>("Body/Eye");
        Assert.Equal(expected, look.Xrot, 3);
        // A quaternion and its negation are the same rotation, so the absolute dot product is
        // compared with 1.
        var pose = Quaternion.Dot(Euler.ToRotation(expected, 0, 0), host.Find("Body/Eye").Transform.LocalRotation);
        Assert.True(MathF.Abs(pose) > 0.9999f, "the camera's pose is not the pitch");
    }

    [Fact]
    public void Mouse_X_turns_the_body_not_the_camera()
    {
        var host = SampleHost.With(SampleHost.Walker);
        host.Frame(SampleHost.Input(new Vector2(25, 0)));
        host.Frame(SampleHost.Input(new Vector2(20, 0)));

        Assert.Equal(45, Euler.FromRotation(host.Find("Body").Transform.Rotation).Y, 2);
        Assert.Equal(Quaternion.Identity, host.Find("Body/Eye").Transform.LocalRotation);
    }

    [Fact]
    public void The_pointer_is_locked_at_start_and_Escape_frees_it_for_the_rest_of_the_scene()
    {
        var host = SampleHost.With(SampleHost.Walker);
        Assert.True(host.Runtime.Input.PointerLocked);
        Assert.False(host.Runtime.Input.PointerVisible);

        host.PressKey(Key.Escape);
        host.Step(10);
        host.Frame(SampleHost.Input(new Vector2(5, 5)));

        Assert.False(host.Runtime.Input.PointerLocked);
        Assert.True(host.Runtime.Input.PointerVisible);
    }
}
