using System.Numerics;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.UI;

/// <summary>One laid-out screen-UI element in drawing order.</summary>
public readonly record struct UIElement(GameObject GameObject, RectF Rect, Canvas Canvas);

/// <summary>
/// Lays out the screen UI: the elements of every active canvas, in the order they are drawn
/// (canvases by sort order, then depth first, parents before children). The last element
/// drawn under a point is the one on top.
/// </summary>
public static class UILayout
{
    /// <summary>The visible UI elements of the given scenes in drawing order.</summary>
    public static List<UIElement> Elements(IEnumerable<Scene.Scene> scenes, Vector2 screenSize)
    {
        var canvases = new List<Canvas>();
        foreach (var s in scenes)
        {
            foreach (var root in s.Roots)
            {
                foreach (var c in root.GetComponentsInChildren<Canvas>())
                {
                    canvases.Add(c);
                }
            }
        }

        var ordered = canvases.Where(c => c.GameObject.ActiveInHierarchy).Select((c, i) => (c, i)).OrderBy(p => p.c.SortOrder).ThenBy(p => p.i).Select(p => p.c).ToList();
        var result = new List<UIElement>();
        Fill(ordered, screenSize, result);
        return result;
    }

    /// <summary>
    /// The element on top under a point, and the button it belongs to (itself or an ancestor),
    /// or null when no element that stops the pointer is there.
    /// </summary>
    public static (UIElement Element, UIButton? Button)? HitTest(IReadOnlyList<UIElement> elements, Vector2 point)
    {
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (!e.Rect.Contains(point))
            {
                continue;
            }

            var stops = e.GameObject.AnyComponent<UIGraphic>(static g => g.Enabled && g.RaycastTarget)
                || e.GameObject.GetComponent<UIButton>() is not null;
            if (!stops)
            {
                continue;
            }

            return (e, e.GameObject.GetComponentInParent<UIButton>());
        }

        return null;
    }

    /// <summary>Adds the elements of active canvases, already in drawing order, to <paramref name="result"/>.</summary>
    internal static void Fill(List<Canvas> ordered, Vector2 screenSize, List<UIElement> result)
    {
        var screen = new RectF(0, 0, screenSize.X, screenSize.Y);
        foreach (var canvas in ordered)
        {
            var scale = canvas.ScaleFor(screenSize);
            foreach (var child in canvas.GameObject.Children)
            {
                Walk(child, screen, canvas, scale, result);
            }
        }
    }

    /// <summary>The rectangle of <paramref name="r"/> inside <paramref name="parent"/> at a canvas scale.</summary>
    internal static RectF Resolve(UIRect r, RectF parent, float scale)
    {
        var size = new Vector2(parent.Width, parent.Height);
        var min = parent.Min + (r.AnchorMin * size) + (r.OffsetMin * scale);
        var max = parent.Min + (r.AnchorMax * size) + (r.OffsetMax * scale);
        return RectF.FromMinMax(min, max);
    }

    private static void Walk(GameObject o, RectF parent, Canvas canvas, float scale, List<UIElement> result)
    {
        if (!o.ActiveSelf)
        {
            return;
        }

        var rect = parent;
        if (o.GetComponent<UIRect>() is { } r)
        {
            rect = Resolve(r, parent, scale);
            result.Add(new UIElement(o, rect, canvas));
        }

        foreach (var child in o.Children)
        {
            Walk(child, rect, canvas, scale, result);
        }
    }
}
