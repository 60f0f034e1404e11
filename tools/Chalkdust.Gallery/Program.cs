using Chalkdust.Desktop.Hosting;
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Storage;
using Chalkdust.Game;
using Chalkdust.Game.Content;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Gallery;

/// <summary>
/// Photographs every viewpoint of the school: opens the game's window on the Game scene,
/// moves the camera to each name of the viewpoint table in turn and saves DIR/NAME.png at
/// 1280×720. Exits 0 only when every picture was written.
/// </summary>
internal static class Program
{
    // Long enough for the scene's start overlay to clear.
    private const int SettleFrames = 12;
    private const double SettleStep = 0.1;
    private const int FramesPerView = 3;
    private const double ViewStep = 1.0 / 60.0;

    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: dotnet run --project tools/Chalkdust.Gallery -- DIR");
            return 2;
        }

        var directory = Path.GetFullPath(args[0]);
        Directory.CreateDirectory(directory);
        var log = new StreamLog(null);
        try
        {
            using var host = new DesktopHost(ChalkdustGame.Name + " gallery", log, new MemorySaveStore(), mute: true);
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
}
