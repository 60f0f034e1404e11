using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Rendering;

namespace Chalkdust.Game.Samples;

/// <summary>
/// A colour flash on press: the object's renderer turns grey, then to <see cref="EndColor"/>
/// 0.2 seconds later. Each press flashes anew; nothing guards against overlap.
/// </summary>
public abstract class ColorFlash : Behaviour
{
    /// <summary>The colour the flash ends on.</summary>
    protected abstract Color EndColor { get; }

    protected override void OnPointerPressed() => StartSequence(ChangeColorCoroutine());

    private static void ChangeColor(MeshRenderer renderer, Color color)
    {
        renderer.Material.Color = color;
        renderer.RefreshMaterial();
    }

    private IEnumerable<Wait> ChangeColorCoroutine()
    {
        // The renderer found now is the one the flash ends on.
        var renderer = GameObject.GetComponent<MeshRenderer>()!;
        ChangeColor(renderer, new Color(0.5f, 0.5f, 0.5f, 1));
        yield return Wait.Seconds(0.2f);
        ChangeColor(renderer, EndColor);
    }
}
