using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Game.Navigation;
using Xunit;

namespace Chalkdust.Game.Tests.Content.World;

/// <summary>
/// An opened storage locker's door stays in its close-up as it is seen from the hall: swung
/// open at the side of the picture with its back (the inner pan) turned to the camera, clear of
/// the locker's inside.
/// </summary>
public sealed class LockerDoorTests
{
    public static TheoryData<int> Lockers => [1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Lockers))]
    public void The_open_door_shows_its_back_beside_the_inside(int locker)
    {
        var host = GameHost.InGame(ClueTextTests.Save(ClueTextTests.Stage.Cleared));
        CameraManager.Instance!.ChangeCameraPosition($"storage{locker}_Open");
        host.Advance(2.0);
        host.Runtime.ScreenSize = new Vector2(800, 450);
        var picture = host.Runtime.WorldView;
        var eye = host.Runtime.MainCamera!.Transform.Position;

        var pan = host.Find($"School/Hall/Storage/Locker{locker}/Door/Panel/InnerPan");
        Assert.True(pan.ActiveInHierarchy);
        var mesh = pan.GetComponent<MeshRenderer>()!.Mesh!;
        var world = pan.Transform.WorldMatrix;

        // The pan's face on the door's inner side looks along its +z: the camera must be on that side.
        var facing = Vector3.TransformNormal(Vector3.UnitZ, world);
        Assert.True(Vector3.Dot(facing, eye - pan.Transform.Position) > 0, $"locker {locker}'s open door turns its back away from the close-up");

        // Some of it is in the picture: its edge by the hinge at least.
        float[] steps = [0.1f, 0.3f, 0.5f, 0.7f, 0.9f];
        var seen = steps.SelectMany(u => steps.Select(v => new Vector3(float.Lerp(mesh.BoundsMin.X, mesh.BoundsMax.X, u), float.Lerp(mesh.BoundsMin.Y, mesh.BoundsMax.Y, v), mesh.BoundsMax.Z)))
            .Select(local => host.Runtime.WorldToScreen(Vector3.Transform(local, world)))
            .Count(s => s is { } at && picture.Contains(at));
        Assert.True(seen >= 5, $"locker {locker}'s open door is out of its close-up ({seen} of 25 points in the picture)");

        // And it stands clear of the inside (what lies there may stand before the back, not the door).
        var inside = host.Find($"School/Hall/Storage/Locker{locker}/Inside");
        var door = $"School/Hall/Storage/Locker{locker}/Door/";
        var back = inside.GetComponent<MeshRenderer>()!.Mesh!;
        foreach (var u in steps)
        {
            var point = Vector3.Transform(new Vector3(float.Lerp(back.BoundsMin.X, back.BoundsMax.X, u), 0, back.BoundsMin.Z), inside.Transform.WorldMatrix);
            var blocker = SightLines.FirstSolidBetween(host, eye, point, inside);
            Assert.False(blocker?.StartsWith(door, StringComparison.Ordinal) == true, $"locker {locker}'s inside is hidden behind {blocker}");
        }
    }
}
