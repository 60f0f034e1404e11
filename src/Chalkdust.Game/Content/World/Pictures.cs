using System.Collections.Concurrent;
using System.Numerics;
using Chalkdust.Engine.Rendering;

namespace Chalkdust.Game.Content.World;

/// <summary>
/// The drawn pictures of the school (chalk drawings, posters, pages, icons), painted once and
/// cached by name. The icon painters are public so puzzle dials can show the same dinosaurs,
/// weather signs and shapes as the clues that point at them.
/// </summary>
public static class Pictures
{
    /// <summary>Dinosaurs drawn on Room 1's board and on its box's dials.</summary>
    public enum Dino
    {
        /// <summary>A long-necked plant eater.</summary>
        LongNeck,

        /// <summary>The big two-legged hunter.</summary>
        Rex,

        /// <summary>Three horns and a frill.</summary>
        Triceratops,

        /// <summary>Plates along its back.</summary>
        Stegosaurus,
    }

    /// <summary>Weather signs of Room 3's chart and its paper dolls' faces.</summary>
    public enum Weather
    {
        /// <summary>Sunny.</summary>
        Sun,

        /// <summary>Cloudy.</summary>
        Cloud,

        /// <summary>Rainy.</summary>
        Rain,
    }

    /// <summary>The shapes of the green box's buttons and of the jigsaw that orders them.</summary>
    public enum ShapeKind
    {
        /// <summary>A triangle.</summary>
        Triangle,

        /// <summary>A circle.</summary>
        Circle,

        /// <summary>A square.</summary>
        Square,
    }

    /// <summary>The order of the three dinosaurs on Room 1's board, left to right.</summary>
    public static readonly Dino[] BoardDinos = [Dino.Triceratops, Dino.LongNeck, Dino.Rex];

    /// <summary>The order of the three shapes on the finished jigsaw, left to right; the middle one is on the missing piece.</summary>
    public static readonly ShapeKind[] JigsawShapes = [ShapeKind.Triangle, ShapeKind.Circle, ShapeKind.Square];

    /// <summary>The weather that Room 3's chart gives for Monday to Friday.</summary>
    public static readonly Weather[] WeekWeather = [Weather.Rain, Weather.Sun, Weather.Cloud, Weather.Sun, Weather.Sun];

    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();
    private static readonly Color ChalkWhite = new(0.93f, 0.94f, 0.90f, 0.92f);
    private static readonly Color Ink = new(0.12f, 0.12f, 0.16f);

    /// <summary>A chalk dinosaur on a clear background (for the dials), facing right.</summary>
    public static Sprite DinoIcon(Dino kind, Color color) =>
        Cached($"dino-{kind}-{color}", 128, 128, false, () =>
        {
            var c = new PixelCanvas(128, 128, Color.Clear);
            DrawDino(c, kind, new Vector2(64, 70), 1f, color, 0f);
            return c;
        });

    /// <summary>The chalk drawing of the three dinosaurs, in <see cref="BoardDinos"/> order, numbered 1 to 3.</summary>
    public static Sprite DinoDrawing() =>
        Cached("dino-drawing", 384, 160, false, () =>
        {
            var c = new PixelCanvas(384, 160, Color.Clear);
            for (var i = 0; i < BoardDinos.Length; i++)
            {
                DrawDino(c, BoardDinos[i], new Vector2(64 + (i * 128), 78), 0.95f, ChalkWhite, 0.35f);
                DrawDigit(c, i + 1, new Vector2(64 + (i * 128), 143), 26, new Color(1f, 0.88f, 0.3f));
            }

            // A ground line and a little volcano make it a child's picture, not a diagram.
            c.Line(new Vector2(8, 124), new Vector2(376, 124), 2.5f, ChalkWhite.WithAlpha(0.6f), 0.4f, 3);
            return c;
        });

    /// <summary>A weather sign, in colour, on a clear background.</summary>
    public static Sprite WeatherIcon(Weather kind) =>
        Cached($"weather-{kind}", 96, 96, false, () =>
        {
            var c = new PixelCanvas(96, 96, Color.Clear);
            DrawWeather(c, kind, new Vector2(48, 48), 1f, 0f);
            return c;
        });

