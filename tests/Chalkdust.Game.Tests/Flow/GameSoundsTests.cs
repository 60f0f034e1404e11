/*
 * Runs the game on a headless host and checks the audio it records: the effects an action plays,
 * the looping music across scene loads and the escape, and the volumes. The theory joins two
 * tables by a shared key: one gives a setup and an act, the other the expected clip names. Setup
 * runs first, the record is cleared, then the act runs and its effects are compared. The other
 * tests pick out the music as the one looping play and follow that reference through later steps.
 * The private helpers bring a host that is already in the game to a starting state.
 */
using Chalkdust.Engine.Audio;
using Chalkdust.Engine.Hosting;
using Chalkdust.Game.Content;
using Chalkdust.Game.Content.Sounds;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Items;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Tests.Chain;

namespace Chalkdust.Game.Tests.Flow;

/// <summary>What the player hears in the real game: the sound of each action, the music through scene loads and at the escape, and the volumes.</summary>
public sealed class GameSoundsTests
{
    /// <summary>
    /// Looked up by the text that ActionSounds passes in, so the theory data holds only strings and
    /// no delegates. A key listed there but missing here throws at the lookup, while a key found
    /// only here is never run.
    /// </summary>
    private static readonly Dictionary<string, (Action<HeadlessHost> Setup, Action<HeadlessHost> Act)> Actions = new()
    {
        ["step through a doorway"] = (_ => { }, host => Play.TapTo(host, "Room1")),
        ["turn with an arrow"] = (_ => { }, host => host.Click("GameUI/Arrows/Right")),
        ["pick a slot with an item"] = (host => Play.Hand(host, Item.Type.Soap), host => host.Click("GameUI/ItemBox/Slot0")),
        ["pick an empty slot"] = (host => Play.Hand(host, Item.Type.Soap), host => host.Click("GameUI/ItemBox/Slot3")),
        ["inspect the selected item"] = (host => SelectFirst(host), host => host.Click("GameUI/ItemBox/Inspect")),
        ["double-click a slot"] = (host => Play.Hand(host, Item.Type.Soap), host => DoubleClick(host, "GameUI/ItemBox/Slot0")),
        ["close the inspection"] = (host => Inspect(host), host => host.Click("GameUI/ZoomPanel/Panel/Close")),
        ["strike the lowest bar"] = (host => AtXylophone(host), host => host.Tap("School/Room4/Xylophone/Bar1")),
        ["strike the fourth bar"] = (host => AtXylophone(host), host => host.Tap("School/Room4/Xylophone/Bar4")),
        ["strike the highest bar"] = (host => AtXylophone(host), host => host.Tap("School/Room4/Xylophone/Bar6")),
        ["ring the desk bell"] = (host => AtXylophone(host), host => host.Tap("School/Room4/XylophoneTable/Bell/Dome")),
        ["pull the chart drawer out"] = (host => At(host, "Room2_hikidasi"), host => host.Tap(ChartDrawer)),
        ["push the chart drawer back"] = (host => { At(host, "Room2_hikidasi"); host.Tap(ChartDrawer); }, host => host.Tap(ChartDrawer)),
        ["turn the inspected item back"] = (host => Inspect(host), host => host.Click("GameUI/ZoomPanel/Panel/ResetTurn")),
        ["combine with nothing else selected"] = (host => Inspect(host), host => host.Click("GameUI/ZoomPanel/Panel/Combine")),
        ["combine two items that do not go together"] = (host => { Play.Hand(host, Item.Type.Match); Inspect(host); host.Advance(0.5); host.Click("GameUI/ItemBox/Slot1"); }, host => host.Click("GameUI/ZoomPanel/Panel/Combine")),
    };

    /// <summary>
    /// The same tap serves both ways: the push case taps once in its setup to pull the drawer out,
    /// and again in its act.
    /// </summary>
    private const string ChartDrawer = "School/Room2/Bench3/Drawer/Front";

    /// <summary>
    /// Names are listed in playing order. A double click gives SelectSE from the first click and
    /// then InspectSE from the second.
    /// </summary>
    public static TheoryData<string, string[]> ActionSounds => new()
    {
        { "step through a doorway", ["MoveSE"] },
        { "turn with an arrow", ["BtnSE"] },
        { "pick a slot with an item", ["SelectSE"] },
        { "pick an empty slot", ["BtnSE"] },
        { "inspect the selected item", ["InspectSE"] },
        { "double-click a slot", ["SelectSE", "InspectSE"] },
        { "close the inspection", ["CloseSE"] },
        // The bar rings, and the panel behind the bars clicks as every press of it does.
        { "strike the lowest bar", ["BarDo", "BtnSE"] },
        { "strike the fourth bar", ["BarFa", "BtnSE"] },
        { "strike the highest bar", ["BarRa", "BtnSE"] },
        { "ring the desk bell", ["BellSE"] },
        { "pull the chart drawer out", ["PullSE"] },
        { "push the chart drawer back", ["PullSE"] },
        { "turn the inspected item back", ["BtnSE"] },
        { "combine with nothing else selected", ["WrongSE"] },
        { "combine two items that do not go together", ["WrongSE"] },
    };

