using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.Tests.Core;

/// <summary>
/// Behaviours set an object's activity every frame whether or not it changes (a ring shown
/// while something has the focus): a call that changes nothing must cost nothing, and one that
/// changes it must still change it.
/// </summary>
public sealed class SetActiveTests
{
    [Fact]
    public void Setting_the_activity_an_object_already_has_allocates_nothing_and_a_change_still_applies()
    {
        var host = TestWorld.With(s =>
        {
            s.CreateObject("Shown");
            s.CreateObject("Hidden").SetActive(false);
        });
        host.Load("Test");
        host.Step();
        var shown = host.Find("Shown");
        var hidden = host.Find("Hidden");
        // Once first, so nothing the first call sets up counts.
        shown.SetActive(true);
        hidden.SetActive(false);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            shown.SetActive(true);
            hidden.SetActive(false);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        shown.SetActive(false);
        hidden.SetActive(true);
        Assert.False(shown.ActiveInHierarchy);
        Assert.True(hidden.ActiveInHierarchy);
    }
}
