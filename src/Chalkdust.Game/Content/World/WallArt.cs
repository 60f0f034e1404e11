/*
 * Paints the wall pictures in code and hands each out as a shared sprite. A public method passes
 * Cached a name, a size, an opacity flag and a recipe; Cached returns the sprite stored under that
 * name or makes one whose recipe runs only when the picture is needed. Numbered pictures take the
 * remainder of the variant, so drawing 6 is the same sprite as drawing 0. Inside a recipe,
 * coordinates are canvas pixels with y growing downwards, and later strokes cover earlier ones, so
 * the order of calls is the layering. Each recipe builds its canvas at the size it gave Cached, so
 * change the two together.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Chalkdust.Engine.Rendering;

namespace Chalkdust.Game.Content.World;

/// <summary>
/// The pictures that only dress the walls: children's drawings, a world map, the hall's
/// notices, the lockers' vents. None carries a letter, a digit or any of the shapes, signs and
/// colours the puzzles use, so none can be taken for a clue.
/// </summary>
public static class WallArt
{
    /// <summary>How many different children's drawings there are.</summary>
    public const int DrawingCount = 6;

    /// <summary>How many different hall notices there are.</summary>
    public const int NoticeCount = 6;

    /// <summary>
    /// Looked up by name alone: once a name is stored, the size, opacity and recipe of later calls
    /// under it are ignored, so whatever tells two pictures apart must be in the name. Entries are
    /// not removed. Callers on several threads that race for one name all get the same stored
    /// sprite.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();
    private static readonly Color Sheet = new(0.97f, 0.96f, 0.91f);
    private static readonly Color Pencil = new(0.25f, 0.22f, 0.2f);

    /// <summary>A child's crayon drawing on white paper, one of <see cref="DrawingCount"/> (a fish, a flower bed, a cat, a butterfly, an apple tree, a snail).</summary>
    public static Sprite ChildDrawing(int variant) =>
        Cached($"child-drawing-{variant % DrawingCount}", 96, 128, true, () =>
        {
            var c = new PixelCanvas(96, 128, Sheet);
            // The fish and the closing speckle draw on this seed with offsets of up to 3; steps of
            // 7 keep neighbouring variants apart (0 to 3 for variant 0, 7 to 10 for variant 1).
            var seed = variant * 7;
            // The last drawing is the default branch, so a new one needs its own case as well as a
            // higher DrawingCount; otherwise it comes out as a second snail.
            switch (variant % DrawingCount)
            {
                case 0:
                    // A fish among waves.
                    for (var i = 0; i < 3; i++)
                    {
                        // Each wave is a zigzag 6 pixels high, set 10 below the one before; the
                        // third spans y 110 to 116, still on the sheet. Adding i gives each wave
                        // its own seed.
                        c.Polyline([new(8, 96 + (i * 10)), new(28, 90 + (i * 10)), new(48, 96 + (i * 10)), new(68, 90 + (i * 10)), new(88, 96 + (i * 10))], 3, new Color(0.3f, 0.55f, 0.85f), 0.3f, seed: seed + i);
                    }

                    c.FillEllipse(44, 58, 26, 16, new Color(0.95f, 0.55f, 0.2f));
                    // The tail starts at x 66 while the body reaches 70, so the two overlap and no
                    // paper shows between them.
                    c.FillPolygon([new(66, 58), new(86, 42), new(86, 74)], new Color(0.95f, 0.55f, 0.2f), 0.2f, seed);
                    c.FillEllipse(30, 54, 3, 3, Pencil);
                    c.Polyline([new(40, 46), new(46, 58), new(40, 70)], 2, new Color(0.8f, 0.35f, 0.1f));
                    break;
                case 1:
                    // A flower bed.
                    c.FillRect(0, 104, 96, 24, new Color(0.45f, 0.7f, 0.3f));
                    for (var i = 0; i < 4; i++)
                    {
                        var x = 14 + (i * 22);
                        // The tops alternate between 52 and 66, so neighbouring flowers differ in
                        // height as well as in petal colour.
                        var top = 52 + (i % 2 * 14);
                        // The stem starts at 108, 4 pixels below the top edge of the grass, and is
                        // painted after it, so the flower looks rooted.
                        c.Line(new Vector2(x, 108), new Vector2(x, top), 3, new Color(0.3f, 0.6f, 0.25f));
                        var petal = i % 2 == 0 ? new Color(0.95f, 0.5f, 0.7f) : new Color(0.7f, 0.5f, 0.9f);
                        for (var k = 0; k < 5; k++)
                        {
                            // Five petals stand 72 degrees apart on a circle of radius 7: the
                            // first lies at (x + 7, top), the second at about (x + 2.2, top +
                            // 6.7).
                            var a = k * MathF.Tau / 5;
                            c.FillEllipse(x + (MathF.Cos(a) * 7), top + (MathF.Sin(a) * 7), 5, 5, petal);
                        }

                        // The petals reach to within 2 pixels of the middle; this disc of radius
                        // 4, painted last, closes the hole between them.
                        c.FillEllipse(x, top, 4, 4, new Color(0.95f, 0.85f, 0.4f));
                    }

                    break;
                case 2:
                    // A grey cat's face with whiskers.
                    var fur = new Color(0.55f, 0.55f, 0.6f);
                    // The ears go first so that the head, painted over them, hides their lower
                    // corners.
                    c.FillPolygon([new(24, 50), new(28, 22), new(44, 42)], fur);
                    c.FillPolygon([new(72, 50), new(68, 22), new(52, 42)], fur);
                    c.FillEllipse(48, 64, 30, 26, fur);
                    c.FillEllipse(38, 58, 4, 5, new Color(0.3f, 0.6f, 0.3f));
                    c.FillEllipse(58, 58, 4, 5, new Color(0.3f, 0.6f, 0.3f));
                    c.FillEllipse(48, 70, 3, 2, new Color(0.9f, 0.5f, 0.6f));
                    // The sign mirrors the whiskers about x 48, the middle of the face.
                    foreach (var side in new[] { -1, 1 })
                    {
                        for (var k = 0; k < 3; k++)
                        {
                            // Whiskers start 3 pixels apart and end 7 apart, so they fan out: the
                            // top one rises from 72 to 66, the lowest falls from 78 to 80. They
                            // end at x 14 and 82, just outside the head, which spans 18 to 78.
                            c.Line(new Vector2(48 + (side * 8), 72 + (k * 3)), new Vector2(48 + (side * 34), 66 + (k * 7)), 1.5f, Pencil);
                        }
                    }

                    c.FillRect(0, 104, 96, 24, new Color(0.85f, 0.75f, 0.55f));
                    break;
                case 3:
                    // A butterfly.
                    c.FillEllipse(32, 50, 18, 16, new Color(0.95f, 0.6f, 0.25f));
                    c.FillEllipse(64, 50, 18, 16, new Color(0.95f, 0.6f, 0.25f));
                    c.FillEllipse(34, 80, 12, 12, new Color(0.6f, 0.4f, 0.8f));
                    c.FillEllipse(62, 80, 12, 12, new Color(0.6f, 0.4f, 0.8f));
                    c.FillEllipse(30, 50, 6, 6, new Color(0.98f, 0.9f, 0.6f));
                    c.FillEllipse(66, 50, 6, 6, new Color(0.98f, 0.9f, 0.6f));
                    // The body comes after the wings because it tidies the middle: the upper wings
                    // overlap between x 46 and 50, the lower ones leave a gap there, and the body
                    // covers both.
                    c.FillEllipse(48, 64, 4, 26, Pencil);
                    c.Line(new Vector2(46, 40), new Vector2(38, 24), 1.5f, Pencil);
                    c.Line(new Vector2(50, 40), new Vector2(58, 24), 1.5f, Pencil);
                    break;
                case 4:
                    // An apple tree on a hill.
                    c.FillEllipse(48, 128, 70, 26, new Color(0.5f, 0.72f, 0.32f));
                    // The trunk runs from 66 to 106: its foot stands in the hill and its top is
                    // hidden by the crown, which is painted next and reaches down to 80.
                    c.FillRect(42, 66, 12, 40, new Color(0.55f, 0.35f, 0.2f));
                    c.FillEllipse(48, 50, 34, 30, new Color(0.3f, 0.6f, 0.3f));
                    foreach (var (x, y) in new[] { (34, 44), (58, 38), (50, 60), (66, 56), (30, 62) })
                    {
                        c.FillEllipse(x, y, 4, 4, new Color(0.85f, 0.2f, 0.2f));
                    }

                    break;
                default:
                    // A snail on a leaf.
                    c.FillPolygon([new(6, 100), new(40, 80), new(90, 86), new(60, 112)], new Color(0.4f, 0.68f, 0.3f));
                    c.FillEllipse(22, 86, 22, 8, new Color(0.8f, 0.75f, 0.6f));
                    c.FillEllipse(56, 66, 22, 20, new Color(0.75f, 0.5f, 0.3f));
                    // Three discs are painted, with r 16, 11 and 6; the next value, 1, ends the
                    // loop. The largest must come first or it would cover the others.
                    for (var r = 16f; r > 2; r -= 5)
                    {
                        // The centre shifts as r shrinks, from (56, 66) to (59, 68), which makes
                        // the rings look like a coil. The remainders 6, 1 and 6 give dark, light,
                        // dark.
                        c.FillEllipse(56 + ((16 - r) * 0.3f), 66 + ((16 - r) * 0.2f), r, r * 0.9f, r % 10 < 5 ? new Color(0.85f, 0.62f, 0.38f) : new Color(0.65f, 0.42f, 0.25f));
                    }

                    c.Line(new Vector2(8, 84), new Vector2(4, 68), 1.5f, Pencil);
                    c.Line(new Vector2(14, 82), new Vector2(14, 66), 1.5f, Pencil);
                    break;
            }

            c.Speckle(new Color(0.6f, 0.55f, 0.5f), 0.015f, seed + 3);
            return c;
        });

    /// <summary>A world map without names: blue seas, green and tan land, faint lines of latitude.</summary>
    public static Sprite WorldMap() =>
        Cached("world-map", 192, 128, true, () =>
        {
            var c = new PixelCanvas(192, 128, new Color(0.55f, 0.75f, 0.9f));
            // Lines fall at y 16, 40, 64, 88 and 112. They are painted before the land, which
            // therefore hides them and leaves them on the sea only.
            for (var y = 16; y < 128; y += 24)
            {
                c.FillRect(0, y, 192, 1, new Color(0.7f, 0.85f, 0.95f));
            }

            var land = new Color(0.55f, 0.72f, 0.4f);
            var dry = new Color(0.82f, 0.72f, 0.5f);
            c.FillPolygon([new(14, 22), new(52, 14), new(60, 36), new(44, 54), new(50, 64), new(40, 66), new(26, 44)], land, 0.05f, 1);
            c.FillPolygon([new(46, 68), new(60, 72), new(56, 104), new(48, 116), new(42, 90)], land, 0.05f, 2);
            c.FillPolygon([new(84, 20), new(104, 16), new(108, 34), new(92, 40)], land, 0.05f, 3);
            c.FillPolygon([new(88, 44), new(112, 42), new(118, 64), new(104, 96), new(94, 80), new(86, 60)], dry, 0.05f, 4);
            c.FillPolygon([new(108, 18), new(168, 16), new(178, 34), new(150, 54), new(124, 50), new(112, 36)], land, 0.05f, 5);
            c.FillPolygon([new(150, 84), new(176, 80), new(180, 98), new(156, 102)], dry, 0.05f, 6);
            // The border goes on last, so that neither land nor latitude lines run over it.
            c.StrokeRect(0, 0, 192, 128, 3, new Color(0.35f, 0.3f, 0.25f));
            return c;
        });

    /// <summary>A hall notice, one of <see cref="NoticeCount"/>: a coloured heading band, a picture (a book, a bicycle, a runner, a toothbrush, a leaf, a watering can) and lines of small print.</summary>
    public static Sprite Notice(int variant) =>
        Cached($"notice-{variant % NoticeCount}", 96, 128, true, () =>
        {
            var k = variant % NoticeCount;
            // The remainder is used as the blend amount, so it picks one end or the other: cream
            // for even notices, pale blue for odd ones.
            var bg = Color.Lerp(new Color(0.98f, 0.94f, 0.75f), new Color(0.8f, 0.9f, 0.98f), k % 2);
            var c = new PixelCanvas(96, 128, bg);
            var accent = k switch
            {
                0 => new Color(0.3f, 0.45f, 0.7f),
                1 => new Color(0.25f, 0.55f, 0.35f),
                2 => new Color(0.85f, 0.45f, 0.2f),
                3 => new Color(0.45f, 0.6f, 0.8f),
                4 => new Color(0.35f, 0.6f, 0.3f),
                _ => new Color(0.6f, 0.45f, 0.7f),
            };
            c.FillRect(8, 8, 80, 14, accent);
            var ink = new Color(0.25f, 0.25f, 0.28f);
            // Accent and picture are chosen by the same k, and both leave the last notice to their
            // default branch; a new notice needs an entry in each and a higher NoticeCount.
            switch (k)
            {
                case 0:
                    // An open book.
                    c.FillPolygon([new(14, 44), new(48, 50), new(48, 86), new(14, 80)], Color.White);
                    c.FillPolygon([new(82, 44), new(48, 50), new(48, 86), new(82, 80)], Color.White);
                    c.Polyline([new(14, 44), new(48, 50), new(82, 44), new(82, 80), new(48, 86), new(14, 80)], 2, accent, closed: true);
                    c.Line(new Vector2(48, 50), new Vector2(48, 86), 2, accent);
                    break;
                case 1:
                    // A bicycle.
                    foreach (var x in new[] { 26f, 70f })
                    {
                        c.FillEllipse(x, 72, 15, 15, ink);
                        // A smaller disc in the notice's own background colour turns the dark disc
                        // into a tyre 3 pixels thick. The frame has to follow, since this disc
                        // would wipe out the parts of it inside the wheels.
                        c.FillEllipse(x, 72, 12, 12, bg);
                    }

                    c.Polyline([new(26, 72), new(42, 50), new(62, 50), new(70, 72)], 3, accent);
                    c.Polyline([new(42, 50), new(50, 72), new(62, 50)], 3, accent);
                    c.Line(new Vector2(60, 44), new Vector2(66, 44), 3, ink);
                    break;
                case 2:
                    // A runner.
                    c.FillEllipse(56, 38, 7, 7, accent);
                    c.Polyline([new(54, 46), new(46, 68)], 5, accent);
                    c.Polyline([new(30, 54), new(42, 50), new(54, 54), new(64, 62)], 4, accent);
                    c.Polyline([new(46, 68), new(60, 80), new(58, 94)], 4, accent);
                    c.Polyline([new(46, 68), new(36, 84), new(24, 84)], 4, accent);
                    break;
                case 3:
                    // A toothbrush and a cup.
                    c.Line(new Vector2(20, 88), new Vector2(70, 40), 5, accent);
                    c.FillRect(62, 30, 14, 10, Color.White);
                    c.StrokeRect(62, 30, 14, 10, 1, ink);
                    c.FillRect(54, 70, 26, 24, new Color(0.95f, 0.7f, 0.75f));
                    break;
                case 4:
                    // A leaf.
                    c.FillPolygon([new(48, 32), new(72, 56), new(66, 84), new(48, 96), new(30, 84), new(24, 56)], accent);
                    // The rib runs on to y 100, 4 pixels past the leaf's tip, so its end serves as
                    // the stalk.
                    c.Line(new Vector2(48, 40), new Vector2(48, 100), 2, accent.Scaled(0.6f));
                    break;
                default:
                    // A watering can.
                    c.FillRect(30, 54, 34, 32, accent);
                    c.Line(new Vector2(64, 80), new Vector2(82, 52), 4, accent);
                    c.Polyline([new(30, 60), new(20, 50), new(30, 44)], 3, accent);
                    break;
            }

            for (var i = 0; i < 3; i++)
            {
                // Rows of print start at y 102, 109 and 116, below the pictures, and shrink from
                // 68 to 56 to 44 pixels wide.
                c.FillRect(14, 102 + (i * 7), 68 - (i * 12), 3, new Color(0.4f, 0.4f, 0.42f));
            }

            return c;
        });

    /// <summary>A palm tree drawn in chalk on a clear background, for a blackboard.</summary>
    public static Sprite ChalkPalm() =>
        Cached("chalk-palm", 96, 128, false, () =>
        {
            // The background is clear, so this recipe is registered as not opaque, unlike the
            // paper pictures.
            var c = new PixelCanvas(96, 128, Color.Clear);
            var chalk = new Color(0.93f, 0.94f, 0.9f, 0.9f);
            c.Polyline([new(52, 120), new(50, 96), new(46, 70), new(48, 44)], 4, chalk, 0.35f, seed: 3);
            foreach (var end in new Vector2[] { new(14, 48), new(24, 28), new(50, 16), new(76, 26), new(86, 50) })
            {
                // The middle of each leaf is the halfway point raised by 10 pixels, which bends it
                // into an arch: for the end (14, 48), halfway is (31, 45) and the bend is at (31,
                // 35).
                var mid = (new Vector2(48, 42) + end) / 2 - new Vector2(0, 10);
                // The x of each leaf's end doubles as its seed; the five values differ, so no two
                // leaves share one.
                c.Polyline([new(48, 42), mid, end], 3, chalk, 0.35f, seed: (int)end.X);
            }

            c.Line(new Vector2(10, 121), new Vector2(88, 121), 2.5f, chalk.WithAlpha(0.6f), 0.4f, 5);
            return c;
        });

    /// <summary>A row of pressed vent slots for a steel locker door.</summary>
    public static Sprite LockerVents() =>
        Cached("locker-vents", 176, 40, false, () =>
        {
            var c = new PixelCanvas(176, 40, Color.Clear);
            for (var i = 0; i < 4; i++)
            {
                // Slots repeat every 9 pixels: 4 dark, 2 light, 3 left clear. The last one ends at
                // y 37, inside the height of 40, so a fifth would not fit.
                c.FillRect(8, 4 + (i * 9), 160, 4, new Color(0.2f, 0.23f, 0.26f));
                // The light strip directly under the dark one reads as a lit lower lip, which
                // makes the slot look pressed into the steel.
                c.FillRect(8, 8 + (i * 9), 160, 2, new Color(0.85f, 0.9f, 0.94f, 0.7f));
            }

            return c;
        });

    // One sprite per name; its picture is painted when it is first needed (see PixelCanvas.Later).
    private static Sprite Cached(string name, int width, int height, bool opaque, Func<PixelCanvas> paint) =>
        Cache.GetOrAdd(name, static (n, recipe) => new Sprite(n, PixelCanvas.Later(n, recipe.width, recipe.height, recipe.opaque, recipe.paint, repeat: false)), (width, height, opaque, paint));
}
