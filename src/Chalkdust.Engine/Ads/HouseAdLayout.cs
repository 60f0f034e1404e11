using System.Numerics;
using Chalkdust.Engine.UI;

namespace Chalkdust.Engine.Ads;

/// <summary>
/// Where the house network's pieces sit in a window, so that the host draws them and routes
/// clicks to the same rectangles. Sizes are reference pixels of a 1280 by 720 window, scaled
/// like the game's screen UI.
/// </summary>
public static class HouseAdLayout
{
    private static readonly Vector2 Reference = new(1280, 720);
    private static readonly Vector2 CloseSize = new(140, 52);
    private const float CloseMargin = 20;

    /// <summary>Reference pixels to window pixels.</summary>
    public static float Scale(Vector2 screenSize) => MathF.Min(screenSize.X / Reference.X, screenSize.Y / Reference.Y);

    /// <summary>The card covers the whole window.</summary>
    public static RectF CardRect(Vector2 screenSize) => new(0, 0, screenSize.X, screenSize.Y);

    /// <summary>The card's Close button, in the top-right corner.</summary>
    public static RectF CloseRect(Vector2 screenSize)
    {
        var s = Scale(screenSize);
        var size = CloseSize * s;
        return new RectF(screenSize.X - size.X - (CloseMargin * s), CloseMargin * s, size.X, size.Y);
    }

    /// <summary>A banner's rectangle: centred along its edge.</summary>
    public static RectF BannerRect(HouseBanner banner, Vector2 screenSize)
    {
        var s = Scale(screenSize);
        var size = new Vector2(banner.Size.Width, banner.Size.Height) * s;
        var x = (screenSize.X - size.X) / 2;
        var y = banner.Position == BannerPosition.Top ? 0 : screenSize.Y - size.Y;
        return new RectF(x, y, size.X, size.Y);
    }
}
