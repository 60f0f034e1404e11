using System.Numerics;
using Chalkdust.Engine.Rendering;

namespace Chalkdust.Game.Content.World;

/// <summary>
/// The science room's own materials and drawings: the black bench tops, glassware, liquids,
/// the chalk drawing of toy cars, the chart in the drawer, the tube labels and the finger
/// writing that shows on the fogged glass. Everything is made once, on first use.
/// </summary>
public static class Room2Art
{
    private const int WritingCell = 64;
    private const int WritingHeight = 96;

    private static readonly Lazy<Texture2D> CarDrawingTexture = new(() => PixelCanvas.Later("room2-car-drawing", 256, 160, true, MakeCarDrawing, repeat: false));
    private static readonly Lazy<Texture2D> BarChartTexture = new(() => PixelCanvas.Later("room2-bar-chart", (int)BarChartPixels.X, (int)BarChartPixels.Y, true, MakeBarChart, repeat: false));
    private static readonly Lazy<Texture2D> PeriodicTexture = new(() => PixelCanvas.Later("room2-periodic-table", 288, 168, true, MakePeriodicTable, repeat: false));
    private static readonly Lazy<Texture2D> LeftArrowsTexture = new(() => Arrows(-1, -1));
    private static readonly Lazy<Texture2D> RightArrowsTexture = new(() => Arrows(1, 1));
    private static readonly Lazy<Texture2D> MixedArrowsTexture = new(() => Arrows(-1, 1));

    /// <summary>The resin of the lab bench tops, near black with a soft sheen.</summary>
    public static readonly Material BenchTop = Palette.Shiny(new Color(0.10f, 0.11f, 0.12f), Textures.Metal, 0.25f, 0.5f);

    /// <summary>Painted sheet steel of the lab cabinets, with a soft sheen (specular is a 0..1 amount).</summary>
    public static readonly Material CabinetSteel = Palette.Shiny(new Color(0.50f, 0.58f, 0.64f), Textures.Metal, 0.3f);

    /// <summary>The painted wooden bench bodies, a lab grey-green.</summary>
    public static readonly Material BenchBody = Palette.Textured(new Color(0.58f, 0.65f, 0.61f), Textures.Laminate, 4f);

    /// <summary>Thin laboratory glass: tubes, beakers, the lamp's bottle.</summary>
    public static readonly Material LabGlass = new(new Color(0.82f, 0.90f, 0.95f, 0.35f)) { Specular = 0.9f };

    /// <summary>The flame of the alcohol lamp, glowing by itself.</summary>
    public static readonly Material Flame = new(new Color(1f, 0.62f, 0.18f, 0.9f)) { Emission = new Color(1f, 0.55f, 0.15f), Unlit = true };

    /// <summary>The blue heart of the flame.</summary>
    public static readonly Material FlameCore = new(new Color(0.35f, 0.55f, 1f, 0.8f)) { Emission = new Color(0.3f, 0.45f, 1f), Unlit = true };

    /// <summary>Rising steam, a pale see-through white.</summary>
    public static readonly Material Steam = new(new Color(0.95f, 0.96f, 0.98f, 0.35f)) { Emission = new Color(0.25f, 0.25f, 0.27f) };

    /// <summary>The lamp's spirit, a faint violet.</summary>
    public static readonly Material Spirit = new(new Color(0.70f, 0.60f, 0.95f, 0.55f)) { Specular = 0.5f };

    /// <summary>The wick of the lamp.</summary>
    public static readonly Material Wick = Palette.Textured(new Color(0.85f, 0.82f, 0.72f), Textures.Fabric, 8f);

    /// <summary>Liquids a tube can show, in the order its dial steps through them.</summary>
    public static readonly (string Name, Material Material)[] Liquids =
    [
        ("Clear", new Material(new Color(0.85f, 0.92f, 0.98f, 0.45f)) { Specular = 0.6f }),
        ("Pink", new Material(new Color(0.95f, 0.35f, 0.55f, 0.85f)) { Specular = 0.6f, Emission = new Color(0.12f, 0.03f, 0.06f) }),
        ("Blue", new Material(new Color(0.15f, 0.40f, 0.95f, 0.85f)) { Specular = 0.6f, Emission = new Color(0.02f, 0.05f, 0.14f) }),
        ("Yellow", new Material(new Color(0.98f, 0.82f, 0.15f, 0.85f)) { Specular = 0.6f, Emission = new Color(0.12f, 0.10f, 0.02f) }),
        ("Green", new Material(new Color(0.20f, 0.78f, 0.30f, 0.85f)) { Specular = 0.6f, Emission = new Color(0.03f, 0.10f, 0.04f) }),
    ];

