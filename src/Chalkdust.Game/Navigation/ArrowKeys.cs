using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;

namespace Chalkdust.Game.Navigation;

/// <summary>
/// Lets the keyboard press the arrow buttons: Left and Right arrows press Left and Right,
/// Backspace and the Down arrow press Back, each only when a click could reach its button at that moment.
/// </summary>
public sealed class ArrowKeys : Behaviour
{
    public GameObject LeftButton = null!;

    public GameObject RightButton = null!;

    public GameObject BackButton = null!;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Left))
        {
            Press(LeftButton);
        }
        else if (Input.GetKeyDown(Key.Right))
        {
            Press(RightButton);
        }
        else if (Input.GetKeyDown(Key.Backspace) || Input.GetKeyDown(Key.Down))
        {
            Press(BackButton);
        }
    }

    private void Press(GameObject button) => KeyClick.Press(Runtime, button);
}
