/*
 * Runs the game on a headless host and checks the notebook that records clues as the player sees
 * them: when a clue is written, how its page reads, and what survives a restart. The tests drive
 * the host with keys, clicks and camera changes, then read the notebook's Written list or the
 * objects under NotebookUI. Seen ids live in a JSON file named by Notebook.FileName, while solved
 * puzzles are flags in the save store, so a test that restarts has to hand both to the new host.
 * The last two tests need no host and check Notebook.Parse and the clue table directly.
 */
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Comforts;
using Chalkdust.Game.Content.Chain;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Tests.Chain;

namespace Chalkdust.Game.Tests.Comforts;

public sealed class NotebookTests
{
    [Fact]
    public void A_clue_is_written_when_its_close_up_is_seen_and_not_before()
    {
        var host = GameHost.InGame();
        var book = host.Single<Notebook>();
        Play.Walk(host, "Room1", "Room1_1");
        Assert.Empty(book.Written);
        Play.TapTo(host, "Room1_t_desk");
        // One frame at the desk's close-up has to be enough; walking past it in Room1_1 wrote
        // nothing.
        host.Step();
        Assert.Equal(["jigsaw"], book.Written.Select(c => c.Id));

        host.PressKey(Key.J);
        Assert.True(host.Find("NotebookUI/Notebook").ActiveSelf);
        Assert.Equal("A jigsaw", host.Get<Engine.UI.UIText>("NotebookUI/Notebook/Card/Title").Text);
        Assert.Equal("1 / 1", host.Get<Engine.UI.UIText>("NotebookUI/Notebook/Card/Page").Text);
        // The strike marks a solved clue, and the jigsaw has only been seen.
        Assert.False(host.Find("NotebookUI/Notebook/Card/Title/Strike").ActiveSelf);
        // Nothing of the game can be reached under it; J closes it again.
        Assert.False(host.Click("GameUI/Arrows/Back"));
        host.PressKey(Key.J);
        Assert.False(host.Find("NotebookUI/Notebook").ActiveSelf);
    }

    [Fact]
    public void The_arrow_keys_turn_the_notebooks_pages_and_not_the_view_behind_it()
    {
        var files = new Engine.Storage.MemoryDataFiles();
        // The file is seeded before the scene loads. Two clues are the fewest that give the arrow
        // keys a page to turn to.
        files.Write(Notebook.FileName, """{"seen":["dinosaurs","jigsaw"]}""");
        var host = new Engine.Hosting.HeadlessHost(ChalkdustGame.Install, new Engine.Storage.MemorySaveStore(), files: files);
        host.Load(Game.Content.Scenes.Game);
        host.Advance(1.0);
        var book = host.Single<Notebook>();
        Assert.Equal(2, book.Written.Count);
        var view = Game.Navigation.CameraManager.Instance!.CurrentPositionName;

        host.PressKey(Key.J);
        // The notebook has to open on its later page, since Left must lower Page by one and there
        // are just two pages.
        var last = book.Page;
        host.PressKey(Key.Left);
        Assert.Equal(last - 1, book.Page);
        host.PressKey(Key.Right);
        Assert.Equal(last, book.Page);
        // An unchanged view shows that neither arrow press also reached the camera controls.
        Assert.Equal(view, Game.Navigation.CameraManager.Instance.CurrentPositionName);
    }

    [Fact]
    public void The_memo_pads_page_stops_saying_blank_once_it_is_rubbed_over()
    {
        var files = new MemoryDataFiles();
        files.Write(Notebook.FileName, """{"seen":["memo"]}""");
        var store = new MemorySaveStore();
        var host = new HeadlessHost(ChalkdustGame.Install, store, files: files);
        host.Load(Game.Content.Scenes.Game);
        host.Advance(1.0);
        const string note = "NotebookUI/Notebook/Card/Note";

        host.PressKey(Key.J);
        Assert.Contains("It looks blank", host.Get<Engine.UI.UIText>(note).Text, StringComparison.Ordinal);
        host.PressKey(Key.J);

        // The pencil's flag is saved while the notebook is shut, so the new wording is expected at
        // the next opening; a page already on show is not covered.
        store.SaveBool(ProgressKeys.Used(Game.Items.Item.Type.Enpitu), true);
        host.PressKey(Key.J);
        var later = host.Get<Engine.UI.UIText>(note).Text;
        Assert.DoesNotContain("blank", later, StringComparison.Ordinal);
        Assert.Contains("Rubbed over with the pencil", later, StringComparison.Ordinal);
    }

    [Fact]
    public void A_clue_that_appears_later_is_written_only_once_it_is_there()
    {
        var store = new MemorySaveStore();
        var host = GameHost.InGame(store);
        var book = host.Single<Notebook>();
        // Jumps straight to the calendar view, so the walk there cannot write other clues first.
        CameraManager.Instance!.ChangeCameraPosition("Room3_karennda");
        host.Step();
        Assert.DoesNotContain(book.Written, c => c.Id == "tap-note");
        // The camera stays where it is while the flag changes, so the notebook must look again
        // during a view and not just on arrival.
        store.SaveBool(ProgressKeys.Clear(EventList.Type.karennda_8), true);
        host.Step();
        Assert.Contains(book.Written, c => c.Id == "tap-note");
    }

