using Chalkdust.Engine.Rendering;

namespace Chalkdust.Engine.UI;

/// <summary>A screen-UI picture: a sprite, or a plain coloured rectangle when it has none.</summary>
public sealed class UIImage : UIGraphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner rounding in reference pixels, for panels and buttons.</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// When above 0, a plain rectangle is drawn as its border only, this many reference pixels
    /// wide and inside its bounds; what lies beneath the middle stays in sight.
    /// </summary>
    public float Outline { get; set; }

    /// <summary>When set, a plain rectangle with no sprite is not drawn (an empty slot image).</summary>
    public bool HideWhenEmpty { get; set; }
}
