/*
 * Plays the east side of the game by walking, tapping, selecting items and advancing the host's
 * clock, then reads the outcome from the UI, the camera and the held items. EastSegments holds the
 * longer routes and takes an optional callback; passing a reload there plays the same route from
 * what the save gives back. Items and the camera are reached through static members, so these
 * tests must not run in parallel with others that use them.
 */
using System.Numerics;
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
        // The reload happens on the same host, so its save store carries over while the scene is
        // built afresh; a step whose result is not restored from the save would block a later one.
        EastSegments.Rows0To12(host, () => Reload(host));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lockers_3_and_4_open_with_the_code_and_the_small_key(bool reload)
    {
        var store = new MemorySaveStore();
        var host = GameHost.InGame(store);
        Play.Hand(host, Item.Type.MiniKey);
        // A null callback plays the lockers straight through; otherwise the small key is handed
        // back after a reload for as long as it is unspent.
        EastSegments.Rows22And23(host, reload ? () => ReloadKeepingKey(host) : null);
        Assert.True(Play.Holds(Item.Type.Portrait));
        Assert.True(Play.Holds(Item.Type.Pen));
    }

    [Fact]
    public void The_calendar_seen_up_the_hall_is_looked_at_from_there_and_back_leads_by_the_2_B_door()
    {
        var host = GameHost.InGame();
        Play.Walk(host, "Hall3", "Room3_karennda");
        // The calendar was entered straight from Hall3, yet the first Back leads to Room3 and only
        // the second to Hall3: Back does not simply retrace the walk.
        Assert.True(host.Click("GameUI/Arrows/Back"));
        Assert.Equal("Room3", Play.At);
        Assert.True(host.Click("GameUI/Arrows/Back"));
        Assert.Equal("Hall3", Play.At);
    }

    [Fact]
    public void The_exit_door_takes_the_hall_key_and_ends_the_game()
    {
        var host = GameHost.InGame();
        // These two saved answers are what the ending counts as hints: keys 3 and 7 give "Hints
        // used: 2", with no hint screen opened in this test.
        host.Store.SaveBool(ProgressKeys.Answer(3), true);
        host.Store.SaveBool(ProgressKeys.Answer(7), true);
        Play.Hand(host, Item.Type.HallKey);
        Play.Walk(host, "Hall2");
        // Without the key selected the door only says it is locked.
        Play.Tap(host, "EastChain/ExitDoor");
        Assert.False(host.Find("GameUI/Ending").ActiveSelf);
        Assert.True(host.Find("GameUI/Message").ActiveSelf);
        // Holding the key is not enough; the tap opens the door only while the key is selected.
        Play.Select(host, Item.Type.HallKey);
        Play.Tap(host, "EastChain/ExitDoor");
        Assert.True(host.Find("GameUI/Ending").ActiveSelf);
        Assert.Equal("Hints used: 2", host.Get<Engine.UI.UIText>("GameUI/Ending/Card/Hints").Text);
        var time = host.Get<Engine.UI.UIText>("GameUI/Ending/Card/Time").Text;
        // The seconds vary with the run, so only the minutes are fixed: "0:" holds for a play of
        // less than one minute.
        Assert.StartsWith("Time played: 0:", time, StringComparison.Ordinal);
        // The card's button takes no click until the doors have finished, so the clock must pass
        // DoorsSeconds first.
        host.Advance(Game.Content.Chain.EndingScreen.DoorsSeconds + 0.1);
        Assert.True(host.Click("GameUI/Ending/Card/BackToTitle"));
        host.Advance(1.5);
        Assert.Equal(Game.Content.Scenes.Title, host.Scene.Name);
    }

    [Fact]
    public void At_the_escape_the_doors_are_seen_swinging_open_before_the_card_comes_up_and_nothing_takes_input_meanwhile()
    {
        // The host is built here by hand so that the test keeps hold of the data files and can
        // read the play record out of them.
        var files = new Engine.Storage.MemoryDataFiles();
        var host = new HeadlessHost(ChalkdustGame.Install, new MemorySaveStore(), files: files);
        host.Load(Game.Content.Scenes.Game);
        host.Advance(1.0);
        Play.AtTheExitWithTheKey(host);
        var left = host.Find("School/Hall/ExitDoor/LeftLeaf").Transform;
        var right = host.Find("School/Hall/ExitDoor/RightLeaf").Transform;
        // Quaternion is a value type, so these are copies of the shut pose and do not change as
        // the leaves turn.
        var (leftShut, rightShut) = (left.LocalRotation, right.LocalRotation);
        Play.Tap(host, "EastChain/ExitDoor");

        // The escape is kept at once, and the card's words are the ones of that moment.
        Assert.True(Game.Comforts.PlayRecord.Load(files, host.Log).Escaped);
        Assert.False(host.Get<Engine.UI.UIButton>("GameUI/Ending/Card/BackToTitle").IsClickable);
        // Read while the card is still hidden and compared again once it is up, so the seconds
        // spent on the doors must not be added to the time shown.
        var time = host.Get<Engine.UI.UIText>("GameUI/Ending/Card/Time").Text;
        host.Advance(0.6);
        Assert.NotEqual(leftShut, left.LocalRotation);
        Assert.NotEqual(rightShut, right.LocalRotation);
        // Nothing takes a tap, a click or a key while the doors open: not the hints, the item
        // box, the way back, the pause menu.
        Assert.False(host.Click("GameUI/HintButton"));
        Assert.False(host.Click("GameUI/Arrows/Back"));
        host.PressKey(Engine.Input.Key.Escape);
        host.PressKey(Engine.Input.Key.H);
        host.PressKey(Engine.Input.Key.D1);
        // A frame has to run after the key presses; without it the checks below would pass even if
        // the keys were let through.
        host.Step();
        Assert.False(host.Find("PauseUI/Menu").ActiveInHierarchy);
        Assert.False(host.Find("GameUI/HintScreen").ActiveInHierarchy);
        Assert.Equal("Hall2", CameraManager.Instance!.CurrentPositionName);
        Assert.False(host.Find("GameUI/Ending/Card").ActiveSelf);

        // The 0.6 seconds already advanced are taken off, which leaves the clock just past the end
        // of the doors.
        host.Advance(Game.Content.Chain.EndingScreen.DoorsSeconds - 0.6 + 0.1);
        Assert.True(host.Find("GameUI/Ending/Card").ActiveSelf);
        Assert.Equal(time, host.Get<Engine.UI.UIText>("GameUI/Ending/Card/Time").Text);
        // Both leaves stand wide open, each turned its own way.
        Assert.True(Quaternion.Dot(leftShut, left.LocalRotation) < 0.75f);
        // The dot product of two unit rotations is the cosine of half the angle between them. A
        // turn of 90 degrees gives about 0.71 and passes, one of 80 degrees gives about 0.77 and
        // fails; the limit lies near 83 degrees.
        Assert.True(Quaternion.Dot(rightShut, right.LocalRotation) < 0.75f);
        Assert.True(host.Click("GameUI/Ending/Card/BackToTitle"));
        host.Advance(1.5);
        Assert.Equal(Game.Content.Scenes.Title, host.Scene.Name);
    }

    [Fact]
    public void Played_by_keyboard_the_escape_brings_the_ring_onto_the_cards_button_once_it_is_up()
    {
        var host = GameHost.InGame();
        Play.AtTheExitWithTheKey(host);
        // The keyboard has to be in use before the door is tapped, since the test expects the
        // focus to reach the button without a further key press.
        Game.Tests.Comforts.Hands.UseKeyboard(host);
        Assert.True(host.Tap("EastChain/ExitDoor"));
        host.Advance(Game.Content.Chain.EndingScreen.DoorsSeconds + 0.1);
        Assert.Equal(host.Find("GameUI/Ending/Card/BackToTitle"), host.Runtime.Focus.Focused);
        Assert.NotNull(host.Runtime.Focus.FocusedRect);

        // Enter acts on the focused button, so reaching the title shows that the focus can be used
        // and is not only drawn.
        host.PressKey(Engine.Input.Key.Enter);
        host.Advance(1.5);
        Assert.Equal(Game.Content.Scenes.Title, host.Scene.Name);
    }

    [Fact]
    public void The_ending_segment_plays_from_the_hall_key()
    {
        var host = GameHost.InGame();
        Play.Hand(host, Item.Type.HallKey);
        EastSegments.Ending(host);
    }

    /// <summary>
    /// 3725 seconds are 1 hour, 2 minutes and 5 seconds, shown as "1:02:05". Minutes are padded to
    /// two digits only behind an hour: 5 seconds give "0:05", not "00:05".
    /// </summary>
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
        // A reload does not restore the place the player stood in: the view is Hall0 again, and a
        // route that goes on after it has to walk from there.
        Assert.Equal("Hall0", CameraManager.Instance!.CurrentPositionName);
    }

    // A reload keeps only what the save gives back; the west side's pick-up of the small key is not in this scene.
    private static void ReloadKeepingKey(HeadlessHost host)
    {
        Reload(host);
        // The saved "used" key tells whether the small key is spent; handing it out again after
        // that would give the player a key the game has already taken.
        if (!host.Key(ProgressKeys.Used(Item.Type.MiniKey)))
        {
            Play.Hand(host, Item.Type.MiniKey);
        }
    }
}
