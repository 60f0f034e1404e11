using System.Numerics;

namespace Chalkdust.Engine.Mathematics;

/// <summary>
/// Euler angles in degrees in the engine's convention: y up, x pitch (positive looks down),
/// y yaw (positive turns right), z roll; composed as roll about z first, then pitch about x,
/// then yaw about y. The coordinate space is left-handed: an unrotated camera looks along +z
/// with +x on its right.
/// </summary>
public static class Euler
{
    /// <summary>Degrees to radians, as the game's data expects (π/180 as a 32-bit float).</summary>
    public const float Deg2Rad = 0.017453292f;

    /// <summary>Radians to degrees.</summary>
    public const float Rad2Deg = 57.29578f;

    /// <summary>Builds the rotation for Euler angles in degrees.</summary>
    public static Quaternion ToRotation(Vector3 degrees) => ToRotation(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Builds the rotation for pitch x, yaw y and roll z in degrees.</summary>
    public static Quaternion ToRotation(float x, float y, float z) =>
        // System.Numerics applies roll (z), then pitch (x), then yaw (y): the engine's order.
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    /// <summary>
    /// Recovers Euler angles in degrees (each in [0, 360)) from a rotation; the inverse of
    /// <see cref="ToRotation(Vector3)"/> up to the usual equivalences.
    /// </summary>
    public static Vector3 FromRotation(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // For q = yaw * pitch * roll: forward = (sin y cos p, -sin p, cos y cos p),
        // right.y = sin r cos p and up.y = cos r cos p.
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var up = Vector3.Transform(Vector3.UnitY, q);
        var right = Vector3.Transform(Vector3.UnitX, q);
        var pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        float yaw;
        float roll;
        if (MathF.Abs(forward.Y) < 0.9999f)
        {
            yaw = MathF.Atan2(forward.X, forward.Z);
            roll = MathF.Atan2(right.Y, up.Y);
        }
        else
        {
            // Looking straight up or down: fold roll into yaw.
            yaw = MathF.Atan2(-right.Z, right.X);
            roll = 0f;
        }

        return new Vector3(Wrap(pitch * Rad2Deg), Wrap(yaw * Rad2Deg), Wrap(roll * Rad2Deg));
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }
}
