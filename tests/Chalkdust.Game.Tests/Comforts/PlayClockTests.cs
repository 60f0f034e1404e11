/*
 * Checks the time played and the record behind it, from the running clock to the words on the
 * ending and the title. PlayClock counts while the game is played and writes to a JSON file
 * through PlayRecord, which also keeps the answers watched and the escape. Solved puzzles and used
 * hints are flags in the save store instead, so the ending and the title's Continue line draw on
 * both. Tests that restart or change scene share one store and one set of files, and the tables at
 * the end of several groups check parsing and wording without a host.
 */
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Comforts;
using Chalkdust.Game.Content.Chain;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Tests.Comforts;

public sealed class PlayClockTests
{
    [Fact]
    public void Only_time_in_the_game_counts_not_the_pause_menu_nor_the_title()
    {
        var files = new MemoryDataFiles();
        var store = new MemorySaveStore();
        var host = new HeadlessHost(ChalkdustGame.Install, store, files: files);
        host.Load(Game.Content.Scenes.Title);
        host.Advance(30);
        host.Load(Game.Content.Scenes.Game);
        var clock = host.Single<PlayClock>();
        host.Advance(10);
        host.PressKey(Key.Escape);
        host.Advance(60);
        host.PressKey(Key.Escape);
        host.Advance(5);
        // 10 s before the pause and 5 s after it make 15. Counting the 60 s in the menu would give
        // 75, and the 30 s on the title would add to that; the 0.2 allows for the frames around
        // the key presses.
        Assert.InRange(clock.Seconds, 15, 15.2);
    }

    [Fact]
    public void Time_played_goes_on_over_sittings_and_restarts_and_shows_on_the_ending()
    {
        var files = new MemoryDataFiles();
        var store = new MemorySaveStore();
        var first = new HeadlessHost(ChalkdustGame.Install, store, files: files);
        first.Load(Game.Content.Scenes.Game);
        first.Advance(100);
        // The game is killed here: only what was written survives, a few seconds at most lost.
        var second = new HeadlessHost(ChalkdustGame.Install, store, files: files);
        second.Load(Game.Content.Scenes.Game);
        // The clock is written at intervals, so a sudden end may lose up to SaveEverySeconds of
        // the 100 s, but no more.
        Assert.InRange(second.Single<PlayClock>().Seconds, 100 - PlayClock.SaveEverySeconds, 100.1);
        second.Advance(50);
        second.Load(Game.Content.Scenes.Game);
        var clock = second.Single<PlayClock>();
        // 100 s and 50 s make 150. The lower bound allows for just one lost interval in all, so
        // loading the scene again must not cost a second one.
        Assert.InRange(clock.Seconds, 150 - PlayClock.SaveEverySeconds, 150.2);

        // Read before the ending shows, so the text can be compared with the exact time it was
        // given.
        var before = clock.Seconds;
        second.Single<EndingScreen>().Show();
        Assert.Equal("Time played: " + EndingScreen.Format(TimeSpan.FromSeconds(before)), second.Get<Engine.UI.UIText>("GameUI/Ending/Card/Time").Text);
        // The clock stops with the ending.
        second.Advance(20);
        // Compared to one decimal place, so 20 s more on the clock would be plain to see.
        Assert.Equal(before, clock.Seconds, 1);
    }

    [Fact]
    public void New_game_starts_the_clock_and_the_answers_from_nothing_and_a_damaged_record_reads_as_new()
    {
        var files = new MemoryDataFiles();
        // Starts with time and answers on record, so that zero and empty below can come from
        // nothing but the reset.
        files.Write(PlayRecord.FileName, "{\"seconds\": 500, \"answers\": [2, 4]}");
        var store = new MemorySaveStore();
        // Saves the clear flag of the start, so the store is not empty when the title loads; New
        // game then goes through its Confirm card.
        store.SaveBool(ProgressKeys.Clear(EventList.Type.Default), true);
        var host = new HeadlessHost(ChalkdustGame.Install, store, files: files);
        host.Load(Game.Content.Scenes.Title);
        host.Advance(1);
        Assert.True(host.Click("TitleUI/NewGame"));
        Assert.True(host.Click("TitleUI/Confirm/Card/Yes"));
        host.Advance(2);
        // Up to 2 s may have run, since the host has advanced by that much after the confirmation.
        Assert.InRange(host.Single<PlayClock>().Seconds, 0, 2);
        Assert.Empty(host.Single<PlayClock>().Record.AnswersWatched);

        // The text breaks off after a readable 5, yet the whole record must count as damaged: the
        // time reads 0, not 5, and the log says so.
        files.Write(PlayRecord.FileName, "{\"seconds\": 5");
        var log = new MemoryLog();
        var damaged = PlayRecord.Load(files, log);
        Assert.Equal(0, damaged.Seconds);
        Assert.Contains(log.Lines, l => l.Contains("damaged", StringComparison.Ordinal));
    }

