using System.Collections.Concurrent;
using System.Numerics;
using Chalkdust.Engine.Diagnostics;

namespace Chalkdust.Engine.Ads;

/// <summary>
/// The game's own ad network. It behaves like a real one: loads finish after a delay, and
/// every event and callback is raised on the network's own thread, never on the caller's. A
/// shown rewarded ad is a full-window card with a house message and a countdown; the reward
/// is earned when the countdown ends, and closing the card before that forfeits it. Banners
/// are one-line house banners.
/// </summary>
/// <remarks>
/// The host draws <see cref="Screen"/> over the game each frame and, while a card is on
/// screen, gives every click to <see cref="Click"/> instead of the game. All members are safe
/// to call from any thread.
/// </remarks>
public sealed class HouseAdNetwork : IAdNetwork, IDisposable
{
    private readonly HouseAdOptions options;
    private readonly ILog? log;
    private readonly BlockingCollection<Action> work = [];

    // Queued last, by Dispose: the thread leaves its loop on it. Left waiting for the collection
    // to be completed instead, the thread would be woken by the collection's own cancellation,
    // an exception thrown and caught inside it, on the way out of every run of the game.
    private static readonly Action Stop = static () => { };
    private readonly Thread thread;
    private readonly Lock gate = new();
    private readonly HashSet<ITimer> timers = [];
    private readonly List<HouseBannerAd> banners = [];
    // What Screen last answered without a card; it is handed out again while the banners stay the same.
    private HouseAdScreen lastScreen = HouseAdScreen.Empty;
    private ShownCard? card;
    private int nextMessage;
    private int nextBannerLine;
    private bool disposed;

    /// <summary>Starts the network's thread.</summary>
    /// <param name="options">Delays, reward and messages; the defaults when null.</param>
    /// <param name="log">Where faults in event handlers are reported; they never stop the network.</param>
    public HouseAdNetwork(HouseAdOptions? options = null, ILog? log = null)
    {
        this.options = options ?? new HouseAdOptions();
        this.log = log;
        thread = new Thread(Run) { IsBackground = true, Name = "House ads" };
        thread.Start();
    }

    /// <inheritdoc/>
    public string Name => "house";

    /// <summary>What to draw now: the card, if one is shown, and the loaded banners.</summary>
    public HouseAdScreen Screen
    {
        get
        {
            lock (gate)
            {
                if (card is null && SameBannersAsLast())
                {
                    // Read every frame: with no card the screen only changes with the banners.
                    return lastScreen;
                }

                var shown = card is null ? null : Describe(card);
                var loaded = banners.Where(b => b.IsShown).Select(b => b.Describe()).ToArray();
                var screen = shown is null && loaded.Length == 0 ? HouseAdScreen.Empty : new HouseAdScreen(shown, loaded);
                if (shown is null)
                {
                    lastScreen = screen;
                }

                return screen;
            }
        }
    }

    /// <inheritdoc/>
    public void Initialize(Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        After(options.InitializeDelay, onInitialized);
    }

    /// <inheritdoc/>
    public IRewardedAd CreateRewardedAd(string adUnitId) => new HouseRewardedAd(this, adUnitId);

    /// <inheritdoc/>
    public IBannerAd CreateBanner(string adUnitId, BannerSize size, BannerPosition position)
    {
        lock (gate)
        {
            var line = options.BannerLines.Count == 0 ? "" : options.BannerLines[nextBannerLine++ % options.BannerLines.Count];
            var banner = new HouseBannerAd(this, new HouseBanner(adUnitId, position, size, line));
            banners.Add(banner);
            return banner;
        }
    }

    /// <summary>
    /// Ends the shown card, as its Close button does. Returns false when no card is shown or
    /// Close is not offered yet. Before the countdown has ended the reward is lost.
    /// </summary>
    public bool CloseCard()
    {
        HouseRewardedAd ad;
        lock (gate)
        {
            if (card is not { } shown || !CloseShown(shown))
            {
                return false;
            }

            card = null;
            Cancel(shown.Countdown);
            ad = shown.Ad;
            ad.State = HouseRewardedAd.Phase.Used;
        }

        Post(ad.RaiseClosed);
        return true;
    }

    /// <summary>
    /// A click of the host at a window point. While a card is shown it takes every click
    /// (returns true) and closes on its Close button; otherwise the click belongs to the game.
    /// </summary>
    public bool Click(Vector2 point, Vector2 screenSize)
    {
        lock (gate)
        {
            if (card is null)
            {
                return false;
            }
        }

        if (HouseAdLayout.CloseRect(screenSize).Contains(point))
        {
            CloseCard();
        }

        return true;
    }

    /// <summary>Stops the network's thread; nothing is raised afterwards.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            foreach (var t in timers)
            {
                t.Dispose();
            }