    /// <summary>The toy cars in coloured chalk, left to right: red, yellow, blue.</summary>
    public static Texture2D CarDrawing => CarDrawingTexture.Value;

    /// <summary>The bar chart kept in the drawer; its bars read the digits of <see cref="Room2.DrawerChartDigits"/>.</summary>
    public static Texture2D BarChart => BarChartTexture.Value;

    /// <summary>A periodic table poster for the wall.</summary>
    public static Texture2D PeriodicTable => PeriodicTexture.Value;

    /// <summary>A tube label with two arrows pointing left.</summary>
    public static Texture2D LeftArrows => LeftArrowsTexture.Value;

    /// <summary>A tube label with two arrows pointing right.</summary>
    public static Texture2D RightArrows => RightArrowsTexture.Value;

    /// <summary>A tube label with one arrow pointing left, then one pointing right.</summary>
    public static Texture2D MixedArrows => MixedArrowsTexture.Value;

    /// <summary>
    /// The strokes of a digit drawn with straight lines in a unit box (x right, y down), so a
    /// finger, a marker or a row of dots can write it. Each stroke is a polyline.
    /// </summary>
    public static Vector2[][] DigitStrokes(char digit)
    {
        Vector2 tl = new(0, 0), tr = new(1, 0), ml = new(0, 0.5f), mr = new(1, 0.5f), bl = new(0, 1), br = new(1, 1);
        return digit switch
        {
            '0' => [[tl, tr, br, bl, tl]],
            '1' => [[new(0.5f, 0), new(0.5f, 1)], [new(0.5f, 0), new(0.2f, 0.25f)]],
            '2' => [[tl, tr, mr, ml, bl, br]],
            '3' => [[tl, tr, mr, br, bl], [ml, mr]],
            '4' => [[tl, ml, mr], [tr, br]],
            '5' => [[tr, tl, ml, mr, br, bl]],
            '6' => [[tr, tl, bl, br, mr, ml]],
            '7' => [[tl, tr, br]],
            '8' => [[tl, tr, br, bl, tl], [ml, mr]],
            '9' => [[mr, ml, tl, tr, br, bl]],
            _ => throw new ArgumentOutOfRangeException(nameof(digit), digit, "Only digits have strokes."),
        };
    }

    /// <summary>
    /// Writes <paramref name="text"/> (digits) on a transparent canvas with rough strokes, as a
    /// finger writes on fogged glass or a marker on a board.
    /// </summary>
    public static Texture2D Handwriting(string name, string text, Color ink, float thickness, bool mirrored = false) =>
        PixelCanvas.Later(name, WritingCell * text.Length, WritingHeight, false, () => PaintHandwriting(text, ink, thickness, mirrored), repeat: false);

    private static PixelCanvas PaintHandwriting(string text, Color ink, float thickness, bool mirrored)
    {
        const int cell = WritingCell;
        var c = new PixelCanvas(cell * text.Length, WritingHeight, ink.WithAlpha(0));
        for (var i = 0; i < text.Length; i++)
        {
            var origin = new Vector2((i * cell) + 14, 14);
            foreach (var stroke in DigitStrokes(text[i]))
            {
                // A slight slant reads as handwriting rather than a display.
                var points = stroke.Select(p => origin + new Vector2((p.X * 36) + ((1 - p.Y) * 6), p.Y * 66)).ToArray();
                c.Polyline(points, thickness, ink, 0.25f, seed: i + 3);
            }
        }

        if (mirrored)
        {
            c = Mirror(c);
        }

        return c;
    }

    /// <summary>
    /// Digits written with a finger on fogged glass: a patch of pale mist with the strokes wiped
    /// clear through it, so they show dark against the mist whatever stands behind the pane. The
    /// digits are written round, as a hand writes them (a 5 with its flat top and open belly, an
    /// 8 of two loops), so none reads as a letter. <paramref name="leadsOn"/> underlines them
    /// with an arrow to the right: more of the number follows on the next pane.
    /// </summary>
    public static Texture2D FoggedWriting(string name, string text, bool leadsOn = false) =>
        PixelCanvas.Later(name, WritingCell * text.Length, WritingHeight + (leadsOn ? FogArrowRow : 0), false, () => PaintFoggedWriting(text, leadsOn), repeat: false);

