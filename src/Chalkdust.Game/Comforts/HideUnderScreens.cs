using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// Keeps buttons of the view (Spots, Notes) off while one of the game's full screens covers the
/// view (the hints, the ending), where they would have nothing to work on.
/// </summary>
public sealed class HideUnderScreens : Behaviour
{
    /// <summary>The buttons to hide.</summary>
    public GameObject[] Buttons = [];

    /// <summary>The screens that cover the view.</summary>
    public GameObject[] Screens = [];

    protected override void OnFrame()
    {
        var covered = false;
        foreach (var s in Screens)
        {
            covered |= s.ActiveInHierarchy;
        }

        foreach (var b in Buttons)
        {
            if (b.ActiveSelf == covered)
            {
                b.SetActive(!covered);
            }
        }
    }
}
