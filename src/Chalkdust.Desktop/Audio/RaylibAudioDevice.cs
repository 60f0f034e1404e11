using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Chalkdust.Engine.Audio;
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Hosting;
using Raylib_cs;

namespace Chalkdust.Desktop.Audio;

/// <summary>
/// Sound through the game's own <see cref="SoftwareMixer"/>: raylib opens the sound device and
/// one mono float stream, and the device's own thread pulls every block of samples straight
/// from the mixer through the stream's callback. Nothing depends on the game's frames, so a slow
/// frame or a scene load never starves the device and loops need no polling. Without a sound
/// device every play is silent.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>The output rate: the rate every clip is made at, so the mixer copies samples without resampling.</summary>
    public const int SampleRate = 44100;

    // The one mixer the stream callback reads from (raylib's callback carries no user pointer).
    private static SoftwareMixer? current;

    private static readonly NullAudioDevice Muted = new();

    private readonly SoftwareMixer mixer = new(SampleRate);
    private readonly AudioStream stream;

    public RaylibAudioDevice(ILog log)
    {
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            log.Write("audio: no sound device found; the game runs muted");
            return;
        }

        stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
        current = mixer;
        Raylib.SetAudioStreamCallback(stream, &Pull);
        Raylib.PlayAudioStream(stream);
    }

    public bool IsAvailable { get; }

    public IVoice Play(AudioClip clip, float volume, bool loop, AudioBus bus = AudioBus.Effects) =>
        IsAvailable ? mixer.Play(clip, volume, loop, bus) : Muted.Play(clip, volume, loop, bus);

    public void SetBusVolume(AudioBus bus, float volume) => mixer.SetBusVolume(bus, volume);

    public void Dispose()
    {
        if (!IsAvailable)
        {
            return;
        }

        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        current = null;
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            if (current is { } m)
            {
                m.Render(output);
                return;
            }
        }
#pragma warning disable CA1031 // An exception must not leave the sound thread: it would end the process.
        catch (Exception)
#pragma warning restore CA1031
        {
        }

        output.Clear();
    }
}
