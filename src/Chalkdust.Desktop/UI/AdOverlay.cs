using System.Numerics;
using Chalkdust.Engine.Ads;
using Chalkdust.Engine.UI;
using Raylib_cs;

namespace Chalkdust.Desktop.UI;

/// <summary>
/// Draws what the house ad network has on screen, over the game and its UI: the banners as
/// little chalkboards at the top and bottom edges, and a shown rewarded ad as a full-window
/// chalkboard card with the school caretaker, the house message, the countdown and, once it is
/// offered, the Close button. Every rectangle comes from <see cref="HouseAdLayout"/>, which is
/// also where clicks are judged, so what the player sees is what takes the click.
/// </summary>
internal sealed class AdOverlay
{
    private static readonly Color Board = new(38, 61, 50, 255);
    private static readonly Color BoardDeep = new(30, 49, 40, 255);
    private static readonly Color Wood = new(120, 80, 44, 255);
    private static readonly Color WoodDark = new(84, 54, 28, 255);
    private static readonly Color Chalk = new(236, 236, 226, 255);
    private static readonly Color ChalkSoft = new(236, 236, 226, 150);
    private static readonly Color ChalkYellow = new(250, 224, 120, 255);
    private static readonly Color ChalkBlue = new(150, 200, 240, 255);
    private static readonly Color ChalkPink = new(240, 160, 170, 255);
    private static readonly Color Dust = new(236, 236, 226, 14);
    private static readonly Color FocusRing = new(255, 217, 77, 255);
    private const float FocusRingWidth = 4f;
    private const float FocusRingGap = 5f;

    // Faint rubbed-out chalk on the card, as fractions of the window (x, y, width, height).
    private static readonly Vector4[] Smudges =
    [
        new(0.55f, 0.16f, 0.30f, 0.07f), new(0.62f, 0.72f, 0.26f, 0.06f), new(0.12f, 0.80f, 0.20f, 0.05f),
        new(0.80f, 0.44f, 0.18f, 0.08f), new(0.30f, 0.12f, 0.16f, 0.05f),
    ];

    private readonly FontSet fonts;
    private readonly SmoothShapes shapes;

    public AdOverlay(FontSet fonts, SmoothShapes shapes)
    {
        this.fonts = fonts;
        this.shapes = shapes;
    }

    /// <summary>
    /// Draws the banners, then the card over everything, its Close button ringed as the game
    /// rings the keyboard's focus when <paramref name="closeFocused"/>; call last inside BeginDrawing.
    /// </summary>
    public void Draw(HouseAdScreen screen, Vector2 screenSize, Vector2 pointer, bool closeFocused = false)
    {
        // By index: a foreach over the list's interface would box its enumerator every frame.
        var banners = screen.Banners;
        for (var i = 0; i < banners.Count; i++)
        {
            DrawBanner(banners[i], screenSize);
        }

        if (screen.Card is { } card)
        {
            DrawCard(card, screenSize, pointer, closeFocused);
        }
    }

    /// <summary>True when the pointer is over a Close button that takes clicks.</summary>
    public static bool OverClose(HouseAdScreen screen, Vector2 screenSize, Vector2 pointer) =>
        screen.Card is { CloseShown: true } && HouseAdLayout.CloseRect(screenSize).Contains(pointer);

    private void DrawBanner(HouseBanner banner, Vector2 screenSize)
    {
        var s = HouseAdLayout.Scale(screenSize);
        var board = HouseAdLayout.BannerRect(banner, screenSize);
        Raylib.DrawRectangleRec(ToRectangle(board), Wood);
        var inner = ToRectangle(HouseAdLayout.BannerInner(board, screenSize));
        Raylib.DrawRectangleRec(inner, Board);
        Raylib.DrawRectangleLinesEx(Inset(inner, 2f * s), MathF.Max(1f, s), Dust with { A = 40 });

        // A chalk tag on the left says what this is.
        var tagSize = HouseAdLayout.TextPixels(HouseAdLayout.TagTextSize, screenSize);
        const string tag = "AD";
        var tagRect = ToRectangle(HouseAdLayout.BannerTagRect(board, screenSize));
        shapes.OutlineByShare(tagRect, 0.4f, MathF.Max(1f, 1.5f * s), ChalkYellow);
        var tagWidth = fonts.Measure(tag, tagSize).X;
        Text(tag, new Vector2(tagRect.X + ((tagRect.Width - tagWidth) / 2), tagRect.Y + ((tagRect.Height - tagSize) / 2)), tagSize, ChalkYellow);

        // The line shrinks to fit rather than run off the little board, but never below the smallest readable size.
        var room = HouseAdLayout.BannerTextRect(board, screenSize);
        var smallest = HouseAdLayout.SmallestTextPixels;
        var size = HouseAdLayout.TextPixels(HouseAdLayout.BannerTextSize, screenSize);
        while (size > smallest && fonts.Measure(banner.Text, size).X > room.Width)
        {
            size = MathF.Max(smallest, size - 0.5f);
        }

        var width = fonts.Measure(banner.Text, size).X;
        Text(banner.Text, new Vector2(room.X + ((room.Width - width) / 2), room.Y + ((room.Height - size) / 2)), size, Chalk);
    }

