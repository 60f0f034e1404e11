namespace Chalkdust.Engine.Audio;

/// <summary>The sound output the host gives the engine.</summary>
public interface IAudioDevice
{
    /// <summary>False when the machine has no sound output; everything then plays silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts playing a clip at a volume (0..1), looping or once, and returns its voice.</summary>
    IVoice Play(AudioClip clip, float volume, bool loop);
}

/// <summary>One playing sound.</summary>
public interface IVoice
{
    /// <summary>True until the sound ends or is stopped.</summary>
    bool IsPlaying { get; }

    /// <summary>Changes the volume of the playing sound.</summary>
    void SetVolume(float volume);

    /// <summary>Stops the sound.</summary>
    void Stop();
}
