using Chalkdust.Engine.Audio;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Core;

namespace Chalkdust.Game.Flow;

/// <summary>
/// All sound of a scene: one music track that starts with the scene (or carries on from the
/// scene before, when its source continues across loads and the track is the same), sound
/// effects requested by id, played overlapping on one shared source, and the escape's ending.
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

    /// <summary>The manager in use.</summary>
    public static SoundManager? Instance { get; private set; }

    /// <summary>Starts the music with that id from its beginning.</summary>
    public void PlayBGM(BGMSoundData.BGM bgm)
    {
        var data = bgmSoundDatas.First(d => d.bgm == bgm);
        bgmAudioSource.Clip = data.audioClip;
        bgmAudioSource.Volume = masterVolume * (bgmMasterVolume * data.volume);
        bgmAudioSource.Play();
    }

    /// <summary>How long the music takes to fade away at the escape.</summary>
    public const float EndingFadeSeconds = 2.5f;

    /// <summary>How long after the door the escape's sting sounds, as the music falls away.</summary>
    public const float EndingStingDelay = 0.6f;

    /// <summary>The escape: the music fades away and, a moment later, the ending sting plays.</summary>
    public void PlayEnding()
    {
        bgmAudioSource.FadeOut(EndingFadeSeconds);
        StartSequence(Sting());
    }

    /// <summary>
    /// The click of a button, for a key that does what a button does (Escape closing a screen):
    /// the key is heard as the button would be. Silent in a scene without sound.
    /// </summary>
    public static void KeyClick()
    {
        if (Live.Is(Instance))
        {
            Instance!.PlaySE(SESoundData.SE.BtnSE);
        }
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

    protected override void OnCreated()
    {
        if (!Live.Is(Instance))
        {
            Instance = this;
        }
    }

    protected override void OnStarted() => PlayBGM(BGMSoundData.BGM.MainBGM);

    private IEnumerable<Wait?> Sting()
    {
        yield return Wait.Seconds(EndingStingDelay);
        // Straight on the device, not on the scene's effect source: the sting rings out even
        // when the player goes back to the title at once, whose load stops the scene's sounds.
        var data = seSoundDatas.First(d => d.se == SESoundData.SE.EscapeSE);
        if (data.audioClip is { } clip && GameObject.Scene?.Runtime.Audio is { } device)
        {
            device.Play(clip, masterVolume * (seMasterVolume * data.volume), loop: false, AudioBus.Effects);
        }
    }
}
