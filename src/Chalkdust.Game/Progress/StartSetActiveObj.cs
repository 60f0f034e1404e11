using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Progress;

/// <summary>When started, shows one object and hides another; either may be left empty. No key is involved.</summary>
public sealed class StartSetActiveObj : Behaviour
{
    /// <summary>The object to show, or null.</summary>
    public GameObject? trueObj;

    /// <summary>The object to hide, or null.</summary>
    public GameObject? falseObj;

    protected override void OnStarted()
    {
        // A destroyed object counts as empty, as for every other reference the game tests.
        if (Live.Is(trueObj))
        {
            trueObj!.SetActive(true);
        }

        if (Live.Is(falseObj))
        {
            falseObj!.SetActive(false);
        }
    }
}
