/*
 * Runs a whole game through GameHost and checks where keyboard and pad focus goes: round a view's
 * spots, between groups of buttons, and across camera moves, opened screens and scene changes. A
 * test sends input or moves the camera, lets time pass with Step or Advance, then compares
 * Focus.Focused and Focus.FocusedRect with the list from Focus.Targets(). That list puts the
 * view's spots, the entries with IsButton false, ahead of the buttons, so its first such entry is
 * where a new view should receive the focus. CameraManager and ItemBox are reached through static
 * instances, so a test builds its host before it uses them.
 */
using Chalkdust.Engine.Input;
using Chalkdust.Game.Comforts;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Tests.Comforts;

public sealed class FocusRingTests
{
    [Fact]
    public void A_lap_of_Tab_is_the_spots_of_the_view_and_Shift_Tab_walks_it_back_round()
    {
        var host = GameHost.InGame();
        var focus = host.Runtime.Focus;
        var targets = focus.Targets();
        // The view's spots first, then the item box's and the column's groups of buttons.
        var spots = targets.TakeWhile(t => !t.IsButton).ToList();
        // The walk below reads spots[^2], so a view with a single spot would not do.
        Assert.True(spots.Count > 1);
        // What follows the leading run of spots must be buttons with a non-zero group, so no spot
        // can turn up behind them.
        Assert.All(targets.Skip(spots.Count), t => Assert.True(t.IsButton && t.Group != 0, t.Object.Path));
        Assert.All(spots, t => Assert.True(host.CanTap(t.Object.Path), t.Object.Path));

        // Appending the first spot makes one press more than there are spots: with three, the
        // presses should land on 0, 1, 2 and then 0 again, which proves the wrap.
        foreach (var spot in spots.Append(spots[0]))
        {
            host.PressKey(Key.Tab);
            Assert.Equal(spot.Object, focus.Focused);
        }

        // The loop left the focus on spot 0, so the first step back has to wrap to the last spot
        // and the second goes to the one before it.
        host.PressKey(Key.Tab, Key.Shift);
        Assert.Equal(spots[^1].Object, focus.Focused);
        host.PressKey(Key.Tab, Key.Shift);
        Assert.Equal(spots[^2].Object, focus.Focused);
        Assert.True(host.Find("FocusUI/Ring").ActiveSelf);
    }

    /// <summary>
    /// Keys and pad buttons pressed at the start of a game holding one item, and what has the focus
    /// after them: "spot N" the view's Nth spot (from the end when negative), else a button's path.
    /// </summary>
    public static TheoryData<string, string[], string> FocusPaths => new()
    {
        { "Tab starts at the first spot", ["Tab"], "spot 0" },
        { "Shift+Tab from nothing starts at the last spot", ["Shift+Tab"], "spot -1" },
        { "Up hops from the view to the item box", ["Tab", "Up"], "GameUI/ItemBox/Slot0" },
        { "Up with nothing focused goes to the item box too", ["Up"], "GameUI/ItemBox/Slot0" },
        { "Up again hops to the column's first button", ["Tab", "Up", "Up"], "GameUI/HintButton" },
        { "Up from the column comes back round to the view", ["Tab", "Up", "Up", "Up"], "spot 0" },
        { "Shift+Up hops the other way", ["Tab", "Shift+Up"], "GameUI/HintButton" },
        { "Tab walks within the column and wraps there", ["Tab", "Shift+Up", "Tab", "Shift+Tab", "Shift+Tab"], "NotebookUI/NotesButton" },
        { "Tab in the item box stays in it", ["Up", "Tab"], "GameUI/ItemBox/Slot0" },
        { "a number key selects without moving the focus", ["Tab", "1"], "spot 0" },
        { "selected, the item box's group holds Inspect too", ["1", "Up", "Tab"], "GameUI/ItemBox/Inspect" },
        { "the pad's d-pad walks the view", ["Pad DPadRight", "Pad DPadDown"], "spot 1" },
        { "the pad's d-pad walks back", ["Pad DPadLeft"], "spot -1" },
        { "the pad's X hops to the item box", ["Pad DPadRight", "Pad X"], "GameUI/ItemBox/Slot0" },
        { "the pad's X twice reaches the column", ["Pad X", "Pad X"], "GameUI/HintButton" },
    };

    [Theory]
    [MemberData(nameof(FocusPaths))]
    public void Keys_and_pad_buttons_walk_the_groups_as_a_desktop_game_does(string what, string[] presses, string expected)
    {
        var host = GameHost.InGame();
        // Empty slots are left out of the ring, so the item goes in first to make Slot0 a stop
        // that the hops to the item box can reach.
        Game.Items.ItemBox.instance!.SetItem(Game.Items.ItemGenerater.instance!.Spawn(Game.Items.Item.Type.HallKey));
        host.Step();
        // Taken before the presses, so that "spot N" refers to the view the game starts in.
        var spots = host.Runtime.Focus.Targets().Where(t => !t.IsButton).Select(t => t.Object).ToList();
        foreach (var press in presses)
        {
            // Splitting on space and plus turns "Pad DPadRight" into Pad and DPadRight,
            // "Shift+Tab" into Shift and Tab, and "Up" into one part. There is no default case: a
            // text of any other shape presses nothing and shows up only in the final comparison.
            switch (press.Split(' ', '+'))
            {
                case ["Pad", var button]:
                    host.PressPad(Enum.Parse<PadButton>(button));
                    break;
                case ["Shift", var key]:
                    host.PressKey(Enum.Parse<Key>(key), Key.Shift);
                    break;
                case [var key]:
                    // A one-character name is read as a digit and counted from D1, so "1" gives D1
                    // + 0 and "2" gives D1 + 1; this relies on the digit keys being consecutive. A
                    // letter key therefore cannot be written in the table as a single character.
                    // Longer names are parsed as Key names, and an unknown one throws.
                    host.PressKey(key.Length == 1 ? Key.D1 + (key[0] - '1') : Enum.Parse<Key>(key));
                    break;
            }
        }

        // The "var n" pattern matches whatever is parsed, so the prefix alone decides between a
        // spot and a path. The range [5..] skips the five characters of "spot ", and a negative
        // number counts from the end: "spot -1" among four spots is spots[3].
        var want = expected.StartsWith("spot ", StringComparison.Ordinal) && int.Parse(expected[5..], System.Globalization.CultureInfo.InvariantCulture) is var n
            ? spots[n < 0 ? spots.Count + n : n]
            : host.Find(expected);
        Assert.True(want == host.Runtime.Focus.Focused, $"{what}: {host.Runtime.Focus.Focused?.Path} has the focus, not {want.Path}");
    }

