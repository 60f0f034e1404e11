/*
 * Pins down the angle convention of Euler: degrees, with roll about z applied first, then pitch
 * about x, then yaw about y, and +z as forward. Known directions check the conversion to a
 * rotation, and a round trip checks the way back.
 */
using System.Numerics;
using Chalkdust.Engine.Mathematics;

namespace Chalkdust.Engine.Tests.Mathematics;

public sealed class EulerTests
{
    /// <summary>
    /// Forward is (cos x · sin y, -sin x, cos x · cos y), so a positive pitch looks down. For 27
    /// and 122: 0.891 · 0.848 = 0.7556, -0.454, and 0.891 · -0.530 = -0.4721.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 1)]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(27, 122, 0, 0.7556, -0.454, -0.4721)]
    [InlineData(40, -205, 0, 0.3237, -0.6428, -0.6943)]
    public void Forward_follows_yaw_then_pitch(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Euler.ToRotation(x, y, z));
        Assert.Equal(fx, forward.X, 3);
        Assert.Equal(fy, forward.Y, 3);
        Assert.Equal(fz, forward.Z, 3);
    }

    [Fact]
    public void Roll_is_applied_first_about_z()
    {
        // A roll of 90 then a yaw of 90: the camera's right (+x) first turns to +y and stays there.
        var right = Vector3.Transform(Vector3.UnitX, Euler.ToRotation(0, 90, 90));
        // In the other order the yaw would take +x to -z, the roll would leave it there, and Y
        // would be 0.
        Assert.Equal(1, right.Y, 4);
    }

    [Theory]
    [InlineData(5, 0, 0)]
    [InlineData(13, 44, 0)]
    [InlineData(12, 152, 0.02f)]
    [InlineData(35, 76, 0)]
    [InlineData(3, 180, 0)]
    public void Angles_round_trip_through_a_rotation(float x, float y, float z)
    {
        var q = Euler.ToRotation(x, y, z);
        var back = Euler.ToRotation(Euler.FromRotation(q));
        // Rotations are compared, not angles, since different angles can describe one rotation.
        // The absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f);
    }
}
