using Chalkdust.Engine.Behaviours;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// When started, switches one behaviour on. Put on an object that a puzzle shows when it is
/// solved (its open target), it turns on a look that only the solved room should have, in the
/// run and again after a reload.
/// </summary>
public sealed class StartEnableBehaviour : Behaviour
{
    /// <summary>The behaviour to switch on; it starts disabled in the scene data.</summary>
    public Behaviour? target;

    protected override void OnStarted()
    {
        if (target is not null)
        {
            target.Enabled = true;
        }
    }
}
