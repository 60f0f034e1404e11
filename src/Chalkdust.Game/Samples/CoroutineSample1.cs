using Chalkdust.Engine.Rendering;

namespace Chalkdust.Game.Samples;

/// <summary>A colour flash on press that ends white.</summary>
public sealed class CoroutineSample1 : ColorFlash
{
    protected override Color EndColor => new(1, 1, 1, 1);
}
