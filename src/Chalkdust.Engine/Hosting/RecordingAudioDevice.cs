using Chalkdust.Engine.Audio;

namespace Chalkdust.Engine.Hosting;

/// <summary>An audio device that plays nothing and remembers every sound it was asked to play.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<Played> plays = [];
    private readonly float[] busVolumes = [1f, 1f];

    /// <summary>One request to play a clip.</summary>
    public sealed record Played(AudioClip Clip, float Volume, bool Loop, AudioBus Bus = AudioBus.Effects)
    {
        /// <summary>True until stopped (a recorded sound never ends by itself; a fade counts as a stop).</summary>
        public bool Playing { get; internal set; } = true;

        /// <summary>The last volume set on the voice.</summary>
        public float CurrentVolume { get; internal set; } = Volume;

        /// <summary>The length of the fade it was stopped with, or null when it was not faded out.</summary>
        public float? FadedOver { get; internal set; }
    }

    public bool IsAvailable => true;

    /// <summary>Every play so far, in order.</summary>
    public IReadOnlyList<Played> Plays => plays;

    /// <summary>The clip names played so far, in order.</summary>
    public IEnumerable<string> Names => plays.Select(p => p.Clip.Name);

    public IVoice Play(AudioClip clip, float volume, bool loop, AudioBus bus = AudioBus.Effects)
    {
        var p = new Played(clip, volume, loop, bus);
        plays.Add(p);
        return new Voice(p);
    }

    public void SetBusVolume(AudioBus bus, float volume) => busVolumes[(int)bus] = volume;

    /// <summary>The volume last set on <paramref name="bus"/> (1 until set).</summary>
    public float BusVolume(AudioBus bus) => busVolumes[(int)bus];

    /// <summary>What a play sounds at now: its voice's volume times its bus's.</summary>
    public float Loudness(Played p) => p.Playing ? p.CurrentVolume * BusVolume(p.Bus) : 0f;

    /// <summary>Forgets what was played so far.</summary>
    public void Clear() => plays.Clear();

    private sealed class Voice(Played played) : IVoice
    {
        public bool IsPlaying => played.Playing;

        public void SetVolume(float volume) => played.CurrentVolume = volume;

        public void Stop() => played.Playing = false;

        public void FadeOut(float seconds)
        {
            if (played.Playing)
            {
                played.FadedOver = seconds;
                played.Playing = false;
            }
        }
    }
}
