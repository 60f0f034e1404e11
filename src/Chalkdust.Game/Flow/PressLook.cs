using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Flow;

/// <summary>
/// The pressed look of a button, dial or key: each tap on the object shrinks the look object
/// a little for a moment, then it springs back to its own size.
/// </summary>
public sealed class PressLook : Behaviour
{
    /// <summary>How long a press holds the look.</summary>
    public const float Seconds = 0.12f;

    /// <summary>The size, as a share of the resting size, while pressed.</summary>
    public const float Depth = 0.86f;

    /// <summary>What looks pressed; none means the tapped object itself (scene data).</summary>
    public GameObject? Target;

    private Vector3 rest;
    private Sequence? running;

    /// <summary>True while the press shows.</summary>
    public bool Pressed => running is { IsFinished: false };

    private GameObject Look => Target ?? GameObject;

    /// <summary>Shows the press; a press during a press holds it a little longer.</summary>
    public void Press()
    {
        if (Pressed)
        {
            running!.Stop();
        }
        else
        {
            rest = Look.Transform.LocalScale;
        }

        Look.Transform.LocalScale = rest * Depth;
        running = StartSequence(Release());
    }

    protected override void OnStarted() => GameObject.AddClickBinding(Press);

    protected override void OnDisabled()
    {
        if (Pressed)
        {
            running!.Stop();
            Look.Transform.LocalScale = rest;
        }
    }

    private IEnumerable<Wait> Release()
    {
        yield return Wait.Seconds(Seconds);
        Look.Transform.LocalScale = rest;
    }
}
