/*
 * Builds signals whose peak, gaps and quiet parts are known in advance, then checks what
 * Analysis.Of and Recording.Read make of them. Tone supplies the samples for the analysis tests;
 * Encode supplies the bytes that the reading test writes to a temporary file and reads back. The
 * asserted ranges follow from Tone's timing and amplitude, so they must change together.
 */
using Chalkdust.SoundCheck;

namespace Chalkdust.Desktop.Tests.SoundCheck;

/// <summary>The sound check reads recordings and finds their peak, their dropouts and their quietest stretch.</summary>
public sealed class AnalysisTests
{
    private const int Rate = 44100;

    /// <summary>Two seconds of a 440 Hz tone at <paramref name="amplitude"/> between half a second of silence at each end, with zeroed gaps of the given lengths.</summary>
    private static float[] Tone(float amplitude, params double[] gapsMs)
    {
        var s = new float[Rate * 3];
        for (var i = Rate / 2; i < Rate * 5 / 2; i++)
        {
            s[i] = amplitude * MathF.Sin(MathF.Tau * 440 * i / Rate);
        }

        // Gaps start at 1.0 s and then every quarter second, so each must be shorter than 250 ms
        // to stay a run of its own, and only six can start before the tone ends at 2.5 s. Lengths
        // are cut to whole samples: 7 ms becomes 308 samples, or 6.98 ms.
        var at = Rate;
        foreach (var gap in gapsMs)
        {
            Array.Clear(s, at, (int)(gap * Rate / 1000));
            at += Rate / 4;
        }

        return s;
    }

    public static TheoryData<double[], int, double> Gaps => new()
    {
        // Gaps cut into the tone; the runs counted and their median length.
        { [], 0, 0 },
        { [7, 7, 7], 3, 7 },
        { [3, 12, 30], 3, 12 },
        // Shorter than a millisecond is a crossing of zero, not a dropout.
        { [0.5, 20], 1, 20 },
    };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void Silent_runs_inside_the_sound_are_counted_and_the_silence_around_it_is_not(double[] gapsMs, int runs, double medianMs)
    {
        var result = Analysis.Of(new Recording(Tone(0.5f, gapsMs), Rate));

        Assert.Equal(runs, result.SilentRuns);
        Assert.InRange(result.MedianSilentRunMs, medianMs - 0.1, medianMs + 0.1);
        // The array lasts 3 s but 2 s is expected, since the silent ends do not count. An
        // amplitude of 0.5 peaks at 20·log10(0.5) = -6.02 dBFS, and three runs in 2 s make 90 a
        // minute.
        Assert.InRange(result.Seconds, 1.99, 2.01);
        Assert.InRange(result.PeakDbfs, -6.03, -6.0);
        Assert.Equal(runs / 2.0 * 60, result.SilentRunsPerMinute, 3);
    }

    [Fact]
    public void A_quiet_stretch_is_found_where_it_is()
    {
        var s = Tone(0.5f);
        // Scaling 2.0 s to 2.2 s by 0.001 takes off 60 dB, leaving a peak near -66 dBFS. The
        // position is expected from the recording's start, not from the tone's start at 0.5 s.
        for (var i = Rate * 2; i < (Rate * 2) + (Rate / 5); i++)
        {
            s[i] *= 0.001f;
        }

        var result = Analysis.Of(new Recording(s, Rate));

        Assert.InRange(result.QuietestWindowDbfs, -70, -60);
        Assert.InRange(result.QuietestAtSeconds, 2.0, 2.2);
        Assert.InRange(result.SecondsBelowFloor, 0.1, 0.2);
    }

    [Theory]
    [InlineData("raw")]
    [InlineData("wav16")]
    [InlineData("wavfloat")]
    public void Recordings_are_read_from_parec_output_and_wav_files_keeping_the_loudest_channel(string format)
    {
        var path = Path.Combine(Path.GetTempPath(), $"chalkdust-soundcheck-{Guid.NewGuid():N}.{format}");
        // Two channels: the left silent, the right at half scale, then both at a quarter.
        float[][] frames = [[0f, 0.5f], [0.25f, -0.25f], [0f, 0f]];
        try
        {
            File.WriteAllBytes(path, Encode(frames, format));

            var recording = Recording.Read(path, 2, Rate);

            Assert.Equal(Rate, recording.SampleRate);
            // Averaging the channels would give 0.25, 0, 0 instead: the second frame's opposite
            // signs would cancel.
            Assert.Equal([0.5f, 0.25f, 0f], recording.Frames.Select(f => MathF.Round(f, 3)));
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static byte[] Encode(float[][] frames, string format)
    {
        using var data = new MemoryStream();
        using (var w = new BinaryWriter(data, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            foreach (var frame in frames)
            {
                foreach (var v in frame)
                {
                    if (format == "wavfloat")
                    {
                        w.Write(v);
                    }
                    else
                    {
                        // Half scale becomes 16384. Samples must stay below 1.0, which would give
                        // 32768, one past the largest short.
                        w.Write((short)(v * 32768));
                    }
                }
            }
        }

        if (format == "raw")
        {
            return data.ToArray();
        }

        var isFloat = format == "wavfloat";
        var bits = (short)(isFloat ? 32 : 16);
        using var file = new MemoryStream();
        using (var w = new BinaryWriter(file, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            w.Write("RIFF"u8);
            // The size counts what follows this field: 4 bytes for WAVE, 24 for the fmt chunk and
            // 8 for the data header make 36, plus the samples.
            w.Write((int)(36 + data.Length));
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)(isFloat ? 3 : 1));
            w.Write((short)2);
            w.Write(Rate);
            w.Write(Rate * 2 * bits / 8);
            w.Write((short)(2 * bits / 8));
            w.Write(bits);
            w.Write("data"u8);
            w.Write((int)data.Length);
            w.Write(data.ToArray());
        }

        return file.ToArray();
    }
}
