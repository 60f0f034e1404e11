using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Items;
using Chalkdust.Game.Navigation;
using Xunit;

namespace Chalkdust.Game.Tests.Content.World;

/// <summary>
/// Every item that lies in the school to be picked up stands plainly in the view it is taken
/// from: in the smallest window its picture is no sliver (at least as wide, each way, as the
/// smallest text is tall, and a fair patch of the screen), and nothing solid stands between
/// the camera and its middle or either end.
/// </summary>
public sealed class PickupSightTests
{
    // The smallest window, whose picture is the narrowest.
    private static readonly Vector2 Smallest = new(800, 450);

    // The smallest text of the screen UI: an item narrower than this, seen edge on, is a line.
    private const float NarrowestPixels = 14f;

    // About a 30-pixel square: the small key lying flat on its shelf made 37 by 9.
    private const float LeastPixelArea = 800f;

    /// <summary>Every pick-up of the school that a tap takes, once every puzzle is solved and nothing is taken yet.</summary>
    public static TheoryData<string> Pickups()
    {
        var host = GameHost.InGame(ClueTextTests.Save(ClueTextTests.Stage.Cleared));
        var data = new TheoryData<string>();
        foreach (var pick in host.Scene.FindAll<PickupObj>().Where(p => p.GameObject.GetComponent<TapCollider>()?.EnableCameraPositionName is not null))
        {
            data.Add(pick.GameObject.Path);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pickups))]
    public void A_pick_up_stands_plainly_in_its_view(string path)
    {
        var host = GameHost.InGame(ClueTextTests.Save(ClueTextTests.Stage.Cleared));
        var item = host.Find(path);
        var view = item.GetComponent<TapCollider>()!.EnableCameraPositionName!;
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Step();
        Assert.True(item.ActiveInHierarchy, $"'{path}' is not shown at {view}");
        host.Runtime.ScreenSize = Smallest;

        var (lo, hi) = WorldBox(item);
        var screenLo = new Vector2(float.MaxValue);
        var screenHi = new Vector2(float.MinValue);
        foreach (var p in Points(item))
        {
            var s = host.Runtime.WorldToScreen(p);
            Assert.True(s is { } at && host.Runtime.WorldView.Contains(at), $"'{path}' reaches outside the picture at {view}");
            screenLo = Vector2.Min(screenLo, s!.Value);
            screenHi = Vector2.Max(screenHi, s.Value);
        }

        var size = screenHi - screenLo;
        Assert.True(Math.Min(size.X, size.Y) >= NarrowestPixels && size.X * size.Y >= LeastPixelArea, $"'{path}' at {view} is {size.X:F0}x{size.Y:F0} px");

        // Its middle and, along its longest side, near both ends.
        var centre = (lo + hi) / 2;
        var extent = hi - lo;
        var along = extent.X >= extent.Y && extent.X >= extent.Z ? new Vector3(extent.X, 0, 0) : extent.Y >= extent.Z ? new Vector3(0, extent.Y, 0) : new Vector3(0, 0, extent.Z);
        var eye = host.Runtime.MainCamera!.Transform.Position;
        foreach (var point in new[] { centre, centre - (along * 0.35f), centre + (along * 0.35f) })
        {
            var blocker = SightLines.FirstSolidBetween(host, eye, point, item);
            Assert.True(blocker is null, $"'{path}' at {view} is hidden behind {blocker}");
        }
    }

    // Every corner of every part the item draws, in the world.
    private static IEnumerable<Vector3> Points(GameObject item)
    {
        foreach (var r in item.GetComponentsInChildren<MeshRenderer>())
        {
            var world = r.GameObject.Transform.WorldMatrix;
            foreach (var p in r.Mesh!.Positions)
            {
                yield return Vector3.Transform(p, world);
            }
        }
    }

    private static (Vector3 Lo, Vector3 Hi) WorldBox(GameObject item)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var p in Points(item))
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }

        return (lo, hi);
    }
}
