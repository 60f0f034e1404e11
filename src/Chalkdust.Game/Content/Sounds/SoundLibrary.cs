using Chalkdust.Engine.Audio;

namespace Chalkdust.Game.Content.Sounds;

/// <summary>
/// Makes the game's sounds in code when it starts, so the game ships no audio files. The
/// result depends only on the sample rate: the noise is seeded.
/// </summary>
public static class SoundLibrary
{
    /// <summary>The note names of one octave from middle C, in order, a trailing underscore for a semitone up.</summary>
    public static readonly IReadOnlyList<string> NoteNames =
        ["Do", "Do_", "Re", "Re_", "Mi", "Fa", "Fa_", "So", "So_", "Ra", "Ra_", "Si"];

    /// <summary>The xylophone's bars, low to high, by the names of the notes they sound.</summary>
    public static readonly IReadOnlyList<string> BarNames = ["BarDo", "BarRe", "BarMi", "BarFa", "BarSo", "BarRa"];

    // The bars sound the white notes from middle C: C D E F G A.
    private static readonly int[] BarNotes = [60, 62, 64, 65, 67, 69];

    private const int MiddleC = 60;
    private const double BarSeconds = 1.0;
    private const double NoteSeconds = 1.2;

    private static readonly Lazy<SoundSet> Cached = new(() => Deferred(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// The sounds at 44.1 kHz, shared: each clip is made the first time its samples are asked
    /// for, so a game without sound makes none. Safe to read from any thread.
    /// </summary>
    public static SoundSet Default => Cached.Value;

    /// <summary>
    /// A set of every clip at <paramref name="sampleRate"/> whose clips are made on first use,
    /// each with the very samples <see cref="Synthesize"/> gives it.
    /// </summary>
    public static SoundSet Deferred(int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        AudioClip Later(string name, Func<int, AudioClip> make) => new(name, sampleRate, () =>
        {
            var clip = make(sampleRate);
            return clip.Name == name ? clip.Samples : throw new InvalidOperationException($"The recipe for {name} made {clip.Name}.");
        });

        var notes = new AudioClip[NoteNames.Count];
        for (var i = 0; i < notes.Length; i++)
        {
            var (name, midi) = (NoteNames[i], MiddleC + i);
            notes[i] = Later(name, rate => Note(name, midi, rate));
        }

        var bars = new AudioClip[BarNames.Count];
        for (var i = 0; i < bars.Length; i++)
        {
            var (name, midi) = (BarNames[i], BarNotes[i]);
            bars[i] = Later(name, rate => Bar(name, midi, rate));
        }

        return new SoundSet(
            Later("BtnSE", SoundEffects.Button),
            Later("Btn_2SE", SoundEffects.Switch),
            Later("DoorOpenSE", SoundEffects.Door),
            Later("TakeSE", SoundEffects.PickUp),
            Later("waterSE", SoundEffects.Water),
            Later("PullSE", SoundEffects.Drawer),
            Later("ClearSE", SoundEffects.Clear),
            Later("mattiSE", SoundEffects.Match),
            Later("MoveSE", SoundEffects.Step),
            Later("SelectSE", SoundEffects.Select),
            Later("InspectSE", SoundEffects.Inspect),
            Later("CloseSE", SoundEffects.Close),
            Later("EscapeSE", SoundEffects.Escape),
            notes,
            bars,
            Later("MainBGM", MusicTrack.Render));
    }

    /// <summary>Makes a fresh set of every clip at <paramref name="sampleRate"/>; the same rate always gives the same samples.</summary>
    public static SoundSet Synthesize(int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        var notes = new AudioClip[NoteNames.Count];
        for (var i = 0; i < notes.Length; i++)
        {
            notes[i] = Note(NoteNames[i], MiddleC + i, sampleRate);
        }

        var bars = new AudioClip[BarNames.Count];
        for (var i = 0; i < bars.Length; i++)
        {
            bars[i] = Bar(BarNames[i], BarNotes[i], sampleRate);
        }

        return new SoundSet(
            SoundEffects.Button(sampleRate),
            SoundEffects.Switch(sampleRate),
            SoundEffects.Door(sampleRate),
            SoundEffects.PickUp(sampleRate),
            SoundEffects.Water(sampleRate),
            SoundEffects.Drawer(sampleRate),
            SoundEffects.Clear(sampleRate),
            SoundEffects.Match(sampleRate),
            SoundEffects.Step(sampleRate),
            SoundEffects.Select(sampleRate),
            SoundEffects.Inspect(sampleRate),
            SoundEffects.Close(sampleRate),
            SoundEffects.Escape(sampleRate),
            notes,
            bars,
            MusicTrack.Render(sampleRate));
    }

    private static AudioClip Bar(string name, int midi, int sampleRate)
    {
        var buffer = ClipBuffer.Create(BarSeconds, sampleRate);
        Instruments.XylophoneNote(buffer, sampleRate, Instruments.Frequency(midi), 1.0, BarSeconds, new Noise((uint)(1900 + midi)));
        return ClipBuffer.Finish(name, buffer, sampleRate, 0.0005, 0.02);
    }

    private static AudioClip Note(string name, int midi, int sampleRate)
    {
        var buffer = ClipBuffer.Create(NoteSeconds, sampleRate);
        Instruments.PianoNote(buffer, sampleRate, Instruments.Frequency(midi), 1.0, NoteSeconds, new Noise((uint)(900 + midi)));
        return ClipBuffer.Finish(name, buffer, sampleRate, 0.001, 0.02);
    }
}
