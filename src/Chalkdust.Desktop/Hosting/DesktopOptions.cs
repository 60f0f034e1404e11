using Chalkdust.Desktop.Rendering;

namespace Chalkdust.Desktop.Hosting;

/// <summary>
/// Developer options of the desktop program: <c>--scene NAME</c> starts in another scene,
/// <c>--frames N</c> runs N frames and exits, <c>--screenshot PATH</c> saves the last of them as
/// a 1280×720 PNG, <c>--fixed-step SECONDS</c> advances game time by a fixed step per frame,
/// <c>--mute</c> leaves the sound device alone, <c>--instant-ads</c> has the house ads load
/// without their usual delay (for screenshots of them), <c>--bench-views FILE</c> visits every
/// viewpoint of a new game (or the <c>--views</c> named), times full and unchanged frames there
/// and writes a TSV, then exits; <c>--aa MODE</c> picks how the 3D view is smoothed, for comparing;
/// <c>--version</c> and <c>--help</c> print and exit.
/// </summary>
internal sealed record DesktopOptions(string? Scene, int? Frames, string? ScreenshotPath, double? FixedStep, bool Mute, bool InstantAds = false, string? BenchViews = null)
{
    /// <summary>What <c>--help</c> prints: every option the program takes.</summary>
    public const string Usage = """
        Usage: Chalkdust [options]

        Plays the game in a window. Options:
          --scene NAME           start in another scene
          --frames N             run N frames, then exit
          --screenshot PATH      save the last frame as a PNG (runs 1 frame unless --frames is given)
          --fixed-step SECONDS   advance game time by a fixed step per frame
          --mute                 leave the sound device alone
          --instant-ads          the house ads load without their usual delay
          --bench-views FILE     time every viewpoint of a new game, write a TSV, then exit
          --views A,B            with --bench-views, only these viewpoints
          --aa MODE              how the 3D view is smoothed: fxaa (the default), none or msaa4
          --version              print the game's version and exit
          --help                 print this text and exit
        """;

    /// <summary>How the 3D view is smoothed (<c>--aa fxaa|none|msaa4</c>; for comparing).</summary>
    public AntiAliasing AntiAliasing { get; init; } = AntiAliasing.Fxaa;

    /// <summary>With <c>--bench-views</c>, only these viewpoints (<c>--views A,B</c>); null measures them all.</summary>
    public IReadOnlyList<string>? Views { get; init; }

    /// <summary>True when <c>--version</c> was asked for.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>True when <c>--help</c> (or <c>-h</c>) was asked for.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Reads the command line; throws <see cref="ArgumentException"/> with a readable message on a mistake.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions(null, null, null, null, false);
        for (var i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            options = args[i] switch
            {
                "--scene" => options with { Scene = Value() },
                "--frames" => options with { Frames = int.TryParse(Value(), out var n) && n > 0 ? n : throw new ArgumentException("--frames needs a positive whole number.") },
                "--screenshot" => options with { ScreenshotPath = Value() },
                "--fixed-step" => options with { FixedStep = double.TryParse(Value(), System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 ? s : throw new ArgumentException("--fixed-step needs a positive number of seconds.") },
                "--mute" => options with { Mute = true },
                "--instant-ads" => options with { InstantAds = true },
                "--bench-views" => options with { BenchViews = Value(), Mute = true },
                "--aa" => options with { AntiAliasing = AntiAliasingNames.Parse(Value()) },
                "--views" => options with { Views = Value().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) },
                "--version" => options with { ShowVersion = true },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new ArgumentException($"Unknown option '{args[i]}'. Run with --help for the list of options."),
            };
        }

        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            options = options with { Frames = 1 };
        }

        return options;
    }
}
