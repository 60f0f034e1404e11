/*
 * Builds a fixed room in front of a camera at eye height 1.5, looking along +z. Solid pieces go
 * through one box helper, while the lights, text and sprite are placed by hand at positions worked
 * out from those boxes, so moving a wall means moving what hangs on it. A second camera, aimed at
 * the crate, feeds a UI panel that is added last. Nothing here runs per frame; the scene is
 * complete once Build returns.
 */
using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;

namespace Chalkdust.Desktop.DevScenes;

/// <summary>
/// A small lit room for looking at the renderer: a spot light's pool on the back wall, a warm
/// point light, a lit box, a see-through pane, a sprite, 3D text, and in the top right corner a
/// UI viewport showing the box through a second camera.
/// </summary>
internal static class LightingCheck
{
    public const string Name = "LightingCheck";

    public static void Build(Scene scene)
    {
        scene.Environment.Background = new Color(0.02f, 0.02f, 0.04f);
        scene.Environment.Ambient = new Color(0.08f, 0.08f, 0.09f);
        scene.Environment.FogStart = 6f;
        scene.Environment.FogEnd = 20f;
        var camera = scene.CreateObject("Camera");
        camera.AddComponent(new Camera { FieldOfView = 60f });
        camera.Transform.LocalPosition = new Vector3(0, 1.5f, 0);

        var wall = new Material(new Color(0.85f, 0.83f, 0.78f));
        // Positions are box centres: this wall is 0.2 thick around z = 6, so its near face is at
        // 5.9. Likewise the floor's top is at y = 0, where the 0.8 high crate, centred at 0.4,
        // stands.
        Box(scene, "Back wall", new Vector3(0, 1.5f, 6f), new Vector3(8, 4, 0.2f), wall);
        Box(scene, "Floor", new Vector3(0, -0.1f, 3f), new Vector3(8, 0.2f, 8), new Material(new Color(0.45f, 0.32f, 0.2f)));
        Box(scene, "Left wall", new Vector3(-3.5f, 1.5f, 3f), new Vector3(0.2f, 4, 8), wall);
        Box(scene, "Crate", new Vector3(1.2f, 0.4f, 4f), new Vector3(0.8f, 0.8f, 0.8f), new Material(new Color(0.3f, 0.5f, 0.8f)) { Specular = 0.6f }, new Vector3(0, 30, 0));
        // The alpha of 0.35 makes the pane see-through. The camera's line to the centre of the
        // checker sprite passes through it, so one translucent surface is seen behind another.
        Box(scene, "Pane", new Vector3(-0.8f, 1.0f, 3.2f), new Vector3(1.2f, 1.2f, 0.05f), new Material(new Color(0.6f, 0.9f, 1f, 0.35f)));
        Box(scene, "Lamp", new Vector3(-2.2f, 2.6f, 4.5f), new Vector3(0.2f, 0.2f, 0.2f), new Material(new Color(1f, 0.9f, 0.6f)) { Emission = new Color(1f, 0.85f, 0.5f) });

        var spot = scene.CreateObject("Spot");
        spot.Transform.LocalPosition = new Vector3(0.5f, 3.2f, 3.5f);
        // Positive x turns downwards: from z = 3.5 to the wall face at 5.9 the beam drops 2.4 ×
        // tan 40° ≈ 2.0, so its centre meets the wall near y = 1.2.
        spot.Transform.LocalEulerAngles = new Vector3(40f, 0f, 0f);
        spot.AddComponent(new Light { Type = LightType.Spot, Intensity = 2.5f, Range = 8f, SpotAngle = 35f, Color = new Color(1f, 1f, 0.9f) });

        var point = scene.CreateObject("Warm");
        // Sits 0.2 below the lamp box's underside, outside the mesh. The box only looks lit
        // through its emission; this light is what warms the room.
        point.Transform.LocalPosition = new Vector3(-2.2f, 2.3f, 4.5f);
        point.AddComponent(new Light { Type = LightType.Point, Intensity = 1.5f, Range = 4f, Color = new Color(1f, 0.7f, 0.4f) });

        var text = scene.CreateObject("Text");
        // At z = 5.85 the text is 0.05 in front of the wall face; set at 5.9 or beyond, it would
        // coincide with the wall or be hidden by it. The sprite uses the same depth.
        text.Transform.LocalPosition = new Vector3(0.5f, 2.4f, 5.85f);
        text.AddComponent(new TextMesh3D { Text = "Chalkdust 123\nsecond line", Size = 0.3f, Color = new Color(0.1f, 0.1f, 0.1f) });

        var picture = new Texture2D("checker", 8, 8) { Smooth = false, Repeat = false };
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                // Even sums give opaque red, odd ones half-transparent white, so both alpha cases
                // are shown. Texel (0, 0) gets red here and is overwritten with green afterwards,
                // which must stay after the loop to leave one odd corner.
                picture.SetPixel(x, y, (x + y) % 2 == 0 ? new Color(0.9f, 0.2f, 0.2f) : new Color(1, 1, 1, 0.5f));
            }
        }

        // Top-left texel red, so an upside-down or mirrored sprite shows at once.
        picture.SetPixel(0, 0, new Color(0f, 0.8f, 0f));
        var sprite = scene.CreateObject("Sprite");
        sprite.Transform.LocalPosition = new Vector3(-2.2f, 1.2f, 5.85f);
        sprite.AddComponent(new SpriteRenderer { Sprite = new Sprite("checker", picture), Size = new Vector2(1f, 1f) });
        AddViewport(scene);
    }

    private static void AddViewport(Scene scene)
    {
        var eye = scene.CreateObject("Inspect camera");
        eye.Transform.LocalPosition = new Vector3(1.2f, 1.4f, 2.6f);
        // The crate's centre is 1.0 below and 1.4 ahead of this camera, an angle of about 35.5°,
        // so a pitch of 35° puts it near the middle of the view.
        eye.Transform.LocalEulerAngles = new Vector3(35f, 0f, 0f);
        var camera = eye.AddComponent(new Camera { Target = CameraTarget.Viewport, FieldOfView = 40f });
        var ui = scene.CreateObject("UI");
        ui.AddComponent(new Canvas());
        var panel = ui.AddChild("Viewport");
        // Anchored by its own top right corner to the screen's, 20 in from both edges: on a 1280
        // wide canvas it covers x 940 to 1260 and y 20 to 220.
        panel.AddComponent(new UIRect().Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-20, 20), new Vector2(320, 200)));
        panel.AddComponent(new UIViewport { Camera = camera, Color = new Color(0.2f, 0.2f, 0.25f, 0.8f) });
    }

    private static void Box(Scene scene, string name, Vector3 position, Vector3 size, Material material, Vector3? euler = null)
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = position;
        // Without an angle the object keeps the rotation it was created with.
        if (euler is { } e)
        {
            o.Transform.LocalEulerAngles = e;
        }

        o.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(size), SharedMaterial = material });
    }
}
