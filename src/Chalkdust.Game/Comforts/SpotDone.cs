using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// Whether the work at a tappable spot is done: the nearest puzzle on the spot or above it that
/// names the event it clears (its <c>eventType</c>) has that event cleared in the save; failing
/// that, a puzzle inside the spot that is not a spot of its own (the lamp's flame, which the tap
/// on the lamp lights).
/// Spots with no such puzzle (a way to another view, a drawer) never count as done.
/// </summary>
public static class SpotDone
{
    private static readonly ConcurrentDictionary<Type, FieldInfo?> EventFields = new();

    /// <summary>True when the spot's puzzle is solved.</summary>
    public static bool IsDone(ISaveStore store, GameObject spot)
    {
        ArgumentNullException.ThrowIfNull(store);
        for (var o = spot; o is not null; o = o.Parent)
        {
            if (EventOn(o) is { } e)
            {
                return store.LoadBool(ProgressKeys.Clear(e), false);
            }
        }

        return EventInside(spot) is { } inner && store.LoadBool(ProgressKeys.Clear(inner), false);
    }

    private static EventList.Type? EventOn(GameObject o)
    {
        foreach (var b in o.GetComponents<Behaviour>())
        {
            if (EventField(b.GetType()) is { } field && field.GetValue(b) is EventList.Type e)
            {
                return e;
            }
        }

        return null;
    }

    private static EventList.Type? EventInside(GameObject spot)
    {
        var children = spot.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // A child that takes taps itself is a spot of its own, with its own state.
            if (child.GetComponent<Engine.Physics.BoxCollider>() is not null)
            {
                continue;
            }

            if ((EventOn(child) ?? EventInside(child)) is { } e)
            {
                return e;
            }
        }

        return null;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The puzzles live in the game's own assembly, which a published build keeps whole.")]
    private static FieldInfo? EventField(Type t) => EventFields.GetOrAdd(t, type =>
        type.Namespace == typeof(Puzzles.DialJudge).Namespace
            && type.GetField("eventType", BindingFlags.Public | BindingFlags.Instance) is { FieldType: var ft } f
            && ft == typeof(EventList.Type)
                ? f
                : null);
}
