using System.Numerics;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.UI;

/// <summary>
/// Where a screen-UI element sits: anchors as fractions of the parent's rectangle (0,0 top-left,
/// 1,1 bottom-right) and offsets from them in reference pixels, scaled by the canvas.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; }

    public Vector2 AnchorMax { get; set; }

    public Vector2 OffsetMin { get; set; }

    public Vector2 OffsetMax { get; set; }

    /// <summary>
    /// Places a fixed-size element: <paramref name="anchor"/> on the parent, the element's own
    /// <paramref name="pivot"/> (fractions of its size) at <paramref name="position"/> reference
    /// pixels from that anchor.
    /// </summary>
    public UIRect Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        OffsetMin = position - (pivot * size);
        OffsetMax = OffsetMin + size;
        return this;
    }

    /// <summary>Fills the parent, inset by a margin in reference pixels on every side.</summary>
    public UIRect Stretch(float margin = 0) => Stretch(new Vector2(margin), new Vector2(margin));

    /// <summary>Fills the parent, inset by the top-left and bottom-right margins.</summary>
    public UIRect Stretch(Vector2 topLeftMargin, Vector2 bottomRightMargin)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = topLeftMargin;
        OffsetMax = -bottomRightMargin;
        return this;
    }

    /// <summary>The element's rectangle on a screen of the given size.</summary>
    public RectF GetScreenRect(Vector2 screenSize)
    {
        var canvas = GameObject.GetComponentInParent<Canvas>();
        var scale = canvas?.ScaleFor(screenSize) ?? 1f;
        UIRect? above = null;
        for (var o = GameObject.Parent; o is not null && above is null; o = o.Parent)
        {
            above = o.GetComponent<UIRect>();
        }

        var parent = above?.GetScreenRect(screenSize) ?? new RectF(0, 0, screenSize.X, screenSize.Y);
        return UILayout.Resolve(this, parent, scale);
    }
}
