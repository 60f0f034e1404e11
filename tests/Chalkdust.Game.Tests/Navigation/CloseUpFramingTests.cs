using System.Globalization;
using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Tests.Content.World;

namespace Chalkdust.Game.Tests.Navigation;

/// <summary>
/// A close-up is about one thing, and shows it so: the thing lies whole in the world's view,
/// near its middle, and fills a good part of it.
/// </summary>
public sealed class CloseUpFramingTests
{
    /// <summary>The close-up, the thing it is for, how far the game has come, and the share of the view's width or height it fills at least.</summary>
    public static TheoryData<string, string, ClueTextTests.Stage, float> Subjects => new()
    {
        { "Room4_1_Kennbann", "School/Room4/Piano/Keys", ClueTextTests.Stage.New, 0.5f },
        { "Room4_1_Kennbann", "School/Room4/Piano/Keys", ClueTextTests.Stage.Cleared, 0.5f },
        { "Room4_1_Mokkinn", "School/Room4/Xylophone", ClueTextTests.Stage.New, 0.5f },
        { "Room2_kokubann", "School/Room2/SmallBoard/Tilt/Slide/Board", ClueTextTests.Stage.New, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Subjects))]
    public void A_close_up_shows_its_subject_whole_and_near_the_middle(string view, string path, ClueTextTests.Stage stage, float fills)
    {
        var host = GameHost.InGame(ClueTextTests.Save(stage));
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Advance(1);
        var world = host.Runtime.WorldView;
        var (min, max) = OnScreen(host.Runtime, host.Find(path));
        var shown = string.Create(CultureInfo.InvariantCulture, $"{path} at ({min.X:0},{min.Y:0})-({max.X:0},{max.Y:0}) in ({world.X:0},{world.Y:0})-({world.Max.X:0},{world.Max.Y:0})");

        Assert.True(min.X >= world.X && min.Y >= world.Y && max.X <= world.Max.X && max.Y <= world.Max.Y, $"cut off: {shown}");
        var middle = (min + max) / 2;
        Assert.True(Math.Abs(middle.X - world.Center.X) <= world.Width * 0.1f && Math.Abs(middle.Y - world.Center.Y) <= world.Height * 0.1f, $"off the middle: {shown}");
        Assert.True(MathF.Max((max.X - min.X) / world.Width, (max.Y - min.Y) / world.Height) >= fills, $"too small: {shown}");
    }

    // The screen rectangle of everything the object draws.
    private static (Vector2 Min, Vector2 Max) OnScreen(Engine.Core.GameRuntime runtime, GameObject o)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>().Where(r => r.Mesh is not null))
        {
            var (a, b) = (r.Mesh!.BoundsMin, r.Mesh.BoundsMax);
            for (var k = 0; k < 8; k++)
            {
                if (runtime.WorldToScreen(r.GameObject.Transform.TransformPoint(new Vector3((k & 1) == 0 ? a.X : b.X, (k & 2) == 0 ? a.Y : b.Y, (k & 4) == 0 ? a.Z : b.Z))) is { } p)
                {
                    (min, max) = (Vector2.Min(min, p), Vector2.Max(max, p));
                }
            }
        }

        return (min, max);
    }
}