    private void DrawCard(HouseAdCard card, Vector2 screenSize, Vector2 pointer, bool closeFocused)
    {
        var s = HouseAdLayout.Scale(screenSize);
        var whole = ToRectangle(HouseAdLayout.CardRect(screenSize));
        Raylib.DrawRectangleRec(whole, Wood);
        var board = Inset(whole, 16f * s);
        Raylib.DrawRectangleGradientV((int)board.X, (int)board.Y, (int)board.Width, (int)board.Height, Board, BoardDeep);
        Raylib.DrawRectangleLinesEx(Inset(whole, 6f * s), MathF.Max(1f, 2f * s), WoodDark);
        foreach (var m in Smudges)
        {
            Raylib.DrawEllipse((int)(m.X * screenSize.X), (int)(m.Y * screenSize.Y), m.Z * screenSize.X / 2, m.W * screenSize.Y / 2, Dust);
        }

        // The chalk tray along the bottom, with a stick of chalk and a duster.
        var tray = new Rectangle(board.X, board.Y + board.Height - (14f * s), board.Width, 14f * s);
        Raylib.DrawRectangleRec(tray, WoodDark);
        shapes.RoundedByShare(new Rectangle(board.X + (board.Width * 0.7f), tray.Y - (6f * s), 46f * s, 8f * s), 1f, Chalk);
        shapes.RoundedByShare(new Rectangle(board.X + (board.Width * 0.78f), tray.Y - (16f * s), 90f * s, 18f * s), 0.3f, Wood);
        Raylib.DrawRectangleRec(new Rectangle(board.X + (board.Width * 0.78f), tray.Y - (4f * s), 90f * s, 6f * s), new Color(70, 70, 78, 255));

        Text("A NOTICE FROM THE SCHOOL  -  ADVERTISEMENT", new Vector2(board.X + (24f * s), board.Y + (18f * s)), HouseAdLayout.TextPixels(18, screenSize), ChalkSoft);
        DrawCaretaker(new Vector2(board.X + (board.Width * 0.24f), board.Y + (board.Height * 0.56f)), s);

        var left = board.X + (board.Width * 0.45f);
        var width = board.X + board.Width - left - (60f * s);
        var y = board.Y + (board.Height * 0.2f);
        foreach (var line in fonts.KeptLines(card.Title, 44f * s, width))
        {
            Text(line, new Vector2(left, y), 44f * s, ChalkYellow);
            y += 44f * s * FontSet.LineHeight;
        }

        shapes.Stroke(new Vector2(left, y + (4f * s)), new Vector2(left + MathF.Min(width, 420f * s), y + (10f * s)), 3f * s, ChalkYellow with { A = 180 });
        y += 30f * s;
        foreach (var line in fonts.KeptLines(card.Message, 30f * s, width))
        {
            Text(line, new Vector2(left, y), 30f * s, Chalk);
            y += 30f * s * FontSet.LineHeight;
        }

        DrawCountdown(card, new Vector2(left, board.Y + (board.Height * 0.74f)), s);
        if (card.CloseShown)
        {
            var close = ToRectangle(HouseAdLayout.CloseRect(screenSize));
            DrawClose(close, s, HouseAdLayout.CloseRect(screenSize).Contains(pointer));
            if (closeFocused)
            {
                // The game's own focus ring: its colour, its gap and its width.
                var ring = MathF.Max(2f, FocusRingWidth * s);
                var gap = FocusRingGap + ring;
                Raylib.DrawRectangleLinesEx(new Rectangle(close.X - gap, close.Y - gap, close.Width + (2 * gap), close.Height + (2 * gap)), ring, FocusRing);
            }
        }
    }

    private void DrawCountdown(HouseAdCard card, Vector2 at, float s)
    {
        var radius = 34f * s;
        var centre = at + new Vector2(radius, radius);
        var colour = card.RewardEarned ? ChalkYellow : ChalkBlue;
        shapes.Ring(centre, radius - (4f * s), radius, 0f, 360f, colour);
        if (card.RewardEarned)
        {
            // Drawn as a chalk tick: the font has no tick mark.
            shapes.Stroke(centre + (new Vector2(-14, 0) * s), centre + (new Vector2(-3, 12) * s), 5f * s, colour);
            shapes.Stroke(centre + (new Vector2(-3, 12) * s), centre + (new Vector2(16, -12) * s), 5f * s, colour);
        }
        else
        {
            var mark = card.SecondsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var size = 36f * s;
            var w = fonts.Measure(mark, size).X;
            Text(mark, centre - new Vector2(w / 2, size / 2), size, colour);
        }

        var words = card.RewardEarned ? "Thank you! Your reward is ready."
            : card.CloseShown ? $"Your reward in {card.SecondsLeft} s. Closing now skips it."
            : $"Your reward in {card.SecondsLeft} s.";
        Text(words, new Vector2(centre.X + radius + (18f * s), centre.Y - (14f * s)), 28f * s, Chalk);
    }

