using System.Numerics;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.Physics;

/// <summary>
/// A walking body: an upright box that moves only when told to and stops at the enabled box
/// colliders of the live scenes and at an optional floor, sliding along whatever it meets.
/// </summary>
/// <remarks>
/// A move is made one axis at a time (x, then z, then y), each cut short at the first box in
/// its way, so a push into a wall keeps the part of the motion that runs along it. Boxes the
/// body already overlaps are ignored, so a body placed inside one can walk out. Rotated
/// colliders count with their world-aligned bounds.
/// </remarks>
public sealed class CharacterController : Component
{
    // Faces closer than this count as touching, not overlapping, so rounding never lets a
    // body that was stopped at a face slip into the box on the next move.
    private const float Contact = 1e-4f;

    /// <summary>The body's height in world units.</summary>
    public float Height { get; set; } = 1.8f;

    /// <summary>Half the body's width and depth in world units.</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>The body's centre relative to the object's position.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The height of a floor the body's bottom never goes below, or null for none.</summary>
    public float? FloorHeight { get; set; }

    /// <summary>True when the last move went down and was stopped by something underneath.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The body's world-space bounds now.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var c = Transform.Position + Center;
            var half = new Vector3(Radius, Height / 2, Radius);
            return (c - half, c + half);
        }
    }

    /// <summary>
    /// Moves the object by up to <paramref name="motion"/> (world units), stopping at colliders
    /// and the floor and sliding along them. Returns the motion actually made.
    /// </summary>
    public Vector3 Move(Vector3 motion)
    {
        var obstacles = Obstacles();
        var (min, max) = Bounds;
        var done = Vector3.Zero;
        var groundHit = false;
        foreach (var axis in (ReadOnlySpan<int>)[0, 2, 1])
        {
            var wanted = Component(motion, axis);
            if (wanted == 0)
            {
                continue;
            }

            var allowed = wanted;
            foreach (var (bMin, bMax) in obstacles)
            {
                allowed = Clip(axis, allowed, min, max, bMin, bMax);
            }

            if (axis == 1 && wanted < 0 && FloorHeight is { } floor)
            {
                allowed = MathF.Max(allowed, MathF.Min(0, floor - min.Y));
            }

            if (axis == 1 && wanted < 0 && allowed > wanted)
            {
                groundHit = true;
            }

            var step = Along(axis, allowed);
            min += step;
            max += step;
            done += step;
        }

        IsGrounded = motion.Y < 0 && groundHit;
        Transform.Position += done;
        return done;
    }

    private List<(Vector3 Min, Vector3 Max)> Obstacles()
    {
        var result = new List<(Vector3, Vector3)>();
        if (GameObject.Scene is not { } scene)
        {
            return result;
        }

        foreach (var live in scene.Runtime.LiveScenes)
        {
            foreach (var box in live.Colliders)
            {
                if (box.IsHittable && !IsSelfOrBelow(box.GameObject))
                {
                    result.Add(WorldBounds(box));
                }
            }
        }

        return result;
    }

    private bool IsSelfOrBelow(GameObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == GameObject)
            {
                return true;
            }
        }

        return false;
    }

    private static (Vector3 Min, Vector3 Max) WorldBounds(BoxCollider box)
    {
        var m = box.Transform.WorldMatrix;
        var half = box.Size / 2;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < 8; i++)
        {
            var corner = box.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }

        return (min, max);
    }

    /// <summary>Cuts a move along one axis short at a box that lies in its way.</summary>
    private static float Clip(int axis, float move, Vector3 min, Vector3 max, Vector3 bMin, Vector3 bMax)
    {
        for (var other = 0; other < 3; other++)
        {
            if (other != axis && (Component(min, other) >= Component(bMax, other) - Contact || Component(max, other) <= Component(bMin, other) + Contact))
            {
                return move;
            }
        }

        var lo = Component(min, axis);
        var hi = Component(max, axis);
        if (move > 0 && hi <= Component(bMin, axis) + Contact)
        {
            return MathF.Min(move, MathF.Max(0, Component(bMin, axis) - hi));
        }

        if (move < 0 && lo >= Component(bMax, axis) - Contact)
        {
            return MathF.Max(move, MathF.Min(0, Component(bMax, axis) - lo));
        }

        return move;
    }

    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static Vector3 Along(int axis, float amount) => axis switch
    {
        0 => new Vector3(amount, 0, 0),
        1 => new Vector3(0, amount, 0),
        _ => new Vector3(0, 0, amount),
    };
}
