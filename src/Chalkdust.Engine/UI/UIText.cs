namespace Chalkdust.Engine.UI;

/// <summary>Horizontal and vertical placement of text in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>A screen-UI text label.</summary>
public sealed class UIText : UIGraphic, ITextLabel
{
    public UIText()
    {
        RaycastTarget = false;
        Color = new Rendering.Color(0.1f, 0.1f, 0.1f);
    }

    public string Text { get; set; } = "";

    /// <summary>Font size in reference pixels.</summary>
    public float FontSize { get; set; } = 24;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Wraps long lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;
}
