/*
 * Scales float colour channels to clamped bytes for raylib, but passes them to shader vectors
 * unchanged.
 */
using System.Numerics;
using EngineColor = Chalkdust.Engine.Rendering.Color;

namespace Chalkdust.Desktop.Rendering;

/// <summary>Engine colours to raylib's byte colours and shader vectors.</summary>
internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector4 ToVector(EngineColor c) => new(c.R, c.G, c.B, c.A);

    public static Vector3 ToRgb(EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Clamping follows rounding: 0.5 gives 127.5, then 128; 1.2 gives 306, held to 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
