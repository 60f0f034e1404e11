using Chalkdust.Engine.Scene;
using Chalkdust.Game.Flow;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// The west side of the chain, wired into the school: the science room (Room 2) and the
/// music room (Room 4), their tap targets from the hall, their puzzles and their items.
/// </summary>
public static class WestChain
{
    /// <summary>Wires the west rooms of the built school; their gimmicks speak on <paramref name="feedback"/>'s line.</summary>
    public static void Build(Scene scene, GameObject canvas, Feedback feedback)
    {
        _ = canvas;
        var school = scene.Find("School") ?? throw new InvalidOperationException("Build the school first.");
        var wiring = new WestWiring(school, scene.CreateObject("WestChain"), feedback.GimmickLine);
        Room2Chain.Build(wiring);
        Room4Chain.Build(wiring);
    }
}
