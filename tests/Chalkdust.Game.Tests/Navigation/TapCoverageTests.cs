using System.Globalization;
using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Tests.Navigation;

/// <summary>
/// At every viewpoint, each tap target there covers what the player sees of it: the screen
/// rectangle of its collider holds most of the drawn object, and the collider's centre (where
/// a tap is aimed) lands on the object.
/// </summary>
public sealed class TapCoverageTests
{
    /// <summary>The share of an object's drawn rectangle its collider's rectangle must hold.</summary>
    private const float Covered = 0.7f;

    /// <summary>Pixels: a part narrower than this on the screen is not something to aim at.</summary>
    private const float Thinnest = 6f;

    [Fact]
    public void Every_tap_target_covers_the_object_it_draws()
    {
        var host = GameHost.InGame();
        var faults = new List<string>();
        foreach (var view in ViewpointTable.Names)
        {
            CameraManager.Instance!.ChangeCameraPosition(view);
            host.Advance(1);
            foreach (var target in host.Scene.FindAll<TapCollider>().Where(t => t.EnableCameraPositionName == view).Select(t => t.GameObject).Distinct())
            {
                if (target.GetComponent<BoxCollider>() is not { IsHittable: true } collider || Drawn(host, target) is not { } drawn)
                {
                    continue;
                }

                if (Rect(host, collider) is not { } box)
                {
                    continue;
                }

                var share = Area(Intersect(drawn, box)) / Math.Max(Area(drawn), 1e-3f);
                var centre = host.Runtime.WorldToScreen(collider.WorldCenter);
                var onIt = centre is { } c && Inside(Grow(drawn, 2), c);
                if (share < Covered || !onIt)
                {
                    faults.Add(string.Create(CultureInfo.InvariantCulture,
                        $"{view}: {target.Path} drawn {Show(drawn)}, collider {Show(box)}, covers {share:P0}{(onIt ? "" : ", centre off the object")}"));
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// Tap targets that stand apart from what they are for (a hotspot over a desk, a zone over a
    /// door): the target, its viewpoint, what the player sees of it, and whether the tap's aim
    /// (the collider's centre) must land on that object.
    /// </summary>
    public static TheoryData<string, string, string, bool> Apart => new()
    {
        { "Room1_2", "EastChain/Room1_2/ToRoom1_2_desk", "School/Room1/Desks/DrawerDesk/Drawer/GreenBox", false },
        { "Room1_2", "EastChain/Room1_2/ToRoom1_2_desk", "School/Room1/Desks/DrawerDesk/Drawer", false },
        { "Room3_t_desk", "EastChain/Room3_t_desk/ToRoom3_memo", "School/Room3/TeacherDesk/Memo", true },
        { "Room2_Door", "WestChain/Room2_Door_Pry", "School/Room2/Door/Hinge/Panel/Note", false },
    };

    [Theory]
    [MemberData(nameof(Apart))]
    public void A_target_apart_from_its_object_covers_it(string view, string targetPath, string objectPath, bool aimedAtIt)
    {
        var host = GameHost.InGame();
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Advance(1);
        var collider = host.Find(targetPath).GetComponent<BoxCollider>()!;
        Assert.True(collider.IsHittable);
        var drawn = Drawn(host, host.Find(objectPath));
        var box = Rect(host, collider);
        Assert.NotNull(drawn);
        Assert.NotNull(box);
        var share = Area(Intersect(drawn.Value, box.Value)) / Area(drawn.Value);
        Assert.True(share >= Covered, string.Create(CultureInfo.InvariantCulture, $"drawn {Show(drawn.Value)}, collider {Show(box.Value)}, covers {share:P0}"));
        if (aimedAtIt)
        {
            Assert.True(host.Runtime.WorldToScreen(collider.WorldCenter) is { } c && Inside(Grow(drawn.Value, 2), c), $"the aim misses {Show(drawn.Value)}");
        }

        // Every point of the object's middle that the collider covers reaches the target.
        var mid = (Min: Vector2.Lerp(drawn.Value.Min, drawn.Value.Max, 0.25f), Max: Vector2.Lerp(drawn.Value.Min, drawn.Value.Max, 0.75f));
        for (var i = 0; i < 9; i++)
        {
            var p = new Vector2(float.Lerp(mid.Min.X, mid.Max.X, (i % 3) / 2f), float.Lerp(mid.Min.Y, mid.Max.Y, (i / 3) / 2f));
            Assert.True(host.Runtime.PickAt(p) == collider.GameObject, string.Create(CultureInfo.InvariantCulture, $"({p.X:0},{p.Y:0}) picks {host.Runtime.PickAt(p)?.Path}"));
        }
    }

    /// <summary>
    /// The screen rectangle of what <paramref name="o"/> and its children draw, clipped to the
    /// world's view; null when nothing. Threads and hairlines thinner than a fingertip can aim at
    /// (a doll's string) are left out.
    /// </summary>
    private static (Vector2 Min, Vector2 Max)? Drawn(HeadlessHost host, GameObject o)
    {
        (Vector2, Vector2)? all = null;
        foreach (var part in Subtree(o).Where(p => p.ActiveInHierarchy))
        {
            foreach (var r in part.GetComponents<MeshRenderer>().Where(r => r.Enabled && r.Mesh is not null && !Thread(part.Transform, r.Mesh.BoundsMin, r.Mesh.BoundsMax)))
            {
                all = Union(all, Aimable(Project(host, part.Transform, r.Mesh!.BoundsMin, r.Mesh.BoundsMax)));
            }

            foreach (var s in part.GetComponents<SpriteRenderer>().Where(s => s.Sprite is not null && s.Color.A > 0))
            {
                all = Union(all, Aimable(Project(host, part.Transform, new Vector3(-s.Size / 2, 0), new Vector3(s.Size / 2, 0))));
            }
        }

        return all;
    }

    private static (Vector2 Min, Vector2 Max)? Aimable((Vector2 Min, Vector2 Max)? r) =>
        r is { } x && x.Max.X - x.Min.X >= Thinnest && x.Max.Y - x.Min.Y >= Thinnest ? x : null;

    /// <summary>True for a part that is a thread in the world: its second-largest extent is under half a centimetre.</summary>
    private static bool Thread(Transform t, Vector3 min, Vector3 max)
    {
        var o = t.TransformPoint(min);
        float[] edges =
        [
            Vector3.Distance(o, t.TransformPoint(new Vector3(max.X, min.Y, min.Z))),
            Vector3.Distance(o, t.TransformPoint(new Vector3(min.X, max.Y, min.Z))),
            Vector3.Distance(o, t.TransformPoint(new Vector3(min.X, min.Y, max.Z))),
        ];
        Array.Sort(edges);
        return edges[1] < 0.005f;
    }

    private static IEnumerable<GameObject> Subtree(GameObject o) =>
        new[] { o }.Concat(o.Transform.Children.SelectMany(c => Subtree(c.GameObject)));

    private static (Vector2 Min, Vector2 Max)? Rect(HeadlessHost host, BoxCollider c) =>
        Project(host, c.Transform, c.Center - (c.Size / 2), c.Center + (c.Size / 2));

    private static (Vector2 Min, Vector2 Max)? Project(HeadlessHost host, Transform t, Vector3 min, Vector3 max)
    {
        (Vector2, Vector2)? rect = null;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            if (host.Runtime.WorldToScreen(t.TransformPoint(corner)) is not { } p)
            {
                return null;
            }

            rect = Union(rect, (p, p))!.Value;
        }

        var view = host.Runtime.WorldView;
        var clipped = Intersect(rect!.Value, (view.Min, view.Max));
        return Area(clipped) > 0 ? clipped : null;
    }

    private static (Vector2, Vector2)? Union((Vector2 Min, Vector2 Max)? a, (Vector2 Min, Vector2 Max)? b) =>
        a is not { } x ? b : b is not { } y ? x : (Vector2.Min(x.Min, y.Min), Vector2.Max(x.Max, y.Max));

    private static (Vector2 Min, Vector2 Max) Intersect((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        (Vector2.Max(a.Min, b.Min), Vector2.Min(a.Max, b.Max));

    private static float Area((Vector2 Min, Vector2 Max) r) => Math.Max(0, r.Max.X - r.Min.X) * Math.Max(0, r.Max.Y - r.Min.Y);

    private static (Vector2, Vector2) Grow((Vector2 Min, Vector2 Max) r, float by) => (r.Min - new Vector2(by), r.Max + new Vector2(by));

    private static bool Inside((Vector2 Min, Vector2 Max) r, Vector2 p) => p.X >= r.Min.X && p.Y >= r.Min.Y && p.X <= r.Max.X && p.Y <= r.Max.Y;

    private static string Show((Vector2 Min, Vector2 Max) r) =>
        string.Create(CultureInfo.InvariantCulture, $"({r.Min.X:0},{r.Min.Y:0})-({r.Max.X:0},{r.Max.Y:0})");
}
