using System.Numerics;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Content.Ui;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// The west side of the chain, wired into the school: the science room (Room 2) and the
/// music room (Room 4), their tap targets from the hall, their puzzles and their items.
/// </summary>
public static class WestChain
{
    /// <summary>Wires the west rooms of the built school; <paramref name="canvas"/> takes their message line.</summary>
    public static void Build(Scene scene, GameObject canvas)
    {
        var school = scene.Find("School") ?? throw new InvalidOperationException("Build the school first.");
        var message = UiKit.Label(canvas, "WestMessage", "", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 160), new Vector2(900, 60), 28, UiKit.Chalk);
        message.SetActive(false);
        var wiring = new WestWiring(school, scene.CreateObject("WestChain"), message);
        Room2Chain.Build(wiring);
        Room4Chain.Build(wiring);
    }
}
