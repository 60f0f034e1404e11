namespace Chalkdust.Engine.Ads;

/// <summary>A banner of an ad unit at an edge of the screen; it shows once it has loaded, until destroyed.</summary>
public interface IBannerAd
{
    /// <summary>Starts loading the banner; it appears when the load finishes.</summary>
    void Load(AdRequest request);

    /// <summary>Takes the banner off the screen for good; later loads do nothing.</summary>
    void Destroy();
}
