/*
 * Follows the hint and answer placements through an ad's life with a ScriptedAdNetwork, whose ads
 * raise events only when told to. The usual path is to load the game scene, fetch the placement's
 * ad with For, call RaiseLoaded, ask for the ad through HintManager and raise further events. A
 * raised reward waits for the next host.Step, so a test can look at the state on either side of
 * that frame. Results are read from the hint and answer objects, the saved keys, the ad's counters
 * and the log.
 */
using Chalkdust.Engine.Ads;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Content.Hints;
using Chalkdust.Game.Hints;

namespace Chalkdust.Game.Tests.Hints;

public sealed class RewardedPlacementTests
{
    /// <summary>
    /// Compared as a sequence with Registrations, so the order counts as well as the names.
    /// </summary>
    private static readonly string[] AllHandlers = ["loaded", "failed to load", "opening", "failed to show", "earned reward", "closed"];
    /// <summary>
    /// The handlers of an ad created after another was closed, a shorter list than the first ad
    /// gets.
    /// </summary>
    private static readonly string[] ReplacementHandlers = ["loaded", "earned reward", "closed"];

    /// <summary>
    /// Needs the game scene to be loaded, as the instances are taken to be non-null. Any unit other
    /// than the hint's gives the answer placement.
    /// </summary>
    private static RewardedPlacement Placement(string adUnit) => adUnit == AdUnits.Hint ? Hint_Rewarded.instance! : Answer_Rewarded.instance!;

    /// <summary>
    /// The initialization count belongs to the whole network, while ads and loads are counted per
    /// ad unit. Both loads go to one ad object, whose handlers are registered just once.
    /// </summary>
    [Theory]
    [InlineData(AdUnits.Hint)]
    [InlineData(AdUnits.Answer)]
    public void Start_up_initializes_and_loads_the_first_ad_twice_with_every_handler_in_order(string adUnit)
    {
        var ads = new ScriptedAdNetwork();
        HintsHost.InGame(ads);

        Assert.Equal(2, ads.Initializations);
        var ad = Assert.Single(ads.For(adUnit));
        Assert.Equal(AllHandlers, ad.Registrations);
        Assert.Equal(2, ad.Loads);
        Assert.Same(ad, Placement(adUnit).rewardedAd);
    }

    [Theory]
    [InlineData(AdUnits.Hint)]
    [InlineData(AdUnits.Answer)]
    public void A_request_before_the_ad_has_loaded_shows_Text2_for_1_5_seconds_and_no_ad(string adUnit)
    {
        var ads = new ScriptedAdNetwork();
        var store = new MemorySaveStore();
        // Saved before the scene loads, for the branch that requests answer 3; the hint branch
        // runs with the same store.
        store.SaveBool("Answer3", true);
        var host = HintsHost.InGame(ads, store);
        var manager = HintManager.Instance!;
        var noText = host.Find("GameUI/HintScreen/NoText");

        if (adUnit == AdUnits.Hint)
        {
            manager.HintShow(3);
        }
        else
        {
            manager.AnswerCheck(3);
        }

        Assert.True(noText.ActiveSelf);
        Assert.Equal(HintScreen.NotReadyMessage, host.Get<Engine.UI.UIText>("GameUI/HintScreen/NoText/Label").Text);
        // 1.4 s lies just inside the 1.5 s display time, and the further 0.15 s brings the total
        // to 1.55 s, just past it.
        host.Advance(1.4);
        Assert.True(noText.ActiveSelf);
        host.Advance(0.15);
        Assert.False(noText.ActiveSelf);
        // Assert.All passes on an empty list, so the list must first be shown to hold ads.
        Assert.NotEmpty(ads.Rewarded);
        Assert.All(ads.Rewarded, a => Assert.Equal(0, a.Shows));
    }

