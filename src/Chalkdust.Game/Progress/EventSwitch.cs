using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Progress;

/// <summary>
/// Switches two groups of scene objects once an event is cleared: when started, a cleared
/// event hides the hide group and then shows the show group; otherwise the objects keep
/// their authored state. <see cref="Save3Obj"/> to <see cref="Save6Obj"/> differ only in
/// how many objects a group holds.
/// </summary>
public abstract class EventSwitch : Behaviour
{
    /// <summary>The event whose clear key decides.</summary>
    public EventList.Type eventType;

    /// <summary>The hide group in numbered order.</summary>
    protected abstract IEnumerable<GameObject> FalseObjects { get; }

    /// <summary>The show group in numbered order.</summary>
    protected abstract IEnumerable<GameObject> TrueObjects { get; }

    /// <summary>
    /// True when <paramref name="o"/> goes once the event is cleared and does not come back: a
    /// locked door's tap that its open twin takes over from.
    /// </summary>
    public bool Retires(GameObject o) => FalseObjects.Contains(o) && !TrueObjects.Contains(o);

    protected override void OnStarted()
    {
        if (!Store.LoadBool(ProgressKeys.Clear(eventType), false))
        {
            return;
        }

        // Shows come last, so an object listed in both groups ends shown.
        foreach (var o in FalseObjects)
        {
            o.SetActive(false);
        }

        foreach (var o in TrueObjects)
        {
            o.SetActive(true);
        }
    }
}
