using Chalkdust.Engine.Audio;

namespace Chalkdust.Game.Flow;

/// <summary>One row of the sound-effect table.</summary>
public sealed class SESoundData
{
    /// <summary>
    /// The sound-effect ids; 8 to 19 are the notes of one octave (a trailing underscore is a
    /// semitone up); 20 to 23 answer actions that did not work and give the press click; 24 to
    /// 28 are the interface's steps, slots and panel and the escape's sting; 29 to 34 are the
    /// xylophone's bars, a struck-bar sound at the pitches of the notes they are named after.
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
        MoveSE = 24,
        SelectSE = 25,
        InspectSE = 26,
        CloseSE = 27,
        EscapeSE = 28,
        BarDo = 29,
        BarRe = 30,
        BarMi = 31,
        BarFa = 32,
        BarSo = 33,
        BarRa = 34,
        BellSE = 35,
    }

    public SE se;

    public AudioClip? audioClip;

    public float volume = 1f;
}
