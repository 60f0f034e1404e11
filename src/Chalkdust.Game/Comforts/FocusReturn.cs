using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// Hands the keyboard and gamepad focus back to what had it before a screen opened over the
/// game (the hints, the notebook) once that screen closes, as a desktop dialog gives the focus
/// back to what opened it: the ring does not stay behind on some button of the column.
/// Only while the ring is in use; a mouse press that put it away leaves it away.
/// </summary>
public sealed class FocusReturn : Behaviour
{
    /// <summary>The screen watched (scene data).</summary>
    public GameObject Screen = null!;

    private bool wasOpen;
    private GameObject? before;

    protected override void OnFrame()
    {
        var open = Screen.ActiveInHierarchy;
        if (open && !wasOpen)
        {
            before = Runtime.Focus.Focused;
        }
        else if (!open && wasOpen)
        {
            if (before is { } b && Runtime.Focus.Focused is not null)
            {
                Runtime.Focus.FocusOn(b);
            }

            before = null;
        }

        wasOpen = open;
    }
}
