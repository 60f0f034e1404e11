using Chalkdust.Engine.Audio;
using Chalkdust.Game.Content.Sounds;

namespace Chalkdust.SoundCheck;

/// <summary>
/// What a recording of the game lets one hear: where the music starts and how its loop seams
/// sound, whether the escape's sting is there, and each of the xylophone's bars.
/// </summary>
internal static class Heard
{
    /// <summary>How much of the music's opening is looked for to find where it starts.</summary>
    public const double MusicHeadSeconds = 3;

    /// <summary>A match at least this close counts as the music starting.</summary>
    public const double MusicThreshold = 0.6;

    /// <summary>A match of the music's opening off the loop's beat at least this close counts as the music starting over.</summary>
    public const double RestartThreshold = 0.95;

    /// <summary>A match at least this close counts as the sting heard: over the music's fading it still scores above it.</summary>
    public const double ClipThreshold = 0.9;

    /// <summary>A bar's strike at least this close is listed; the tune decides whether the xylophone was heard.</summary>
    public const double BarThreshold = 0.8;

    /// <summary>The longest the xylophone's tune takes, struck by a slow hand.</summary>
    public const double TuneSeconds = 10;

    /// <summary>How much of a bar's (and a piano note's) start is matched.</summary>
    public const double StrikeSeconds = 0.2;

    /// <summary>How far either side of a seam its quietest stretch is looked for.</summary>
    public const double SeamReachSeconds = 1;

    public static IEnumerable<string> Report(Recording recording)
    {
        var sounds = SoundLibrary.Default;
        foreach (var line in Seams(recording, sounds.Music))
        {
            yield return line;
        }

        yield return Clip(recording, sounds.Escape.Name, sounds.Escape.Samples, "ending sting", null);
        // Each bar sounds a piano note's pitch: where the piano's note matches better, the piano
        // was heard. Bar and note are told apart by their strike, where they differ most, before
        // the next note of a tune is struck.
        var strike = (int)(StrikeSeconds * sounds.Escape.SampleRate);
        var bars = new List<List<Match>>();
        foreach (var bar in sounds.Bars)
        {
            var note = sounds.Notes.Single(n => "Bar" + n.Name == bar.Name);
            var found = ClipFinder.Find(recording, bar.Samples[..strike], recording.SampleRate, BarThreshold, note.Samples[..strike], apartSeconds: 1);
            bars.Add(found);
            yield return Listed($"xylophone {bar.Name}", found);
        }

        yield return Tune(bars, sounds.Bars);
    }

    /// <summary>The music's starts, then for every seam the quietest 50 ms near it against the median 50 ms of the music around it.</summary>
    public static IEnumerable<string> Seams(Recording recording, AudioClip music)
    {
        var head = music.Samples.AsSpan(0, Math.Min(music.Samples.Length, (int)(MusicHeadSeconds * music.SampleRate))).ToArray();
        var starts = Starts(ClipFinder.Find(recording, head, music.SampleRate, MusicThreshold), music.Length);
        yield return FormattableString.Invariant($"music starts:     {starts.Count} ({string.Join(", ", starts.Select(s => FormattableString.Invariant($"{s.AtSeconds:0.00} s, match {s.Score:0.00}")))})");
        var rate = recording.SampleRate;
        var window = (int)(Analysis.WindowMs * rate / 1000);
        var count = 0;
        var worstDip = double.NegativeInfinity;
        var worst = "";
        for (var i = 0; i < starts.Count; i++)
        {
            var from = (int)(starts[i].AtSeconds * rate);
            var to = i + 1 < starts.Count ? (int)(starts[i + 1].AtSeconds * rate) : recording.Frames.Length;
            var median = MedianLevel(recording.Frames, from, to, window);
            for (var seam = from + music.Samples.Length; seam + (SeamReachSeconds * rate) <= to; seam += music.Samples.Length)
            {
                count++;
                var (quietest, silent) = AroundSeam(recording.Frames, seam, (int)(SeamReachSeconds * rate), window, rate);
                var dip = median - quietest;
                yield return FormattableString.Invariant($"seam at {seam / (double)rate,7:0.00} s:  quietest 50 ms {quietest:0.0} dBFS, the music's median {median:0.0} dBFS ({dip:0.0} dB under){(silent ? ", with digital silence" : "")}");
                if (dip > worstDip)
                {
                    worstDip = dip;
                    worst = FormattableString.Invariant($"{seam / (double)rate:0.00} s");
                }
            }
        }

        yield return count == 0
            ? "seams:            none heard"
            : FormattableString.Invariant($"seams:            {count}, the deepest dip {worstDip:0.0} dB under the music's median (at {worst})");
    }

