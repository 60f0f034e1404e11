namespace Chalkdust.Engine.Audio;

/// <summary>
/// Looping voices carried over a scene load: a source that continues across loads leaves its
/// voice here when its scene goes, and a source of the next scene that plays the same clip on
/// the same bus takes it over instead of starting the clip again. What nobody has taken once the
/// new scene's behaviours have started is stopped.
/// </summary>
internal sealed class VoiceHandover
{
    private readonly List<Held> held = [];

    /// <summary>True while voices wait for the next scene.</summary>
    public bool HasVoices => held.Count > 0;

    public void Hold(AudioClip clip, AudioBus bus, IVoice voice) => held.Add(new Held(clip, bus, voice));

    /// <summary>Takes a held voice of that clip and bus, if one still plays.</summary>
    public IVoice? Claim(AudioClip clip, AudioBus bus)
    {
        var i = held.FindIndex(h => h.Clip == clip && h.Bus == bus && h.Voice.IsPlaying);
        if (i < 0)
        {
            return null;
        }

        var voice = held[i].Voice;
        held.RemoveAt(i);
        return voice;
    }

    /// <summary>Stops every voice nobody took.</summary>
    public void StopUnclaimed()
    {
        foreach (var h in held)
        {
            h.Voice.Stop();
        }

        held.Clear();
    }

    private sealed record Held(AudioClip Clip, AudioBus Bus, IVoice Voice);
}
