using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Mathematics;

namespace Chalkdust.Game.Puzzles;

/// <summary>A short wobble when the object is pressed; it always comes to rest at (0, 180, 0).</summary>
public sealed class bulbulObj : Behaviour
{
    protected override void OnPointerPressed() => StartSequence(bulbul());

    private IEnumerable<Wait> bulbul()
    {
        Transform.LocalRotation = Euler.ToRotation(0, 180, 8);
        yield return Wait.Seconds(0.2f);
        Transform.LocalRotation = Euler.ToRotation(0, 180, 0);
    }
}
