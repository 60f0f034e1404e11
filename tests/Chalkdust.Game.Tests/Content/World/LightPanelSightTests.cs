using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Game.Navigation;
using Xunit;

namespace Chalkdust.Game.Tests.Content.World;

/// <summary>
/// The light mixer shows whole what its buttons change: from its open view nothing solid stands
/// between the camera and the part of the back plate where the three beams' discs grow and shrink.
/// </summary>
public sealed class LightPanelSightTests
{
    // Across the plate, and from just above the spots' housings up to under the display and the target.
    private static readonly float[] Across = [0.08f, 0.2f, 0.32f, 0.44f, 0.56f, 0.68f, 0.8f, 0.92f];
    private static readonly float[] Up = [0.38f, 0.46f, 0.54f, 0.62f, 0.7f, 0.76f];

    [Theory]
    [InlineData(ClueTextTests.Stage.New)]
    [InlineData(ClueTextTests.Stage.Cleared)]
    public void Nothing_covers_where_the_beams_fall(ClueTextTests.Stage stage)
    {
        var host = GameHost.InGame(ClueTextTests.Save(stage));
        CameraManager.Instance!.ChangeCameraPosition("Room2_LightPass_Open");
        host.Step();
        var plate = host.Find("School/Room2/LightPanel/Recess/BackPlate");
        var mesh = plate.GetComponent<MeshRenderer>()!.Mesh!;
        var world = plate.Transform.WorldMatrix;
        var eye = host.Runtime.MainCamera!.Transform.Position;
        foreach (var u in Across)
        {
            foreach (var v in Up)
            {
                // On the plate's face towards the room.
                var local = new Vector3(float.Lerp(mesh.BoundsMin.X, mesh.BoundsMax.X, u), float.Lerp(mesh.BoundsMin.Y, mesh.BoundsMax.Y, v), mesh.BoundsMin.Z);
                var point = Vector3.Transform(local, world);
                var blocker = SightLines.FirstSolidBetween(host, eye, point, plate);
                Assert.True(blocker is null, $"the beams' plate at ({u}, {v}) is hidden behind {blocker}");
            }
        }
    }
}
