using System.Numerics;

namespace Chalkdust.Engine.Animation;

/// <summary>
/// A named animation state: keyframed local positions and rotations of the animated object
/// and its descendants, played over <see cref="Length"/> seconds and then held at the end.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = [];

    public AnimationClip(string name) => Name = name;

    /// <summary>The state name that <see cref="Animator.Play"/> asks for.</summary>
    public string Name { get; }

    /// <summary>The tracks, one per animated property of one object.</summary>
    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>The time of the last key of any track.</summary>
    public float Length => tracks.Count == 0 ? 0 : tracks.Max(t => t.Keys[^1].Time);

    /// <summary>Animates the local position of the object at <paramref name="path"/> ("" for the animated object itself).</summary>
    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys)
    {
        tracks.Add(new AnimationTrack(path, AnimatedProperty.LocalPosition, Sorted(keys)));
        return this;
    }

    /// <summary>Animates the local rotation (Euler degrees) of the object at <paramref name="path"/>.</summary>
    public AnimationClip Rotation(string path, params (float Time, Vector3 Value)[] keys)
    {
        tracks.Add(new AnimationTrack(path, AnimatedProperty.LocalEulerAngles, Sorted(keys)));
        return this;
    }

    private static AnimationKey[] Sorted((float Time, Vector3 Value)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        }

        return [.. keys.OrderBy(k => k.Time).Select(k => new AnimationKey(k.Time, k.Value))];
    }
}

/// <summary>What a track animates.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    LocalEulerAngles,
}

/// <summary>One key: a value at a time in seconds.</summary>
public readonly record struct AnimationKey(float Time, Vector3 Value);

/// <summary>The keys of one property of one object, in time order.</summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, AnimationKey[] Keys)
{
    /// <summary>The value at a time: eased between keys, held before the first and after the last.</summary>
    public Vector3 Sample(float time)
    {
        if (time <= Keys[0].Time)
        {
            return Keys[0].Value;
        }

        for (var i = 1; i < Keys.Length; i++)
        {
            if (time <= Keys[i].Time)
            {
                var a = Keys[i - 1];
                var b = Keys[i];
                var t = (time - a.Time) / MathF.Max(1e-6f, b.Time - a.Time);
                // Smoothstep: drawers and doors start and stop gently.
                t = t * t * (3 - (2 * t));
                return Vector3.Lerp(a.Value, b.Value, t);
            }
        }

        return Keys[^1].Value;
    }
}
