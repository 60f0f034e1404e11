using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;

namespace Chalkdust.Game.Comforts;

/// <summary>Draws the keyboard and gamepad focus: a ring around what has it, following it as the view moves, and tells it when the view changes.</summary>
public sealed class FocusView : Behaviour
{
    /// <summary>Pixels between the focused thing and the ring.</summary>
    public const float Margin = 5f;

    /// <summary>Pixels the ring of a thing in the world keeps inside the world's view.</summary>
    public const float InsideView = 3f;

    /// <summary>The ring (its four edges stretch with it).</summary>
    public GameObject Ring = null!;

    private string? lastView;

    protected override void OnFrame()
    {
        // A view of its own seen from where the last one stood (a lock's open twin) is a new view too.
        var name = Navigation.CameraManager.Instance?.CurrentPositionName;
        if (!string.Equals(name, lastView, StringComparison.Ordinal))
        {
            lastView = name;
            Runtime.Focus.NewView();
        }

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
        var min = rect.Min - new Vector2(Margin);
        var max = rect.Max + new Vector2(Margin);
        if (Runtime.Focus.Focused?.GetComponent<UIButton>() is null)
        {
            // A thing in the world is ringed within the world's view: a ring running on under
            // the banners or off the window's edge shows no edge of it there.
            var view = Runtime.WorldView;
            min = Vector2.Max(min, view.Min + new Vector2(InsideView));
            max = Vector2.Min(max, view.Max - new Vector2(InsideView));
        }

        r.OffsetMin = min / scale;
        r.OffsetMax = max / scale;
        Ring.SetActive(true);
    }
}
