using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Desktop.DevScenes;

/// <summary>
/// A scene for checking that the window shows the engine's left-handed world the right way
/// round: an unturned camera at the origin looks along +z at a red box on its +x side, a blue
/// box on its -x side, a green box above, and below a white box lit from the camera's side.
/// Red must appear on the right, green at the top, and the white box bright (front faces shown).
/// </summary>
internal static class HandednessCheck
{
    public const string Name = "HandednessCheck";

    public static void Build(Scene scene)
    {
        scene.Environment.Background = new Color(0.5f, 0.5f, 0.5f);
        var camera = scene.CreateObject("Camera");
        camera.AddComponent(new Camera { FieldOfView = 60f });
        Box(scene, "Right (+x)", new Vector3(2f, 0f, 6f), new Color(1f, 0f, 0f));
        Box(scene, "Left (-x)", new Vector3(-2f, 0f, 6f), new Color(0f, 0f, 1f));
        Box(scene, "Up (+y)", new Vector3(0f, 1.6f, 6f), new Color(0f, 1f, 0f));
        Box(scene, "Lit (-y)", new Vector3(0f, -1.8f, 6f), new Color(1f, 1f, 1f), lit: true);
        var sun = scene.CreateObject("Light along +z");
        sun.AddComponent(new Light { Type = LightType.Directional, Intensity = 1f });
    }

    private static void Box(Scene scene, string name, Vector3 position, Color color, bool lit = false)
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = position;
        o.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(new Vector3(1f)), SharedMaterial = new Material(color) { Unlit = !lit } });
    }
}
