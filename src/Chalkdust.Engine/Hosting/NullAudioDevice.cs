using Chalkdust.Engine.Audio;

namespace Chalkdust.Engine.Hosting;

/// <summary>The sound output of a machine without one: every sound plays silently.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public IVoice Play(AudioClip clip, float volume, bool loop) => new Silent();

    private sealed class Silent : IVoice
    {
        public bool IsPlaying => false;

        public void SetVolume(float volume)
        {
        }

        public void Stop()
        {
        }
    }
}
