namespace Chalkdust.Engine.Ads;

/// <summary>
/// The advertising network the game's ad placements talk to: exactly what the placements
/// need of it. A network reports its work (initialization, loads, the life of a shown ad)
/// from its own thread, never from the frame loop, so placements must hand anything that
/// touches the scene over to the main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>A name for logs.</summary>
    string Name { get; }

    /// <summary>Starts the network; <paramref name="onInitialized"/> runs on the network's thread when it is ready.</summary>
    void Initialize(Action onInitialized);

    /// <summary>Creates a rewarded ad for an ad unit. It loads only when asked to.</summary>
    IRewardedAd CreateRewardedAd(string adUnitId);

    /// <summary>Creates a banner for an ad unit, of a size and at an edge of the screen. It shows once it has loaded.</summary>
    IBannerAd CreateBanner(string adUnitId, BannerSize size, BannerPosition position);
}
