using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Tests.Content.World;

/// <summary>Whether anything solid that the game draws stands between an eye and a point.</summary>
internal static class SightLines
{
    // Window panes and clear lab glass (alpha up to about a third) are read through; a tinted
    // bottle or a coloured liquid hides what stands behind it.
    public const float SeeThrough = 0.5f;

    // The first solid shape that the straight line from the eye to a point crosses before the
    // point itself (a hair short of it, so the board a text is printed on never counts), other
    // than the target and its own parts.
    public static string? FirstSolidBetween(HeadlessHost host, Vector3 eye, Vector3 point, GameObject target)
    {
        var direction = point - eye;
        var reach = direction.Length() - 0.003f;
        direction = Vector3.Normalize(direction);
        foreach (var renderer in host.Scene.FindAll<MeshRenderer>())
        {
            if (PartOf(renderer.GameObject, target) || !renderer.Enabled || renderer.Mesh is not { } mesh || !renderer.GameObject.ActiveInHierarchy
                || renderer.SharedMaterial is { Color.A: < SeeThrough })
            {
                continue;
            }

            var world = renderer.GameObject.Transform.WorldMatrix;
            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                var a = Vector3.Transform(mesh.Positions[mesh.Indices[i]], world);
                var b = Vector3.Transform(mesh.Positions[mesh.Indices[i + 1]], world);
                var c = Vector3.Transform(mesh.Positions[mesh.Indices[i + 2]], world);
                if (Crossing(eye, direction, a, b, c) is { } t && t > 0.01f && t < reach)
                {
                    return renderer.GameObject.Path;
                }
            }
        }

        return null;
    }

    private static bool PartOf(GameObject o, GameObject target)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == target)
            {
                return true;
            }
        }

        return false;
    }

    // Where a ray crosses a triangle, from either side (Moller-Trumbore).
    private static float? Crossing(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var p = Vector3.Cross(direction, ac);
        var det = Vector3.Dot(ab, p);
        if (MathF.Abs(det) < 1e-9f)
        {
            return null;
        }

        var inv = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
        {
            return null;
        }

        var q = Vector3.Cross(s, ab);
        var v = Vector3.Dot(direction, q) * inv;
        if (v < 0f || u + v > 1f)
        {
            return null;
        }

        return Vector3.Dot(ac, q) * inv;
    }
}
