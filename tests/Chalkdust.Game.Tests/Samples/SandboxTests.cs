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

    /// <summary>How the player leaves the look, and where that leaves them: still walking, or back at the title.</summary>
    public static TheoryData<string[], string, bool> WaysOut => new()
    {
        { ["Escape"], Scenes.Sandbox, false },
        { ["Escape", "Escape"], Scenes.Title, false },
        { ["Escape", "click Title"], Scenes.Title, false },
        { ["click Title"], Scenes.Sandbox, true },
    };

    /// <summary>
    /// The Title button cannot be clicked while the mouse looks (the pointer is held), so it says
    /// Esc: the first Escape frees the pointer and a second one, or a click on the button, goes back.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Escape_frees_the_pointer_and_escape_or_the_button_then_leaves(string[] steps, string scene, bool locked)
    {
        var host = GameHost.Create();
        host.FrameSeconds = 0.05;
        host.Load(Scenes.Sandbox);
        // Past the fade in from the title.
        host.Advance(1);
        Assert.Contains("Esc", host.Find("SandboxUI/Title/Label").GetComponent<Engine.UI.UIText>()!.Text, StringComparison.Ordinal);
        foreach (var step in steps)
        {
            if (step == "Escape")
            {
                host.PressKey(Key.Escape);
            }
            else if (host.Runtime.Input.PointerLocked)
            {
                // A held pointer stays where the look holds it: a click there reaches no button.
                host.TapAt(host.Runtime.ScreenSize / 2);
            }
            else
            {
                Assert.True(host.Click("SandboxUI/Title"));
            }
        }

        host.Advance(1);
        Assert.Equal(scene, host.Scene.Name);
        Assert.Equal(locked, host.Runtime.Input.PointerLocked);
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