    /// <summary>A paper doll's face showing a weather sign.</summary>
    public static Sprite DollFace(Weather kind) =>
        Cached($"doll-{kind}", 96, 96, false, () =>
        {
            // A pale sky behind the sign and a dark outline round the cloud, so a grey cloud
            // never melts into white paper.
            var c = new PixelCanvas(96, 96, Color.Clear);
            c.FillEllipse(48, 48, 46, 46, new Color(0.25f, 0.3f, 0.4f));
            c.FillEllipse(48, 48, 43, 43, new Color(0.74f, 0.87f, 0.98f));
            if (kind == Weather.Cloud)
            {
                c.FillEllipse(48 - 8.7f, 46.5f, 13, 11.3f, Ink);
                c.FillEllipse(48 + 3.7f, 40.3f, 15.6f, 13.8f, Ink);
                c.FillEllipse(48 + 13.6f, 47.7f, 11.9f, 10, Ink);
                c.FillRect(48 - 20.6f, 44 + 0.5f, 43, 12.3f, Ink);
            }

            DrawWeather(c, kind, new Vector2(48, 44), 0.62f, 0f);
            c.Line(new Vector2(36, 80), new Vector2(60, 80), 3, Ink);
            return c;
        });

    /// <summary>The weather chart on Room 3's board: five weekdays, each with its sign, in chalk colours.</summary>
    public static Sprite WeatherChart() =>
        Cached("weather-chart", 320, 128, false, () =>
        {
            var c = new PixelCanvas(320, 128, Color.Clear);
            c.StrokeRect(4, 4, 312, 120, 3, ChalkWhite);
            c.Line(new Vector2(4, 44), new Vector2(316, 44), 2, ChalkWhite, 0.3f);
            for (var i = 1; i < 5; i++)
            {
                c.Line(new Vector2(4 + (i * 62.4f), 4), new Vector2(4 + (i * 62.4f), 124), 2, ChalkWhite, 0.3f);
            }

            for (var i = 0; i < WeekWeather.Length; i++)
            {
                DrawWeather(c, WeekWeather[i], new Vector2(35 + (i * 62.4f), 86), 0.42f, 0.3f);
            }

            return c;
        });

    /// <summary>A shape button's face.</summary>
    public static Sprite ShapeIcon(ShapeKind kind, Color color) =>
        Cached($"shape-{kind}-{color}", 64, 64, false, () =>
        {
            var c = new PixelCanvas(64, 64, Color.Clear);
            DrawShape(c, kind, new Vector2(32, 32), 24, color);
            return c;
        });

    /// <summary>
    /// The jigsaw's picture, a 3 by 2 grid of pieces: a meadow with the three shapes in
    /// <see cref="JigsawShapes"/> order joined by arrows. <paramref name="part"/> 0 is the whole
    /// picture with the top middle piece missing, 1 is that missing piece alone.
    /// </summary>
    public static Sprite Jigsaw(int part) =>
        Cached($"jigsaw-{part}", part == 1 ? 64 : 192, part == 1 ? 64 : 128, true, () =>
        {
            var full = new PixelCanvas(192, 128, new Color(0.55f, 0.78f, 0.95f));
            full.FillRect(0, 80, 192, 48, new Color(0.45f, 0.72f, 0.35f));
            var colors = new[] { new Color(0.9f, 0.25f, 0.2f), new Color(0.2f, 0.4f, 0.85f), new Color(0.95f, 0.75f, 0.15f) };
            for (var i = 0; i < 3; i++)
            {
                DrawShape(full, JigsawShapes[i], new Vector2(32 + (i * 64), 46), 20, colors[i]);
                DrawDigit(full, i + 1, new Vector2(32 + (i * 64), 104), 9, Ink);
            }

            full.Line(new Vector2(56, 46), new Vector2(72, 46), 3, Ink);
            full.Line(new Vector2(120, 46), new Vector2(136, 46), 3, Ink);
            full.FillPolygon([new(72, 40), new(80, 46), new(72, 52)], Ink);
            full.FillPolygon([new(136, 40), new(144, 46), new(136, 52)], Ink);
            for (var i = 1; i < 3; i++)
            {
                full.Line(new Vector2(i * 64, 0), new Vector2(i * 64, 128), 1.2f, new Color(0, 0, 0, 0.35f));
            }

            full.Line(new Vector2(0, 64), new Vector2(192, 64), 1.2f, new Color(0, 0, 0, 0.35f));
            if (part == 1)
            {
                var piece = new PixelCanvas(64, 64, Color.Clear);
                for (var y = 0; y < 64; y++)
                {
                    for (var x = 0; x < 64; x++)
                    {
                        piece.Set(x, y, full.Get(64 + x, y));
                    }
                }

                return piece;
            }

            if (part == 2)
            {
                return full;
            }

            full.FillRect(64, 0, 64, 64, new Color(0.36f, 0.26f, 0.18f));
            full.StrokeRect(64, 0, 64, 64, 2, new Color(0.2f, 0.14f, 0.1f));
            return full;
        });

