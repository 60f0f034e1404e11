using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Items;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;
using Xunit;

namespace Chalkdust.Game.Tests.Chain;

/// <summary>The east side played through on the headless host, straight and with reloads.</summary>
public sealed class EastChainTests
{
    [Fact]
    public void Rows_0_to_12_play_through_from_a_new_game()
    {
        var host = GameHost.InGame();
        EastSegments.Rows0To12(host);
    }

    [Fact]
    public void Rows_0_to_12_stay_finishable_with_a_reload_after_every_row()
    {
        var host = GameHost.InGame();
        EastSegments.Rows0To12(host, () => Reload(host));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lockers_3_and_4_open_with_the_code_and_the_small_key(bool reload)
    {
        var store = new MemorySaveStore();
        var host = GameHost.InGame(store);
        Hand(host, Item.Type.MiniKey);
        EastSegments.Rows22And23(host, reload ? () => ReloadKeepingKey(host) : null);
        Assert.True(Play.Holds(Item.Type.Portrait));
        Assert.True(Play.Holds(Item.Type.Pen));
    }

    [Fact]
    public void The_calendar_seen_up_the_hall_is_looked_at_from_there_and_back_leads_by_the_2_B_door()
    {
        var host = GameHost.InGame();
        Play.Walk(host, "Hall3", "Room3_karennda");
        Assert.True(host.Click("GameUI/Arrows/Back"));
        Assert.Equal("Room3", Play.At);
        Assert.True(host.Click("GameUI/Arrows/Back"));
        Assert.Equal("Hall3", Play.At);
    }

    [Fact]
    public void The_exit_door_takes_the_hall_key_and_ends_the_game()
    {
        var host = GameHost.InGame();
        host.Store.SaveBool(ProgressKeys.Answer(3), true);
        host.Store.SaveBool(ProgressKeys.Answer(7), true);
        Hand(host, Item.Type.HallKey);
        Play.Walk(host, "Hall2");
        // Without the key selected the door only says it is locked.
        Play.Tap(host, "EastChain/ExitDoor");
        Assert.False(host.Find("GameUI/Ending").ActiveSelf);
        Assert.True(host.Find("GameUI/Message").ActiveSelf);
        Play.Select(host, Item.Type.HallKey);
        Play.Tap(host, "EastChain/ExitDoor");
        Assert.True(host.Find("GameUI/Ending").ActiveSelf);
        Assert.Equal("Hints used: 2", host.Get<Engine.UI.UIText>("GameUI/Ending/Card/Hints").Text);
        Assert.StartsWith("Time played: 0:", host.Get<Engine.UI.UIText>("GameUI/Ending/Card/Time").Text, StringComparison.Ordinal);
        Assert.True(host.Click("GameUI/Ending/Card/BackToTitle"));
        host.Advance(1.5);
        Assert.Equal(Game.Content.Scenes.Title, host.Scene.Name);
    }

    [Fact]
    public void The_ending_segment_plays_from_the_hall_key()
    {
        var host = GameHost.InGame();
        Hand(host, Item.Type.HallKey);
        EastSegments.Ending(host);
    }

    [Theory]
    [InlineData(5, "0:05")]
    [InlineData(754, "12:34")]
    [InlineData(3725, "1:02:05")]
    public void The_ending_shows_the_time_as_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, Game.Content.Chain.EndingScreen.Format(TimeSpan.FromSeconds(seconds)));

    /// <summary>Reloads the game scene as a restart would, with the start overlay gone.</summary>
    internal static void Reload(HeadlessHost host)
    {
        host.Load(Game.Content.Scenes.Game);
        host.Advance(1.0);
        Assert.Equal("Hall0", CameraManager.Instance!.CurrentPositionName);
    }

    // A reload keeps only what the save gives back; the west side's pick-up of the small key is not in this scene.
    private static void ReloadKeepingKey(HeadlessHost host)
    {
        Reload(host);
        if (!host.Key(ProgressKeys.Used(Item.Type.MiniKey)))
        {
            Hand(host, Item.Type.MiniKey);
        }
    }

    // What the west side hands over, put straight into the box.
    private static void Hand(HeadlessHost host, Item.Type type) =>
        ItemBox.instance!.SetItem(ItemGenerater.instance!.Spawn(type));
}
