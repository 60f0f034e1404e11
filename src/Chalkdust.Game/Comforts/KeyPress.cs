using Chalkdust.Engine.Core;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// The rule for every key that stands for a button: the key presses the button only when a
/// click at the button's centre would reach it, so a key can do nothing that a click could
/// not (a screen over the button, the pause menu, a hidden button).
/// </summary>
public static class KeyPress
{
    /// <summary>True when a click would reach the button on <paramref name="button"/> now.</summary>
    public static bool Reachable(GameRuntime runtime, GameObject button) =>
        !button.IsDestroyed && TapTargeting.AimAtButton(runtime, button).Point is not null;

    /// <summary>Clicks the button when a click would reach it; returns whether it did.</summary>
    public static bool Press(GameRuntime runtime, GameObject button)
    {
        if (!Reachable(runtime, button) || button.GetComponent<UIButton>() is not { } b)
        {
            return false;
        }

        b.Click();
        return true;
    }
}
