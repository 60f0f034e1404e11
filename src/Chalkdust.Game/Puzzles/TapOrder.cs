/*
 * Tracks a press order with five latched flags. Every button shows its water and plays a sound
 * through Press; Btn2 starts the chain, the middle buttons go through Step, which needs the
 * previous flag before it sets its own, and Btn1 ends it by calling Success or clearing the flags.
 * Success saves two keys and opens the door, and at the next start the Suidou key alone brings the
 * open look back.
 */
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Device;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Puzzles;

/// <summary>
/// The six water taps: each press shows its tap's running water for half a second; pressed in
/// the order 2, 4, 3, 5, 6, 1 with the prerequisite cleared, the cabinet door slides aside.
/// </summary>
public sealed class TapOrder : Behaviour
{
    public GameObject[] Btns = [];
    public GameObject anima1 = null!;
    public GameObject anima2 = null!;
    public GameObject anima3 = null!;
    public GameObject anima4 = null!;
    public GameObject anima5 = null!;
    public GameObject anima6 = null!;
    public EventList.Type forgive_eventType;
    public EventList.Type eventType;
    public GameObject openCollider = null!;

    /// <summary>The door, moved half a unit along −x when the taps open.</summary>
    public Engine.Scene.Transform openDoor = null!;

    public bool count1;
    public bool count2;
    public bool count3;
    public bool count4;
    public bool count5;
    public bool onetime;

    /// <summary>How long a tap's water shows after a press.</summary>
    public const float WaterSeconds = 0.5f;

    public void Btn1()
    {
        Press(anima1);
        // With the prerequisite unmet, even the right order ends in ClearFlags and must be pressed
        // again from tap 2.
        if (Store.LoadBool(ProgressKeys.Clear(forgive_eventType), false) && count5 && !onetime)
        {
            Success();
        }
        else
        {
            ClearFlags();
        }
    }

    public void Btn2()
    {
        Press(anima2);
        // Later flags are kept, so pressing tap 2 again midway loses no progress.
        count1 = true;
    }

    public void Btn3() => Step(anima3, count2, ref count3);

    public void Btn4() => Step(anima4, count1, ref count2);

    public void Btn5() => Step(anima5, count3, ref count4);

    public void Btn6() => Step(anima6, count4, ref count5);

    protected override void OnStarted()
    {
        if (Store.LoadBool(ProgressKeys.Suidou, false))
        {
            OpenLook();
        }
    }

    private void Step(GameObject anima, bool condition, ref bool flag)
    {
        Press(anima);
        // The chain is 4 after 2, 3 after 4, 5 after 3, 6 after 5. Pressing 2, 4, 5 fails because
        // count3 is still false, and all five flags are cleared.
        if (condition)
        {
            flag = true;
        }
        else
        {
            ClearFlags();
        }
    }

    private void Press(GameObject anima)
    {
        anima.SetActive(true);
        StartSequence(StopAnima(anima));
        SoundManager.Instance!.PlaySE(SESoundData.SE.waterSE);
    }

    private static IEnumerable<Wait> StopAnima(GameObject anima)
    {
        yield return Wait.Seconds(WaterSeconds);
        anima.SetActive(false);
    }

    private void Success()
    {
        onetime = true;
        // The clear key and "suidou" reach the disk together.
        using (Store.Group())
        {
            Store.SaveBool(ProgressKeys.Clear(eventType), true);
            VibrationMng.ShortVibration();
            OpenLook();
            Store.SaveBool(ProgressKeys.Suidou, true);
        }

        SoundManager.Instance!.PlaySE(SESoundData.SE.ClearSE);
    }

    private void OpenLook()
    {
        // The move is relative, so each call shifts the door again: x 2.0 becomes 1.5, and a
        // second call would make it 1.0.
        openDoor.Position -= new System.Numerics.Vector3(0.5f, 0, 0);
        openCollider.SetActive(true);
        foreach (var b in Btns)
        {
            TapTargets.SwitchOff(b);
        }
    }

    private void ClearFlags() => count1 = count2 = count3 = count4 = count5 = false;
}