    [Fact]
    public void An_earned_reward_reveals_the_hint_once_on_the_next_frame_and_unlocks_its_answer()
    {
        var ads = new ScriptedAdNetwork();
        var host = HintsHost.InGame(ads);
        var manager = HintManager.Instance!;
        var invoked = 0;
        Hint_Rewarded.instance!.ShowRewarded.Add(() => invoked++);
        var ad = ads.For(AdUnits.Hint)[0];
        // Makes IsLoaded true; a request before this would show the not-ready text and no ad.
        ad.RaiseLoaded();

        manager.HintShow(2);
        Assert.Equal(1, ad.Shows);
        ad.RaiseOpening();
        ad.RaiseEarnedReward(1, "hint");

        // Raised outside the frame loop: nothing may change until a frame hands it on.
        Assert.False(manager.HintObj[2].ActiveSelf);
        Assert.False(host.Key("Answer2"));
        Assert.Equal(0, invoked);

        host.Step();
        Assert.Equal(1, invoked);
        Assert.True(manager.HintObj[2].ActiveSelf);
        Assert.True(host.Key("Answer2"));
        // A neighbouring hint stays hidden, so the reward went to the requested index alone.
        Assert.False(manager.HintObj[1].ActiveSelf);

        // Closing after the reward must not hand it on again, and five frames give a repeat time
        // to show.
        ad.RaiseClosed();
        host.Step(5);
        Assert.Equal(1, invoked);
    }

    [Fact]
    public void The_answer_reward_reveals_the_answer_of_the_last_request_and_saves_nothing()
    {
        var ads = new ScriptedAdNetwork();
        var store = new MemorySaveStore();
        store.SaveBool("Answer4", true);
        store.SaveBool("Answer6", true);
        var host = HintsHost.InGame(ads, store);
        var manager = HintManager.Instance!;
        var ad = ads.For(AdUnits.Answer)[0];
        ad.RaiseLoaded();
        // Taken after the seeding and the scene load, so that only writes made by the requests and
        // the reward would change the count.
        var writes = store.Writes.Count;

        manager.AnswerCheck(4);
        // The second request replaces the first: one reward then reveals answer 6 and leaves 4
        // hidden. The ad still counts as loaded, as no close has been raised.
        manager.AnswerCheck(6);
        ad.RaiseEarnedReward(1, "answer");
        host.Step();

        Assert.True(manager.AnswerObj[6].ActiveSelf);
        Assert.False(manager.AnswerObj[4].ActiveSelf);
        Assert.NotEmpty(manager.HintObj);
        Assert.All(manager.HintObj, o => Assert.False(o.ActiveSelf));
        Assert.Equal(writes, store.Writes.Count);
    }

    [Fact]
    public void An_ad_closed_early_reveals_nothing_and_a_new_ad_starts_loading_with_three_handlers()
    {
        var ads = new ScriptedAdNetwork();
        var host = HintsHost.InGame(ads);
        var manager = HintManager.Instance!;
        var first = ads.For(AdUnits.Hint)[0];
        first.RaiseLoaded();

        manager.HintShow(5);
        first.RaiseOpening();
        // Closed with no reward raised before it, which is how an ad given up early looks to the
        // placement.
        first.RaiseClosed();
        host.Step(3);

        Assert.NotEmpty(manager.HintObj);
        Assert.All(manager.HintObj, o => Assert.False(o.ActiveSelf));
        Assert.False(host.Key("Answer5"));
        // Oldest first, so index 0 is the closed ad and index 1 its replacement.
        var units = ads.For(AdUnits.Hint);
        Assert.Equal(2, units.Count);
        Assert.Same(units[1], Hint_Rewarded.instance!.rewardedAd);
        Assert.Equal(ReplacementHandlers, units[1].Registrations);
        // A replacement is loaded once, unlike the first ad, which start-up loads twice.
        Assert.Equal(1, units[1].Loads);
        Assert.Equal(
            ["HandleRewardedAdLoaded event received", "HandleRewardedAdOpening event received", "HandleRewardedAdClosed event received"],
            AdLines(host));

        // The replacement works like the first ad.
        units[1].RaiseLoaded();
        // Index 5 is asked for again, and this time the reward comes, so the earlier close has
        // left nothing that blocks a request.
        manager.HintShow(5);
        Assert.Equal(1, units[1].Shows);
        units[1].RaiseEarnedReward(1, "hint");
        host.Step();
        Assert.True(manager.HintObj[5].ActiveSelf);
    }

