using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Hints;

namespace Chalkdust.Desktop.DevScenes;

/// <summary>
/// Scenes for looking at the house ads over a plain stand-in for the game (a striped backdrop
/// with a tap counter button in the middle): <see cref="BannersName"/> puts up the top and
/// bottom banners through the game's own banner placements; <see cref="CardName"/> adds the
/// hint placement and asks it to play an ad as soon as one has loaded, so the caretaker's card
/// covers everything. Run with <c>--instant-ads</c> so the ads load at once.
/// </summary>
internal static class AdCheck
{
    public const string BannersName = "AdBannerCheck";

    public const string CardName = "AdCardCheck";

    public static void BuildBanners(Scene scene)
    {
        Backdrop(scene);
        var banners = scene.CreateObject("Banners");
        banners.AddComponent(new TopBanner { adUnitId = "dev-top-banner" });
        banners.AddComponent(new BottomBanner { adUnitId = "dev-bottom-banner" });
    }

    public static void BuildCard(Scene scene)
    {
        var label = Backdrop(scene);
        var banners = scene.CreateObject("Banners");
        banners.AddComponent(new TopBanner { adUnitId = "dev-top-banner" });
        banners.AddComponent(new BottomBanner { adUnitId = "dev-bottom-banner" });
        var placement = scene.CreateObject("Hint ad");
        var hint = placement.AddComponent(new Hint_Rewarded { adUnitId = "dev-hint" });
        var rewards = 0;
        hint.ShowRewarded.Add(() => label.Text = $"Rewards handed on: {++rewards}");
        placement.AddComponent(new WatchWhenLoaded());
    }

    /// <summary>The stand-in game: stripes, and a button whose label counts the taps that reach it.</summary>
    private static UIText Backdrop(Scene scene)
    {
        scene.Environment.Background = new Color(0.3f, 0.32f, 0.4f);
        var ui = scene.CreateObject("UI");
        ui.AddComponent(new Canvas());
        for (var i = 0; i < 8; i++)
        {
            var stripe = ui.AddChild("Stripe " + i);
            stripe.AddComponent(new UIRect().Place(new Vector2(0, 0), Vector2.Zero, new Vector2(i * 160, 0), new Vector2(80, 720)));
            stripe.AddComponent(new UIImage { Color = new Color(0.4f, 0.42f, 0.52f) });
        }

        var button = ui.AddChild("Tap me");
        button.AddComponent(new UIRect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 90)));
        button.AddComponent(new UIImage { Color = new Color(0.85f, 0.55f, 0.2f), CornerRadius = 16 });
        var label = button.AddChild("Label");
        label.AddComponent(new UIRect().Stretch());
        var text = label.AddComponent(new UIText { Text = "Taps that reached the game: 0", FontSize = 24, Color = Color.White });
        var taps = 0;
        button.AddComponent(new UIButton()).OnClick.Add(() => text.Text = $"Taps that reached the game: {++taps}");
        return text;
    }
}
