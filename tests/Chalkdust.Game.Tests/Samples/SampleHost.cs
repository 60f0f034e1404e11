using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Samples;

namespace Chalkdust.Game.Tests.Samples;

/// <summary>Small scenes for the sample behaviours, and input frames for them.</summary>
internal static class SampleHost
{
    /// <summary>A host with one scene "Test" built by <paramref name="build"/>, loaded and started.</summary>
    public static HeadlessHost With(Action<Scene> build, double frameSeconds = 0.1)
    {
        var host = new HeadlessHost(r => r.RegisterScene("Test", build)) { FrameSeconds = frameSeconds };
        host.Load("Test");
        return host;
    }

    /// <summary>A body standing on a floor at y 0, with a look camera as its child.</summary>
    public static void Walker(Scene scene)
    {
        var body = scene.CreateObject("Body");
        body.Transform.Position = new Vector3(0, 0.9f, 0);
        body.AddComponent(new CharacterController { FloorHeight = 0 });
        body.AddComponent<PlayerMovement>();
        var eye = body.AddChild("Eye");
        eye.AddComponent<Camera>();
        eye.AddComponent(new MouseLook { PlayerBody = body });
    }

    /// <summary>An input frame with the pointer moved and keys held or pressed.</summary>
    public static InputState Input(Vector2 pointerDelta = default, Key[]? held = null, Key[]? pressed = null)
    {
        var input = new InputState { PointerDelta = pointerDelta };
        foreach (var k in held ?? [])
        {
            input.KeysHeld.Add(k);
        }

        foreach (var k in pressed ?? [])
        {
            input.KeysPressed.Add(k);
            input.KeysHeld.Add(k);
        }

        return input;
    }
}
