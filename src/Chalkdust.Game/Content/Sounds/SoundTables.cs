using Chalkdust.Engine.Audio;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Flow;

namespace Chalkdust.Game.Content.Sounds;

/// <summary>The sound manager of a scene, with a row for every effect id and the looping music.</summary>
public static class SoundTables
{
    /// <summary>Music sits under the effects.</summary>
    public const float MusicVolume = 0.35f;

    /// <summary>Adds an object "Sound" with the manager, its two sources and both tables.</summary>
    public static SoundManager AddManager(Scene scene)
    {
        var sounds = SoundLibrary.Default;
        var o = scene.CreateObject("Sound");
        var manager = o.AddComponent<SoundManager>();
        // The music plays on its own bus and runs on through scene loads where the next scene plays it too.
        manager.bgmAudioSource = o.AddComponent(new AudioSource { Loop = true, Bus = AudioBus.Music, ContinueAcrossLoads = true });
        manager.seAudioSource = o.AddComponent<AudioSource>();
        manager.bgmSoundDatas = [new BGMSoundData { bgm = BGMSoundData.BGM.MainBGM, audioClip = sounds.Music, volume = MusicVolume }];
        var byName = sounds.All.Concat(FeedbackSounds.Default).ToDictionary(c => c.Name, StringComparer.Ordinal);
        manager.seSoundDatas = [.. Enum.GetValues<SESoundData.SE>().Select(se => new SESoundData { se = se, audioClip = byName[se.ToString()] })];
        return manager;
    }
}
