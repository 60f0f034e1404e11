using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Items;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// Whether the work at a tappable spot is done: the nearest puzzle on the spot or above it that
/// names the event it clears (its <c>eventType</c>) has that event cleared in the save; failing
/// that, a puzzle inside the spot that is not a spot of its own (the lamp's flame, which the tap
/// on the lamp lights). A slot for an item is done once the item is placed in it.
/// A way on to a closer view is done once nothing is left to do through it: every puzzle at that
/// view and the views below it is solved, every item there taken and every slot filled, with at
/// least one of those among them (the sink's close-up once its lamps are lit and its cabinet emptied).
/// A spot that its solved twin takes over from (a locked door's tap, which goes once the door
/// is open) is the puzzle of the event that swaps them, so a way on through a locked door is not
/// done while the door is shut.
/// Other spots with no such puzzle (a drawer, a way along the hall) never count as done.
/// </summary>
public static class SpotDone
{
    private static readonly ConcurrentDictionary<Type, FieldInfo?> EventFields = new();

    /// <summary>True when the spot's puzzle is solved.</summary>
    public static bool IsDone(ISaveStore store, GameObject spot)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(spot);
        if (spot.GetComponent<TapCameraMove>() is { MovePositionName: { } to } way && spot.Scene is { } scene)
        {
            return WayOn(store, TapsByView(scene), way.EnableCameraPositionName, to) is (true, true);
        }

        if (spot.GetComponent<SetObj>() is { } slot)
        {
            return slot.setObject.ActiveInHierarchy;
        }

        return PuzzleOf(spot) is { } e && store.LoadBool(ProgressKeys.Clear(e), false);
    }

    // Whether a way from view from to view to leads a level down the Back tree, whether all is done
    // through it, and whether there was anything to do at all. Ways along or back up the tree lead
    // nowhere new.
    private static (bool Done, bool Work) WayOn(ISaveStore store, ILookup<string, TapCollider> at, string? from, string to)
    {
        if (!Backs.TryGetValue(to, out var back) || back != from)
        {
            return (true, false);
        }

        var work = false;
        foreach (var target in at[to])
        {
            var o = target.GameObject;
            if (target is TapCameraMove { MovePositionName: { } next })
            {
                // A way that is off (its twin stands in for it once a lid is open) holds nothing.
                if (!target.Enabled || !o.ActiveInHierarchy)
                {
                    continue;
                }

                var (done, more) = WayOn(store, at, to, next);
                if (!done)
                {
                    return (false, true);
                }

                work |= more;
            }
            else if (o.GetComponent<SetObj>() is { } slot)
            {
                // A slot waits for its piece; placed, the piece shows.
                if (!slot.setObject.ActiveInHierarchy)
                {
                    return (false, true);
                }

                work = true;
            }
            else if (PuzzleOf(o) is { } e)
            {
                // A solved puzzle's spot may be switched off or gone: its event still counts.
                if (!store.LoadBool(ProgressKeys.Clear(e), false))
                {
                    return (false, true);
                }

                work = true;
            }
            else if (o.GetComponent<PickupObj>() is { } pickup)
            {
                // Taken (or already used) is done; still lying there, or not yet shown, is not.
                if (!store.LoadBool(ProgressKeys.Get(pickup.itemType), false) && !store.LoadBool(ProgressKeys.Used(pickup.itemType), false))
                {
                    return (false, true);
                }

                work = true;
            }
        }

        return (true, work);
    }

    private static EventList.Type? PuzzleOf(GameObject spot)
    {
        for (var o = spot; o is not null; o = o.Parent)
        {
            if (EventOn(o) is { } e)
            {
                return e;
            }
        }

        return EventInside(spot) ?? SwappedBy(spot);
    }

    // The event whose clearing retires the spot for its twin, if any.
    private static EventList.Type? SwappedBy(GameObject spot)
    {
        if (spot.Scene is not { } scene)
        {
            return null;
        }

        foreach (var s in Switches(scene))
        {
            if (s.Retires(spot))
            {
                return s.eventType;
            }
        }

        return null;
    }

    private static readonly ConditionalWeakTable<Scene, Tuple<int, EventSwitch[]>> SwitchesOf = [];

    private static EventSwitch[] Switches(Scene scene) => Kept(SwitchesOf, scene, static s => [.. s.FindAll<EventSwitch>()]);

    // The scene's tap targets by the view they are tapped from (whether each is on is read when asked).
    private static readonly ConditionalWeakTable<Scene, Tuple<int, ILookup<string, TapCollider>>> ByView = [];

    private static ILookup<string, TapCollider> TapsByView(Scene scene) =>
        Kept(ByView, scene, static s => s.FindAll<TapCollider>().ToLookup(static t => t.EnableCameraPositionName ?? "", StringComparer.Ordinal));

    // What is gathered from a scene's objects, kept in table until objects or components come or go.
    private static T Kept<T>(ConditionalWeakTable<Scene, Tuple<int, T>> table, Scene scene, Func<Scene, T> gather)
    {
        var version = scene.Runtime.StructureVersion;
        if (table.TryGetValue(scene, out var kept) && kept.Item1 == version)
        {
            return kept.Item2;
        }

        var made = gather(scene);
        table.AddOrUpdate(scene, Tuple.Create(version, made));
        return made;
    }

    private static readonly Dictionary<string, string?> Backs =
        ViewpointTable.Create().ToDictionary(static v => v.Key, static v => v.Value.MoveNames.Back, StringComparer.Ordinal);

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
