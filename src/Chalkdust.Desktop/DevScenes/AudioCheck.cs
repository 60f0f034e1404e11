/*
 * Synthesises two clips in memory and hands them to a behaviour that starts the loop once and then
 * fires the blip from an endless sequence, so overlapping voices can be heard without any sound
 * files.
 */
using Chalkdust.Engine.Audio;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Desktop.DevScenes;

/// <summary>
/// A scene for hearing the sound device: a short 440 Hz tone looping at half volume, and a
/// 660 Hz blip played over itself every quarter second.
/// </summary>
internal static class AudioCheck
{
    public const string Name = "AudioCheck";

    public static void Build(Scene scene)
    {
        scene.Environment.Background = new Color(0.1f, 0.1f, 0.2f);
        var camera = scene.CreateObject("Camera");
        camera.AddComponent(new Camera());
        var speaker = scene.CreateObject("Speaker");
        var source = speaker.AddComponent(new AudioSource { Clip = Tone("loop 440", 440f, 0.3f), Loop = true, Volume = 0.5f });
        speaker.AddComponent(new Player { Source = source, Blip = Tone("blip 660", 660f, 0.4f) });
    }

    /// <summary>
    /// Both clips hold whole cycles (440 Hz × 0.3 s = 132, 660 Hz × 0.4 s = 264), so the loop wraps
    /// without a click; a length that cut a cycle short would make the wave jump at the seam.
    /// </summary>
    private static AudioClip Tone(string name, float hertz, float seconds)
    {
        const int rate = 44100;
        var samples = new float[(int)(rate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.6f * MathF.Sin(MathF.Tau * hertz * i / rate);
        }

        return new AudioClip(name, samples, rate);
    }

    private sealed class Player : Behaviour
    {
        public AudioSource Source = null!;
        public AudioClip Blip = null!;

        protected override void OnStarted()
        {
            Source.Play();
            StartSequence(Blips());
        }

        private IEnumerable<Wait> Blips()
        {
            while (true)
            {
                Source.PlayOneShot(Blip);
                // A blip lasts 0.4 s and the next follows after 0.25 s, so neighbours overlap by
                // about 0.15 s. The yield also hands control back, without which this loop would
                // never return.
                yield return Wait.Seconds(0.25f);
            }
        }
    }
}
