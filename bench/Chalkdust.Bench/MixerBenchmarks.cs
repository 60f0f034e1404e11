using BenchmarkDotNet.Attributes;
using Chalkdust.Engine.Audio;
using Chalkdust.Game.Content.Sounds;

namespace Chalkdust.Bench;

/// <summary>
/// One device block (1024 frames, 23 ms) of the mixer with the music and four effects playing,
/// against the plain sum of the same five clips' samples: what the glides, the loop wrap and the
/// limiter cost on the sound thread.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmarks
{
    private const int Block = 1024;

    private readonly float[] output = new float[Block];
    private SoftwareMixer mixer = null!;
    private float[][] clips = null!;
    private int at;

    [GlobalSetup]
    public void Setup()
    {
        var sounds = SoundLibrary.Default;
        AudioClip[] effects = [sounds.Water, sounds.Door, sounds.Clear, sounds.Escape];
        mixer = new SoftwareMixer(sounds.Music.SampleRate);
        mixer.Play(sounds.Music, SoundTables.MusicVolume, loop: true, AudioBus.Music);
        foreach (var e in effects)
        {
            // Looped, so the five voices sound through every iteration.
            mixer.Play(e, 1f, loop: true);
        }

        clips = [sounds.Music.Samples, .. effects.Select(e => e.Samples)];
    }

    [Benchmark(Baseline = true)]
    public float PlainSum()
    {
        Array.Clear(output);
        foreach (var clip in clips)
        {
            var start = at % (clip.Length - Block);
            for (var i = 0; i < Block; i++)
            {
                output[i] += clip[start + i];
            }
        }

        at += Block;
        return output[^1];
    }

    [Benchmark]
    public float MixerBlock()
    {
        mixer.Render(output);
        return output[^1];
    }
}