    /// <summary>Code locks' close-ups, and the door or lid that tries each one.</summary>
    public static TheoryData<string, string> LockDoors => new()
    {
        { "Room1_box", "School/Room1/TeacherDesk/DinoBox/Lid/Try" },
        { "Room3_ABCBox", "School/Room3/ABCBox/Lid/Try" },
    };

    /// <summary>
    /// Nothing has the focus when the camera arrives, so the Tab at the end also shows that the
    /// ring starts at the first dial or other spot, not at the door.
    /// </summary>
    [Theory]
    [MemberData(nameof(LockDoors))]
    public void At_a_code_lock_the_ring_tries_the_door_last_after_its_dials(string view, string door)
    {
        var store = new Engine.Storage.MemorySaveStore();
        // Stored before the host is built, so the game starts from a save with this step done. It
        // is the key that opening the door of Room3 sets, as
        // A_spot_that_opens_hands_the_focus_to_what_it_opened_not_to_a_button shows.
        store.SaveBool(Game.Progress.ProgressKeys.Clear(Game.Progress.EventList.Type._2_BDoor), true);
        var host = GameHost.InGame(store);
        Game.Navigation.CameraManager.Instance!.ChangeCameraPosition(view);
        host.Step(3);
        var spots = host.Runtime.Focus.Targets().Where(t => !t.IsButton).Select(t => t.Object.Path).ToList();
        Assert.Equal(door, spots[^1]);
        // Without this a view that listed the door but none of its dials would pass the check
        // above.
        Assert.Contains(spots, p => p.Contains("/Dial", StringComparison.Ordinal));

        host.PressKey(Key.Tab);
        Assert.Equal(spots[0], host.Runtime.Focus.Focused!.Path);
    }

    [Fact]
    public void A_focused_slot_whose_item_is_used_up_hands_the_focus_on_within_the_item_box()
    {
        var host = GameHost.InGame();
        var box = Game.Items.ItemBox.instance!;
        box.SetItem(Game.Items.ItemGenerater.instance!.Spawn(Game.Items.Item.Type.HallKey));
        box.SetItem(Game.Items.ItemGenerater.instance.Spawn(Game.Items.Item.Type.Peace));
        host.Step();
        // Up lands on Slot0, the box's first stop, and Tab moves on to Slot1, the slot whose item
        // is about to go.
        host.PressKey(Key.Up);
        host.PressKey(Key.Tab);
        Assert.Equal(host.Find("GameUI/ItemBox/Slot1"), host.Runtime.Focus.Focused);

        host.PressKey(Key.D2);
        // Asserting the result tells an item that was not used from a focus that did not move on.
        Assert.True(box.TryUseItem(Game.Items.Item.Type.Peace));
        host.Step(2);
        // Not back to the view: the next thing of the box that stood nearest.
        Assert.Equal(host.Find("GameUI/ItemBox/Slot0"), host.Runtime.Focus.Focused);
    }

    [Fact]
    public void Up_does_nothing_on_a_screen_of_one_group()
    {
        var host = GameHost.InGame();
        // The pause menu's buttons are a single group. With nothing focused, Up leaves the focus
        // null here, whereas in a view it would go to the item box; once Tab has landed on Resume,
        // Up leaves it there.
        host.PressKey(Key.Escape);
        host.PressKey(Key.Up);
        Assert.Null(host.Runtime.Focus.Focused);
        host.PressKey(Key.Tab);
        host.PressKey(Key.Up);
        Assert.Equal(host.Find("PauseUI/Menu/Card/Resume"), host.Runtime.Focus.Focused);
    }

    [Fact]
    public void The_xylophone_plays_by_keyboard_with_no_lap_through_the_buttons_between_bars()
    {
        var host = GameHost.InGame();
        var focus = host.Runtime.Focus;
        CameraManager.Instance!.ChangeCameraPosition("Room4_1_Mokkinn");
        host.Advance(0.5);
        // The bars are named from 1 but the array counts from 0, so a 0 in XylophoneOrder means
        // Bar1 and a 5 means Bar6.
        var bars = Enumerable.Range(1, 6).Select(i => host.Find($"School/Room4/Xylophone/Bar{i}")).ToArray();
        var lap = focus.Targets().TakeWhile(t => !t.IsButton).Count();
        foreach (var bar in Game.Content.World.Room4.XylophoneOrder.Select(i => bars[i]))
        {
            // Tab only forwards, never more than once round the view's spots.
            for (var tabs = 0; focus.Focused != bar; tabs++)
            {
                // Checked before each press, so one bar may cost at most as many Tabs as the view
                // has spots; a ring that strayed through the buttons would need more and fail here
                // instead of looping on. A bar that already has the focus costs no Tab.
                Assert.True(tabs < lap, $"{bar.Name} is not in a lap of {lap}");
                host.PressKey(Key.Tab);
            }

            host.PressKey(Key.Enter);
            host.Advance(0.3);
        }

        host.Advance(0.5);
        // Judging by the stored progress key proves that each Enter sounded its bar in the right
        // order, not merely that the focus reached it.
        Assert.True(host.Key(Game.Progress.ProgressKeys.Clear(Game.Progress.EventList.Type.whiteboardPass)));
    }

    /// <summary>Whether a save exists, the key that first brings the ring out on the title, and where it lands.</summary>
    public static TheoryData<bool, Key, string> TitleFirstStops => new()
    {
        { false, Key.Tab, "TitleUI/NewGame" },
        { true, Key.Tab, "TitleUI/Continue" },
        { false, Key.Enter, "TitleUI/NewGame" },
        { true, Key.Enter, "TitleUI/Continue" },
    };

