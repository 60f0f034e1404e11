using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Items;
using Chalkdust.Game.Puzzles;

namespace Chalkdust.Game.Progress;

/// <summary>
/// Completes actions that a save file shows as begun but not finished. Saves written before an
/// action's keys were grouped could stop between them when the game was killed: a combination
/// whose ingredients were spent but whose product never arrived, or an item spent on a gimmick or
/// door whose event was never cleared. Either leaves the game unfinishable. The repair is
/// conservative: it only acts where an item's used key shows that the action happened, only when
/// exactly one action in the scene spends that item, and it only ever writes what the action itself
/// would have written, in its order, as one group.
/// </summary>
public static class ProgressRepair
{
    /// <summary>
    /// Repairs <paramref name="store"/> for the actions among <paramref name="behaviours"/> (the game
    /// scene's, before any of them starts) and returns the keys written, in order.
    /// </summary>
    public static IReadOnlyList<string> Apply(ISaveStore store, IEnumerable<Behaviour> behaviours, ILog? log = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(behaviours);
        var actions = behaviours.Select(Describe).OfType<Action>().ToArray();

        // An item spent by two actions cannot tell which one ran: such actions are left alone.
        var spenders = actions.SelectMany(a => a.Spends).GroupBy(k => k, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Count(), StringComparer.Ordinal);
        var written = new List<string>();
        using (store.Group())
        {
            foreach (var action in actions)
            {
                if (action.Spends.Any(k => spenders[k] > 1) || !Begun(store, action))
                {
                    continue;
                }

                foreach (var key in action.Keys.Where(k => !Has(store, k)))
                {
                    store.SaveBool(key, true);
                    written.Add(key);
                }
            }
        }

        if (written.Count > 0)
        {
            log?.Write($"save: completed actions a crash had interrupted: wrote {string.Join(", ", written)}");
        }

        return written;
    }

    private static bool Begun(ISaveStore store, Action action) =>
        action.Spends.Any(k => Has(store, k))
        && action.Needs.All(k => Has(store, k))
        && !action.Keys.All(k => Has(store, k));

    private static bool Has(ISaveStore store, string key) => store.LoadBool(key, false);

    private static Action? Describe(Behaviour b) => b switch
    {
        // Both ingredients must have been in the box; the product then takes their place.
        Fusion f => new Action(
            [ProgressKeys.Used(f.Useitem1), ProgressKeys.Used(f.Useitem2)],
            [ProgressKeys.Get(f.Useitem1), ProgressKeys.Get(f.Useitem2)],
            [ProgressKeys.Used(f.Useitem1), ProgressKeys.Used(f.Useitem2), ProgressKeys.Get(f.Fusionitem3)]),
        Gimmick2 g => Spent(g.clearItem, g.eventType),
        Gmmick1 g => Spent(g.clearItem, g.eventType),
        GmmickFalse g => Spent(g.clearItem, g.eventType),
        OpenDoor d => Spent(d.clearItem, d.eventType),
        _ => null,
    };

    // An item used on a gimmick or a door: once it is spent, the event it clears must be cleared.
    private static Action Spent(Item.Type item, EventList.Type cleared) =>
        new([ProgressKeys.Used(item)], [], [ProgressKeys.Used(item), ProgressKeys.Clear(cleared)]);

    /// <param name="Spends">The used keys that show the action ran.</param>
    /// <param name="Needs">Keys that must hold for the action to have been possible.</param>
    /// <param name="Keys">Everything the action writes, in its order.</param>
    private sealed record Action(string[] Spends, string[] Needs, string[] Keys);
}
