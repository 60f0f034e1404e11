using Chalkdust.Engine.Physics;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// A dial's step-back chip: tappable at the dial's viewpoint, and only while the dial itself
/// takes taps, so a lock that has opened (its door swung away) leaves no stray chip behind.
/// </summary>
public sealed class DialBackTap : TapCollider
{
    /// <summary>The dial this chip steps back.</summary>
    public TapObjectChange Dial = null!;

    protected override void OnFrame()
    {
        base.OnFrame();
        var chip = GameObject.GetComponent<BoxCollider>()!;
        chip.Enabled = chip.Enabled && Dial.GameObject.GetComponent<BoxCollider>() is { IsHittable: true };
    }
}
