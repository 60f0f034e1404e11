using Chalkdust.Engine.Audio;

namespace Chalkdust.Game.Content.Sounds;

/// <summary>
/// The background music: ten bars at 72 bpm (33⅓ s) in A minor. A soft pad and bass hold one
/// chord a bar while a celesta plays a slow tune with a faint echo.
/// </summary>
/// <remarks>
/// The track loops. Everything is written into the buffer modulo its length, so a note that
/// rings past the end carries on at the start: the last chord rings into the first bar while the
/// first chord swells in, exactly as every chord hands over to the next, so the seam is heard as
/// one more change of chord, with no dip and no step.
/// </remarks>
internal static class MusicTrack
{
    private const double BeatSeconds = 60.0 / 72;
    private const int BeatsPerBar = 4;
    private const double PadAttack = 0.9;
    private const double PadRelease = 1.3;
    private const double EchoSeconds = BeatSeconds * 0.75;

    // Per bar: the bass note and the pad voicing, as MIDI numbers.
    private static readonly Chord[] Chords =
    [
        new(45, [57, 60, 64, 71]), // Am9
        new(41, [53, 57, 60, 64]), // Fmaj7
        new(48, [55, 59, 60, 64]), // Cmaj7
        new(43, [55, 59, 62, 69]), // Gadd9
        new(45, [57, 60, 64, 71]), // Am9
        new(50, [53, 57, 60, 64]), // Dm9
        new(41, [53, 57, 59, 64]), // Fmaj7#11, the odd, open colour
        new(40, [52, 57, 59, 62]), // E7sus4
        new(45, [57, 60, 64, 71]), // Am9
        new(40, [52, 56, 59, 62]), // E7, leading back to the top
    ];

    // Bar, beat within the bar, MIDI note, held beats.
    private static readonly Note[] Tune =
    [
        new(0, 0, 69, 1), new(0, 1, 72, 1), new(0, 2, 76, 1.5), new(0, 3.5, 74, 0.5),
        new(1, 0, 72, 2), new(1, 2, 69, 1), new(1, 3, 67, 1),
        new(2, 0, 76, 1), new(2, 1, 79, 1), new(2, 2, 76, 1), new(2, 3, 74, 1),
        new(3, 0, 74, 2), new(3, 2, 71, 2),
        new(4, 0, 69, 1), new(4, 1, 72, 1), new(4, 2, 76, 1), new(4, 3, 81, 1),
        new(5, 0, 79, 1.5), new(5, 1.5, 77, 0.5), new(5, 2, 76, 1), new(5, 3, 74, 1),
        new(6, 0, 72, 1), new(6, 1, 76, 1), new(6, 2, 71, 2),
        new(7, 0, 71, 1), new(7, 1, 69, 1), new(7, 2, 74, 2),
        new(8, 0, 72, 1), new(8, 1, 71, 1), new(8, 2, 69, 2),
        new(9, 0, 68, 2),
    ];

    /// <summary>Length of the loop in seconds.</summary>
    public static double LengthSeconds => Chords.Length * BeatsPerBar * BeatSeconds;

    public static AudioClip Render(int sampleRate)
    {
        var buffer = new float[ClipBuffer.Samples(LengthSeconds, sampleRate)];
        var bar = BeatsPerBar * BeatSeconds;
        for (var i = 0; i < Chords.Length; i++)
        {
            var start = i * bar;
            // Every chord overlaps the next by its release; the last one's runs on into the first bar.
            var length = bar + PadRelease;
            foreach (var tone in Chords[i].Pad)
            {
                Instruments.Pad(buffer, sampleRate, start, length, Instruments.Frequency(tone), 0.07, PadAttack, PadRelease);
            }

            Instruments.Pad(buffer, sampleRate, start, length, Instruments.Frequency(Chords[i].Bass), 0.11, PadAttack, PadRelease);
        }

        var echo = ClipBuffer.Samples(EchoSeconds, sampleRate);
        foreach (var note in Tune)
        {
            var start = ClipBuffer.Samples(((note.Bar * BeatsPerBar) + note.Beat) * BeatSeconds, sampleRate);
            var length = (note.Beats * BeatSeconds) + 0.6;
            var voice = ClipBuffer.Create(length, sampleRate);
            Instruments.Strike(voice, sampleRate, 0, Instruments.Frequency(note.Midi), 0.3, Instruments.Celesta, 0.003, length, 0.5);
            // The echo repeats the very same note, so it is rendered once and mixed in three times.
            ClipBuffer.MixLooped(buffer, voice, start, 1f);
            ClipBuffer.MixLooped(buffer, voice, start + echo, 0.3f);
            ClipBuffer.MixLooped(buffer, voice, start + (2 * echo), 0.12f);
        }

        ClipBuffer.Level(buffer);
        return new AudioClip("MainBGM", buffer, sampleRate);
    }

    private sealed record Chord(int Bass, int[] Pad);

    private sealed record Note(int Bar, double Beat, int Midi, double Beats);
}
