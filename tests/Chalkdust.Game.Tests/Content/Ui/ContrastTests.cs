/*
 * Measures how well text stands out by blending each text's colour over its background and
 * comparing the luminance of the two. The title check samples the chalkboard texture, whose colour
 * varies, and keeps the worst ratio; the hint check builds its background from the flat panel
 * colours between the text and the screen. Both go through Over and then Ratio, so translucent
 * text is judged by its blended colour. The last test pins Ratio to known pairs, because the other
 * two rest on it.
 */
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Content.Hints;
using Chalkdust.Game.Content.Ui;

namespace Chalkdust.Game.Tests.Content.Ui;

/// <summary>Every line of text on the title board and the hint screen reads at a contrast of at least 4.5 to 1.</summary>
public sealed class ContrastTests
{
    private const double Needed = 4.5;

    [Fact]
    public void Every_title_text_stands_out_from_the_board_behind_it()
    {
        var host = GameHost.Create();
        host.Load(Game.Content.Scenes.Title);
        var board = TitleArt.Chalkboard.Texture;
        var screen = host.Runtime.ScreenSize;
        var texts = host.Scene.FindAll<UIText>().Where(t => t.Text.Length > 0 && t.GameObject.ActiveInHierarchy && t.GameObject.Parent?.Name == "TitleUI").ToArray();
        // Guards against a vacuous pass: if the filter matched nothing, the loop below would check
        // nothing.
        Assert.Contains(texts, t => t.GameObject.Name == "Walk");
        foreach (var text in texts)
        {
            var rect = text.GameObject.GetComponent<UIRect>()!.GetScreenRect(screen);
            var worst = double.MaxValue;
            for (var i = 0; i <= 10; i++)
            {
                for (var j = 0; j <= 2; j++)
                {
                    // Maps a screen point to a texel as if the board were stretched over the whole
                    // screen. The clamp keeps a point on the far edge at Width - 1 instead of one
                    // past the row.
                    var x = (int)Math.Clamp((rect.X + (rect.Width * i / 10f)) / screen.X * board.Width, 0, board.Width - 1);
                    var y = (int)Math.Clamp((rect.Y + (rect.Height * j / 2f)) / screen.Y * board.Height, 0, board.Height - 1);
                    var under = Pixel(board, x, y);
                    worst = Math.Min(worst, Ratio(Over(text.Color, under), under));
                }
            }

            Assert.True(worst >= Needed, $"'{text.Text}' reads at {worst:0.00}:1");
        }
    }

    [Fact]
    public void Every_hint_screen_text_stands_out_from_its_panel()
    {
        var host = GameHost.InGame();
        var screen = host.Find("GameUI/HintScreen");
        var ground = screen.GetComponent<UIImage>()!.Color with { A = 1 };
        foreach (var text in screen.GetComponentsInChildren<UIText>(includeInactive: true).Where(t => t.Text.Length > 0))
        {
            var under = ground;
            var panels = new List<Color>();
            for (var o = text.GameObject.Parent; o is not null && o != screen; o = o.Parent)
            {
                if (o.GetComponent<UIImage>() is { Sprite: null } image)
                {
                    panels.Add(image.Color);
                }
            }

            // The walk up the parents collects the innermost panel first, but blending must start
            // from the outermost.
            panels.Reverse();
            under = panels.Aggregate(under, (c, p) => Over(p, c));
            var ratio = Ratio(Over(text.Color, under), under);
            Assert.True(ratio >= Needed, $"'{text.GameObject.Path}' (\"{text.Text}\") reads at {ratio:0.00}:1");
        }
    }

    [Fact]
    public void The_contrast_measure_matches_known_pairs()
    {
        Assert.Equal(21, Ratio(Color.White, Color.Black), 1);
        Assert.Equal(1, Ratio(Color.Grey, Color.Grey), 3);
        // Grey 0.4667 has a luminance near 0.184, so 1.05 / 0.234 gives about 4.48.
        Assert.Equal(4.48, Ratio(new Color(0.4667f, 0.4667f, 0.4667f), Color.White), 1);
    }

    private static Color Pixel(Texture2D t, int x, int y)
    {
        // Four bytes per pixel, row by row; the fourth is not read.
        var i = ((y * t.Width) + x) * 4;
        return Color.FromBytes(t.Rgba[i], t.Rgba[i + 1], t.Rgba[i + 2]);
    }

    private static Color Over(Color top, Color under) => Color.Lerp(under, top with { A = 1 }, top.A) with { A = 1 };

    private static double Ratio(Color a, Color b)
    {
        // Sorting by luminance makes the argument order irrelevant, and the 0.05 keeps black from
        // dividing by zero: white on black is 1.05 / 0.05 = 21.
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    private static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
