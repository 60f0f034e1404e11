using System.Globalization;
using Chalkdust.Engine.Audio;
using Chalkdust.Game.Content.Sounds;

namespace Chalkdust.SoundCheck;

/// <summary>
/// Figures for the game's sound.
/// <c>dotnet run --project tools/Chalkdust.SoundCheck -- analyse FILE [CHANNELS RATE]</c> reads a
/// recording (a WAV file, or raw signed 16-bit samples as <c>parec --format=s16le</c> writes, 2
/// channels at 44100 Hz unless given) and prints its peak, its runs of digital silence and its
/// quietest stretch; then where the music starts, the level at each of its loop seams against
/// the music's median, and whether the escape's sting and each xylophone bar can be heard. <c>... -- music</c> plays the music through the game's mixer for two and a
/// half loops and prints the same figures, and the level around each seam.
/// Exits 0, or 2 when the command line or the file cannot be read.
/// </summary>
internal static class Program
{
    private const string Usage = "usage: dotnet run --project tools/Chalkdust.SoundCheck -- analyse FILE [CHANNELS RATE] | music";

    private static int Main(string[] args)
    {
        try
        {
            switch (args)
            {
                case ["analyse", var file]:
                    Analyse(Recording.Read(file, 2, 44100));
                    return 0;
                case ["analyse", var file, var channels, var rate]:
                    Analyse(Recording.Read(file, int.Parse(channels, CultureInfo.InvariantCulture), int.Parse(rate, CultureInfo.InvariantCulture)));
                    return 0;
                case ["music"]:
                    Music();
                    return 0;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
            Console.Error.WriteLine($"soundcheck: {e.Message}");
            return 2;
        }
    }

    private static void Analyse(Recording recording)
    {
        Console.WriteLine(FormattableString.Invariant($"recording:        {recording.Seconds:0.0} s"));
        Console.WriteLine(Analysis.Of(recording));
        foreach (var line in Heard.Report(recording))
        {
            Console.WriteLine(line);
        }
    }

    private static void Music()
    {
        var clip = SoundLibrary.Default.Music;
        var mixer = new SoftwareMixer(clip.SampleRate);
        mixer.Play(clip, SoundTables.MusicVolume, loop: true, AudioBus.Music);
        var frames = new float[(int)(clip.Samples.Length * 2.5)];
        // In device-sized blocks, as the sound thread pulls them.
        for (var at = 0; at < frames.Length; at += 1024)
        {
            mixer.Render(frames.AsSpan(at, Math.Min(1024, frames.Length - at)));
        }

        var recording = new Recording(frames, clip.SampleRate);
        Console.WriteLine(FormattableString.Invariant($"music: {clip.Length:0.00} s a loop, at volume {SoundTables.MusicVolume}"));
        Console.WriteLine(Analysis.Of(recording));
        for (var loop = 1; loop <= 2; loop++)
        {
            var seam = loop * clip.Samples.Length;
            Console.WriteLine(FormattableString.Invariant(
                $"seam {loop} at {seam / (double)clip.SampleRate:0.00} s: quietest 50 ms within 1 s {Quietest(frames, seam, clip.SampleRate):0.0} dBFS; the loop's own median {Median(frames, clip.SampleRate):0.0} dBFS"));
        }

        Effects(clip);
    }

    /// <summary>Every effect at full volume over the music, alone and then all of them at once: the loudest the mix can get.</summary>
    private static void Effects(AudioClip music)
    {
        var loudest = (Name: "", Peak: 0f);
        var all = new SoftwareMixer(music.SampleRate);
        all.Play(music, SoundTables.MusicVolume, loop: true, AudioBus.Music);
        foreach (var effect in SoundLibrary.Default.All.Concat(FeedbackSounds.Default).Where(c => c != music))
        {
            var mixer = new SoftwareMixer(music.SampleRate);
            mixer.Play(music, SoundTables.MusicVolume, loop: true, AudioBus.Music);
            mixer.Play(effect, 1f, loop: false);
            all.Play(effect, 1f, loop: false);
            var peak = Peak(mixer, effect.Samples.Length + 4096);
            if (peak > loudest.Peak)
            {
                loudest = (effect.Name, peak);
            }
        }

        Console.WriteLine(FormattableString.Invariant($"loudest effect over the music: {loudest.Name} at {Analysis.Db(loudest.Peak):0.00} dBFS"));
        Console.WriteLine(FormattableString.Invariant($"every effect at once over the music: {Analysis.Db(Peak(all, 4 * music.SampleRate)):0.00} dBFS (ceiling {Analysis.Db(SoftwareMixer.Ceiling):0.00} dBFS)"));
    }

    private static float Peak(SoftwareMixer mixer, int frames)
    {
        var block = new float[1024];
        var peak = 0f;
        for (var at = 0; at < frames; at += block.Length)
        {
            mixer.Render(block);
            foreach (var v in block)
            {
                peak = Math.Max(peak, Math.Abs(v));
            }
        }

        return peak;
    }

    private static double Quietest(float[] s, int seam, int rate)
    {
        var window = rate / 20;
        var quietest = double.PositiveInfinity;
        for (var start = Math.Max(0, seam - rate); start + window <= Math.Min(s.Length, seam + rate); start += window / 2)
        {
            quietest = Math.Min(quietest, Level(s, start, window));
        }

        return quietest;
    }

    private static double Median(float[] s, int rate)
    {
        var window = rate / 20;
        var levels = new List<double>();
        for (var start = 0; start + window <= s.Length; start += window)
        {
            levels.Add(Level(s, start, window));
        }

        levels.Sort();
        return levels[levels.Count / 2];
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
