using Chalkdust.Engine.Storage;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Tests.Chain;

namespace Chalkdust.Game.Tests.Flow;

/// <summary>
/// A whole game, from a new game to the escape, as the player hears it: every tap and click is
/// answered by a sound, and every puzzle is heard being solved.
/// </summary>
public sealed class EveryActionHeardTests
{
    // What a solved puzzle sounds like: a chime, a door, a lid or drawer, an item going in, a match.
    private static readonly HashSet<string> Solved = ["ClearSE", "DoorOpenSE", "PullSE", "TakeSE", "mattiSE"];

    [Fact]
    public void Every_tap_and_click_of_a_whole_game_makes_a_sound_and_every_puzzle_is_heard_solved()
    {
        // Where each tap or click began, counted in sounds played so far.
        var actions = new List<int>();
        var store = new ClearWatch(() => actions.Count - 1);
        var host = GameHost.InGame(store);
        var silent = new List<string>();
        host.Reach = (target, point) =>
        {
            var before = host.Audio.Plays.Count;
            actions.Add(before);
            host.TapAt(point);
            if (!host.Audio.Plays.Skip(before).Any(p => !p.Loop))
            {
                silent.Add($"{target.Path} at {Play.At}");
            }

            return true;
        };

        PlaythroughTests.PlayAll(host, between: null);
        host.Advance(2);

        Assert.Empty(silent);
        var unheard = store.Clears
            .Where(c => c.Key != ProgressKeys.Clear(EventList.Type.Default))
            .Where(c =>
            {
                // From the tap that solved it through the next one: a lock chimes as it opens, a moment later.
                var from = c.Action < 0 ? 0 : actions[c.Action];
                var to = c.Action + 2 < actions.Count ? actions[c.Action + 2] : host.Audio.Plays.Count;
                return !host.Audio.Plays.Skip(from).Take(to - from).Any(p => Solved.Contains(p.Clip.Name));
            })
            .Select(c => c.Key);
        Assert.Empty(unheard);
        Assert.Equal(
            Enum.GetValues<EventList.Type>().Where(e => e != EventList.Type.Default).Select(ProgressKeys.Clear).Order(),
            store.Clears.Select(c => c.Key).Where(k => k != ProgressKeys.Clear(EventList.Type.Default)).Distinct().Order());
    }

    /// <summary>A save store that notes, for every clear key saved, during or after which tap or click it was saved.</summary>
    private sealed class ClearWatch(Func<int> action) : ISaveStore
    {
        private readonly MemorySaveStore inner = new();

        public List<(string Key, int Action)> Clears { get; } = [];

        public void SaveBool(string key, bool value)
        {
            if (value && key.EndsWith("CLEAR", StringComparison.Ordinal))
            {
                Clears.Add((key, action()));
            }

            inner.SaveBool(key, value);
        }

        public bool LoadBool(string key, bool defaultValue) => inner.LoadBool(key, defaultValue);

        public void DeleteAll() => inner.DeleteAll();

        public IDisposable Group() => inner.Group();
    }
}