    [Theory]
    [MemberData(nameof(ActionSounds))]
    public void Each_action_plays_its_own_sound_once(string action, string[] sounds)
    {
        var host = GameHost.InGame();
        var (setup, act) = Actions[action];
        setup(host);
        // Far enough from any earlier click that it is not taken for a double click.
        host.Advance(0.5);
        // Setups make sounds too, such as the SelectSE of picking a slot, and these must not count
        // towards the action.
        host.Audio.Clear();

        act(host);

        // The whole sequence is compared, so an extra, missing, repeated or reordered effect fails
        // the case.
        Assert.Equal(sounds, host.Effects());
    }

    /// <summary>
    /// The flag says whether a second slot is clicked before Combine is pressed, and the text is
    /// the line the panel must then show.
    /// </summary>
    public static TheoryData<bool, string> FruitlessCombines => new()
    {
        { false, Game.Content.Ui.ItemUi.SelectSecond },
        { true, Feedback.DoesNotFit },
    };

    [Theory]
    [MemberData(nameof(FruitlessCombines))]
    public void A_combine_that_combines_nothing_says_why_and_keeps_both_items(bool otherSelected, string line)
    {
        var host = GameHost.InGame();
        // Match is handed over before Inspect adds Soap, so both items are held even when only one
        // has been selected.
        Play.Hand(host, Item.Type.Match);
        Inspect(host);
        if (otherSelected)
        {
            host.Advance(0.5);
            host.Click("GameUI/ItemBox/Slot1");
        }

        var tip = host.Get<Engine.UI.UIText>("GameUI/ZoomPanel/Panel/Tip");
        // Read after any second selection and just before the press, so it is the text the tip has
        // to return to.
        var normal = tip.Text;

        host.Click("GameUI/ZoomPanel/Panel/Combine");

        // Said inside the panel, which covers the message line, and then the tip is back.
        Assert.Equal(line, tip.Text);
        Assert.True(Play.Holds(Item.Type.Soap));
        Assert.True(Play.Holds(Item.Type.Match));
        Assert.True(host.Find("GameUI/ZoomPanel/Panel").ActiveSelf);
        // Steps just past the time the line stays up, with 0.1 to spare.
        host.Advance(Feedback.LineSeconds + 0.1);
        Assert.Equal(normal, tip.Text);
    }

    [Fact]
    public void The_xylophone_sounds_bars_of_its_own_not_the_pianos_notes()
    {
        var library = SoundLibrary.Default;
        // Compares names in order as well as in number, so reordering either list alone fails
        // here.
        Assert.Equal(SoundLibrary.BarNames, library.Bars.Select(b => b.Name));
        Assert.All(library.Bars, bar => Assert.DoesNotContain(bar, library.Notes));
    }

    [Fact]
    public void The_music_plays_on_through_the_title_the_game_and_back()
    {
        var host = GameHost.Create();
        host.Load(Scenes.Title);
        host.Advance(1);
        // Assert.Single fails on no match as well as on two, so this also proves that just one
        // looping play exists.
        var music = Assert.Single(host.Audio.Plays, p => p.Loop);

        Assert.True(host.Click("TitleUI/NewGame"));
        host.Advance(2);
        Assert.Equal(Scenes.Game, host.Scene.Name);
        host.Load(Scenes.Title);
        host.Advance(1);

        // A second looping play would fail Single, and a restarted one would fail Same, so the
        // music must be the very play that began on the first title.
        Assert.Same(music, Assert.Single(host.Audio.Plays, p => p.Loop));
        Assert.True(music.Playing);
        Assert.Equal(("MainBGM", AudioBus.Music), (music.Clip.Name, music.Bus));
        Assert.Equal(SoundTables.MusicVolume, music.CurrentVolume);
    }

