using Chalkdust.Engine.Storage;

namespace Chalkdust.Desktop.Tests;

/// <summary>
/// What the program does before it opens its window: it refuses to share a save with a running
/// copy, touching nothing, and says plainly when there is no display instead of crashing, keeping
/// the previous run's log.
/// </summary>
public sealed class StartupGuardTests : IDisposable
{
    private readonly string dataHome = Directory.CreateTempSubdirectory("chalkdust-guard-").FullName;

    private string Folder => Path.Combine(dataHome, SaveLocation.FolderName);

    public void Dispose() => Directory.Delete(dataHome, recursive: true);

    [Fact]
    public void A_second_copy_says_the_game_is_running_and_touches_nothing()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, SaveLocation.LogFileName), "the running copy's log");
        File.WriteAllBytes(Path.Combine(Folder, SaveLocation.SaveFileName), [1, 2, 3]);
        using var running = SaveLock.Acquire(Folder);
        Assert.Equal(SaveLockState.Held, running.State);
        var before = Snapshot();

        var run = DesktopProcess.RunIn(dataHome, new Dictionary<string, string?>(), "--frames", "1", "--mute");

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("already running", run.Errors, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":197")]
    [InlineData("localhost:197")]
    public void Without_a_display_it_says_so_exits_non_zero_and_keeps_the_old_log(string? display)
    {
        Directory.CreateDirectory(Folder);
        var logPath = Path.Combine(Folder, SaveLocation.LogFileName);
        File.WriteAllText(logPath, "the previous run");

        var run = DesktopProcess.RunIn(dataHome, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, "--frames", "1", "--mute");

        Assert.True(run.ExitCode is not 0 and < 128, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        Assert.Contains("No display was found", run.Errors, StringComparison.Ordinal);
        Assert.Equal("the previous run", File.ReadAllText(logPath + ".1"));
        Assert.Contains("No display was found", File.ReadAllText(logPath), StringComparison.Ordinal);
    }

    // Every file of the data folder with its time of last change, and its bytes unless it is the held lock.
    private string[] Snapshot() =>
        [.. Directory.EnumerateFiles(Folder).Order(StringComparer.Ordinal).Select(f =>
            $"{Path.GetFileName(f)} {(f.EndsWith(SaveLocation.LockFileName, StringComparison.Ordinal) ? "" : Convert.ToHexString(File.ReadAllBytes(f)))} {File.GetLastWriteTimeUtc(f):O}")];
}
