namespace Chalkdust.SoundCheck;

/// <summary>
/// The figures of a recording: the peak, the runs of digital silence (frames exactly zero on
/// every channel, as a starving stream leaves them), and the level of the quietest stretch of
/// the sound (where a music loop's seam dips). Only the part between the first and the last
/// sound counts: the silence before the game starts and after it ends is no dropout.
/// </summary>
internal sealed record Analysis(
    double Seconds,
    double PeakDbfs,
    int SilentRuns,
    double SilentRunsPerMinute,
    double MedianSilentRunMs,
    double LongestSilentRunMs,
    double QuietestWindowDbfs,
    double QuietestAtSeconds,
    double SecondsBelowFloor,
    double MedianWindowDbfs = double.NegativeInfinity,
    IReadOnlyList<double>? SilentRunsAtSeconds = null)
{
    /// <summary>How many of the silent runs' times are printed.</summary>
    public const int RunsListed = 10;

    /// <summary>A run of exact zeros shorter than this is a waveform crossing zero, not a gap.</summary>
    public const double ShortestRunMs = 1.0;

    /// <summary>The length of the windows whose level finds the quietest stretch.</summary>
    public const double WindowMs = 50;

    /// <summary>A window quieter than this counts as a dip.</summary>
    public const double FloorDbfs = -40;

    public static Analysis Of(Recording recording)
    {
        var s = recording.Frames;
        var rate = recording.SampleRate;
        var first = Array.FindIndex(s, v => v != 0);
        var last = Array.FindLastIndex(s, v => v != 0);
        if (first < 0)
        {
            return new Analysis(0, double.NegativeInfinity, 0, 0, 0, 0, double.NegativeInfinity, 0, 0);
        }

        var peak = 0f;
        for (var i = first; i <= last; i++)
        {
            peak = Math.Max(peak, Math.Abs(s[i]));
        }

        var runs = new List<double>();
        var runsAt = new List<double>();
        var shortest = (int)Math.Ceiling(ShortestRunMs * rate / 1000);
        var run = 0;
        for (var i = first; i <= last + 1; i++)
        {
            if (i <= last && s[i] == 0)
            {
                run++;
                continue;
            }

            if (run >= shortest)
            {
                runs.Add(run * 1000.0 / rate);
                runsAt.Add((i - run) / (double)rate);
            }

            run = 0;
        }

        var window = (int)(WindowMs * rate / 1000);
        var quietest = double.PositiveInfinity;
        var quietestAt = 0.0;
        var below = 0;
        var levels = new List<double>();
        for (var start = first; start + window <= last; start += window)
        {
            var sum = 0.0;
            for (var i = start; i < start + window; i++)
            {
                sum += (double)s[i] * s[i];
            }

            var level = Db(Math.Sqrt(sum / window));
            levels.Add(level);
            if (level < FloorDbfs)
            {
                below++;
            }

            if (level < quietest)
            {
                quietest = level;
                quietestAt = start / (double)rate;
            }
        }

        var seconds = (last - first + 1) / (double)rate;
        runs.Sort();
        levels.Sort();
        return new Analysis(
            seconds,
            Db(peak),
            runs.Count,
            runs.Count / (seconds / 60),
            runs.Count == 0 ? 0 : runs[runs.Count / 2],
            runs.Count == 0 ? 0 : runs[^1],
            quietest,
            quietestAt,
            below * WindowMs / 1000,
            levels.Count == 0 ? double.NegativeInfinity : levels[levels.Count / 2],
            runsAt);
    }

    private string RunTimes()
    {
        // Times count from the start of the file.
        var at = SilentRunsAtSeconds ?? [];
        if (at.Count == 0)
        {
            return "none";
        }

        var listed = string.Join(", ", at.Take(RunsListed).Select(t => FormattableString.Invariant($"{t:0.00} s")));
        return at.Count > RunsListed ? $"{listed}, ..." : listed;
    }

    public static double Db(double amplitude) => amplitude <= 0 ? double.NegativeInfinity : 20 * Math.Log10(amplitude);

    public override string ToString() => string.Join(
        Environment.NewLine,
        FormattableString.Invariant($"sound:            {Seconds:0.0} s"),
        FormattableString.Invariant($"peak:             {PeakDbfs:0.00} dBFS"),
        FormattableString.Invariant($"silent runs:      {SilentRuns} ({SilentRunsPerMinute:0.0} a minute, median {MedianSilentRunMs:0.0} ms, longest {LongestSilentRunMs:0.0} ms; runs of {ShortestRunMs:0} ms or more)"),
        FormattableString.Invariant($"silent runs at:   {RunTimes()}"),
        FormattableString.Invariant($"quietest {WindowMs:0} ms:   {QuietestWindowDbfs:0.0} dBFS at {QuietestAtSeconds:0.00} s (median {WindowMs:0} ms {MedianWindowDbfs:0.0} dBFS)"),
        FormattableString.Invariant($"below {FloorDbfs:0} dBFS:   {SecondsBelowFloor:0.00} s in all"));
}
