namespace Chalkdust.Desktop.Hosting;

/// <summary>
/// Developer options of the desktop program: <c>--scene NAME</c> starts in another scene,
/// <c>--frames N</c> runs N frames and exits, <c>--screenshot PATH</c> saves the last of them as
/// a 1280×720 PNG, <c>--fixed-step SECONDS</c> advances game time by a fixed step per frame,
/// <c>--mute</c> leaves the sound device alone, <c>--instant-ads</c> has the house ads load
/// without their usual delay (for screenshots of them), <c>--bench-views FILE</c> visits every
/// viewpoint of a new game, times full and unchanged frames there and writes a TSV, then exits.
/// </summary>
internal sealed record DesktopOptions(string? Scene, int? Frames, string? ScreenshotPath, double? FixedStep, bool Mute, bool InstantAds = false, string? BenchViews = null)
{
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
                _ => throw new ArgumentException($"Unknown option '{args[i]}'. Options: --scene NAME, --frames N, --screenshot PATH, --fixed-step SECONDS, --mute, --instant-ads, --bench-views FILE."),
            };
        }

        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            options = options with { Frames = 1 };
        }

        return options;
    }
}
