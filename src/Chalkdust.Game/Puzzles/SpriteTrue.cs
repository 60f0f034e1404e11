using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Puzzles;

/// <summary>The steam reveal: steam rises, then two sprites fade in slowly (230 steps of 1/255).</summary>
public sealed class SpriteTrue : Behaviour
{
    public SpriteRenderer Sprite1 = null!;
    public SpriteRenderer Sprite2 = null!;
    public GameObject Steam = null!;

    /// <summary>The sprites' alpha when the fade has run its course.</summary>
    public const float FullAlpha = 230f / 255f;

    /// <summary>The reveal in use.</summary>
    public static SpriteTrue? Instance { get; private set; }

    public void ShowSprite()
    {
        Steam.SetActive(true);
        StartSequence(ColoerUP());
    }

    protected override void OnCreated()
    {
        if (!Live.Is(Instance))
        {
            Instance = this;
        }
    }

    private IEnumerable<Wait> ColoerUP()
    {
        yield return Wait.Seconds(1.5f);
        for (var i = 0; i < 230; i++)
        {
            Sprite1.Color = Sprite1.Color with { A = Sprite1.Color.A + (1f / 255f) };
            Sprite2.Color = Sprite2.Color with { A = Sprite2.Color.A + (1f / 255f) };
            yield return Wait.Seconds(0.02f);
        }
    }
}
