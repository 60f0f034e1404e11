using Chalkdust.Engine.Scene;
using Chalkdust.Game.Puzzles;

namespace Chalkdust.Game.Content.Chain;

/// <summary>A number pad digit's step-back chip, as a dial has one.</summary>
public sealed class DigitBackTap : StepBackTap
{
    /// <summary>The digit this chip steps back.</summary>
    public PasswardButton Digit = null!;

    protected override GameObject Steps => Digit.GameObject;
}
