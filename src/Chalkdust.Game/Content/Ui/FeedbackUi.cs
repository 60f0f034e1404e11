using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Flow;

namespace Chalkdust.Game.Content.Ui;

/// <summary>The game screen's one message line, on a dark strip so it reads over any view.</summary>
public static class FeedbackUi
{
    /// <summary>Adds the hidden line "Message" to <paramref name="canvas"/> and its <see cref="Feedback"/>.</summary>
    public static Feedback Build(GameObject canvas)
    {
        var panel = UiKit.Image(canvas, "Message", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(760, 64), new Color(0.07f, 0.08f, 0.09f, 0.85f), cornerRadius: 16);
        // A line must never swallow the tap that comes after it.
        panel.GetComponent<UIImage>()!.RaycastTarget = false;
        UiKit.FillLabel(panel, "Text", "", 28, UiKit.Chalk);
        panel.SetActive(false);
        var feedback = canvas.AddComponent<Feedback>();
        feedback.Panel = panel;
        return feedback;
    }
}
