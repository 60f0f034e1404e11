/*
 * Checks how player settings are parsed, written and applied, first through Settings.Parse and
 * ToJson alone and then by clicking through a headless run of the game. The tests that start on
 * the title go through the Title helper, which installs the game over a given save store and data
 * files. State that must outlive a run sits in those two objects, so handing the same pair to
 * Title twice stands for a restart. The volume test starts inside the game instead and uses the
 * pause menu's copy of the card.
 */
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Comforts;

namespace Chalkdust.Game.Tests.Comforts;

public sealed class SettingsTests
{
    /// <summary>
    /// Object path of the settings card on the title. The pause menu's card has the same rows under
    /// PauseUI/Settings/Card, so the test that opens it there spells out its paths.
    /// </summary>
    private const string Screen = "TitleOverlay/Settings/Card";

    /// <summary>
    /// Text that is not a whole JSON object gives the defaults throughout, even where a value
    /// stands readable before the break, as 0.3 does in the second row. In a whole object each
    /// value is judged alone: a number out of range is clamped (5 becomes 1, -1 becomes 0, a scale
    /// of 0.1 becomes MinUiScale), a value of the wrong type gives its default, and an unknown name
    /// is passed over.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> Files => new()
    {
        // text, music, effects, UI scale, reduce motion
        { "", 1f, 1f, 1f, false },
        { "{ \"musicVolume\": 0.3, ", 1f, 1f, 1f, false },
        { "[0.1, 0.2]", 1f, 1f, 1f, false },
        { "\u0000\u0001garbage", 1f, 1f, 1f, false },
        { "{\"musicVolume\": 5, \"effectsVolume\": -1, \"uiScale\": 0.1}", 1f, 0f, Settings.MinUiScale, false },
        { "{\"musicVolume\": \"loud\", \"effectsVolume\": 0.25, \"reduceMotion\": \"yes\"}", 1f, 0.25f, 1f, false },
        { "{\"musicVolume\": 0.4, \"uiScale\": 1.125, \"reduceMotion\": true, \"unknown\": {}}", 0.4f, 1f, 1.125f, true },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_damaged_or_odd_file_gives_the_defaults_for_what_cannot_be_read(string text, float music, float effects, float scale, bool reduce)
    {
        var s = Settings.Parse(text, new MemoryLog());
        Assert.Equal(music, s.MusicVolume, 3);
        Assert.Equal(effects, s.EffectsVolume, 3);
        Assert.Equal(scale, s.UiScale, 3);
        Assert.Equal(reduce, s.ReduceMotion);
    }

    [Fact]
    public void Every_setting_survives_its_own_file()
    {
        // The two volumes differ from each other and from the default of 1, so a lost or swapped
        // one would show.
        var s = new Settings { MusicVolume = 0.3f, EffectsVolume = 0.6f, FullScreen = true, UiScale = 1.25f, HotspotPulse = true, ReduceMotion = true };
        var back = Settings.Parse(s.ToJson(), new MemoryLog());
        // Compared without a tolerance: the floats must come back from the text exactly as they
        // went in.
        Assert.Equal(
            (0.3f, 0.6f, true, 1.25f, true, true),
            (back.MusicVolume, back.EffectsVolume, back.FullScreen, back.UiScale, back.HotspotPulse, back.ReduceMotion));
    }

    [Fact]
    public void Settings_changed_on_the_title_survive_a_restart_and_a_new_game()
    {
        var files = new MemoryDataFiles();
        var store = new MemorySaveStore();
        var host = Title(store, files);
        Assert.True(host.Click("TitleUI/SettingsButton"));
        // Each click takes a tenth off, so two bring the music from 1 to the 0.8 read back after
        // the restart.
        Assert.True(host.Click($"{Screen}/Music/Minus"));
        Assert.True(host.Click($"{Screen}/Music/Minus"));
        Assert.True(host.Click($"{Screen}/ReduceMotion/Switch"));
        // The scale moves by 0.125 a click: 1 to 1.125 here, 1.25 at the top with the next "+",
        // then back to 1.125, which is the value the second run must find.
        Assert.True(host.Click($"{Screen}/UiScale/Plus"));
        Assert.Equal("On", host.Get<Engine.UI.UIText>($"{Screen}/ReduceMotion/Switch/Label").Text);
        // At the top of the scale the "+" goes still; one step down it wakes again.
        Assert.True(host.Click($"{Screen}/UiScale/Plus"));
        Assert.False(host.Get<Engine.UI.UIButton>($"{Screen}/UiScale/Plus").Interactable);
        Assert.True(host.Get<Engine.UI.UIButton>($"{Screen}/UiScale/Minus").Interactable);
        Assert.True(host.Click($"{Screen}/UiScale/Minus"));
        Assert.True(host.Get<Engine.UI.UIButton>($"{Screen}/UiScale/Plus").Interactable);

        // With a sound device the volumes speak for themselves.
        Assert.False(host.Find($"{Screen}/Muted").ActiveSelf);
        Assert.True(host.Click($"{Screen}/Done"));
        Assert.False(host.Find("TitleOverlay/Settings").ActiveSelf);

        // A new run of the game reads them back; New Game deletes the save but not them.
        var again = Title(store, files);
        // Starting a new game on the second host covers both claims at once: the values come from
        // the shared files, and they are still there after the old save is gone.
        Assert.True(again.Click("TitleUI/NewGame"));
        again.Advance(2.0);
        var s = Settings.Of(again.Runtime);
        Assert.Equal((0.8f, true, 1.125f), (s.MusicVolume, s.ReduceMotion, s.UiScale));
        Assert.NotNull(files.Read(Settings.FileName));
        // The UI scale is at work on the game's canvases.
        Assert.Equal(1.125f, again.Get<Engine.UI.Canvas>("GameUI").UserScale);
    }

    [Fact]
    public void A_damaged_settings_file_starts_the_game_with_the_defaults_and_the_next_change_writes_it_whole()
    {
        var files = new MemoryDataFiles();
        // Cut off in the middle of a name, as a half-finished write would leave it. The 0.2 before
        // the break must not be picked up, so the volume below is 1.
        files.Write(Settings.FileName, "{\"musicVolume\": 0.2, \"uiSc");
        var host = Title(new MemorySaveStore(), files);
        Assert.Equal(1f, Settings.Of(host.Runtime).MusicVolume);
        Assert.Contains(host.Log.Lines, l => l.Contains("settings", StringComparison.Ordinal) && l.Contains("damaged", StringComparison.Ordinal));

        Assert.True(host.Click("TitleUI/SettingsButton"));
        // Changing one setting writes them all. The file then parses, holding the new full-screen
        // value beside the default music volume rather than the 0.2 of the broken text.
        Assert.True(host.Click($"{Screen}/FullScreen/Switch"));
        var written = Settings.Parse(files.Read(Settings.FileName)!, new MemoryLog());
        Assert.Equal((true, 1f), (written.FullScreen, written.MusicVolume));
    }

    [Fact]
    public void The_volume_sliders_are_heard_at_once()
    {
        var host = GameHost.InGame();
        // Music is told apart from effects by its looping; Single also fails if two loops play at
        // once.
        var music = Assert.Single(host.Audio.Plays, p => p.Loop);
        // Loudness at the full default volume, kept as the measure for the later steps, so the
        // test need not know how loud the music itself is mixed.
        var before = host.Audio.Loudness(music);
        host.PressKey(Engine.Input.Key.Escape);
        Assert.True(host.Click("PauseUI/Menu/Card/SettingsButton"));
        // Keys step a slider with its buttons; the focus passes over the track.
        var focusable = host.Runtime.Focus.Targets().Select(t => t.Object.Path).ToArray();
        Assert.Contains("PauseUI/Settings/Card/Music/Minus", focusable);
        Assert.DoesNotContain("PauseUI/Settings/Card/Music/Track", focusable);
        for (var i = 0; i < 10; i++)
        {
            Assert.True(host.Click("PauseUI/Settings/Card/Music/Minus"));
        }

        // No tolerance here: ten steps of a tenth must end on exact silence, with no rounding
        // remainder. One step up then gives a tenth of the loudness measured at the start.
        Assert.Equal(0f, host.Audio.Loudness(music));
        Assert.True(host.Click("PauseUI/Settings/Card/Music/Plus"));
        Assert.Equal(before * 0.1f, host.Audio.Loudness(music), 4);

        // Effects: the next click sound plays at the new volume.
        for (var i = 0; i < 5; i++)
        {
            Assert.True(host.Click("PauseUI/Settings/Card/Effects/Minus"));
        }

        // Done closes the card and also makes the click sound measured below, the last play
        // recorded. Five steps down have put the effects bus at 0.5, so that play is heard at half
        // its own volume.
        Assert.True(host.Click("PauseUI/Settings/Card/Done"));
        Assert.Equal(0.5f, host.Audio.BusVolume(Engine.Audio.AudioBus.Effects), 3);
        Assert.Equal(0.5f * host.Audio.Plays[^1].Volume, host.Audio.Loudness(host.Audio.Plays[^1]), 3);
    }

    [Fact]
    public void Dragging_on_a_track_sets_the_volume_under_the_pointer_and_writes_it_on_release()
    {
        var files = new MemoryDataFiles();
        var host = Title(new MemorySaveStore(), files);
        Assert.True(host.Click("TitleUI/SettingsButton"));
        var track = host.Runtime.LayoutUI().Single(e => e.GameObject.Path == $"{Screen}/Effects/Track").Rect;
        // A quarter of the way along the track from its left edge, which should read as 0.25.
        var at = new System.Numerics.Vector2(track.X + (track.Width * 0.25f), track.Center.Y);
        host.Frame(new Engine.Input.InputState { PointerPosition = at, PrimaryPressed = true, PrimaryHeld = true });
        host.Frame(new Engine.Input.InputState { PointerPosition = at, PrimaryHeld = true });
        Assert.Equal(0.25f, Settings.Of(host.Runtime).EffectsVolume, 2);
        // While the button is held the setting already follows the pointer, but nothing is
        // written; a drag would otherwise write the file frame after frame.
        Assert.Null(files.Read(Settings.FileName));
        host.Frame(new Engine.Input.InputState { PointerPosition = at, PrimaryReleased = true });
        host.Step();
        Assert.Equal(0.25f, Settings.Parse(files.Read(Settings.FileName)!, new MemoryLog()).EffectsVolume, 2);
        Assert.Equal("25%", host.Get<Engine.UI.UIText>($"{Screen}/Effects/Value").Text);
    }

    [Fact]
    public void The_settings_cards_lines_each_have_a_band_of_their_own_inside_the_card()
    {
        var host = Title(new MemorySaveStore(), new MemoryDataFiles());
        Assert.True(host.Click("TitleUI/SettingsButton"));
        // The muted notice is hidden when there is a sound device, as in this host. It is shown
        // here so that its line is measured with the others, then a frame is run before the
        // rectangles are read.
        host.Find($"{Screen}/Muted").SetActive(true);
        host.Step();
        // An empty part gives the card itself, since the part is simply added to the card's path.
        Engine.UI.RectF Rect(string part) => host.Find($"{Screen}{part}").GetComponent<Engine.UI.UIRect>()!.GetScreenRect(host.Runtime.ScreenSize);
        var card = Rect("");
        // The order matters: each line is compared with the one before it. Screen y grows
        // downwards, so Min.Y is a line's top edge and Max.Y its bottom.
        string[] parts = ["/Title", "/Muted", "/Music", "/Effects", "/FullScreen", "/UiScale", "/HotspotPulse", "/ReduceMotion", "/Done"];
        // Top to bottom, none running into the next, with a gap a line can breathe in.
        for (var i = 0; i < parts.Length; i++)
        {
            var r = Rect(parts[i]);
            Assert.True(r.Min.Y >= card.Min.Y && r.Max.Y <= card.Max.Y, $"{parts[i]} inside the card");
            if (i > 0)
            {
                Assert.True(Rect(parts[i - 1]).Max.Y + 2 <= r.Min.Y, $"{parts[i - 1]} ends above {parts[i]}");
            }
        }
    }

    /// <summary>
    /// Gives a title screen that has run for one second and is ready for clicks. The caller keeps
    /// the store and files, and can read them afterwards or pass them to another run.
    /// </summary>
    private static HeadlessHost Title(ISaveStore store, IDataFiles files)
    {
        var host = new HeadlessHost(ChalkdustGame.Install, store, files: files);
        host.Load(Game.Content.Scenes.Title);
        host.Advance(1.0);
        return host;
    }
}
