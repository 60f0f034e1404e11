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

    /// <summary>The smallest text on screen, in window pixels, at the player's usual UI scale.</summary>
    public const float SmallestTextPixels = 14;

    /// <summary>
    /// The UI's scale in the smallest window the game opens (800 wide for a 1280 reference): the
    /// player's reduction never shrinks the layout below it, where text could no longer fit.
    /// </summary>
    public const float SmallestScale = 0.625f;

    /// <summary>
    /// Reference pixels to screen pixels: the reference size fitted into the window. The player's
    /// reduction shrinks it (never under <see cref="SmallestScale"/>); an enlargement is not
    /// applied to the layout, which already fills the window, but to the text (see <see cref="TextPixels"/>).
    /// </summary>
    public float ScaleFor(Vector2 screenSize)
    {
        var fit = Fit(screenSize);
        return MathF.Max(fit * MathF.Min(UserScale, 1f), MathF.Min(fit, SmallestScale));
    }

    /// <summary>
    /// The height in window pixels that text of <paramref name="fontSize"/> reference pixels is
    /// drawn at: fitted to the window and scaled by the player's UI scale, but never below
    /// <see cref="SmallestTextPixels"/> (raised with the player's enlargement), so that a small
    /// window keeps every line readable.
    /// </summary>
    public float TextPixels(float fontSize, Vector2 screenSize) =>
        MathF.Max(fontSize * MathF.Max(Fit(screenSize) * UserScale, ScaleFor(screenSize)), SmallestTextPixels * MathF.Max(1f, UserScale));

    private float Fit(Vector2 screenSize) => MathF.Min(screenSize.X / ReferenceSize.X, screenSize.Y / ReferenceSize.Y);
}