    /// <summary>
    /// The two Enter rows matter most: with no ring showing, Enter must act like a first Tab and
    /// only bring the ring out, because the player has not yet seen what it would press.
    /// </summary>
    [Theory]
    [MemberData(nameof(TitleFirstStops))]
    public void The_titles_first_key_rings_its_main_action_and_an_Enter_with_no_ring_taps_nothing(bool saved, Key key, string expected)
    {
        var store = new Engine.Storage.MemorySaveStore();
        if (saved)
        {
            // This key is what makes the title offer Continue as its first stop; without it the
            // first stop is NewGame.
            store.SaveBool(Game.Progress.ProgressKeys.Clear(Game.Progress.EventList.Type.Default), true);
        }

        var host = GameHost.Create(store);
        host.Load(Game.Content.Scenes.Title);
        host.Advance(1.0);
        Assert.Null(host.Runtime.Focus.FocusedRect);
        host.PressKey(key);
        // Time enough for a tap to show its effect, so that the checks on the question and the
        // scene below would notice one.
        host.Advance(0.5);
        Assert.Equal(host.Find(expected), host.Runtime.Focus.Focused);
        Assert.NotNull(host.Runtime.Focus.FocusedRect);
        // Nothing was pressed: no question, no fade to the school.
        Assert.False(host.Find("TitleUI/Confirm").ActiveSelf);
        // NewGame and Continue lead away from the title, so still being on it shows that the key
        // only moved the focus.
        Assert.Equal(Game.Content.Scenes.Title, host.Scene.Name);
        // From there the ring walks on in reading order as before.
        host.PressKey(Key.Tab, Key.Shift);
        Assert.NotEqual(host.Find(expected), host.Runtime.Focus.Focused);
    }

    /// <summary>
    /// The focus is first put on a spot and then on the pause menu's button, so there is something
    /// of the game's that the ring could wrongly carry through the fade.
    /// </summary>
    [Fact]
    public void Back_to_the_title_by_keyboard_rings_the_titles_first_button_and_no_button_of_the_game_on_the_way()
    {
        var host = GameHost.InGame();
        var focus = host.Runtime.Focus;
        host.PressKey(Key.Tab);
        host.PressKey(Key.Escape);
        Hands.UseKeyboard(host);
        Assert.True(host.Click("PauseUI/Menu/Card/BackToTitle"));
        // Through the fade the ring stands on nothing of the game it leaves.
        while (host.Scene.Name != Game.Content.Scenes.Title)
        {
            // Stepping one frame at a time catches a ring that shows for a single frame. The check
            // follows the step, so it also covers the frame in which the scene becomes the title.
            host.Step();
            Assert.Null(focus.FocusedRect);
        }

        host.Advance(1.5);
        // The game was saved on the way in, so Continue is the title's first stop.
        Assert.Equal(host.Find("TitleUI/Continue"), focus.Focused);
        // A focus alone is not enough: FocusedRect is null while the ring is hidden, so this shows
        // that the player can see where it stands.
        Assert.NotNull(focus.FocusedRect);
    }

    [Fact]
    public void Enters_pressed_while_Continue_opens_the_school_tap_nothing_before_the_ring_shows_its_first_spot()
    {
        var store = new Engine.Storage.MemorySaveStore();
        // With a save in place the Tab below lands on Continue, and the first Enter starts the
        // fade to the school.
        store.SaveBool(Game.Progress.ProgressKeys.Clear(Game.Progress.EventList.Type.Default), true);
        var host = GameHost.Create(store);
        var focus = host.Runtime.Focus;
        host.Load(Game.Content.Scenes.Title);
        host.Advance(1.0);
        host.PressKey(Key.Tab);
        host.PressKey(Key.Enter);
        // An impatient player keeps pressing Enter through the fade and the start overlay.
        var presses = 0;
        host.Advance(0.1);
        // Each pass is one Enter and a tenth of a second, so the wait ends after 80 passes, about
        // eight seconds of presses. Both conditions are needed: the title has a ring of its own,
        // and the game scene opens before its ring is shown.
        for (; presses < 80 && (host.Scene.Name != Game.Content.Scenes.Game || focus.FocusedRect is null); presses++)
        {
            host.PressKey(Key.Enter);
            host.Advance(0.1);
        }

        // At least 10 shows that the Enters really fell during the fade and overlay. At most 79
        // shows that the loop ended because the ring appeared, since running out of passes would
        // leave the count at 80.
        Assert.InRange(presses, 10, 79);

        host.Advance(1.0);
        // Tapping a spot can move the camera, so standing at Hall0 still is the sign that none of
        // the repeated Enters reached one.
        Assert.Equal("Hall0", CameraManager.Instance!.CurrentPositionName);
        Assert.Equal(focus.Targets().First(t => !t.IsButton).Object, focus.Focused);
        Assert.NotNull(focus.FocusedRect);
    }

    [Fact]
    public void An_Enter_in_a_view_with_the_ring_put_away_rings_the_first_spot_and_taps_nothing()
    {
        var host = GameHost.InGame();
        var focus = host.Runtime.Focus;
        host.PressKey(Key.Tab);
        // The Tab before this brings the ring out, so the tap in the corner has something to put
        // away.
        host.TapAt(new System.Numerics.Vector2(5, 5));
        Assert.Null(focus.FocusedRect);
        var view = CameraManager.Instance!.CurrentPositionName;
        host.PressKey(Key.Enter);
        host.Advance(1.0);
        // The first spot here moves the camera when it is tapped, as the second Enter shows at the
        // end. An unchanged view therefore proves that this Enter only brought the ring back.
        Assert.Equal(view, CameraManager.Instance.CurrentPositionName);
        Assert.Equal(focus.Targets().First(t => !t.IsButton).Object, focus.Focused);
        Assert.NotNull(focus.FocusedRect);
        // The next Enter taps what the ring now shows.
        host.PressKey(Key.Enter);
        host.Advance(1.0);
        Assert.NotEqual(view, CameraManager.Instance.CurrentPositionName);
    }

    [Fact]
    public void A_quick_Shift_Tab_pressed_and_let_go_between_two_frames_still_walks_back()
    {
        var host = GameHost.InGame();
        var focus = host.Runtime.Focus;
        var targets = focus.Targets();
        host.PressKey(Key.Tab);
        // Starting from the first spot makes the direction visible: a step back wraps to the last
        // spot, a step forward goes to the second.
        Assert.Equal(targets[0].Object, focus.Focused);

        // Both keys went down and up within one poll: pressed this frame, neither held.
        var quick = new Chalkdust.Engine.Input.InputState { PointerPosition = host.Pointer };
        // Both keys go into KeysPressed only, which is all that is left of a press that ended
        // before the frame was polled. A walk that looked for Shift only among the held keys would
        // take this for a plain Tab and go forwards.
        quick.KeysPressed.Add(Key.Shift);
        quick.KeysPressed.Add(Key.Tab);
        host.Frame(quick);
        host.Step();
        Assert.Equal(targets.Last(t => !t.IsButton).Object, focus.Focused);
    }

