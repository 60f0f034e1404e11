namespace Chalkdust.Engine.Ads;

/// <summary>A loaded house banner as the host draws it: centred at its edge, of its size, with one line of text.</summary>
public sealed record HouseBanner(string AdUnitId, BannerPosition Position, BannerSize Size, string Text);
