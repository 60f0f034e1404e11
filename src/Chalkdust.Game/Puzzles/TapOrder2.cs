/*
 * Keeps progress in three flags that stay set until Reset clears them together. Buttons 2 and 3 go
 * through Latch, which sets a flag only if the one before it is set; button 4 opens the panel when
 * count3 is set, and otherwise resets. Opening shows the object at once, turns the view after a
 * delay, switches the buttons off and saves the clear key, which OnStarted reads to restore the
 * open state without moving the camera.
 */
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Puzzles;

/// <summary>
/// Five switches with latched progress: 1, 2, 3 in order (repeats lose nothing), then 4 opens
/// it once its prerequisite is cleared; 5 always starts over.
/// </summary>
public sealed class TapOrder2 : Behaviour
{
    public GameObject[] Btns = [];
    public GameObject OpenCollider = null!;
    public string OpenPositionName = null!;
    public EventList.Type forgive_eventType;
    public EventList.Type eventType;
    public bool count1;
    public bool count2;
    public bool count3;
    public bool onetime;

    public void Btn1()
    {
        Click();
        count1 = true;
    }

    public void Btn2()
    {
        Click();
        Latch(count1, ref count2);
    }

    public void Btn3()
    {
        Click();
        Latch(count2, ref count3);
    }

    public void Btn4()
    {
        Click();
        // An unmet prerequisite also lands in Reset, so 1, 2, 3, 4 has to be entered again after
        // it is cleared.
        if (Store.LoadBool(ProgressKeys.Clear(forgive_eventType), false) && count3 && !onetime)
        {
            onetime = true;
            OpenCollider.SetActive(true);
            Invoke(nameof(Open), PositionPanel.OpenDelay);
            foreach (var b in Btns)
            {
                TapTargets.SwitchOff(b);
            }

            Store.SaveBool(ProgressKeys.Clear(eventType), true);
        }
        else
        {
            Reset();
        }
    }

    public void Btn5()
    {
        Click();
        Reset();
    }

    protected override void OnStarted()
    {
        if (Store.LoadBool(ProgressKeys.Clear(eventType), false))
        {
            OpenCollider.SetActive(true);
            foreach (var b in Btns)
            {
                TapTargets.SwitchOff(b);
            }
        }
    }

    private static void Click() => SoundManager.Instance!.PlaySE(SESoundData.SE.Btn_2SE);

    private void Open() => CameraManager.Instance!.ChangeCameraPosition(OpenPositionName);

    private void Latch(bool condition, ref bool flag)
    {
        // 1, 2, 1, 3 still sets count3, but 1, 3 finds count2 false and clears count1 too.
        if (condition)
        {
            flag = true;
        }
        else
        {
            Reset();
        }
    }

    private void Reset() => count1 = count2 = count3 = false;
}
