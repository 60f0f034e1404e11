using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;

namespace Chalkdust.Game.Items;

/// <summary>
/// Lets the number keys 1 to 8 press the buttons of the first eight slots, so a key does
/// exactly what a click on that slot would do at that moment, and nothing when a click could not reach it.
/// </summary>
public sealed class SlotKeys : Behaviour
{
    /// <summary>The slot buttons in slot order (scene data).</summary>
    public GameObject[] slotButtons = [];

    protected override void OnFrame()
    {
        var count = Math.Min(slotButtons.Length, Key.D8 - Key.D1 + 1);
        for (var i = 0; i < count; i++)
        {
            if (Input.GetKeyDown(Key.D1 + i))
            {
                KeyClick.Press(Runtime, slotButtons[i]);
                return;
            }
        }
    }
}