    private void DrawClose(Rectangle r, float s, bool hovered)
    {
        shapes.RoundedByShare(r, 0.35f, hovered ? WoodDark : Wood);
        shapes.OutlineByShare(r, 0.35f, MathF.Max(1f, 2.5f * s), Chalk);
        var size = 28f * s;
        var w = fonts.Measure("Close", size).X;
        Text("Close", new Vector2(r.X + ((r.Width - w) / 2), r.Y + ((r.Height - size) / 2)), size, Chalk);
    }

    /// <summary>The caretaker in chalk: cap, moustache, overalls, a ring of keys and his mop and bucket.</summary>
    private void DrawCaretaker(Vector2 c, float s)
    {
        var line = 5f * s;
        Vector2 P(float x, float y) => c + (new Vector2(x, y) * s);
        void Stroke(float x0, float y0, float x1, float y1, Color colour) => shapes.Stroke(P(x0, y0), P(x1, y1), line, colour);

        // Mop behind him: handle, head, then the strands hanging to the floor.
        Stroke(118, -150, 118, 168, ChalkYellow);
        shapes.RoundedByShare(new Rectangle(P(96, 164), new Vector2(44, 12) * s), 0.5f, Chalk);
        for (var i = -3; i <= 3; i++)
        {
            Stroke(118 + (i * 6), 174, 118 + (i * 8) + ((i % 2) * 3), 202, Chalk);
        }

        // Head, eyes, smile and moustache.
        shapes.Ring(P(0, -120), 46f * s, 51f * s, 0f, 360f, Chalk);
        shapes.Disc(P(-16, -126), 5f * s, Chalk);
        shapes.Disc(P(16, -126), 5f * s, Chalk);
        shapes.Ring(P(0, -112), 20f * s, 24f * s, 30f, 150f, ChalkPink);
        Stroke(-22, -106, -3, -110, Chalk);
        Stroke(3, -110, 22, -106, Chalk);

        // Cap: a dome and a peak.
        shapes.Ring(P(0, -146), 40f * s, 45f * s, 180f, 360f, ChalkBlue);
        Stroke(-48, -146, 70, -146, ChalkBlue);

        // Overalls, straps and pocket.
        shapes.OutlineByShare(new Rectangle(P(-62, -62), new Vector2(124, 170) * s), 0.25f, line, ChalkBlue);
        Stroke(-38, -62, -24, 0, ChalkBlue);
        Stroke(38, -62, 24, 0, ChalkBlue);
        Raylib.DrawRectangleLinesEx(new Rectangle(P(-24, 0), new Vector2(48, 36) * s), line * 0.8f, ChalkBlue);

        // The arm holding the mop.
        Stroke(56, -40, 100, -8, Chalk);
        shapes.Ring(P(112, -6), 9f * s, 13f * s, 0f, 360f, Chalk);

        // A ring of keys on his belt.
        shapes.Ring(P(-44, 62), 10f * s, 13f * s, 0f, 360f, ChalkYellow);
        Stroke(-48, 74, -52, 96, ChalkYellow);
        Stroke(-40, 74, -34, 94, ChalkYellow);

        // Legs and boots.
        Stroke(-30, 108, -30, 190, ChalkBlue);
        Stroke(30, 108, 30, 190, ChalkBlue);
        Stroke(0, 120, 0, 190, ChalkBlue);
        shapes.RoundedByShare(new Rectangle(P(-50, 186), new Vector2(44, 16) * s), 0.5f, Chalk);
        shapes.RoundedByShare(new Rectangle(P(6, 186), new Vector2(44, 16) * s), 0.5f, Chalk);

        // The bucket at his feet.
        Stroke(-150, 150, -140, 200, Chalk);
        Stroke(-140, 200, -92, 200, Chalk);
        Stroke(-92, 200, -82, 150, Chalk);
        Stroke(-150, 150, -82, 150, Chalk);
        shapes.Ring(P(-116, 150), 26f * s, 30f * s, 180f, 360f, ChalkSoft);
    }

    private void Text(string text, Vector2 at, float size, Color colour) =>
        fonts.Draw(text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, colour);

    private static Rectangle ToRectangle(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    private static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, r.Width - (2 * by), r.Height - (2 * by));
}
