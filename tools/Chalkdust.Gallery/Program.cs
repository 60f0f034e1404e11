using Chalkdust.Desktop.Hosting;
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Storage;
using Chalkdust.Game;
using Chalkdust.Game.Content;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;

namespace Chalkdust.Gallery;

/// <summary>
/// Photographs every viewpoint of the school: opens the game's window on the Game scene,
/// moves the camera to each name of the viewpoint table in turn and saves DIR/NAME.png at
/// 1280×720; with --solved, from a save in which the whole chain is solved. Exits 0 only when
/// every picture was written.
/// </summary>
internal static class Program
{
    // Long enough for the scene's start overlay to clear.
    private const int SettleFrames = 12;
    private const double SettleStep = 0.1;
    // A few frames after each move, long enough for the cross-fade between views (0.2 s) to end,
    // so that a picture shows its own view and not the last one fading out.
    private const int FramesPerView = 3;
    private const double ViewStep = 0.15;

    private static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2 || (args.Length == 2 && args[1] != "--solved"))
        {
            Console.Error.WriteLine("usage: dotnet run --project tools/Chalkdust.Gallery -- DIR [--solved]");
            return 2;
        }

        var directory = Path.GetFullPath(args[0]);
        Directory.CreateDirectory(directory);
        var log = new StreamLog(null);
        try
        {
            var store = new MemorySaveStore();
            if (args.Length == 2)
            {
                Solve(store);
            }

            using var host = new DesktopHost(ChalkdustGame.Name + " gallery", log, store, mute: true);
            ChalkdustGame.Install(host.Runtime);
            host.Runtime.LoadSceneNow(Scenes.Game);
            for (var i = 0; i < SettleFrames; i++)
            {
                host.Frame(SettleStep);
            }

            if (CameraManager.Instance is not { } cameras)
            {
                log.Error("gallery: the Game scene has no camera manager.");
                return 1;
            }

            var written = 0;
            foreach (var name in ViewpointTable.Names)
            {
                cameras.ChangeCameraPosition(name);
                var path = Path.Combine(directory, name + ".png");
                File.Delete(path);
                var saved = true;
                for (var f = 1; f <= FramesPerView; f++)
                {
                    saved = host.Frame(ViewStep, f == FramesPerView ? path : null);
                }

                if (saved && File.Exists(path))
                {
                    written++;
                }
                else
                {
                    log.Error($"gallery: {name} was not written");
                }
            }

            log.Write($"gallery: wrote {written} of {ViewpointTable.Names.Count} viewpoints to {directory}");
            return written == ViewpointTable.Names.Count ? 0 : 1;
        }
        catch (InvalidOperationException e)
        {
            log.Error(e.Message);
            return 1;
        }
    }

    /// <summary>
    /// A save in which every event is cleared, so that each view shows its solved look (open
    /// lids and doors, the items still lying where they were found).
    /// </summary>
    private static void Solve(MemorySaveStore store)
    {
        foreach (var e in Enum.GetValues<EventList.Type>())
        {
            store.SaveBool(ProgressKeys.Clear(e), true);
        }

        store.SaveBool(ProgressKeys.Suidou, true);
    }
}
