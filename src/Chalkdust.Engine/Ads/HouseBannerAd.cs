namespace Chalkdust.Engine.Ads;

/// <summary>A banner of the house network; its flags are guarded by the network's lock.</summary>
internal sealed class HouseBannerAd(HouseAdNetwork network, HouseBanner look) : IBannerAd
{
    private bool loaded;
    private bool destroyed;

    public bool IsShown => loaded && !destroyed;

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        network.Load(this);
    }

    public void Destroy() => network.Destroy(this);

    internal HouseBanner Describe() => look;

    internal void MarkLoaded()
    {
        if (!destroyed)
        {
            loaded = true;
        }
    }

    internal void MarkDestroyed() => destroyed = true;
}
