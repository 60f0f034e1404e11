/*
 * Checks that the top and bottom banners are requested at boot, live on across scene changes, and
 * are never doubled. Two tests use ScriptedAdNetwork, which records what was asked of it, to check
 * requests and their order. The third runs HouseAdNetwork through repeated trips between title and
 * game, then waits in real time for its banners to appear.
 */
using Chalkdust.Engine.Ads;
using Chalkdust.Engine.Hosting;
using Chalkdust.Game.Content;
using Chalkdust.Game.Content.Hints;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Hints;

namespace Chalkdust.Game.Tests.Hints;

public sealed class BannerTests
{
    [Fact]
    public void Boot_requests_one_standard_banner_per_edge_keeps_them_and_goes_on_to_the_title()
    {
        var ads = new ScriptedAdNetwork();
        var host = HintsHost.Create(ads);
        host.Load(ChalkdustGame.FirstScene);
        host.Step();

        Assert.Equal(Scenes.Title, host.Scene.Name);
        Assert.Equal(2, ads.Initializations);
        // Assert.Collection needs exactly two banners in this order, top first. The final 1 in
        // each tuple means that the banner was loaded once.
        Assert.Collection(
            ads.Banners,
            b => Assert.Equal((AdUnits.TopBanner, BannerPosition.Top, BannerSize.Standard, 1), (b.AdUnitId, b.Position, b.Size, b.Loads)),
            b => Assert.Equal((AdUnits.BottomBanner, BannerPosition.Bottom, BannerSize.Standard, 1), (b.AdUnitId, b.Position, b.Size, b.Loads)));
        Assert.Equal(new BannerSize(320, 50), BannerSize.Standard);
        // The components are looked up under Persistent, not in the title scene, because they have
        // to outlive the boot scene that led here.
        Assert.NotNull(host.Runtime.Persistent.Find("TopBanner")!.GetComponent<TopBanner>());
        Assert.NotNull(host.Runtime.Persistent.Find("BottomBanner")!.GetComponent<BottomBanner>());
    }

    [Fact]
    public void Requesting_again_destroys_the_held_banner_before_creating_the_next()
    {
        var ads = new ScriptedAdNetwork();
        var host = HintsHost.Create(ads);
        host.Load(Scenes.Boot);
        var top = host.Get<TopBanner>("TopBanner");
        var first = top.bannerView;

        top.RequestBanner();

        // The first two entries come from booting. After them the old top banner must go before
        // the new one is created, so two never exist at the same edge.
        Assert.Equal(["create " + AdUnits.TopBanner, "create " + AdUnits.BottomBanner, "destroy " + AdUnits.TopBanner, "create " + AdUnits.TopBanner], ads.BannerJournal);
        Assert.NotSame(first, top.bannerView);
        // Index 2 is the replacement: 0 and 1 are the top and bottom banners from boot.
        Assert.False(ads.Banners[2].Destroyed);
    }

    [Fact]
    public void After_many_title_and_game_round_trips_exactly_one_top_and_one_bottom_banner_show()
    {
        // These delays run on the real clock, not on the host's simulated time, which is why the
        // test has to wait further down.
        using var ads = new HouseAdNetwork(new HouseAdOptions { InitializeDelay = TimeSpan.Zero, LoadDelay = TimeSpan.FromMilliseconds(5) });
        var host = HintsHost.Create(ads);
        host.FrameSeconds = 0.05;
        host.Load(ChalkdustGame.FirstScene);
        host.Advance(1);

        for (var trip = 0; trip < 8; trip++)
        {
            host.Get<SceneMove>("Flow").SceneGame();
            // One simulated second is enough for the 0.9 second fade and the load that follows.
            host.Advance(1);
            Assert.Equal(Scenes.Game, host.Scene.Name);
            host.Get<SceneMove>("Flow").SceneTitle();
            host.Advance(1);
            Assert.Equal(Scenes.Title, host.Scene.Name);
        }

        Assert.Single(host.Runtime.Persistent.FindAll<TopBanner>());
        Assert.Single(host.Runtime.Persistent.FindAll<BottomBanner>());
        Assert.Empty(host.Scene.FindAll<BannerPlacement>());
        // Polls until both banners have arrived, for at most 20 seconds. Running out of time does
        // not fail here; the checks below then report what is missing.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (ads.Screen.Banners.Count < 2 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
        }

        var banners = ads.Screen.Banners;
        // Sorting makes the order of arrival irrelevant, while the comparison still rejects a
        // third banner or two at one edge.
        Assert.Equal([BannerPosition.Top, BannerPosition.Bottom], banners.Select(b => b.Position).Order());
        Assert.NotEmpty(banners);
        Assert.All(banners, b => Assert.Equal(BannerSize.Standard, b.Size));
    }
}