    [Theory]
    [InlineData("loaded", "HandleRewardedAdLoaded event received")]
    [InlineData("failed to load", "HandleRewardedAdFailedToLoad event received with message: No fill")]
    [InlineData("failed to load, no error", "HandleRewardedAdFailedToLoad event received with message: ")]
    [InlineData("opening", "HandleRewardedAdOpening event received")]
    [InlineData("failed to show", "HandleRewardedAdFailedToShow event received with message:")]
    [InlineData("earned reward", "HandleRewardedAdRewarded event received for 2.5 coins")]
    [InlineData("closed", "HandleRewardedAdClosed event received")]
    public void Each_event_writes_its_line(string what, string line)
    {
        var ads = new ScriptedAdNetwork();
        var host = HintsHost.InGame(ads);
        var ad = ads.For(AdUnits.Answer)[0];
        // The default arm serves "closed", so a misspelt name in the data would raise that event
        // and fail on the expected line.
        Action raise = what switch
        {
            "loaded" => ad.RaiseLoaded,
            "failed to load" => () => ad.RaiseFailedToLoad(new AdError("No fill")),
            "failed to load, no error" => () => ad.RaiseFailedToLoad(null),
            "opening" => ad.RaiseOpening,
            "failed to show" => () => ad.RaiseFailedToShow(new AdError("Not ready")),
            "earned reward" => () => ad.RaiseEarnedReward(2.5, "coins"),
            _ => ad.RaiseClosed,
        };

        raise();
        // Equality with a one-element list also shows that start-up itself wrote no line with this
        // prefix.
        Assert.Equal([line], AdLines(host));
    }

    [Fact]
    public void A_failed_load_keeps_the_ad_so_every_later_request_says_not_ready()
    {
        var ads = new ScriptedAdNetwork();
        var host = HintsHost.InGame(ads);
        var ad = ads.For(AdUnits.Hint)[0];
        // Leaves IsLoaded false, which is what makes each request below answer with the text.
        ad.RaiseFailedToLoad(new AdError("offline"));

        HintManager.Instance!.HintShow(0);
        // Two seconds outlast the 1.5 s text of the first request, so the text seen below can only
        // come from the second.
        host.Advance(2);
        HintManager.Instance!.HintShow(0);

        Assert.True(host.Find("GameUI/HintScreen/NoText").ActiveSelf);
        Assert.Equal(0, ad.Shows);
        Assert.Single(ads.For(AdUnits.Hint));
    }

    [Fact]
    public void ShowRewardResult_hands_on_a_reward_at_once_without_an_ad()
    {
        var ads = new ScriptedAdNetwork();
        var host = HintsHost.InGame(ads);
        // Sets the index the reward applies to, with no request made through HintShow.
        HintManager.Instance!.Hint_N = 7;

        // No frame is stepped afterwards: unlike a reward raised by an ad, this call takes effect
        // before it returns.
        Hint_Rewarded.instance!.ShowRewardResult();

        Assert.True(HintManager.Instance.HintObj[7].ActiveSelf);
        Assert.True(host.Key("Answer7"));
        Assert.NotEmpty(ads.Rewarded);
        Assert.All(ads.Rewarded, a => Assert.Equal(0, a.Shows));
    }

    /// <summary>
    /// The prefix keeps the game's other log output out of the comparison, and the lines stay in
    /// the order they were written.
    /// </summary>
    private static List<string> AdLines(HeadlessHost host) => host.Log.Lines.Where(l => l.StartsWith("HandleRewarded", StringComparison.Ordinal)).ToList();
}
