using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Desktop.DevScenes;

/// <summary>
/// A scene for checking faces seen edge-on: before a pale wall lit from the camera, two white
/// ledges stand across the view, their fronts lit and their tops, square to the light, dark.
/// The upper ledge's top lies a hair below the eye, so it is seen so nearly edge-on that it is
/// far thinner than a pixel (it must not show as a dark dashed line); the lower one's top is
/// seen a few pixels deep (it must stay a dark band). Both lean a little, so their edges cross
/// the rows of pixels as the edges in the school do.
/// </summary>
internal static class EdgeOnCheck
{
    public const string Name = "EdgeOnCheck";

    public static void Build(Scene scene)
    {
        scene.Environment.Background = new Color(0.3f, 0.3f, 0.3f);
        scene.Environment.Ambient = new Color(0.05f, 0.05f, 0.05f);
        var camera = scene.CreateObject("Camera");
        camera.AddComponent(new Camera { FieldOfView = 40f });
        var white = new Material(new Color(0.9f, 0.9f, 0.9f));
        Box(scene, "Wall", new Vector3(0f, 0f, 6f), new Vector3(8f, 6f, 0.2f), new Material(new Color(0.85f, 0.8f, 0.7f)), 0f);
        // Top 2 cm below the eye at 4 m: 30 cm deep, it shows some 0.4 pixels of it.
        Box(scene, "Sliver", new Vector3(0f, -0.17f, 4f), new Vector3(2.4f, 0.3f, 0.3f), white, 2f);
        // Top 50 cm below the eye at 4 m: 8 cm deep, it shows some 3 pixels of it.
        Box(scene, "Band", new Vector3(0f, -0.65f, 4f), new Vector3(2.4f, 0.3f, 0.08f), white, 2f);
        var sun = scene.CreateObject("Light along +z");
        sun.AddComponent(new Light { Type = LightType.Directional, Intensity = 1f });
    }

    private static void Box(Scene scene, string name, Vector3 position, Vector3 size, Material material, float lean)
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, lean);
        o.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(size), SharedMaterial = material });
    }
}
