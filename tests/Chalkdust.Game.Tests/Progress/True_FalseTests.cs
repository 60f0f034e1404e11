/*
 * Calls True_False directly and checks that only the active flag of its own object changes.
 */
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Tests.Progress;

public sealed class True_FalseTests
{
    [Fact]
    public void Switches_its_own_object_only()
    {
        var host = RestoreScene.Load(s =>
        {
            var lamp = s.CreateObject("Lamp");
            lamp.AddChild("Glow");
            lamp.AddComponent<True_False>();
            s.CreateObject("Other");
        });
        var toggle = host.Get<True_False>("Lamp");

        toggle.OnFalse();
        Assert.False(host.Find("Lamp").ActiveSelf);
        // ActiveSelf is the object's own flag, so the child keeps true while its parent is off.
        Assert.True(host.Find("Lamp/Glow").ActiveSelf);

        // The call has to work while its own object is inactive.
        toggle.OnTrue();
        Assert.True(host.Find("Lamp").ActiveSelf);
        Assert.True(host.Find("Other").ActiveSelf);
    }
}