    /// <summary>A five-pointed star sticker in <paramref name="color"/> with a dark rim, on a clear ground.</summary>
    public static Sprite Star(Color color) =>
        Cached($"star-{color}", 64, 64, false, () =>
        {
            var c = new PixelCanvas(64, 64, Color.Clear);
            Vector2[] Points(float outer, float inner) =>
                [.. Enumerable.Range(0, 10).Select(i =>
                {
                    var a = (-MathF.PI / 2) + (i * MathF.PI / 5);
                    var r = i % 2 == 0 ? outer : inner;
                    return new Vector2(32 + (MathF.Cos(a) * r), 34 + (MathF.Sin(a) * r));
                })];
            c.FillPolygon(Points(31, 13), color.Scaled(0.45f));
            c.FillPolygon(Points(26, 10.5f), color);
            return c;
        });

    /// <summary>A round colour cap in <paramref name="color"/> with a thin darker rim, on a clear ground.</summary>
    public static Sprite Disc(Color color) =>
        Cached($"disc-{color}", 64, 64, false, () =>
        {
            var c = new PixelCanvas(64, 64, Color.Clear);
            c.FillEllipse(32, 32, 31, 31, color.Scaled(0.6f));
            c.FillEllipse(32, 32, 28, 28, color);
            return c;
        });

    /// <summary>
    /// A wall calendar's month page (1 to 12) of <paramref name="year"/>: a picture strip and the
    /// month's dates in weeks from Sunday (Sundays in red); the month's name is world text on it.
    /// </summary>
    public static Sprite CalendarPage(int year, int month) =>
        Cached($"calendar-{year}-{month}", 256, 352, true, () =>
        {
            var hue = PixelCanvas.Hash(month, 0, 12);
            var band = Color.Lerp(new Color(0.95f, 0.55f, 0.4f), new Color(0.35f, 0.6f, 0.9f), hue);
            var c = new PixelCanvas(256, 352, new Color(0.98f, 0.97f, 0.94f));
            c.FillRect(0, 0, 256, 128, band);
            c.FillEllipse(192, 48, 24, 24, new Color(1, 1, 1, 0.7f));
            c.FillPolygon([new(0, 128), new(80, 60), new(160, 128)], band.Scaled(0.7f));
            const float left = 10;
            const float top = 196;
            const float cellW = 33.7f;
            const float cellH = 25;
            var first = (int)new DateTime(year, month, 1).DayOfWeek;
            var days = DateTime.DaysInMonth(year, month);
            var weekdayInk = new Color(0.25f, 0.25f, 0.28f);
            var sundayInk = new Color(0.8f, 0.15f, 0.15f);
            for (var col = 0; col < 7; col++)
            {
                c.FillRect(left + (col * cellW) + 3, top - 12, cellW - 6, 5, col == 0 ? sundayInk : new Color(0.6f, 0.6f, 0.6f));
            }

            for (var day = 1; day <= days; day++)
            {
                var cell = first + day - 1;
                var (row, col) = (cell / 7, cell % 7);
                var x = left + (col * cellW);
                var y = top + (row * cellH);
                c.StrokeRect(x, y, cellW - 1, cellH - 1, 1, new Color(0.82f, 0.82f, 0.8f));
                DrawDigit(c, day, new Vector2(x + (cellW / 2), y + (cellH / 2)), 13, col == 0 ? sundayInk : weekdayInk);
            }

            return c;
        });

