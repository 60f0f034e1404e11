using System.Globalization;
using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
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
        var host = InWindow(width, height, solved);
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

    /// <summary>
    /// The window sizes players use, each in a new game (every lock shut), with every lock open
    /// (what they freed), and with every lock open but one that is met only once what hid it is
    /// gone (2-B's safe, behind the curtain the dolls draw aside): the locks still shut.
    /// </summary>
    public static TheoryData<string, int, int, EventList.Type[]?> Windows => new()
    {
        { "smallest window", 800, 450, null },
        { "smallest window, the curtain drawn from the safe", 800, 450, [EventList.Type._33Pass] },
        { "4:3 window", 800, 600, null },
        { "4:3 window, every lock open", 800, 600, [] },
        { "laptop window", 1024, 768, null },
        { "laptop window, every lock open", 1024, 768, [] },
        { "16:9 window", 1280, 720, null },
        { "16:9 window, every lock open", 1280, 720, [] },
        { "16:9 window, the curtain drawn from the safe", 1280, 720, [EventList.Type._33Pass] },
        { "full HD", 1920, 1080, null },
        { "full HD, every lock open", 1920, 1080, [] },
    };

    /// <summary>Close-ups and what each is for besides its own tap targets: all of it shows.</summary>
    private static readonly (string View, string Path)[] Subjects =
    [
        // The opened piano's view stands where the viewpoint table puts it, over the keys' far
        // end: the lifted cover shows whole there; the keys are played from their own close-up.
        ("Room4_1_Kennbann_Open", "School/Room4/Piano/KeyCover"),
    ];

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_lock_and_pick_up_shows_whole_in_its_view_and_no_other_lock_is_cut_at_its_edge(string screen, int width, int height, EventList.Type[]? shut)
    {
        var solved = shut is not null;
        var host = InWindow(width, height, solved, shut ?? []);
        var view = host.Runtime.WorldView;
        var faults = new List<string>();
        var locks = new Dictionary<string, RectF>(StringComparer.Ordinal);
        var table = ViewpointTable.Create();
        foreach (var name in ViewpointTable.Names)
        {
            CameraManager.Instance!.ChangeCameraPosition(name);
            host.Step();
            var eye = host.Runtime.MainCamera!.Transform.Position;
            var closeUp = table[name].MoveNames is { Left: null, Right: null };
            foreach (var target in host.Scene.FindAll<TapCollider>())
            {
                if (target.GameObject.GetComponent<BoxCollider>() is not { } collider || !target.GameObject.ActiveInHierarchy
                    || Drawn(host, target.GameObject) is not { } drawn)
                {
                    continue;
                }

                if (string.Equals(target.EnableCameraPositionName, name, StringComparison.Ordinal))
                {
                    // Once every lock is open only the pick-ups they freed are still for taking;
                    // an opened lock's dials may swing away with its door.
                    if (solved && target.GameObject.GetComponent<PickupObj>() is null)
                    {
                        continue;
                    }

                    // What a tap reaches: the drawn thing, within its target's box (a dial's
                    // target may reach wider than its wheel, a doll's string higher than its target).
                    if (collider.IsHittable && Shown(host, collider) is { } reach && Overlap(drawn, reach) is { } thing && !Inside(thing, view))
                    {
                        faults.Add($"{name}: '{target.GameObject.Path}' {thing} is not whole inside the view {view}");
                    }
                }
                else if ((!solved || shut!.Length > 0) && closeUp && IsLockPart(target) && target.EnableCameraPositionName is { } its && !Twins(name, its) && Near(host, target.GameObject, eye) < 2.5f
                    && SightLines.FirstSolidBetween(host, eye, collider.WorldCenter, target.GameObject) is null)
                {
                    locks[its] = locks.TryGetValue(its, out var seen) ? RectF.FromMinMax(Vector2.Min(seen.Min, drawn.Min), Vector2.Max(seen.Max, drawn.Max)) : drawn;
                }
            }

            // In a close-up, a lock in sight close by that is another close-up's shows whole or not at all.
            foreach (var (its, drawn) in locks)
            {
                if (Overlap(drawn, view) is not null && !Inside(drawn, view))
                {
                    faults.Add($"{name}: the lock of {its} {drawn} is cut by the edge of the view {view}");
                }
            }

            locks.Clear();

            foreach (var (subjectView, path) in Subjects.Where(s => s.View == name))
            {
                var whole = Drawn(host, host.Find(path));
                if (whole is not { } drawn || !Inside(drawn, view))
                {
                    faults.Add($"{name}: '{path}' {whole} is not whole inside the view {view}");
                }
            }
        }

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

    /// <summary>The screen rectangle around every mesh drawn under <paramref name="o"/>, or null when it draws none or one lies behind the camera.</summary>
    private static RectF? Drawn(Engine.Hosting.HeadlessHost host, Engine.Scene.GameObject o)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var any = false;
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.Enabled || r.Mesh is not { } mesh)
            {
                continue;
            }

            foreach (var corner in Corners(mesh.BoundsMin, mesh.BoundsMax))
            {
                if (host.Runtime.WorldToScreen(r.Transform.TransformPoint(corner)) is not { } p)
                {
                    return null;
                }

                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
                any = true;
            }
        }

        return any ? RectF.FromMinMax(min, max) : null;
    }

    /// <summary>How near the camera the nearest corner of what <paramref name="o"/> draws comes.</summary>
    private static float Near(Engine.Hosting.HeadlessHost host, Engine.Scene.GameObject o, Vector3 eye)
    {
        _ = host;
        var near = float.MaxValue;
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is { } mesh)
            {
                foreach (var corner in Corners(mesh.BoundsMin, mesh.BoundsMax))
                {
                    near = MathF.Min(near, Vector3.Distance(r.Transform.TransformPoint(corner), eye));
                }
            }
        }

        return near;
    }

    private static IEnumerable<Vector3> Corners(Vector3 lo, Vector3 hi)
    {
        for (var i = 0; i < 8; i++)
        {
            yield return new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
        }
    }

    /// <summary>A dial, a dial's turn-back arrow or a lock's button.</summary>
    private static bool IsLockPart(TapCollider target) =>
        target is TapObjectChange or Game.Content.Chain.StepBackTap || target.GameObject.GetComponent<Game.Puzzles.PasswardButton>() is not null;

    /// <summary>Whether two viewpoints are one close-up and its open twin (the same place, one shut, one open).</summary>
    private static bool Twins(string a, string? b) =>
        b is not null && (a == b + "_Open" || b == a + "_Open" || a == b + "Open" || b == a + "Open");

    private static RectF? Overlap(RectF a, RectF b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        return max.X > min.X && max.Y > min.Y ? RectF.FromMinMax(min, max) : null;
    }

    private static bool Inside(RectF a, RectF view) =>
        a.X >= view.X - 0.5f && a.Y >= view.Y - 0.5f && a.Max.X <= view.Max.X + 0.5f && a.Max.Y <= view.Max.Y + 0.5f;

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

    // The game in a window of the given size, new or with every event cleared but those still shut.
    private static HeadlessHost InWindow(int width, int height, bool solved, params EventList.Type[] shut)
    {
        var store = new MemorySaveStore();
        if (solved)
        {
            foreach (var e in Enum.GetValues<EventList.Type>().Except(shut))
            {
                store.SaveBool(ProgressKeys.Clear(e), true);
            }
        }

        var host = GameHost.InGame(store);
        host.Runtime.ScreenSize = new Vector2(width, height);
        return host;
    }
}
