using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.UI;

namespace Chalkdust.Game.Flow;

/// <summary>
/// The look of a fade overlay: each time it is switched on, its image's opacity runs from
/// <see cref="From"/> to <see cref="To"/> over <see cref="Seconds"/>.
/// </summary>
public sealed class FadeImage : Behaviour
{
    public float From;

    public float To = 1f;

    public float Seconds = SceneMove.FadeSeconds;

    /// <summary>A line that comes up over the last part of a fade to black (scene data; none by default).</summary>
    public UIText? Caption;

    /// <summary>The opacity from which the caption begins to show.</summary>
    public const float CaptionFrom = 0.6f;

    private Sequence? running;

    protected override void OnEnabled()
    {
        running?.Stop();
        running = StartSequence(Run());
    }

    private IEnumerable<Wait> Run()
    {
        var image = GameObject.GetComponent<UIImage>()!;
        var start = Time.Total;
        while (true)
        {
            var t = Seconds <= 0 ? 1f : (float)Math.Min(1.0, (Time.Total - start) / Seconds);
            var alpha = From + ((To - From) * t);
            image.Color = image.Color.WithAlpha(alpha);
            if (Caption is not null)
            {
                Caption.Color = Caption.Color.WithAlpha(Math.Clamp((alpha - CaptionFrom) / (1 - CaptionFrom), 0, 1));
            }
            if (t >= 1f)
            {
                yield break;
            }

            yield return Wait.Frame;
        }
    }
}
