namespace Chalkdust.Engine.Audio;

/// <summary>
/// The game's own mixer: every voice is summed into mono float samples at one output rate,
/// loops wrap sample-exactly (no gap or restart at the seam), volume changes and stops glide over
/// a few milliseconds so they never click, each <see cref="AudioBus"/> has its own volume, and a
/// look-ahead limiter holds the sum at or below <see cref="Ceiling"/> whatever overlaps. A host
/// pulls samples with <see cref="Render"/> from its sound thread; plays, stops and volumes may
/// come from another thread at any time.
/// </summary>
public sealed class SoftwareMixer : IAudioDevice
{
    /// <summary>The loudest sample the mixer puts out: −3.2 dBFS, a little under −3 dBFS.</summary>
    public const float Ceiling = 0.69f;

    /// <summary>The gain on the sum before the limiter: the room that lets an effect sound over the music unlimited.</summary>
    public const float MixGain = 0.6f;

    /// <summary>Most voices at once; a one-shot asked for beyond this is dropped.</summary>
    public const int MaxVoices = 64;

    private const double GlideSeconds = 0.008;
    private const double LookAheadSeconds = 0.002;
    private const double ReleaseSeconds = 0.15;

    private readonly object gate = new();
    private readonly List<MixVoice> voices = [];
    private readonly float[] busTarget = [1f, 1f];
    private readonly float[] busGain = [1f, 1f];
    private readonly float glideStep;
    private readonly float[] delay;
    private readonly float[] needed;
    private readonly float attack;
    private readonly float release;
    private int delayAt;
    private int sinceLoud = int.MaxValue;
    private float limiterGain = 1f;

    public SoftwareMixer(int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        SampleRate = sampleRate;
        glideStep = (float)(1.0 / (GlideSeconds * sampleRate));
        var lookAhead = Math.Max(2, (int)Math.Round(LookAheadSeconds * sampleRate));
        delay = new float[lookAhead];
        needed = new float[lookAhead];
        Array.Fill(needed, 1f);
        // The gain gets within e^-6 of a lower target inside the look-ahead; the last bit is clamped.
        attack = (float)(1 - Math.Exp(-6.0 / lookAhead));
        release = (float)(1 - Math.Exp(-1.0 / (ReleaseSeconds * sampleRate)));
    }

    /// <summary>How many samples the limiter's look-ahead holds the sound back.</summary>
    public int LatencyFrames => delay.Length - 1;

    /// <summary>Output samples per second.</summary>
    public int SampleRate { get; }

    public bool IsAvailable => true;

    /// <summary>How many voices are mixed now (stopping ones included until they are silent).</summary>
    public int ActiveVoices
    {
        get
        {
            lock (gate)
            {
                return voices.Count;
            }
        }
    }

    /// <summary>The limiter's gain after the last render: 1 when it did not hold anything down.</summary>
    public float LimiterGain
    {
        get
        {
            lock (gate)
            {
                return limiterGain;
            }
        }
    }

    public IVoice Play(AudioClip clip, float volume, bool loop, AudioBus bus = AudioBus.Effects)
    {
        var voice = new MixVoice(this, clip, loop, bus, Clamp(volume));
        lock (gate)
        {
            if (clip.Samples.Length == 0 || (voices.Count >= MaxVoices && !loop))
            {
                voice.Finished = true;
                return voice;
            }

            voice.Gain = voice.Volume * busTarget[(int)bus];
            voices.Add(voice);
        }

        return voice;
    }

    public void SetBusVolume(AudioBus bus, float volume)
    {
        lock (gate)
        {
            busTarget[(int)bus] = Clamp(volume);
        }
    }

