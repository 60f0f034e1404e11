/*
 * Checks which hint panel comes up for the view the player is in, and how the story's own panel
 * stays reachable. The tests seed cleared events in a store, start the game over it, move the
 * camera by view name and open the hint screen with its button. Shown then reads from HintManager
 * which panels are active. Further tests cover the keyboard order, the answer a hint unlocks from
 * a view's panel, and the table that links panels to views.
 */
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Content.Hints;
using Chalkdust.Game.Hints;
using Chalkdust.Game.Items;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Tests.Hints;

/// <summary>
/// The hint screen speaks about what the player is looking at: the panel of the unsolved
/// puzzle at the current view comes up on top of the story's, and the story's stays one click away.
/// </summary>
public sealed class HintAtViewTests
{
    private const string Screen = "GameUI/HintScreen";

    /// <summary>
    /// A panel comes due once its own entry is cleared, and it helps with the puzzle after that.
    /// With storage1 cleared, panel 2 is due at locker 2, while the story waits at 0 because
    /// kyouryuuPass, entry 1, is still open: hence 2 on top and 0 behind. With nothing cleared, the
    /// same view gives only panel 0. Where the view's panel is also the story's, as in the row with
    /// two panels, there is no second one and the last value is -1.
    /// </summary>
    public static TheoryData<string, EventList.Type[], string, int, int> Cases => new()
    {
        // what, cleared events, view, panel on top, the story's panel (-1: no second panel)
        { "a new game in the hall", [], "Hall0", 0, -1 },
        { "the story's own puzzle in view", [], "Room1_box", 0, -1 },
        { "locker 2 before its hint came due", [], "storage2", 0, -1 },
        { "locker 2 with the story stuck on the box", [EventList.Type.storage1], "storage2", 2, 0 },
        { "a solved puzzle's view", [EventList.Type.kyouryuuPass, EventList.Type.storage1], "storage1", 2, -1 },
        { "a view with two panels: the first unsolved wins", [EventList.Type.kyouryuuPass, EventList.Type.storage1, EventList.Type.storage2, EventList.Type.fudebakoPass], "Room1_t_desk", 4, -1 },
        { "the exit before the hall key is due", [], "Hall2", 0, -1 },
        { "the test tubes, colours set but the arrows not", [EventList.Type.yakuhindana, EventList.Type.sikennkannPass], "Room2_sikennkann", 16, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_panel_of_the_puzzle_in_view_comes_up_on_top_with_the_story_one_click_away(string what, EventList.Type[] cleared, string view, int onTop, int story)
    {
        var store = new MemorySaveStore();
        foreach (var e in cleared)
        {
            // Saved before the host is created, so the game starts with this progress already in
            // place.
            store.SaveBool(ProgressKeys.Clear(e), true);
        }

        var host = HintsHost.InGame(new ScriptedAdNetwork(), store);
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Step();
        Assert.True(host.Click("GameUI/HintButton"), what);

        // Compares the full list of active panels, so a leftover second panel fails as well as a
        // wrong one.
        Assert.Equal([onTop], Shown());
        // The way to the story and the note about the view appear together, and only when the
        // story's panel differs from the one on top.
        Assert.Equal(story >= 0, host.Find(Screen + "/ToStory").ActiveSelf);
        Assert.Equal(story >= 0, host.Find(Screen + "/HereNote").ActiveSelf);
        // ToHere is the way back, so it stays hidden until the player has gone over to the story.
        Assert.False(host.Find(Screen + "/ToHere").ActiveSelf);
        if (story < 0)
        {
            return;
        }

        // Goes to the story and back: the note belongs to the view's panel, so it disappears on
        // the way out, and the first panel must return.
        Assert.True(host.Click(Screen + "/ToStory"), what);
        Assert.Equal([story], Shown());
        Assert.False(host.Find(Screen + "/HereNote").ActiveSelf);
        Assert.True(host.Click(Screen + "/ToHere"), what);
        Assert.Equal([onTop], Shown());

        // Closed and opened elsewhere, only the story's panel is left.
        Assert.True(host.Click(Screen + "/Close"));
        // Hall0 has no due puzzle apart from the story's, so the view's panel from the last
        // opening must not linger.
        CameraManager.Instance!.ChangeCameraPosition("Hall0");
        host.Step();
        Assert.True(host.Click("GameUI/HintButton"));
        Assert.Equal([story], Shown());
        Assert.False(host.Find(Screen + "/ToStory").ActiveSelf);
    }

    [Fact]
    public void By_keyboard_Tab_from_the_buttons_at_the_top_goes_on_to_the_stages_Hint_and_Close_comes_last()
    {
        var store = new MemorySaveStore();
        store.SaveBool(ProgressKeys.Clear(EventList.Type.storage1), true);
        var host = HintsHost.InGame(new ScriptedAdNetwork(), store);
        var focus = host.Runtime.Focus;
        CameraManager.Instance!.ChangeCameraPosition("storage2");
        host.Advance(0.5);
        Tests.Comforts.Hands.UseKeyboard(host);
        Assert.True(host.Click("GameUI/HintButton"));
        host.Advance(0.5);

        Assert.True(host.Click(Screen + "/ToStory"));
        host.Advance(0.5);
        // ToHere has taken the place of ToStory, so the focus must have moved to it and not stayed
        // on a hidden button.
        Assert.Equal(host.Find(Screen + "/ToHere"), focus.Focused);
        host.PressKey(Engine.Input.Key.Tab);
        // Panel 0 is the story's here, because storage1 is cleared while the entry before it is
        // not.
        Assert.Equal(host.Find(Screen + "/Panels/" + HintScreen.PanelName(0) + "/HintButton"), focus.Focused);

        // Round the other way from the top, Close is the last stop of the lap.
        host.PressKey(Engine.Input.Key.Tab, Engine.Input.Key.Shift);
        host.PressKey(Engine.Input.Key.Tab, Engine.Input.Key.Shift);
        Assert.Equal(host.Find(Screen + "/Close"), focus.Focused);
        Assert.True(host.Find(Screen).ActiveSelf);
    }

    [Fact]
    public void The_view_panel_is_presentation_only_and_its_hint_unlocks_its_own_answer()
    {
        var ads = new ScriptedAdNetwork();
        var store = new MemorySaveStore();
        store.SaveBool(ProgressKeys.Clear(EventList.Type.storage1), true);
        var host = HintsHost.InGame(ads, store);
        var hintAd = ads.For(AdUnits.Hint)[0];
        // The ad has to be reported as loaded before the button asks for it, or there would be
        // nothing to show.
        hintAd.RaiseLoaded();
        CameraManager.Instance!.ChangeCameraPosition("storage2");
        host.Step();
        Assert.True(host.Click("GameUI/HintButton"));

        // Panel 2 is on top because of the view, while the story is still at panel 0. The two
        // numbers differ, so a mix-up would show.
        Assert.True(host.Click(Screen + "/Panels/Panel02/HintButton"));
        hintAd.RaiseEarnedReward(1, "hint");
        host.Step();

        // The reward must unlock the answer of the panel whose button was pressed, not that of the
        // story's stage.
        Assert.True(host.Key("Answer2"));
        Assert.False(host.Key("Answer0"));
        Assert.Equal(2, HintManager.Instance!.Hint_N);
    }

    [Fact]
    public void Every_panel_names_views_of_the_table_and_a_key_for_its_puzzle()
    {
        // ByPanel is matched to HintTexts.Rows by index, so a row added to one needs its partner
        // in the other.
        Assert.Equal(HintTexts.Rows.Count, HintViews.ByPanel.Count);
        var keys = HintViews.SolvedKeys();
        Assert.Equal(HintTexts.Rows.Count, keys.Length);
        // Panel 0 counts as solved by kyouryuuPass, the event of entry 1, and not by its own
        // entry. The last panel has no entry after it, so use of the hall key marks it solved
        // instead.
        Assert.Equal(ProgressKeys.Clear(EventList.Type.kyouryuuPass), keys[0]);
        Assert.Equal(ProgressKeys.Used(Item.Type.HallKey), keys[^1]);
        Assert.All(HintViews.ByPanel, views =>
        {
            Assert.NotEmpty(views);
            // View names are plain strings, so a misspelt one would match no view; this check
            // finds it.
            Assert.All(views, v => Assert.Contains(v, ViewpointTable.Names));
        });
    }

    /// <summary>
    /// Returns the indices of the active panels in ascending order, which lets tests compare them
    /// with a literal list.
    /// </summary>
    private static int[] Shown() =>
        [.. Enumerable.Range(0, HintManager.Instance!.HintPanel.Length).Where(i => HintManager.Instance.HintPanel[i].ActiveSelf)];
}
