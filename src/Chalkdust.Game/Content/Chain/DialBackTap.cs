using Chalkdust.Engine.Scene;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Content.Chain;

/// <summary>A dial's step-back chip.</summary>
public sealed class DialBackTap : StepBackTap
{
    /// <summary>The dial this chip steps back.</summary>
    public TapObjectChange Dial = null!;

    protected override GameObject Steps => Dial.GameObject;
}