    /// <summary>The night beyond the exit: a dark sky with stars and a crescent moon over a hedge.</summary>
    public static Sprite NightOutside() =>
        Cached("night-outside", 128, 128, true, () =>
        {
            const int size = 128;
            const int horizon = 96;
            var c = new PixelCanvas(size, size, Color.Black);
            for (var y = 0; y < horizon; y++)
            {
                // Darkest overhead, a little lighter towards the horizon.
                var t = y / (float)horizon;
                var sky = new Color(0.03f + (0.07f * t), 0.04f + (0.09f * t), 0.10f + (0.15f * t));
                c.FillRect(0, y, size, 1, sky);
            }

            for (var i = 0; i < 40; i++)
            {
                var x = PixelCanvas.Hash(i, 1, 91) * size;
                var y = PixelCanvas.Hash(i, 2, 91) * (horizon - 10);
                var glow = 0.5f + (0.5f * PixelCanvas.Hash(i, 3, 91));
                c.FillEllipse(x, y, 0.7f, 0.7f, new Color(0.85f, 0.88f, 1f, glow));
            }

            // The moon stands where the doorway shows it from the hall.
            c.FillEllipse(80, 44, 8, 8, new Color(0.95f, 0.93f, 0.80f));
            c.FillEllipse(84, 41, 7.5f, 7.5f, new Color(0.07f, 0.09f, 0.18f));
            // A hedge and a few trees along the far edge of the playground, black against the sky.
            var hedge = new List<Vector2> { new(0, size) };
            for (var x = 0; x <= size; x += 4)
            {
                var bump = (3f * MathF.Sin(x * 0.35f)) + (2f * PixelCanvas.Hash(x, 4, 91));
                var tree = MathF.Max(0, 14 - MathF.Abs(x - 30)) + MathF.Max(0, 10 - (0.7f * MathF.Abs(x - 108)));
                hedge.Add(new Vector2(x, horizon - 4 - bump - tree));
            }

            hedge.Add(new Vector2(size, size));
            c.FillPolygon(hedge, new Color(0.02f, 0.04f, 0.04f));
            c.FillRect(0, horizon + 8, size, size - horizon - 8, new Color(0.05f, 0.06f, 0.08f));
            return c;
        });

    /// <summary>A framed landscape painting (Room 3's picture that hides the times-table poster).</summary>
    public static Sprite Landscape() =>
        Cached("landscape", 192, 144, true, () =>
        {
            var c = new PixelCanvas(192, 144, new Color(0.62f, 0.80f, 0.92f));
            c.FillPolygon([new(0, 110), new(60, 40), new(110, 100), new(150, 55), new(192, 105), new(192, 144), new(0, 144)], new Color(0.35f, 0.5f, 0.4f));
            c.FillPolygon([new(48, 54), new(60, 40), new(72, 54)], new Color(0.95f, 0.95f, 0.95f));
            c.FillRect(0, 118, 192, 26, new Color(0.5f, 0.7f, 0.3f));
            c.FillEllipse(150, 28, 14, 14, new Color(1f, 0.9f, 0.5f));
            c.Speckle(new Color(0.2f, 0.3f, 0.2f), 0.02f, 4);
            return c;
        });

