using System.Runtime.CompilerServices;
using Chalkdust.Engine.Audio;
using Chalkdust.Engine.Diagnostics;
using Raylib_cs;

namespace Chalkdust.Desktop.Audio;

/// <summary>
/// Sound through raylib's mixer. Each clip becomes one sound, loaded on first play; every play
/// takes an idle alias of it (or a new one), so one clip can overlap itself. Looping voices are
/// started again by <see cref="Update"/> when they reach their end. Without a sound device
/// every play is silent.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly ConditionalWeakTable<AudioClip, ClipSounds> clips = [];
    private readonly List<ClipSounds> loaded = [];
    private readonly List<Voice> looping = [];

    public RaylibAudioDevice(ILog log)
    {
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            log.Write("audio: no sound device found; the game runs muted");
        }
    }

    public bool IsAvailable { get; }

    public IVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (!IsAvailable || clip.Samples.Length == 0)
        {
            return new Voice(null, loop);
        }

        if (!clips.TryGetValue(clip, out var sounds))
        {
            sounds = Load(clip);
            clips.Add(clip, sounds);
            loaded.Add(sounds);
        }

        var slot = sounds.TakeIdle();
        slot.Generation++;
        var voice = new Voice(slot, loop);
        voice.SetVolume(volume);
        Raylib.PlaySound(slot.Sound);
        if (loop)
        {
            looping.Add(voice);
        }

        return voice;
    }

    /// <summary>Restarts looping voices that reached their end; call once a frame.</summary>
    public void Update()
    {
        for (var i = looping.Count - 1; i >= 0; i--)
        {
            var v = looping[i];
            if (!v.IsPlaying)
            {
                looping.RemoveAt(i);
                continue;
            }

            if (!Raylib.IsSoundPlaying(v.Slot!.Sound))
            {
                Raylib.PlaySound(v.Slot.Sound);
            }
        }
    }

    public void Dispose()
    {
        if (!IsAvailable)
        {
            return;
        }

        foreach (var sounds in loaded)
        {
            sounds.Unload();
        }

        loaded.Clear();
        Raylib.CloseAudioDevice();
    }

    private static ClipSounds Load(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            // The mixer copies the samples, so the managed array need not stay pinned.
            return new ClipSounds(Raylib.LoadSoundFromWave(wave));
        }
    }

    /// <summary>A clip's sound and the aliases made to overlap it.</summary>
    private sealed class ClipSounds
    {
        private readonly Sound source;
        private readonly List<Slot> slots = [];

        public ClipSounds(Sound source)
        {
            this.source = source;
            slots.Add(new Slot { Sound = source });
        }

        public Slot TakeIdle()
        {
            foreach (var s in slots)
            {
                if (!s.Held && !Raylib.IsSoundPlaying(s.Sound))
                {
                    return s;
                }
            }

            var alias = new Slot { Sound = Raylib.LoadSoundAlias(source), IsAlias = true };
            slots.Add(alias);
            return alias;
        }

        public void Unload()
        {
            foreach (var s in slots)
            {
                if (s.IsAlias)
                {
                    Raylib.UnloadSoundAlias(s.Sound);
                }
            }

            Raylib.UnloadSound(source);
        }
    }

    /// <summary>One playable copy of a clip; its generation tells which voice owns it now.</summary>
    private sealed class Slot
    {
        public Sound Sound;
        public bool IsAlias;
        public bool Held;
        public int Generation;
    }

    private sealed class Voice : IVoice
    {
        private readonly int generation;
        private bool stopped;

        public Voice(Slot? slot, bool loop)
        {
            Slot = slot;
            Loop = loop;
            generation = slot?.Generation ?? 0;
            stopped = slot is null;
            if (slot is not null)
            {
                // A looping voice keeps its copy between plays so nobody else takes it.
                slot.Held = loop;
            }
        }

        public Slot? Slot { get; }

        public bool Loop { get; }

        private bool Owns => Slot is not null && Slot.Generation == generation && !stopped;

        public bool IsPlaying => Owns && (Loop || Raylib.IsSoundPlaying(Slot!.Sound));

        public void SetVolume(float volume)
        {
            if (Owns)
            {
                Raylib.SetSoundVolume(Slot!.Sound, Math.Clamp(volume, 0f, 1f));
            }
        }

        public void Stop()
        {
            if (!Owns)
            {
                return;
            }

            Raylib.StopSound(Slot!.Sound);
            Slot.Held = false;
            stopped = true;
        }
    }
}
