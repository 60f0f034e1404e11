/*
 * Checks how the pause menu, its settings and the other screens share input, by pressing keys and
 * clicking paths on a headless host. A click or tap returns whether it landed, so a false result
 * is how the tests show that something lies covered. Escape is the recurring case: it closes the
 * topmost thing open, and pauses when nothing is left to close or when the ending is showing.
 * Other tests cover the keyboard's focus against the pointer's hover, and the title's own settings
 * and quit.
 */
using Chalkdust.Engine.Input;
using Chalkdust.Game.Comforts;
using Chalkdust.Game.Content.Chain;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Tests.Comforts;

public sealed class PauseMenuTests
{
    private const string Menu = "PauseUI/Menu";

    [Fact]
    public void Escape_opens_the_menu_and_nothing_of_the_game_can_be_reached_until_it_resumes()
    {
        var host = GameHost.InGame();
        const string door = "EastChain/Hall0/ToRoom1";
        // The door must be reachable to begin with, or the refusal below would prove nothing about
        // the menu.
        Assert.True(host.CanTap(door));

        host.PressKey(Key.Escape);
        Assert.True(host.Find(Menu).ActiveSelf);
        Assert.False(host.CanTap(door));
        Assert.False(host.Click("GameUI/HintButton"));
        Assert.False(host.Click("GameUI/Arrows/Right"));
        // Keys for buttons under the menu do nothing either.
        host.PressKey(Key.Right);
        // H stands for the hint button and Right for the arrow button, both of which have just
        // refused a click; a key must not get round the menu either.
        host.PressKey(Key.H);
        Assert.Equal("Hall0", CameraManager.Instance!.CurrentPositionName);
        Assert.False(host.Find("GameUI/HintScreen").ActiveSelf);
        // A tap where the door is drawn lands on the menu's backdrop.
        host.TapAt(new System.Numerics.Vector2(400, 360));
        Assert.Equal("Hall0", CameraManager.Instance!.CurrentPositionName);

        host.PressKey(Key.Escape);
        Assert.False(host.Find(Menu).ActiveSelf);
        // The same door answers again, so the menu blocked it without changing it.
        Assert.True(host.Tap(door));
        Assert.Equal("Room1", CameraManager.Instance!.CurrentPositionName);
    }

