using System.Numerics;
using Chalkdust.Engine.Rendering;

namespace Chalkdust.Game.Content.World;

/// <summary>
/// The music room's drawings: composer portraits, the whiteboard's coloured notes, the
/// melody on the locker's mirror (drawn mirrored), the grime over it, the note in the radio
/// and the dots on the small whiteboard with the digits they make. Made once, on first use.
/// </summary>
public static class Room4Art
{
    /// <summary>Colours of the xylophone's bars, low to high.</summary>
    public static readonly Color[] BarColours =
    [
        new(0.90f, 0.22f, 0.20f),
        new(0.96f, 0.55f, 0.15f),
        new(0.97f, 0.85f, 0.20f),
        new(0.25f, 0.70f, 0.30f),
        new(0.22f, 0.45f, 0.90f),
        new(0.58f, 0.32f, 0.80f),
    ];

    private const int DotCell = 72;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, Texture2D> Portraits = new();
    private static readonly Lazy<Texture2D> NotesTexture = new(() => PixelCanvas.Later("room4-notes", 384, 176, false, MakeNotes, repeat: false));
    private static readonly Lazy<Texture2D> MelodyTexture = new(() => PixelCanvas.Later("room4-melody", 336, 160, false, MakeMelody, repeat: false));
    private static readonly Lazy<Texture2D> GrimeTexture = new(() => PixelCanvas.Later("room4-grime", 128, 128, false, MakeGrime, repeat: false));
    private static readonly Lazy<Texture2D> RadioNoteTexture = new(() => PixelCanvas.Later("room4-radio-note", 256, 128, true, MakeRadioNote, repeat: false));
    private static readonly Lazy<Texture2D> DotsTexture = new(() => PixelCanvas.Later("room4-dots", DotCell * Room4.DotDigits.Length, 112, false, () => MakeDots(false), repeat: false));
    private static readonly Lazy<Texture2D> DrawnTexture = new(() => PixelCanvas.Later("room4-drawn", DotCell * Room4.DotDigits.Length, 112, false, () => MakeDots(true), repeat: false));

    /// <summary>The whiteboard's staff with the six coloured notes in the order of <see cref="Room4.XylophoneOrder"/>.</summary>
    public static Texture2D Notes => NotesTexture.Value;

    /// <summary>A keyboard with six keys numbered in the melody's order, drawn mirrored.</summary>
    public static Texture2D Melody => MelodyTexture.Value;

    /// <summary>Brown smears, see-through between them, that hide the mirror.</summary>
    public static Texture2D Grime => GrimeTexture.Value;

    /// <summary>The note in the radio: four notes on a staff that spell the locker's letters.</summary>
    public static Texture2D RadioNote => RadioNoteTexture.Value;

    /// <summary>The dots on the small whiteboard, on a transparent ground.</summary>
    public static Texture2D Dots => DotsTexture.Value;

    /// <summary>The dots joined by marker lines into the digits of <see cref="Room4.DotDigits"/>.</summary>
    public static Texture2D Drawn => DrawnTexture.Value;

    /// <summary>A painted portrait of a composer; the seed varies wig, coat and background.</summary>
    public static Texture2D Portrait(int seed) =>
        Portraits.GetOrAdd(seed, static s => PixelCanvas.Later($"room4-portrait-{s}", 96, 128, true, () => PaintPortrait(s), repeat: false));

