using System.Numerics;
using Chalkdust.Engine.Input;
using Chalkdust.Game.Content;

namespace Chalkdust.Game.Tests.Samples;

public sealed class SandboxTests
{
    [Fact]
    public void W_on_the_title_leads_into_the_sandbox_behind_the_fade()
    {
        var host = GameHost.Create();
        host.FrameSeconds = 0.05;
        host.Load(Scenes.Title);
        host.Advance(1);

        host.PressKey(Key.W);
        Assert.True(host.Find("TitleUI/Fade").ActiveSelf);
        host.Advance(1);

        Assert.Equal(Scenes.Sandbox, host.Scene.Name);
        host.Step();
        Assert.True(host.Runtime.Input.PointerLocked);
    }

    [Theory]
    [InlineData(0f, 19.5f, 20.2f)]
    [InlineData(90f, 2.5f, 3f)]
    public void Walking_the_hall_stops_at_its_walls(float yaw, float low, float high)
    {
        var host = GameHost.Create();
        host.FrameSeconds = 0.05;
        host.Load(Scenes.Sandbox);
        var body = host.Find("Player");
        // In the hall, clear of the doorways.
        body.Transform.Position = new Vector3(1.5f, body.Transform.Position.Y, 9f);
        body.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);

        for (var i = 0; i < 200; i++)
        {
            host.Frame(SampleHost.Input(held: [Key.W]));
        }

        var p = body.Transform.Position;
        var along = yaw == 0 ? p.Z : p.X;
        Assert.InRange(along, low, high);
        Assert.Equal(SandboxScene.FloorY + 0.85f, p.Y, 3);
    }

    [Fact]
    public void Leaving_the_sandbox_frees_the_pointer_for_the_title()
    {
        var host = GameHost.Create();
        host.FrameSeconds = 0.05;
        host.Load(Scenes.Sandbox);
        Assert.True(host.Runtime.Input.PointerLocked);

        host.Get<Game.Flow.SceneMove>("Flow").SceneTitle();
        host.Advance(1);

        Assert.Equal(Scenes.Title, host.Scene.Name);
        Assert.False(host.Runtime.Input.PointerLocked);
        Assert.True(host.Runtime.Input.PointerVisible);
    }
}
