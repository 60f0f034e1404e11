namespace Chalkdust.Engine.Ads;

/// <summary>A banner's size in the network's units (reference pixels on the desktop).</summary>
public readonly record struct BannerSize(int Width, int Height)
{
    /// <summary>The standard banner, 320 by 50.</summary>
    public static BannerSize Standard { get; } = new(320, 50);
}
