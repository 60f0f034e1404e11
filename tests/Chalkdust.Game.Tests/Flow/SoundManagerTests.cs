/*
 * Checks how SoundManager picks a row for a sound, works out its volume, and publishes itself as
 * Instance. AddManager builds a manager with two audio sources and a small table of clips, and
 * Host registers a scene named "Sounds" that holds one or more of them. Loading that scene starts
 * the music, so tests about effects clear the recorded plays first. They then call PlaySE and read
 * the recorded plays and the state of the effect source.
 */
using Chalkdust.Engine.Audio;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Flow;

namespace Chalkdust.Game.Tests.Flow;

public sealed class SoundManagerTests
{
    /// <summary>
    /// The clips are told apart by name in the recorded plays, and the music also by reference, so
    /// their names must stay distinct.
    /// </summary>
    private static readonly AudioClip Music = new("music", new float[10], 100);
    private static readonly AudioClip Take = new("take", new float[10], 100);
    private static readonly AudioClip Take2 = new("take-second-row", new float[10], 100);
    private static readonly AudioClip Button = new("button", new float[10], 100);

    /// <summary>
    /// Sets the sources, rows and volumes while the scene is being built, since the music plays as
    /// soon as the manager starts. TakeSE has two rows on purpose: the second has another clip and
    /// a volume of 0.1, so choosing it would show in both.
    /// </summary>
    private static SoundManager AddManager(Scene scene, string name, float master = 1, float se = 1, float takeVolume = 1)
    {
        var o = scene.CreateObject(name);
        var manager = o.AddComponent<SoundManager>();
        manager.bgmAudioSource = o.AddComponent(new AudioSource { Loop = true });
        manager.seAudioSource = o.AddComponent<AudioSource>();
        manager.bgmSoundDatas = [new BGMSoundData { bgm = BGMSoundData.BGM.MainBGM, audioClip = Music, volume = 0.5f }];
        manager.seSoundDatas =
        [
            new SESoundData { se = SESoundData.SE.TakeSE, audioClip = Take, volume = takeVolume },
            new SESoundData { se = SESoundData.SE.TakeSE, audioClip = Take2, volume = 0.1f },
            new SESoundData { se = SESoundData.SE.BtnSE, audioClip = Button, volume = 0.25f },
        ];
        manager.masterVolume = master;
        manager.seMasterVolume = se;
        return manager;
    }

    private static HeadlessHost Host(Action<Scene> build) =>
        new(rt =>
        {
            ChalkdustGame.Install(rt);
            rt.RegisterScene("Sounds", build);
        });

    /// <summary>
    /// The factors multiply: in the second row 0.8 × 0.5 × 0.5 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f, 0.5f)]
    [InlineData(0.8f, 0.5f, 0.5f, 0.2f)]
    [InlineData(0.5f, 1f, 1f, 0.5f)]
    public void Effect_volume_is_master_times_effects_times_row(float master, float se, float row, float expected)
    {
        var host = Host(s => AddManager(s, "Sound", master, se, row));
        host.Load("Sounds");
        // Drops the music that loading started; otherwise Assert.Single would find two plays.
        host.Audio.Clear();
        SoundManager.Instance!.PlaySE(SESoundData.SE.TakeSE);
        var play = Assert.Single(host.Audio.Plays);
        // Compared to five decimals because the float product may not be exact.
        Assert.Equal(expected, play.Volume, 5);
        Assert.False(play.Loop);
    }

    [Fact]
    public void The_first_row_of_an_id_counts_and_effects_overlap_leaving_the_source_at_the_last_volume()
    {
        var host = Host(s => AddManager(s, "Sound"));
        host.Load("Sounds");
        host.Audio.Clear();
        var manager = SoundManager.Instance!;
        manager.PlaySE(SESoundData.SE.TakeSE);
        manager.PlaySE(SESoundData.SE.BtnSE);
        Assert.Equal(["take", "button"], host.Audio.Names);
        Assert.NotEmpty(host.Audio.Plays);
        // Both must still be playing: the second effect may not cut off the first, although they
        // share one source.
        Assert.All(host.Audio.Plays, p => Assert.True(p.Playing));
        // The value is 1 × 1 × 0.25 from the button's row, the last effect played.
        Assert.Equal(0.25f, manager.seAudioSource.Volume);
    }

    [Fact]
    public void Music_starts_when_the_manager_starts_looping_at_its_volume()
    {
        var host = Host(s => AddManager(s, "Sound"));
        host.Load("Sounds");
        var music = Assert.Single(host.Audio.Plays);
        Assert.Equal(("music", true, 0.5f), (music.Clip.Name, music.Loop, music.Volume));
    }

    [Fact]
    public void An_id_without_a_row_fails_before_touching_the_source()
    {
        var host = Host(s => AddManager(s, "Sound"));
        host.Load("Sounds");
        var manager = SoundManager.Instance!;
        // A successful effect first leaves the source at 0.25, a known value that the failing call
        // must not change.
        manager.PlaySE(SESoundData.SE.BtnSE);
        host.Audio.Clear();
        // The table has no row for ClearSE, so the lookup throws before any volume is set or clip
        // played.
        Assert.Throws<InvalidOperationException>(() => manager.PlaySE(SESoundData.SE.ClearSE));
        Assert.Empty(host.Audio.Plays);
        Assert.Equal(0.25f, manager.seAudioSource.Volume);
    }

    [Fact]
    public void A_second_manager_does_not_take_over_but_plays_its_own_music_and_the_next_scene_publishes_anew()
    {
        var host = Host(s =>
        {
            AddManager(s, "First");
            AddManager(s, "Second");
        });
        host.Load("Sounds");
        var first = SoundManager.Instance;
        Assert.Same(host.Get<SoundManager>("First"), first);
        // The second manager does not become Instance, yet its music starts as well, giving two
        // plays of the same clip.
        Assert.Equal(2, host.Audio.Plays.Count(p => p.Clip == Music));

        host.Load("Sounds");
        Assert.NotSame(first, SoundManager.Instance);
        Assert.Same(host.Get<SoundManager>("First"), SoundManager.Instance);
        // The plays were not cleared between the loads, so the first entry is still music from the
        // first load, which the scene change must have stopped.
        Assert.False(host.Audio.Plays[0].Playing);
    }
}
