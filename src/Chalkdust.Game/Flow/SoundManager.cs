using Chalkdust.Engine.Audio;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Core;

namespace Chalkdust.Game.Flow;

/// <summary>
/// All sound of a scene: one music track that starts with the scene, and sound effects
/// requested by id, played overlapping on one shared source.
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>The music source.</summary>
    public AudioSource bgmAudioSource = null!;

    /// <summary>The source shared by every effect.</summary>
    public AudioSource seAudioSource = null!;

    /// <summary>The music table; the first row of an id counts.</summary>
    public List<BGMSoundData> bgmSoundDatas = [];

    /// <summary>The effect table; the first row of an id counts.</summary>
    public List<SESoundData> seSoundDatas = [];

    public float masterVolume = 1f;

    public float bgmMasterVolume = 1f;

    public float seMasterVolume = 1f;

    private float bgmDataVolume = 1f;

    /// <summary>The manager in use.</summary>
    public static SoundManager? Instance { get; private set; }

    /// <summary>Starts the music with that id from its beginning.</summary>
    public void PlayBGM(BGMSoundData.BGM bgm)
    {
        var data = bgmSoundDatas.First(d => d.bgm == bgm);
        bgmAudioSource.Clip = data.audioClip;
        bgmDataVolume = data.volume;
        bgmAudioSource.Volume = masterVolume * (bgmMasterVolume * data.volume);
        bgmAudioSource.Play();
    }

    /// <summary>Plays the effect with that id once, over whatever is playing.</summary>
    public void PlaySE(SESoundData.SE se)
    {
        var data = seSoundDatas.First(d => d.se == se);
        seAudioSource.Volume = masterVolume * (seMasterVolume * data.volume);
        if (data.audioClip is { } clip)
        {
            seAudioSource.PlayOneShot(clip);
        }
    }

    /// <summary>Sets the player's music and effects volumes (0..1); the music playing changes at once.</summary>
    public void SetVolumes(float music, float effects)
    {
        bgmMasterVolume = music;
        seMasterVolume = effects;
        bgmAudioSource.Volume = masterVolume * (bgmMasterVolume * bgmDataVolume);
    }

    protected override void OnCreated()
    {
        if (!Live.Is(Instance))
        {
            Instance = this;
        }
    }

    protected override void OnStarted() => PlayBGM(BGMSoundData.BGM.MainBGM);
}
