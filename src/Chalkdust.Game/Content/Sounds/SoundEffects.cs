using Chalkdust.Engine.Audio;

namespace Chalkdust.Game.Content.Sounds;

/// <summary>
/// The one-shot effects, each built from noise, filters and resonators. Each has its own noise
/// seed, so changing one never changes another. Clips are named after the effect ids they fill.
/// </summary>
internal static class SoundEffects
{
    /// <summary>A soft, rounded UI tap: two quickly damped tones and a breath of noise.</summary>
    public static AudioClip Button(int sampleRate)
    {
        var noise = new Noise(101);
        var buffer = ClipBuffer.Create(0.07, sampleRate);
        var high = new SineOscillator(1450, sampleRate, 1.0, 0.006);
        var body = new SineOscillator(640, sampleRate, 0.8, 0.013);
        var air = new OnePole(1800, sampleRate);
        var soften = new OnePole(4000, sampleRate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)sampleRate;
            var tick = air.Highpass(noise.Next()) * 0.35 * Math.Exp(-t / 0.0015);
            buffer[i] = (float)soften.Lowpass(high.Next() + body.Next() + tick);
        }

        return ClipBuffer.Finish("BtnSE", buffer, sampleRate, 0.001, 0.02);
    }

    /// <summary>A light switch: a crisp plastic snap and, a moment later, the rocker settling.</summary>
    public static AudioClip Switch(int sampleRate)
    {
        var noise = new Noise(202);
        var buffer = ClipBuffer.Create(0.11, sampleRate);
        Snap(buffer, sampleRate, noise, 0, 1.0, 3300, 1250, 480);
        Snap(buffer, sampleRate, noise, 0.021, 0.45, 2600, 900, 420);
        return ClipBuffer.Finish("Btn_2SE", buffer, sampleRate, 0.0005, 0.02);
    }

    /// <summary>
    /// A wooden door creaking open. Hinge friction sticks and slips: a train of small jolts whose
    /// rate wanders (that is the creak's pitch), each ringing the resonances of the door panel.
    /// </summary>
    public static AudioClip Door(int sampleRate)
    {
        const double length = 1.1;
        var noise = new Noise(303);
        var buffer = ClipBuffer.Create(length, sampleRate);
        Span<Resonator> panel =
        [
            new(390, 45, sampleRate),
            new(830, 70, sampleRate),
            new(1650, 120, sampleRate),
            new(2900, 220, sampleRate),
        ];
        ReadOnlySpan<double> weights = [1.0, 0.8, 0.5, 0.25];
        var air = new OnePole(300, sampleRate);
        var phase = 0.0;
        var jolt = 1.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)sampleRate;
            var rate = 82 + (40 * Math.Sin((2 * Math.PI * 0.8 * t) + 0.3)) + (18 * Math.Sin(2 * Math.PI * 2.1 * t));
            phase += rate * jolt / sampleRate;
            var excitation = 0.0;
            if (phase >= 1)
            {
                phase -= 1;
                excitation = noise.Range(0.6, 1.0);
                // Each slip comes a little early or late: that roughness is what makes it wood.
                jolt = noise.Range(0.85, 1.15);
            }

            var ring = 0.0;
            for (var k = 0; k < panel.Length; k++)
            {
                ring += panel[k].Process(excitation) * weights[k];
            }

            var swell = 0.65 + (0.35 * Math.Sin((2 * Math.PI * 1.3 * t) - 0.5));
            var sample = (ring * swell) + (air.Lowpass(noise.Next()) * 0.02);
            buffer[i] = (float)(sample * Envelope.Swell(t, 0.08, length, 0.25));
        }

        return ClipBuffer.Finish("DoorOpenSE", buffer, sampleRate, 0.002, 0.02);
    }

    /// <summary>A bright pick-up chime: two bell tones, the second a fifth higher.</summary>
    public static AudioClip PickUp(int sampleRate)
    {
        var buffer = ClipBuffer.Create(0.75, sampleRate);
        Instruments.Strike(buffer, sampleRate, 0, Instruments.Frequency(84), 0.8, Instruments.Bell, 0.002, 0.75, 0.2);
        Instruments.Strike(buffer, sampleRate, 0.085, Instruments.Frequency(91), 0.7, Instruments.Bell, 0.002, 0.665, 0.2);
        return ClipBuffer.Finish("TakeSE", buffer, sampleRate, 0.001, 0.03);
    }

    /// <summary>
    /// Water running from a tap: band-limited noise that flutters, with small bubbles on top
    /// (each a short sine whose pitch rises as it dies, as a bubble's does when it shrinks).
    /// </summary>
    public static AudioClip Water(int sampleRate)
    {
        const double length = 1.0;
        var noise = new Noise(404);
        var buffer = ClipBuffer.Create(length, sampleRate);
        var low = new OnePole(320, sampleRate);
        var top1 = new OnePole(2600, sampleRate);
        var top2 = new OnePole(4200, sampleRate);
        var flutter = new OnePole(14, sampleRate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)sampleRate;
            var hiss = top2.Lowpass(top1.Lowpass(low.Highpass(noise.Next())));
            var wobble = 1 + (14 * flutter.Lowpass(noise.Next()));
            buffer[i] = (float)(hiss * wobble * 0.9);
        }

        for (var at = noise.Interval(70); at < length - 0.05; at += noise.Interval(70))
        {
            Bubble(buffer, sampleRate, at, noise.Range(450, 2100), noise.Range(0.004, 0.012), noise.Range(0.06, 0.16));
        }

        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)sampleRate;
            buffer[i] *= (float)Envelope.Adsr(t, 0.06, 0.15, 0.8, length - 0.2, 0.2);
        }

        return ClipBuffer.Finish("waterSE", buffer, sampleRate, 0.002, 0.02);
    }

    /// <summary>
    /// A wooden drawer pulled out: rough friction grains (noise chopped by stick-slip jolts)
    /// through a hollow low body, and a soft knock as it reaches its stop.
    /// </summary>
    public static AudioClip Drawer(int sampleRate)
    {
        const double length = 0.5;
        const double stop = 0.41;
        var noise = new Noise(505);
        var buffer = ClipBuffer.Create(length, sampleRate);
        var grit = new OnePole(1300, sampleRate);
        var grip = new OnePole(350, sampleRate);
        var rumble = new OnePole(120, sampleRate);
        var soften = new OnePole(3500, sampleRate);
        var body = new Resonator(190, 60, sampleRate);
        var box = new Resonator(470, 110, sampleRate);
        var phase = 0.0;
        var grain = 0.0;
        var grainDecay = Math.Exp(-1 / (0.006 * sampleRate));
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)sampleRate;
            // The pull speeds up through the middle of the slide and eases off towards the stop.
            var rate = 38 + (30 * Math.Sin(Math.PI * Math.Min(t / stop, 1)));
            phase += rate * noise.Range(0.7, 1.3) / sampleRate;
            if (phase >= 1)
            {
                phase -= 1;
                grain = noise.Range(0.4, 1.0);
            }

            grain *= grainDecay;
            // Smoothing the grip keeps each slip a rub rather than a tick.
            var rub = grip.Lowpass(grain);
            var friction = grit.Lowpass(noise.Next()) * (0.3 + (rub * 2));
            var hollow = (body.Process(rub) * 0.12) + (box.Process(rub) * 0.1);
            var slide = (friction * 1.5) + hollow + (rumble.Lowpass(noise.Next()) * 0.3);
            buffer[i] = (float)(soften.Lowpass(slide) * Envelope.Swell(t, 0.04, stop + 0.01, 0.03));
        }

        var knock = new SineOscillator(118, sampleRate, 1.0, 0.03);
        var knockBody = new SineOscillator(260, sampleRate, 0.4, 0.018, 0.5);
        var thud = new OnePole(900, sampleRate);
        for (var i = ClipBuffer.Samples(stop, sampleRate); i < buffer.Length; i++)
        {
            var t = (i / (double)sampleRate) - stop;
            var click = thud.Lowpass(noise.Next()) * 1.5 * Math.Exp(-t / 0.003);
            buffer[i] += (float)((knock.Next() + knockBody.Next() + click) * Envelope.Rise(t, 0.001) * 0.5);
        }

        return ClipBuffer.Finish("PullSE", buffer, sampleRate, 0.002, 0.03);
    }

    /// <summary>A short happy jingle: a rising C-major arpeggio on celesta and a shimmering final chord.</summary>
    public static AudioClip Clear(int sampleRate)
    {
        const double length = 1.25;
        var buffer = ClipBuffer.Create(length, sampleRate);
        ReadOnlySpan<int> arpeggio = [72, 76, 79, 84];
        for (var n = 0; n < arpeggio.Length; n++)
        {
            var at = n * 0.1;
            Instruments.Strike(buffer, sampleRate, at, Instruments.Frequency(arpeggio[n]), 0.5, Instruments.Celesta, 0.003, length - at, 0.25);
        }

        ReadOnlySpan<int> chord = [84, 88, 91, 96];
        foreach (var note in chord)
        {
            Instruments.Strike(buffer, sampleRate, 0.42, Instruments.Frequency(note), 0.3, Instruments.Bell, 0.003, length - 0.42, 0.3);
        }

        return ClipBuffer.Finish("ClearSE", buffer, sampleRate, 0.001, 0.03);
    }

    /// <summary>
    /// A match struck and catching: a gritty scratch along the box, a little pop as the head
    /// ignites, then the flare, a dark roar that settles into a hiss with a few crackles.
    /// </summary>
    public static AudioClip Match(int sampleRate)
    {
        const double length = 0.8;
        const double ignite = 0.13;
        var noise = new Noise(707);
        var buffer = ClipBuffer.Create(length, sampleRate);
        var scratchTone = new OnePole(1500, sampleRate);
        var flame = new OnePole(5000, sampleRate);
        var flameBody = new OnePole(500, sampleRate);
        var crackleTone = new OnePole(3000, sampleRate);
        var grit = 0.0;
        var gritDecay = Math.Exp(-1 / (0.0008 * sampleRate));
        var crackle = 0.0;
        var crackleDecay = Math.Exp(-1 / (0.0005 * sampleRate));
        var gritChance = 650.0 / sampleRate;
        var crackleChance = 28.0 / sampleRate;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)sampleRate;
            var white = noise.Next();

            grit *= gritDecay;
            if (t < ignite && noise.NextUnit() < gritChance)
            {
                grit += noise.Range(0.4, 1.0);
            }

            var scratch = scratchTone.Highpass(white) * grit * Envelope.Swell(t, 0.08, ignite + 0.01, 0.02);

            var f = t - ignite;
            var pop = f > 0 ? white * 0.9 * Math.Exp(-f / 0.012) * Envelope.Rise(f, 0.001) : 0;

            flame.SetCutoff(700 + (4300 * Math.Exp(-Math.Max(f, 0) / 0.12)), sampleRate);
            var roar = flame.Lowpass(white);
            var flare = f > 0 ? ((roar * 0.7) + (flameBody.Lowpass(white) * 1.6)) * (0.3 + (0.7 * Math.Exp(-f / 0.18))) * Envelope.Rise(f, 0.02) : 0;

            crackle *= crackleDecay;
            if (f > 0.05 && noise.NextUnit() < crackleChance)
            {
                crackle += noise.Range(0.3, 0.7);
            }

            var pops = crackleTone.Highpass(white) * crackle;
            buffer[i] = (float)((scratch * 1.1) + pop + flare + pops);
        }

        return ClipBuffer.Finish("mattiSE", buffer, sampleRate, 0.002, 0.12);
    }

    /// <summary>One click of the switch: a noise jolt ringing a bright and a dull housing resonance.</summary>
    /// <summary>
    /// A step to another place: a soft heel on a school floor, a dull low thump of filtered noise
    /// with a quieter scuff of the sole just after it.
    /// </summary>
    public static AudioClip Step(int sampleRate)
    {
        const double length = 0.2;
        var noise = new Noise(808);
        var buffer = ClipBuffer.Create(length, sampleRate);
        var thump = new OnePole(260, sampleRate);
        var body = new SineOscillator(95, sampleRate, 0.6, 0.03);
        var scuff = new OnePole(1500, sampleRate);
        var scuffLow = new OnePole(500, sampleRate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)sampleRate;
            var heel = ((thump.Lowpass(noise.Next()) * 3.0) + body.Next()) * Envelope.Rise(t, 0.003) * Math.Exp(-t / 0.03);
            var sole = scuffLow.Highpass(scuff.Lowpass(noise.Next())) * 0.35 * Envelope.Rise(t - 0.045, 0.01) * Math.Exp(-Math.Max(0, t - 0.045) / 0.04);
            buffer[i] = (float)(heel + sole);
        }

        return ClipBuffer.Finish("MoveSE", buffer, sampleRate, 0.001, 0.03);
    }

    /// <summary>Picking a slot: a light, bright wooden tick, higher and shorter than the button's tap.</summary>
    public static AudioClip Select(int sampleRate)
    {
        var noise = new Noise(909);
        var buffer = ClipBuffer.Create(0.06, sampleRate);
        var tone = new SineOscillator(1980, sampleRate, 1.0, 0.008);
        var overtone = new SineOscillator(2970, sampleRate, 0.4, 0.004);
        var air = new OnePole(3000, sampleRate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)sampleRate;
            buffer[i] = (float)(tone.Next() + overtone.Next() + (air.Highpass(noise.Next()) * 0.3 * Math.Exp(-t / 0.001)));
        }

        return ClipBuffer.Finish("SelectSE", buffer, sampleRate, 0.0005, 0.015);
    }

    /// <summary>Opening the inspection panel: two soft glassy tones rising a fifth.</summary>
    public static AudioClip Inspect(int sampleRate) => TwoTones("InspectSE", sampleRate, 76, 83);

    /// <summary>Closing the inspection panel: the opening's two tones falling back.</summary>
    public static AudioClip Close(int sampleRate) => TwoTones("CloseSE", sampleRate, 83, 76);

    /// <summary>
    /// The escape: the music's A minor turned to A major, a rising celesta arpeggio over a warm
    /// swelling chord that rings out slowly, about 3.5 s.
    /// </summary>
    public static AudioClip Escape(int sampleRate)
    {
        const double length = 3.6;
        var buffer = ClipBuffer.Create(length, sampleRate);
        ReadOnlySpan<int> arpeggio = [69, 73, 76, 81, 85, 88];
        for (var n = 0; n < arpeggio.Length; n++)
        {
            var at = n * 0.13;
            Instruments.Strike(buffer, sampleRate, at, Instruments.Frequency(arpeggio[n]), 0.4, Instruments.Celesta, 0.003, length - at, 0.8);
        }

        ReadOnlySpan<int> chord = [45, 57, 61, 64, 69];
        foreach (var note in chord)
        {
            Instruments.Pad(buffer, sampleRate, 0.05, length - 0.05, Instruments.Frequency(note), note < 50 ? 0.16 : 0.09, 0.5, 2.2);
        }

        Instruments.Strike(buffer, sampleRate, 0.8, Instruments.Frequency(93), 0.25, Instruments.Bell, 0.003, length - 0.8, 1.2);
        return ClipBuffer.Finish("EscapeSE", buffer, sampleRate, 0.002, 0.05);
    }

    private static AudioClip TwoTones(string name, int sampleRate, int first, int second)
    {
        const double length = 0.3;
        var buffer = ClipBuffer.Create(length, sampleRate);
        Instruments.Strike(buffer, sampleRate, 0, Instruments.Frequency(first), 0.6, Instruments.Celesta, 0.004, 0.22, 0.1);
        Instruments.Strike(buffer, sampleRate, 0.07, Instruments.Frequency(second), 0.55, Instruments.Celesta, 0.004, length - 0.07, 0.12);
        return ClipBuffer.Finish(name, buffer, sampleRate, 0.001, 0.03);
    }

    private static void Snap(float[] buffer, int sampleRate, Noise noise, double atSeconds, double level, double bright, double dull, double low)
    {
        var ringBright = new Resonator(bright, 260, sampleRate);
        var ringDull = new Resonator(dull, 140, sampleRate);
        var ringLow = new Resonator(low, 90, sampleRate);
        var edge = new OnePole(2500, sampleRate);
        var start = ClipBuffer.Samples(atSeconds, sampleRate);
        for (var i = start; i < buffer.Length; i++)
        {
            var t = (i - start) / (double)sampleRate;
            var jolt = noise.Next() * Math.Exp(-t / 0.0007);
            var ring = (ringBright.Process(jolt) * 2.5) + (ringDull.Process(jolt) * 2.0) + (ringLow.Process(jolt) * 1.5);
            buffer[i] += (float)(level * (ring + (edge.Highpass(jolt) * 0.5)));
        }
    }

    /// <summary>One bubble: a sine rising in pitch while it dies away.</summary>
    private static void Bubble(float[] buffer, int sampleRate, double atSeconds, double frequency, double decaySeconds, double level)
    {
        var start = ClipBuffer.Samples(atSeconds, sampleRate);
        var count = Math.Min(buffer.Length - start, ClipBuffer.Samples(decaySeconds * 6, sampleRate));
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)sampleRate;
            phase += 2 * Math.PI * frequency * (1 + (t / decaySeconds * 0.15)) / sampleRate;
            buffer[start + i] += (float)(Math.Sin(phase) * level * Math.Exp(-t / decaySeconds) * Envelope.Rise(t, 0.0005));
        }
    }
}
