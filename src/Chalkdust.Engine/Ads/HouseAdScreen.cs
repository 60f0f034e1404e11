namespace Chalkdust.Engine.Ads;

/// <summary>Everything the house network has on screen at one moment: the card, if any, and the loaded banners in creation order.</summary>
public sealed record HouseAdScreen(HouseAdCard? Card, IReadOnlyList<HouseBanner> Banners)
{
    /// <summary>Nothing on screen.</summary>
    public static HouseAdScreen Empty { get; } = new(null, []);
}
