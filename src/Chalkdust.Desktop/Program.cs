using Chalkdust.Desktop.DevScenes;
using Chalkdust.Desktop.Hosting;
using Chalkdust.Engine.Ads;
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Storage;
using Chalkdust.Game;

namespace Chalkdust.Desktop;

/// <summary>The desktop program: a window that runs the game until it is closed.</summary>
internal static class Program
{
    private static readonly HouseAdOptions InstantAds = new() { InitializeDelay = TimeSpan.Zero, LoadDelay = TimeSpan.Zero };

    /// <summary>The log's first line: the game's name and version, the system and the .NET it runs on.</summary>
    internal static string StartLine() =>
        $"{ChalkdustGame.Name} {ChalkdustGame.Version} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription} "
        + $"({System.Runtime.InteropServices.RuntimeInformation.OSArchitecture}), .NET {Environment.Version}";

    private static int Main(string[] args)
    {
        StartupTrace.Mark("main");
        // Before any other thread or the window: it shapes every large block C's allocator gives.
        _ = NativeHeap.KeepLargeBlocksSeparate();
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        if (options.ShowVersion)
        {
            Console.WriteLine($"{ChalkdustGame.Name} {ChalkdustGame.Version}");
            return 0;
        }

        // Whether there is a display to open the window on is asked beside the save lock and the log.
        DisplayProbe.Begin();
        var first = options.Scene ?? ChalkdustGame.FirstScene;
        if (first == Chalkdust.Game.Content.Scenes.Game)
        {
            // Going straight into the school: its textures are made at once, one after another
            // on a thread of their own, beside everything else start-up does.
            _ = Task.Run(Chalkdust.Game.Content.World.Textures.MakeAll);
        }

        // The sounds are made in code, each on first use; with sound on they are made beside
        // opening the window instead (the music first), so no first play waits for one.
        // Without sound none is made at all.
        if (!options.Mute)
        {
            _ = Task.Run(static () =>
            {
                var sounds = Chalkdust.Game.Content.Sounds.SoundLibrary.Default;
                _ = sounds.Music.Samples;
                foreach (var clip in sounds.All)
                {
                    _ = clip.Samples;
                }
            });
        }

        // First of all, before the log or the save is touched: one running copy per save.
        using var saveLock = SaveLock.Acquire(SaveLocation.DataDirectory());
        if (saveLock.State == SaveLockState.HeldElsewhere)
        {
            Console.Error.WriteLine($"{ChalkdustGame.Name} is already running (its save in {SaveLocation.DataDirectory()} is in use); "
                + "switch to that window, or close it before starting the game again.");
            return 3;
        }

        using var log = new StreamLog(SaveLocation.LogFilePath());
        // What a bug report needs first: which build ran, where.
        log.Write(StartLine());
        if (saveLock.State == SaveLockState.Unavailable)
        {
            log.Error($"save: cannot lock {SaveLocation.DataDirectory()} ({saveLock.Problem}); another copy of the game could share the save");
        }

        // Measuring plays a new game that leaves the player's save alone.
        var file = options.BenchViews is null ? new FileSaveStore(SaveLocation.SaveFilePath(), log) : null;
        ISaveStore store = file ?? (ISaveStore)new MemorySaveStore();
        DesktopHost? shown = null;
        string? unshown = null;
        // A save that cannot reach the disk is told to the player once, not only to the log.
        file?.WriteFailed += text =>
        {
            if (shown is null)
            {
                unshown = text;
            }
            else
            {
                shown.ShowNotice(text);
            }
        };

        // The ads come from our own house network; its card and banners are drawn by the host.
        using var ads = new HouseAdNetwork(options.InstantAds ? InstantAds : null, log);
        try
        {
            // Written by a thread of their own, so no frame waits on the disk; whatever is still
            // being written is finished when this is disposed, after the window has closed.
            using var files = new BackgroundDataFiles(new FolderDataFiles(SaveLocation.DataDirectory(), log), log);
            var known = false;
            // The game is installed and its first scene built while the window opens.
            void Prepare(Chalkdust.Engine.Core.GameRuntime runtime)
            {
                ChalkdustGame.Install(runtime);
                DevSceneList.Register(runtime);
                StartupTrace.Mark("game installed");
                known = runtime.HasScene(first);
                if (known && options.BenchViews is null)
                {
                    runtime.LoadSceneNow(first);
                    StartupTrace.Mark($"scene {first} loaded");
                }
            }

            using var host = new DesktopHost(ChalkdustGame.Name, log, store, options.Mute, ads, files, Prepare, options.AntiAliasing);
            shown = host;
            // The process ends when the host is disposed: the window's context takes its GL objects along.
            host.ProcessEndsWithWindow = true;
            StartupTrace.Mark("window and renderers");
            if (unshown is not null)
            {
                host.ShowNotice(unshown);
            }

            if (!known)
            {
                log.Error($"No scene named '{first}'.");
                return 2;
            }

            if (options.BenchViews is { } tsv)
            {
                return ViewBench.Run(host, tsv, log, options.Views);
            }

            return Run(host, options);
        }
        catch (InvalidOperationException e)
        {
            log.Error(e.Message);
            return 1;
        }
    }

    /// <summary>Frames a second while the view is still and the player does nothing.</summary>
    private const int IdleFramesPerSecond = 20;

    private static int Run(DesktopHost host, DesktopOptions options)
    {
        if (options.Frames is not { } frames)
        {
            // A player's window: a still view with nobody at the controls is drawn more gently.
            host.IdleFrameRate = IdleFramesPerSecond;
            while (!host.ShouldClose)
            {
                host.Frame();
            }

            return 0;
        }

        for (var i = 1; i <= frames && !host.Runtime.QuitRequested; i++)
        {
            var last = i == frames;
            if (!host.Frame(options.FixedStep, last ? options.ScreenshotPath : null))
            {
                return 1;
            }

            StartupTrace.Mark($"frame {i}");
        }

        return 0;
    }
}
