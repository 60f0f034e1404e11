using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.UI;

/// <summary>A visible screen-UI element.</summary>
public abstract class UIGraphic : Component
{
    /// <summary>Tint and opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Whether it is drawn (and hit).</summary>
    public bool Enabled { get; set; } = true;
}
