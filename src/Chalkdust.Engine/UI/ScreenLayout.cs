using System.Numerics;
using Chalkdust.Engine.Core;

namespace Chalkdust.Engine.UI;

/// <summary>
/// The runtime's screen-UI layout: the same elements in the same order as
/// <see cref="UILayout.Elements"/>, built into lists that are kept and reused, from the
/// canvases the scene index already holds.
/// </summary>
internal sealed class ScreenLayout
{
    private readonly SceneIndex index;
    private readonly List<Canvas> ordered = [];
    private readonly List<UIElement> elements = [];

    public ScreenLayout(SceneIndex index) => this.index = index;

    /// <summary>Lays the UI out now; the list is reused by the next call.</summary>
    public List<UIElement> Build(Vector2 screenSize)
    {
        ordered.Clear();
        var canvases = index.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            // Insertion keeps equal sort orders in scene order.
            var at = ordered.Count;
            while (at > 0 && ordered[at - 1].SortOrder > canvas.SortOrder)
            {
                at--;
            }

            ordered.Insert(at, canvas);
        }

        elements.Clear();
        UILayout.Fill(ordered, screenSize, elements);
        return elements;
    }
}
