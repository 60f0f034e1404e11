/*
 * Turns taps into sound effects: each public handler takes no arguments, so a button or object can
 * be bound to it directly, and passes one fixed id to the shared private helper. The helper hands
 * the id to the scene's SoundManager, which looks up clip and volume in its effect table. No state
 * is kept here.
 */
using Chalkdust.Engine.Behaviours;

namespace Chalkdust.Game.Flow;

/// <summary>One handler per sound effect, for buttons and objects to play an effect on tap.</summary>
public sealed class SE : Behaviour
{
    public void OnTapBtnSE() => Play(SESoundData.SE.BtnSE);

    public void OnTapTakeSE() => Play(SESoundData.SE.TakeSE);

    public void OnTapClearSE() => Play(SESoundData.SE.ClearSE);

    public void OnTapDoorOpenSE() => Play(SESoundData.SE.DoorOpenSE);

    public void OnTapPullSE() => Play(SESoundData.SE.PullSE);

    /// <summary>
    /// Note ids do not rise with pitch (Do is 8, Re 18, Mi 17), so each handler names its id
    /// instead of counting up from Do.
    /// </summary>
    public void OnTap_do() => Play(SESoundData.SE.Do);

    public void OnTap_do_() => Play(SESoundData.SE.Do_);

    public void OnTap_re() => Play(SESoundData.SE.Re);

    public void OnTap_re_() => Play(SESoundData.SE.Re_);

    public void OnTap_mi() => Play(SESoundData.SE.Mi);

    public void OnTap_fa() => Play(SESoundData.SE.Fa);

    public void OnTap_fa_() => Play(SESoundData.SE.Fa_);

    public void OnTap_so() => Play(SESoundData.SE.So);

    public void OnTap_so_() => Play(SESoundData.SE.So_);

    public void OnTap_ra() => Play(SESoundData.SE.Ra);

    public void OnTap_ra_() => Play(SESoundData.SE.Ra_);

    public void OnTap_si() => Play(SESoundData.SE.Si);

    public void OnTapMoveSE() => Play(SESoundData.SE.MoveSE);

    public void OnTapSelectSE() => Play(SESoundData.SE.SelectSE);

    public void OnTapInspectSE() => Play(SESoundData.SE.InspectSE);

    public void OnTapCloseSE() => Play(SESoundData.SE.CloseSE);

    public void OnTapBar_do() => Play(SESoundData.SE.BarDo);

    public void OnTapBar_re() => Play(SESoundData.SE.BarRe);

    public void OnTapBar_mi() => Play(SESoundData.SE.BarMi);

    public void OnTapBar_fa() => Play(SESoundData.SE.BarFa);

    public void OnTapBar_so() => Play(SESoundData.SE.BarSo);

    public void OnTapBar_ra() => Play(SESoundData.SE.BarRa);

    /// <summary>
    /// Needs a SoundManager already created, and a table row for the id: PlaySE finds it with
    /// First, which throws when none matches. A row without a clip stays silent.
    /// </summary>
    private static void Play(SESoundData.SE se) => SoundManager.Instance!.PlaySE(se);
}