    /// <summary>
    /// In the steps, "key" is a press of Escape and "click" is followed by the path of a button.
    /// The settings take the menu's place rather than lie over it: key, then SettingsButton, leaves
    /// the menu closed and the settings open; one more key brings the menu back, and another
    /// resumes the game.
    /// </summary>
    public static TheoryData<string[], bool, bool> Ways => new()
    {
        // steps, menu open after, settings open after
        { ["click PauseUI/MenuButton"], true, false },
        { ["click PauseUI/MenuButton", "click PauseUI/Menu/Card/Resume"], false, false },
        { ["key", "click PauseUI/Menu/Card/SettingsButton"], false, true },
        { ["key", "click PauseUI/Menu/Card/SettingsButton", "key"], true, false },
        { ["key", "click PauseUI/Menu/Card/SettingsButton", "click PauseUI/Settings/Card/Done"], true, false },
        { ["key", "click PauseUI/Menu/Card/SettingsButton", "key", "key"], false, false },
        // Escape closes the notebook and pauses nothing; the next Escape pauses.
        { ["click NotebookUI/NotesButton", "key"], false, false },
        { ["click NotebookUI/NotesButton", "key", "key"], true, false },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_menu_and_its_settings_open_and_close_one_step_at_a_time(string[] steps, bool menuOpen, bool settingsOpen)
    {
        var host = GameHost.InGame();
        foreach (var step in steps)
        {
            if (step == "key")
            {
                host.PressKey(Key.Escape);
            }
            else
            {
                // Cuts the leading "click " off, which leaves the path. The step is also the
                // failure message, so a broken row names the click that missed.
                Assert.True(host.Click(step["click ".Length..]), step);
            }
        }

        Assert.Equal(menuOpen, host.Find(Menu).ActiveSelf);
        Assert.Equal(settingsOpen, host.Find("PauseUI/Settings").ActiveSelf);
        // IsOpen has to cover the settings as well as the menu, because the menu itself is
        // inactive while they show.
        Assert.Equal(menuOpen || settingsOpen, host.Single<PauseMenu>().IsOpen);
        Assert.False(host.Find("NotebookUI/Notebook").ActiveSelf);
    }

    [Fact]
    public void Back_to_title_leaves_for_the_title_and_quit_asks_the_host_to_close()
    {
        var host = GameHost.InGame();
        host.PressKey(Key.Escape);
        Assert.True(host.Click("PauseUI/Menu/Card/Quit"));
        Assert.True(host.Runtime.QuitRequested);

        // Quit has already been requested on the first host, so the way back to the title needs a
        // fresh one for its check that no quit was asked for.
        var other = GameHost.InGame();
        other.PressKey(Key.Escape);
        Assert.True(other.Click("PauseUI/Menu/Card/BackToTitle"));
        // Gives the change of scene a second and a half before the name is read.
        other.Advance(1.5);
        Assert.Equal(Game.Content.Scenes.Title, other.Scene.Name);
        Assert.False(other.Runtime.QuitRequested);
    }

    [Fact]
    public void The_title_has_settings_and_quit()
    {
        var host = GameHost.Create();
        host.Load(Game.Content.Scenes.Title);
        host.Advance(1.0);
        Assert.True(host.Click("TitleUI/SettingsButton"));
        Assert.True(host.Find("TitleOverlay/Settings").ActiveSelf);
        // New game lies under the settings, so the click must be refused; Quit works once Escape
        // has closed them.
        Assert.False(host.Click("TitleUI/NewGame"));
        host.PressKey(Key.Escape);
        Assert.False(host.Find("TitleOverlay/Settings").ActiveSelf);
        Assert.True(host.Click("TitleUI/Quit"));
        Assert.True(host.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("menu button")]
    [InlineData("back from the settings")]
    public void The_keyboards_focus_lands_on_resume_whenever_the_menu_shows(string way)
    {
        var host = GameHost.InGame();
        var focus = host.Runtime.Focus;
        // A keyboard player whose focus last stood on Quit, then on the menu button.
        host.PressKey(Key.Escape);
        // Leaves the focus on the worst button to come back to: if the menu restored it, a stray
        // Enter would quit the game.
        Assert.True(focus.FocusOn(host.Find("PauseUI/Menu/Card/Quit")));
        host.PressKey(Key.Escape);
        Assert.True(focus.FocusOn(host.Find("PauseUI/MenuButton")));
        switch (way)
        {
            case "Escape":
                host.PressKey(Key.Escape);
                break;
            case "menu button":
                // Enter presses whatever has the focus, which is the menu button after the step
                // above.
                host.PressKey(Key.Enter);
                break;
            // Opens the menu, enters the settings by keyboard and backs out with Escape, so the
            // menu shows a second time with the focus last placed on SettingsButton.
            default:
                host.PressKey(Key.Escape);
                host.Step(2);
                Assert.True(focus.FocusOn(host.Find("PauseUI/Menu/Card/SettingsButton")));
                host.PressKey(Key.Enter);
                Assert.True(host.Find("PauseUI/Settings").ActiveSelf);
                host.PressKey(Key.Escape);
                break;
        }

        // The focus is read after two frames, not at the moment the menu appears.
        host.Step(2);
        Assert.True(host.Find(Menu).ActiveSelf);
        Assert.Equal(host.Find("PauseUI/Menu/Card/Resume"), focus.Focused);
    }

    /// <summary>Whether the pointer, resting on Quit, then moves over it; and what Enter presses then.</summary>
    public static TheoryData<bool, string> PointerAndKeys => new()
    {
        { false, "Resume" },
        { true, "Quit" },
    };

    /// <summary>
    /// The keys' focus ring and the pointer's hover never light two buttons at once: a pointer
    /// left resting over Quit shows no hover while the ring is on Resume, and one moved over
    /// Quit takes the ring there; either way Enter presses the one button that looks picked.
    /// </summary>
    [Theory]
    [MemberData(nameof(PointerAndKeys))]
    public void Only_one_button_looks_picked_and_enter_presses_it(bool pointerMoves, string picked)
    {
        var host = GameHost.InGame();
        host.PressKey(Key.Escape);
        host.Step(2);
        var quit = host.Find("PauseUI/Menu/Card/Quit");
        // Takes the place where Quit is laid out, so the test does not rest on fixed screen
        // coordinates.
        var rect = host.Runtime.Layout().First(e => e.GameObject == quit).Rect;
        host.Pointer = rect.Center;
        host.Step();
        // No key has moved the focus yet, so the pointer's hover is free to show.
        Assert.Equal(quit, host.Runtime.HoverShown?.GameObject);

        // The keyboard player's ring, on Resume.
        host.PressKey(Key.Tab);
        // Tab brings the ring into play, and FocusOn then sets it on Resume wherever Tab landed.
        Assert.True(host.Runtime.Focus.FocusOn(host.Find("PauseUI/Menu/Card/Resume")));
        host.Step();
        // HoveredButton still reports what lies under the resting pointer; HoverShown, checked
        // further down, is what the player sees lit.
        Assert.Equal(quit, host.Runtime.HoveredButton?.GameObject);
        if (pointerMoves)
        {
            // A few units off the centre is meant to stay on Quit, yet it is a real movement, and
            // that is what hands the ring to the pointer.
            host.Pointer = rect.Center + new System.Numerics.Vector2(3, 1);
            host.Step();
        }

        var shown = host.Find($"PauseUI/Menu/Card/{picked}");
        Assert.Equal(shown, host.Runtime.Focus.Focused);
        // Either no hover shows, or it is on the button with the ring; two different lit buttons
        // fail here.
        Assert.True(host.Runtime.HoverShown is null || host.Runtime.HoverShown.GameObject == shown);

        host.PressKey(Key.Enter);
        host.Step(2);
        // One condition settles both results. Resume closes the menu without a quit request; Quit
        // sets the request and leaves the menu standing.
        Assert.Equal(picked == "Quit", host.Runtime.QuitRequested);
        Assert.Equal(picked == "Quit", host.Find(Menu).ActiveSelf);
    }

    [Fact]
    public void A_mouse_player_gets_no_focus_ring_when_the_menu_opens()
    {
        var host = GameHost.InGame();
        host.PressKey(Key.Escape);
        host.Step(2);
        // Escape by itself does not count as moving about by keyboard. Nothing had the focus
        // before, so opening the menu must not put it on Resume.
        Assert.Null(host.Runtime.Focus.Focused);
    }

    public static TheoryData<string> Screens => new() { "hints", "notebook", "ending" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Under_a_full_screen_the_columns_buttons_step_aside(string screen)
    {
        var host = GameHost.InGame();
        switch (screen)
        {
            case "hints":
                Assert.True(host.Click("GameUI/HintButton"));
                break;
            case "notebook":
                Assert.True(host.Click("NotebookUI/NotesButton"));
                break;
            default:
                // Shows the ending directly, which spares the test from playing the game through.
                host.Single<EndingScreen>().Show();
                break;
        }

        host.Step();
        // The step before this loop gives the buttons a frame to react to the screen. Each path is
        // passed as the message, to name a button that still answers.
        foreach (var button in new[] { "PauseUI/MenuButton", "HotspotUI/SpotsButton", "NotebookUI/NotesButton" })
        {
            Assert.False(host.Click(button), button);
        }

        // Escape still pauses over the ending; over the notebook and the hints it closes them.
        host.PressKey(Key.Escape);
        Assert.Equal(screen == "ending", host.Find(Menu).ActiveSelf);
    }

    /// <summary>
    /// Both keys have other work when no panel is open: Escape pauses and Backspace steps back a
    /// view. The test presses the key twice to see the two meanings in turn.
    /// </summary>
    public static TheoryData<string, Key> ClosingKeys => new()
    {
        // what is open over the game, the key pressed
        { "GameUI/ZoomPanel/Panel", Key.Escape },
        { "GameUI/ZoomPanel/Panel", Key.Backspace },
        { "GameUI/HintScreen", Key.Escape },
    };

    [Theory]
    [MemberData(nameof(ClosingKeys))]
    public void A_key_closes_the_panel_over_the_game_before_it_pauses_or_steps_back(string panel, Key key)
    {
        var host = GameHost.InGame();
        // Starts in Room1 because Backspace needs somewhere to step back to, which is Hall0.
        CameraManager.Instance!.ChangeCameraPosition("Room1");
        host.Step();
        if (panel.Contains("ZoomPanel", StringComparison.Ordinal))
        {
            // The inspection panel needs an item, so a key is put in the box, picked in its first
            // slot and then inspected.
            Game.Items.ItemBox.instance!.SetItem(Game.Items.ItemGenerater.instance!.Spawn(Game.Items.Item.Type.HallKey));
            Assert.True(host.Click("GameUI/ItemBox/Slot0"));
            host.Advance(0.5);
            Assert.True(host.Click("GameUI/ItemBox/Inspect"));
        }
        else
        {
            Assert.True(host.Click("GameUI/HintButton"));
        }

        host.Step();
        Assert.True(host.Find(panel).ActiveSelf);
        // Counted after the panel has opened, so the sound of opening it cannot pass for the sound
        // of closing.
        var sounds = host.Audio.Plays.Count;

        host.PressKey(key);
        Assert.False(host.Find(panel).ActiveSelf);
        Assert.False(host.Find(Menu).ActiveSelf);
        Assert.Equal("Room1", CameraManager.Instance!.CurrentPositionName);
        Assert.True(host.Audio.Plays.Count > sounds, "closing is heard");

        // With nothing left over the game the same key does its usual work.
        host.PressKey(key);
        // The second Escape opens the menu and stays in Room1; the second Backspace leaves the
        // menu shut and lands in Hall0.
        Assert.Equal(key == Key.Escape, host.Find(Menu).ActiveSelf);
        Assert.Equal(key == Key.Escape ? "Room1" : "Hall0", CameraManager.Instance!.CurrentPositionName);
    }

    [Fact]
    public void Escape_with_the_menu_over_the_inspection_panel_resumes_and_leaves_the_panel_open()
    {
        var host = GameHost.InGame();
        Game.Items.ItemBox.instance!.SetItem(Game.Items.ItemGenerater.instance!.Spawn(Game.Items.Item.Type.HallKey));
        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        host.Advance(0.5);
        Assert.True(host.Click("GameUI/ItemBox/Inspect"));
        // The menu's button still answers while the inspection panel is open, so the two can be
        // stacked with the menu on top.
        Assert.True(host.Click("PauseUI/MenuButton"));
        host.Step();

        host.PressKey(Key.Escape);
        Assert.False(host.Find(Menu).ActiveSelf);
        // One Escape takes away one layer: the menu goes and the panel under it stays.
        Assert.True(host.Find("GameUI/ZoomPanel/Panel").ActiveSelf);
    }
}
