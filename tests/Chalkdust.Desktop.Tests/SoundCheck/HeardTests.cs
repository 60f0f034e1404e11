using Chalkdust.Game.Content.Sounds;
using Chalkdust.SoundCheck;

namespace Chalkdust.Desktop.Tests.SoundCheck;

/// <summary>The sound check hears where a clip was played in a recording, tells a bar from the piano, and measures the music's seams.</summary>
public sealed class HeardTests
{
    private const int Rate = 44100;

    /// <summary>A soft seeded noise bed, as a room's hiss or a quiet mix would be.</summary>
    private static float[] Bed(double seconds, float level)
    {
        var s = new float[(int)(seconds * Rate)];
        var seed = 12345u;
        for (var i = 0; i < s.Length; i++)
        {
            seed = (seed * 1664525) + 1013904223;
            s[i] = level * ((seed >> 8) / (float)(1 << 24) - 0.5f);
        }

        return s;
    }

    private static void Add(float[] into, float[] clip, double atSeconds, float gain)
    {
        var at = (int)(atSeconds * Rate);
        for (var i = 0; i < clip.Length && at + i < into.Length; i++)
        {
            into[at + i] += clip[i] * gain;
        }
    }

    public static TheoryData<string, float, double[]> Placings => new()
    {
        // The bar placed at these times over a bed of this level: where it must be found.
        { "alone", 0f, [2.5] },
        { "twice over a quiet bed", 0.05f, [1.0, 4.0] },
        { "not at all", 0.05f, [] },
    };

    [Theory]
    [MemberData(nameof(Placings))]
    public void A_clip_is_found_where_it_was_played_and_nowhere_else(string placing, float bed, double[] at)
    {
        _ = placing;
        var bar = SoundLibrary.Default.Bars[2].Samples;
        var s = Bed(6, bed);
        foreach (var t in at)
        {
            Add(s, bar, t, 0.5f);
        }

        var found = ClipFinder.Find(new Recording(s, Rate), bar, Rate, Heard.ClipThreshold);

        Assert.Equal(at.Length, found.Count);
        for (var i = 0; i < at.Length; i++)
        {
            Assert.InRange(found[i].AtSeconds, at[i] - 0.001, at[i] + 0.001);
            Assert.InRange(found[i].Score, Heard.ClipThreshold, 1.0001);
        }
    }

    [Fact]
    public void A_piano_note_at_a_bars_pitch_is_not_taken_for_the_bar()
    {
        var sounds = SoundLibrary.Default;
        var bar = sounds.Bars[0].Samples[..(Rate * 4 / 10)];
        var note = sounds.Notes.Single(n => n.Name == "Do").Samples[..(Rate * 4 / 10)];
        var s = Bed(5, 0.02f);
        Add(s, sounds.Notes.Single(n => n.Name == "Do").Samples, 1.0, 0.5f);
        Add(s, sounds.Bars[0].Samples, 3.0, 0.5f);

        var found = ClipFinder.Find(new Recording(s, Rate), bar, Rate, 0.5, rival: note, apartSeconds: 1);

        var only = Assert.Single(found);
        Assert.InRange(only.AtSeconds, 2.999, 3.001);
    }

    public static TheoryData<int[], bool> Tunes => new()
    {
        // The bars struck, a third of a second apart over a quiet bed, and whether the tune is heard.
        { [.. Game.Content.World.Room4.XylophoneOrder], true },
        { [.. Game.Content.World.Room4.XylophoneOrder.Reverse()], false },
        { [.. Game.Content.World.Room4.XylophoneOrder.Take(5)], false },
    };

    [Theory]
    [MemberData(nameof(Tunes))]
    public void The_xylophone_is_heard_when_its_six_bars_sound_in_the_order_that_opens_it(int[] struck, bool heard)
    {
        var bars = SoundLibrary.Default.Bars;
        var s = Bed(5, 0.02f);
        for (var i = 0; i < struck.Length; i++)
        {
            Add(s, bars[struck[i]].Samples, 1.0 + (i / 3.0), 0.5f);
        }

        var tune = Heard.Report(new Recording(s, Rate)).Single(l => l.StartsWith("xylophone tune", StringComparison.Ordinal));

        Assert.Equal(heard, tune.Contains("heard at 1.00 s", StringComparison.Ordinal));
    }

    public static TheoryData<double, bool> Seams => new()
    {
        // A gap cut at the second seam (ms), and whether the seam report shows digital silence there.
        { 0, false },
        { 40, true },
    };

    [Theory]
    [MemberData(nameof(Seams))]
    public void The_music_is_found_where_it_starts_and_each_seam_is_measured_against_its_median(double gapMs, bool silent)
    {
        var music = SoundLibrary.Default.Music;
        var s = new float[Rate + (music.Samples.Length * 3)];
        for (var loop = 0; loop < 3; loop++)
        {
            Add(s, music.Samples, 1.0 + (loop * music.Length), 0.35f);
        }

        var secondSeam = Rate + (2 * music.Samples.Length);
        Array.Clear(s, secondSeam, (int)(gapMs * Rate / 1000));

        var lines = Heard.Seams(new Recording(s, Rate), music).ToList();

        Assert.StartsWith("music starts:     1 (1.00 s", lines[0], StringComparison.Ordinal);
        var seams = lines.Where(l => l.StartsWith("seam at", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, seams.Count);
        Assert.DoesNotContain("digital silence", seams[0], StringComparison.Ordinal);
        Assert.Equal(silent, seams[1].Contains("digital silence", StringComparison.Ordinal));
    }
}
