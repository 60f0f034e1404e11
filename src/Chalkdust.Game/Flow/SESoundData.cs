using Chalkdust.Engine.Audio;

namespace Chalkdust.Game.Flow;

/// <summary>One row of the sound-effect table.</summary>
public sealed class SESoundData
{
    /// <summary>
    /// The sound-effect ids; 8 to 19 are the notes of one octave (a trailing underscore is a
    /// semitone up); 25 to 30 are the xylophone's bars, a struck-bar sound at the pitches of the
    /// notes they are named after.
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
        MoveSE = 20,
        SelectSE = 21,
        InspectSE = 22,
        CloseSE = 23,
        EscapeSE = 24,
        BarDo = 25,
        BarRe = 26,
        BarMi = 27,
        BarFa = 28,
        BarSo = 29,
        BarRa = 30,
    }

    public SE se;

    public AudioClip? audioClip;

    public float volume = 1f;
}
