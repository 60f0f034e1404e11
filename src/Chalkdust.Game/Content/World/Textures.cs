using Chalkdust.Engine.Rendering;

namespace Chalkdust.Game.Content.World;

/// <summary>
/// The school's procedural surface textures, each made once on first use. Most are nearly
/// grey so one texture serves many materials: the material's colour tints it (light wood and
/// dark wood share the grain). Box faces carry texture coordinates in world units, so a
/// material's tiling is "repeats per unit".
/// </summary>
public static class Textures
{
    private static readonly Lazy<Texture2D> WoodTexture = Surface("wood", 128, () => MakeWood(11));
    private static readonly Lazy<Texture2D> PlankTexture = Surface("planks", 128, MakePlanks);
    private static readonly Lazy<Texture2D> LinoleumTexture = Surface("linoleum", 128, MakeLinoleum);
    private static readonly Lazy<Texture2D> PlasterTexture = Surface("plaster", 128, MakePlaster);
    private static readonly Lazy<Texture2D> CeilingTexture = Surface("ceiling", 128, MakeCeiling);
    private static readonly Lazy<Texture2D> ChalkboardTexture = Surface("chalkboard", 256, MakeChalkboard);
    private static readonly Lazy<Texture2D> MetalTexture = Surface("metal", 128, MakeMetal);
    private static readonly Lazy<Texture2D> FabricTexture = Surface("fabric", 64, MakeFabric);
    private static readonly Lazy<Texture2D> TileTexture = Surface("tiles", 64, MakeTiles);
    private static readonly Lazy<Texture2D> PaperTexture = Surface("paper", 64, MakePaper);
    private static readonly Lazy<Texture2D> LaminateTexture = Surface("laminate", 64, MakeLaminate);
    private static readonly Lazy<Texture2D> CorkTexture = Surface("cork", 64, MakeCork);
    private static readonly Lazy<Texture2D> UprightWoodTexture = Surface("upright-wood", 128, MakeUprightWood);

    private static readonly Lazy<Texture2D>[] All =
    [
        WoodTexture, PlankTexture, LinoleumTexture, PlasterTexture, CeilingTexture, ChalkboardTexture, MetalTexture,
        FabricTexture, TileTexture, PaperTexture, LaminateTexture, CorkTexture, UprightWoodTexture,
    ];

    /// <summary>
    /// Paints every texture now, one after another on the calling thread, for a start that is
    /// about to show the school: the first view then finds them painted, or paints the one it
    /// needs first itself (or waits for the one being painted). Each is still painted once, and
    /// the same, whichever thread paints it. Not side by side: on a busy machine a burst of
    /// threads takes the processors the window that opens meanwhile needs. Otherwise each is
    /// painted when it is first uploaded, and one that is never seen never is.
    /// </summary>
    public static void MakeAll()
    {
        foreach (var texture in All)
        {
            texture.Value.PaintNow();
        }
    }

    /// <summary>Wood grain running along u, nearly grey; tint it with the material.</summary>
    public static Texture2D Wood => WoodTexture.Value;

    /// <summary>Floor boards of a classroom: four planks per texture with seams, grey.</summary>
    public static Texture2D Planks => PlankTexture.Value;

    /// <summary>Hall linoleum: two-tone squares with flecks, grey; one repeat spans four tiles.</summary>
    public static Texture2D Linoleum => LinoleumTexture.Value;

    /// <summary>Painted plaster with a faint mottle, nearly white.</summary>
    public static Texture2D Plaster => PlasterTexture.Value;

    /// <summary>Ceiling panels with grooves and pin-holes, nearly white.</summary>
    public static Texture2D Ceiling => CeilingTexture.Value;

    /// <summary>A used chalkboard: green slate with wiped chalk dust, in full colour.</summary>
    public static Texture2D Chalkboard => ChalkboardTexture.Value;

    /// <summary>Brushed metal streaks, grey.</summary>
    public static Texture2D Metal => MetalTexture.Value;

