using Chalkdust.Engine.Behaviours;

namespace Chalkdust.Game.Progress;

/// <summary>Shows or hides its own object on request of the scene data.</summary>
public sealed class True_False : Behaviour
{
    /// <summary>Shows the behaviour's object.</summary>
    public void OnTrue() => GameObject.SetActive(true);

    /// <summary>Hides the behaviour's object.</summary>
    public void OnFalse() => GameObject.SetActive(false);
}
