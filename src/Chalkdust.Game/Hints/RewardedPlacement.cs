using Chalkdust.Engine.Ads;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Diagnostics;

namespace Chalkdust.Game.Hints;

/// <summary>
/// What the two rewarded placements share: one rewarded ad kept loaded in the background,
/// shown when the hint manager asks, and a reward handed on to <see cref="ShowRewarded"/> on
/// the frame after the network reported it.
/// </summary>
/// <remarks>
/// The network calls the handlers on its own thread. They only log, flag the reward, or
/// replace the ad; everything that touches the scene or the save runs in the frame hook. The
/// log and the network are taken when the behaviour is created, so the handlers never walk
/// the scene graph from that thread.
/// </remarks>
public abstract class RewardedPlacement : Behaviour
{
    // One initialization callback for every placement; it has nothing to do.
    private static Action? initializationDone;

    private IAdNetwork ads = null!;
    private ILog log = null!;

    // Set by the network's thread, taken by the frame loop: written and swapped atomically, so
    // a reward that lands while a frame hands on the previous one waits for the next frame.
    private bool isRewarded;

    /// <summary>The current ad; replaced by a fresh one after each close (on the network's thread).</summary>
    public volatile IRewardedAd rewardedAd = null!;

    /// <summary>Invoked once per earned reward, on the main thread; bound by the scene data to the hint manager.</summary>
    public SceneEvent ShowRewarded = new();

    /// <summary>The placement's ad unit identifier (scene data).</summary>
    public string adUnitId = "";

    /// <summary>Shows the ad when it is loaded; otherwise the hint manager shows its not-ready message.</summary>
    public void UserChoseToWatchAd()
    {
        var ad = rewardedAd;
        if (ad.IsLoaded)
        {
            ad.Show();
        }
        else
        {
            HintManager.Instance!.LoadNow();
        }
    }

    /// <summary>Hands on a reward at once, without an ad.</summary>
    public void ShowRewardResult() => ShowRewarded.Invoke();

    /// <summary>Creates the first ad with every handler and loads it.</summary>
    public void RequestRewardAd()
    {
        var ad = ads.CreateRewardedAd(adUnitId);
        rewardedAd = ad;
        ad.Loaded += HandleRewardedAdLoaded;
        ad.FailedToLoad += HandleRewardedAdFailedToLoad;
        ad.Opening += HandleRewardedAdOpening;
        ad.FailedToShow += HandleRewardedAdFailedToShow;
        ad.EarnedReward += HandleUserEarnedReward;
        ad.Closed += HandleRewardedAdClosed;
        ad.Load(new AdRequest());
    }

    /// <summary>Replaces the ad after a close: a new one with the loaded, reward and closed handlers only, loading.</summary>
    public void CreateAndLoadRewardedAd()
    {
        var ad = ads.CreateRewardedAd(adUnitId);
        rewardedAd = ad;
        ad.Loaded += HandleRewardedAdLoaded;
        ad.EarnedReward += HandleUserEarnedReward;
        ad.Closed += HandleRewardedAdClosed;
        ad.Load(new AdRequest());
    }

    /// <summary>The ad has loaded.</summary>
    public void HandleRewardedAdLoaded() => log.Write("HandleRewardedAdLoaded event received");

    /// <summary>The ad failed to load; it is not tried again.</summary>
    public void HandleRewardedAdFailedToLoad(AdError? error) =>
        log.Write("HandleRewardedAdFailedToLoad event received with message: " + error?.ToString());

    /// <summary>The ad went on screen.</summary>
    public void HandleRewardedAdOpening() => log.Write("HandleRewardedAdOpening event received");

    /// <summary>The ad could not be shown; the same ad stays.</summary>
    public void HandleRewardedAdFailedToShow(AdError? error) => log.Write("HandleRewardedAdFailedToShow event received with message:");

    /// <summary>The ad left the screen: load the next one.</summary>
    public void HandleRewardedAdClosed()
    {
        log.Write("HandleRewardedAdClosed event received");
        CreateAndLoadRewardedAd();
    }

    /// <summary>The player earned the reward: flag it for the next frame.</summary>
    public void HandleUserEarnedReward(AdReward reward)
    {
        log.Write("HandleRewardedAdRewarded event received for " + reward.Amount + " " + reward.Type);
        Volatile.Write(ref isRewarded, true);
    }

    protected override void OnCreated()
    {
        ads = Runtime.Ads;
        log = Log;
    }

    protected override void OnStarted()
    {
        ads.Initialize(initializationDone ??= () => { });
        RequestRewardAd();
        rewardedAd.Load(new AdRequest());
    }

    protected override void OnFrame()
    {
        if (Interlocked.Exchange(ref isRewarded, false))
        {
            ShowRewarded.Invoke();
        }
    }
}
