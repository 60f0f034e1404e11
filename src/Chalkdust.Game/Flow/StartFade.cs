using Chalkdust.Engine.Behaviours;

namespace Chalkdust.Game.Flow;

/// <summary>On the overlay that covers a scene when it starts: switches it off 0.9 seconds later.</summary>
public sealed class StartFade : Behaviour
{
    protected override void OnStarted() => StartSequence(Clear());

    private IEnumerable<Wait> Clear()
    {
        yield return Wait.Seconds(SceneMove.FadeSeconds);
        GameObject.SetActive(false);
    }
}
