using Chalkdust.Engine.Audio;

namespace Chalkdust.Engine.Hosting;

/// <summary>An audio device that plays nothing and remembers every sound it was asked to play.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<Played> plays = [];

    /// <summary>One request to play a clip.</summary>
    public sealed record Played(AudioClip Clip, float Volume, bool Loop)
    {
        /// <summary>True until stopped (a recorded sound never ends by itself).</summary>
        public bool Playing { get; internal set; } = true;

        /// <summary>The last volume set on the voice.</summary>
        public float CurrentVolume { get; internal set; } = Volume;
    }

    public bool IsAvailable => true;

    /// <summary>Every play so far, in order.</summary>
    public IReadOnlyList<Played> Plays => plays;

    /// <summary>The clip names played so far, in order.</summary>
    public IEnumerable<string> Names => plays.Select(p => p.Clip.Name);

    public IVoice Play(AudioClip clip, float volume, bool loop)
    {
        var p = new Played(clip, volume, loop);
        plays.Add(p);
        return new Voice(p);
    }

    /// <summary>Forgets what was played so far.</summary>
    public void Clear() => plays.Clear();

    private sealed class Voice(Played played) : IVoice
    {
        public bool IsPlaying => played.Playing;

        public void SetVolume(float volume) => played.CurrentVolume = volume;

        public void Stop() => played.Playing = false;
    }
}
