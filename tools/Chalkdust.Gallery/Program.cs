using Chalkdust.Desktop.Hosting;
using Chalkdust.Desktop.Rendering;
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
/// 1280×720; with --solved, from a save in which the whole chain is solved. --size WxH
/// photographs the window at that size instead, --fullscreen in full screen (at the display's
/// size), --views A,B,C only the views named, and --aa MODE smooths the 3D view as the game's
/// own option does (fxaa, none or msaa4), to tell what the smoothing does from what was drawn. Exits 0 only when every picture was written.
/// --compare BEFORE AFTER [DIFFS] compares two such folders instead (see <see cref="Compare"/>).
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
        if (args.Length is 3 or 4 && args[0] == "--compare")
        {
            return Compare.Run(args[1], args[2], args.Length == 4 ? args[3] : null, Compare.DefaultLevels);
        }

        if (Options.Parse(args) is not { } options)
        {
            Console.Error.WriteLine("usage: dotnet run --project tools/Chalkdust.Gallery -- DIR [--solved] [--size WxH | --fullscreen] [--views A,B,C] [--aa fxaa|none|msaa4]");
            return 2;
        }

        var directory = Path.GetFullPath(options.Directory);
        Directory.CreateDirectory(directory);
        var log = new StreamLog(null);
        try
        {
            var store = new MemorySaveStore();
            if (options.Solved)
            {
                Solve(store);
            }

            using var host = new DesktopHost(ChalkdustGame.Name + " gallery", log, store, mute: true, antiAliasing: options.AntiAliasing);
            ChalkdustGame.Install(host.Runtime);
            if (options.Size is { } size)
            {
                host.ShotsAtWindowSize = true;
                DesktopHost.SetWindowSize(size.Width, size.Height);
            }
            else if (options.FullScreen)
            {
                host.ShotsAtWindowSize = true;
                host.ToggleFullScreen();
            }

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

            var names = options.Views ?? ViewpointTable.Names;
            var unknown = names.Where(n => !ViewpointTable.Names.Contains(n)).ToArray();
            if (unknown.Length > 0)
            {
                log.Error("gallery: no such view: " + string.Join(", ", unknown));
                return 2;
            }

            var written = 0;
            foreach (var name in names)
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

            log.Write($"gallery: wrote {written} of {names.Count} viewpoints to {directory} at {host.Runtime.ScreenSize.X}x{host.Runtime.ScreenSize.Y}");
            return written == names.Count ? 0 : 1;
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

    /// <summary>The command line: the folder, and how and what to photograph.</summary>
    private sealed record Options(string Directory, bool Solved, (int Width, int Height)? Size, bool FullScreen, IReadOnlyList<string>? Views)
    {
        public AntiAliasing AntiAliasing { get; init; } = AntiAliasing.Fxaa;

        public static Options? Parse(string[] args)
        {
            if (args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal))
            {
                return null;
            }

            var options = new Options(args[0], false, null, false, null);
            for (var i = 1; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--solved":
                        options = options with { Solved = true };
                        break;
                    case "--fullscreen" when options.Size is null:
                        options = options with { FullScreen = true };
                        break;
                    case "--size" when i + 1 < args.Length && !options.FullScreen && ParseSize(args[++i]) is { } size:
                        options = options with { Size = size };
                        break;
                    case "--views" when i + 1 < args.Length:
                        options = options with { Views = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) };
                        break;
                    case "--aa" when i + 1 < args.Length && AaMode(args[++i]) is { } mode:
                        options = options with { AntiAliasing = mode };
                        break;
                    default:
                        return null;
                }
            }

            return options;
        }

        private static AntiAliasing? AaMode(string name)
        {
            try
            {
                return AntiAliasingNames.Parse(name);
            }
            catch (ArgumentException)
            {
                return null;
            }
        }

        private static (int Width, int Height)? ParseSize(string text)
        {
            var parts = text.Split('x');
            return parts.Length == 2
                && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var w)
                && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var h)
                && w > 0 && h > 0 ? (w, h) : null;
        }
    }
}
