/*
 * Drives the mixer offline at 44.1 kHz and measures the samples it writes, so no sound device is
 * involved. Test tones come from Sine or from constant clips, go in through Play, and come out
 * through the Render helper, which feeds the mixer block by block. Peak and Rms then turn a
 * stretch of output into one number to compare. The mixer keeps its state between calls, so the
 * order of Play, Render and volume calls within a test is part of what is tested. Output lags
 * input by LatencyFrames, and levels are scaled by MixGain, so expectations allow for both.
 */
using Chalkdust.Engine.Audio;

namespace Chalkdust.Engine.Tests.Audio;

public sealed class SoftwareMixerTests
{
    private const int Rate = 44100;

    /// <summary>A sine of exactly <paramref name="cycles"/> periods: looped, it is one unbroken tone.</summary>
    private static AudioClip Sine(string name, int length, int cycles, float amplitude, int rate = Rate)
    {
        // With a whole number of cycles the sample after the last would equal the first, so a loop
        // has no jump at its seam. A fractional count would put a click there that is not the
        // mixer's doing.
        var s = new float[length];
        for (var i = 0; i < length; i++)
        {
            s[i] = amplitude * MathF.Sin(MathF.Tau * cycles * i / length);
        }

        return new AudioClip(name, s, rate);
    }

    /// <summary>
    /// Asks for the frames in blocks, the last one cut to what remains: 1000 frames at the default
    /// block are calls of 512 and 488. Successive calls on one mixer continue the same sound.
    /// </summary>
    private static float[] Render(SoftwareMixer mixer, int frames, int block = 512)
    {
        var output = new float[frames];
        for (var at = 0; at < frames; at += block)
        {
            mixer.Render(output.AsSpan(at, Math.Min(block, frames - at)));
        }

        return output;
    }

    /// <summary>
    /// The largest distance from zero in either direction; an empty span gives 0.
    /// </summary>
    private static float Peak(ReadOnlySpan<float> s)
    {
        var peak = 0f;
        foreach (var v in s)
        {
            peak = Math.Max(peak, Math.Abs(v));
        }

        return peak;
    }

    /// <summary>
    /// Sums in double so that thousands of small squares do not lose precision. The span must not
    /// be empty, as 0 / 0 would give NaN.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> s)
    {
        var sum = 0.0;
        foreach (var v in s)
        {
            sum += (double)v * v;
        }

        return Math.Sqrt(sum / s.Length);
    }

    /// <summary>
    /// In the last row the whole render is 441 * 3 + 17 = 1340 frames, less than one block, so a
    /// single call has to wrap round the clip several times.
    /// </summary>
    public static TheoryData<int, int> LoopBlocks => new()
    {
        // Clip length, render block: blocks that end on the seam, straddle it, and are tiny.
        { 1000, 1000 },
        { 1000, 333 },
        { 1000, 1 },
        { 441, 4096 },
    };

    [Theory]
    [MemberData(nameof(LoopBlocks))]
    public void A_loop_runs_through_its_seam_sample_for_sample(int length, int block)
    {
        var clip = Sine("loop", length, 5, 0.5f);
        var mixer = new SoftwareMixer(Rate);
        mixer.Play(clip, 1f, loop: true);

        // Three laps and 17 frames more, so the comparison crosses the seam more than once even
        // after the delay is taken off.
        var output = Render(mixer, (length * 3) + 17, block);

        // The limiter only delays a quiet sum; past its delay every sample is the clip's, looped.
        var delay = mixer.LatencyFrames;
        for (var i = delay; i < output.Length; i++)
        {
            // Output frame i holds what was mixed delay frames earlier, hence the shift before the
            // wrap. The tolerance covers float rounding only.
            var expected = clip.Samples[(i - delay) % length] * SoftwareMixer.MixGain;
            Assert.True(Math.Abs(output[i] - expected) < 1e-5f, $"sample {i}: {output[i]} instead of {expected}");
        }
    }

    /// <summary>
    /// The last row could reach 0.8 * 12 = 9.6 before any gain, far above full scale.
    /// </summary>
    public static TheoryData<float, int> LoudSums => new()
    {
        // Amplitude of each voice, voices at once.
        { 1f, 1 },
        { 1f, 4 },
        { 0.8f, 2 },
        { 0.8f, 12 },
    };

