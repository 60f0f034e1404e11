/*
 * Drives a HouseAdNetwork whose delays are cut to milliseconds through loading, showing, closing,
 * failing and disposal. The network does its work on a thread of its own, so the tests record
 * events in a concurrent queue and poll with WaitFor before they assert. A rewarded ad has to be
 * created, loaded, waited for and then shown; what the player would see is read from the network's
 * Screen, and his answers go in through Click and CloseCard. The last test checks that NoAdNetwork
 * stays silent through the same calls.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Chalkdust.Engine.Ads;
using Chalkdust.Engine.UI;

namespace Chalkdust.Engine.Tests.Ads;

public sealed class HouseAdNetworkTests
{
    /// <summary>
    /// An upper bound, not a fixed wait: WaitFor returns as soon as its condition holds, so only a
    /// failing test takes this long.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private static readonly Vector2 Window = new(1280, 720);

    /// <summary>
    /// By default the reward comes after 10 ms and Close is offered at once. Tests that must act
    /// before the reward pass a countdown of minutes.
    /// </summary>
    private static HouseAdOptions Fast(TimeSpan? countdown = null, TimeSpan? closeAfter = null) => new()
    {
        InitializeDelay = TimeSpan.FromMilliseconds(1),
        LoadDelay = TimeSpan.FromMilliseconds(5),
        Countdown = countdown ?? TimeSpan.FromMilliseconds(10),
        CloseShownAfter = closeAfter ?? TimeSpan.Zero,
        Messages = [new("A word from the school caretaker", "Wipe your feet.")],
        BannerLines = ["Bake sale"],
    };

    /// <summary>
    /// SpinUntil returns false when the time runs out, which fails the test with the name of what
    /// was awaited.
    /// </summary>
    private static void WaitFor(Func<bool> done, string what) => Assert.True(SpinWait.SpinUntil(done, Patience), "Gave up waiting for " + what);

    /// <summary>Records every event of an ad with the thread it came on.</summary>
    private static ConcurrentQueue<(string What, int Thread)> Journal(IRewardedAd ad)
    {
        // Handlers add to this from the network's thread while the test reads it, hence a
        // concurrent queue. Attach it before Load, or early events are missed.
        var journal = new ConcurrentQueue<(string, int)>();
        void Note(string what) => journal.Enqueue((what, Environment.CurrentManagedThreadId));
        ad.Loaded += () => Note("loaded");
        ad.FailedToLoad += e => Note("failed to load: " + e);
        ad.Opening += () => Note("opening");
        ad.FailedToShow += e => Note("failed to show: " + e);
        ad.EarnedReward += r => Note($"reward {r.Amount} {r.Type}");
        ad.Closed += () => Note("closed");
        return journal;
    }

    [Fact]
    public void A_watched_ad_runs_its_events_in_order_on_the_network_s_thread_and_shows_its_card()
    {
        using var network = new HouseAdNetwork(Fast() with { RewardAmount = 2, RewardType = "hint" });
        // Zero means not called yet, as no managed thread has that id.
        var initializedOn = 0;
        network.Initialize(() => initializedOn = Environment.CurrentManagedThreadId);
        var ad = network.CreateRewardedAd("unit");
        var journal = Journal(ad);

        Assert.False(ad.IsLoaded);
        ad.Load(new AdRequest());
        // Load only starts the loading; the ad is ready some milliseconds later.
        Assert.False(ad.IsLoaded);
        WaitFor(() => ad.IsLoaded, "the load");
        ad.Show();
        // The pattern also fails while there is no card, so polling needs no null check.
        WaitFor(() => network.Screen.Card is { RewardEarned: true }, "the reward");
        var card = network.Screen.Card!;
        Assert.Equal(("A word from the school caretaker", "Wipe your feet.", 0, true), (card.Title, card.Message, card.SecondsLeft, card.CloseShown));
        // Showing uses the ad up, so it no longer counts as loaded although its card is still
        // open.
        Assert.False(ad.IsLoaded);
        Assert.True(network.CloseCard());
        // CloseCard returns before the closed event need have arrived, so wait for the fourth
        // entry before comparing the list.
        WaitFor(() => journal.Count == 4, "the close");

        Assert.Equal(["loaded", "opening", "reward 2 hint", "closed"], journal.Select(j => j.What));
        // No handler ran on the test's own thread, so a subscriber has to hand its work over to
        // the thread that needs it.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, journal.Select(j => j.Thread));
        WaitFor(() => initializedOn != 0, "the initialization");
        Assert.NotEqual(Environment.CurrentManagedThreadId, initializedOn);
        Assert.Null(network.Screen.Card);
    }

    [Fact]
    public void Closing_before_the_countdown_ends_forfeits_the_reward_and_Close_waits_until_it_is_offered()
    {
        // Ten minutes cannot run out during the test, so the reward stays unearned, while Close
        // appears after 30 ms.
        using var network = new HouseAdNetwork(Fast(countdown: TimeSpan.FromMinutes(10), closeAfter: TimeSpan.FromMilliseconds(30)));
        var ad = network.CreateRewardedAd("unit");
        var journal = Journal(ad);
        ad.Load(new AdRequest());
        WaitFor(() => ad.IsLoaded, "the load");

        ad.Show();
        var card = network.Screen.Card!;
        // Ten minutes are 600 seconds; 599 is allowed because a moment may pass before the card is
        // read.
        Assert.InRange(card.SecondsLeft, 599, 600);
        Assert.False(card.RewardEarned);
        WaitFor(() => network.Screen.Card!.CloseShown, "Close to be offered");
        Assert.True(network.CloseCard());
        // The card is already gone, so a second close reports false and adds no event to the three
        // expected.
        Assert.False(network.CloseCard());
        WaitFor(() => journal.Count == 3, "the close");

        Assert.Equal(["loaded", "opening", "closed"], journal.Select(j => j.What));
    }

    [Fact]
    public void A_card_takes_every_click_and_closes_on_its_Close_button()
    {
        using var network = new HouseAdNetwork(Fast(countdown: TimeSpan.FromMinutes(10)));
        // Without a card the click is not taken, which leaves it to the game.
        Assert.False(network.Click(Window / 2, Window));
        var ad = network.CreateRewardedAd("unit");
        ad.Load(new AdRequest());
        WaitFor(() => ad.IsLoaded, "the load");
        ad.Show();

        // The middle of the window is not on Close, yet the click is taken and the card stays.
        Assert.True(network.Click(Window / 2, Window));
        Assert.NotNull(network.Screen.Card);
        Assert.True(network.Click(HouseAdLayout.CloseRect(Window).Center, Window));
        Assert.Null(network.Screen.Card);
    }

    [Theory]
    [InlineData("show before load", "failed to show: The ad is not loaded.")]
    [InlineData("load after show", "failed to load: This ad has already been shown; create a new one.")]
    [InlineData("offline", "failed to load: No house ad is available right now.")]
    public void Misuse_and_failures_are_reported_as_events_with_a_message(string how, string expected)
    {
        using var network = new HouseAdNetwork(Fast() with { FailLoads = how == "offline" });
        var ad = network.CreateRewardedAd("unit");
        var journal = Journal(ad);
        // This ad must first live its whole life, from load to close, so that the Load further
        // down is its second.
        if (how == "load after show")
        {
            ad.Load(new AdRequest());
            WaitFor(() => ad.IsLoaded, "the load");
            ad.Show();
            WaitFor(() => network.Screen.Card is { RewardEarned: true }, "the reward");
            network.CloseCard();
        }

        if (how == "show before load")
        {
            ad.Show();
        }
        else
        {
            ad.Load(new AdRequest());
        }

        WaitFor(() => journal.Any(j => j.What.StartsWith("failed", StringComparison.Ordinal)), "the failure");
        // Single also fails the test if the failure has been reported twice.
        Assert.Equal(expected, journal.Single(j => j.What.StartsWith("failed", StringComparison.Ordinal)).What);
        Assert.False(ad.IsLoaded);
        Assert.Null(network.Screen.Card);
    }

    [Fact]
    public void Banners_show_once_loaded_at_their_edge_and_go_for_good_when_destroyed()
    {
        using var network = new HouseAdNetwork(Fast());
        var top = network.CreateBanner("top-unit", BannerSize.Standard, BannerPosition.Top);
        var bottom = network.CreateBanner("bottom-unit", BannerSize.Standard, BannerPosition.Bottom);
        Assert.Empty(network.Screen.Banners);

        top.Load(new AdRequest());
        bottom.Load(new AdRequest());
        WaitFor(() => network.Screen.Banners.Count == 2, "both banners");
        var shown = network.Screen.Banners;
        Assert.Equal(new HouseBanner("top-unit", BannerPosition.Top, new BannerSize(320, 50), "Bake sale"), shown[0]);
        // The house board is as tall as the slot and wider, so that its line reads whole.
        Assert.Equal(new RectF(400, 0, 480, 50), HouseAdLayout.BannerRect(shown[0], Window));
        // A window of twice the size doubles the board to 960 by 100: x is (2560 - 960) / 2 = 800
        // and y is 1440 - 100 = 1340.
        Assert.Equal(new RectF(800, 1340, 960, 100), HouseAdLayout.BannerRect(shown[1], Window * 2));

        top.Destroy();
        top.Load(new AdRequest());
        // Nothing signals that a banner stays away, so wait ten times the 5 ms load delay before
        // looking.
        Thread.Sleep(50);
        Assert.Equal(["bottom-unit"], network.Screen.Banners.Select(b => b.AdUnitId));
    }

    /// <summary>
    /// The network's thread finishes what was queued and ends without an exception thrown on it
    /// (the collection's own cancellation, when its thread is left waiting for it to complete):
    /// the first exception of a process is slow, and this one came at every close of the game.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disposing_runs_what_was_queued_and_ends_the_thread_without_an_exception(bool busy)
    {
        var thrown = new ConcurrentQueue<string>();
        void Note(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
        {
            // The event fires for exceptions anywhere in the process, even caught ones, on the
            // thread that throws. The name picks out the network's thread and must match the one
            // it is given.
            if (Thread.CurrentThread.Name == "House ads")
            {
                thrown.Enqueue(e.Exception.GetType().Name);
            }
        }

        AppDomain.CurrentDomain.FirstChanceException += Note;
        try
        {
            // Without a delay the work goes straight onto the network's queue.
            var network = new HouseAdNetwork(Fast() with { InitializeDelay = TimeSpan.Zero });
            var initialized = 0;
            // Idle, the thread waits for work when it is told to stop; busy, it still has work queued.
            network.Initialize(() => Thread.Sleep(busy ? 50 : 0));
            // Queued behind the first callback. In the busy case that one sleeps for 50 ms, so
            // this one is still waiting when Dispose is called.
            network.Initialize(() => Interlocked.Increment(ref initialized));
            if (!busy)
            {
                WaitFor(() => Volatile.Read(ref initialized) == 1, "the network to initialize");
                // The callback has run, but the thread needs a moment to go back to waiting for
                // work.
                Thread.Sleep(20);
            }

            network.Dispose();

            // Read without waiting: Dispose must not return before the queued callbacks have run.
            Assert.Equal(1, Volatile.Read(ref initialized));
            Assert.Empty(thrown);
        }
        finally
        {
            // The event belongs to the whole process, so a handler left on it would go on
            // recording during later tests.
            AppDomain.CurrentDomain.FirstChanceException -= Note;
        }
    }

    [Fact]
    public void The_no_ad_network_never_loads_or_calls_back()
    {
        var network = new NoAdNetwork();
        var called = false;
        network.Initialize(() => called = true);
        var ad = network.CreateRewardedAd("unit");
        ad.Loaded += () => called = true;
        ad.Load(new AdRequest());
        ad.Show();
        network.CreateBanner("b", BannerSize.Standard, BannerPosition.Top).Load(new AdRequest());

        Assert.False(ad.IsLoaded);
        Assert.False(called);
    }
}
