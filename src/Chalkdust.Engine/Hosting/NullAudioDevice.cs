/*
 * Accepts audio calls and discards them, so a caller still gets a non-null voice from Play and
 * needs no special case.
 */
using Chalkdust.Engine.Audio;

namespace Chalkdust.Engine.Hosting;

/// <summary>The sound output of a machine without one: every sound plays silently.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public IVoice Play(AudioClip clip, float volume, bool loop, AudioBus bus = AudioBus.Effects) => new Silent();

    public void SetBusVolume(AudioBus bus, float volume)
    {
    }

    private sealed class Silent : IVoice
    {
        /// <summary>
        /// False from the start, even for a looped clip, so waiting for the sound to end finishes
        /// at once.
        /// </summary>
        public bool IsPlaying => false;

        public void SetVolume(float volume)
        {
        }

        public void Stop()
        {
        }

        public void FadeOut(float seconds)
        {
        }
    }
}
