using System.Numerics;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Rendering;

namespace Chalkdust.Engine.Physics;

/// <summary>
/// Screen-to-world rays and ray tests against box colliders. Screen points are window pixels
/// from the top-left corner; the view is the left-handed one the host presents (+x of the
/// camera on the right of the screen).
/// </summary>
public static class Picking
{
    /// <summary>The ray from the camera through a screen point.</summary>
    public static Ray ScreenRay(Camera camera, Vector2 screenPoint, Vector2 screenSize)
    {
        var t = camera.Transform;
        var aspect = screenSize.X / MathF.Max(1f, screenSize.Y);
        var tanHalf = MathF.Tan(camera.FieldOfView * Euler.Deg2Rad / 2f);
        var nx = ((2f * screenPoint.X / screenSize.X) - 1f) * tanHalf * aspect;
        var ny = (1f - (2f * screenPoint.Y / screenSize.Y)) * tanHalf;
        var dir = Vector3.Normalize(t.Forward + (t.Right * nx) + (t.Up * ny));
        return new Ray(t.Position, dir);
    }

    /// <summary>
    /// Where a world point appears on the screen, or null when it is behind the camera.
    /// </summary>
    public static Vector2? WorldToScreen(Camera camera, Vector3 world, Vector2 screenSize)
    {
        var t = camera.Transform;
        var d = world - t.Position;
        var z = Vector3.Dot(d, t.Forward);
        if (z <= camera.Near * 0.5f)
        {
            return null;
        }

        var aspect = screenSize.X / MathF.Max(1f, screenSize.Y);
        var tanHalf = MathF.Tan(camera.FieldOfView * Euler.Deg2Rad / 2f);
        var nx = Vector3.Dot(d, t.Right) / z / (tanHalf * aspect);
        var ny = Vector3.Dot(d, t.Up) / z / tanHalf;
        return new Vector2((nx + 1f) * 0.5f * screenSize.X, (1f - ny) * 0.5f * screenSize.Y);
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
    public static (BoxCollider Collider, float Distance)? Raycast(Ray ray, IEnumerable<BoxCollider> colliders)
    {
        (BoxCollider, float)? best = null;
        foreach (var c in colliders)
        {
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
}
