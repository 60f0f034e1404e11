/*
 * Paints the title screen's chalkboard pixel by pixel into a texture on first request, then
 * returns that same sprite on later ones.
 */
using Chalkdust.Engine.Rendering;

namespace Chalkdust.Game.Content.Ui;

/// <summary>The title screen's chalkboard, drawn in code.</summary>
public static class TitleArt
{
    private static readonly Lazy<Sprite> Board = new(DrawBoard);

    /// <summary>A dark green board with chalk smudges and a wooden frame.</summary>
    public static Sprite Chalkboard => Board.Value;

    private static Sprite DrawBoard()
    {
        const int w = 640;
        const int h = 360;
        var tex = new Texture2D("TitleBoard", w, h) { Repeat = false };
        // The fixed seed gives the same dust on each run; only slate pixels draw from it, so
        // changing the frame width or loop order shifts the specks.
        var rng = new Random(7);
        var frame = 14;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                Color c;
                if (x < frame || y < frame || x >= w - frame || y >= h - frame)
                {
                    // The sine keeps grain between 0.70 and 1.00, and the small share of y slants
                    // the stripes.
                    var grain = 0.85f + (0.15f * MathF.Sin((x + (y * 0.2f)) * 0.35f));
                    c = new Color(0.42f * grain, 0.27f * grain, 0.15f * grain);
                }
                else
                {
                    var fx = (x - (w / 2f)) / w;
                    var fy = (y - (h / 2f)) / h;
                    var vignette = 1f - (0.6f * ((fx * fx) + (fy * fy)));
                    var smudge = 0.04f * MathF.Sin(x * 0.02f) * MathF.Sin(y * 0.031f + 1.3f);
                    var dust = (float)rng.NextDouble() * 0.025f;
                    // With vignette running from 1 at the centre to about 0.7 in the corners, v
                    // stays within roughly 0.07 to 0.225, so no channel needs clamping.
                    var v = (0.16f * vignette) + smudge + dust;
                    c = new Color(v * 0.75f, v * 1.25f + 0.02f, v * 0.95f);
                }

                tex.SetPixel(x, y, c);
            }
        }

        return new Sprite("TitleBoard", tex);
    }
}
