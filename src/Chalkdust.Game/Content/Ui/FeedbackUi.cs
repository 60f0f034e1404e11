using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Flow;

namespace Chalkdust.Game.Content.Ui;

/// <summary>
/// The game screen's one message line, on a dark strip so it reads over any view. It sits
/// centred along the foot of the world's view, just above the bottom banner strip: close-ups
/// are framed on their subject in the middle of the view, so the line never hides what the
/// player is looking at, and it stays clear of the control column.
/// </summary>
public static class FeedbackUi
{
    /// <summary>The strip's size in reference pixels.</summary>
    public static readonly Vector2 Size = new(760, 52);

    /// <summary>The gap between the strip and the foot of the world's view.</summary>
    public const float Gap = 8;

    /// <summary>The strip's ground, shared with the host's own notices so that both read as one voice.</summary>
    public static readonly Color Ground = new(0.07f, 0.08f, 0.09f, 0.9f);

    /// <summary>The line's size in reference pixels.</summary>
    public const float FontSize = 26;

    /// <summary>
    /// Adds the hidden line "Message" to <paramref name="canvas"/> and its <see cref="Feedback"/>,
    /// and beside it "GimmickLine", the label that the gimmicks show their lines on
    /// (<see cref="Feedback.GimmickLine"/>): said on the message line, never drawn itself.
    /// </summary>
    public static Feedback Build(GameObject canvas)
    {
        // Half the column to the left of the window's centre is the centre of the world's view.
        var panel = UiKit.Image(canvas, "Message", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(-Hud.ColumnWidth / 2, -Hud.BannerStrip - Gap), Size, Ground, cornerRadius: 14);
        // A line must never swallow the tap that comes after it.
        panel.GetComponent<UIImage>()!.RaycastTarget = false;
        UiKit.FillLabel(panel, "Text", "", FontSize, UiKit.Chalk);
        panel.SetActive(false);
        var feedback = canvas.AddComponent<Feedback>();
        feedback.Panel = panel;
        var relay = canvas.AddChild("GimmickLine");
        relay.AddComponent<RelayedLine>();
        relay.SetActive(false);
        feedback.GimmickLine = relay;
        return feedback;
    }
}
