using System.Globalization;
using System.Numerics;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Comforts;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Tests.Content.World;

namespace Chalkdust.Game.Tests.Comforts;

/// <summary>
/// With the spots shown, no marker covers writing or a picture a puzzle needs: at every view, at
/// a new game and with every puzzle solved, each marker's rectangle stays off every clue text and
/// clue picture on the screen.
/// </summary>
public sealed class MarkerClearOfTextTests
{
    // How wide a letter of the school's font is at most, as a share of its height.
    private const float Letter = 0.55f;

    /// <summary>The clues that are pictures rather than text.</summary>
    private static readonly string[] Pictures =
    [
        "School/Room1/Blackboard/DinoDrawing",
        "School/Room1/Desks/CrayonDesk/Drawing",
        "School/Room3/Blackboard/WeatherChart",
        "School/Room3/Clock/Face",
    ];

    private const float UnreadablePixels = 5f;

    [Theory]
    [InlineData(ClueTextTests.Stage.New)]
    [InlineData(ClueTextTests.Stage.Cleared)]
    public void No_marker_covers_a_clue_text_at_any_view(ClueTextTests.Stage stage)
    {
        var host = GameHost.InGame(ClueTextTests.Save(stage));
        var reveal = host.Single<HotspotReveal>();
        var texts = ClueTextTests.Clues.Select(row => (string)row[1]).Distinct().Concat(Pictures).Select(host.Find).ToArray();
        var faults = new List<string>();
        foreach (var view in ViewpointTable.Names)
        {
            CameraManager.Instance!.ChangeCameraPosition(view);
            host.Advance(0.5);
            reveal.ShowForAWhile();
            host.Advance(0.2);
            var scale = host.Find("HotspotUI").GetComponent<Engine.UI.Canvas>()!.ScaleFor(host.Runtime.ScreenSize);
            var markers = host.Find("HotspotUI/Markers").Children.Where(m => m.ActiveSelf).Select(m => (Rect: m.GetComponent<UIRect>()!.GetScreenRect(host.Runtime.ScreenSize), Marker: m)).Select(m => (m.Rect, Hole: Hole(m.Marker, m.Rect, scale))).ToArray();
            foreach (var text in texts.Where(t => t.ActiveInHierarchy))
            {
                // Writing a few pixels tall cannot be read from this view anyway.
                if (Rect(host, text) is not { } r || r.Height < UnreadablePixels || !Overlap(r, host.Runtime.WorldView) || Covered(host, text))
                {
                    continue;
                }

                // A dial's ring is open in the middle: what lies wholly in its hole is in sight.
                foreach (var (m, _) in markers.Where(m => Overlap(m.Rect, r) && !(m.Hole is { } hole && Inside(hole, r))))
                {
                    faults.Add(string.Create(CultureInfo.InvariantCulture, $"{view}: a marker at ({m.X:0},{m.Y:0}) {m.Width:0}px covers {text.Path} ({r.X:0},{r.Y:0})-({r.Max.X:0},{r.Max.Y:0})"));
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    // The open middle of a ring marker on the screen, or null for a marker that is a disc.
    private static RectF? Hole(Engine.Scene.GameObject marker, RectF shown, float scale)
    {
        var outer = marker.GetComponent<Engine.UI.UIImage>()!;
        if (outer.Outline <= 0)
        {
            return null;
        }

        var band = (outer.Outline + marker.Children.First().GetComponent<Engine.UI.UIImage>()!.Outline) * scale;
        return RectF.FromMinMax(shown.Min + new Vector2(band), shown.Max - new Vector2(band));
    }

    private static bool Inside(RectF outer, RectF r) =>
        r.X >= outer.X && r.Y >= outer.Y && r.Max.X <= outer.Max.X && r.Max.Y <= outer.Max.Y;

    // What a text's letters cover on the screen (its lines' spacing left out), or a picture.
    private static RectF? Rect(HeadlessHost host, Engine.Scene.GameObject o)
    {
        Vector2 half;
        if (o.GetComponent<TextMesh3D>() is { } text)
        {
            var lines = text.Text.Split('\n');
            half = new Vector2(lines.Max(l => l.Length) * text.Size * Letter / 1.2f, lines.Length * text.Size / 1.2f) / 2;
        }
        else
        {
            half = o.GetComponent<SpriteRenderer>()!.Size / 2;
        }

        var t = o.Transform;
        var corners = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(-1, 1), new Vector2(1, 1) }
            .Select(c => host.Runtime.WorldToScreen(t.TransformPoint(new Vector3(c * half, 0)))).ToArray();
        if (corners.Any(c => c is null))
        {
            return null;
        }

        var min = corners.Select(c => c!.Value).Aggregate(Vector2.Min);
        var max = corners.Select(c => c!.Value).Aggregate(Vector2.Max);
        return RectF.FromMinMax(min, max);
    }

    // A text behind something that takes taps (the poster behind its painting), or on the far
    // side of a room's wall, floor or ceiling (in the room next door), is not seen at all.
    private static bool Covered(HeadlessHost host, Engine.Scene.GameObject text)
    {
        var at = text.Transform.Position;
        if (BehindShell(host, at))
        {
            return true;
        }

        if (host.Runtime.WorldToScreen(at) is not { } point || host.Runtime.PickAt(point)?.GetComponent<BoxCollider>() is not { } front)
        {
            return false;
        }

        var ray = Picking.ScreenRay(host.Runtime.MainCamera!, point, host.Runtime.WorldView);
        // Only something drawn hides it, and not the thing it is written on: a zone that leads
        // to a close-up is seen through.
        for (var on = text; on is not null; on = on.Parent)
        {
            if (on == front.GameObject)
            {
                return false;
            }
        }

        return front.GameObject.GetComponentsInChildren<MeshRenderer>().Any() && Picking.Intersect(ray, front) is { } hit && hit < Vector3.Distance(ray.Origin, at) - 0.01f;
    }

    // Whether the line from the camera to a point crosses a piece of a room's shell (its walls,
    // floor and ceiling, the meshes under a "Shell" group) short of the point.
    private static bool BehindShell(HeadlessHost host, Vector3 at)
    {
        var eye = host.Runtime.MainCamera!.GameObject.Transform.Position;
        var length = Vector3.Distance(eye, at);
        foreach (var r in host.Scene.FindAll<MeshRenderer>())
        {
            if (r.Mesh is not { } mesh || !r.GameObject.ActiveInHierarchy || !r.GameObject.Path.Contains("/Shell/", StringComparison.Ordinal)
                || !Matrix4x4.Invert(r.GameObject.Transform.WorldMatrix, out var toLocal))
            {
                continue;
            }

            var from = Vector3.Transform(eye, toLocal);
            if (Hit(from, Vector3.Transform(at, toLocal) - from, mesh.BoundsMin, mesh.BoundsMax) is { } t && t * length < length - 0.05f)
            {
                return true;
            }
        }

        return false;
    }

    // Where along the line from origin to origin + along (0 to 1) it enters the box, or null if it misses it on the way.
    private static float? Hit(Vector3 origin, Vector3 along, Vector3 min, Vector3 max)
    {
        var (enter, leave) = (0f, 1f);
        for (var axis = 0; axis < 3; axis++)
        {
            var (o, d) = (origin[axis], along[axis]);
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return null;
                }

                continue;
            }

            var (a, b) = ((min[axis] - o) / d, (max[axis] - o) / d);
            enter = MathF.Max(enter, MathF.Min(a, b));
            leave = MathF.Min(leave, MathF.Max(a, b));
        }

        return enter <= leave ? enter : null;
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
