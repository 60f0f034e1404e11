using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Puzzles;

/// <summary>
/// What the ordered-button panels share: the position reached in the order (at most one of
/// <see cref="count1"/> to <see cref="count5"/> is set; none means position 0), the event
/// they clear, and the object and viewpoint they open.
/// </summary>
public abstract class PositionPanel : Behaviour
{
    public EventList.Type eventType;
    public GameObject OpenCollider = null!;
    public string OpenPositionName = null!;
    public bool count1;
    public bool count2;
    public bool count3;
    public bool count4;
    public bool count5;
    public bool onetime;

    /// <summary>Seconds from a solved panel to its camera move.</summary>
    public const float OpenDelay = 0.2f;

    /// <summary>The number of correct presses so far, 0 to 5.</summary>
    public int Position
    {
        get => count5 ? 5 : count4 ? 4 : count3 ? 3 : count2 ? 2 : count1 ? 1 : 0;
        protected set
        {
            count1 = value == 1;
            count2 = value == 2;
            count3 = value == 3;
            count4 = value == 4;
            count5 = value == 5;
        }
    }

    /// <summary>True when the panel's event was already cleared at start.</summary>
    protected bool Cleared => Store.LoadBool(ProgressKeys.Clear(eventType), false);

    /// <summary>Reads a prerequisite's clear key now.</summary>
    protected bool Met(EventList.Type e) => Store.LoadBool(ProgressKeys.Clear(e), false);

    /// <summary>Saves this panel's clear key.</summary>
    protected void SaveCleared() => Store.SaveBool(ProgressKeys.Clear(eventType), true);

    /// <summary>Turns the view to what the panel opened (the delayed call after success).</summary>
    protected void Open() => CameraManager.Instance!.ChangeCameraPosition(OpenPositionName);

    /// <summary>Switches off every button (its tap target, then its box collider) so the panel takes no more taps.</summary>
    protected static void CollidersOff(GameObject[] buttons)
    {
        foreach (var b in buttons)
        {
            TapTargets.SwitchOff(b);
        }
    }
}
