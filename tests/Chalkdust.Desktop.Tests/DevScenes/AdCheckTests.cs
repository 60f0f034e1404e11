namespace Chalkdust.Desktop.Tests.DevScenes;

/// <summary>
/// The house ads are drawn over the game in a real window: the two banners as little
/// chalkboards centred at the top and bottom edges, and a shown rewarded ad as a chalkboard
/// card over the whole window with the caretaker on it.
/// </summary>
public sealed class AdCheckTests
{
    // A 320×50 banner slot, drawn as a 480×50 board centred on a 1280×720 window.
    private const int BannerLeft = 400;
    private const int BannerWidth = 480;
    private const int BannerHeight = 50;

    [WindowFact]
    public void The_banners_sit_at_the_top_and_bottom_edges_over_the_game()
    {
        var image = Shoot("AdBannerCheck");

        var top = BoardShare(image, BannerLeft, 0, BannerWidth, BannerHeight);
        var bottom = BoardShare(image, BannerLeft, 720 - BannerHeight, BannerWidth, BannerHeight);
        var beside = BoardShare(image, 0, 0, BannerLeft, BannerHeight);
        var below = BoardShare(image, BannerLeft, BannerHeight + 10, BannerWidth, BannerHeight);

        Assert.True(top > 0.5, $"the top banner's place is {top:P0} chalkboard");
        Assert.True(bottom > 0.5, $"the bottom banner's place is {bottom:P0} chalkboard");
        Assert.True(beside < 0.01 && below < 0.01, $"chalkboard beside ({beside:P0}) or below ({below:P0}) the top banner: it is not 480×50");
    }

    [WindowFact]
    public void A_shown_card_covers_the_whole_window_with_the_caretaker()
    {
        var image = Shoot("AdCardCheck");

        var board = BoardShare(image, 0, 0, image.Width, image.Height);
        // The caretaker stands in chalk on the left of the card, over where the game's button was.
        var chalkOnLeft = Share(image, 100, 150, 400, 480, p => p.R > 120 && p.B > 200);
        var gameButton = Share(image, 460, 315, 360, 90, p => p.R > 150 && p.G is > 90 and < 170 && p.B < 80);

        Assert.True(board > 0.7, $"only {board:P0} of the window is the card's chalkboard");
        Assert.True(chalkOnLeft > 0.01, $"the caretaker's chalk lines cover only {chalkOnLeft:P1} of his place");
        Assert.True(gameButton < 0.01, $"the game's button shows through the card ({gameButton:P0})");
    }

    private static PngImage Shoot(string scene)
    {
        var png = DesktopProcess.TempPng(scene);
        try
        {
            var run = DesktopProcess.Run("--scene", scene, "--instant-ads", "--frames", "30", "--screenshot", png, "--mute");
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
            return PngImage.Load(png);
        }
        finally
        {
            File.Delete(png);
        }
    }

    // The house chalkboard green, over its gradient from top to bottom.
    private static double BoardShare(PngImage image, int x, int y, int width, int height) =>
        Share(image, x, y, width, height, p => p.G > p.R + 8 && p.G > p.B + 4 && p.G is > 40 and < 75);

    private static double Share(PngImage image, int x0, int y0, int width, int height, Func<(byte R, byte G, byte B), bool> match)
    {
        var count = 0;
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                if (match(image.Pixel(x, y)))
                {
                    count++;
                }
            }
        }

        return count / (double)(width * height);
    }
}
