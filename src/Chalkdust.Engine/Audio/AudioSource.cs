using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.Audio;

/// <summary>
/// A sound source on an object: a clip, a volume and a loop flag; plays its clip, or extra
/// one-shot clips that overlap whatever it is already playing. Its sounds stop when the object
/// is destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private List<IVoice> oneShots = [];
    private IVoice? main;
    private float volume = 1f;

    /// <summary>The clip that <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>The source's volume, 0..1. Changing it changes the clip that is playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            main?.SetVolume(value);
        }
    }

    /// <summary>Whether <see cref="Play"/> loops the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>True while the main clip plays.</summary>
    public bool IsPlaying => main?.IsPlaying ?? false;

    /// <summary>The clip last started by <see cref="Play"/> (for tests and tools).</summary>
    public AudioClip? LastPlayed { get; private set; }

    /// <summary>Plays <see cref="Clip"/> from its beginning, replacing what <see cref="Play"/> played before.</summary>
    public void Play()
    {
        main?.Stop();
        main = null;
        if (Clip is null)
        {
            return;
        }

        LastPlayed = Clip;
        main = Device?.Play(Clip, volume, Loop);
    }

    /// <summary>Stops the main clip.</summary>
    public void Stop()
    {
        main?.Stop();
        main = null;
    }

    /// <summary>Plays <paramref name="clip"/> once at the source's current volume, overlapping everything else.</summary>
    public void PlayOneShot(AudioClip clip)
    {
        oneShots.RemoveAll(v => !v.IsPlaying);
        var voice = Device?.Play(clip, volume, loop: false);
        if (voice is not null)
        {
            oneShots.Add(voice);
        }
    }

    internal void StopAll()
    {
        Stop();
        foreach (var v in oneShots)
        {
            v.Stop();
        }

        oneShots.Clear();
    }

    protected override void OnCloned()
    {
        main = null;
        oneShots = [];
    }

    private IAudioDevice? Device => GameObject.Scene?.Runtime.Audio;
}
