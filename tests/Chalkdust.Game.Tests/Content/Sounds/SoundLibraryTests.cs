/*
 * Measures the game's synthesized clips as signals: level, length, pitch, the music's loop seam,
 * and whether synthesis repeats itself. Most checks read the shared Default set by name or index;
 * others build fresh or deferred sets to compare with it or with each other. Pitch checks run
 * through StrongestFrequency, which calls Scan twice, and Scan asks Goertzel for the power at each
 * candidate frequency. Rms supplies the loudness figures.
 */
using Chalkdust.Engine.Audio;
using Chalkdust.Game.Content.Sounds;

// Not Chalkdust.Game.Tests.Content.Sounds: a Tests.Content namespace would hide Chalkdust.Game.Content
// from the tests that name it as Game.Content.Scenes.
namespace Chalkdust.Game.Tests.Content.Sounds;

public sealed class SoundLibraryTests
{
    public static TheoryData<string> ClipNames => [.. SoundLibrary.Default.All.Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_audible_levelled_and_silent_at_both_ends_unless_it_loops(string name)
    {
        var clip = Clip(name);
        var samples = clip.Samples;

        Assert.Equal(44100, clip.SampleRate);
        Assert.NotEmpty(samples);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        var peak = samples.Max(Math.Abs);
        Assert.InRange(peak, 0.7f, 1f);
        // The peak alone would pass a clip with one tall spike and nothing else; the average level
        // would not.
        Assert.True(Rms(samples) > 0.02, $"{name} is nearly silent");
        if (clip == SoundLibrary.Default.Music)
        {
            // The loop has no ends: it sounds on through its seam (see the seam tests).
            return;
        }

        // A clip that starts or stops on a non-zero sample clicks.
        Assert.InRange(samples[0], -0.01f, 0.01f);
        Assert.InRange(samples[^1], -0.01f, 0.01f);
    }

    [Theory]
    [InlineData("BtnSE", 0.03, 0.15)]
    [InlineData("Btn_2SE", 0.05, 0.2)]
    [InlineData("DoorOpenSE", 0.8, 1.4)]
    [InlineData("TakeSE", 0.3, 1.0)]
    [InlineData("waterSE", 0.8, 1.3)]
    [InlineData("PullSE", 0.35, 0.7)]
    [InlineData("ClearSE", 0.9, 1.5)]
    [InlineData("mattiSE", 0.6, 1.0)]
    [InlineData("Do", 1.0, 1.4)]
    [InlineData("Si", 1.0, 1.4)]
    [InlineData("MoveSE", 0.1, 0.3)]
    [InlineData("SelectSE", 0.03, 0.1)]
    [InlineData("InspectSE", 0.2, 0.4)]
    [InlineData("CloseSE", 0.2, 0.4)]
    [InlineData("EscapeSE", 3.0, 4.0)]
    [InlineData("BarDo", 0.7, 1.2)]
    [InlineData("BarRa", 0.7, 1.2)]
    [InlineData("MainBGM", 30, 40)]
    public void Clips_last_as_long_as_their_sounds(string name, double minSeconds, double maxSeconds) =>
        Assert.InRange(Clip(name).Length, minSeconds, maxSeconds);

    [Fact]
    public void Notes_are_the_twelve_semitones_from_do_in_order()
    {
        // The index is the number of semitones above do, and the pitch tests count on this order:
        // 9 is Ra, at 261.63 * 2^(9/12) = 440 Hz.
        Assert.Equal(
            ["Do", "Do_", "Re", "Re_", "Mi", "Fa", "Fa_", "So", "So_", "Ra", "Ra_", "Si"],
            SoundLibrary.Default.Notes.Select(n => n.Name));
    }

    [Theory]
    [InlineData(0, 261.63)]
    [InlineData(1, 277.18)]
    [InlineData(2, 293.66)]
    [InlineData(3, 311.13)]
    [InlineData(4, 329.63)]
    [InlineData(5, 349.23)]
    [InlineData(6, 369.99)]
    [InlineData(7, 392.00)]
    [InlineData(8, 415.30)]
    [InlineData(9, 440.00)]
    [InlineData(10, 466.16)]
    [InlineData(11, 493.88)]
    public void Each_note_sounds_at_its_equal_tempered_pitch(int index, double expectedHz)
    {
        var note = SoundLibrary.Default.Notes[index];

        var measured = StrongestFrequency(note, expectedHz);

        // The error in cents, hundredths of a semitone, so the same limit is equally strict for
        // low and high notes. At 440 Hz, 3 cents is about 0.76 Hz.
        var cents = 1200 * Math.Log2(measured / expectedHz);
        Assert.InRange(cents, -3, 3);
    }

    [Theory]
    [InlineData(0, 261.63)]
    [InlineData(1, 293.66)]
    [InlineData(2, 329.63)]
    [InlineData(3, 349.23)]
    [InlineData(4, 392.00)]
    [InlineData(5, 440.00)]
    public void Each_xylophone_bar_sounds_at_the_pitch_of_its_note(int index, double expectedHz)
    {
        // The bars have no semitones between them, so their indices differ from those of Notes:
        // bar 3 is fa, which is note 5.
        var bar = SoundLibrary.Default.Bars[index];

        var measured = StrongestFrequency(bar, expectedHz);

        Assert.InRange(1200 * Math.Log2(measured / expectedHz), -3, 3);
    }

    [Fact]
    public void Music_does_not_dip_at_its_seam()
    {
        var s = SoundLibrary.Default.Music.Samples;
        // A twentieth of a second, 2205 samples at 44100 Hz. A last stretch shorter than that is
        // left out of the levels.
        var window = SoundLibrary.Default.Music.SampleRate / 20;
        var levels = new List<double>();
        for (var start = 0; start + window <= s.Length; start += window)
        {
            levels.Add(Rms(s.AsSpan(start, window)));
        }

        var sorted = levels.Order().ToList();
        // The median stands for the usual level because a few quiet or loud stretches hardly move
        // it.
        var median = sorted[sorted.Count / 2];
        // The second before and after the seam, read across it as the loop plays it.
        var around = new List<double>();
        for (var offset = -20; offset < 20; offset++)
        {
            // The length is added before the remainder is taken because % keeps the sign of a
            // negative number in C#. Offset -20 thus starts 20 windows before the end, -1 ends on
            // the last sample and 0 starts on the first.
            var start = ((offset * window) + s.Length) % s.Length;
            var joined = new float[window];
            for (var i = 0; i < window; i++)
            {
                joined[i] = s[(start + i) % s.Length];
            }

            around.Add(Rms(joined));
        }

        // No stretch at the seam is more than 8 dB under the music's usual level.
        Assert.True(20 * Math.Log10(around.Min() / median) > -8, $"seam {20 * Math.Log10(around.Min() / median):0.0} dB under the median");
    }

    [Fact]
    public void Music_end_runs_into_its_start_without_a_step()
    {
        var s = SoundLibrary.Default.Music.Samples;

        var seam = Math.Abs(s[0] - s[^1]);

        Assert.True(seam < 0.01f, $"seam step {seam}");
        // The step across the join is no bigger than the steps just before and after it.
        var neighbours = Math.Max(Math.Abs(s[^1] - s[^2]), Math.Abs(s[1] - s[0]));
        // The small constant keeps the limit above zero where the wave is nearly flat. With
        // neighbouring steps of 0.001 the seam may step by 0.0021.
        Assert.True(seam <= (2 * neighbours) + 1e-4f, $"seam step {seam}, neighbouring steps {neighbours}");
    }

    [Fact]
    public void Synthesize_gives_the_same_samples_every_time()
    {
        var first = SoundLibrary.Synthesize().All.ToList();
        var second = SoundLibrary.Synthesize().All.ToList();

        Assert.Equal(first.Select(c => c.Name), second.Select(c => c.Name));
        for (var i = 0; i < first.Count; i++)
        {
            Assert.Equal(first[i].Samples, second[i].Samples);
        }

        // The music is the last clip of All. Comparing it with Default shows that the shared set
        // holds the same samples as a fresh one.
        Assert.Equal(first[^1].Samples, SoundLibrary.Default.Music.Samples);
    }

    [Fact]
    public void A_deferred_set_makes_each_clip_on_first_use_with_the_samples_synthesis_gives_it()
    {
        var deferred = SoundLibrary.Deferred(8000).All.ToList();
        var made = SoundLibrary.Synthesize(8000).All.ToList();

        // Nothing is made until asked for: a game without sound makes no clip.
        Assert.All(deferred, c => Assert.False(c.Made, $"{c.Name} was made before use"));
        Assert.Equal(made.Select(c => c.Name), deferred.Select(c => c.Name));
        // Reading the samples of one clip must make that clip alone. This has to come before the
        // loop below, which reads them all.
        _ = deferred[3].Samples;
        Assert.Equal([deferred[3].Name], deferred.Where(c => c.Made).Select(c => c.Name));
        for (var i = 0; i < made.Count; i++)
        {
            Assert.Equal(8000, deferred[i].SampleRate);
            Assert.Equal(made[i].Samples, deferred[i].Samples);
        }
    }

    [Fact]
    public void A_clip_made_on_first_use_is_made_once_however_many_threads_ask()
    {
        var makes = 0;
        var clip = new AudioClip("tone", 8000, () =>
        {
            // Counted atomically, since the factory would run on several threads at once if the
            // clip failed to hold them back, and a plain increment could then lose a count.
            Interlocked.Increment(ref makes);
            return [0f, 0.5f, 0f];
        });

        var seen = new float[8][];
        Parallel.For(0, seen.Length, i => seen[i] = clip.Samples);

        Assert.Equal(1, makes);
        // The same array, not merely equal ones: each thread must be handed the result of the
        // single making.
        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Equal(3 / 8000f, clip.Length);
    }

    [Fact]
    public void Default_is_made_once_and_shared()
    {
        Assert.Same(SoundLibrary.Default, SoundLibrary.Default);
    }

    [Fact]
    public void Synthesize_honours_another_sample_rate()
    {
        var set = SoundLibrary.Synthesize(22050);

        foreach (var clip in set.All)
        {
            var reference = Clip(clip.Name);
            Assert.Equal(22050, clip.SampleRate);
            // Half the rate must give half the samples, not a clip of another length or pitch. A
            // millisecond is allowed for rounding to whole samples.
            Assert.InRange(clip.Length, reference.Length - 0.001f, reference.Length + 0.001f);
            Assert.InRange(clip.Samples.Max(Math.Abs), 0.7f, 1f);
        }

        Assert.InRange(1200 * Math.Log2(StrongestFrequency(set.Notes[9], 440) / 440), -3, 3);
    }

    private static AudioClip Clip(string name) => SoundLibrary.Default.All.Single(c => c.Name == name);

    /// <summary>
    /// Root mean square, summed in double so that long clips lose little to rounding. The span must
    /// not be empty: zero divided by zero would give NaN.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var v in samples)
        {
            sum += (double)v * v;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// The frequency within half an octave of <paramref name="nearHz"/> where the note is
    /// loudest: a coarse then a fine Goertzel scan over 0.6 s of Hann-windowed sound, past the
    /// hammer's thump. Half an octave either way holds the fundamental and no other harmonic.
    /// </summary>
    private static double StrongestFrequency(AudioClip clip, double nearHz)
    {
        // Skips the first 20 ms. The clip must last at least 0.62 s, or the copy below runs past
        // its end.
        var start = (int)(0.02 * clip.SampleRate);
        var window = new double[(int)(0.6 * clip.SampleRate)];
        for (var i = 0; i < window.Length; i++)
        {
            // Rises from 0 to 1 in the middle and falls back to 0, so the cut edges of the stretch
            // do not smear power into neighbouring frequencies.
            var hann = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (window.Length - 1)));
            window[i] = clip.Samples[start + i] * hann;
        }

        // Steps of 10 cents over 600 either way find the peak roughly; steps of 0.25 around that
        // find it finely enough for a 3-cent limit, with about 200 measurements in place of 4801.
        var best = Scan(window, clip.SampleRate, nearHz, -600, 600, 10);
        best = Scan(window, clip.SampleRate, nearHz, best - 10, best + 10, 0.25);
        return nearHz * Math.Pow(2, best / 1200);
    }

