/*
 * Checks that a tap on a TapMove object turns it to OpenRotate and switches its collider off, so
 * it cannot be tapped again until the scene is reloaded. The single test taps a flap, lets frames
 * pass, then loads the scene again and finds the flap closed and tappable.
 */
using System.Numerics;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Tests.Navigation;

public sealed class TapMoveTests
{
    private static readonly Vector3 OpenTurn = new(0f, 0f, 75f);

    [Fact]
    public void Flap_opens_once_and_is_closed_again_after_a_reload()
    {
        var store = new MemorySaveStore();
        var host = FixtureGame.InGame(
            s =>
            {
                var flap = FixtureGame.Target(s, "Flap", "Room1_1");
                var move = flap.AddComponent(new TapMove { OpenRotate = OpenTurn });
                flap.AddClickBinding(move.OnClickObj);
            },
            store);
        FixtureGame.GoTo(host, "Room1_1");
        Assert.True(FixtureGame.SameTurn(Quaternion.Identity, host.Find("Flap").Transform.LocalRotation));

        Assert.True(host.Tap("Flap"));
        Assert.True(FixtureGame.SameTurn(Euler.ToRotation(OpenTurn), host.Find("Flap").Transform.LocalRotation));
        Assert.False(host.Get<BoxCollider>("Flap").Enabled);
        Assert.False(host.CanTap("Flap"));
        // Further frames must not turn the collider back on.
        host.Step(3);
        Assert.False(host.CanTap("Flap"));
        // Nothing about the flap reaches the store, which is why the reload below finds it closed.
        Assert.DoesNotContain(store.Writes, w => w.Key != "DefaultCLEAR");

        host.Load(Game.Content.Scenes.Game);
        // Loading brings the start overlay back, and it has to be gone before a tap can reach the
        // flap.
        host.Advance(1.0);
        FixtureGame.GoTo(host, "Room1_1");
        Assert.True(FixtureGame.SameTurn(Quaternion.Identity, host.Find("Flap").Transform.LocalRotation));
        Assert.True(host.CanTap("Flap"));
    }
}