    private static PixelCanvas PaintPortrait(int seed)
    {
        const int w = 96;
        const int h = 128;
        var backgrounds = new[] { new Color(0.22f, 0.16f, 0.12f), new Color(0.14f, 0.18f, 0.22f), new Color(0.20f, 0.22f, 0.14f), new Color(0.25f, 0.12f, 0.12f) };
        var coats = new[] { new Color(0.15f, 0.12f, 0.20f), new Color(0.42f, 0.10f, 0.10f), new Color(0.10f, 0.22f, 0.30f), new Color(0.20f, 0.18f, 0.10f) };
        var wigs = new[] { new Color(0.92f, 0.90f, 0.86f), new Color(0.55f, 0.42f, 0.30f), new Color(0.80f, 0.78f, 0.74f), new Color(0.25f, 0.18f, 0.12f) };
        var c = new PixelCanvas(w, h, backgrounds[seed % 4]);
        c.Shade((x, y) => 0.75f + (0.4f * (1f - (Vector2.Distance(new Vector2(x, y), new Vector2(w * 0.45f, h * 0.35f)) / h))));
        var skin = new Color(0.90f, 0.74f, 0.62f);
        c.FillPolygon([new Vector2(10, h), new Vector2(18, 92), new Vector2(48, 80), new Vector2(78, 92), new Vector2(86, h)], coats[(seed + 1) % 4]);
        c.FillPolygon([new Vector2(40, 84), new Vector2(48, 100), new Vector2(56, 84)], Palette.Paper.Color);
        var wig = wigs[(seed + 2) % 4];
        c.FillEllipse(48, 48, 28, 32, wig);
        c.FillEllipse(26, 66, 10, 14, wig);
        c.FillEllipse(70, 66, 10, 14, wig);
        c.FillEllipse(48, 52, 17, 22, skin);
        c.FillEllipse(41, 48, 2.2f, 1.6f, new Color(0.2f, 0.15f, 0.12f));
        c.FillEllipse(55, 48, 2.2f, 1.6f, new Color(0.2f, 0.15f, 0.12f));
        c.Line(new Vector2(48, 50), new Vector2(46, 58), 1.5f, new Color(0.7f, 0.5f, 0.42f));
        c.Line(new Vector2(42, 64), new Vector2(54, 64), 1.8f, new Color(0.6f, 0.3f, 0.3f));
        c.Speckle(new Color(0f, 0f, 0f, 0.2f), 0.05f, seed + 40);
        return c;
    }

    private static void Staff(PixelCanvas c, float left, float right, float top, float gap, Color ink)
    {
        for (var i = 0; i < 5; i++)
        {
            c.Line(new Vector2(left, top + (i * gap)), new Vector2(right, top + (i * gap)), 2f, ink);
        }
    }

    private static void Note(PixelCanvas c, float x, float y, float gap, Color colour, Color ink)
    {
        c.FillEllipse(x, y, gap * 0.7f, gap * 0.5f, colour);
        c.Line(new Vector2(x + (gap * 0.65f), y), new Vector2(x + (gap * 0.65f), y - (gap * 3.2f)), 2f, ink);
    }

    private static PixelCanvas MakeNotes()
    {
        // Six notes on a staff, each in its bar's colour and at its bar's pitch.
        const int w = 384;
        const int h = 176;
        var c = new PixelCanvas(w, h, new Color(0, 0, 0, 0));
        var ink = new Color(0.12f, 0.12f, 0.16f);
        const float gap = 16;
        const float top = 56;
        Staff(c, 16, w - 16, top, gap, ink);
        Clef(c, 40, top, gap, ink);
        for (var i = 0; i < Room4.XylophoneOrder.Length; i++)
        {
            var bar = Room4.XylophoneOrder[i];
            // Bar 0 sits on the bottom line and each bar above climbs one step.
            var y = top + (4 * gap) - (bar * gap / 2);
            Note(c, 110 + (i * 46), y, gap, BarColours[bar], ink);
        }

        c.Line(new Vector2(w - 22, top), new Vector2(w - 22, top + (4 * gap)), 3f, ink);
        return c;
    }