    [Fact]
    public void The_chart_in_the_drawer_is_written_only_once_the_drawer_is_out()
    {
        var host = GameHost.InGame();
        var book = host.Single<Notebook>();
        CameraManager.Instance!.ChangeCameraPosition("Room2_hikidasi");
        // The chart's view has been on for half a second here, which must not count while the
        // drawer is shut.
        host.Advance(0.5);
        Assert.DoesNotContain(book.Written, c => c.Id == "drawer-chart");

        Assert.True(host.Tap("School/Room2/Bench3/Drawer/Front"));
        host.Advance(0.5);
        Assert.Contains(book.Written, c => c.Id == "drawer-chart");
    }

    [Fact]
    public void The_notebook_comes_back_after_a_restart_with_solved_notes_struck_through_and_a_new_game_empties_it()
    {
        var store = new MemorySaveStore();
        var files = new MemoryDataFiles();
        var first = new HeadlessHost(ChalkdustGame.Install, store, files: files);
        first.Load(Game.Content.Scenes.Game);
        // The order of the visits matters: the board first, then the desk, gives dinosaurs before
        // crayons in Written below.
        foreach (var view in new[] { "Room1_kokubann", "Room1_desk" })
        {
            CameraManager.Instance!.ChangeCameraPosition(view);
            first.Step();
        }

        // Solves the dinosaur puzzle after the first host's last step. The second host shares the
        // store and the files but no objects, so whatever it knows came from those two.
        store.SaveBool(ProgressKeys.Clear(EventList.Type.kyouryuuPass), true);
        var again = new HeadlessHost(ChalkdustGame.Install, store, files: files);
        again.Load(Game.Content.Scenes.Game);
        again.Advance(1);
        var book = again.Single<Notebook>();
        Assert.Equal(["dinosaurs", "crayons"], book.Written.Select(c => c.Id));
        Assert.True(again.Click("NotebookUI/NotesButton"));
        // The notebook opens on the last clue written, the crayons, which are unsolved and so not
        // struck through. Previous then leads to the solved one.
        Assert.Equal("A crayon drawing", again.Get<Engine.UI.UIText>("NotebookUI/Notebook/Card/Title").Text);
        Assert.False(again.Find("NotebookUI/Notebook/Card/Title/Strike").ActiveSelf);
        Assert.True(again.Click("NotebookUI/Notebook/Card/Previous"));
        Assert.Equal("Dinosaurs on the board", again.Get<Engine.UI.UIText>("NotebookUI/Notebook/Card/Title").Text);
        Assert.True(again.Find("NotebookUI/Notebook/Card/Title/Strike").ActiveSelf);

        again.Load(Game.Content.Scenes.Title);
        again.Advance(1);
        Assert.True(again.Click("TitleUI/NewGame"));
        Assert.True(again.Click("TitleUI/Confirm/Card/Yes"));
        again.Advance(2);
        Assert.Empty(again.Single<Notebook>().Written);
        // The file itself must be gone, not just hold an empty list.
        Assert.Null(files.Read(Notebook.FileName));
    }

    /// <summary>
    /// Text of the file and the ids to expect, in the file's order. No file, a string in place of
    /// the list and text cut off midway all give an empty list. In the third row the unknown id,
    /// the number and the repeated "crayons" are dropped, so four entries leave one.
    /// </summary>
    public static TheoryData<string?, string[]> Files => new()
    {
        { null, [] },
        { "{\"seen\": [\"crayons\", \"dinosaurs\"]}", ["crayons", "dinosaurs"] },
        { "{\"seen\": [\"crayons\", \"no-such-clue\", 3, \"crayons\"]}", ["crayons"] },
        { "{\"seen\": \"crayons\"}", [] },
        { "{\"seen\": [\"cray", [] },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_damaged_notebook_file_keeps_what_it_can_and_never_invents_a_clue(string? text, string[] ids)
    {
        // The ids come from the real clue table, so the rows above depend on "crayons" and
        // "dinosaurs" staying in it.
        var known = ClueBook.Clues.Select(c => c.Id).ToHashSet();
        Assert.Equal(ids, Notebook.Parse(text, known, new MemoryLog()));
    }

    [Fact]
    public void Every_clue_has_a_view_that_exists_and_its_own_id()
    {
        var views = ViewpointTable.Create();
        // The view's name is passed as the message, so a failure tells which view is missing from
        // the table.
        Assert.All(ClueBook.Clues, c => Assert.True(views.ContainsKey(c.View), c.View));
        Assert.Equal(ClueBook.Clues.Count, ClueBook.Clues.Select(c => c.Id).Distinct().Count());
    }
}
