using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;

namespace Chalkdust.Game.Content.Ui;

/// <summary>
/// Where the game screen's pieces sit, in reference pixels of a 1280 by 720 canvas. The world
/// is drawn only in the view that the two banner strips and the control column on the right
/// leave free, so nothing of the HUD ever lies over what the player looks at: the column holds
/// the Hint button, the arrows and Back at its top and the item box with Inspect at its foot.
/// At 16:9 the free view is itself close to 16:9.
/// </summary>
public static class Hud
{
    /// <summary>The strip along the top and the bottom edge that each banner sits in.</summary>
    public const float BannerStrip = 54;

    /// <summary>The width of the control column on the right.</summary>
    public const float ColumnWidth = 190;

    /// <summary>The margin inside the column.</summary>
    public const float Margin = 12;

    /// <summary>The width of the column's contents.</summary>
    public const float InnerWidth = ColumnWidth - (2 * Margin);

    /// <summary>The column's ground: opaque, a shade lighter than the screen around the view.</summary>
    public static readonly Color ColumnColor = new(0.1f, 0.11f, 0.12f);

    /// <summary>The aspect the viewpoints are framed for; a narrower view widens the camera to keep it whole.</summary>
    public const float FrameAspect = 16f / 9f;

    /// <summary>
    /// Adds "Column" (the column's ground) and "WorldView" (where the main camera draws) to
    /// <paramref name="canvas"/>; call before anything else is added so both lie under the UI.
    /// </summary>
    public static void Build(GameObject canvas)
    {
        var column = canvas.AddChild("Column");
        column.AddComponent(new UIRect { AnchorMin = new Vector2(1, 0), AnchorMax = new Vector2(1, 1), OffsetMin = new Vector2(-ColumnWidth, 0), OffsetMax = Vector2.Zero });
        column.AddComponent(new UIImage { Color = ColumnColor, RaycastTarget = false });

        var view = canvas.AddChild("WorldView");
        view.AddComponent(new UIRect().Stretch(new Vector2(0, BannerStrip), new Vector2(ColumnWidth, BannerStrip)));
        view.AddComponent<UIWorldView>();
    }

    /// <summary>
    /// The focus ring's group of the item box (its slots and Inspect): reached from the view
    /// by the group key, so a lap of Tab over the view's spots does not pass every slot.
    /// </summary>
    public const int ItemsFocusGroup = 1;

    /// <summary>The focus ring's group of the column's buttons (Hint, the arrows, Menu, Spots, Notes): the group after the item box.</summary>
    public const int ColumnFocusGroup = 2;

    /// <summary>Puts the button on <paramref name="button"/> in the column's group of the focus ring.</summary>
    public static GameObject InColumn(GameObject button)
    {
        button.GetComponent<UIButton>()!.FocusGroup = ColumnFocusGroup;
        return button;
    }

    /// <summary>A piece of the column placed from the column's top-right corner.</summary>
    public static UIRect FromTop(float y, Vector2 size, float x = 0) =>
        new UIRect().Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-Margin - x, y), size);
}
