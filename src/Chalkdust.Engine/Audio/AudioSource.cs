using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.Audio;

/// <summary>
/// A sound source on an object: a clip, a volume, a loop flag and the bus it plays on; plays its
/// clip, or extra one-shot clips that overlap whatever it is already playing. Its sounds stop
/// when the object is destroyed, except a looping clip of a source that
/// <see cref="ContinueAcrossLoads"/>: that one plays on through a scene load for the next
/// scene's source of the same clip to take over.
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

    /// <summary>The bus the source's sounds are mixed on.</summary>
    public AudioBus Bus { get; set; } = AudioBus.Effects;

    /// <summary>
    /// When true and the source loops, its clip does not stop when a scene load destroys the
    /// source: a source of the next scene that plays the same clip (same bus, looping, also
    /// continuing) carries on from where it was instead of starting over. Music uses this.
    /// </summary>
    public bool ContinueAcrossLoads { get; set; }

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
        if (Loop && ContinueAcrossLoads && GameObject.Scene?.Runtime.Handover.Claim(Clip, Bus) is { } carried)
        {
            main = carried;
            carried.SetVolume(volume);
            return;
        }

        main = Device?.Play(Clip, volume, Loop, Bus);
    }

    /// <summary>Stops the main clip.</summary>
    public void Stop()
    {
        main?.Stop();
        main = null;
    }

    /// <summary>Lowers the main clip to silence over <paramref name="seconds"/>, then stops it.</summary>
    public void FadeOut(float seconds)
    {
        main?.FadeOut(seconds);
        main = null;
    }

    /// <summary>Plays <paramref name="clip"/> once at the source's current volume, overlapping everything else.</summary>
    public void PlayOneShot(AudioClip clip)
    {
        oneShots.RemoveAll(v => !v.IsPlaying);
        var voice = Device?.Play(clip, volume, loop: false, Bus);
        if (voice is not null)
        {
            oneShots.Add(voice);
        }
    }

    /// <summary>Stops every sound of the source; with <paramref name="sceneLoad"/> a continuing loop is handed over instead.</summary>
    internal void StopAll(bool sceneLoad = false)
    {
        if (sceneLoad && Loop && ContinueAcrossLoads && main is { IsPlaying: true } && LastPlayed is { } clip)
        {
            GameObject.Scene!.Runtime.Handover.Hold(clip, Bus, main);
            main = null;
        }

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
