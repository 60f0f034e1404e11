namespace Chalkdust.Engine.Ads;

/// <summary>
/// A network for hosts that want no advertising: it never finishes initializing, nothing it
/// creates ever loads, and it never raises an event.
/// </summary>
public sealed class NoAdNetwork : IAdNetwork
{
    /// <inheritdoc/>
    public string Name => "none";

    /// <inheritdoc/>
    public void Initialize(Action onInitialized)
    {
    }

    /// <inheritdoc/>
    public IRewardedAd CreateRewardedAd(string adUnitId) => new Rewarded();

    /// <inheritdoc/>
    public IBannerAd CreateBanner(string adUnitId, BannerSize size, BannerPosition position) => new Banner();

    private sealed class Rewarded : IRewardedAd
    {
        // Handlers are accepted and never called.
        public event Action? Loaded { add { } remove { } }

        public event Action<AdError?>? FailedToLoad { add { } remove { } }

        public event Action? Opening { add { } remove { } }

        public event Action<AdError?>? FailedToShow { add { } remove { } }

        public event Action<AdReward>? EarnedReward { add { } remove { } }

        public event Action? Closed { add { } remove { } }

        public bool IsLoaded => false;

        public void Load(AdRequest request)
        {
        }

        public void Show()
        {
        }
    }

    private sealed class Banner : IBannerAd
    {
        public void Load(AdRequest request)
        {
        }

        public void Destroy()
        {
        }
    }
}
