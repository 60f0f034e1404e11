namespace Chalkdust.Engine.Ads;

/// <summary>The screen edge a banner sits at, centred.</summary>
public enum BannerPosition
{
    /// <summary>Along the top edge.</summary>
    Top,

    /// <summary>Along the bottom edge.</summary>
    Bottom,
}