            timers.Clear();
            work.Add(Stop);
        }

        work.CompleteAdding();
        // From a handler the thread ends by itself once the handler returns.
        if (Thread.CurrentThread != thread)
        {
            thread.Join();
            work.Dispose();
        }
    }

    internal void Load(HouseRewardedAd ad)
    {
        lock (gate)
        {
            if (ad.State is HouseRewardedAd.Phase.Showing or HouseRewardedAd.Phase.Used)
            {
                After(TimeSpan.Zero, () => ad.RaiseFailedToLoad(new AdError("This ad has already been shown; create a new one.")));
                return;
            }

            if (ad.State == HouseRewardedAd.Phase.Idle)
            {
                ad.State = HouseRewardedAd.Phase.Loading;
            }
        }

        After(options.LoadDelay, () =>
        {
            if (options.FailLoads)
            {
                ad.RaiseFailedToLoad(new AdError("No house ad is available right now."));
                return;
            }

            lock (gate)
            {
                if (ad.State is not (HouseRewardedAd.Phase.Loading or HouseRewardedAd.Phase.Loaded))
                {
                    return;
                }

                ad.State = HouseRewardedAd.Phase.Loaded;
            }

            ad.RaiseLoaded();
        });
    }

    internal void Show(HouseRewardedAd ad)
    {
        lock (gate)
        {
            string? why = ad.State != HouseRewardedAd.Phase.Loaded ? "The ad is not loaded."
                : card is not null ? "Another ad is on screen."
                : null;
            if (why is not null)
            {
                After(TimeSpan.Zero, () => ad.RaiseFailedToShow(new AdError(why)));
                return;
            }

            ad.State = HouseRewardedAd.Phase.Showing;
            var message = options.Messages.Count == 0 ? new HouseMessage("", "") : options.Messages[nextMessage++ % options.Messages.Count];
            var shown = new ShownCard(ad, message, options.Clock.GetTimestamp());
            card = shown;
            Post(ad.RaiseOpening);
            shown.Countdown = After(options.Countdown, () => EndCountdown(shown));
        }
    }

    internal void Load(HouseBannerAd banner)
    {
        After(options.LoadDelay, () =>
        {
            if (options.FailLoads)
            {
                return;
            }

            lock (gate)
            {
                banner.MarkLoaded();
            }
        });
    }

    internal void Destroy(HouseBannerAd banner)
    {
        lock (gate)
        {
            banner.MarkDestroyed();
            banners.Remove(banner);
        }
    }

    private void EndCountdown(ShownCard shown)
    {
        lock (gate)
        {
            // Closed first: the reward is lost.
            if (card != shown)
            {
                return;
            }

            shown.RewardEarned = true;
        }

        shown.Ad.RaiseEarnedReward(new AdReward(options.RewardAmount, options.RewardType));
    }

    /// <summary>True when the banners on screen are the ones <see cref="lastScreen"/> holds, in order.</summary>
    private bool SameBannersAsLast()
    {
        var last = lastScreen.Banners;
        var n = 0;
        foreach (var b in banners)
        {
            if (!b.IsShown)
            {
                continue;
            }

            if (n >= last.Count || !ReferenceEquals(last[n], b.Describe()))
            {
                return false;
            }

            n++;
        }

        return n == last.Count;
    }

    private HouseAdCard Describe(ShownCard shown)
    {
        var elapsed = options.Clock.GetElapsedTime(shown.ShownAt);
        var left = shown.RewardEarned ? 0 : (int)Math.Ceiling(Math.Max(0, (options.Countdown - elapsed).TotalSeconds));
        return new HouseAdCard(shown.Message.Title, shown.Message.Text, left, CloseShown(shown), shown.RewardEarned);
    }

    private bool CloseShown(ShownCard shown) =>
        shown.RewardEarned || options.Clock.GetElapsedTime(shown.ShownAt) >= options.CloseShownAfter;

    /// <summary>Runs <paramref name="action"/> on the network's thread after a delay (at once when zero).</summary>
    private ITimer? After(TimeSpan delay, Action action)
    {
        if (delay <= TimeSpan.Zero)
        {
            Post(action);
            return null;
        }

        lock (gate)
        {
            if (disposed)
            {
                return null;
            }

            ITimer? timer = null;
            timer = options.Clock.CreateTimer(
                _ =>
                {
                    lock (gate)
                    {
                        if (timer is not null)
                        {
                            timers.Remove(timer);
                            timer.Dispose();
                        }
                    }

                    Post(action);
                },
                null,
                delay,
                Timeout.InfiniteTimeSpan);
            timers.Add(timer);
            return timer;
        }
    }

    private void Cancel(ITimer? timer)
    {
        if (timer is not null && timers.Remove(timer))
        {
            timer.Dispose();
        }
    }

    private void Post(Action action)
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            work.Add(action);
        }
    }

    private void Run()
    {
        foreach (var action in work.GetConsumingEnumerable())
        {
            if (ReferenceEquals(action, Stop))
            {
                return;
            }

            try
            {
                action();
            }
            catch (Exception e)
            {
                // A faulty handler must not stop the ads of everyone else.
                log?.Error($"House ad handler: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private sealed class ShownCard(HouseRewardedAd ad, HouseMessage message, long shownAt)
    {
        public HouseRewardedAd Ad { get; } = ad;

        public HouseMessage Message { get; } = message;

        public long ShownAt { get; } = shownAt;

        public ITimer? Countdown { get; set; }

        public bool RewardEarned { get; set; }
    }
}
