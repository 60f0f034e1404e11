using Chalkdust.Engine.Core;

namespace Chalkdust.Game.Hints;

/// <summary>
/// The rewarded placement for answers: asked to play by HintManager.AnswerCheck, once the hint's answer key is set; the scene data
/// binds its <see cref="RewardedPlacement.ShowRewarded"/> to HintManager.ShowRewarded_Answer.
/// </summary>
public sealed class Answer_Rewarded : RewardedPlacement
{
    /// <summary>The placement in use: the first one created while no live one is published.</summary>
    public static Answer_Rewarded? instance { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!Live.Is(instance))
        {
            instance = this;
        }
    }
}
