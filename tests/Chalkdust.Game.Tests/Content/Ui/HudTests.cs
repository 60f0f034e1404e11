using System.Globalization;
using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Storage;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Items;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Tests.Content.World;

namespace Chalkdust.Game.Tests.Content.Ui;

/// <summary>
/// The HUD never lies over the world: the main camera draws only into the view the banners and
/// the control column leave free, and every object a viewpoint is for shows inside that view,
/// at the window sizes players use and in every state of the chain.
/// </summary>
public sealed class HudTests
{
    public static TheoryData<string, int, int, bool> Screens => new()
    {
        { "16:9 window", 1280, 720, false },
        { "16:9 window, every lock open", 1280, 720, true },
        { "full HD", 1920, 1080, false },
        { "4:3 window", 800, 600, false },
        { "4:3 window, every lock open", 800, 600, true },
        { "smallest window", 800, 450, true },
        { "tall window", 900, 1000, false },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_object_a_view_is_for_shows_inside_the_free_view(string screen, int width, int height, bool solved)
    {
        var store = new MemorySaveStore();
        if (solved)
        {
            foreach (var e in Enum.GetValues<EventList.Type>())
            {
                store.SaveBool(ProgressKeys.Clear(e), true);
            }
        }

        var host = GameHost.InGame(store);
        host.Runtime.ScreenSize = new Vector2(width, height);
        var view = host.Runtime.WorldView;
        var ui = host.Runtime.LayoutUI();
        var hud = ui.Where(e => e.GameObject.GetComponent<UIButton>() is { IsClickable: true } || e.GameObject.Name == "ItemBox").ToArray();
        Assert.NotEmpty(hud);
        Assert.All(hud, e => Assert.False(Overlaps(e.Rect, view), $"{screen}: '{e.GameObject.Path}' {e.Rect} lies over the world's view {view}"));

        // The message strip (hidden between lines) stands inside the view, clear of every subject.
        var strip = host.Find("GameUI/Message").GetComponent<UIRect>()!.GetScreenRect(host.Runtime.ScreenSize);
        Assert.True(strip.X >= view.X && strip.Max.X <= view.Max.X && strip.Y >= view.Y && strip.Max.Y <= view.Max.Y, $"{screen}: the message strip {strip} is not inside the view {view}");

        var faults = new List<string>();
        var seen = 0;
        foreach (var name in ViewpointTable.Names)
        {
            CameraManager.Instance!.ChangeCameraPosition(name);
            host.Step();
            foreach (var target in host.Scene.FindAll<TapCollider>())
            {
                if (!string.Equals(target.EnableCameraPositionName, name, StringComparison.Ordinal)
                    || target.GameObject.GetComponent<BoxCollider>() is not { IsHittable: true } collider)
                {
                    continue;
                }

                seen++;
                var centre = host.Runtime.WorldToScreen(collider.WorldCenter);
                if (centre is not { } p || !view.Contains(p))
                {
                    faults.Add($"{name}: '{target.GameObject.Path}' at {Show(centre)} is outside the view {view}");
                }
                else if (UILayout.HitTest(host.Runtime.LayoutUI(), p) is { } cover)
                {
                    faults.Add($"{name}: '{target.GameObject.Path}' at {Show(centre)} is under '{cover.Element.GameObject.Path}'");
                }
                else if (Shown(host, collider) is { } shown && Covered(shown, strip) > 0.5f)
                {
                    // The strip lets taps through, but what it hides for a moment must stay mostly in sight.
                    faults.Add($"{name}: '{target.GameObject.Path}' {shown} is mostly under the message strip {strip}");
                }
            }
        }

        Assert.True(seen > 0, "no view-bound tap targets were found");
        Assert.True(faults.Count == 0, $"{screen}:\n" + string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_free_view_keeps_the_framed_width_and_the_banner_strips_clear(string screen, int width, int height, bool solved)
    {
        _ = solved;
        var host = GameHost.InGame();
        host.Runtime.ScreenSize = new Vector2(width, height);
        var view = host.Runtime.WorldView;
        var scale = MathF.Min(width / 1280f, height / 720f);
        Assert.True(view.Y >= (50 * scale) - 0.5f && view.Max.Y <= height - (50 * scale) + 0.5f, $"{screen}: the view {view} runs into a banner strip");
        Assert.True(view.Width >= width * 0.6f, $"{screen}: the view {view} is too narrow");

        // A point at the edge of the framed 16:9 picture stays inside the view however the window is shaped.
        var camera = host.Runtime.MainCamera!;
        var t = camera.Transform;
        var tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var edge = t.Position + (t.Forward * 4f) + (t.Right * (4f * tanHalf * 16f / 9f * 0.99f)) + (t.Up * (4f * tanHalf * 0.99f));
        var p = host.Runtime.WorldToScreen(edge)!.Value;
        Assert.True(view.Contains(p), $"{screen}: the framed corner shows at {p}, outside {view}");
        Assert.Equal(host.Runtime.PickAt(p), host.Runtime.PickAt(p));
        Assert.Null(host.Runtime.PickAt(new Vector2(view.Max.X + 2, view.Center.Y)));
    }

    [Theory]
    [MemberData(nameof(ClueTextTests.Clues), MemberType = typeof(ClueTextTests))]
    public void No_clue_text_lies_under_the_message_strip(string view, string path, ClueTextTests.Stage stage, string[] taps)
    {
        foreach (var (width, height) in new[] { (1280, 720), (800, 600), (1920, 1080), (900, 1000) })
        {
            var host = GameHost.InGame(ClueTextTests.Save(stage));
            host.Runtime.ScreenSize = new Vector2(width, height);
            CameraManager.Instance!.ChangeCameraPosition(view);
            host.Step();
            foreach (var tap in taps)
            {
                Assert.True(host.Tap(tap), $"could not tap {tap} at {view}");
                host.Advance(1.0);
            }

            var strip = host.Find("GameUI/Message").GetComponent<UIRect>()!.GetScreenRect(host.Runtime.ScreenSize);
            var text = host.Find(path);
            var letters = text.GetComponent<Engine.Rendering.TextMesh3D>()!.Size / 2;
            foreach (var y in new[] { -letters, 0, letters })
            {
                var p = host.Runtime.WorldToScreen(text.Transform.TransformPoint(new Vector3(0, y, 0)));
                Assert.True(p is { } q && !strip.Contains(q), $"{width}x{height}: '{path}' at {view} shows at {Show(p)}, under the message strip {strip}");
            }
        }
    }

    [Fact]
    public void A_tap_aimed_through_the_view_reaches_its_object_and_a_tap_on_the_column_does_not()
    {
        var host = GameHost.InGame();
        host.Runtime.ScreenSize = new Vector2(800, 600);
        const string door = "EastChain/Hall0/ToRoom1";
        var aim = TapTargeting.AimAtObject(host.Runtime, host.Find(door));
        Assert.True(aim.Reachable, aim.Blocked);
        var ray = Picking.ScreenRay(host.Runtime.MainCamera!, aim.Point!.Value, host.Runtime.WorldView);
        Assert.NotNull(Picking.Intersect(ray, host.Find(door).GetComponent<BoxCollider>()!));
        Assert.True(host.Tap(door));
        Assert.Equal("Room1", CameraManager.Instance!.CurrentPositionName);
    }

    [Fact]
    public void The_slots_stand_in_the_column_clear_of_the_arrows_and_of_each_other()
    {
        var host = GameHost.InGame();
        var screen = host.Runtime.ScreenSize;
        var rects = ItemBox.instance!.slots.Select(s => s.GameObject.GetComponent<UIRect>()!.GetScreenRect(screen)).ToArray();
        var view = host.Runtime.WorldView;
        Assert.All(rects, r => Assert.True(r.X >= view.Max.X && r.Max.X <= screen.X && r.Max.Y <= screen.Y, $"slot {r} is not in the column"));
        Assert.All(rects.SelectMany((a, i) => rects.Skip(i + 1).Select(b => (a, b))), p => Assert.False(Overlaps(p.a, p.b)));
        var back = host.Find("GameUI/Arrows/Back").GetComponent<UIRect>()!.GetScreenRect(screen);
        Assert.All(rects, r => Assert.True(r.Y >= back.Max.Y, $"slot {r} is above Back {back}"));
    }

    /// <summary>The screen rectangle around the corners of <paramref name="box"/>, or null when a corner is behind the camera.</summary>
    private static RectF? Shown(Engine.Hosting.HeadlessHost host, BoxCollider box)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = box.Center + (box.Size * new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f));
            if (host.Runtime.WorldToScreen(box.Transform.TransformPoint(corner)) is not { } p)
            {
                return null;
            }

            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return RectF.FromMinMax(min, max);
    }

    /// <summary>The share of <paramref name="a"/> that <paramref name="b"/> covers.</summary>
    private static float Covered(RectF a, RectF b)
    {
        var w = MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.X, b.X);
        var h = MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Y, b.Y);
        return w <= 0 || h <= 0 || a.Width * a.Height <= 0 ? 0 : w * h / (a.Width * a.Height);
    }

    private static bool Overlaps(RectF a, RectF b) =>
        a.X < b.Max.X - 0.5f && b.X < a.Max.X - 0.5f && a.Y < b.Max.Y - 0.5f && b.Y < a.Max.Y - 0.5f;

    private static string Show(Vector2? p) =>
        p is { } v ? string.Create(CultureInfo.InvariantCulture, $"({v.X:0}, {v.Y:0})") : "(behind the camera)";
}