    /// <summary>
    /// Text, then the seconds, answers and escape to expect. A bad field falls back by itself and
    /// leaves the others alone: -4 reads as 0 while 7 is kept from a list whose -1, "x" and 2.5 are
    /// dropped. Answers come out sorted and without repeats, so 3, 1, 3 gives 1, 3. Only a JSON
    /// true counts as escaped, not the word "yes".
    /// </summary>
    public static TheoryData<string, double, int[], bool> Records => new()
    {
        { "{\"seconds\": 61.5, \"answers\": [3, 1, 3]}", 61.5, [1, 3], false },
        { "{\"seconds\": -4, \"answers\": [-1, \"x\", 2.5, 7]}", 0, [7], false },
        { "{\"seconds\": \"long\"}", 0, [], false },
        { "{\"seconds\": 90, \"escaped\": true}", 90, [], true },
        { "{\"escaped\": \"yes\"}", 0, [], false },
        { "null", 0, [], false },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_record_keeps_what_it_can_read(string text, double seconds, int[] answers, bool escaped)
    {
        var r = PlayRecord.Parse(text, new MemoryLog());
        Assert.Equal(seconds, r.Seconds);
        Assert.Equal(answers, r.AnswersWatched);
        Assert.Equal(escaped, r.Escaped);
        // Writes the cleaned record out and reads it back, so that saving loses nothing parsing
        // has kept.
        var back = PlayRecord.Parse(r.ToJson(), new MemoryLog());
        Assert.Equal(r.Seconds, back.Seconds);
        Assert.Equal(answers, back.AnswersWatched);
        Assert.Equal(escaped, back.Escaped);
    }

    /// <summary>
    /// Minutes, hints, answers and the line to expect. Neighbouring rows hold the other values
    /// still to show what tips the rating: 30 against 90 minutes with no help, and 5 against 6
    /// hints at 90 minutes. One hint has its own singular wording.
    /// </summary>
    public static TheoryData<double, int, int, string> Ratings => new()
    {
        { 30, 0, 0, "Head of the class: out fast, all on your own wits." },
        { 90, 0, 0, "Top marks: every puzzle solved on your own." },
        { 90, 5, 0, "Well done: a few nudges, and not one answer." },
        { 90, 1, 0, "Well done: one nudge, and not one answer." },
        { 90, 6, 0, "Good work: the hints pointed, you found the way." },
        { 90, 9, 5, "Out at last: with some answers, but out." },
        { 90, 13, 9, "Escaped! Next time, try a few more puzzles unaided." },
    };

    [Theory]
    [MemberData(nameof(Ratings))]
    public void The_rating_weighs_answers_then_hints_then_time(double minutes, int hints, int answers, string line)
    {
        Assert.Equal(line, EndingScreen.Rating(TimeSpan.FromMinutes(minutes), hints, answers));
    }

    [Fact]
    public void The_ending_counts_the_hints_and_the_answers_watched()
    {
        var host = GameHost.InGame();
        // The two flags are what the ending counts as hints used. Answers watched come from the
        // clock's record instead, so the totals differ: 2 and 1.
        host.Store.SaveBool(ProgressKeys.Answer(0), true);
        host.Store.SaveBool(ProgressKeys.Answer(1), true);
        var clock = host.Single<PlayClock>();
        clock.AnswerWatched(1);
        host.Single<EndingScreen>().Show();
        Assert.Equal("Hints used: 2", host.Get<Engine.UI.UIText>("GameUI/Ending/Card/Hints").Text);
        Assert.Equal("Answers watched: 1", host.Get<Engine.UI.UIText>("GameUI/Ending/Card/Answers").Text);
        Assert.Equal(EndingScreen.Rating(TimeSpan.FromSeconds(clock.Seconds), 2, 1), host.Get<Engine.UI.UIText>("GameUI/Ending/Card/Rating").Text);
        // The column's buttons step aside for the ending, the menu's too.
        host.Step();
        Assert.False(host.Find("HotspotUI/SpotsButton").ActiveInHierarchy);
        Assert.False(host.Find("NotebookUI/NotesButton").ActiveInHierarchy);
        Assert.False(host.Find("PauseUI/MenuButton").ActiveInHierarchy);
    }

    [Fact]
    public void Continue_on_the_title_counts_the_puzzles_solved_as_the_ending_does_and_the_time_so_far()
    {
        // 754 s is 12 times 60 and 34 over, hence the 12 min 34 s on the title.
        var host = WithThreeSolved(754);
        host.Load(Game.Content.Scenes.Title);
        // Every puzzle solved counts, the one past a gap in the story too, and the start is none.
        Assert.Equal("3 of 32 puzzles solved, 12 min 34 s played", host.Get<Engine.UI.UIText>("TitleUI/Continue/Standing").Text);

        // The same host goes on into the game, so the ending counts from the same saved flags as
        // the title and must agree with it.
        host.Load(Game.Content.Scenes.Game);
        host.Advance(1.0);
        host.Single<EndingScreen>().Show();
        Assert.Equal("Puzzles solved: 3 of 32", host.Get<Engine.UI.UIText>("GameUI/Ending/Card/Solved").Text);
    }

    [Fact]
    public void An_early_escape_is_told_what_is_left_and_the_title_says_the_player_got_out()
    {
        // 2387 s is 39 min 47 s. The second or so played before the ending keeps it below 40 min,
        // and the title is matched on the minutes alone.
        var host = WithThreeSolved(2387);
        host.Load(Game.Content.Scenes.Game);
        host.Advance(1.0);
        host.Single<EndingScreen>().Show();
        var total = ContinueStanding.PuzzleCount;
        // Pins the number of puzzles, so adding or removing one has to be matched here and in the
        // texts that spell out 32.
        Assert.Equal(32, total);
        Assert.Equal($"Puzzles solved: 3 of {total}", host.Get<Engine.UI.UIText>("GameUI/Ending/Card/Solved").Text);
        Assert.Equal(EndingScreen.More(total - 3), host.Get<Engine.UI.UIText>("GameUI/Ending/Card/More").Text);
        // No hint or answer was used, but with 29 puzzles unsolved the rating has its own line in
        // place of the ones in Ratings.
        Assert.Equal("Out on your own wits, with puzzles still to find.", host.Get<Engine.UI.UIText>("GameUI/Ending/Card/Rating").Text);

        // Back on the title, the escape is what Continue tells of.
        host.Load(Game.Content.Scenes.Title);
        host.Step();
        Assert.StartsWith("Escaped in 39 min ", host.Get<Engine.UI.UIText>("TitleUI/Continue/Standing").Text);
        Assert.EndsWith($", 3 of {total} puzzles solved", host.Get<Engine.UI.UIText>("TitleUI/Continue/Standing").Text);
    }

    [Fact]
    public void The_title_keeps_the_time_of_the_escape_while_the_player_plays_on()
    {
        var files = new MemoryDataFiles();
        files.Write(PlayRecord.FileName, "{\"seconds\": 600}");
        var store = new MemorySaveStore();
        var host = new HeadlessHost(ChalkdustGame.Install, store, files: files);
        host.Load(Game.Content.Scenes.Game);
        host.Advance(1.0);
        host.Single<EndingScreen>().Show();
        var record = PlayRecord.Load(files, host.Log);
        Assert.True(record.Escaped);
        var escapedAt = record.EscapedSeconds!.Value;
        // 600 s from the file and the one second played, with a little room for frames.
        Assert.InRange(escapedAt, 600, 602);

        // Continue after the escape and play on for two minutes, with a reload between.
        host.Load(Game.Content.Scenes.Game);
        host.Advance(120);
        host.Load(Game.Content.Scenes.Title);
        host.Step();
        Assert.StartsWith("Escaped in 10 min ", host.Get<Engine.UI.UIText>("TitleUI/Continue/Standing").Text);
        var later = PlayRecord.Load(files, host.Log);
        // Shows that the total did run on after the escape; otherwise the unchanged escape time
        // below would prove nothing.
        Assert.True(later.Seconds > escapedAt + 100);
        Assert.Equal(escapedAt, later.EscapedSeconds!.Value, 2);
    }

    /// <summary>
    /// From an hour on, the seconds are dropped, not rounded, and the minutes take two digits: 3959
    /// s is 1 h 5 min 59 s and reads "1 h 05 min". Below a minute the seconds stand alone.
    /// </summary>
    [Theory]
    [InlineData(0, "0 s")]
    [InlineData(40, "40 s")]
    [InlineData(100, "1 min 40 s")]
    [InlineData(3599, "59 min 59 s")]
    [InlineData(3600, "1 h 00 min")]
    [InlineData(3900 + 59, "1 h 05 min")]
    public void The_title_says_the_time_played_in_words(int seconds, string words) =>
        Assert.Equal(words, PlayRecord.InWords(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// Nothing left gives an empty line, and one puzzle is put in the singular, with "it" for
    /// "them".
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "One puzzle is still hidden in the school. Continue from the title to find it.")]
    [InlineData(8, "8 puzzles are still hidden in the school. Continue from the title to find them.")]
    public void The_ending_says_what_is_left_in_words(int left, string line)
    {
        Assert.Equal(line, EndingScreen.More(left));
    }

    // A saved game with the first two puzzles solved and, past a gap, the fifth; and the seconds played.
    private static HeadlessHost WithThreeSolved(int seconds)
    {
        var files = new MemoryDataFiles();
        // Doubled braces stand for literal ones in an interpolated string, so 754 gives
        // {"seconds": 754}.
        files.Write(PlayRecord.FileName, $"{{\"seconds\": {seconds}}}");
        var store = new MemorySaveStore();
        // Four flags make three puzzles, because Default is the start of the game and is not
        // counted.
        foreach (var e in new[] { EventList.Type.Default, EventList.Type.kyouryuuPass, EventList.Type.storage1, EventList.Type.GreenBoxPass })
        {
            store.SaveBool(ProgressKeys.Clear(e), true);
        }

        return new HeadlessHost(ChalkdustGame.Install, store, files: files);
    }

    /// <summary>
    /// The times are picked for long wording: 39,540 s is 10 h 59 min and 3,780 s is 1 h 03 min,
    /// both with and without an escape.
    /// </summary>
    [Theory]
    [InlineData(false, 36_000.0 + 3_540.0)]
    [InlineData(false, 3_780.0)]
    [InlineData(true, 36_000.0 + 3_540.0)]
    [InlineData(true, 3_780.0)]
    public void The_titles_longest_standing_stays_on_one_line(bool escaped, double seconds)
    {
        var host = new Engine.Hosting.HeadlessHost(ChalkdustGame.Install, new Engine.Storage.MemorySaveStore());
        host.Load(Game.Content.Scenes.Title);
        host.Step();
        var label = host.Get<Engine.UI.UIText>("TitleUI/Continue/Standing");
        var width = label.GameObject.GetComponent<Engine.UI.UIRect>()!.OffsetMax.X - label.GameObject.GetComponent<Engine.UI.UIRect>()!.OffsetMin.X;
        var total = ContinueStanding.PuzzleCount;
        // Uses the full puzzle count for the number solved as well, so both numbers in the line
        // have two digits.
        var longest = escaped ? ContinueStanding.EscapedLine(total, seconds) : ContinueStanding.Line(total, seconds);

        // The line is measured against the label's width and font size without being put on the
        // label, so no game with such a standing has to be set up.
        Assert.Equal(1, Game.Flow.Feedback.LinesFor(longest, width, label.FontSize));
    }
}