    [Fact]
    public void Enter_taps_the_focused_spot_as_a_tap_would_and_a_mouse_press_hides_the_focus()
    {
        var host = GameHost.InGame();
        var focus = host.Runtime.Focus;
        var door = host.Find("EastChain/Hall0/ToRoom1");
        // Needs the door to be among the stops of the starting view, for the loop ends only when
        // the focus reaches it.
        while (focus.Focused != door)
        {
            host.PressKey(Key.Tab);
        }

        host.PressKey(Key.Enter);
        // The camera's position name changes with the press itself, while the focus moves on only
        // later, hence the wait before the next check.
        Assert.Equal("Room1", CameraManager.Instance!.CurrentPositionName);
        // The door of the hall cannot be reached from the room: the focus went on to the room's
        // first spot, once the camera has come to rest there.
        host.Advance(0.1);
        Assert.Equal(focus.Targets().First(t => !t.IsButton).Object, focus.Focused);
        Assert.True(host.Find("FocusUI/Ring").ActiveSelf);

        host.PressKey(Key.Tab);
        Assert.NotNull(focus.Focused);
        // This tap must clear Focused itself, not only hide the ring.
        host.TapAt(new System.Numerics.Vector2(5, 300));
        Assert.Null(focus.Focused);
    }

    [Fact]
    public void While_the_pause_menu_is_open_the_focus_walks_its_buttons_only()
    {
        var host = GameHost.InGame();
        host.PressKey(Key.Escape);
        var names = host.Runtime.Focus.Targets().Select(t => t.Object.Name).ToArray();
        // The comparison covers order and count, so a spot or button of the game behind the menu
        // that was still a target would fail it.
        Assert.Equal(["Resume", "SettingsButton", "BackToTitle", "Quit"], names);
        host.PressKey(Key.Tab);
        // Tab with nothing focused lands on Resume, the first of the four, so Enter closes the
        // menu.
        host.PressKey(Key.Enter);
        Assert.False(host.Single<PauseMenu>().IsOpen);
    }

    /// <summary>
    /// Both rows start from Hall0. The right shoulder turns to the next view, Hall1; B goes back,
    /// which from Hall0 means turning round to Hall2, the pair that BackIconTests checks too.
    /// </summary>
    public static TheoryData<PadButton, string> PadKeys => new()
    {
        { PadButton.RightShoulder, "Hall1" },
        { PadButton.B, "Hall2" },
    };

    [Theory]
    [MemberData(nameof(PadKeys))]
    public void The_pad_turns_and_steps_back_with_its_buttons(PadButton button, string view)
    {
        var host = GameHost.InGame();
        host.PressPad(button);
        Assert.Equal(view, CameraManager.Instance!.CurrentPositionName);
    }

    [Fact]
    public void Start_on_the_pad_pauses_and_Y_opens_the_inspection_of_the_selected_item()
    {
        var host = GameHost.InGame();
        host.PressPad(PadButton.Start);
        Assert.True(host.Single<PauseMenu>().IsOpen);
        // Start toggles: the same button that opened the menu has to close it, and the steps below
        // need it closed.
        host.PressPad(PadButton.Start);
        Assert.False(host.Single<PauseMenu>().IsOpen);

        Game.Items.ItemBox.instance!.SetItem(Game.Items.ItemGenerater.instance!.Spawn(Game.Items.Item.Type.HallKey));
        host.Step();
        host.PressKey(Key.D1);
        // Y inspects the selected item, so the selection is checked on its own first; otherwise a
        // number key that failed would look like a fault of the pad button.
        Assert.NotNull(Game.Items.ItemBox.instance.GetSelectedItem());
        host.PressPad(PadButton.Y);
        Assert.True(host.Find("GameUI/ZoomPanel/Panel").ActiveInHierarchy);
    }