    [Fact]
    public void The_escape_fades_the_music_away_and_then_sounds_its_sting_and_the_title_starts_the_music_again()
    {
        var host = GameHost.InGame();
        Play.AtTheExitWithTheKey(host);
        // Taken before the record is cleared, so its state can still be read through this
        // reference.
        var music = Assert.Single(host.Audio.Plays, p => p.Loop);
        host.Audio.Clear();

        Play.Tap(host, "EastChain/ExitDoor");

        // Only the door is heard at first; EscapeSE must wait until EndingStingDelay has passed.
        Assert.Equal(["DoorOpenSE"], host.Effects());
        Assert.False(music.Playing);
        Assert.Equal(SoundManager.EndingFadeSeconds, music.FadedOver);
        host.Advance(SoundManager.EndingStingDelay + 0.1);
        Assert.Equal(["DoorOpenSE", "EscapeSE"], host.Effects());

        host.Advance(Game.Content.Chain.EndingScreen.DoorsSeconds);
        // The click must succeed, which is why the time for the doors is let pass first.
        Assert.True(host.Click("GameUI/Ending/Card/BackToTitle"));
        host.Advance(1.5);
        var again = Assert.Single(host.Audio.Plays, p => p.Loop);
        // The music was seen stopped after the door was tapped, so a playing loop here means it
        // has started again.
        Assert.True(again.Playing);
        Assert.Equal("MainBGM", again.Clip.Name);
    }

    [Fact]
    public void The_sting_rings_out_over_the_title_when_the_player_goes_back_at_once()
    {
        var host = GameHost.InGame();
        Play.AtTheExitWithTheKey(host);
        Play.Tap(host, "EastChain/ExitDoor");
        host.Advance(Game.Content.Chain.EndingScreen.DoorsSeconds + 0.1);
        Assert.True(host.Click("GameUI/Ending/Card/BackToTitle"));

        host.Advance(2);

        Assert.Equal(Scenes.Title, host.Scene.Name);
        var sting = Assert.Single(host.Audio.Plays, p => p.Clip.Name == "EscapeSE");
        // Still playing two seconds after the click, with the title already loaded, so the scene
        // change did not cut it off.
        Assert.True(sting.Playing);
        Assert.Equal(AudioBus.Effects, sting.Bus);
    }

    [Fact]
    public void The_players_volumes_apply_at_once_to_the_music_and_the_effects_and_hold_through_a_load()
    {
        var host = GameHost.InGame();
        var music = Assert.Single(host.Audio.Plays, p => p.Loop);

        // Set while the music is already playing, so the checks below show that a running play
        // follows the change.
        host.Runtime.Volumes.Music = 0.5f;
        host.Runtime.Volumes.Effects = 0.2f;
        host.Click("GameUI/Arrows/Right");
        // The newest play is last in the list, here the arrow's click.
        var click = host.Audio.Plays[^1];

        // Loudness is the play's own volume times its bus volume: the music is halved, and the
        // click at 0.2 is heard at 0.2. The product is compared to five decimals to allow for
        // float rounding.
        Assert.Equal(SoundTables.MusicVolume * 0.5f, host.Audio.Loudness(music), 5);
        Assert.Equal((AudioBus.Effects, 0.2f), (click.Bus, host.Audio.Loudness(click)));
        host.Load(Scenes.Title);
        host.Advance(1);
        Assert.Equal((0.5f, 0.2f), (host.Audio.BusVolume(AudioBus.Music), host.Audio.BusVolume(AudioBus.Effects)));
        Assert.Equal(SoundTables.MusicVolume * 0.5f, host.Audio.Loudness(music), 5);
    }


    /// <summary>
    /// No time passes between the clicks, and the open panel proves they were taken as a double
    /// click.
    /// </summary>
    private static void DoubleClick(HeadlessHost host, string path)
    {
        host.Click(path);
        host.Click(path);
        Assert.True(host.Find("GameUI/ZoomPanel/Panel").ActiveSelf);
    }

    private static void SelectFirst(HeadlessHost host)
    {
        Play.Hand(host, Item.Type.Soap);
        host.Click("GameUI/ItemBox/Slot0");
    }

    /// <summary>
    /// Checks that the panel opened, so a broken setup fails here and not later as a puzzling wrong
    /// sound.
    /// </summary>
    private static void Inspect(HeadlessHost host)
    {
        SelectFirst(host);
        host.Advance(0.5);
        host.Click("GameUI/ItemBox/Inspect");
        Assert.True(host.Find("GameUI/ZoomPanel/Panel").ActiveSelf);
    }

    private static void AtXylophone(HeadlessHost host) => At(host, "Room4_1_Mokkinn");

    /// <summary>
    /// Jumps the camera straight to the named view instead of tapping through the rooms, then steps
    /// twice before returning. The camera manager must already exist, as the null-forgiving mark
    /// checks nothing at run time.
    /// </summary>
    private static void At(HeadlessHost host, string view)
    {
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Step(2);
    }
}