    [Theory]
    [MemberData(nameof(LoudSums))]
    public void The_sum_never_passes_the_ceiling_however_much_overlaps(float amplitude, int voices)
    {
        var mixer = new SoftwareMixer(Rate);
        // Voice 3, for example, has 29 cycles in 4521 samples and starts 87 frames after voice 0.
        // The output of these short renders is dropped; the checks look at the 8000 frames that
        // follow.
        for (var v = 0; v < voices; v++)
        {
            // Each a little later and at its own pitch, so the peaks land everywhere.
            mixer.Play(Sine($"tone {v}", 4410 + (37 * v), 20 + (3 * v), amplitude), 1f, loop: false);
            Render(mixer, 29);
        }

        var output = Render(mixer, 8000, 256);

        Assert.True(Peak(output) <= SoftwareMixer.Ceiling, $"peak {Peak(output)}");
        // Minus 3 dBFS is 10^(-3/20), about 0.708 of full scale.
        Assert.True(SoftwareMixer.Ceiling <= MathF.Pow(10, -3f / 20), "the ceiling is above -3 dBFS");
        // The limiter holds the level down; it does not silence the sound.
        Assert.True(Rms(output.AsSpan(500, 3000)) > 0.2, $"rms {Rms(output.AsSpan(500, 3000))}");
    }

    [Fact]
    public void A_quiet_sum_is_left_alone_by_the_limiter()
    {
        var mixer = new SoftwareMixer(Rate);
        mixer.Play(Sine("a", 4410, 30, 0.3f), 1f, loop: true);
        mixer.Play(Sine("b", 4410, 50, 0.3f), 1f, loop: true, AudioBus.Music);

        var output = Render(mixer, 8000);

        // Exact equality is meant: a limiter that is not needed must leave its gain at 1, not
        // merely close to it.
        Assert.Equal(1f, mixer.LimiterGain);
        // Two voices of 0.3 reach at most 0.6 together. The lower bound of 0.5 is more than one
        // voice can give alone, so both must be in the sum.
        Assert.InRange(Peak(output), 0.5f * SoftwareMixer.MixGain, 0.6f * SoftwareMixer.MixGain);
    }

    [Theory]
    [InlineData(AudioBus.Music, 0f)]
    [InlineData(AudioBus.Music, 0.5f)]
    [InlineData(AudioBus.Effects, 0.25f)]
    public void A_bus_volume_applies_at_once_to_what_plays_on_it_only(AudioBus bus, float volume)
    {
        var mixer = new SoftwareMixer(Rate);
        var other = bus == AudioBus.Music ? AudioBus.Effects : AudioBus.Music;
        // One cycle is 441 frames, so the 4410-frame windows below span ten whole cycles and their
        // RMS values can be compared.
        var tone = Sine("tone", 4410, 10, 0.4f);
        mixer.Play(tone, 1f, loop: true, bus);
        var before = Rms(Render(mixer, 4410));

        mixer.SetBusVolume(bus, volume);
        // These 10 ms are thrown away so that sound mixed at the old volume does not count in the
        // next measurement.
        Render(mixer, 441);
        var after = Rms(Render(mixer, 4410));
        // By now 4410 + 441 + 4410 = 9261 frames have gone by, exactly 21 cycles, so the new tone
        // starts in phase. Change one of those lengths to a part cycle and the levels no longer
        // simply add.
        mixer.Play(tone, 1f, loop: true, other);
        var both = Rms(Render(mixer, 4410));

        Assert.InRange(after / before, volume - 0.01, volume + 0.01);
        // The other bus is untouched: its tone adds at full level (in phase with the first).
        Assert.InRange(both / before, volume + 1 - 0.02, volume + 1 + 0.02);
    }

