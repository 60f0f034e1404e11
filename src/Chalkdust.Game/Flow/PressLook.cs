using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Flow;

/// <summary>
/// The pressed look of a button, dial or key: each tap on the object shrinks the look object
/// a little for a moment (and, where <see cref="Darken"/> is set, shades it), then it springs
/// back to its own size and colour.
/// </summary>
public sealed class PressLook : Behaviour
{
    /// <summary>How long a press holds the look, unless <see cref="Hold"/> says otherwise.</summary>
    public const float Seconds = 0.12f;

    /// <summary>The size, as a share of the resting size, while pressed.</summary>
    public const float Depth = 0.86f;

    /// <summary>What looks pressed; none means the tapped object itself (scene data).</summary>
    public GameObject? Target;

    /// <summary>How long this look holds a press (scene data): longer for buttons whose presses are counted.</summary>
    public float Hold = Seconds;

    /// <summary>The share of its brightness the look loses while pressed, 0 for none, below 0 to brighten (scene data).</summary>
    public float Darken;

    private Vector3 rest;
    private Color restColor;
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
            if (Shaded() is { } r)
            {
                restColor = r.Material.Color;
                r.Material.Color = new Color(restColor.R * (1 - Darken), restColor.G * (1 - Darken), restColor.B * (1 - Darken), restColor.A);
                r.RefreshMaterial();
            }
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
            Restore();
        }
    }

    // The look's renderer when it is to be shaded (its own material, copied on first use).
    private MeshRenderer? Shaded() => Darken != 0 ? Look.GetComponent<MeshRenderer>() : null;

    private void Restore()
    {
        Look.Transform.LocalScale = rest;
        if (Shaded() is { } r)
        {
            r.Material.Color = restColor;
            r.RefreshMaterial();
        }
    }

    private IEnumerable<Wait> Release()
    {
        yield return Wait.Seconds(Hold);
        Restore();
    }
}