    /// <summary>A child's crayon drawing: three coloured blobs along a line, numbered 1 to 3 (colours as given).</summary>
    public static Sprite CrayonDrawing(Color[] colors) =>
        Cached($"crayon-drawing-{string.Join(',', colors)}", 192, 128, true, () =>
        {
            var c = new PixelCanvas(192, 128, new Color(0.98f, 0.97f, 0.92f));
            for (var i = 0; i < colors.Length; i++)
            {
                var centre = new Vector2(36 + (i * 60), 56);
                for (var k = 0; k < 14; k++)
                {
                    var a = k * 0.9f;
                    var r = 18 + (4 * PixelCanvas.Hash(i, k, 5));
                    c.Line(centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r * 0.8f), centre + new Vector2(MathF.Cos(a + 2.6f) * r, MathF.Sin(a + 2.6f) * r * 0.8f), 5, colors[i], 0.35f, (i * 20) + k);
                }

                DrawDigit(c, i + 1, new Vector2(36 + (i * 60), 104), 20, new Color(0.12f, 0.12f, 0.16f));
            }

            return c;
        });

    /// <summary>A pencil rubbing on the memo pad: grey smudge with the pressed-in cat and three letter boxes left white.</summary>
    public static Sprite MemoRubbing() =>
        Cached("memo-rubbing", 128, 160, true, () =>
        {
            var c = new PixelCanvas(128, 160, new Color(0.97f, 0.97f, 0.93f));
            var lead = new PixelCanvas(128, 160, Color.Clear);
            for (var y = 8; y < 152; y++)
            {
                for (var x = 8; x < 120; x++)
                {
                    var stroke = ((x + (y * 2)) % 5) < 3 ? 0.55f : 0.35f;
                    lead.Set(x, y, new Color(0.3f, 0.3f, 0.33f, stroke + (0.2f * PixelCanvas.Hash(x, y, 9))));
                }
            }

            // What was pressed into the page stays white: a cat's face and three boxes.
            var paper = new Color(0.97f, 0.97f, 0.93f);
            var pressed = new PixelCanvas(128, 160, Color.Clear);
            pressed.FillEllipse(64, 58, 30, 26, paper);
            pressed.FillPolygon([new(38, 44), new(42, 16), new(58, 36)], paper);
            pressed.FillPolygon([new(90, 44), new(86, 16), new(70, 36)], paper);
            for (var i = 0; i < 3; i++)
            {
                pressed.StrokeRect(20 + (i * 32), 104, 26, 30, 3, paper);
            }

            for (var y = 0; y < 160; y++)
            {
                for (var x = 0; x < 128; x++)
                {
                    var l = lead.Get(x, y);
                    if (pressed.Get(x, y).A > 0.5f)
                    {
                        l = l.WithAlpha(l.A * 0.15f);
                    }

                    c.Blend(x, y, l with { A = 1 }, l.A);
                }
            }

            // The cat's eyes and whiskers were pressed too, so they stay dark inside the white face.
            c.FillEllipse(52, 56, 4, 5, new Color(0.35f, 0.35f, 0.38f));
            c.FillEllipse(76, 56, 4, 5, new Color(0.35f, 0.35f, 0.38f));
            return c;
        });

    /// <summary>The face of a wall clock stopped at <paramref name="hour"/>:<paramref name="minute"/>.</summary>
    /// <remarks>The numerals are world text on the face (<see cref="Furniture.ClockNumerals"/>), so they read sharply.</remarks>
    public static Sprite ClockFace(int hour, int minute) =>
        Cached($"clock-{hour}-{minute}", 160, 160, false, () =>
        {
            var c = new PixelCanvas(160, 160, Color.Clear);
            c.FillEllipse(80, 80, 78, 78, new Color(0.2f, 0.2f, 0.22f));
            c.FillEllipse(80, 80, 72, 72, new Color(0.98f, 0.98f, 0.95f));
            for (var i = 0; i < 12; i++)
            {
                var a = i * MathF.Tau / 12;
                var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
                c.Line(new Vector2(80, 80) + (d * 58), new Vector2(80, 80) + (d * 68), i % 3 == 0 ? 5 : 2.5f, Ink);
            }

            var ma = minute * MathF.Tau / 60;
            var ha = ((hour % 12) + (minute / 60f)) * MathF.Tau / 12;
            c.Line(new Vector2(80, 80), new Vector2(80, 80) + (new Vector2(MathF.Sin(ha), -MathF.Cos(ha)) * 36), 6, Ink);
            c.Line(new Vector2(80, 80), new Vector2(80, 80) + (new Vector2(MathF.Sin(ma), -MathF.Cos(ma)) * 58), 3.5f, Ink);
            c.FillEllipse(80, 80, 5, 5, new Color(0.8f, 0.2f, 0.2f));
            return c;
        });

    /// <summary>Draws a digit (or a number) as seven-segment-like strokes centred at <paramref name="centre"/>.</summary>
    public static void DrawDigit(PixelCanvas c, int value, Vector2 centre, float height, Color color)
    {
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var w = height * 0.55f;
        var start = centre.X - ((text.Length - 1) * (w + (height * 0.25f)) / 2);
        for (var i = 0; i < text.Length; i++)
        {
            DrawSegments(c, text[i] - '0', new Vector2(start + (i * (w + (height * 0.25f))), centre.Y), w, height, color);
        }
    }

    private static void DrawSegments(PixelCanvas c, int d, Vector2 centre, float w, float h, Color color)
    {
        // Segments a..g as on a clock radio: top, top right, bottom right, bottom, bottom left, top left, middle.
        string[] map = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];
        var x0 = centre.X - (w / 2);
        var x1 = centre.X + (w / 2);
        var y0 = centre.Y - (h / 2);
        var ym = centre.Y;
        var y1 = centre.Y + (h / 2);
        var t = MathF.Max(1.5f, h * 0.16f);
        foreach (var s in map[d])
        {
            var (a, b) = s switch
            {
                'a' => (new Vector2(x0, y0), new Vector2(x1, y0)),
                'b' => (new Vector2(x1, y0), new Vector2(x1, ym)),
                'c' => (new Vector2(x1, ym), new Vector2(x1, y1)),
                'd' => (new Vector2(x0, y1), new Vector2(x1, y1)),
                'e' => (new Vector2(x0, ym), new Vector2(x0, y1)),
                'f' => (new Vector2(x0, y0), new Vector2(x0, ym)),
                _ => (new Vector2(x0, ym), new Vector2(x1, ym)),
            };
            c.Line(a, b, t, color);
        }
    }

    private static void DrawShape(PixelCanvas c, ShapeKind kind, Vector2 at, float r, Color color)
    {
        switch (kind)
        {
            case ShapeKind.Triangle:
                c.FillPolygon([at + new Vector2(0, -r), at + new Vector2(r * 0.95f, r * 0.75f), at + new Vector2(-r * 0.95f, r * 0.75f)], color);
                break;
            case ShapeKind.Circle:
                c.FillEllipse(at.X, at.Y, r, r, color);
                break;
            default:
                c.FillRect(at.X - (r * 0.8f), at.Y - (r * 0.8f), r * 1.6f, r * 1.6f, color);
                break;
        }
    }

    private static void DrawWeather(PixelCanvas c, Weather kind, Vector2 at, float s, float rough)
    {
        var sun = new Color(1f, 0.72f, 0.15f);
        var cloud = new Color(0.62f, 0.66f, 0.72f);
        var rain = new Color(0.25f, 0.45f, 0.9f);
        switch (kind)
        {
            case Weather.Sun:
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.Tau / 8;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    c.Line(at + (d * 26 * s), at + (d * 40 * s), 7 * s, sun, rough, i);
                }

                c.FillEllipse(at.X, at.Y, 20 * s, 20 * s, sun);
                break;
            case Weather.Cloud:
                c.FillEllipse(at.X - (14 * s), at.Y + (4 * s), 18 * s, 15 * s, cloud);
                c.FillEllipse(at.X + (6 * s), at.Y - (6 * s), 22 * s, 19 * s, cloud);
                c.FillEllipse(at.X + (22 * s), at.Y + (6 * s), 16 * s, 13 * s, cloud);
                c.FillRect(at.X - (30 * s), at.Y + (4 * s), 66 * s, 15 * s, cloud);
                break;
            default:
                // An umbrella with drops: the sign Japanese charts use for rain.
                c.FillPolygon([at + new Vector2(-34 * s, 0), at + new Vector2(0, -30 * s), at + new Vector2(34 * s, 0)], rain, rough);
                c.Line(at, at + new Vector2(0, 32 * s), 5 * s, rain);
                c.Line(at + new Vector2(0, 32 * s), at + new Vector2(-9 * s, 32 * s), 5 * s, rain);
                for (var i = 0; i < 3; i++)
                {
                    c.FillEllipse(at.X + ((-24 + (i * 24)) * s), at.Y + ((16 + (i % 2 * 10)) * s), 3.5f * s, 6 * s, rain);
                }

                break;
        }
    }

    private static void DrawDino(PixelCanvas c, Dino kind, Vector2 at, float s, Color color, float rough)
    {
        Vector2 P(float x, float y) => at + (new Vector2(x, y) * s);
        switch (kind)
        {
            case Dino.LongNeck:
                c.FillEllipse(at.X - (4 * s), at.Y + (10 * s), 30 * s, 18 * s, color);
                c.FillPolygon([P(-30, 8), P(-60, 30), P(-58, 34), P(-26, 22)], color, rough);
                c.Line(P(14, 2), P(28, -34), 11 * s, color, rough);
                c.Line(P(28, -34), P(34, -50), 9 * s, color, rough);
                c.FillEllipse(at.X + (40 * s), at.Y - (52 * s), 10 * s, 6 * s, color);
                foreach (var x in new[] { -24f, -12f, 8f, 20f })
                {
                    c.Line(P(x, 20), P(x, 44), 7 * s, color, rough);
                }

                break;
            case Dino.Rex:
                c.FillEllipse(at.X, at.Y, 24 * s, 16 * s, color);
                c.FillPolygon([P(-18, -6), P(-58, 24), P(-54, 28), P(-14, 10)], color, rough);
                c.Line(P(14, -6), P(24, -26), 12 * s, color, rough);
                c.FillPolygon([P(16, -40), P(46, -38), P(48, -26), P(34, -22), P(44, -18), P(20, -16)], color, rough);
                c.Line(P(18, 2), P(26, 8), 3 * s, color, rough);
                c.Line(P(-6, 10), P(-10, 44), 9 * s, color, rough);
                c.Line(P(8, 10), P(12, 44), 9 * s, color, rough);
                c.Line(P(12, 44), P(20, 44), 5 * s, color, rough);
                c.Line(P(-10, 44), P(-2, 44), 5 * s, color, rough);
                break;
            case Dino.Triceratops:
                c.FillEllipse(at.X - (6 * s), at.Y + (12 * s), 30 * s, 18 * s, color);
                c.FillPolygon([P(-32, 8), P(-54, 22), P(-30, 22)], color, rough);
                c.FillEllipse(at.X + (30 * s), at.Y - (2 * s), 14 * s, 20 * s, color);
                c.FillPolygon([P(32, 8), P(54, 6), P(52, 20), P(34, 22)], color, rough);
                c.Line(P(40, -4), P(62, -16), 4 * s, color, rough);
                c.Line(P(34, -10), P(54, -26), 4 * s, color, rough);
                c.Line(P(52, 10), P(62, 2), 4 * s, color, rough);
                foreach (var x in new[] { -26f, -12f, 6f, 18f })
                {
                    c.Line(P(x, 24), P(x, 44), 8 * s, color, rough);
                }

                break;
            default:
                c.FillEllipse(at.X, at.Y + (10 * s), 32 * s, 17 * s, color);
                c.FillPolygon([P(-28, 12), P(-60, 26), P(-26, 24)], color, rough);
                c.FillEllipse(at.X + (38 * s), at.Y + (16 * s), 10 * s, 7 * s, color);
                for (var i = 0; i < 5; i++)
                {
                    var x = -22 + (i * 11);
                    c.FillPolygon([P(x - 6, -2), P(x, -20 - (i % 2 * 4)), P(x + 6, -2)], color, rough);
                }

                foreach (var x in new[] { -20f, -8f, 10f, 22f })
                {
                    c.Line(P(x, 22), P(x, 44), 8 * s, color, rough);
                }

                break;
        }
    }

    // One sprite per name; its picture is painted when it is first needed (see PixelCanvas.Later).
    private static Sprite Cached(string name, int width, int height, bool opaque, Func<PixelCanvas> paint) =>
        Cache.GetOrAdd(name, static (n, recipe) => new Sprite(n, PixelCanvas.Later(n, recipe.width, recipe.height, recipe.opaque, recipe.paint, repeat: false)), (width, height, opaque, paint));
}
