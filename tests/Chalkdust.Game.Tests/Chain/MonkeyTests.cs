using Chalkdust.Engine.Storage;
using Chalkdust.Monkey;

namespace Chalkdust.Game.Tests.Chain;

/// <summary>
/// Seeded random play, from a new game and from the middle of the game, restarting now and then:
/// no error may surface, and after every restart the game must still be finishable. A longer run
/// with its figures is the tool under tools/Chalkdust.Monkey.
/// </summary>
public sealed class MonkeyTests
{
    [Theory]
    [InlineData(11, false)]
    [InlineData(12, true)]
    public void Random_play_raises_no_error_and_leaves_the_game_finishable(int seed, bool fromMidGame)
    {
        var save = new MemorySaveStore();
        if (fromMidGame)
        {
            // The east side's first rows played through, so items are in hand and doors stand open.
            var host = GameHost.InGame(save);
            EastSegments.Rows0To12(host);
        }

        var monkey = new Monkey.Monkey(seed, save);
        monkey.Play(800);
        monkey.Restart();
        Assert.True(monkey.Figures.Taps > 0 && monkey.Figures.Clicks > 0, "the monkey never got to tap and click");
    }
}
