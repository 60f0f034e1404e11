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

    /// <summary>The smallest text the house network draws, in window pixels.</summary>
    public const float SmallestTextPixels = 14;

    /// <summary>The banner's line, in reference pixels.</summary>
    public const float BannerTextSize = 17;

    /// <summary>The banner's "AD" tag, in reference pixels.</summary>
    public const float TagTextSize = 13;

    /// <summary>
    /// The house banner's board is wider than the slot it is asked for, so that its line reads
    /// whole at a size no smaller than <see cref="SmallestTextPixels"/>.
    /// </summary>
    public const float BoardWidth = 480;

    /// <summary>Reference pixels to window pixels.</summary>
    public static float Scale(Vector2 screenSize) => MathF.Min(screenSize.X / Reference.X, screenSize.Y / Reference.Y);

    /// <summary>
    /// The height in window pixels of text of <paramref name="referenceSize"/> reference pixels:
    /// scaled like the rest, never under <see cref="SmallestTextPixels"/>.
    /// </summary>
    public static float TextPixels(float referenceSize, Vector2 screenSize) =>
        MathF.Max(referenceSize * Scale(screenSize), SmallestTextPixels);

    /// <summary>The card covers the whole window.</summary>
    public static RectF CardRect(Vector2 screenSize) => new(0, 0, screenSize.X, screenSize.Y);

    /// <summary>The card's Close button, in the top-right corner.</summary>
    public static RectF CloseRect(Vector2 screenSize)
    {
        var s = Scale(screenSize);
        var size = CloseSize * s;
        return new RectF(screenSize.X - size.X - (CloseMargin * s), CloseMargin * s, size.X, size.Y);
    }

    /// <summary>
    /// A banner's rectangle: centred along its edge, as tall as the slot asked for and as wide as
    /// its board, widened in a small window as far as its line's smallest size needs.
    /// </summary>
    public static RectF BannerRect(HouseBanner banner, Vector2 screenSize)
    {
        var s = Scale(screenSize);
        var wide = s * MathF.Max(1f, TextPixels(BannerTextSize, screenSize) / (BannerTextSize * s));
        var size = new Vector2(MathF.Max(banner.Size.Width, BoardWidth) * wide, banner.Size.Height * s);
        var x = (screenSize.X - size.X) / 2;
        var y = banner.Position == BannerPosition.Top ? 0 : screenSize.Y - size.Y;
        return new RectF(x, y, size.X, size.Y);
    }

    /// <summary>The inside of a banner's wooden frame.</summary>
    public static RectF BannerInner(RectF board, Vector2 screenSize)
    {
        var frame = MathF.Max(1f, 3f * Scale(screenSize));
        return new RectF(board.X + frame, board.Y + frame, board.Width - (2 * frame), board.Height - (2 * frame));
    }

    /// <summary>The banner's "AD" tag at the left end of its board.</summary>
    public static RectF BannerTagRect(RectF board, Vector2 screenSize)
    {
        var s = Scale(screenSize);
        var inner = BannerInner(board, screenSize);
        var text = TextPixels(TagTextSize, screenSize);
        var height = MathF.Min(inner.Height - (2f * s), MathF.Max(20f * s, text + (4f * s)));
        var width = (text * 1.5f) + (10f * s);
        return new RectF(inner.X + (6f * s), inner.Y + ((inner.Height - height) / 2), width, height);
    }

    /// <summary>Where a banner's line is drawn: from the tag to the right end of the board.</summary>
    public static RectF BannerTextRect(RectF board, Vector2 screenSize)
    {
        var s = Scale(screenSize);
        var inner = BannerInner(board, screenSize);
        var tag = BannerTagRect(board, screenSize);
        var left = tag.X + tag.Width + (8f * s);
        return new RectF(left, inner.Y, inner.X + inner.Width - left - (6f * s), inner.Height);
    }
}