    private static PixelCanvas PaintFoggedWriting(string text, bool leadsOn)
    {
        const int cell = WritingCell;
        const int digitsHeight = WritingHeight;
        var w = cell * text.Length;
        var c = new PixelCanvas(w, digitsHeight + (leadsOn ? FogArrowRow : 0), Color.Clear);
        var mist = new Color(0.93f, 0.95f, 0.97f);
        for (var y = 0; y < c.Height; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Thickest in the middle, thinning out towards the edges, a little uneven.
                var dx = ((x + 0.5f) / w * 2) - 1;
                var dy = ((y + 0.5f) / c.Height * 2) - 1;
                var edge = 1 - MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
                var a = Math.Clamp(edge * 4, 0, 1) * (0.78f + (0.12f * PixelCanvas.Noise(x / 12f, y / 12f, 16, 7)));
                c.Set(x, y, mist.WithAlpha(a));
            }
        }

        var wiped = new Color(0.16f, 0.21f, 0.28f);
        for (var i = 0; i < text.Length; i++)
        {
            var origin = new Vector2((i * cell) + 12, 14);
            foreach (var stroke in HandStrokes(text[i]))
            {
                var points = stroke.Select(p => origin + new Vector2((p.X * 38) + ((1 - p.Y) * 5), p.Y * 66)).ToArray();
                c.Polyline(points, 9f, wiped, 0.12f, seed: i + 3);
            }
        }

        if (leadsOn)
        {
            // Under the digits, a line with an arrowhead running on to the pane's right edge.
            var y = digitsHeight + (FogArrowRow * 0.3f);
            c.Polyline([new Vector2(12, y), new Vector2(w - 14, y)], 8f, wiped, 0.12f, seed: 11);
            c.Polyline([new Vector2(w - 36, y - 16), new Vector2(w - 14, y), new Vector2(w - 36, y + 16)], 8f, wiped, 0.12f, seed: 12);
        }

