using System.Numerics;
using Chalkdust.Desktop.Rendering;
using Chalkdust.Engine.Ads;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Content.Ui;
using Raylib_cs;

namespace Chalkdust.Desktop.UI;

/// <summary>
/// A single line of text over everything else for a few seconds: how the program tells the
/// player something the game itself has no screen for, such as progress that could not be
/// saved. It wears the look of the game's own message strip and sits just above that strip's
/// place at the foot of the world's view (of the window, where no world is drawn), so the two
/// never cover each other or a close-up's subject. A new notice replaces the one showing.
/// </summary>
internal sealed class NoticeLine(FontSet fonts, SmoothShapes shapes)
{
    /// <summary>How long a notice stays, in seconds of game time.</summary>
    public const double Seconds = 8;

    private static readonly Color Back = ColorConvert.ToRaylib(FeedbackUi.Ground);
    private static readonly Color Edge = new(240, 160, 170, 255);
    private static readonly Color Text = ColorConvert.ToRaylib(UiKit.Chalk);

    private string? text;
    private double until;

    /// <summary>Shows <paramref name="line"/> from <paramref name="now"/> for <see cref="Seconds"/>.</summary>
    public void Show(string line, double now)
    {
        text = line;
        until = now + Seconds;
    }

    /// <summary>Draws the notice while it lasts; call after everything else inside BeginDrawing.</summary>
    public void Draw(Vector2 screenSize, RectF view, double now)
    {
        if (text is null || now >= until)
        {
            text = null;
            return;
        }

        var s = HouseAdLayout.Scale(screenSize);
        var size = MathF.Max(FeedbackUi.FontSize * s, Canvas.SmallestTextPixels);
        var pad = 14f * s;
        var room = MathF.Max(view.Width - (4f * pad), 1f);
        var lines = fonts.KeptLines(text, size, room);
        var widest = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            widest = MathF.Max(widest, fonts.Measure(lines[i], size).X);
        }

        var lineHeight = size * FontSet.LineHeight;
        var height = MathF.Max(FeedbackUi.Size.Y * s, (lines.Count * lineHeight) + pad);
        var bottom = view.Max.Y - ((FeedbackUi.Gap + FeedbackUi.Size.Y + FeedbackUi.Gap) * s);
        var band = new Rectangle(view.Center.X - (widest / 2f) - pad, bottom - height, widest + (2f * pad), height);
        shapes.RoundedRectangle(band, 14f * s, Back);
        shapes.RoundedOutline(band, 14f * s, MathF.Max(1f, 2f * s), Edge);
        var top = band.Y + ((band.Height - (lines.Count * lineHeight)) / 2f);
        for (var i = 0; i < lines.Count; i++)
        {
            var x = view.Center.X - (fonts.Measure(lines[i], size).X / 2f);
            var y = top + (i * lineHeight) + ((lineHeight - size) / 2f);
            fonts.Draw(lines[i], new Vector2(MathF.Round(x), MathF.Round(y)), size, Text);
        }
    }
}
