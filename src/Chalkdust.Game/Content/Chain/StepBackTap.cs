using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// A step-back chip beside a dial or a number pad's digit: tappable at its viewpoint, and only
/// while what it steps takes taps itself, so a lock that has opened (its door swung away)
/// leaves no stray chip behind.
/// </summary>
public abstract class StepBackTap : TapCollider
{
    /// <summary>The dial or digit the chip steps back.</summary>
    protected abstract GameObject Steps { get; }

    protected override void OnFrame()
    {
        base.OnFrame();
        var chip = GameObject.GetComponent<BoxCollider>()!;
        chip.Enabled = chip.Enabled && Steps.GetComponent<BoxCollider>() is { IsHittable: true };
    }
}
