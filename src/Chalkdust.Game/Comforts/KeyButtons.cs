using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// Keys for on-screen buttons: each key presses the first of its buttons that a click would
/// reach now (C combines, H opens or closes the hints, J the notebook; I has its own, <see cref="Items.InspectionKeys"/>).
/// </summary>
public sealed class KeyButtons : Behaviour
{
    private readonly List<(Key Key, GameObject[] Buttons)> bindings = [];

    /// <summary>Lets <paramref name="key"/> press the first reachable of <paramref name="buttons"/>.</summary>
    public KeyButtons Bind(Key key, params GameObject[] buttons)
    {
        bindings.Add((key, buttons));
        return this;
    }

    protected override void OnFrame()
    {
        foreach (var (key, buttons) in bindings)
        {
            if (!Input.GetKeyDown(key))
            {
                continue;
            }

            foreach (var b in buttons)
            {
                if (KeyClick.Press(Runtime, b))
                {
                    return;
                }
            }
        }
    }
}
