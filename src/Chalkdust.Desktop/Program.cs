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

    private static int Main(string[] args)
    {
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

        using var log = new StreamLog(SaveLocation.LogFilePath());
        ISaveStore store = new FileSaveStore(SaveLocation.SaveFilePath(), log);
        // The ads come from our own house network; its card and banners are drawn by the host.
        using var ads = new HouseAdNetwork(options.InstantAds ? InstantAds : null, log);
        try
        {
            using var host = new DesktopHost(ChalkdustGame.Name, log, store, options.Mute, ads);
            var runtime = host.Runtime;
            ChalkdustGame.Install(runtime);
            DevSceneList.Register(runtime);
            var first = options.Scene ?? ChalkdustGame.FirstScene;
            if (!runtime.HasScene(first))
            {
                log.Error($"No scene named '{first}'.");
                return 2;
            }

            runtime.LoadSceneNow(first);
            return Run(host, options);
        }
        catch (InvalidOperationException e)
        {
            log.Error(e.Message);
            return 1;
        }
    }

    private static int Run(DesktopHost host, DesktopOptions options)
    {
        if (options.Frames is not { } frames)
        {
            while (!DesktopHost.CloseRequested)
            {
                host.Frame();
            }

            return 0;
        }

        for (var i = 1; i <= frames; i++)
        {
            var last = i == frames;
            if (!host.Frame(options.FixedStep, last ? options.ScreenshotPath : null))
            {
                return 1;
            }
        }

        return 0;
    }
}
