using System.Globalization;
using System.Numerics;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;

namespace Chalkdust.Engine.Hosting;

/// <summary>
/// Aims a tap the way a player would: at the centre of an object's collider on the screen, and
/// only when the runtime's own UI-first picking at that point reaches the object; at the centre
/// of a button's rectangle, and only when nothing covers it there. The headless host and the
/// scripted window player both aim with it, so a step that works in one works in the other.
/// </summary>
public static class TapTargeting
{
    /// <summary>The object at a path of the current scene or of the objects kept across loads, or null.</summary>
    public static GameObject? Find(GameRuntime runtime, string path)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.CurrentScene?.Find(path) ?? runtime.Persistent.Find(path);
    }

    /// <summary>
    /// Where a tap reaches <paramref name="target"/>: its collider's centre on the screen, when
    /// that point is inside the window, no UI element covers it and the pick there is the target.
    /// </summary>
    public static TapAim AimAtObject(GameRuntime runtime, GameObject target)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(target);
        var collider = target.GetComponent<BoxCollider>();
        if (collider is null)
        {
            return TapAim.Not("it has no collider");
        }

        if (!collider.IsHittable)
        {
            return TapAim.Not("its collider is off or the object is inactive");
        }

        if (runtime.MainCamera is null)
        {
            return TapAim.Not("no camera draws the scene");
        }

        if (runtime.WorldToScreen(collider.WorldCenter) is not { } point)
        {
            return TapAim.Not("it is behind the camera");
        }

        var view = runtime.WorldView;
        if (!view.Contains(point))
        {
            return TapAim.Not($"its centre {Show(point)} is outside the world's view {Show(view.Min)}-{Show(view.Max)}");
        }

        // The runtime hands a press to the UI first, so UI over the point takes the tap.
        if (UILayout.HitTest(runtime.LayoutUI(), point) is { } ui)
        {
            return TapAim.Not($"the UI element '{ui.Element.GameObject.Path}' covers it at {Show(point)}");
        }

        var picked = runtime.PickAt(point);
        if (picked != target)
        {
            return TapAim.Not(picked is null
                ? $"nothing is picked at {Show(point)}"
                : $"'{picked.Path}' is in front of it at {Show(point)}");
        }

        return TapAim.At(point);
    }

    /// <summary>
    /// Where a click reaches the button on <paramref name="target"/>: the centre of its laid-out
    /// rectangle, when the button is clickable and the hit test there finds this button.
    /// </summary>
    public static TapAim AimAtButton(GameRuntime runtime, GameObject target)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(target);
        var layout = runtime.LayoutUI();
        var element = layout.FirstOrDefault(e => e.GameObject == target);
        if (element.GameObject is null)
        {
            return TapAim.Not("it is not on the screen's UI (inactive, or not under a canvas)");
        }

        if (target.GetComponent<UIButton>() is not { } button)
        {
            return TapAim.Not("it is not a button");
        }

        if (!button.IsClickable)
        {
            return TapAim.Not("the button is not interactable");
        }

        var centre = element.Rect.Center;
        var hit = UILayout.HitTest(layout, centre);
        if (hit?.Button != button)
        {
            var cover = hit?.Element.GameObject.Path;
            return TapAim.Not(cover is null
                ? $"nothing takes a click at its centre {Show(centre)}"
                : $"'{cover}' covers its centre {Show(centre)}");
        }

        return TapAim.At(centre);
    }

    private static string Show(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0}, {p.Y:0})");
}