    [Fact]
    public void A_stop_glides_to_silence_in_a_few_milliseconds_without_a_step()
    {
        var mixer = new SoftwareMixer(Rate);
        var voice = mixer.Play(Sine("tone", 4410, 100, 0.8f), 1f, loop: true);
        var before = Render(mixer, 1000);

        voice.Stop();
        var after = Render(mixer, 1000);

        Assert.False(voice.IsPlaying);
        Assert.True(Peak(after.AsSpan(500)) == 0, "still sounding 11 ms after the stop");
        // The first difference is taken across the two renders, where a stop that cut the sound at
        // once would show its step.
        var steepest = Math.Abs(after[0] - before[^1]);
        for (var i = 1; i < after.Length; i++)
        {
            steepest = Math.Max(steepest, Math.Abs(after[i] - after[i - 1]));
        }

        // A tone of 1 kHz at this level never moves more than this between two samples.
        Assert.True(steepest <= 0.8f * SoftwareMixer.MixGain * MathF.Tau * 1000 / Rate * 1.05f, $"step {steepest}");
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void A_fade_out_lowers_the_voice_over_its_time_then_drops_it()
    {
        var mixer = new SoftwareMixer(Rate);
        var voice = mixer.Play(Sine("tone", 4410, 30, 0.5f), 1f, loop: true, AudioBus.Music);
        var full = Rms(Render(mixer, 4410));

        voice.FadeOut(1f);
        // ToArray matters: Select is lazy, and the four quarter seconds must be rendered once, in
        // order, before the voice is checked.
        var quarters = Enumerable.Range(0, 4).Select(_ => Rms(Render(mixer, Rate / 4))).ToArray();

        Assert.False(voice.IsPlaying);
        Assert.True(quarters[0] < full && quarters[1] < quarters[0] && quarters[2] < quarters[1] && quarters[3] < quarters[2], string.Join(", ", quarters));
        // In the second quarter a straight-line fade would fall from 0.75 to 0.5 of full level, an
        // RMS of about 0.63.
        Assert.InRange(quarters[1] / full, 0.5, 0.75);
        // A few milliseconds on (the limiter's short delay), nothing.
        Assert.Equal(0, Peak(Render(mixer, 1000).AsSpan(mixer.LatencyFrames + 100)));
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Theory]
    [InlineData(44100, 1000)]
    [InlineData(22050, 2000)]
    public void A_one_shot_plays_once_at_its_own_rate_and_ends(int clipRate, int expectedFrames)
    {
        var mixer = new SoftwareMixer(Rate);
        // A constant clip makes length easy to measure: a frame is either at the clip's level or
        // silent, apart from the edges.
        var clip = new AudioClip("dc", Enumerable.Repeat(0.5f, 1000).ToArray(), clipRate);
        var voice = mixer.Play(clip, 1f, loop: false);

        var output = Render(mixer, 4000);

        var delay = mixer.LatencyFrames;
        // The threshold is half the clip's level of 0.5. At 22050 Hz each sample lasts two output
        // frames, so 1000 samples should sound for 2000; two frames either way allow for the
        // edges.
        var sounding = output.Count(v => v > 0.25f * SoftwareMixer.MixGain);
        Assert.InRange(sounding, expectedFrames - 2, expectedFrames + 2);
        Assert.True(output[delay + (expectedFrames / 2)] > 0.49f * SoftwareMixer.MixGain);
        Assert.False(voice.IsPlaying);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void A_voice_volume_change_glides_instead_of_stepping()
    {
        var mixer = new SoftwareMixer(Rate);
        // On a constant signal, movement in the output can only come from the gain. The clip
        // outlasts the 3000 frames rendered, so its end does not disturb the measurement.
        var clip = new AudioClip("dc", Enumerable.Repeat(0.5f, 20000).ToArray(), Rate);
        var voice = mixer.Play(clip, 1f, loop: false);
        Render(mixer, 1000);

        voice.SetVolume(0.2f);
        var output = Render(mixer, 2000);

        var steepest = 0f;
        for (var i = 1; i < output.Length; i++)
        {
            steepest = Math.Max(steepest, Math.Abs(output[i] - output[i - 1]));
        }

        Assert.True(steepest < 0.01f, $"step {steepest}");
        // The glide has to arrive as well: 0.5 * 0.2 = 0.1, times MixGain.
        Assert.InRange(output[^1], (0.1f * SoftwareMixer.MixGain) - 1e-4f, (0.1f * SoftwareMixer.MixGain) + 1e-4f);
    }
}
