namespace Chalkdust.Engine.Ads;

/// <summary>
/// One rewarded ad of an ad unit: loaded once, shown once. Its events come from the network's
/// thread; handlers must not touch the scene.
/// </summary>
public interface IRewardedAd
{
    /// <summary>A load finished: the ad can be shown.</summary>
    event Action? Loaded;

    /// <summary>A load failed; the error may be missing.</summary>
    event Action<AdError?>? FailedToLoad;

    /// <summary>The ad went on screen.</summary>
    event Action? Opening;

    /// <summary>The ad could not be shown; the error may be missing.</summary>
    event Action<AdError?>? FailedToShow;

    /// <summary>The player watched enough to earn the reward.</summary>
    event Action<AdReward>? EarnedReward;

    /// <summary>The ad left the screen, with or without a reward. It cannot be shown again.</summary>
    event Action? Closed;

    /// <summary>True when a load has finished and the ad has not been shown yet; false while it is still loading.</summary>
    bool IsLoaded { get; }

    /// <summary>Starts loading the ad.</summary>
    void Load(AdRequest request);

    /// <summary>Puts the loaded ad on screen; an ad that is not loaded reports a failure to show.</summary>
    void Show();
}
