using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;

namespace Chalkdust.Game.Content.Ui;

/// <summary>Builds the screen UI: canvases, panels, labels and buttons in the game's look.</summary>
public static class UiKit
{
    /// <summary>Chalk white for text on dark panels.</summary>
    public static readonly Color Chalk = new(0.95f, 0.94f, 0.88f);

    /// <summary>The dark, slightly see-through panel colour.</summary>
    public static readonly Color Panel = new(0.08f, 0.09f, 0.1f, 0.72f);

    /// <summary>The fill of a control button: opaque, lighter than the ground it stands on.</summary>
    public static readonly Color Control = new(0.22f, 0.25f, 0.26f);

    /// <summary>The fill of the button that does the panel's main thing (Combine): a chalky green.</summary>
    public static readonly Color Action = new(0.2f, 0.4f, 0.3f);

    /// <summary>An item slot's well: darker than a button, so a picture stands out on it.</summary>
    public static readonly Color SlotColor = new(0.05f, 0.06f, 0.065f);

    /// <summary>A root canvas.</summary>
    public static GameObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var o = scene.CreateObject(name);
        o.AddComponent(new Canvas { SortOrder = sortOrder });
        return o;
    }

    /// <summary>A group that fills its parent.</summary>
    public static GameObject Group(GameObject parent, string name)
    {
        var o = parent.AddChild(name);
        o.AddComponent(new UIRect().Stretch());
        return o;
    }

    /// <summary>A full-parent image (a backdrop or a fade overlay).</summary>
    public static GameObject Fill(GameObject parent, string name, Color color, Sprite? sprite = null)
    {
        var o = parent.AddChild(name);
        o.AddComponent(new UIRect().Stretch());
        o.AddComponent(new UIImage { Color = color, Sprite = sprite });
        return o;
    }

    /// <summary>An image placed by anchor, pivot, offset and size (reference pixels).</summary>
    public static GameObject Image(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, Color color, Sprite? sprite = null, float cornerRadius = 0)
    {
        var o = parent.AddChild(name);
        o.AddComponent(new UIRect().Place(anchor, pivot, position, size));
        o.AddComponent(new UIImage { Color = color, Sprite = sprite, CornerRadius = cornerRadius });
        return o;
    }

    /// <summary>A text label placed like <see cref="Image"/>.</summary>
    public static GameObject Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var o = parent.AddChild(name);
        o.AddComponent(new UIRect().Place(anchor, pivot, position, size));
        o.AddComponent(new UIText { Text = text, FontSize = fontSize, Color = color, Alignment = alignment });
        return o;
    }

    /// <summary>A text label filling its parent.</summary>
    public static GameObject FillLabel(GameObject parent, string name, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var o = parent.AddChild(name);
        o.AddComponent(new UIRect().Stretch(8));
        o.AddComponent(new UIText { Text = text, FontSize = fontSize, Color = color, Alignment = alignment });
        return o;
    }

    /// <summary>A rounded button with a caption and/or an icon.</summary>
    public static GameObject Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, float fontSize = 28, Sprite? icon = null, Color? color = null)
    {
        var o = Image(parent, name, anchor, pivot, position, size, color ?? Panel, null, cornerRadius: MathF.Min(size.X, size.Y) * 0.3f);
        o.AddComponent(new UIButton());
        if (icon is not null)
        {
            var i = o.AddChild("Icon");
            i.AddComponent(new UIRect().Stretch(6));
            i.AddComponent(new UIImage { Sprite = icon, Color = Chalk, PreserveAspect = true, RaycastTarget = false });
        }

        if (caption.Length > 0)
        {
            FillLabel(o, "Label", caption, fontSize, Chalk);
        }

        return o;
    }
}
