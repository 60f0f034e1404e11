using Chalkdust.Engine.Core;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.UI;

/// <summary>
/// The one rule for keys that stand in for on-screen buttons: a key does what a click on its
/// button would do at that moment, and nothing when a click could not reach the button (hidden,
/// not interactable, or covered by a screen that takes the pointer, such as an overlay or a
/// panel in front of it). Every keyboard shortcut for a button goes through here.
/// </summary>
public static class KeyClick
{
    /// <summary>True when a click would reach the button on <paramref name="button"/> now.</summary>
    public static bool Reaches(GameRuntime runtime, GameObject button) =>
        TapTargeting.AimAtButton(runtime, button).Point is not null;

    /// <summary>Clicks the button on <paramref name="button"/> when a click would reach it; returns whether it did.</summary>
    public static bool Press(GameRuntime runtime, GameObject button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (!Reaches(runtime, button))
        {
            return false;
        }

        button.GetComponent<UIButton>()!.Click();
        return true;
    }

    /// <summary>Clicks the first of <paramref name="buttons"/> that a click would reach now; returns whether one was.</summary>
    public static bool PressFirst(GameRuntime runtime, GameObject[] buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        foreach (var button in buttons)
        {
            if (button.ActiveInHierarchy && Press(runtime, button))
            {
                return true;
            }
        }

        return false;
    }
}
