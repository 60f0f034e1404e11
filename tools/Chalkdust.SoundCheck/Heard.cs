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

    /// <summary>
    /// A match at least this close counts as the clip heard: a bar or the sting over the music
    /// still scores above it, a piano note or a phrase of the music at a bar's pitch below it.
    /// </summary>
    public const double ClipThreshold = 0.9;

    /// <summary>How much of a bar's (and a piano note's) start is matched.</summary>
    public const double StrikeSeconds = 0.4;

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
        foreach (var bar in sounds.Bars)
        {
            var note = sounds.Notes.Single(n => "Bar" + n.Name == bar.Name);
            yield return Clip(recording, bar.Name, bar.Samples[..strike], "xylophone", note.Samples[..strike]);
        }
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
        // A bar rings on for a second after its strike: one match a second at most.
        var found = ClipFinder.Find(recording, clip, recording.SampleRate, ClipThreshold, rival, apartSeconds: 1);
        if (found.Count == 0)
        {
            var best = ClipFinder.Best(recording, clip);
            return FormattableString.Invariant($"{what} {name}: not heard (best match {best.Score:0.00} at {best.AtSeconds:0.00} s)");
        }

        var at = string.Join(", ", found.Select(m => FormattableString.Invariant($"{m.AtSeconds:0.00} s ({m.Score:0.00})")));
        return FormattableString.Invariant($"{what} {name}: heard {found.Count} time{(found.Count == 1 ? "" : "s")} at {at}");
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
