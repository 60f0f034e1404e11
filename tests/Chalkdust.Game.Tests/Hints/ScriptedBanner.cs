/*
 * Counts loads and writes its destruction to the network's shared BannerJournal, where
 * CreateBanner has already noted the creation, so the order of events across several banners can
 * be checked.
 */
using Chalkdust.Engine.Ads;

namespace Chalkdust.Game.Tests.Hints;

/// <summary>A banner that records its loads and its destruction.</summary>
internal sealed class ScriptedBanner(ScriptedAdNetwork network, string adUnitId, BannerSize size, BannerPosition position) : IBannerAd
{
    public string AdUnitId { get; } = adUnitId;

    public BannerSize Size { get; } = size;

    public BannerPosition Position { get; } = position;

    public int Loads { get; private set; }

    public bool Destroyed { get; private set; }

    public void Load(AdRequest request) => Loads++;

    public void Destroy()
    {
        Destroyed = true;
        network.BannerJournal.Add("destroy " + AdUnitId);
    }
}
