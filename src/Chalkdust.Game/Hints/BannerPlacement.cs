using Chalkdust.Engine.Ads;
using Chalkdust.Engine.Behaviours;

namespace Chalkdust.Game.Hints;

/// <summary>
/// What the two banners share: an object that survives scene loads and one standard banner
/// at its edge of the screen, requested once when the behaviour starts.
/// </summary>
public abstract class BannerPlacement : Behaviour
{
    // One initialization callback for every banner; it has nothing to do.
    private static Action? initializationDone;

    /// <summary>The banner this behaviour created, if any.</summary>
    public IBannerAd? bannerView;

    /// <summary>The placement's ad unit identifier (scene data).</summary>
    public string adUnitId = "";

    /// <summary>The screen edge of this banner.</summary>
    public abstract BannerPosition Position { get; }

    /// <summary>Destroys the banner held, if any, then creates a standard one at this edge and loads it.</summary>
    public void RequestBanner()
    {
        bannerView?.Destroy();
        bannerView = Runtime.Ads.CreateBanner(adUnitId, BannerSize.Standard, Position);
        bannerView.Load(new AdRequest());
    }

    protected override void OnCreated() => Runtime.DontDestroyOnLoad(GameObject);

    protected override void OnStarted()
    {
        Runtime.Ads.Initialize(initializationDone ??= () => { });
        RequestBanner();
    }
}
