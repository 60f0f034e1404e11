namespace Chalkdust.Engine.Audio;

/// <summary>The sound output the host gives the engine.</summary>
public interface IAudioDevice
{
    /// <summary>False when the machine has no sound output; everything then plays silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts playing a clip at a volume (0..1) on a bus, looping or once, and returns its voice.</summary>
    IVoice Play(AudioClip clip, float volume, bool loop, AudioBus bus = AudioBus.Effects);

    /// <summary>Sets a bus's volume (0..1); it applies at once to what plays on it and to what plays later.</summary>
    void SetBusVolume(AudioBus bus, float volume);
}

/// <summary>One playing sound.</summary>
public interface IVoice
{
    /// <summary>True until the sound ends, is stopped or begins to fade out (it is then on its way out, whoever holds it).</summary>
    bool IsPlaying { get; }

    /// <summary>Changes the volume of the playing sound.</summary>
    void SetVolume(float volume);

    /// <summary>Stops the sound.</summary>
    void Stop();

    /// <summary>Lowers the sound to silence over <paramref name="seconds"/>, then ends it.</summary>
    void FadeOut(float seconds);
}
