using Chalkdust.Engine.Rendering;

namespace Chalkdust.Game.Samples;

/// <summary>A colour flash on press that ends black.</summary>
public sealed class CoroutineSample2 : ColorFlash
{
    protected override Color EndColor => new(0, 0, 0, 1);
}
