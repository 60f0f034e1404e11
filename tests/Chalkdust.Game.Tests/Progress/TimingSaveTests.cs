/*
 * Checks that TimingSave writes its event's clear key when OnSave is called, and neither on load
 * nor with any effect on the scene's objects.
 */
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Tests.Progress;

public sealed class TimingSaveTests
{
    [Fact]
    public void OnSave_writes_only_its_clear_key_and_only_when_invoked()
    {
        var store = new MemorySaveStore();
        var host = RestoreScene.Load(
            s => s.CreateObject("Timing").AddComponent(new TimingSave { eventType = EventList.Type._2_BDoor }),
            store);
        // Paths and flags are recorded before the calls, to be compared afterwards.
        var objects = host.Scene.AllObjects().Select(o => (o.Path, o.ActiveSelf)).ToArray();
        Assert.Empty(store.Writes);

        host.Get<TimingSave>("Timing").OnSave();
        host.Get<TimingSave>("Timing").OnSave();
        host.Step();

        // Two calls make two writes but leave one key, so a repeated call is not suppressed.
        Assert.Equal([("_2_BDoorCLEAR", true), ("_2_BDoorCLEAR", true)], store.Writes);
        Assert.Equal(["_2_BDoorCLEAR"], store.Keys);
        Assert.Equal(objects, host.Scene.AllObjects().Select(o => (o.Path, o.ActiveSelf)));
    }
}
