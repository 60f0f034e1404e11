using Chalkdust.Desktop.DevScenes;
using Chalkdust.Desktop.Hosting;
using Chalkdust.Engine.Ads;
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Storage;
using Chalkdust.Game;

namespace Chalkdust.Play;

/// <summary>
/// Plays the game in its real window from a plain-text script and photographs it on request:
/// <c>dotnet run --project tools/Chalkdust.Play -- SCRIPT OUTDIR [--sound] [--save DIR]</c>. The
/// run keeps its save in a temporary data directory of its own, never the player's, unless
/// <c>--save DIR</c> names a folder to keep it in: the save, settings, play time and notebook
/// are read from there and left there, so the next script can go on from where this one
/// stopped. The sound is muted unless <c>--sound</c> plays it through the sound device (so a
/// run can be recorded). Exits 0 when every step passed, 1 at the first step that failed
/// (naming its line), 2 when the command line or the script cannot be read, 3 when the save
/// folder is in use by a running game.
/// </summary>
internal static class Program
{
    private const string Usage = "usage: dotnet run --project tools/Chalkdust.Play -- SCRIPT OUTDIR [--sound] [--save DIR]";

    // Scripts should not wait on the network's pretend loading time.
    private static readonly HouseAdOptions InstantAds = new() { InitializeDelay = TimeSpan.Zero, LoadDelay = TimeSpan.Zero };

    private static int Main(string[] args)
    {
        if (Options(args) is not { } options)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var (scriptPath, outArg, sound, saveDir) = options;
        var scriptName = Path.GetFileName(scriptPath);
        List<ScriptStep> steps;
        try
        {
            steps = PlayScript.Parse(File.ReadAllLines(scriptPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"play: cannot read {scriptPath} ({e.Message})");
            return 2;
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"play: {scriptName}: {e.Message}");
            return 2;
        }

        var outDir = Path.GetFullPath(outArg);
        Directory.CreateDirectory(outDir);
        var data = Directory.CreateTempSubdirectory("chalkdust-play-");
        // Set before anything asks where the save lives, so the run never sees the player's own.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", data.FullName);
        try
        {
            var folder = saveDir is null ? SaveLocation.DataDirectory() : Path.GetFullPath(saveDir);
            Directory.CreateDirectory(folder);
            // A kept save is one a game could be playing too: one of them at a time.
            using var held = SaveLock.Acquire(folder);
            if (held.State == SaveLockState.HeldElsewhere)
            {
                Console.Error.WriteLine($"play: the save in {folder} is in use by a running game; close it first");
                return 3;
            }

            return Run(steps, scriptName, outDir, sound, folder);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>The script, the output folder, and the options after them; null when the command line is wrong.</summary>
    private static (string Script, string OutDir, bool Sound, string? Save)? Options(string[] args)
    {
        if (args.Length < 2)
        {
            return null;
        }

        var sound = false;
        string? save = null;
        for (var i = 2; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--sound" when !sound:
                    sound = true;
                    break;
                case "--save" when save is null && i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal):
                    save = args[++i];
                    break;
                default:
                    return null;
            }
        }

        return (args[0], args[1], sound, save);
    }

    private static int Run(List<ScriptStep> steps, string scriptName, string outDir, bool sound, string folder)
    {
        using var log = new StreamLog(null);
        var store = new FileSaveStore(Path.Combine(folder, SaveLocation.SaveFileName), log);
        using var ads = new HouseAdNetwork(InstantAds, log);
        ScriptStep? current = null;
        try
        {
            // As the game keeps them: written off the frame, and all on the disk when the run ends.
            using var files = new BackgroundDataFiles(new FolderDataFiles(folder, log), log);
            using var host = new DesktopHost(ChalkdustGame.Name + " play", log, store, mute: !sound, ads, files);
            var runtime = host.Runtime;
            ChalkdustGame.Install(runtime);
            DevSceneList.Register(runtime);
            var player = new ScriptPlayer(host, ads, store, outDir);
            player.Start(ChalkdustGame.FirstScene);
            foreach (var step in steps)
            {
                current = step;
                Console.WriteLine($"{step.Line,4}  {step.Text}");
                player.Play(step);
                if (DesktopHost.CloseRequested)
                {
                    throw new StepFailedException("the window was closed");
                }
            }

            Console.WriteLine($"play: {scriptName}: all {steps.Count} steps passed");
            return 0;
        }
        catch (StepFailedException e)
        {
            log.Error($"play: {scriptName}:{current?.Line}: {current?.Text}: {e.Message}");
            return 1;
        }
        catch (InvalidOperationException e)
        {
            // The window could not open, or the game stopped on a broken scene.
            var where = current is null ? " " : $"{current.Line}: {current.Text}: ";
            log.Error($"play: {scriptName}:{where}{e.Message}");
            return 1;
        }
    }
}
