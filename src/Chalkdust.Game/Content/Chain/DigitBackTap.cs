using Chalkdust.Engine.Physics;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Puzzles;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// A number pad digit's step-back chip, as a dial has one: tappable at the pad's viewpoint, and
/// only while the digit itself takes taps, so an opened lock leaves no stray chip behind.
/// </summary>
public sealed class DigitBackTap : TapCollider
{
    /// <summary>The digit this chip steps back.</summary>
    public PasswardButton Digit = null!;

    protected override void OnFrame()
    {
        base.OnFrame();
        var chip = GameObject.GetComponent<BoxCollider>()!;
        chip.Enabled = chip.Enabled && Digit.GameObject.GetComponent<BoxCollider>() is { IsHittable: true };
    }
}