    /// <summary>Views and the things in them that stand in one row on the screen, left to right.</summary>
    public static TheoryData<string, string[]> Rows => new()
    {
        { "nagasi", ["Tap1", "Tap2", "Tap3", "Tap4", "Tap5", "Tap6"] },
        { "Room1_2_desk", ["Circle", "Square", "Triangle"] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_ring_visits_a_row_of_things_left_to_right_as_they_stand_on_the_screen(string view, string[] row)
    {
        var host = GameHost.InGame();
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Step();
        // Filtering keeps the ring's own order and drops the view's other stops, so the result can
        // be compared with the row directly.
        var names = host.Runtime.Focus.Targets().Select(t => t.Object.Name).Where(row.Contains).ToArray();
        Assert.Equal(row, names);
        // Looked up in the table's order, so the sort check below proves that the table itself
        // runs left to right on the screen and that the names matched for the right reason. Single
        // throws if a name occurs twice among the targets.
        var x = row.Select(n => host.Runtime.Focus.Targets().Single(t => t.Object.Name == n).Point.X).ToArray();
        Assert.Equal(x.Order(), x);
    }

    [Fact]
    public void The_buttons_of_the_control_column_follow_the_view_in_reading_order()
    {
        var host = GameHost.InGame();
        CameraManager.Instance!.ChangeCameraPosition("Hall1");
        host.Step();
        // No item is held here, so the item box adds no slot, and what remains after the spots is
        // the control column alone.
        var buttons = host.Runtime.Focus.Targets().SkipWhile(t => !t.IsButton).Select(t => t.Object.Name).ToArray();
        Assert.Equal(["HintButton", "Left", "Right", "MenuButton", "SpotsButton", "NotesButton"], buttons);
    }

    /// <summary>Target centres (x, y, height) and the reading order expected of them, by index.</summary>
    public static TheoryData<string, (float X, float Y, float H)[], int[]> Layouts => new()
    {
        // Two buttons of a row a pixel apart in height, either side of any fixed band, then a row below.
        { "a row across a band edge", [(300, 49, 40), (100, 47, 40), (200, 120, 40)], [1, 0, 2] },
        // A row seen at a slant, rising to the right: still one row, left to right.
        { "a slanted row", [(670, 208, 60), (270, 266, 60), (546, 226, 60), (380, 250, 60)], [1, 3, 2, 0] },
        // A column of buttons: top to bottom.
        { "a column", [(50, 300, 36), (50, 100, 36), (50, 200, 36)], [1, 2, 0] },
        // A tall door beside small things: its centre decides its place, not its height.
        { "a tall door and a row of small things below its middle", [(500, 300, 400), (100, 420, 30), (200, 420, 30)], [0, 1, 2] },
    };

    /// <summary>
    /// The slanted row shows why height alone cannot decide: sorted by Y it would read T0, T2, T3,
    /// T1, the exact reverse of the left-to-right order 1, 3, 2, 0 that is expected.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Reading_order_groups_rows_by_how_the_things_stand_and_reads_each_left_to_right(string what, (float X, float Y, float H)[] centres, int[] expected)
    {
        var host = GameHost.InGame();
        // Builds each target around its centre, 40 wide and H high. The tall door at (500, 300,
        // 400) spans 100 to 500, past the small things at 420, yet its centre at 300 puts it
        // first. The name T0, T1 and so on records the place in the table.
        var targets = centres.Select((c, i) => new FocusTarget(host.Scene.CreateObject($"T{i}"), new Engine.UI.RectF(c.X - 20, c.Y - (c.H / 2), 40, c.H), new System.Numerics.Vector2(c.X, c.Y), IsButton: true)).ToList();
        // Reorders the list in place, so the names read afterwards give the new order as indices
        // into the table.
        FocusRing.ReadingOrder(targets, 0, targets.Count);
        Assert.Equal(expected.Select(i => $"T{i}"), targets.Select(t => t.Object.Name));
        // The name only labels the case; this line puts the parameter to use and says nothing
        // about the order.
        Assert.NotNull(what);
    }

    [Fact]
    public void A_focused_arrow_that_turns_the_view_hands_the_focus_to_the_first_spot_of_the_new_view()
    {
        var host = GameHost.InGame();
        var focus = host.Runtime.Focus;
        // FocusOn reports whether the thing could take the focus; asserting it keeps a missing
        // arrow from being mistaken for a failed hand-over.
        Assert.True(focus.FocusOn(host.Find("GameUI/Arrows/Right")));
        host.PressKey(Key.Enter);
        host.Advance(0.1);
        Assert.Equal("Hall1", CameraManager.Instance!.CurrentPositionName);
        var first = focus.Targets().First(t => !t.IsButton);
        Assert.Equal(first.Object, focus.Focused);
        // The outline must have moved along with the focus, so the ring is drawn round the new
        // spot and not where the arrow was.
        Assert.Equal(first.Rect, focus.FocusedRect);
    }

    [Fact]
    public void A_pressed_button_that_goes_passes_the_focus_to_what_stood_nearest()
    {
        var host = GameHost.InGame();
        var focus = host.Runtime.Focus;
        host.PressKey(Key.J);
        var close = host.Find("NotebookUI/Notebook/Card/Close");
        Assert.True(focus.FocusOn(close));
        // Measured before the press, because closing the notebook takes the button away, and with
        // it the place that the nearest target is judged from.
        var where = focus.FocusedRect!.Value.Center;
        host.PressKey(Key.Enter);
        host.Step();
        Assert.False(host.Find("NotebookUI/Notebook").ActiveSelf);
        // The Close button went with the notebook; the focus is on what a tap reaches now nearest where it stood.
        var nearest = focus.Targets().MinBy(t => System.Numerics.Vector2.Distance(t.Rect.Center, where));
        Assert.Equal(nearest.Object, focus.Focused);
    }

    [Fact]
    public void A_spot_that_opens_hands_the_focus_to_what_it_opened_not_to_a_button()
    {
        var store = new Engine.Storage.MemorySaveStore();
        var host = GameHost.InGame(store);
        var focus = host.Runtime.Focus;
        Game.Items.ItemBox.instance!.SetItem(Game.Items.ItemGenerater.instance!.Spawn(Game.Items.Item.Type.Room3Key));
        Game.Navigation.CameraManager.Instance!.ChangeCameraPosition("Room3_Door");
        host.Advance(0.5);
        // Selects the key in the first slot, which the door needs before a tap will open it.
        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        host.Advance(0.5);
        Assert.True(focus.FocusOn(host.Find("School/Room3/Door/Tap")));

        host.PressKey(Key.Enter);
        host.Advance(0.3);
        // Confirms that the door really opened, so that the focus check below is about the way
        // through it and not about a door still shut.
        Assert.True(store.LoadBool(Game.Progress.ProgressKeys.Clear(Game.Progress.EventList.Type._2_BDoor), false));
        Assert.Equal(host.Find("EastChain/Room3_Door/ToRoom3_1"), focus.Focused);
    }

    /// <summary>
    /// The turns include those of the Enter that the test itself puts in front, so a row with one
    /// more Enter expects 2 and a row with only a Tab expects 1.
    /// </summary>
    public static TheoryData<Key[], int, bool> KeysRightBehindEnter => new()
    {
        // the keys pressed one a frame after an Enter, the dial's turns after, whether the focus moved on
        { [Key.Enter], 2, false },
        { [Key.Tab], 1, true },
        // The second Enter waits for its own tap; the Tab behind it must wait for that too.
        { [Key.Enter, Key.Tab], 2, true },
        { [Key.Enter, Key.Enter], 3, false },
    };

    [Theory]
    [MemberData(nameof(KeysRightBehindEnter))]
    public void A_key_that_comes_in_the_frame_right_after_an_Enter_still_counts(Key[] next, int turns, bool movedOn)
    {
        var host = GameHost.InGame();
        var focus = host.Runtime.Focus;
        Game.Navigation.CameraManager.Instance!.ChangeCameraPosition("Room1_box");
        host.Advance(0.5);
        var dial = host.Find("School/Room1/TeacherDesk/DinoBox/DialPlate/Dial1");
        Assert.True(focus.FocusOn(dial));

        // Each key gets a frame of its own with no idle frame between, by way of Frame and not
        // PressKey. The row [Enter, Tab] becomes Enter, Enter, Tab: two turns of the dial, and
        // only then may the focus leave it.
        foreach (var key in next.Prepend(Key.Enter))
        {
            var frame = new Engine.Input.InputState { PointerPosition = host.Pointer };
            frame.KeysPressed.Add(key);
            host.Frame(frame);
        }

        host.Advance(0.5);
        // Index serves as a count of turns, which holds because the dial starts at 0 and three
        // turns do not bring it round again.
        Assert.Equal(turns, dial.GetComponent<Game.Navigation.TapObjectChange>()!.Index);
        Assert.Equal(movedOn, focus.Focused != dial);
    }

    [Fact]
    public void A_solve_that_moves_the_camera_hands_the_focus_to_the_first_spot_where_it_comes_to_rest()
    {
        var store = new Engine.Storage.MemorySaveStore();
        // Stored before the host is built, so the game begins with this earlier step already done.
        store.SaveBool(Game.Progress.ProgressKeys.Clear(Game.Progress.EventList.Type.fudebakoPass), true);
        var host = GameHost.InGame(store);
        var focus = host.Runtime.Focus;
        Game.Navigation.CameraManager.Instance!.ChangeCameraPosition("Room1_2_desk");
        host.Advance(0.5);
        const string buttons = "School/Room1/Desks/DrawerDesk/Drawer/GreenBox/Lid/Panel/Buttons/";
        // The order of the shapes is the answer to the lock, so it must stay as it is. Each button
        // is focused directly instead of by Tab, since the test is about what happens after the
        // last press.
        foreach (var shape in new[] { "Triangle", "Circle", "Square", "Square", "Circle", "Triangle" })
        {
            Assert.True(focus.FocusOn(host.Find(buttons + shape)), shape);
            host.PressKey(Key.Enter);
            host.Advance(0.4);
        }

        // Longer than the pause between presses, because the box has to open and the camera to
        // come to rest before the focus is handed on.
        host.Advance(1.5);
        Assert.Equal("Room1_2_deskOpen", Game.Navigation.CameraManager.Instance!.CurrentPositionName);
        Assert.Equal(focus.Targets().First(t => !t.IsButton).Object, focus.Focused);
    }

    [Fact]
    public void The_ring_of_a_thing_in_the_world_stays_within_the_worlds_view()
    {
        var host = GameHost.InGame();
        var focus = host.Runtime.Focus;
        // Counts the rings checked, since the filter below may pass over every spot of a view.
        var checkedAny = 0;
        foreach (var view in Game.Navigation.ViewpointTable.Names)
        {
            Game.Navigation.CameraManager.Instance!.ChangeCameraPosition(view);
            host.Advance(0.2);
            var world = host.Runtime.WorldView;
            // Keeps only the spots whose outline comes within 8 pixels of the view's top, bottom
            // or left edge, or runs past it. With the top at 100, a spot starting at 107 is
            // checked and one starting at 108 is not on that account.
            foreach (var t in focus.Targets().Where(t => !t.IsButton && (t.Rect.Min.Y < world.Min.Y + 8 || t.Rect.Max.Y > world.Max.Y - 8 || t.Rect.Min.X < world.Min.X + 8)))
            {
                Assert.True(focus.FocusOn(t.Object));
                host.Step();
                var ring = host.Find("FocusUI/Ring").GetComponent<Engine.UI.UIRect>()!.GetScreenRect(host.Runtime.ScreenSize);
                // Half a pixel of slack on each side allows for rounding in the ring's placing.
                Assert.True(ring.Min.X >= world.Min.X - 0.5f && ring.Min.Y >= world.Min.Y - 0.5f && ring.Max.X <= world.Max.X + 0.5f && ring.Max.Y <= world.Max.Y + 0.5f,
                    $"{view}: the ring of {t.Object.Path} at {ring} runs out of the view {world}");
                checkedAny++;
            }
        }

        // Were no spot close to an edge, the loops would pass without having checked a single
        // ring.
        Assert.True(checkedAny > 0);
    }

    [Fact]
    public void Empty_item_slots_are_passed_by_and_a_filled_one_joins_the_ring()
    {
        var host = GameHost.InGame();
        var focus = host.Runtime.Focus;
        Assert.DoesNotContain(focus.Targets(), t => t.Object.Name.StartsWith("Slot", StringComparison.Ordinal));

        Game.Items.ItemBox.instance!.SetItem(Game.Items.ItemGenerater.instance!.Spawn(Game.Items.Item.Type.HallKey));
        host.Step();
        var slots = focus.Targets().Where(t => t.Object.Name.StartsWith("Slot", StringComparison.Ordinal)).Select(t => t.Object.Name);
        // One item brings in one slot: the others are still empty and must stay out.
        Assert.Equal(["Slot0"], slots);
    }

    /// <summary>Notes written down, the page the notebook is turned to, and whether Previous and Next can be used there.</summary>
    public static TheoryData<string[], int, bool, bool> NotebookPages => new()
    {
        { [], 0, false, false },
        { ["Room1_kokubann"], 0, false, false },
        { ["Room1_kokubann", "Room1_desk"], 1, true, false },
        { ["Room1_kokubann", "Room1_desk"], 0, false, true },
    };

    [Theory]
    [MemberData(nameof(NotebookPages))]
    public void The_notebook_page_buttons_look_and_act_disabled_with_nothing_their_way(string[] seen, int page, bool previous, bool next)
    {
        var host = GameHost.InGame();
        foreach (var view in seen)
        {
            CameraManager.Instance!.ChangeCameraPosition(view);
            // The frame after each move lets the notebook notice the view and write down its note
            // before the camera goes on.
            host.Step();
        }

        host.PressKey(Key.J);
        var book = host.Single<Notebook>();
        // The loop only turns back, so the row that wants page 1 passes only if the notebook opens
        // beyond its first page, at the newest note. With page 0 wanted and two notes written,
        // Previous is called once.
        while (book.Page > page)
        {
            book.Previous();
        }

        // Lets the page buttons take on the state that belongs to the page just turned to.
        host.Step();
        Assert.Equal(page, book.Page);
        foreach (var (name, usable) in new[] { ("Previous", previous), ("Next", next) })
        {
            var button = host.Find("NotebookUI/Notebook/Card/" + name);
            // Being usable shows in three ways that must agree: the button can be clicked, it is a
            // stop of the ring, and it is drawn nearly solid. An alpha between 0.3 and 0.5 fails
            // in either case.
            Assert.Equal(usable, button.GetComponent<Engine.UI.UIButton>()!.IsClickable);
            Assert.Equal(usable, host.Runtime.Focus.Targets().Any(t => t.Object == button));
            var alpha = button.GetComponent<Engine.UI.UIImage>()!.Color.A;
            Assert.True(usable ? alpha > 0.5f : alpha < 0.3f, $"{name}: alpha {alpha}");
            if (!usable)
            {
                // A click on it does nothing at all.
                host.TapAt(button.GetComponent<Engine.UI.UIRect>()!.GetScreenRect(host.Runtime.ScreenSize).Center);
                Assert.Equal(page, book.Page);
                // The tap must not pass through the disabled button to whatever lies behind it and
                // close the notebook.
                Assert.True(host.Find("NotebookUI/Notebook").ActiveSelf);
            }
        }
    }

    /// <summary>
    /// Views where a focused item is taken by Enter, after the chain has come as far as its lock:
    /// where the ring goes then ("none": it waits, hidden, the view having no other spot).
    /// </summary>
    public static TheoryData<string, Game.Progress.EventList.Type, string, string> TakenByEnter => new()
    {
        { "storage1_Open", Game.Progress.EventList.Type.storage1, "School/Hall/Storage/Locker1/ItemSpot/Pickup_Enpitukezuri", "none" },
        { "storage4_Open", Game.Progress.EventList.Type.storage4, "School/Hall/Storage/Locker4/ItemSpot/Pickup_Pen", "none" },
        // The open dinosaur box: the view's next spot in reading order, round to the first.
        { "Room1_box", Game.Progress.EventList.Type.kyouryuuPass, "School/Room1/TeacherDesk/DinoBox/Contents/Pickup_New_Enpitu", "School/Room1/TeacherDesk/Jigsaw/NoteCard" },
    };

    [Theory]
    [MemberData(nameof(TakenByEnter))]
    public void An_item_taken_by_Enter_keeps_its_line_and_the_ring_passes_on_within_the_view(string view, Game.Progress.EventList.Type opened, string pickup, string then)
    {
        var store = new Engine.Storage.MemorySaveStore();
        // Opens the lock in the save, so the item lies ready to be taken when the game starts.
        store.SaveBool(Game.Progress.ProgressKeys.Clear(opened), true);
        var host = GameHost.InGame(store);
        var focus = host.Runtime.Focus;
        // Something in the box already, whose slot the ring must not wander onto and name.
        Game.Items.ItemBox.instance!.SetItem(Game.Items.ItemGenerater.instance!.Spawn(Game.Items.Item.Type.HallKey));
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Advance(0.5);
        var item = host.Find(pickup);
        // Read while the pickup is still there to be asked, before Enter takes it.
        var name = item.GetComponent<Game.Items.PickupObj>()!.itemName!;
        while (focus.Focused != item)
        {
            host.PressKey(Key.Tab);
        }

        host.PressKey(Key.Enter);
        host.Advance(1.0);
        // A full second after the tap the line must still tell of the item taken. Had the ring
        // moved onto a slot, the name of the slot's item would have replaced it.
        Assert.Equal(Game.Items.PickupObj.GotLine(name), Game.Flow.Feedback.Instance!.Line);
        Assert.Null(focus.Focused?.GetComponent<Game.Items.Slot>());
        if (then == "none")
        {
            // In a view with no other spot the ring is put away and not sent to the buttons, so
            // both the outline and the drawn ring are checked.
            Assert.Null(focus.FocusedRect);
            Assert.False(host.Find("FocusUI/Ring").ActiveSelf);
        }
        else
        {
            Assert.Equal(host.Find(then), focus.Focused);
            Assert.NotNull(focus.FocusedRect);
        }

        // From there the player's own Tab goes on as before, and a slot it lands on is named.
        host.PressKey(Key.Tab);
        Assert.NotNull(focus.FocusedRect);
        if (then == "none")
        {
            // With no spot left in the view, the player's Tab goes on to the item box, and landing
            // there by choice does name the item: "Old key" is the line for the HallKey put in
            // above.
            Assert.Equal(host.Find("GameUI/ItemBox/Slot0"), focus.Focused);
            host.Step();
            Assert.Equal("Old key", Game.Flow.Feedback.Instance.Line);
        }
    }

    [Fact]
    public void The_dinosaur_box_opened_by_keyboard_rings_the_pencil_inside_clear_of_the_dials()
    {
        var host = GameHost.InGame();
        var focus = host.Runtime.Focus;
        CameraManager.Instance!.ChangeCameraPosition("Room1_box");
        host.Advance(0.5);
        const string plate = "School/Room1/TeacherDesk/DinoBox/DialPlate/";
        var dials = focus.Targets().Where(t => t.Object.Path.StartsWith(plate, StringComparison.Ordinal)).Select(t => t.Rect).ToList();
        // Three dials, each with a second target that turns it back. Their outlines are kept from
        // before the box opens, to be held against the ring at the end.
        Assert.Equal(6, dials.Count);
        // Turns each dinosaur on the board into the number of Enters its dial needs, counted from
        // a dial at index 0: one at index 2 in DialDinos takes two presses, one at index 0 takes
        // none.
        var answer = Game.Content.World.Pictures.BoardDinos.Select(d => Array.IndexOf(Game.Content.Chain.EastKit.DialDinos, d)).ToArray();
        for (var d = 0; d < answer.Length; d++)
        {
            Assert.True(focus.FocusOn(host.Find($"{plate}Dial{d + 1}")));
            for (var i = 0; i < answer[d]; i++)
            {
                host.PressKey(Key.Enter);
                host.Advance(0.3);
            }
        }

        host.Advance(1.0);
        var pencil = host.Find("School/Room1/TeacherDesk/DinoBox/Contents/Pickup_New_Enpitu");
        Assert.Equal(pencil, focus.Focused);
        // The ring is the pencil's own outline, well inside its tap area (which reaches down over
        // the dials), and rings none of the dials: no dial's middle lies within it.
        var ring = focus.FocusedRect!.Value;
        var area = focus.Targets().Single(t => t.Object == pencil).Rect;
        // Under half the height of the tap area shows that the ring is not simply drawn round that
        // area; the other two checks keep it inside from top to bottom.
        Assert.True(ring.Height < area.Height / 2 && ring.Min.Y >= area.Min.Y && ring.Max.Y <= area.Max.Y, $"{ring} against its tap area {area}");
        Assert.All(dials, dial => Assert.False(ring.Contains(dial.Center), $"{ring} rings the dial at {dial}"));
    }

    [Fact]
    public void The_teachers_desk_close_up_is_walked_in_reading_order_top_to_bottom()
    {
        var host = GameHost.InGame();
        CameraManager.Instance!.ChangeCameraPosition("Room1_box");
        host.Advance(0.5);
        var spots = host.Runtime.Focus.Targets().Where(t => !t.IsButton).ToList();
        // The lid, which tries the dials, comes after them.
        Assert.Equal(["NoteCard", "Slot", "Dial1", "Dial2", "Dial3", "Dial1Back", "Dial2Back", "Dial3Back", "Try"], spots.Select(t => t.Object.Name));
        // Each row starts below the one before it.
        var tops = new[] { 0, 1, 2, 5 }.Select(i => spots[i].Point.Y).ToArray();
        // The indices 0, 1, 2 and 5 pick the first stop of each row: NoteCard, Slot, Dial1 and
        // Dial1Back. A change to the list of names above has to be carried over to them.
        Assert.Equal(tops.Order(), tops);
    }

    /// <summary>A screen opened over the game by a key, and the key that closes it again.</summary>
    public static TheoryData<Key, Key> ScreensByKey => new()
    {
        { Key.H, Key.Escape },
        { Key.H, Key.H },
        { Key.J, Key.Escape },
        { Key.J, Key.J },
    };

    [Theory]
    [MemberData(nameof(ScreensByKey))]
    public void A_screen_closed_again_hands_the_ring_back_to_the_spot_it_stood_on(Key open, Key close)
    {
        var host = GameHost.InGame();
        var focus = host.Runtime.Focus;
        host.PressKey(Key.Tab);
        // The second Tab takes the ring off the first spot, so coming back to where it stood can
        // be told from simply starting the view afresh.
        host.PressKey(Key.Tab);
        var spot = focus.Focused!;
        Assert.Null(spot.GetComponent<Engine.UI.UIButton>());
        host.PressKey(open);
        host.Advance(1.0);
        // Meanwhile the ring went onto the screen's own buttons.
        Assert.NotNull(focus.Focused?.GetComponent<Engine.UI.UIButton>());
        host.PressKey(close);
        host.Advance(0.3);
        Assert.False(host.Find("GameUI/HintScreen").ActiveSelf || host.Find("NotebookUI/Notebook").ActiveSelf);
        // Escape also opens the pause menu, so the press that closes a screen must not be counted
        // a second time for that.
        Assert.False(host.Find("PauseUI/Menu").ActiveSelf);
        Assert.Equal(spot, focus.Focused);
        Assert.NotNull(focus.FocusedRect);
    }

    [Fact]
    public void Played_by_keyboard_the_message_line_stands_in_one_place_wherever_the_mouse_was_left()
    {
        var host = GameHost.InGame();
        Game.Items.ItemBox.instance!.SetItem(Game.Items.ItemGenerater.instance!.Spawn(Game.Items.Item.Type.HallKey));
        host.Step();
        var places = new List<Engine.UI.RectF>();
        // The mouse resting over the foot of the view, where the line stands, and then far from it.
        foreach (var pointer in new System.Numerics.Vector2[] { new(545, 620), new(40, 80) })
        {
            host.Pointer = pointer;
            // Drops the focus so that Up starts from nothing in both passes and lands on the slot
            // again, and the wait after it outlasts any message, so the line read next is a new
            // one.
            host.Runtime.Focus.Clear();
            host.Advance(Game.Flow.Feedback.LongestLineSeconds + 0.5);
            host.PressKey(Key.Up);
            host.Step();
            Assert.Equal("Old key", Game.Flow.Feedback.Instance!.Line);
            places.Add(host.Find("GameUI/Message").GetComponent<Engine.UI.UIRect>()!.GetScreenRect(host.Runtime.ScreenSize));
            host.PressKey(Key.Enter);
            host.Step();
            Assert.Equal("Old key", Game.Flow.Feedback.Instance.Line);
            // Measured a second time after Enter, because selecting the item says the line again
            // and that must not move it either.
            places.Add(host.Find("GameUI/Message").GetComponent<Engine.UI.UIRect>()!.GetScreenRect(host.Runtime.ScreenSize));
            // Put back, once a second press no longer counts as a double click.
            host.Advance(0.5);
            // Enter on the selected slot lets go of the item, so the next pass starts from the
            // same state.
            host.PressKey(Key.Enter);
        }

        // Two places from each pass, four in all, each compared exactly with the first.
        Assert.All(places, p => Assert.Equal(places[0], p));
    }

    [Fact]
    public void A_lock_whose_open_twin_is_seen_from_the_same_place_hands_the_ring_to_the_twins_first_spot()
    {
        var host = GameHost.InGame();
        var focus = host.Runtime.Focus;
        CameraManager.Instance!.ChangeCameraPosition("Room2_LightPass");
        host.Advance(0.5);
        // From no focus a move of -1 goes to the last spot, as Shift+Tab does, which puts the ring
        // away from where it should end up.
        focus.Move(-1);
        var last = focus.Focused;
        Assert.NotNull(last);
        host.Step();

        // The two views share one place, so nothing is seen to move here: the change of view has
        // to be noticed by its name for the ring to be handed on.
        CameraManager.Instance.ChangeCameraPosition("Room2_LightPass_Open");
        host.Advance(0.5);
        var first = focus.Targets().First(t => !t.IsButton).Object;
        // If the old spot were also the twin's first, a focus that had never moved would pass the
        // next check.
        Assert.NotEqual(last, first);
        Assert.Equal(first, focus.Focused);
        Assert.NotNull(focus.FocusedRect);
    }

    [Fact]
    public void A_game_started_by_keyboard_brings_the_ring_to_the_halls_first_spot_once_the_start_overlay_clears()
    {
        var host = GameHost.Create();
        var focus = host.Runtime.Focus;
        host.Load(Game.Content.Scenes.Title);
        host.Advance(1.0);
        host.PressKey(Key.Tab);
        Assert.Equal(host.Find("TitleUI/NewGame"), focus.Focused);
        host.PressKey(Key.Enter);
        // Long enough for the fade, the change of scene and the start overlay together; the ring
        // is expected only after the last of them.
        host.Advance(4.0);
        Assert.Equal("Hall0", CameraManager.Instance!.CurrentPositionName);
        // Past the start overlay: the hall's first spot, not a button of the column.
        Assert.Equal(focus.Targets().First(t => !t.IsButton).Object, focus.Focused);
        Assert.NotNull(focus.FocusedRect);
    }
}
