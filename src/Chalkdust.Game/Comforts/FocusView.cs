using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;

namespace Chalkdust.Game.Comforts;

/// <summary>Draws the keyboard and gamepad focus: a ring around what has it, following it as the view moves.</summary>
public sealed class FocusView : Behaviour
{
    /// <summary>Pixels between the focused thing and the ring.</summary>
    public const float Margin = 5f;

    /// <summary>The ring (its four edges stretch with it).</summary>
    public GameObject Ring = null!;

    protected override void OnFrame()
    {
        var canvas = GameObject.GetComponent<Canvas>()!;
        if (Runtime.Focus.FocusedRect is not { } rect)
        {
            Ring.SetActive(false);
            return;
        }

        var scale = MathF.Max(0.01f, canvas.ScaleFor(Runtime.ScreenSize));
        var r = Ring.GetComponent<UIRect>()!;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.Zero;
        r.OffsetMin = (rect.Min - new Vector2(Margin)) / scale;
        r.OffsetMax = (rect.Max + new Vector2(Margin)) / scale;
        Ring.SetActive(true);
    }
}
