using Chalkdust.Engine.Ads;

namespace Chalkdust.Game.Hints;

/// <summary>The banner along the top edge of the screen; its object survives scene loads.</summary>
public sealed class TopBanner : BannerPlacement
{
    /// <inheritdoc/>
    public override BannerPosition Position => BannerPosition.Top;
}
