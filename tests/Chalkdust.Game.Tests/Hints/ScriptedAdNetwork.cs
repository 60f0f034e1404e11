using Chalkdust.Engine.Ads;

namespace Chalkdust.Game.Tests.Hints;

/// <summary>
/// A network the test drives by hand: it records what the placements ask of it, and its ads
/// raise their events only when the test says so (from the test's thread, outside any frame).
/// </summary>
internal sealed class ScriptedAdNetwork : IAdNetwork
{
    public string Name => "scripted";

    public int Initializations { get; private set; }

    public List<ScriptedRewardedAd> Rewarded { get; } = [];

    public List<ScriptedBanner> Banners { get; } = [];

    /// <summary>Every creation and destruction of a banner, in order ("create top", "destroy top").</summary>
    public List<string> BannerJournal { get; } = [];

    public void Initialize(Action onInitialized) => Initializations++;

    public IRewardedAd CreateRewardedAd(string adUnitId)
    {
        var ad = new ScriptedRewardedAd(adUnitId);
        Rewarded.Add(ad);
        return ad;
    }

    public IBannerAd CreateBanner(string adUnitId, BannerSize size, BannerPosition position)
    {
        var banner = new ScriptedBanner(this, adUnitId, size, position);
        Banners.Add(banner);
        BannerJournal.Add("create " + adUnitId);
        return banner;
    }

    /// <summary>The ads of one ad unit, oldest first.</summary>
    public List<ScriptedRewardedAd> For(string adUnitId) => Rewarded.Where(a => a.AdUnitId == adUnitId).ToList();
}
