/*
 * Tracks a six-key sequence in the inherited Position, the number of keys taken in order so far:
 * the first five move it, and the sixth checks it together with the prerequisite event before
 * opening and saving. A panel that starts already cleared goes straight to its opened state.
 */
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Puzzles;

/// <summary>Six keys in order 1 to 6 (any other key starts over) open it once its prerequisite is cleared. Silent.</summary>
public sealed class TapOrder5 : PositionPanel
{
    public GameObject[] Btns = [];
    public EventList.Type forgive_eventType;

    public void Btn1() => Position = 1;

    public void Btn2() => Advance(1);

    public void Btn3() => Advance(2);

    public void Btn4() => Advance(3);

    public void Btn5() => Advance(4);

    public void Btn6()
    {
        var met = Met(forgive_eventType);
        // Without the prerequisite, even a right sequence drops to 0 and must be tapped again.
        if (Position == 5 && met && !onetime)
        {
            onetime = true;
            OpenCollider.SetActive(true);
            Invoke(nameof(Open), OpenDelay);
            HideButtons();
            SaveCleared();
        }
        else
        {
            Position = 0;
        }
    }

    public void hazureBtn() => Position = 0;

    protected override void OnStarted()
    {
        if (Cleared)
        {
            OpenCollider.SetActive(true);
            HideButtons();
        }
    }

    /// <summary>
    /// At Position 2, Advance(2) gives 3; at Position 4 it gives 0.
    /// </summary>
    private void Advance(int from) => Position = Position == from ? from + 1 : 0;

    private void HideButtons()
    {
        foreach (var b in Btns)
        {
            b.SetActive(false);
        }
    }
}
