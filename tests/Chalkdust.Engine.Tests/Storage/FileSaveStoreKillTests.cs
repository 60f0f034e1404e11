using System.Diagnostics;
using System.Reflection;
using System.Text;
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Storage;
using Xunit.Abstractions;

namespace Chalkdust.Engine.Tests.Storage;

/// <summary>
/// Runs Chalkdust.SaveCrashChild, which saves keys one by one (or in groups) and prints each only
/// after its save returned, kills it at random moments, and checks the file after every kill.
/// </summary>
public sealed class FileSaveStoreKillTests(ITestOutputHelper output)
{
    private const int Workers = 8;
    private const int KillsPerWorker = 80;

    [Fact]
    public async Task No_acknowledged_save_is_lost_when_the_process_is_killed()
    {
        var child = ChildAssembly();
        var seed = Environment.TickCount;
        output.WriteLine($"seed {seed}");
        using var temp = new TempDirectory();

        var workers = Enumerable.Range(0, Workers)
            .Select(w => Task.Run(() => RunWorker(child, temp.File($"worker{w}.sav"), $"w{w}r", new Random(seed + w), 1, KillsPerWorker)));
        var results = await Task.WhenAll(workers);

        var acknowledged = results.Sum(r => r.Acknowledged);
        output.WriteLine($"{Workers * KillsPerWorker} kills, {acknowledged} acknowledged saves, "
            + $"{results.Sum(r => r.KilledAfterAcknowledging)} kills while saving, {results.Sum(r => r.Recoveries)} damaged files recovered");

        // Guard against a test that passes because the child never got to save anything.
        Assert.True(results.Sum(r => r.KilledAfterAcknowledging) >= Workers * KillsPerWorker / 3, "too few kills landed while the child was saving");
    }

    [Fact]
    public async Task A_group_killed_while_saving_is_kept_whole_or_not_at_all()
    {
        const int GroupSize = 3;
        var child = ChildAssembly();
        var seed = Environment.TickCount;
        output.WriteLine($"seed {seed}");
        using var temp = new TempDirectory();

        var workers = Enumerable.Range(0, Workers)
            .Select(w => Task.Run(() => RunWorker(child, temp.File($"worker{w}.sav"), $"w{w}r", new Random(seed + w), GroupSize, KillsPerWorker / 2)));
        var results = await Task.WhenAll(workers);

        output.WriteLine($"{Workers * KillsPerWorker / 2} kills, {results.Sum(r => r.Acknowledged) / GroupSize} acknowledged groups, "
            + $"{results.Sum(r => r.KilledAfterAcknowledging)} kills while saving");
        Assert.True(results.Sum(r => r.KilledAfterAcknowledging) >= Workers * KillsPerWorker / 6, "too few kills landed while the child was saving");
    }

    private static async Task<WorkerResult> RunWorker(string child, string savePath, string prefix, Random random, int groupSize, int kills)
    {
        var acknowledgedPerRun = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var result = new WorkerResult();
        for (var run = 0; run < kills; run++)
        {
            var runPrefix = $"{prefix}{run}/";
            if (run % 4 == 3)
            {
                // Leave a torn record behind, as a crash in the middle of a write would, so the child
                // starts by recovering the file and some kills land inside that rewrite.
                var torn = SaveFileFormat.EncodeRecord("torn", true);
                using var file = new FileStream(savePath, FileMode.Append);
                file.Write(torn, 0, random.Next(1, torn.Length));
            }

            var keys = await RunAndKill(child, savePath, runPrefix, random, groupSize);
            acknowledgedPerRun[runPrefix] = keys;
            result.Acknowledged += keys.Count;
            if (keys.Count > 0)
            {
                result.KilledAfterAcknowledging++;
            }

            var log = new MemoryLog();
            var store = new FileSaveStore(savePath, log);
            Assert.True(log.Lines.Count <= 1, string.Join(Environment.NewLine, log.Lines));
            result.Recoveries += log.Lines.Count;
            Check(store, acknowledgedPerRun, $"after run {runPrefix}", groupSize);
        }

        return result;
    }

