using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Rendering;

namespace Chalkdust.Game.Samples;

/// <summary>A colour flash on press: the object's renderer turns grey, then black 0.2 seconds later. Each press flashes anew.</summary>
public sealed class CoroutineSample2 : Behaviour
{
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
        ChangeColor(renderer, new Color(0, 0, 0, 1));
    }
}
