using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Hints;

/// <summary>
/// A stage's Answer button looks faded until that stage's hint has been watched, so it does not
/// look as ready as the Hint button beside it; it still takes its click, which says to watch the
/// hint first. Looked at each frame while the stage's panel shows.
/// </summary>
public sealed class AnswerLook : Behaviour
{
    /// <summary>How much of its own opacity a locked Answer button keeps.</summary>
    public const float LockedAlpha = 0.45f;

    /// <summary>The stage's number, as the hint screen counts them from 0 (scene data).</summary>
    public int Stage;

    private string key = "";
    private UIGraphic[] parts = [];
    private float[] alphas = [];
    private bool? shownOpen;

    /// <summary>True while the button shows as locked.</summary>
    public bool LooksLocked => shownOpen == false;

    protected override void OnStarted()
    {
        key = ProgressKeys.Answer(Stage);
        parts = [.. GameObject.GetComponentsInChildren<UIGraphic>(includeInactive: true)];
        alphas = [.. parts.Select(static p => p.Color.A)];
        Look();
    }

    protected override void OnFrame() => Look();

    private void Look()
    {
        var open = Store.LoadBool(key, false);
        if (shownOpen == open)
        {
            return;
        }

        shownOpen = open;
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i].Color = parts[i].Color.WithAlpha(open ? alphas[i] : alphas[i] * LockedAlpha);
        }
    }
}
