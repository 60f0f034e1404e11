using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Flow;

/// <summary>
/// A short side-to-side rattle of an object, the sign that it will not give way. The object
/// moves along its own x axis and comes back exactly to where it stood; a second rattle while
/// one runs starts again from the same resting place.
/// </summary>
public sealed class Shake : Behaviour
{
    /// <summary>How long a rattle lasts.</summary>
    public const float Seconds = 0.3f;

    /// <summary>Swings per second.</summary>
    public const float Rate = 16f;

    /// <summary>The widest swing, in the parent's units.</summary>
    public float Amplitude = 0.008f;

    private Vector3 rest;
    private Sequence? running;

    /// <summary>True while the object is rattling.</summary>
    public bool Shaking => running is { IsFinished: false };

    /// <summary>Rattles <paramref name="o"/> (nothing for none, or for an object that is not shown).</summary>
    public static void Object(GameObject? o)
    {
        if (o is null || !o.ActiveInHierarchy)
        {
            return;
        }

        (o.GetComponent<Shake>() ?? o.AddComponent<Shake>()).Play();
    }

    /// <summary>Starts the rattle, or starts it again from the resting place.</summary>
    public void Play()
    {
        if (Shaking)
        {
            running!.Stop();
            GameObject.Transform.LocalPosition = rest;
        }

        rest = GameObject.Transform.LocalPosition;
        running = StartSequence(Rattle());
    }

    protected override void OnDisabled()
    {
        if (Shaking)
        {
            running!.Stop();
            GameObject.Transform.LocalPosition = rest;
        }
    }

    private IEnumerable<Wait> Rattle()
    {
        var start = Time.Total;
        var side = Vector3.Transform(Vector3.UnitX, GameObject.Transform.LocalRotation);
        while (Time.Total - start < Seconds)
        {
            var t = (float)(Time.Total - start);
            var swing = MathF.Sin(2 * MathF.PI * Rate * t) * (1 - (t / Seconds));
            GameObject.Transform.LocalPosition = rest + (side * Amplitude * swing);
            yield return Wait.Frame;
        }

        GameObject.Transform.LocalPosition = rest;
    }
}