    // The treble clef as one pen stroke, in steps of the staff (x to the right of the clef's
    // stem, y up from the bottom line) with the pen's width at each point: the curl round the
    // second line (the G), the bowl under it, the swing up to the loop over the top line, the
    // stem straight down through it all and the hook below, ending in a dot.
    private static readonly (float X, float Y, float Width)[] ClefStroke =
    [
        (0.32f, 0.9f, 0.12f), (0.22f, 1.42f, 0.12f), (-0.3f, 1.55f, 0.15f), (-0.78f, 1f, 0.24f),
        (-0.6f, 0.12f, 0.27f), (0.05f, -0.2f, 0.22f), (0.75f, 0.1f, 0.16f), (1.08f, 0.85f, 0.14f),
        (0.9f, 1.7f, 0.14f), (0.35f, 2.3f, 0.2f), (-0.2f, 2.9f, 0.26f), (-0.52f, 3.55f, 0.24f),
        (-0.5f, 4.35f, 0.18f), (-0.25f, 5.05f, 0.14f), (0.08f, 5.55f, 0.12f), (0.32f, 5.45f, 0.12f),
        (0.3f, 4.95f, 0.13f), (0.12f, 4.3f, 0.15f), (0.1f, 3.5f, 0.15f), (0.12f, 2f, 0.15f),
        (0.16f, 0.5f, 0.15f), (0.2f, -0.8f, 0.15f), (0.12f, -1.35f, 0.14f), (-0.2f, -1.6f, 0.13f),
        (-0.52f, -1.5f, 0.13f),
    ];

    private static void Clef(PixelCanvas c, float x, float top, float gap, Color ink)
    {
        Vector2 At(float sx, float sy) => new(x + (sx * gap), top + (4 * gap) - (sy * gap));

        // A smooth curve through the points (Catmull-Rom), drawn in short pieces whose width
        // follows the pen's.
        const int steps = 8;
        var previous = ClefStroke[0];
        for (var i = 0; i + 1 < ClefStroke.Length; i++)
        {
            var p0 = ClefStroke[Math.Max(0, i - 1)];
            var p1 = ClefStroke[i];
            var p2 = ClefStroke[i + 1];
            var p3 = ClefStroke[Math.Min(ClefStroke.Length - 1, i + 2)];
            for (var s = 1; s <= steps; s++)
            {
                var t = s / (float)steps;
                var next = (CatmullRom(p0.X, p1.X, p2.X, p3.X, t), CatmullRom(p0.Y, p1.Y, p2.Y, p3.Y, t), CatmullRom(p0.Width, p1.Width, p2.Width, p3.Width, t));
                c.Line(At(previous.X, previous.Y), At(next.Item1, next.Item2), MathF.Max(1.6f, (previous.Width + next.Item3) / 2 * gap), ink);
                previous = next;
            }
        }

        var dot = At(-0.45f, -1.2f);
        c.FillEllipse(dot.X, dot.Y, gap * 0.32f, gap * 0.32f, ink);
    }

    private static float CatmullRom(float p0, float p1, float p2, float p3, float t) =>
        0.5f * ((2 * p1) + ((p2 - p0) * t) + (((2 * p0) - (5 * p1) + (4 * p2) - p3) * t * t) + ((-p0 + (3 * p1) - (3 * p2) + p3) * t * t * t));

    private static PixelCanvas MakeMelody()
    {
        // The twelve keys of the piano's octave, as the player sees them from the stool, with
        // the melody's keys numbered; then the whole picture flipped, as a mirror shows it.
        const int w = 336;
        const int h = 160;
        var c = new PixelCanvas(w, h, new Color(0, 0, 0, 0));
        var ink = new Color(0.10f, 0.08f, 0.08f, 0.95f);
        const float key = 44;
        const float x0 = 14;
        for (var i = 0; i < 7; i++)
        {
            c.StrokeRect(x0 + (i * key), 20, key, 124, 2.5f, ink);
        }

        foreach (var k in new[] { 1, 3, 6, 8, 10 })
        {
            var x = x0 + (Room4.KeyCentre(k) * key) - 13;
            c.FillRect(x, 20, 26, 74, ink);
        }

        for (var n = 0; n < Room4.PianoMelody.Length; n++)
        {
            var k = Room4.PianoMelody[n];
            var black = k is 1 or 3 or 6 or 8 or 10;
            var cx = x0 + (Room4.KeyCentre(k) * key);
            var cy = black ? 62f : 116f;
            var digit = (char)('1' + n);
            // Dark red discs as wide as a black key, with bold digits: the mirror is seen from
            // the locker's door, and thin figures on bright red ran together there.
            c.FillEllipse(cx, cy, 19, 19, new Color(0.55f, 0.06f, 0.06f, 0.95f));
            foreach (var stroke in Room2Art.DigitStrokes(digit))
            {
                c.Polyline([.. stroke.Select(p => new Vector2(cx - 7 + (p.X * 14), cy - 11 + (p.Y * 22)))], 3.6f, Color.White);
            }
        }

        // Two pale streaks across a corner of the glass, as light lies on a mirror: a player who
        // sees a picture of keys, not a mirror, never thinks to read it backwards. They keep to
        // the corner above the numbered discs (across the discs they broke up the digits).
        var glass = Room2Art.Mirror(c);
        var sheen = new Color(1f, 1f, 1f, 0.22f);
        glass.Line(new Vector2(0, 74), new Vector2(74, 0), 16f, sheen);
        glass.Line(new Vector2(0, 100), new Vector2(100, 0), 7f, sheen);
        return glass;
    }

