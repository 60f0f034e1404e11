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
            image.Color = image.Color.WithAlpha(From + ((To - From) * t));
            if (t >= 1f)
            {
                yield break;
            }

            yield return Wait.Frame;
        }
    }
}
