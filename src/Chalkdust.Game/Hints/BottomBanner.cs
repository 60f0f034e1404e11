using Chalkdust.Engine.Ads;

namespace Chalkdust.Game.Hints;

/// <summary>The banner along the bottom edge of the screen; its object survives scene loads.</summary>
public sealed class BottomBanner : BannerPlacement
{
    /// <inheritdoc/>
    public override BannerPosition Position => BannerPosition.Bottom;
}
