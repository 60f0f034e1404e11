using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Tests.Chain;

/// <summary>
/// Continue as the player meets it: play the chain from a new game up to a row, look at the
/// school where the row was played and from the start of the hall, restart the game scene
/// from the save alone, and see every object look as it did from both.
/// </summary>
public sealed class RestoreLookTests
{
    /// <summary>The chain's rows, 1 to 32, each the number of rows played before the restart.</summary>
    public static TheoryData<int> Rows => [.. Enumerable.Range(1, 32)];

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_restart_after_a_row_shows_every_object_as_it_was(int row)
    {
        var host = GameHost.InGame(new MemorySaveStore());
        List<string>? diffs = null;
        var done = 0;
        try
        {
            PlayAll(host, () =>
            {
                if (++done < row)
                {
                    return;
                }

                // Where the row was played, and from the start of the hall.
                var view = Play.At;
                host.Advance(PlayedOut);
                var near = Looks.Take(host);
                var far = Settled(host);
                EastChainTests.Reload(host);
                var farAfter = Settled(host);
                CameraManager.Instance!.ChangeCameraPosition(view);
                host.Advance(PlayedOut);
                diffs = [.. Looks.Differences(far, farAfter), .. Looks.Differences(near, Looks.Take(host)).Select(d => $"(at {view}) {d}")];
                throw new ReachedRow();
            });
        }
        catch (ReachedRow)
        {
        }

        Assert.NotNull(diffs);
        Assert.True(diffs.Count == 0, $"after row {row} a restart changed:\n{string.Join('\n', diffs)}");
    }

    private static void PlayAll(HeadlessHost host, Action between)
    {
        EastSegments.Rows0To12(host, between);
        WestSegments.Rows13To21(host, between);
        EastSegments.Rows22And23(host, between);
        WestSegments.Rows24To32(host, between);
    }

    // Long enough for every opening to end and the longest line to go.
    private static readonly double PlayedOut = Math.Max(4.0, Game.Flow.Feedback.LongestLineSeconds + 0.1);

    // Back at the start of the hall, with every opening and message played out.
    private static SortedDictionary<string, string> Settled(HeadlessHost host)
    {
        Play.Home(host);
        host.Advance(PlayedOut);
        return Looks.Take(host);
    }

    private sealed class ReachedRow : Exception;
}
