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
/// from the mixer through the stream's callback, as many as it wants when it wants them.
/// Nothing waits on the game's frames, so a slow frame or a scene load never starves the
/// device and loops need no polling. On Linux the sound server is asked for a deeper buffer (80 ms)
/// than the library's default, so a busy machine that keeps the device's thread waiting is not
/// heard either. Without a sound device every play is silent.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>The output rate: the rate every clip is made at, so the mixer copies samples without resampling.</summary>
    public const int SampleRate = 44100;

    /// <summary>
    /// How far ahead the sound server is asked to buffer us on Linux (PulseAudio, or PipeWire
    /// through its PulseAudio layer): the device's default of a few milliseconds runs dry
    /// whenever a busy machine keeps its thread waiting, and every time is a click.
    /// </summary>
    public const int ServerLatencyMilliseconds = 80;

    private static readonly NullAudioDevice Muted = new();

    // The one mixer the stream callback reads from (raylib's callback carries no user pointer).
    private static SoftwareMixer? current;

    private readonly SoftwareMixer mixer = new(SampleRate);
    private readonly AudioStream stream;

    public RaylibAudioDevice(ILog log)
    {
        AskForServerBuffer();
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

    /// <summary>Sets PULSE_LATENCY_MSEC for the sound library, unless the user has set it.</summary>
    private static void AskForServerBuffer()
    {
        const string name = "PULSE_LATENCY_MSEC";
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name)))
        {
            return;
        }

        // The sound library reads the process's own environment, which Environment.SetEnvironmentVariable does not change.
        _ = NativeMethods.setenv(name, ServerLatencyMilliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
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

/// <summary>The C library's environment, for the sound library to read.</summary>
internal static partial class NativeMethods
{
    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    internal static partial int setenv(string name, string value, int overwrite);
}