    /// <summary>
    /// Every acknowledged key loads true; beyond them a run may have left at most the one save (a key,
    /// or a whole group) that was under way at the kill; a group is there whole or not at all; no key
    /// comes from anywhere else.
    /// </summary>
    private static void Check(FileSaveStore store, Dictionary<string, List<string>> acknowledgedPerRun, string when, int groupSize)
    {
        foreach (var (runPrefix, keys) in acknowledgedPerRun)
        {
            foreach (var key in keys)
            {
                Assert.True(store.LoadBool(key, false), $"{when}: acknowledged key {key} was lost");
            }
        }

        foreach (var group in store.Keys.GroupBy(k => k[..(k.IndexOf('/', StringComparison.Ordinal) + 1)], StringComparer.Ordinal))
        {
            Assert.True(acknowledgedPerRun.TryGetValue(group.Key, out var keys), $"{when}: unexpected keys such as {group.First()}");
            Assert.InRange(group.Count(), keys.Count, keys.Count + groupSize);
            foreach (var saved in group.GroupBy(k => Index(k, group.Key) / groupSize))
            {
                Assert.True(saved.Count() == groupSize, $"{when}: group {saved.Key} of {group.Key} is there in part: {string.Join(", ", saved)}");
            }
        }
    }

    // The number the child put right after the run's prefix.
    private static int Index(string key, string runPrefix)
    {
        var digits = key[runPrefix.Length..].TakeWhile(char.IsAsciiDigit).ToArray();
        return int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static async Task<List<string>> RunAndKill(string child, string savePath, string runPrefix, Random random, int groupSize)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(savePath);
        start.ArgumentList.Add(runPrefix);
        start.ArgumentList.Add(groupSize.ToString(System.Globalization.CultureInfo.InvariantCulture));

        using var process = Process.Start(start)!;
        var firstLine = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var stdout = ReadAll(process.StandardOutput.BaseStream, firstLine);
        var stderr = process.StandardError.ReadToEndAsync();

        // A third of the kills land anywhere from start-up on (loading, recovering, the first saves);
        // the rest land a little after the child has started acknowledging saves.
        if (random.Next(3) == 0)
        {
            await Task.Delay(random.Next(0, 150));
        }
        else
        {
            await Task.WhenAny(firstLine.Task, process.WaitForExitAsync(), Task.Delay(TimeSpan.FromSeconds(30)));
            await Task.Delay(random.Next(0, 15));
        }

        var exitedByItself = process.HasExited;
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            exitedByItself = true;
        }

        await process.WaitForExitAsync();
        var bytes = await stdout;
        var errors = await stderr;
        Assert.False(exitedByItself, $"the child stopped before it was killed (exit {process.ExitCode}): {errors}");

        // Only whole lines count: each is one write made after its save returned.
        var text = Encoding.UTF8.GetString(bytes);
        var lines = text.Split('\n');
        return [.. lines[..^1]];
    }

    private static async Task<byte[]> ReadAll(Stream stream, TaskCompletionSource firstLine)
    {
        var all = new MemoryStream();
        var buffer = new byte[4096];
        int read;
        while ((read = await stream.ReadAsync(buffer)) > 0)
        {
            if (buffer.AsSpan(0, read).Contains((byte)'\n'))
            {
                firstLine.TrySetResult();
            }

            all.Write(buffer, 0, read);
        }

        return all.ToArray();
    }

    private static string ChildAssembly()
    {
        var path = typeof(FileSaveStoreKillTests).Assembly
            .GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "SaveCrashChildPath")
            .Value;
        Assert.True(File.Exists(path), $"the save crash child was not built at {path}");
        return path!;
    }

    private static string DotnetHost()
    {
        // The SDK tells its child processes which host it runs on; prefer that over whatever is on PATH.
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            return fromSdk;
        }

        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    private sealed class WorkerResult
    {
        public int Acknowledged { get; set; }

        public int KilledAfterAcknowledging { get; set; }

        public int Recoveries { get; set; }
    }
}
