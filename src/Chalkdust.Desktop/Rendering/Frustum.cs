using System.Numerics;
using Chalkdust.Engine.Mathematics;
using EngineCamera = Chalkdust.Engine.Rendering.Camera;

namespace Chalkdust.Desktop.Rendering;

/// <summary>
/// The space a camera sees, as six planes in the engine's world coordinates (the same field
/// of view, aspect and clip distances as the projection). A box is seen unless it lies wholly
/// outside one plane, so nothing that could show a pixel is ever left out.
/// </summary>
internal readonly struct Frustum
{
    private readonly Vector4 left;
    private readonly Vector4 right;
    private readonly Vector4 top;
    private readonly Vector4 bottom;
    private readonly Vector4 near;
    private readonly Vector4 far;

    private Frustum(Vector4 left, Vector4 right, Vector4 top, Vector4 bottom, Vector4 near, Vector4 far)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
        this.near = near;
        this.far = far;
    }

    public static Frustum Of(EngineCamera camera, Vector2 viewSize)
    {
        var t = camera.Transform;
        var eye = t.Position;
        var f = t.Forward;
        var r = t.Right;
        var u = t.Up;
        var aspect = viewSize.X / MathF.Max(1f, viewSize.Y);
        var tanHalf = MathF.Tan(camera.FieldOfViewFor(aspect) * Euler.Deg2Rad / 2f);
        var side = tanHalf * aspect;
        // Each plane keeps the points p with dot(n, p) + w >= 0; a little slack on every side.
        return new Frustum(
            Plane((f * side) + r, eye),
            Plane((f * side) - r, eye),
            Plane((f * tanHalf) - u, eye),
            Plane((f * tanHalf) + u, eye),
            Plane(f, eye, -camera.Near),
            Plane(-f, eye, camera.Far));
    }

    /// <summary>False only when the box lies wholly outside the view.</summary>
    public bool Sees(Vector3 min, Vector3 max)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        return Inside(left, centre, half) && Inside(right, centre, half) && Inside(top, centre, half)
            && Inside(bottom, centre, half) && Inside(near, centre, half) && Inside(far, centre, half);
    }

    private static Vector4 Plane(Vector3 normal, Vector3 through, float offset = 0f)
    {
        var n = Vector3.Normalize(normal);
        return new Vector4(n, -Vector3.Dot(n, through) + offset + Slack);
    }

    private const float Slack = 0.05f;

    private static bool Inside(Vector4 plane, Vector3 centre, Vector3 half)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        var reach = (MathF.Abs(n.X) * half.X) + (MathF.Abs(n.Y) * half.Y) + (MathF.Abs(n.Z) * half.Z);
        return Vector3.Dot(n, centre) + plane.W + reach >= 0f;
    }
}
