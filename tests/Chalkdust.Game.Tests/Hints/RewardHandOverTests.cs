/*
 * Checks that a reward reported on some other thread takes effect only in the frame loop, on the
 * thread that steps the host. Each test builds a HouseAdNetwork with shortened delays, starts the
 * game scene on it and drives frames with Step or StepUntil while the network works in real time.
 * Two tests go through real ads, from loading to closing the card. The other two call
 * HandleUserEarnedReward directly, which lets them set how many rewards fall between two frames.
 */
using Chalkdust.Engine.Ads;
using Chalkdust.Engine.Hosting;
using Chalkdust.Game.Content.Hints;
using Chalkdust.Game.Hints;

namespace Chalkdust.Game.Tests.Hints;

/// <summary>The reward crosses from the network's thread to the frame loop: with the real house network.</summary>
public sealed class RewardHandOverTests
{
    /// <summary>
    /// An upper limit that only a failing run reaches, used by StepUntil and by the producer
    /// thread's spin.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Only the countdown differs between tests: 10 ms lets a reward arrive almost at once, while
    /// ten minutes keeps it from arriving within a test.
    /// </summary>
    private static HouseAdOptions Fast(TimeSpan countdown) => new()
    {
        InitializeDelay = TimeSpan.FromMilliseconds(1),
        LoadDelay = TimeSpan.FromMilliseconds(5),
        Countdown = countdown,
        CloseShownAfter = TimeSpan.Zero,
    };

    /// <summary>Steps frames until <paramref name="done"/> holds; fails after a generous wait.</summary>
    private static void StepUntil(HeadlessHost host, Func<bool> done, string what)
    {
        // Measured on the real clock, not in the host's frame time, because the network's delays
        // run in real time.
        var deadline = DateTime.UtcNow + Patience;
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "Gave up waiting for " + what);
            // A frame lets the game take up what the network has reported; the sleep after it
            // gives the network's threads time to run.
            host.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Every_watched_ad_reveals_its_hint_on_the_main_thread_while_the_network_reports_from_its_own()
    {
        using var ads = new HouseAdNetwork(Fast(TimeSpan.FromMilliseconds(10)));
        var host = HintsHost.InGame(ads);
        // The host is stepped from this thread, so its id is the one each hand-over must carry.
        var main = Environment.CurrentManagedThreadId;
        var manager = HintManager.Instance!;
        var placement = Hint_Rewarded.instance!;
        var handedOn = new List<int>();
        placement.ShowRewarded.Add(() => handedOn.Add(Environment.CurrentManagedThreadId));
        // Filled from the network's threads while this one keeps stepping, so it has to be a
        // concurrent collection.
        var rewardThreads = new System.Collections.Concurrent.ConcurrentBag<int>();

        const int Ads = 6;
        for (var n = 0; n < Ads; n++)
        {
            StepUntil(host, () => placement.rewardedAd.IsLoaded, $"ad {n} to load");
            // A closed ad is replaced by a new object, so the listener has to be added again for
            // each ad; otherwise only the first would be recorded.
            placement.rewardedAd.EarnedReward += _ => rewardThreads.Add(Environment.CurrentManagedThreadId);
            manager.HintShow(n);
            // The card must not be closed until the reward is earned, since an earlier close
            // reveals nothing.
            StepUntil(host, () => ads.Screen.Card is { RewardEarned: true }, $"ad {n} to reward");
            Assert.True(ads.CloseCard());
            StepUntil(host, () => manager.HintObj[n].ActiveSelf, $"hint {n} to show");
            Assert.True(host.Key("Answer" + n));
        }

        // Comparing with six copies of the main thread's id checks both the number of hand-overs
        // and the thread of each.
        Assert.Equal(Enumerable.Repeat(main, Ads), handedOn);
        Assert.Equal(Ads, rewardThreads.Count);
        Assert.DoesNotContain(main, rewardThreads);
    }

    [Fact]
    public void Rewards_from_another_thread_are_each_handed_on_once_when_a_frame_passes_between_them()
    {
        using var ads = new HouseAdNetwork(Fast(TimeSpan.FromSeconds(1)));
        var host = HintsHost.InGame(ads);
        var main = Environment.CurrentManagedThreadId;
        var placement = Answer_Rewarded.instance!;
        var handedOn = 0;
        var offMain = 0;
        placement.ShowRewarded.Add(() =>
        {
            offMain += Environment.CurrentManagedThreadId == main ? 0 : 1;
            // The producer reads this counter from its own thread, hence the interlocked write
            // here and the volatile read there.
            Interlocked.Increment(ref handedOn);
        });

        const int Rewards = 300;
        var producer = new Thread(() =>
        {
            for (var i = 1; i <= Rewards; i++)
            {
                // Reward i is followed by a wait until handedOn reaches i. Without that wait,
                // rewards falling between two frames would be merged and the total would stay
                // below 300.
                placement.HandleUserEarnedReward(new AdReward(1, "answer"));
                // Wait for the frame loop before earning the next one.
                SpinWait.SpinUntil(() => Volatile.Read(ref handedOn) >= i, Patience);
            }
        });
        producer.Start();
        // Joining the producer here instead would stall it, because it waits for hand-overs that
        // only this thread's frames can make.
        StepUntil(host, () => !producer.IsAlive, "the producer to finish");
        // Extra frames would bring out a reward that is handed on a second time.
        host.Step(3);

        Assert.Equal(Rewards, handedOn);
        Assert.Equal(0, offMain);
    }

    [Fact]
    public void Several_rewards_before_a_frame_collapse_into_one()
    {
        using var ads = new HouseAdNetwork(Fast(TimeSpan.FromSeconds(1)));
        var host = HintsHost.InGame(ads);
        var placement = Hint_Rewarded.instance!;
        var handedOn = 0;
        placement.ShowRewarded.Add(() => handedOn++);

        // Parallel.For returns only after all 64 calls have finished, so they all lie before the
        // next frame.
        Parallel.For(0, 64, _ => placement.HandleUserEarnedReward(new AdReward(1, "hint")));
        Assert.Equal(0, handedOn);
        host.Step();
        Assert.Equal(1, handedOn);
        host.Step(3);
        Assert.Equal(1, handedOn);
    }

    [Fact]
    public void Closing_the_card_before_the_countdown_ends_reveals_nothing_and_the_next_ad_loads()
    {
        using var ads = new HouseAdNetwork(Fast(TimeSpan.FromMinutes(10)));
        var host = HintsHost.InGame(ads);
        var manager = HintManager.Instance!;
        var placement = Hint_Rewarded.instance!;
        StepUntil(host, () => placement.rewardedAd.IsLoaded, "the ad to load");
        // Kept so that the replacement can be told from this ad by reference.
        var first = placement.rewardedAd;

        manager.HintShow(1);
        StepUntil(host, () => ads.Screen.Card is not null, "the card");
        // Proves that the close below comes while the countdown is still running.
        Assert.True(ads.Screen.Card!.SecondsLeft > 0);
        Assert.True(ads.CloseCard());
        StepUntil(host, () => placement.rewardedAd != first && placement.rewardedAd.IsLoaded, "the next ad");
        host.Step(3);

        Assert.Null(ads.Screen.Card);
        Assert.False(manager.HintObj[1].ActiveSelf);
        Assert.False(host.Key("Answer1"));
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("HandleRewardedAdRewarded", StringComparison.Ordinal));
        Assert.Contains("HandleRewardedAdClosed event received", host.Log.Lines);
    }
}
