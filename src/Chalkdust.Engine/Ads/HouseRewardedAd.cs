namespace Chalkdust.Engine.Ads;

/// <summary>A rewarded ad of the house network; its state is guarded by the network.</summary>
internal sealed class HouseRewardedAd(HouseAdNetwork network, string adUnitId) : IRewardedAd
{
    // Written under the network's lock; read without it, so the caller sees the latest value.
    private volatile Phase state;

    internal enum Phase
    {
        Idle,
        Loading,
        Loaded,
        Showing,
        Used,
    }

    public event Action? Loaded;

    public event Action<AdError?>? FailedToLoad;

    public event Action? Opening;

    public event Action<AdError?>? FailedToShow;

    public event Action<AdReward>? EarnedReward;

    public event Action? Closed;

    public string AdUnitId { get; } = adUnitId;

    public Phase State
    {
        get => state;
        set => state = value;
    }

    public bool IsLoaded => State == Phase.Loaded;

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        network.Load(this);
    }

    public void Show() => network.Show(this);

    internal void RaiseLoaded() => Loaded?.Invoke();

    internal void RaiseFailedToLoad(AdError? error) => FailedToLoad?.Invoke(error);

    internal void RaiseOpening() => Opening?.Invoke();

    internal void RaiseFailedToShow(AdError? error) => FailedToShow?.Invoke(error);

    internal void RaiseEarnedReward(AdReward reward) => EarnedReward?.Invoke(reward);

    internal void RaiseClosed() => Closed?.Invoke();
}
