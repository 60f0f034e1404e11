using Chalkdust.Engine.Behaviours;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// Brings back a look that a solved puzzle left and that its own behaviours do not restore
/// (the digits a number lock was opened with, the writing on a pane): on the scene's first
/// frame, once every behaviour has started, it runs <see cref="Restore"/> if the event is
/// cleared. Put it on an object that is active when the scene loads.
/// </summary>
public sealed class RestoreWhenCleared : Behaviour
{
    private bool done;

    /// <summary>The event whose clear key decides.</summary>
    public EventList.Type eventType;

    /// <summary>What to put back.</summary>
    public Action? Restore;

    /// <summary>Adds one to <paramref name="host"/> for <paramref name="cleared"/>.</summary>
    public static RestoreWhenCleared On(Engine.Scene.GameObject host, EventList.Type cleared, Action restore)
    {
        var r = host.AddComponent<RestoreWhenCleared>();
        r.eventType = cleared;
        r.Restore = restore;
        return r;
    }

    protected override void OnFrame()
    {
        if (done)
        {
            return;
        }

        done = true;
        if (Store.LoadBool(ProgressKeys.Clear(eventType), false))
        {
            Restore?.Invoke();
        }
    }
}
