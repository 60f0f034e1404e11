/*
 * Follows the order as a single position that each button moves on or throws back; solving it
 * saves the clear key, then turns the view and shows the object after a short wait.
 */
using Chalkdust.Engine.Behaviours;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Puzzles;

/// <summary>
/// A two-button panel: Right, Right, Left, Left, Left, Right (or Right three times, then Left,
/// Left, Right) opens it once its prerequisite is cleared.
/// </summary>
public sealed class TapOrder1 : PositionPanel
{
    public EventList.Type forgive_eventType;

    public void RightBtn()
    {
        SoundManager.Instance!.PlaySE(SESoundData.SE.BtnSE);
        if (!Met(forgive_eventType))
        {
            // Until the prerequisite is cleared, Right holds the position at 1, so no progress
            // builds up beforehand.
            Position = 1;
        }
        else if (Position == 5 && !onetime)
        {
            count5 = false;
            onetime = true;
            SoundManager.Instance.PlaySE(SESoundData.SE.ClearSE);
            SaveCleared();
            StartSequence(OpenPosition());
        }
        else
        {
            // Right, Right, Right reaches 3 just as Right, Right, Left does; a Right at 3 or 4
            // counts as a new first press.
            Position = Position switch
            {
                1 => 2,
                2 => 3,
                _ => 1,
            };
        }
    }

    public void LeftBtn()
    {
        SoundManager.Instance!.PlaySE(SESoundData.SE.BtnSE);
        Position = Position switch
        {
            2 => 3,
            3 => 4,
            4 => 5,
            _ => 0,
        };
    }

    protected override void OnStarted()
    {
        if (Cleared)
        {
            onetime = true;
            OpenCollider.SetActive(true);
        }
    }

    private IEnumerable<Wait> OpenPosition()
    {
        yield return Wait.Seconds(OpenDelay);
        CameraManager.Instance!.ChangeCameraPosition(OpenPositionName);
        OpenCollider.SetActive(true);
    }
}
