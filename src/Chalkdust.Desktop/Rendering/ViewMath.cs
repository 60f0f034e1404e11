using System.Numerics;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Rendering;
using Raylib_cs;

namespace Chalkdust.Desktop.Rendering;

/// <summary>
/// Presents the engine's left-handed world through OpenGL's right-handed view space. The world
/// keeps every number as authored; only the view gets a mirror (z negated), so the camera's +z
/// becomes GL's viewing direction -z while +x stays on the right and +y up. A mirror turns
/// the engine's clockwise front faces into GL's back faces, so the 3D pass culls GL front faces.
/// Field of view, aspect and clip planes are the ones <c>Picking</c> uses, so taps agree with pixels.
/// </summary>
internal static class ViewMath
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>World to GL view space, in System.Numerics' row-vector convention.</summary>
    public static Matrix4x4 View(Camera camera)
    {
        var t = camera.Transform;
        // Scale is ignored on purpose: a scaled camera would distort the view but not picking.
        return View(t.Position, t.Rotation);
    }

    /// <summary>World to GL view space for an eye at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var inverse);
        return inverse * MirrorZ;
    }

    /// <summary>The GL projection (depth -1..1) in raylib's column-vector layout.</summary>
    public static Matrix4x4 Projection(Camera camera, Vector2 screenSize)
    {
        var aspect = screenSize.X / MathF.Max(1f, screenSize.Y);
        return Raymath.MatrixPerspective(camera.FieldOfViewFor(aspect) * Euler.Deg2Rad, aspect, camera.Near, camera.Far);
    }

    /// <summary>A System.Numerics (row-vector) matrix in the layout raylib expects (column vectors).</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
