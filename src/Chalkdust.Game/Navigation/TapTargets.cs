using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Navigation;

/// <summary>Switching a tap target off for good.</summary>
public static class TapTargets
{
    /// <summary>
    /// Makes <paramref name="o"/> take no more taps: first disables every <see cref="TapCollider"/>
    /// on it, which would otherwise switch the collider back on at its next frame, then disables
    /// its box collider.
    /// </summary>
    public static void SwitchOff(GameObject o)
    {
        foreach (var target in o.GetComponents<TapCollider>())
        {
            target.Enabled = false;
        }

        o.GetComponent<BoxCollider>()!.Enabled = false;
    }
}
