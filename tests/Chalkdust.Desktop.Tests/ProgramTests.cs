/*
 * Starts the desktop program through DesktopProcess with real command lines and judges each run by
 * its exit code, its output and error text and the files it leaves. Tests that need a window carry
 * the window attributes; those for options that print or are refused go through RunWithoutWindow
 * under plain xUnit attributes. The trace and play record tests give each run a temporary data
 * folder of its own and delete it in a finally block, so no run sees another's files.
 * AssertInOrder checks the order of the trace's steps.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Chalkdust.Desktop.Tests;

/// <summary>The desktop program runs the game in a real window and photographs it.</summary>
public sealed class ProgramTests
{
    [WindowTheory]
    [InlineData("Game", 30)]
    [InlineData("Title", 30)]
    public void A_scene_runs_and_its_screenshot_shows_a_picture(string scene, int frames)
    {
        var png = DesktopProcess.TempPng(scene);
        try
        {
            var run = DesktopProcess.Run("--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", png);

            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
            var image = PngImage.Load(png);
            Screenshots.AssertPicture(image, scene);
        }
        finally
        {
            // Runs after a failed assertion as well, and File.Delete accepts a file that was never
            // written.
            File.Delete(png);
        }
    }

    [WindowFact]
    public void An_unknown_scene_is_refused_with_a_message()
    {
        var run = DesktopProcess.Run("--scene", "NoSuchScene", "--frames", "1", "--mute");

        // Exit code 2 is what the tests here expect of a refused command line, against 0 for a run
        // that went through.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("No scene named 'NoSuchScene'", run.Errors, StringComparison.Ordinal);
    }

    [WindowFact]
    public void With_the_start_up_trace_on_each_step_to_the_first_frame_is_written_in_order()
    {
        var dataHome = Directory.CreateTempSubdirectory("chalkdust-trace-").FullName;
        try
        {
            var run = DesktopProcess.RunIn(dataHome, new Dictionary<string, string?> { ["CHALKDUST_STARTUP_TRACE"] = "1" }, "--scene", "Game", "--frames", "2", "--mute");

            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
            // The scene is built beside the window, so only each side's own order is fixed.
            AssertInOrder(run.Errors, "main", "game installed", "scene Game loaded", "game prepared", "game side ready", "frame 1", "frame 2");
            // This search starts from the top of the text again, so the window's steps may fall
            // anywhere among the scene's. The two lists meet only at their shared steps, "main"
            // and "game side ready".
            AssertInOrder(run.Errors, "main", "window opening", "window open", "font", "game side ready");
            // On Linux the marking thread's own times come before the step.
            var threadTimes = OperatingSystem.IsLinux() ? @"ran +\d+ ms +queued +\d+ ms +" : "";
            // Then how many methods the runtime has compiled by then.
            Assert.Matches(@"start +\d+ ms +heap +[\d.]+ MB +resident +[\d.]+ MB +peak +[\d.]+ MB +" + threadTimes + @"jit +\d+ +frame 1\n", run.Errors);
        }
        finally
        {
            // The delete is recursive because the program may have put its own folders and files
            // in there.
            Directory.Delete(dataHome, recursive: true);
        }
    }

    /// <summary>
    /// The play record is written every few seconds of play; the seconds since the last of
    /// those writes are written when the game closes, and are on the disk once it has exited.
    /// </summary>
    [WindowFact]
    public void The_time_played_up_to_the_close_is_in_the_play_record()
    {
        var dataHome = Directory.CreateTempSubdirectory("chalkdust-clock-").FullName;
        try
        {
            // 8.4 s of game time: one write at 5 s on the way, the rest at the close.
            var run = DesktopProcess.RunIn(dataHome, new Dictionary<string, string?>(), "--scene", "Game", "--frames", "420", "--fixed-step", "0.02", "--mute");

            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
            var record = File.ReadAllText(Path.Combine(dataHome, "Chalkdust", "play.json"));
            using var json = System.Text.Json.JsonDocument.Parse(record);
            // 420 frames of 0.02 s make 8.4 s. The range leaves five frames either way, and a
            // record that stopped at the 5 s write falls well outside it.
            Assert.InRange(json.RootElement.GetProperty("seconds").GetDouble(), 8.3, 8.5);
            // The log starts with what a bug report needs: the build and the system it ran on.
            var first = File.ReadLines(Path.Combine(dataHome, "Chalkdust", "chalkdust.log")).First();
            // The version is taken from the game itself, so this check follows a version change
            // without an edit.
            Assert.StartsWith($"Chalkdust {Game.ChalkdustGame.Version} on ", first, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dataHome, recursive: true);
        }
    }

    /// <summary>
    /// The trace variable is set to "memory" here, not "1" as in the test of the step order, and
    /// the breakdown is read from the error text.
    /// </summary>
    [WindowFact]
    public void The_memory_trace_breaks_each_step_down_into_heaps_and_mapped_files()
    {
        var dataHome = Directory.CreateTempSubdirectory("chalkdust-trace-").FullName;
        try
        {
            var run = DesktopProcess.RunIn(dataHome, new Dictionary<string, string?> { ["CHALKDUST_STARTUP_TRACE"] = "memory" }, "--scene", "Game", "--frames", "1", "--mute");

            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
            // Drops the text before the first frame's line, so that the patterns below cannot
            // match the breakdown of an earlier step. If the line is missing, IndexOf gives -1 and
            // the range throws, which fails the test too.
            var frame = run.Errors[run.Errors.IndexOf("  frame 1\n", StringComparison.Ordinal)..];
            var anonymous = Regex.Match(frame, @"anonymous +([\d.]+) MB, files +([\d.]+) MB");
            Assert.True(anonymous.Success, frame);
            // By the first frame the heaps and the runtime's own files are there to see.
            Assert.True(double.Parse(anonymous.Groups[1].Value, CultureInfo.InvariantCulture) > 1, frame);
            // The pattern takes a point as the decimal sign, so the number is parsed with the
            // invariant culture whatever the machine's own is.
            Assert.True(double.Parse(anonymous.Groups[2].Value, CultureInfo.InvariantCulture) > 1, frame);
            // Matches one whole line: a size in MB, a second number whose sign is optional, then
            // the name. The line breaks at both ends keep a longer name from passing.
            Assert.Matches(@"\n +[\d.]+ MB +[+-]?[\d.]+ +anon: managed\n", frame);
            Assert.Matches(@"\n +[\d.]+ MB +[+-]?[\d.]+ +anon: malloc\n", frame);
            Assert.Matches(@"\n +[\d.]+ MB +[+-]?[\d.]+ +System\.Private\.CoreLib\.dll\n", frame);
        }
        finally
        {
            Directory.Delete(dataHome, recursive: true);
        }
    }

    [WindowFact]
    public void Without_the_start_up_trace_nothing_of_it_is_written()
    {
        var dataHome = Directory.CreateTempSubdirectory("chalkdust-trace-").FullName;
        try
        {
            var run = DesktopProcess.RunIn(dataHome, new Dictionary<string, string?> { ["CHALKDUST_STARTUP_TRACE"] = null }, "--scene", "Game", "--frames", "1", "--mute");

            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
            // The word "resident" stands in the trace's step lines, as the pattern in the step
            // order test shows, so its absence tells that no such line was written.
            Assert.DoesNotContain("resident", run.Errors, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dataHome, recursive: true);
        }
    }

    /// <summary>
    /// Checks that the steps end lines of the text in the given order, with other lines allowed
    /// between them. A step that comes too early fails like a missing one, since the search only
    /// moves forward.
    /// </summary>
    private static void AssertInOrder(string text, params string[] steps)
    {
        var at = 0;
        foreach (var step in steps)
        {
            // The two spaces before and the line break after make the whole name count: "frame 1"
            // does not match "frame 10".
            var found = text.IndexOf("  " + step + "\n", at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"'{step}' is missing or out of order in:\n{text}");
            // The match begins at the two spaces, so the next search starts two characters before
            // the step's end: "main" found at 0 gives 4. That is past the start of this match, so
            // one line cannot serve for two steps.
            at = found + step.Length;
        }
    }

    /// <summary>
    /// Pairs an option with text its output must contain. The version is spelled out here, so the
    /// row has to change with it; both help rows look for the name of another option.
    /// </summary>
    public static TheoryData<string, string> PrintingOptions => new()
    {
        { "--version", "Chalkdust 0.9.0" },
        { "--help", "--screenshot PATH" },
        { "-h", "--version" },
    };

    [Theory]
    [MemberData(nameof(PrintingOptions))]
    public void A_printing_option_prints_and_exits_without_a_window(string option, string expected)
    {
        var run = DesktopProcess.RunWithoutWindow(option);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        Assert.Contains(expected, run.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each array is a whole command line. The first row gives a value that is not accepted; in the
    /// others the option comes last, so there is no value to take.
    /// </summary>
    public static TheoryData<string[], string> RefusedOptions => new()
    {
        { ["--aa", "msaa8"], "--aa takes fxaa, none or msaa4" },
        { ["--aa"], "--aa needs a value" },
        { ["--views"], "--views needs a value" },
    };

    [Theory]
    [MemberData(nameof(RefusedOptions))]
    public void An_option_with_a_wrong_value_is_refused_before_any_window(string[] args, string expected)
    {
        var run = DesktopProcess.RunWithoutWindow(args);

        Assert.Equal(2, run.ExitCode);
        // Refusals are looked for in the error text, whereas the printing options are checked in
        // the normal output.
        Assert.Contains(expected, run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_mistyped_option_points_to_help()
    {
        // "--frame" is one letter short of the real "--frames", so this also shows that a
        // shortened name is not accepted for the full one.
        var run = DesktopProcess.RunWithoutWindow("--frame", "3");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--help", run.Errors, StringComparison.Ordinal);
    }
}
