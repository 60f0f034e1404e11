using Chalkdust.Engine.Audio;

namespace Chalkdust.Game.Flow;

/// <summary>One row of the sound-effect table.</summary>
public sealed class SESoundData
{
    /// <summary>
    /// The sound-effect ids; 8 to 19 are the notes of one octave (a trailing underscore is a
    /// semitone up); from 20 on, the answers to actions that did not work and the press click.
    /// </summary>
    public enum SE
    {
        BtnSE = 0,
        Btn_2SE = 1,
        DoorOpenSE = 2,
        TakeSE = 3,
        waterSE = 4,
        PullSE = 5,
        ClearSE = 6,
        mattiSE = 7,
        Do = 8,
        Do_ = 9,
        Si = 10,
        Ra = 11,
        Ra_ = 12,
        So = 13,
        So_ = 14,
        Fa = 15,
        Fa_ = 16,
        Mi = 17,
        Re = 18,
        Re_ = 19,
        WrongSE = 20,
        LockedSE = 21,
        PressSE = 22,
        ResetSE = 23,
    }

    public SE se;

    public AudioClip? audioClip;

    public float volume = 1f;
}
