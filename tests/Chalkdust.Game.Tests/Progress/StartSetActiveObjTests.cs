/*
 * Loads a scene with a StartSetActiveObj and checks, after the first frame, that it showed trueObj
 * and hid falseObj. Either field may be null, which must skip that half without an error.
 */
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Tests.Progress;

public sealed class StartSetActiveObjTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Shows_and_hides_what_is_set_and_skips_the_rest(bool setTrue, bool setFalse)
    {
        var host = RestoreScene.Load(s =>
        {
            // Each object is authored in the state opposite to its target, so a changed flag can
            // only come from the component.
            var shown = RestoreScene.Object(s, "Shown", false);
            var hidden = RestoreScene.Object(s, "Hidden", true);
            s.CreateObject("Starter").AddComponent(new StartSetActiveObj
            {
                trueObj = setTrue ? shown : null,
                falseObj = setFalse ? hidden : null,
            });
        });

        Assert.Equal(setTrue, host.Find("Shown").ActiveSelf);
        Assert.Equal(!setFalse, host.Find("Hidden").ActiveSelf);
        // A null field must not surface as a runtime error either.
        Assert.Empty(host.Runtime.Errors);
    }

    [Fact]
    public void One_object_named_twice_ends_hidden()
    {
        var host = RestoreScene.Load(s =>
        {
            var both = RestoreScene.Object(s, "Both", false);
            // With one object in both fields, hiding has the last word.
            s.CreateObject("Starter").AddComponent(new StartSetActiveObj { trueObj = both, falseObj = both });
        });

        Assert.False(host.Find("Both").ActiveSelf);
    }
}
