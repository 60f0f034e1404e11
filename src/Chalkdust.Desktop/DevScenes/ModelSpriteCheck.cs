/*
 * Builds five small models from primitive meshes, wraps each in a sprite and shows the sprites in
 * a row of UI slots, with one more marker sprite standing in the world. Each model method returns
 * a template root that has no mesh of its own; Part hangs the meshes below it, so turning the root
 * turns the whole model. The sprite array and Slots are matched by index, so their order and
 * length must be kept in step.
 */
using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;

namespace Chalkdust.Desktop.DevScenes;

/// <summary>
/// A row of model sprites in UI slots on a dark board, for looking at the studio shots: a
/// mug, a key, a book, a lamp with a see-through shade, and a marker block whose red arm points
/// to its +x and green arm to its +y (seen from the front they must point right and up). Below
/// them the marker's sprite also stands in the 3D world on a sprite renderer.
/// </summary>
internal static class ModelSpriteCheck
{
    public const string Name = "ModelSpriteCheck";

    /// <summary>The screen rectangles of the slots at 1280×720, left to right, for tests to look into.</summary>
    public static readonly IReadOnlyList<RectF> Slots = [.. Enumerable.Range(0, 5).Select(i => new RectF(100 + (i * 220), 120, 200, 200))];

    /// <summary>
    /// Slots are taken as canvas positions, so the published rectangles match the screen only at
    /// 1280×720. The row is 5 × 200 wide with gaps of 20, running from x = 100 to 1180 and leaving
    /// equal margins.
    /// </summary>
    public static void Build(Scene scene)
    {
        scene.Environment.Background = new Color(0.12f, 0.16f, 0.14f);
        scene.Environment.Ambient = new Color(0.6f, 0.6f, 0.6f);
        var camera = scene.CreateObject("Camera");
        camera.AddComponent(new Camera { FieldOfView = 50f });
        var standing = scene.CreateObject("Standing sprite");
        standing.Transform.LocalPosition = new Vector3(0f, -0.9f, 4f);

        // The order here decides the slot: the marker, at index 4, lands at x = 980. A sixth
        // sprite would run past the end of Slots and throw unless the range there grows too.
        Sprite[] sprites =
        [
            new("mug", Mug(), 128),
            new("key", Key(), 128),
            new("book", Book(), 128),
            new("lamp", Lamp(), 128),
            new("marker", Marker(), 128),
        ];
        // Calls Marker again, so the world sprite has a model of its own instead of sharing the
        // one in the last slot.
        standing.AddComponent(new SpriteRenderer { Sprite = new Sprite("marker in the world", Marker(), 128), Size = new Vector2(1.2f, 1.2f) });

        var ui = scene.CreateObject("UI");
        ui.AddComponent(new Canvas());
        for (var i = 0; i < sprites.Length; i++)
        {
            var r = Slots[i];
            var slot = ui.AddChild("Slot " + sprites[i].Name);
            slot.AddComponent(new UIRect().Place(Vector2.Zero, Vector2.Zero, new Vector2(r.X, r.Y), new Vector2(r.Width, r.Height)));
            slot.AddComponent(new UIImage { Color = new Color(0.2f, 0.26f, 0.23f), CornerRadius = 14 });
            var icon = slot.AddChild("Icon");
            icon.AddComponent(new UIRect().Stretch(8));
            icon.AddComponent(new UIImage { Sprite = sprites[i], PreserveAspect = true });
            var label = slot.AddChild("Label");
            // Hangs the label's top centre 6 below the slot's bottom centre. Slots end at y = 320,
            // so labels cover 326 to 356, just above the screen's middle at 360; the standing
            // sprite is placed below eye level to stay clear of them.
            label.AddComponent(new UIRect().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(200, 30)));
            label.AddComponent(new UIText { Text = sprites[i].Name, FontSize = 22, Color = new Color(0.92f, 0.92f, 0.86f) });
        }
    }

    private static GameObject Mug()
    {
        var mug = GameObject.CreateTemplate("Mug");
        var glaze = new Material(new Color(0.85f, 0.3f, 0.25f)) { Specular = 0.5f };
        Part(mug, "Body", MeshBuilder.Cylinder(0.4f, 0.9f, 24), glaze, Vector3.Zero);
        // The handle spans x 0.4 to 0.6, so it begins where the body's 0.4 radius ends.
        Part(mug, "Handle", MeshBuilder.Box(new Vector3(0.2f, 0.5f, 0.12f)), glaze, new Vector3(0.5f, 0.05f, 0f));
        Part(mug, "Coffee", MeshBuilder.Cylinder(0.36f, 0.02f, 24), new Material(new Color(0.3f, 0.18f, 0.1f)), new Vector3(0f, 0.42f, 0f));
        return mug;
    }

    private static GameObject Key()
    {
        var key = GameObject.CreateTemplate("Key");
        var brass = new Material(new Color(0.85f, 0.68f, 0.3f)) { Specular = 0.8f };
        // A cylinder stands along y, so the 90° turn about x points its axis along z and shows the
        // bow as a disc from the front. It reaches x = -0.4, exactly where the shaft (centre 0.2,
        // length 1.2) begins.
        Part(key, "Bow", MeshBuilder.Cylinder(0.3f, 0.08f, 20), brass, new Vector3(-0.7f, 0f, 0f), new Vector3(90f, 0f, 0f));
        Part(key, "Shaft", MeshBuilder.Box(new Vector3(1.2f, 0.12f, 0.08f)), brass, new Vector3(0.2f, 0f, 0f));
        Part(key, "Bit", MeshBuilder.Box(new Vector3(0.12f, 0.3f, 0.08f)), brass, new Vector3(0.65f, -0.18f, 0f));
        // Turned a little, as the item models may be, so the framing must follow the turned box.
        key.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        return key;
    }

    private static GameObject Book()
    {
        var book = GameObject.CreateTemplate("Book");
        Part(book, "Cover", MeshBuilder.Box(new Vector3(0.8f, 1.1f, 0.22f)), new Material(new Color(0.2f, 0.35f, 0.7f)), Vector3.Zero);
        // Slightly smaller than the cover in height and depth, so it stays hidden inside, but
        // shifted by 0.03 it reaches x = 0.41 against the cover's 0.40 and shows as a page edge on
        // that side.
        Part(book, "Pages", MeshBuilder.Box(new Vector3(0.76f, 1.04f, 0.2f)), new Material(new Color(0.95f, 0.93f, 0.85f)), new Vector3(0.03f, 0f, 0f));
        // The front is the -z side: the cover's face is at z = -0.11, and this 0.01 thick label
        // fills -0.12 to -0.11, lying on it rather than sharing its plane, where the two could
        // flicker.
        Part(book, "Label", MeshBuilder.Box(new Vector3(0.5f, 0.2f, 0.01f)), new Material(new Color(0.95f, 0.85f, 0.3f)), new Vector3(0f, 0.2f, -0.115f));
        // Brings the +x side, with the page edge, round towards the viewer.
        book.Transform.LocalEulerAngles = new Vector3(0f, 25f, 0f);
        return book;
    }

    private static GameObject Lamp()
    {
        var lamp = GameObject.CreateTemplate("Lamp");
        var metal = new Material(new Color(0.3f, 0.3f, 0.32f)) { Specular = 0.6f };
        Part(lamp, "Foot", MeshBuilder.Cylinder(0.35f, 0.08f, 24), metal, new Vector3(0f, -0.6f, 0f));
        Part(lamp, "Stem", MeshBuilder.Cylinder(0.05f, 1f, 12), metal, new Vector3(0f, -0.1f, 0f));
        Part(lamp, "Bulb", MeshBuilder.Sphere(0.15f), new Material(new Color(1f, 0.95f, 0.7f)) { Emission = new Color(0.8f, 0.7f, 0.4f) }, new Vector3(0f, 0.45f, 0f));
        // The half-transparent shade surrounds the bulb, so the glowing sphere should be visible
        // through it; an opaque shade would leave that case of the studio shot untested.
        Part(lamp, "Shade", MeshBuilder.Frustum(0.45f, 0.22f, 0.45f, 24), new Material(new Color(0.95f, 0.85f, 0.55f, 0.5f)), new Vector3(0f, 0.5f, 0f));
        return lamp;
    }

    private static GameObject Marker()
    {
        var marker = GameObject.CreateTemplate("Marker");
        Part(marker, "Core", MeshBuilder.Box(new Vector3(0.4f, 0.4f, 0.4f)), new Material(new Color(0.9f, 0.9f, 0.9f)), Vector3.Zero);
        // The arm starts at the core's face (x = 0.2) and ends at 1.0. Both arms are unlit so
        // their colours do not depend on the lighting, and having none on -x or -y makes a
        // mirrored or upside-down shot obvious.
        Part(marker, "+x", MeshBuilder.Box(new Vector3(0.8f, 0.2f, 0.2f)), new Material(new Color(1f, 0.1f, 0.1f)) { Unlit = true }, new Vector3(0.6f, 0f, 0f));
        Part(marker, "+y", MeshBuilder.Box(new Vector3(0.2f, 0.8f, 0.2f)), new Material(new Color(0.1f, 1f, 0.1f)) { Unlit = true }, new Vector3(0f, 0.6f, 0f));
        return marker;
    }

    /// <summary>
    /// Position and angle are relative to the parent, so they hold whatever turn the model's root
    /// is given before or after. Leaving out the angle keeps the part's initial rotation.
    /// </summary>
    private static void Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null)
    {
        var part = parent.AddChild(name);
        part.Transform.LocalPosition = position;
        if (euler is { } e)
        {
            part.Transform.LocalEulerAngles = e;
        }

        part.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
    }
}
