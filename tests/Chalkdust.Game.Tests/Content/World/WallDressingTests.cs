using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;
using Xunit;

// Not Chalkdust.Game.Tests.Content.World: a Tests.Content namespace would hide Chalkdust.Game.Content.
namespace Chalkdust.Game.Tests.World;

/// <summary>
/// What dresses the walls stays dressing: it carries no lettering and no tap target, so nothing
/// on a pin board, a map or a drawing can be taken for a clue; and the close-ups that show an
/// opened hiding place have it in the middle of the picture, not at an edge.
/// </summary>
public sealed class WallDressingTests
{
    private const float MaxOffAxis = 12f;

    public static TheoryData<string> Dressing => new()
    {
        "School/Room1/WestWallDecor",
        "School/Room1/Map",
        "School/Room1/ClassArt",
        "School/Room1/Blackboard/Palm",
        "School/Room2/Decor/PinBoard",
        "School/Room3/WestWallDecor",
        "School/Room3/ClassArt",
        "School/Room4/EastWallDecor",
        "School/Hall/Decor/NoticeBoardEast",
        "School/Hall/Decor/NoticeBoardWest",
        "School/Hall/Storage/Cubbies",
    };

    [Theory]
    [MemberData(nameof(Dressing))]
    public void Wall_dressing_has_no_words_digits_or_tap_targets(string path)
    {
        var host = GameHost.InGame();
        var group = host.Scene.Find(path) ?? throw new Xunit.Sdk.XunitException($"{path} is missing");
        var parts = group.SelfAndDescendants().ToArray();
        Assert.Contains(parts, p => p.GetComponent<MeshRenderer>() is not null || p.GetComponent<SpriteRenderer>() is not null);
        Assert.DoesNotContain(parts, p => p.GetComponent<TextMesh3D>() is not null);
        Assert.DoesNotContain(parts, p => p.GetComponent<BoxCollider>() is not null);
    }

    /// <summary>A blackboard and every text written on it: what its close-up is for, and nothing too small to read there.</summary>
    public static TheoryData<string, string[]> Boards => new()
    {
        { "School/Room1/Blackboard", ["Dinosaur day!"] },
        { "School/Room3/Blackboard", ["8/23 (Wed)", "This week's weather", "MON", "TUE", "WED", "THU", "FRI"] },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_blackboard_carries_only_the_writing_its_clue_needs(string path, string[] expected)
    {
        var host = GameHost.InGame();
        var board = host.Scene.Find(path)!;
        var texts = board.SelfAndDescendants().Select(o => o.GetComponent<TextMesh3D>()).OfType<TextMesh3D>().Select(t => t.Text).ToArray();
        Assert.Equal(expected, texts);
    }

    /// <summary>Viewpoint, the object the view is for, and whether the chain is solved when it is looked at.</summary>
    public static TheoryData<string, string, bool> Subjects => new()
    {
        { "nagasi_Open", "School/Hall/Sink/Cabinet/SoapSpot", true },
        { "storage1", "School/Hall/Storage/Locker1/Door/Panel/LockPlate", false },
        { "storage2", "School/Hall/Storage/Locker2/Door/Panel/LockPlate", false },
        { "storage3", "School/Hall/Storage/Locker3/Door/Panel/LockPlate", false },
        { "storage4", "School/Hall/Storage/Locker4/Door/Panel/LockPlate", false },
    };

    [Theory]
    [MemberData(nameof(Subjects))]
    public void A_close_up_has_its_subject_in_the_middle_of_the_picture(string view, string path, bool solved)
    {
        var host = LookFrom(view, solved);
        var camera = host.Runtime.MainCamera!;
        var target = host.Scene.Find(path)!;
        var forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, camera.Transform.WorldMatrix));
        var toSubject = Vector3.Normalize(target.Transform.Position - camera.Transform.Position);

        // Near the centre of the picture (a 60 degree view is 30 degrees from centre to top):
        // well clear of its edges and of the bars over them.
        var offAxis = MathF.Acos(Math.Clamp(Vector3.Dot(forward, toSubject), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(offAxis <= MaxOffAxis, $"{path} is {offAxis:F1} degrees off the centre of {view}");
    }

    /// <summary>
    /// Nothing drawn stands between the camera and the subject: a compartment's front, the lid
    /// beside it or a divider inside would hide the very thing the close-up is for.
    /// </summary>
    [Theory]
    [MemberData(nameof(Subjects))]
    public void A_close_up_sees_its_subject_past_everything_in_front_of_it(string view, string path, bool solved)
    {
        var host = LookFrom(view, solved);
        var eye = host.Runtime.MainCamera!.Transform.Position;
        var target = host.Scene.Find(path)!;
        var own = target.SelfAndDescendants().ToHashSet();
        // Stop a little short of the subject's centre, which may lie on the surface it stands on.
        var end = Vector3.Lerp(eye, target.Transform.Position, 0.95f);
        var blockers = host.Scene.AllObjects()
            .Where(o => o.ActiveInHierarchy && !own.Contains(o))
            .Where(o => o.GetComponent<MeshRenderer>() is { Enabled: true, Mesh: not null } r && (r.SharedMaterial?.Color.A ?? 1f) >= 1f)
            .Where(o => Crosses(o, eye, end))
            .Select(o => o.Path)
            .ToArray();
        Assert.True(blockers.Length == 0, $"{string.Join(", ", blockers)} hide {path} from {view}");
    }

    private static HeadlessHost LookFrom(string view, bool solved)
    {
        var store = new MemorySaveStore();
        if (solved)
        {
            foreach (var e in Enum.GetValues<EventList.Type>())
            {
                store.SaveBool(ProgressKeys.Clear(e), true);
            }

            // The sink's taps keep their opened look by a key of their own, written with their clear.
            store.SaveBool(ProgressKeys.Suidou, true);
        }

        var host = GameHost.InGame(store);
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Step();
        return host;
    }

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> passes through <paramref name="o"/>'s mesh box.</summary>
    private static bool Crosses(GameObject o, Vector3 from, Vector3 to)
    {
        var mesh = o.GetComponent<MeshRenderer>()!.Mesh!;
        if (!Matrix4x4.Invert(o.Transform.WorldMatrix, out var toLocal))
        {
            return false;
        }

        var a = Vector3.Transform(from, toLocal);
        var d = Vector3.Transform(to, toLocal) - a;
        float enter = 0, leave = 1;
        for (var axis = 0; axis < 3; axis++)
        {
            var (start, step, min, max) = (a[axis], d[axis], mesh.BoundsMin[axis], mesh.BoundsMax[axis]);
            if (MathF.Abs(step) < 1e-7f)
            {
                if (start < min || start > max)
                {
                    return false;
                }

                continue;
            }

            var t0 = (min - start) / step;
            var t1 = (max - start) / step;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            leave = MathF.Min(leave, MathF.Max(t0, t1));
            if (enter > leave)
            {
                return false;
            }
        }

        return true;
    }
}
