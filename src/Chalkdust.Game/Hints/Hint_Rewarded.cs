using Chalkdust.Engine.Core;

namespace Chalkdust.Game.Hints;

/// <summary>
/// The rewarded placement for hints: asked to play by HintManager.HintShow; the scene data
/// binds its <see cref="RewardedPlacement.ShowRewarded"/> to HintManager.ShowRewarded_Hint.
/// </summary>
public sealed class Hint_Rewarded : RewardedPlacement
{
    /// <summary>The placement in use: the first one created while no live one is published.</summary>
    public static Hint_Rewarded? instance { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!Live.Is(instance))
        {
            instance = this;
        }
    }
}
