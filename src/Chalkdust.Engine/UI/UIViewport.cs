using Chalkdust.Engine.Rendering;

namespace Chalkdust.Engine.UI;

/// <summary>
/// A window in the screen UI that shows the 3D world as seen by its own camera (a camera
/// marked <see cref="CameraTarget.Viewport"/>), drawn in UI order over whatever lies behind it.
/// The inspection panel shows its turning model this way.
/// </summary>
public sealed class UIViewport : UIGraphic
{
    public UIViewport()
    {
        Color = Color.Clear;
    }

    /// <summary>The camera whose view fills the rectangle; <see cref="UIGraphic.Color"/> is the background (clear by default).</summary>
    public Camera? Camera { get; set; }
}