    private static string Clip(Recording recording, string name, float[] clip, string what, float[]? rival)
    {
        var found = ClipFinder.Find(recording, clip, recording.SampleRate, ClipThreshold, rival);
        if (found.Count == 0)
        {
            var best = ClipFinder.Best(recording, clip);
            return FormattableString.Invariant($"{what} {name}: not heard (best match {best.Score:0.00} at {best.AtSeconds:0.00} s)");
        }

        var at = string.Join(", ", found.Select(m => FormattableString.Invariant($"{m.AtSeconds:0.00} s ({m.Score:0.00})")));
        return FormattableString.Invariant($"{what} {name}: heard {found.Count} time{(found.Count == 1 ? "" : "s")} at {at}");
    }

    private static string Listed(string what, List<Match> found)
    {
        if (found.Count == 0)
        {
            return $"{what}: nothing close";
        }

        var at = string.Join(", ", found.Select(m => FormattableString.Invariant($"{m.AtSeconds:0.00} s ({m.Score:0.00})")));
        return FormattableString.Invariant($"{what}: {found.Count} close match{(found.Count == 1 ? "" : "es")} at {at}");
    }

    /// <summary>
    /// The xylophone's tune: its six bars struck in the order that opens it, within
    /// <see cref="TuneSeconds"/>. A bar's pitch also sounds in the music and the piano now and
    /// then; the six in their order, one after another, only from the xylophone.
    /// </summary>
    private static string Tune(List<List<Match>> bars, IReadOnlyList<AudioClip> clips)
    {
        var order = Game.Content.World.Room4.XylophoneOrder;
        var names = string.Join(" ", order.Select(i => clips[i].Name));
        foreach (var first in bars[order[0]])
        {
            var chain = new List<Match> { first };
            foreach (var next in order.Skip(1))
            {
                var after = chain[^1].AtSeconds;
                var match = bars[next].FirstOrDefault(m => m.AtSeconds > after && m.AtSeconds - first.AtSeconds <= TuneSeconds);
                if (match.Score == 0)
                {
                    break;
                }

                chain.Add(match);
            }

            if (chain.Count == order.Length)
            {
                return FormattableString.Invariant($"xylophone tune ({names}): heard at {first.AtSeconds:0.00} s, the bars matched {string.Join(", ", chain.Select(m => m.Score.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)))}");
            }
        }

        return $"xylophone tune ({names}): not heard";
    }

    /// <summary>
    /// The music's (re)starts among the places its opening is heard: the first, and any later one
    /// that is off the loop's beat and matches as well as a start does. The opening also sounds
    /// at every seam (on the beat) and, fainter, where the music repeats its own phrases.
    /// </summary>
    private static List<Match> Starts(List<Match> heads, double loopSeconds)
    {
        const double onBeat = 0.1;
        var starts = new List<Match>();
        foreach (var head in heads)
        {
            if (starts.Count == 0)
            {
                starts.Add(head);
                continue;
            }

            var offset = (head.AtSeconds - starts[^1].AtSeconds) % loopSeconds;
            if (offset > onBeat && offset < loopSeconds - onBeat && head.Score >= RestartThreshold)
            {
                starts.Add(head);
            }
        }

        return starts;
    }

    private static double MedianLevel(float[] s, int from, int to, int window)
    {
        var levels = new List<double>();
        for (var start = from; start + window <= to; start += window)
        {
            levels.Add(Level(s, start, window));
        }

        levels.Sort();
        return levels.Count == 0 ? double.NegativeInfinity : levels[levels.Count / 2];
    }

    private static (double Quietest, bool Silent) AroundSeam(float[] s, int seam, int reach, int window, int rate)
    {
        var quietest = double.PositiveInfinity;
        var silent = false;
        for (var start = Math.Max(0, seam - reach); start + window <= Math.Min(s.Length, seam + reach); start += window / 2)
        {
            quietest = Math.Min(quietest, Level(s, start, window));
        }

        // A run of a millisecond or more of exact zeros near the seam.
        var run = 0;
        var shortest = (int)Math.Ceiling(Analysis.ShortestRunMs / 1000 * rate);
        for (var i = Math.Max(0, seam - reach); i < Math.Min(s.Length, seam + reach); i++)
        {
            run = s[i] == 0 ? run + 1 : 0;
            silent |= run >= shortest;
        }

        return (quietest, silent);
    }

    private static double Level(float[] s, int start, int length)
    {
        var sum = 0.0;
        for (var i = start; i < start + length; i++)
        {
            sum += (double)s[i] * s[i];
        }

        return Analysis.Db(Math.Sqrt(sum / length));
    }
}