    /// <summary>Mixes the next <c>output.Length</c> samples into <paramref name="output"/> (overwriting it).</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        lock (gate)
        {
            MixVoices(output);
            Limit(output);
        }
    }

    private static float Clamp(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private void MixVoices(Span<float> output)
    {
        // Bus volumes glide per block: a block is a few milliseconds, short enough not to step.
        for (var b = 0; b < busGain.Length; b++)
        {
            var diff = busTarget[b] - busGain[b];
            var most = glideStep * output.Length;
            busGain[b] += Math.Clamp(diff, -most, most);
        }

        for (var v = voices.Count - 1; v >= 0; v--)
        {
            var voice = voices[v];
            voice.Mix(output, busGain[(int)voice.Bus], glideStep);
            if (voice.Finished)
            {
                voices[v] = voices[^1];
                voices.RemoveAt(voices.Count - 1);
            }
        }
    }

    private void Limit(Span<float> output)
    {
        var length = delay.Length;
        for (var i = 0; i < output.Length; i++)
        {
            var x = output[i] * MixGain;
            var magnitude = Math.Abs(x);
            delay[delayAt] = x;
            needed[delayAt] = magnitude > Ceiling ? Ceiling / magnitude : 1f;
            delayAt = (delayAt + 1) % length;
            sinceLoud = magnitude > Ceiling ? 0 : sinceLoud == int.MaxValue ? sinceLoud : sinceLoud + 1;

            // The lowest gain any sample now in the look-ahead needs; the oldest leaves next.
            // Mostly nothing in it is too loud, and the search is skipped.
            var target = 1f;
            if (sinceLoud < length)
            {
                for (var k = 0; k < length; k++)
                {
                    target = Math.Min(target, needed[k]);
                }
            }

            limiterGain += (target - limiterGain) * (target < limiterGain ? attack : release);
            var y = delay[delayAt] * limiterGain;
            output[i] = Math.Clamp(y, -Ceiling, Ceiling);
        }
    }

    /// <summary>One clip being mixed: where it has got to, how loud, and whether it is on its way out.</summary>
    private sealed class MixVoice(SoftwareMixer mixer, AudioClip clip, bool loop, AudioBus bus, float volume) : IVoice
    {
        private readonly float[] samples = clip.Samples;
        private readonly double step = clip.SampleRate / (double)mixer.SampleRate;
        private double position;
        private float fade = 1f;
        private float fadeStep;
        private volatile bool stopped;
        private volatile bool finished;

        public AudioBus Bus { get; } = bus;

        public float Volume { get; private set; } = volume;

        public float Gain { get; set; }

        /// <summary>True once the voice is silent for good; the mixer then drops it.</summary>
        public bool Finished
        {
            get => finished;
            set => finished = value;
        }

        public bool IsPlaying => !stopped && !Finished;

        public void SetVolume(float volume)
        {
            lock (mixer.gate)
            {
                if (!stopped)
                {
                    Volume = Clamp(volume);
                }
            }
        }

        public void Stop() => EndOver(GlideSeconds);

        public void FadeOut(float seconds) => EndOver(Math.Max(GlideSeconds, seconds));

        public void Mix(Span<float> output, float busGain, float glide)
        {
            var target = Volume * busGain;
            var length = samples.Length;
            for (var i = 0; i < output.Length; i++)
            {
                if (Gain != target)
                {
                    Gain += Math.Clamp(target - Gain, -glide, glide);
                }

                if (fadeStep > 0)
                {
                    fade -= fadeStep;
                    if (fade <= 0)
                    {
                        Finished = true;
                        return;
                    }
                }

                var index = (int)position;
                float sample;
                if (step == 1.0)
                {
                    sample = samples[index];
                }
                else
                {
                    var next = index + 1 < length ? samples[index + 1] : loop ? samples[0] : 0f;
                    var t = (float)(position - index);
                    sample = samples[index] + ((next - samples[index]) * t);
                }

                output[i] += sample * Gain * fade;
                position += step;
                if (position >= length)
                {
                    if (!loop)
                    {
                        Finished = true;
                        return;
                    }

                    position -= length;
                }
            }
        }

        private void EndOver(double seconds)
        {
            lock (mixer.gate)
            {
                stopped = true;
                if (Finished)
                {
                    return;
                }

                var step = (float)(1.0 / (seconds * mixer.SampleRate));
                // A stop during a slower fade hurries it; a fade never slows a faster one.
                fadeStep = Math.Max(fadeStep, step * fade);
            }
        }
    }
}
