/*
 * Loads small scenes with one speaker into a headless host and inspects the voices its audio
 * device recorded. The first tests settle when a looping voice survives a scene load, and when it
 * ends by destruction or shutdown. The others cover buses, fading out and the player's volume
 * settings. Plays keeps a voice after it has stopped, so its count tells a voice that carried on
 * from one that was started again.
 */
using Chalkdust.Engine.Audio;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Scene;
using SceneGraph = Chalkdust.Engine.Scene.Scene;

namespace Chalkdust.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// The two clips hold equal samples, so only their identity and name tell them apart.
    /// </summary>
    private static readonly AudioClip Theme = new("theme", new float[100], 100);
    private static readonly AudioClip Other = new("other", new float[100], 100);

    /// <summary>
    /// Returns a scene builder rather than a scene: loading runs it, so each load gets a new source
    /// that asks to play again.
    /// </summary>
    private static Action<SceneGraph> Speaker(AudioClip clip, float volume, bool continues, AudioBus bus = AudioBus.Music, bool loop = true) => s =>
    {
        var o = s.CreateObject("Speaker");
        var source = o.AddComponent(new AudioSource { Clip = clip, Volume = volume, Loop = loop, Bus = bus, ContinueAcrossLoads = continues });
        o.AddComponent(new PlayOnStart { Source = source });
    };

    public static TheoryData<string, Action<SceneGraph>, Action<SceneGraph>, bool> Loads => new()
    {
        // What the first and the next scene play, and whether the first scene's voice carries on.
        { "same clip, both continue", Speaker(Theme, 0.5f, true), Speaker(Theme, 0.3f, true), true },
        { "another clip", Speaker(Theme, 0.5f, true), Speaker(Other, 0.3f, true), false },
        { "same clip on another bus", Speaker(Theme, 0.5f, true), Speaker(Theme, 0.3f, true, AudioBus.Effects), false },
        { "the first does not continue", Speaker(Theme, 0.5f, false), Speaker(Theme, 0.3f, true), false },
        { "the next does not continue", Speaker(Theme, 0.5f, true), Speaker(Theme, 0.3f, false), false },
        { "the next scene is silent", Speaker(Theme, 0.5f, true), _ => { }, false },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void A_continuing_loop_carries_on_through_a_load_only_into_the_same_clip(string why, Action<SceneGraph> first, Action<SceneGraph> next, bool carriesOn)
    {
        var host = TestWorld.With(first, ("Next", next));
        host.Load("Test");
        var playing = Assert.Single(host.Audio.Plays);

        host.Load("Next");
        // A few frames let a voice that the new scene does not take up come to its end.
        host.Step(3);

        Assert.True(carriesOn == playing.Playing, why);
        var now = host.Audio.Plays.Where(p => p.Playing).ToList();
        if (carriesOn)
        {
            // No second start: the voice of the first scene is the one playing, at the new source's volume.
            Assert.Single(host.Audio.Plays);
            Assert.Equal(0.3f, playing.CurrentVolume);
        }
        else
        {
            // None plays when the next scene is silent, otherwise one does, and it must not be the
            // first scene's voice.
            Assert.True(now.Count <= 1, why);
            Assert.All(now, p => Assert.NotSame(playing, p));
        }
    }

    [Fact]
    public void A_destroyed_continuing_source_stops_when_no_load_follows()
    {
        var host = TestWorld.With(Speaker(Theme, 0.5f, true));
        host.Load("Test");
        var playing = Assert.Single(host.Audio.Plays);

        // The source asks to continue across loads, but no load comes, so the next frame has to
        // end its voice.
        GameObject.Destroy(host.Find("Speaker"));
        host.Step();

        Assert.False(playing.Playing);
    }

    [Fact]
    public void Reloading_the_same_scene_keeps_the_music_and_a_shutdown_ends_it()
    {
        var host = TestWorld.With(Speaker(Theme, 0.5f, true));
        host.Load("Test");
        host.Load("Test");
        host.Load("Test");
        // Three loads made three sources that each called Play, yet only one voice was ever
        // started.
        var playing = Assert.Single(host.Audio.Plays);
        Assert.True(playing.Playing);

        host.Runtime.Shutdown();

        Assert.False(playing.Playing);
    }

    [Fact]
    public void Sources_play_on_their_bus_and_a_fade_out_ends_the_main_clip()
    {
        var host = TestWorld.With(Speaker(Theme, 0.5f, false));
        host.Load("Test");
        var source = host.Get<AudioSource>("Speaker");
        // The bus is changed while the main clip plays: its voice stays on Music, and only the
        // one-shot started afterwards goes to Effects.
        source.Bus = AudioBus.Effects;
        source.PlayOneShot(Other);

        source.FadeOut(2f);

        Assert.Equal([AudioBus.Music, AudioBus.Effects], host.Audio.Plays.Select(p => p.Bus));
        Assert.Equal(2f, host.Audio.Plays[0].FadedOver);
        // The source counts as stopped as soon as the fade begins, while the one-shot plays on
        // untouched.
        Assert.False(source.IsPlaying);
        Assert.True(host.Audio.Plays[1].Playing);
    }

    public static TheoryData<float, float, float> VolumeSettings => new()
    {
        // Music set, effects set, what the effects bus reads back after clamping.
        { 0.25f, 0.8f, 0.8f },
        { 0f, 1f, 1f },
        { 1.5f, -0.2f, 0f },
        { float.NaN, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(VolumeSettings))]
    public void The_players_volumes_reach_the_device_at_once_clamped_and_last_through_loads(float music, float effects, float effectsRead)
    {
        var host = TestWorld.With(Speaker(Theme, 0.5f, false));
        host.Load("Test");
        var changes = 0;
        host.Runtime.Volumes.Changed += () => changes++;
        // NaN needs its own case, because Math.Clamp would return NaN where the setting reads back
        // 0.
        var musicRead = float.IsNaN(music) ? 0f : Math.Clamp(music, 0f, 1f);

        host.Runtime.Volumes.Music = music;
        host.Runtime.Volumes.Effects = effects;

        Assert.Equal(musicRead, host.Runtime.Volumes.Music);
        Assert.Equal(effectsRead, host.Runtime.Volumes[AudioBus.Effects]);
        Assert.Equal(musicRead, host.Audio.BusVolume(AudioBus.Music));
        Assert.Equal(effectsRead, host.Audio.BusVolume(AudioBus.Effects));
        // Loudness is the source's volume times its bus's: with music at 0.25 it is 0.5 * 0.25 =
        // 0.125.
        Assert.Equal(0.5f * musicRead, host.Audio.Loudness(host.Audio.Plays[0]), 5);
        // Both volumes start at 1, and a value that clamps to the current one raises no event.
        // Setting 1.5 and -0.2 gives 1 and 0, so one change.
        Assert.Equal((musicRead != 1f ? 1 : 0) + (effectsRead != 1f ? 1 : 0), changes);

        host.Load("Test");
        Assert.Equal(musicRead, host.Runtime.Volumes.Music);
        // This speaker does not continue, so the reload started a new voice, the last in the list,
        // and the setting must apply to it too.
        Assert.Equal(0.5f * musicRead, host.Audio.Loudness(host.Audio.Plays[^1]), 5);
    }

    private sealed class PlayOnStart : Engine.Behaviours.Behaviour
    {
        /// <summary>
        /// Must be set before the object starts, as OnStarted uses it without a check.
        /// </summary>
        public AudioSource Source = null!;

        protected override void OnStarted() => Source.Play();
    }
}
