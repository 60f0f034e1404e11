using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.UI;

/// <summary>
/// Marks the part of the screen where the main camera draws the 3D world: the rectangle of
/// this object's <see cref="UIRect"/>. The rest of the screen belongs to the UI around it, so
/// nothing of the world hides under a panel. Picking and tap aiming use the same rectangle.
/// Without one, the world fills the window.
/// </summary>
public sealed class UIWorldView : Component
{
}