        return c;
    }

    /// <summary>The height, in texels, of the fogged writing's arrow row under its digits.</summary>
    public const int FogArrowRow = 40;

    /// <summary>
    /// A digit as a hand writes it, in a box from (0, 0) at the top left to (1, 1): strokes of
    /// points, curves made of short straight steps.
    /// </summary>
    public static Vector2[][] HandStrokes(char digit)
    {
        // Part of an ellipse about (cx, cy), from angle a to b in degrees (0 at the right, 90 at the bottom).
        static Vector2[] Arc(float cx, float cy, float rx, float ry, float a, float b)
        {
            const int steps = 16;
            var points = new Vector2[steps + 1];
            for (var k = 0; k <= steps; k++)
            {
                var t = (a + ((b - a) * k / steps)) * MathF.PI / 180f;
                points[k] = new Vector2(cx + (rx * MathF.Cos(t)), cy + (ry * MathF.Sin(t)));
            }

            return points;
        }

        return digit switch
        {
            '0' => [Arc(0.5f, 0.5f, 0.45f, 0.5f, -90, 270)],
            '1' => [[new(0.25f, 0.2f), new(0.55f, 0), new(0.55f, 1)]],
            '2' => [[.. Arc(0.5f, 0.3f, 0.42f, 0.3f, -170, 20), new(0.05f, 1), new(1, 1)]],
            '3' => [Arc(0.48f, 0.26f, 0.4f, 0.26f, -160, 90), Arc(0.48f, 0.74f, 0.46f, 0.26f, -90, 160)],
            '4' => [[new(0.62f, 0), new(0.02f, 0.66f), new(1, 0.66f)], [new(0.74f, 0.32f), new(0.74f, 1)]],
            '5' => [[new(0.95f, 0), new(0.14f, 0), new(0.1f, 0.46f)], Arc(0.48f, 0.68f, 0.44f, 0.32f, -150, 150)],
            '6' => [[.. Arc(0.55f, 0.5f, 0.45f, 0.5f, -70, -180), .. Arc(0.5f, 0.72f, 0.42f, 0.28f, 180, 540)]],
            '7' => [[new(0, 0), new(1, 0), new(0.35f, 1)]],
            '8' => [Arc(0.5f, 0.25f, 0.32f, 0.25f, 90, 450), Arc(0.5f, 0.74f, 0.42f, 0.26f, -90, 270)],
            '9' => [[.. Arc(0.5f, 0.28f, 0.42f, 0.28f, 0, 360), new(0.92f, 0.28f), new(0.85f, 1)]],
            _ => throw new ArgumentOutOfRangeException(nameof(digit), digit, "Only digits have strokes."),
        };
    }

    /// <summary>The canvas flipped left to right.</summary>
    public static PixelCanvas Mirror(PixelCanvas source)
    {
        var m = new PixelCanvas(source.Width, source.Height, Color.Clear);
        for (var y = 0; y < source.Height; y++)
        {
            for (var x = 0; x < source.Width; x++)
            {
                m.Set(source.Width - 1 - x, y, source.Get(x, y));
            }
        }

        return m;
    }

    private static PixelCanvas MakeCarDrawing()
    {
        const int w = 256;
        const int h = 160;
        var c = new PixelCanvas(w, h, new Color(0.16f, 0.30f, 0.22f));
        c.Shade((x, y) => 0.92f + (0.12f * PixelCanvas.Noise(x / 24f, y / 24f, 16, 5)));
        c.Speckle(new Color(0.8f, 0.85f, 0.8f, 0.25f), 0.04f, 9);
        // Three toy cars side by side, each in its own chalk; a road under them.
        var colours = new[] { new Color(0.95f, 0.35f, 0.32f), new Color(0.98f, 0.88f, 0.35f), new Color(0.45f, 0.65f, 1f) };
        var white = new Color(0.94f, 0.95f, 0.92f);
        for (var i = 0; i < 3; i++)
        {
            var x0 = 18f + (i * 78);
            var body = new[] { new Vector2(x0, 96), new Vector2(x0, 76), new Vector2(x0 + 14, 74), new Vector2(x0 + 22, 56), new Vector2(x0 + 48, 56), new Vector2(x0 + 58, 74), new Vector2(x0 + 68, 76), new Vector2(x0 + 68, 96) };
            c.FillPolygon(body, colours[i].WithAlpha(0.75f), 0.35f, 20 + i);
            c.Polyline(body, 3f, colours[i], 0.3f, closed: true, seed: 30 + i);
            c.Line(new Vector2(x0 + 24, 60), new Vector2(x0 + 46, 60), 2f, white, 0.3f, 40 + i);
            c.FillEllipse(x0 + 15, 98, 8, 8, white);
            c.FillEllipse(x0 + 53, 98, 8, 8, white);
            c.FillEllipse(x0 + 15, 98, 3, 3, new Color(0.16f, 0.30f, 0.22f));
            c.FillEllipse(x0 + 53, 98, 3, 3, new Color(0.16f, 0.30f, 0.22f));
        }

        c.Line(new Vector2(8, 112), new Vector2(w - 8, 112), 2.5f, white, 0.4f, 50);
        for (var x = 16; x < w - 16; x += 28)
        {
            c.Line(new Vector2(x, 122), new Vector2(x + 14, 122), 2f, white.WithAlpha(0.7f), 0.4f, 60 + x);
        }

        // Numbered under the road, as the board in 2-A numbers its dinosaurs: a finish flag drawn
        // here once made the row read as a race, in the order the cars came in.
        for (var i = 0; i < 3; i++)
        {
            Pictures.DrawDigit(c, i + 1, new Vector2(52 + (i * 78), 143), 18, white);
        }

        return c;
    }

    private static PixelCanvas MakeBarChart()
    {
        // Drawn large so the axis numbers read at the drawer's close-up; the band along the
        // top is left free for the chart's title (world text laid over it).
        var (w, h) = ((int)BarChartPixels.X, (int)BarChartPixels.Y);
        var c = new PixelCanvas(w, h, new Color(0.97f, 0.96f, 0.90f));
        var ink = new Color(0.15f, 0.17f, 0.25f);
        var grid = new Color(0.55f, 0.70f, 0.85f);
        // Grid lines at every unit 0..9 so each bar's height reads as one digit.
        const float x0 = 58;
        const float y0 = BarBase;
        const float unit = BarUnit;
        for (var i = 0; i <= 9; i++)
        {
            c.Line(new Vector2(x0, y0 - (i * unit)), new Vector2(w - 16, y0 - (i * unit)), 2f, grid);
            foreach (var stroke in DigitStrokes((char)('0' + i)))
            {
                c.Polyline([.. stroke.Select(p => new Vector2(12 + (p.X * 18), y0 - (i * unit) - 11 + (p.Y * 22)))], 4f, ink);
            }
        }

        c.Line(new Vector2(x0, y0), new Vector2(x0, y0 - (9.5f * unit)), 4f, ink);
        c.Line(new Vector2(x0, y0), new Vector2(w - 16, y0), 4f, ink);
        var colours = new[] { new Color(0.90f, 0.30f, 0.28f), new Color(0.95f, 0.75f, 0.20f), new Color(0.30f, 0.55f, 0.90f) };
        var digits = Room2.DrawerChartDigits;
        for (var i = 0; i < digits.Length; i++)
        {
            var value = digits[i] - '0';
            var bx = BarLeft(i);
            c.FillRect(bx, y0 - (value * unit), BarWidth, value * unit, colours[i % colours.Length]);
            c.StrokeRect(bx, y0 - (value * unit), BarWidth, value * unit, 3f, ink);
        }

        return c;
    }

    /// <summary>The bar chart's size in pixels; <see cref="BarCentre"/> is in these pixels.</summary>
    public static readonly Vector2 BarChartPixels = new(384, 320);

    /// <summary>
    /// Where the top of the bar for digit <paramref name="i"/> of <see cref="Room2.DrawerChartDigits"/>
    /// stands on the chart, in its pixels (x right, y down): the drawer writes each bar's digit there.
    /// </summary>
    public static Vector2 BarTop(int i) =>
        new(BarLeft(i) + (BarWidth / 2), BarBase - ((Room2.DrawerChartDigits[i] - '0') * BarUnit));

    private const float BarBase = 298;

    /// <summary>Where the bars stand, in the chart's pixels from its top.</summary>
    public const float BarBaseline = BarBase;
    private const float BarUnit = 26;
    private const float BarWidth = 60;

    private static float BarLeft(int i) => 58 + 36 + (i * 100);

    private static PixelCanvas MakePeriodicTable()
    {
        const int w = 288;
        const int h = 168;
        var c = new PixelCanvas(w, h, new Color(0.96f, 0.95f, 0.90f));
        // The familiar silhouette: tall columns at the ends, the block in the middle, the
        // two rows of rare earths below.
        var groups = new[] { new Color(0.95f, 0.55f, 0.45f), new Color(0.98f, 0.80f, 0.45f), new Color(0.60f, 0.80f, 0.95f), new Color(0.65f, 0.88f, 0.60f), new Color(0.85f, 0.70f, 0.95f) };
        for (var row = 0; row < 7; row++)
        {
            for (var col = 0; col < 18; col++)
            {
                var present = row switch
                {
                    0 => col is 0 or 17,
                    1 or 2 => col is < 2 or > 11,
                    _ => true,
                };
                if (!present)
                {
                    continue;
                }

                var g = col < 2 ? 0 : col < 12 ? 2 : col < 16 ? 3 : col == 16 ? 1 : 4;
                var x = 8 + (col * 15.4f);
                var y = 10 + (row * 15.4f);
                c.FillRect(x, y, 14, 14, groups[g]);
                c.StrokeRect(x, y, 14, 14, 0.8f, new Color(0.3f, 0.3f, 0.35f));
                c.FillRect(x + 3, y + 6, 8, 2, new Color(0.25f, 0.25f, 0.3f, 0.6f));
            }
        }

        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 15; col++)
            {
                var x = 54 + (col * 15.4f);
                var y = 126 + (row * 15.4f);
                c.FillRect(x, y, 14, 14, groups[row == 0 ? 1 : 0]);
                c.StrokeRect(x, y, 14, 14, 0.8f, new Color(0.3f, 0.3f, 0.35f));
            }
        }

        return c;
    }

    private static Texture2D Arrows(int first, int second) =>
        PixelCanvas.Later("room2-arrows", 128, 64, true, () => MakeArrows(first, second), repeat: false);

    private static PixelCanvas MakeArrows(int first, int second)
    {
        const int w = 128;
        const int h = 64;
        var c = new PixelCanvas(w, h, new Color(0.98f, 0.97f, 0.92f));
        c.StrokeRect(2, 2, w - 4, h - 4, 3f, new Color(0.2f, 0.3f, 0.6f));
        var ink = new Color(0.12f, 0.12f, 0.18f);
        DrawArrow(c, 32, 32, first, ink);
        DrawArrow(c, 96, 32, second, ink);
        return c;
    }

    private static void DrawArrow(PixelCanvas c, float cx, float cy, int direction, Color ink)
    {
        var d = direction;
        c.Line(new Vector2(cx - (18 * d), cy), new Vector2(cx + (12 * d), cy), 6f, ink);
        c.FillPolygon([new Vector2(cx + (22 * d), cy), new Vector2(cx + (6 * d), cy - 14), new Vector2(cx + (6 * d), cy + 14)], ink);
    }
}