    /// <summary>
    /// Tries offsets from baseHz in cents, both ends included, and returns the offset with the most
    /// power. The lower one wins a tie.
    /// </summary>
    private static double Scan(double[] window, int sampleRate, double baseHz, double fromCents, double toCents, double step)
    {
        var bestCents = fromCents;
        var bestPower = double.MinValue;
        for (var cents = fromCents; cents <= toCents; cents += step)
        {
            var power = Goertzel(window, sampleRate, baseHz * Math.Pow(2, cents / 1200));
            if (power > bestPower)
            {
                bestPower = power;
                bestCents = cents;
            }
        }

        return bestCents;
    }

    /// <summary>
    /// Power of the signal at one frequency, found by running a two-step recurrence over the
    /// samples instead of a whole Fourier transform, so hz can be any value. The result is not
    /// scaled by the length and is only good for comparing frequencies over the same window.
    /// </summary>
    private static double Goertzel(double[] x, int sampleRate, double hz)
    {
        var c = 2 * Math.Cos(2 * Math.PI * hz / sampleRate);
        double s1 = 0, s2 = 0;
        foreach (var v in x)
        {
            var s = v + (c * s1) - s2;
            s2 = s1;
            s1 = s;
        }

        // The squared magnitude, taken from the last two states alone; the root is not needed to
        // find the largest.
        return (s1 * s1) + (s2 * s2) - (c * s1 * s2);
    }
}