    private static PixelCanvas MakeGrime()
    {
        const int size = 128;
        var c = new PixelCanvas(size, size, new Color(0.32f, 0.26f, 0.18f, 0.0f));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var n = PixelCanvas.Noise(x / 12f, y / 12f, 16, 71);
                var fine = PixelCanvas.Noise(x / 3f, y / 3f, 64, 72);
                var a = Math.Clamp(0.72f + (0.35f * n) + (0.15f * fine), 0f, 0.97f);
                c.Set(x, y, new Color(0.30f + (0.1f * fine), 0.25f + (0.08f * n), 0.17f, a));
            }
        }

        return c;
    }

    private static PixelCanvas MakeRadioNote()
    {
        const int w = 256;
        const int h = 128;
        var c = new PixelCanvas(w, h, new Color(0.97f, 0.95f, 0.86f));
        c.Speckle(new Color(0.6f, 0.55f, 0.4f, 0.3f), 0.03f, 80);
        var ink = new Color(0.10f, 0.12f, 0.30f);
        const float gap = 14;
        const float top = 34;
        Staff(c, 10, w - 10, top, gap, ink);
        Clef(c, 30, top, gap, ink);
        // The four notes in the spaces, bottom to top: they spell the word on the locker.
        for (var i = 0; i < 4; i++)
        {
            var y = top + (3.5f * gap) - (i * gap);
            Note(c, 80 + (i * 44), y, gap, ink, ink);
        }

        // Under each note an empty dial window, as on a letter lock: the notes' letters go in
        // them (a lone box drawn here read as the music box).
        for (var i = 0; i < 4; i++)
        {
            var x = 80 + (i * 44);
            c.Line(new Vector2(x, top + (4 * gap) + 3), new Vector2(x, top + (4 * gap) + 11), 2f, ink);
            c.StrokeRect(x - 11, top + (4 * gap) + 13, 22, 22, 2.2f, ink);
        }

        return c;
    }

    private static PixelCanvas MakeDots(bool drawn)
    {
                var digits = Room4.DotDigits;
        var c = new PixelCanvas(DotCell * digits.Length, 112, new Color(0, 0, 0, 0));
        var ink = new Color(0.08f, 0.10f, 0.30f);
        for (var i = 0; i < digits.Length; i++)
        {
            var origin = new Vector2((i * DotCell) + 16, 16);
            Vector2 At(Vector2 p) => origin + new Vector2(p.X * 40, p.Y * 80);
            foreach (var stroke in Room2Art.DigitStrokes(digits[i]))
            {
                if (drawn)
                {
                    c.Polyline([.. stroke.Select(At)], 5f, ink, 0.1f, seed: i + 90);
                }

                foreach (var p in stroke)
                {
                    c.FillEllipse(At(p).X, At(p).Y, 4.5f, 4.5f, new Color(0.05f, 0.05f, 0.05f));
                }
            }

            // Decoy dots that no digit uses, so the shape does not give itself away.
            c.FillEllipse(origin.X + 20, origin.Y + 20, 4.5f, 4.5f, new Color(0.05f, 0.05f, 0.05f));
            c.FillEllipse(origin.X + 20, origin.Y + 62, 4.5f, 4.5f, new Color(0.05f, 0.05f, 0.05f));
        }

        return c;
    }
}
