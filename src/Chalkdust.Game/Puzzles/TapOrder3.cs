/*
 * Moves the shared position by one button's rule at a time: 2, 3, 1, 1, 3 takes it from 0 through
 * 1, 2, 3 and 4 to 5, and a final 2 opens the panel and saves it.
 */
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Puzzles;

/// <summary>Three shape buttons: 2, 3, 1, 1, 3, 2 opens it once its prerequisite is cleared.</summary>
public sealed class TapOrder3 : PositionPanel
{
    public GameObject[] Btns = [];
    public EventList.Type forgive_eventType;

    public void Btn1()
    {
        Click();
        Position = Position switch
        {
            2 => 3,
            3 => 4,
            _ => 0,
        };
    }

    public void Btn2()
    {
        Click();
        var met = Met(forgive_eventType);
        if (Position == 5 && met && !onetime)
        {
            onetime = true;
            OpenCollider.SetActive(true);
            Invoke(nameof(Open), OpenDelay);
            CollidersOff(Btns);
            SaveCleared();
        }
        else
        {
            // A 2 out of place counts as a new first press, not as a return to 0; the same happens
            // at 5 while the prerequisite is unmet.
            Position = 1;
        }
    }

    public void Btn3()
    {
        Click();
        Position = Position switch
        {
            1 => 2,
            4 => 5,
            _ => 0,
        };
    }

    protected override void OnStarted()
    {
        if (Cleared)
        {
            OpenCollider.SetActive(true);
            CollidersOff(Btns);
        }
    }

    private static void Click() => SoundManager.Instance!.PlaySE(SESoundData.SE.BtnSE);
}
