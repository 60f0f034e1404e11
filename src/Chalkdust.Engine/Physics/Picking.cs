using System.Numerics;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.UI;

namespace Chalkdust.Engine.Physics;

/// <summary>
/// Screen-to-world rays and ray tests against box colliders. Screen points are window pixels
/// from the top-left corner; the view is the left-handed one the host presents (+x of the
/// camera on the right of the screen).
/// </summary>
public static class Picking
{
    /// <summary>The ray from the camera through a screen point, the camera filling the window.</summary>
    public static Ray ScreenRay(Camera camera, Vector2 screenPoint, Vector2 screenSize) =>
        ScreenRay(camera, screenPoint, new RectF(0, 0, screenSize.X, screenSize.Y));

    /// <summary>The ray from the camera through a screen point, the camera drawing into <paramref name="view"/>.</summary>
    public static Ray ScreenRay(Camera camera, Vector2 screenPoint, RectF view)
    {
        var t = camera.Transform;
        var aspect = view.Width / MathF.Max(1f, view.Height);
        var tanHalf = MathF.Tan(camera.FieldOfViewFor(aspect) * Euler.Deg2Rad / 2f);
        var nx = ((2f * (screenPoint.X - view.X) / MathF.Max(1f, view.Width)) - 1f) * tanHalf * aspect;
        var ny = (1f - (2f * (screenPoint.Y - view.Y) / MathF.Max(1f, view.Height))) * tanHalf;
        var dir = Vector3.Normalize(t.Forward + (t.Right * nx) + (t.Up * ny));
        return new Ray(t.Position, dir);
    }

    /// <summary>
    /// Where a world point appears on the screen, the camera filling the window, or null when
    /// it is behind the camera.
    /// </summary>
    public static Vector2? WorldToScreen(Camera camera, Vector3 world, Vector2 screenSize) =>
        WorldToScreen(camera, world, new RectF(0, 0, screenSize.X, screenSize.Y));

    /// <summary>
    /// Where a world point appears on the screen, the camera drawing into <paramref name="view"/>,
    /// or null when it is behind the camera. The point may lie outside the rectangle.
    /// </summary>
    public static Vector2? WorldToScreen(Camera camera, Vector3 world, RectF view)
    {
        var t = camera.Transform;
        var d = world - t.Position;
        var z = Vector3.Dot(d, t.Forward);
        if (z <= camera.Near * 0.5f)
        {
            return null;
        }

        var aspect = view.Width / MathF.Max(1f, view.Height);
        var tanHalf = MathF.Tan(camera.FieldOfViewFor(aspect) * Euler.Deg2Rad / 2f);
        var nx = Vector3.Dot(d, t.Right) / z / (tanHalf * aspect);
        var ny = Vector3.Dot(d, t.Up) / z / tanHalf;
        return new Vector2(view.X + ((nx + 1f) * 0.5f * view.Width), view.Y + ((1f - ny) * 0.5f * view.Height));
    }

    /// <summary>The distance along the ray to the collider's box, or null for a miss.</summary>
    public static float? Intersect(Ray ray, BoxCollider box)
    {
        if (!Matrix4x4.Invert(box.Transform.WorldMatrix, out var inverse))
        {
            return null;
        }

        // Test in the collider's own space, where the box is axis-aligned.
        var o = Vector3.Transform(ray.Origin, inverse);
        var far = Vector3.Transform(ray.Origin + ray.Direction, inverse);
        var d = far - o;
        var min = box.Center - (box.Size / 2);
        var max = box.Center + (box.Size / 2);
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis];
            var da = d[axis];
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < min[axis] || oa > max[axis])
                {
                    return null;
                }

                continue;
            }

            var t1 = (min[axis] - oa) / da;
            var t2 = (max[axis] - oa) / da;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return null;
            }
        }

        if (tMax < 0)
        {
            return null;
        }

        // The local parameter equals world distance because d is the image of a unit step.
        return MathF.Max(tMin, 0f);
    }

    /// <summary>The nearest hittable collider along the ray, with its distance (a list walked without an enumerator).</summary>
    public static (BoxCollider Collider, float Distance)? Raycast(Ray ray, IReadOnlyList<BoxCollider> colliders)
    {
        (BoxCollider, float)? best = null;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsHittable)
            {
                continue;
            }

            var hit = Intersect(ray, c);
            if (hit is { } dist && (best is null || dist < best.Value.Item2))
            {
                best = (c, dist);
            }
        }

        return best;
    }

    /// <summary>The nearest hittable collider along the ray, with its distance.</summary>
    public static (BoxCollider Collider, float Distance)? Raycast(Ray ray, IEnumerable<BoxCollider> colliders) =>
        Raycast(ray, colliders as IReadOnlyList<BoxCollider> ?? [.. colliders]);
}
