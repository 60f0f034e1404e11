/*
 * Holds the synthesized feedback sounds to limits on level, length and clean ends, and checks that
 * the sound manager plays the right clip for an effect id. The clip checks read the default set
 * directly, the playing check goes through a running game, and the last test synthesizes twice to
 * show that nothing random enters the samples.
 */
using Chalkdust.Engine.Audio;
using Chalkdust.Game.Content.Sounds;
using Chalkdust.Game.Flow;

namespace Chalkdust.Game.Tests.Content.Sounds;

public sealed class FeedbackSoundsTests
{
    /// <summary>-3 dBFS as a sample value.</summary>
    private static readonly double MinusThreeDb = Math.Pow(10, -3 / 20.0);

    /// <summary>
    /// Clip name, then the shortest and longest length allowed, in seconds.
    /// </summary>
    public static TheoryData<string, double, double> Clips => new()
    {
        { "WrongSE", 0.2, 0.5 },
        { "LockedSE", 0.15, 0.5 },
        { "PressSE", 0.02, 0.1 },
        { "ResetSE", 0.2, 0.5 },
        { "BellSE", 0.8, 1.5 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_answer_is_short_audible_and_peaks_below_minus_three_dbfs(string name, double shortest, double longest)
    {
        var clip = FeedbackSounds.Default.Single(c => c.Name == name);
        var peak = clip.Samples.Max(Math.Abs);
        // The upper bound works out at about 0.708 of full scale; the lower one catches a clip too
        // faint to hear.
        Assert.InRange(peak, 0.25, MinusThreeDb);
        Assert.InRange(clip.Length, shortest, longest);
        // Exactly zero at both ends, so the clip neither starts nor stops with a jump that would
        // be heard as a click.
        Assert.Equal(0f, clip.Samples[0]);
        Assert.Equal(0f, clip.Samples[^1]);
        Assert.DoesNotContain(clip.Samples, s => float.IsNaN(s) || float.IsInfinity(s));
    }

    [Fact]
    public void The_game_scene_plays_each_answer_by_its_effect_id()
    {
        var host = GameHost.InGame();
        SESoundData.SE[] answers = [SESoundData.SE.WrongSE, SESoundData.SE.LockedSE, SESoundData.SE.PressSE, SESoundData.SE.ResetSE];
        // Forgets what the scene has played so far, so that only the four answers are counted
        // below.
        host.Audio.Clear();
        foreach (var se in answers)
        {
            SoundManager.Instance!.PlaySE(se);
        }

        Assert.Equal(answers.Select(a => a.ToString()), host.Effects());
        // Four different clips: two ids sharing one sound would pass the check on names' order but
        // not this.
        Assert.Equal(4, host.Audio.Plays.Select(p => p.Clip).Distinct().Count());
    }

    [Fact]
    public void The_same_rate_gives_the_same_samples()
    {
        IReadOnlyList<AudioClip> a = FeedbackSounds.Synthesize(22050);
        IReadOnlyList<AudioClip> b = FeedbackSounds.Synthesize(22050);
        Assert.Equal(a.Select(c => c.Samples), b.Select(c => c.Samples));
    }
}
