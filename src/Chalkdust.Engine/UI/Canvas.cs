using System.Numerics;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.UI;

/// <summary>
/// The root of a screen UI. Everything beneath it with a <see cref="UIRect"/> is laid out on
/// the screen, scaled so that the reference size fits the window.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The screen size the UI is authored for.</summary>
    public Vector2 ReferenceSize { get; set; } = new(1280, 720);

    /// <summary>Canvases with a higher order draw on top and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The player's own enlargement of this UI on top of the fit to the window (1 = none).</summary>
    public float UserScale { get; set; } = 1f;

    /// <summary>Reference pixels to screen pixels.</summary>
    public float ScaleFor(Vector2 screenSize) =>
        MathF.Min(screenSize.X / ReferenceSize.X, screenSize.Y / ReferenceSize.Y) * UserScale;
}
