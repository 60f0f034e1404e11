using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;

namespace Chalkdust.Game.Navigation;

/// <summary>
/// Lets the keyboard press the arrow buttons: Left and Right arrows press Left and Right,
/// Backspace and the Down arrow press Back, each only when a click could reach its button at that moment.
/// With a panel open over the world (the inspection panel), Backspace closes it instead (stepping
/// back behind a panel that stays open reads as the key going to the wrong place), and the
/// arrows are left to the panel, which turns its model with them.
/// </summary>
public sealed class ArrowKeys : Behaviour
{
    public GameObject LeftButton = null!;

    public GameObject RightButton = null!;

    public GameObject BackButton = null!;

    /// <summary>Close buttons that Backspace and Down press first when a click could reach one (scene data).</summary>
    public GameObject[] CloseFirst = [];

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.Left) && !Input.GetKeyDown(Key.Right) && !Input.GetKeyDown(Key.Backspace) && !Input.GetKeyDown(Key.Down))
        {
            return;
        }

        var panelOpen = false;
        foreach (var close in CloseFirst)
        {
            panelOpen |= close.ActiveInHierarchy && KeyClick.Reaches(Runtime, close);
        }

        if (Input.GetKeyDown(Key.Backspace) || (!panelOpen && Input.GetKeyDown(Key.Down)))
        {
            if (!KeyClick.PressFirst(Runtime, CloseFirst))
            {
                Press(BackButton);
            }
        }
        else if (panelOpen)
        {
            return;
        }
        else if (Input.GetKeyDown(Key.Left))
        {
            Press(LeftButton);
        }
        else if (Input.GetKeyDown(Key.Right))
        {
            Press(RightButton);
        }
    }

    private void Press(GameObject button) => KeyClick.Press(Runtime, button);
}
