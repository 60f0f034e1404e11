using System.Numerics;
using Chalkdust.Engine.Ads;
using Raylib_cs;

namespace Chalkdust.Desktop.UI;

/// <summary>
/// A single line of text across the upper part of the window, over everything else, for a few
/// seconds: how the program tells the player something the game itself has no screen for, such as
/// progress that could not be saved. A new notice replaces the one showing.
/// </summary>
internal sealed class NoticeLine(FontSet fonts)
{
    /// <summary>How long a notice stays, in seconds of game time.</summary>
    public const double Seconds = 8;

    private static readonly Color Back = new(20, 24, 22, 230);
    private static readonly Color Edge = new(240, 160, 170, 255);
    private static readonly Color Text = new(236, 236, 226, 255);

    private string? text;
    private double until;

    /// <summary>Shows <paramref name="line"/> from <paramref name="now"/> for <see cref="Seconds"/>.</summary>
    public void Show(string line, double now)
    {
        text = line;
        until = now + Seconds;
    }

    /// <summary>Draws the notice while it lasts; call after everything else inside BeginDrawing.</summary>
    public void Draw(Vector2 screenSize, double now)
    {
        if (text is null || now >= until)
        {
            text = null;
            return;
        }

        var s = HouseAdLayout.Scale(screenSize);
        var size = 26f * s;
        var room = screenSize.X - (80f * s);
        while (size > 12f * s && fonts.Measure(text, size).X > room)
        {
            size -= 1f;
        }

        var measured = fonts.Measure(text, size);
        var pad = 14f * s;
        var band = new Rectangle(
            (screenSize.X - measured.X) / 2f - pad,
            screenSize.Y * 0.14f,
            measured.X + (2f * pad),
            measured.Y + pad);
        Raylib.DrawRectangleRounded(band, 0.35f, 8, Back);
        Raylib.DrawRectangleRoundedLinesEx(band, 0.35f, 8, MathF.Max(1f, 2f * s), Edge);
        Raylib.DrawTextEx(fonts.Font, text, new Vector2(band.X + pad, band.Y + (pad / 2f)), size, FontSet.Spacing(size), Text);
    }
}
