/*
 * Each later button moves the shared position on only from the value it expects; the last press
 * saves, shows the object and switches the buttons off, leaving the camera and sound to a delayed
 * call.
 */
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Puzzles;

/// <summary>Six bars: 1, 6, 3, 5, 4, 2 opens it (no prerequisite); the clear sound follows the camera move.</summary>
public sealed class TapOrder4 : PositionPanel
{
    public GameObject[] Btns = [];

    public void Btn1()
    {
        Click();
        // Bar 1 restarts the order from any position, so a mistake followed by 1 is already one
        // step in.
        Position = 1;
    }

    public void Btn2()
    {
        Click();
        if (Position == 5 && !onetime)
        {
            onetime = true;
            SaveCleared();
            OpenCollider.SetActive(true);
            Invoke(nameof(OpenAndChime), OpenDelay);
            CollidersOff(Btns);
        }
        else
        {
            Position = 0;
        }
    }

    public void Btn3() => Advance(2);

    public void Btn4() => Advance(4);

    public void Btn5() => Advance(3);

    public void Btn6() => Advance(1);

    protected override void OnStarted()
    {
        if (Cleared)
        {
            OpenCollider.SetActive(true);
            CollidersOff(Btns);
        }
    }

    private void Advance(int from)
    {
        Click();
        // Bar 6 takes 1 to 2, but bar 5 pressed at 2 expects 3 and drops to 0.
        Position = Position == from ? from + 1 : 0;
    }

    private void OpenAndChime()
    {
        CameraManager.Instance!.ChangeCameraPosition(OpenPositionName);
        SoundManager.Instance!.PlaySE(SESoundData.SE.ClearSE);
    }

    private static void Click() => SoundManager.Instance!.PlaySE(SESoundData.SE.BtnSE);
}