    /// <summary>A woven cloth, grey.</summary>
    public static Texture2D Fabric => FabricTexture.Value;

    /// <summary>Small glazed wall tiles with grout lines, nearly white.</summary>
    public static Texture2D Tiles => TileTexture.Value;

    /// <summary>Paper with a faint fibre, nearly white.</summary>
    public static Texture2D Paper => PaperTexture.Value;

    /// <summary>Painted board or laminate: an even surface with a fine speck and a faint mottle, nearly white.</summary>
    public static Texture2D Laminate => LaminateTexture.Value;

    /// <summary>Pressed cork: dense light and dark grains, grey.</summary>
    public static Texture2D Cork => CorkTexture.Value;

    /// <summary>A finer wood grain running along v (up a door's face), grey.</summary>
    public static Texture2D UprightWood => UprightWoodTexture.Value;

    // Every surface texture is fully opaque; each is painted when its pixels are first needed.
    private static Lazy<Texture2D> Surface(string name, int size, Func<Texture2D> make) =>
        new(() => new Texture2D(name, size, size, () => make().Rgba, opaque: true));

    private static Texture2D MakeUprightWood()
    {
        // The straight grain turned on its side, with rings twice as close: a door's veneer
        // reads as one tall board, not as the planks of the floor.
        const int size = 128;
        var wood = MakeWood(37);
        var c = new PixelCanvas(size, size, Color.White);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                c.Set(x, y, wood.GetPixel(y, (x * 2) % size).WithAlpha(1));
            }
        }

        return c.ToTexture("upright-wood");
    }

    private static Texture2D MakeCork()
    {
        const int size = 64;
        var c = new PixelCanvas(size, size, Color.White);
        c.Shade((x, y) => 0.8f + (0.12f * PixelCanvas.Noise(x / 4f, y / 4f, 16, 91)) + (0.16f * (PixelCanvas.Hash(x, y, 92) - 0.5f)));
        return c.ToTexture("cork");
    }

    private static Texture2D MakeWood(int seed)
    {
        const int size = 128;
        var c = new PixelCanvas(size, size, Color.White);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Straight grain: rings only gently bent by low-frequency noise, with fine
                // streaks drawn out along u, as in sawn timber rather than a marbled swirl.
                // Every term repeats across the texture's edges, so tiles meet without a seam.
                var warp = PixelCanvas.Noise(x / 32f, y / 32f, 4, seed) * 3f;
                var ring = MathF.Sin((y * (18 * MathF.Tau / size)) + warp);
                var streak = (0.6f * PixelCanvas.Noise(0.37f, y / 2f, 64, seed + 1)) + (0.4f * PixelCanvas.Noise(x / 32f, y / 32f, 4, seed + 3));
                var fleck = PixelCanvas.Hash(x, y, seed + 2);
                var v = 0.82f + (0.05f * ring) + (0.1f * (streak - 0.5f)) + (0.03f * fleck);
                c.Set(x, y, new Color(v, v * 0.97f, v * 0.94f));
            }
        }

        return c.ToTexture("wood");
    }

    private static Texture2D MakeLaminate()
    {
        const int size = 64;
        var c = new PixelCanvas(size, size, Color.White);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var mottle = PixelCanvas.Noise(x / 16f, y / 16f, 4, 71);
                var speck = PixelCanvas.Hash(x, y, 72) > 0.93f ? -0.05f : 0f;
                var v = 0.93f + (0.04f * mottle) + speck;
                c.Set(x, y, new Color(v, v, v));
            }
        }

        return c.ToTexture("laminate");
    }

    private static Texture2D MakePlanks()
    {
        const int size = 128;
        var c = new PixelCanvas(size, size, Color.White);
        var wood = MakeWood(23);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var plank = y / 32;
                var shade = 0.9f + (0.1f * PixelCanvas.Hash(plank, 0, 5));
                var src = wood.GetPixel((x + (plank * 37)) % size, y);
                var seam = y % 32 == 0 ? 0.55f : 1f;
                c.Set(x, y, src.Scaled(shade * seam).WithAlpha(1));
            }
        }

        return c.ToTexture("planks");
    }

    private static Texture2D MakeLinoleum()
    {
        const int size = 128;
        var c = new PixelCanvas(size, size, Color.White);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var light = ((x / 64) + (y / 64)) % 2 == 0;
                var v = light ? 0.95f : 0.80f;
                v += 0.05f * (PixelCanvas.Noise(x / 8f, y / 8f, 16, 3) - 0.5f);
                if (x % 64 == 0 || y % 64 == 0)
                {
                    v *= 0.8f;
                }

                c.Set(x, y, new Color(v, v, v));
            }
        }

        c.Speckle(new Color(0.55f, 0.55f, 0.55f), 0.05f, 9);
        return c.ToTexture("linoleum");
    }

    private static Texture2D MakePlaster()
    {
        const int size = 128;
        var c = new PixelCanvas(size, size, Color.White);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var v = 0.90f + (0.06f * PixelCanvas.Noise(x / 16f, y / 16f, 8, 41)) + (0.04f * PixelCanvas.Hash(x, y, 42));
                c.Set(x, y, new Color(v, v, v));
            }
        }

        return c.ToTexture("plaster");
    }

    private static Texture2D MakeCeiling()
    {
        const int size = 128;
        var c = new PixelCanvas(size, size, Color.White);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var v = 0.93f + (0.04f * PixelCanvas.Hash(x, y, 7));
                if (x % 64 < 2 || y % 64 < 2)
                {
                    v = 0.70f;
                }
                else if (PixelCanvas.Hash(x, y, 8) < 0.02f)
                {
                    v = 0.6f;
                }

                c.Set(x, y, new Color(v, v, v));
            }
        }

        return c.ToTexture("ceiling");
    }

    private static Texture2D MakeChalkboard()
    {
        const int size = 256;
        var slate = new Color(0.13f, 0.28f, 0.20f);
        var c = new PixelCanvas(size, size, slate);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Wide horizontal swipes of an eraser leave pale bands of dust.
                var swipe = PixelCanvas.Noise(x / 64f, y / 12f, 4, 17);
                var dust = (0.10f * swipe * swipe) + (0.04f * PixelCanvas.Hash(x, y, 18));
                c.Set(x, y, Color.Lerp(slate, new Color(0.75f, 0.80f, 0.76f), dust));
            }
        }

        return c.ToTexture("chalkboard");
    }

    private static Texture2D MakeMetal()
    {
        const int size = 128;
        var c = new PixelCanvas(size, size, Color.White);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var streak = PixelCanvas.Noise(x / 40f, y * 1.3f, 4, 29);
                var v = 0.86f + (0.10f * streak) + (0.03f * PixelCanvas.Hash(x, y, 30));
                c.Set(x, y, new Color(v, v, v));
            }
        }

        return c.ToTexture("metal");
    }

    private static Texture2D MakeFabric()
    {
        const int size = 64;
        var c = new PixelCanvas(size, size, Color.White);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var weave = ((x / 2) + (y / 2)) % 2 == 0 ? 0.92f : 0.80f;
                var v = weave + (0.06f * PixelCanvas.Hash(x, y, 31));
                c.Set(x, y, new Color(v, v, v));
            }
        }

        return c.ToTexture("fabric");
    }

    private static Texture2D MakeTiles()
    {
        const int size = 64;
        var c = new PixelCanvas(size, size, Color.White);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var grout = x % 16 < 1 || y % 16 < 1;
                var v = grout ? 0.65f : 0.94f + (0.05f * PixelCanvas.Hash(x / 16, y / 16, 3));
                c.Set(x, y, new Color(v, v, v));
            }
        }

        return c.ToTexture("tiles");
    }

    private static Texture2D MakePaper()
    {
        const int size = 64;
        var c = new PixelCanvas(size, size, Color.White);
        c.Shade((x, y) => 0.95f + (0.05f * PixelCanvas.Noise(x / 3f, y / 9f, 16, 77)));
        return c.ToTexture("paper");
    }
}
