using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Content.World;
using Chalkdust.Game.Items;

namespace Chalkdust.Game.Content.Items;

/// <summary>
/// The small low-poly models of the items, one template per kind. Each lies within about one
/// unit, its long side along x and its face towards -z, where the inspection camera and the
/// slot picture look from. The root carries <see cref="ItemRotation"/> so a copy can be turned;
/// the parts hang under a "Pose" child that tilts them for a three-quarter view.
/// </summary>
public static class ItemModels
{
    /// <summary>
    /// A long item's box, seen from the front, is at most this many times as long as it is
    /// tall in its slot picture: past it, turned corner to corner it fills more of the square.
    /// </summary>
    public const float LongestSlotShape = 3.2f;

    // Turns a model's +x end up to the right as the slot picture's camera sees it.
    private const float SlotTurn = 45f;

    // Cylinders and cones are built along y; these turn them to lie along x (tip towards +x)
    // or to face the viewer (axis along z).
    private static readonly Vector3 AlongX = new(0, 0, -90);
    private static readonly Vector3 TowardsViewer = new(90, 0, 0);

    private static readonly Material PencilPaint = Mat("#f2c12e", 0.3f);
    private static readonly Material Wood = Mat("#e3b98a");
    private static readonly Material Graphite = Mat("#3a3a40", 0.5f);
    private static readonly Material Eraser = Mat("#f08a9a");
    private static readonly Material Ferrule = Mat("#c9ccd1", 0.8f);
    private static readonly Material Brass = Mat("#d4a73c", 0.8f);
    private static readonly Material Silver = Mat("#c7ccd4", 0.9f);
    private static readonly Material Iron = Mat("#5b5650", 0.4f);

    // Tool steel: darker than the silver of keys, so a thin shaft reads as metal, not as a stick of chalk.
    private static readonly Material ToolSteel = Mat("#6f767f", 1.2f);
    private static readonly Material Bronze = Mat("#9c6b3a", 0.6f);
    private static readonly Material Hole = Mat("#1b1b1f");
    private static readonly Material Paper = Mat("#f4f1e6");
    private static readonly Material Ink = Mat("#2c3550");
    private static readonly Material String = Mat("#b9b2a0");

    /// <summary>Builds the template of <paramref name="type"/>'s model.</summary>
    public static GameObject Build(Item.Type type)
    {
        var root = GameObject.CreateTemplate($"Model_{type}");
        root.AddComponent<ItemRotation>();
        var pose = WorldKit.Group(root, "Pose", Vector3.Zero, new Vector3(18, -22, 0));
        switch (type)
        {
            case Item.Type.New_Enpitu:
                Pencil(pose, sharpened: false);
                break;
            case Item.Type.Enpitu:
                Pencil(pose, sharpened: true);
                break;
            case Item.Type.Enpitukezuri:
                Sharpener(pose);
                break;
            case Item.Type.EnpituKey:
                PencilKey(pose);
                break;
            case Item.Type.Room3Key:
                Key(pose, Brass, 0.8f, [0.5f, 1f, 0.7f], Tag(pose, "#3f7fd0", "2-B"));
                break;
            case Item.Type.Room2_tanaKey:
                Key(pose, Silver, 0.7f, [1f, 0.6f, 0.9f, 0.5f], Tag(pose, "#3f9a5a", "Shelf"));
                break;
            case Item.Type.Room4Key:
                Key(pose, Brass, 0.8f, [0.8f, 0.5f, 1f], Tag(pose, "#8a4fb8", "Music"));
                break;
            case Item.Type.MiniKey:
                MiniKey(pose);
                break;
            case Item.Type.HallKey:
                HallKey(pose);
                break;
            case Item.Type.Peace:
                JigsawPiece(pose);
                break;
            case Item.Type.Baru:
                Crowbar(pose);
                break;
            case Item.Type.driver_hand:
                DriverHandle(pose, Vector3.Zero);
                break;
            case Item.Type.driver_top:
                DriverShaft(pose, Vector3.Zero);
                break;
            case Item.Type.driver:
                // The shaft's hex end sits in the handle's socket.
                DriverHandle(pose, new Vector3(-0.28f, 0, 0));
                DriverShaft(pose, new Vector3(-0.08f, 0, 0));
                break;
            case Item.Type.Match:
                Matchbox(pose);
                break;
            case Item.Type.Towel:
                Towel(pose);
                break;
            case Item.Type.Soap:
                Soap(pose, Vector3.Zero);
                break;
            case Item.Type.Towel_Soap:
                Towel(pose);
                Foam(pose);
                break;
            case Item.Type.Portrait:
                Portrait(pose);
                break;
            case Item.Type.LastPass:
                Note(pose);
                break;
            case Item.Type.Pen:
                Marker(pose);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "No model for this kind.");
        }

        return root;
    }

    /// <summary>
    /// Builds the template the item box photographs for <paramref name="type"/>'s slot picture:
    /// the model as <see cref="Build"/> makes it, but a long, thin one turned in the picture's
    /// plane to lie corner to corner, its far end up to the right, so that it fills the square
    /// instead of lying across it as a thin line. The inspection panel keeps the model as built.
    /// </summary>
    public static GameObject BuildSlotModel(Item.Type type)
    {
        var root = Build(type);
        if (FrontBox(root) is var (min, max) && max.X - min.X > LongestSlotShape * (max.Y - min.Y))
        {
            // Half a right angle makes the box of a thin item square, whatever its length.
            root.Transform.LocalEulerAngles = new Vector3(0, 0, SlotTurn);
        }

        return root;
    }

    /// <summary>
    /// The box around what <paramref name="model"/> draws as seen from the front (its x and y,
    /// in world space), or null when it draws nothing.
    /// </summary>
    public static (Vector2 Min, Vector2 Max)? FrontBox(GameObject model)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            if (renderer.Mesh is not { } mesh)
            {
                continue;
            }

            var world = renderer.GameObject.Transform.WorldMatrix;
            foreach (var p in mesh.Positions)
            {
                var w = Vector3.Transform(p, world);
                min = Vector2.Min(min, new Vector2(w.X, w.Y));
                max = Vector2.Max(max, new Vector2(w.X, w.Y));
            }
        }

        return min.X <= max.X ? (min, max) : null;
    }

    private static void Pencil(GameObject parent, bool sharpened)
    {
        // Centred on its length, eraser included.
        var pose = WorldKit.Group(parent, "Pencil", new Vector3(0.08f, 0, 0));
        // Six sides, like a real pencil.
        var length = sharpened ? 0.72f : 0.9f;
        var body = -0.45f + (length / 2);
        Part(pose, "Body", MeshBuilder.Cylinder(0.06f, length, 6), PencilPaint, new Vector3(body - 0.05f, 0, 0), AlongX);
        Part(pose, "Ferrule", MeshBuilder.Cylinder(0.062f, 0.08f, 12), Ferrule, new Vector3(-0.54f, 0, 0), AlongX);
        Part(pose, "Eraser", MeshBuilder.Cylinder(0.058f, 0.08f, 12), Eraser, new Vector3(-0.62f, 0, 0), AlongX);
        var end = body - 0.05f + (length / 2);
        if (sharpened)
        {
            Part(pose, "Wood", MeshBuilder.Frustum(0.06f, 0.018f, 0.16f, 6), Wood, new Vector3(end + 0.08f, 0, 0), AlongX);
            Part(pose, "Tip", MeshBuilder.Cone(0.018f, 0.05f, 8), Graphite, new Vector3(end + 0.185f, 0, 0), AlongX);
        }
        else
        {
            // An unsharpened end: the wood and the lead show flat.
            Part(pose, "End", MeshBuilder.Cylinder(0.058f, 0.01f, 6), Wood, new Vector3(end + 0.004f, 0, 0), AlongX);
            Part(pose, "Lead", MeshBuilder.Cylinder(0.016f, 0.012f, 8), Graphite, new Vector3(end + 0.006f, 0, 0), AlongX);
        }
    }

    private static void Sharpener(GameObject pose)
    {
        var body = Mat("#2f6fb5", 0.4f);
        WorldKit.Box(pose, "Body", Vector3.Zero, new Vector3(0.42f, 0.26f, 0.3f), body);
        WorldKit.Box(pose, "Blade", new Vector3(0.03f, 0.14f, 0), new Vector3(0.26f, 0.02f, 0.2f), Silver);
        WorldKit.Box(pose, "Screw", new Vector3(0.03f, 0.155f, 0), new Vector3(0.04f, 0.012f, 0.04f), Iron);
        Part(pose, "Hole", MeshBuilder.Cylinder(0.07f, 0.02f, 16), Hole, new Vector3(-0.215f, 0, 0), AlongX);
        Part(pose, "Ridge", MeshBuilder.Cylinder(0.09f, 0.02f, 16), body, new Vector3(-0.22f, 0, 0), AlongX);
        Part(pose, "Inside", MeshBuilder.Cylinder(0.068f, 0.024f, 16), Hole, new Vector3(-0.232f, 0, 0), AlongX);
    }

    private static void PencilKey(GameObject pose)
    {
        // The shaft is a little pencil; the bow is its pink eraser.
        Part(pose, "Bow", MeshBuilder.Cylinder(0.14f, 0.06f, 16), Eraser, new Vector3(-0.38f, 0, 0), TowardsViewer);
        Part(pose, "BowHole", MeshBuilder.Cylinder(0.05f, 0.07f, 12), Hole, new Vector3(-0.38f, 0, 0), TowardsViewer);
        Part(pose, "Band", MeshBuilder.Cylinder(0.05f, 0.06f, 12), Ferrule, new Vector3(-0.23f, 0, 0), AlongX);
        Part(pose, "Shaft", MeshBuilder.Cylinder(0.045f, 0.46f, 6), PencilPaint, new Vector3(0.03f, 0, 0), AlongX);
        Part(pose, "Wood", MeshBuilder.Frustum(0.045f, 0.012f, 0.1f, 6), Wood, new Vector3(0.31f, 0, 0), AlongX);
        Part(pose, "Tip", MeshBuilder.Cone(0.012f, 0.035f, 8), Graphite, new Vector3(0.375f, 0, 0), AlongX);
        Teeth(pose, PencilPaint, 0.06f, 0.2f, [1f, 0.6f]);
    }

    private static void Key(GameObject pose, Material metal, float length, float[] teeth, GameObject? tag)
    {
        var bowX = -length / 2;
        Part(pose, "Bow", MeshBuilder.Cylinder(0.13f, 0.04f, 18), metal, new Vector3(bowX, 0, 0), TowardsViewer);
        Part(pose, "BowHole", MeshBuilder.Cylinder(0.045f, 0.05f, 12), Hole, new Vector3(bowX - 0.04f, 0, 0), TowardsViewer);
        WorldKit.Box(pose, "Shaft", new Vector3(0.06f, 0, 0), new Vector3(length - 0.12f, 0.05f, 0.03f), metal);
        Teeth(pose, metal, 0.04f, (length / 2) - 0.05f, teeth);
        if (tag is not null)
        {
            // The tag hangs from the bow's hole on a short string.
            WorldKit.Box(pose, "String", new Vector3(bowX - 0.09f, -0.08f, 0), new Vector3(0.012f, 0.16f, 0.012f), String, new Vector3(0, 0, -30));
            tag.Transform.LocalPosition = new Vector3(bowX - 0.1f, -0.26f, 0);
        }
    }

    private static void Teeth(GameObject pose, Material metal, float step, float lastX, float[] depths)
    {
        for (var i = 0; i < depths.Length; i++)
        {
            var depth = 0.09f * depths[i];
            WorldKit.Box(pose, $"Tooth{i}", new Vector3(lastX - (i * step), -0.025f - (depth / 2), 0), new Vector3(step * 0.8f, depth, 0.03f), metal);
        }
    }

    private static GameObject Tag(GameObject pose, string colour, string text)
    {
        var tag = WorldKit.Box(pose, "Tag", Vector3.Zero, new Vector3(0.3f, 0.14f, 0.02f), Mat(colour), new Vector3(0, 0, 8));
        WorldKit.Box(tag, "Label", new Vector3(0, 0, -0.011f), new Vector3(0.24f, 0.09f, 0.002f), Paper);
        WorldKit.Text(tag, "Text", text, new Vector3(0, 0, -0.014f), 0.06f, Ink.Color);
        return tag;
    }

    private static void MiniKey(GameObject pose)
    {
        var small = WorldKit.Group(pose, "Small", Vector3.Zero);
        small.Transform.LocalScale = new Vector3(0.6f);
        Key(small, Silver, 0.7f, [1f, 0.5f], null);
        // A red ribbon tied through the bow so the tiny key is easy to spot.
        var ribbon = Mat("#d03a3a");
        WorldKit.Box(small, "Ribbon", new Vector3(-0.5f, -0.12f, 0), new Vector3(0.05f, 0.26f, 0.01f), ribbon, new Vector3(0, 0, -20));
        WorldKit.Box(small, "Ribbon2", new Vector3(-0.42f, -0.13f, 0), new Vector3(0.05f, 0.24f, 0.01f), ribbon, new Vector3(0, 0, 15));
    }

    private static void HallKey(GameObject pose)
    {
        // A big old iron key with a ring bow and a cross in it.
        Part(pose, "Ring", MeshBuilder.Cylinder(0.17f, 0.05f, 20), Bronze, new Vector3(-0.36f, 0, 0), TowardsViewer);
        Part(pose, "RingHole", MeshBuilder.Cylinder(0.11f, 0.06f, 20), Hole, new Vector3(-0.36f, 0, 0), TowardsViewer);
        // The cross runs right through the hole and stands proud of both its faces, so it shows
        // from the back as from the front (a face in the very plane of the hole's would show
        // through it in specks).
        WorldKit.Box(pose, "CrossH", new Vector3(-0.36f, 0, 0), new Vector3(0.22f, 0.03f, 0.07f), Bronze);
        WorldKit.Box(pose, "CrossV", new Vector3(-0.36f, 0, 0), new Vector3(0.03f, 0.22f, 0.07f), Bronze);
        Part(pose, "Shaft", MeshBuilder.Cylinder(0.03f, 0.62f, 10), Iron, new Vector3(0.1f, 0, 0), AlongX);
        Part(pose, "Collar", MeshBuilder.Cylinder(0.05f, 0.05f, 12), Bronze, new Vector3(-0.16f, 0, 0), AlongX);
        WorldKit.Box(pose, "Bit", new Vector3(0.34f, -0.07f, 0), new Vector3(0.12f, 0.12f, 0.03f), Iron);
        WorldKit.Box(pose, "Notch", new Vector3(0.34f, -0.1f, -0.016f), new Vector3(0.03f, 0.05f, 0.004f), Hole);
    }

    private static void JigsawPiece(GameObject pose)
    {
        // The face is the jigsaw's own missing cell, so the piece looks the same in the hand and in the frame.
        var picture = Palette.Print(Pictures.Jigsaw(1).Texture);
        var sky = Mat("#8cc7f2");
        var back = Mat("#d8cfbd");
        WorldKit.Box(pose, "Card", new Vector3(0, 0, 0.01f), new Vector3(0.5f, 0.5f, 0.06f), back);
        Part(pose, "Face", MeshBuilder.QuadMesh(0.5f, 0.5f), picture, new Vector3(0, 0, -0.021f));
        // Two knobs stick out; the other two sides are straight. (Sockets drawn as dark discs over
        // the face read as blots on the picture, not as bites out of the piece.)
        Knob(pose, "KnobRight", new Vector3(0.29f, 0, 0), sky, back);
        Knob(pose, "KnobTop", new Vector3(0, 0.29f, 0), sky, back);
    }

    private static void Knob(GameObject pose, string name, Vector3 at, Material face, Material back)
    {
        Part(pose, name, MeshBuilder.Cylinder(0.09f, 0.06f, 16), back, at + new Vector3(0, 0, 0.01f), TowardsViewer);
        // The face is a very flat cone, its base on the picture and its tip towards the viewer:
        // a disc's upright rim would show, thinner than a pixel, as dark specks along its edge.
        Part(pose, name + "Face", MeshBuilder.Cone(0.09f, 0.002f, 16), face, at + new Vector3(0, 0, -0.0225f), new Vector3(-90, 0, 0));
    }

    private static void Crowbar(GameObject pose)
    {
        var red = Mat("#c2322b", 0.5f);
        var knuckle = MeshBuilder.Sphere(0.029f, 10, 6);
        // One bar of steel: the straight shank, then a neck bent up and out and the hook curled
        // back over the shank. The pieces overlap and rounded knuckles fill each bend, so from
        // any side the bar reads as one piece.
        WorldKit.Box(pose, "Bar", new Vector3(0.02f, 0, 0), new Vector3(0.82f, 0.05f, 0.05f), red);
        Part(pose, "Knee", knuckle, red, new Vector3(-0.39f, 0, 0));
        WorldKit.Box(pose, "Bend", new Vector3(-0.43f, 0.06f, 0), new Vector3(0.05f, 0.17f, 0.05f), red, new Vector3(0, 0, 34));
        Part(pose, "Elbow", knuckle, red, new Vector3(-0.47f, 0.12f, 0));
        WorldKit.Box(pose, "Hook", new Vector3(-0.425f, 0.155f, 0), new Vector3(0.14f, 0.05f, 0.05f), red, new Vector3(0, 0, 38));
        // The split claw at the hook's end, and the flat chisel at the other.
        WorldKit.Box(pose, "Claw", new Vector3(-0.37f, 0.195f, 0), new Vector3(0.06f, 0.022f, 0.055f), Iron, new Vector3(0, 0, 20));
        WorldKit.Box(pose, "Chisel", new Vector3(0.46f, -0.015f, 0), new Vector3(0.1f, 0.025f, 0.07f), Iron, new Vector3(0, 0, -12));
    }

    private static void DriverHandle(GameObject pose, Vector3 at)
    {
        var plastic = Mat("#e0522f", 0.6f);
        var grip = Mat("#2b2b2b");
        Part(pose, "Handle", MeshBuilder.Cylinder(0.085f, 0.36f, 8), plastic, at, AlongX);
        Part(pose, "Cap", MeshBuilder.Sphere(0.085f, 10, 6), plastic, at + new Vector3(-0.18f, 0, 0), null, new Vector3(0.5f, 1, 1));
        for (var i = 0; i < 3; i++)
        {
            Part(pose, $"Grip{i}", MeshBuilder.Cylinder(0.088f, 0.03f, 8), grip, at + new Vector3(-0.09f + (i * 0.07f), 0, 0), AlongX);
        }

        Part(pose, "Socket", MeshBuilder.Frustum(0.085f, 0.04f, 0.06f, 8), plastic, at + new Vector3(0.21f, 0, 0), AlongX);
        Part(pose, "SocketHole", MeshBuilder.Cylinder(0.022f, 0.005f, 6), Hole, at + new Vector3(0.24f, 0, 0), AlongX);
    }

    private static void DriverShaft(GameObject pose, Vector3 at)
    {
        Part(pose, "Hex", MeshBuilder.Cylinder(0.026f, 0.07f, 6), Iron, at + new Vector3(0.04f, 0, 0), AlongX);
        Part(pose, "Shaft", MeshBuilder.Cylinder(0.016f, 0.42f, 10), ToolSteel, at + new Vector3(0.28f, 0, 0), AlongX);
        WorldKit.Box(pose, "Blade", at + new Vector3(0.51f, 0, 0), new Vector3(0.06f, 0.04f, 0.008f), ToolSteel);
    }

    private static void Matchbox(GameObject pose)
    {
        var sleeve = Mat("#f0e4c8");
        WorldKit.Box(pose, "Sleeve", new Vector3(-0.06f, 0, 0), new Vector3(0.46f, 0.14f, 0.32f), sleeve);
        WorldKit.Box(pose, "Label", new Vector3(-0.06f, 0.071f, 0), new Vector3(0.34f, 0.002f, 0.22f), Mat("#d24a2e"));
        WorldKit.Box(pose, "Strip", new Vector3(-0.06f, 0, -0.161f), new Vector3(0.4f, 0.08f, 0.002f), Mat("#6b4a32"));
        // The tray slid half out, with a few matches in it.
        WorldKit.Box(pose, "Tray", new Vector3(0.2f, -0.005f, 0), new Vector3(0.2f, 0.12f, 0.3f), Mat("#e8d9b5"));
        for (var i = 0; i < 4; i++)
        {
            var z = -0.09f + (i * 0.06f);
            // Their tops lie just under the sleeve's top, not in its plane.
            WorldKit.Box(pose, $"Stick{i}", new Vector3(0.1f, 0.055f, z), new Vector3(0.36f, 0.02f, 0.02f), Wood);
            Part(pose, $"Head{i}", MeshBuilder.Sphere(0.022f, 8, 6), Mat("#b3261e"), new Vector3(0.29f, 0.06f, z));
        }
    }

    private static void Towel(GameObject pose)
    {
        var cloth = Mat("#7fb7d9");
        var stripe = Mat("#f4f7fa");
        // Folded in three: layers a little offset, soft edges.
        for (var i = 0; i < 3; i++)
        {
            var y = -0.1f + (i * 0.075f);
            WorldKit.Box(pose, $"Layer{i}", new Vector3(i * 0.012f, y, 0), new Vector3(0.7f, 0.07f, 0.42f), cloth);
            Part(pose, $"Fold{i}", MeshBuilder.Cylinder(0.035f, 0.42f, 10), cloth, new Vector3(0.35f + (i * 0.012f), y, 0), TowardsViewer);
        }

        WorldKit.Box(pose, "Stripe", new Vector3(-0.22f, 0.052f, 0), new Vector3(0.05f, 0.072f, 0.424f), stripe);
        WorldKit.Box(pose, "Stripe2", new Vector3(-0.14f, 0.052f, 0), new Vector3(0.02f, 0.072f, 0.424f), stripe);
    }

    private static void Soap(GameObject pose, Vector3 at)
    {
        var bar = Mat("#f6d36b", 0.7f);
        Part(pose, "Bar", MeshBuilder.Sphere(0.3f, 18, 10), bar, at, null, new Vector3(1.1f, 0.42f, 0.7f));
        WorldKit.Box(pose, "Mark", at + new Vector3(0, 0.118f, 0), new Vector3(0.22f, 0.01f, 0.08f), Mat("#e8bf4f"));
        Bubbles(pose, at + new Vector3(0.18f, 0.16f, -0.05f), 3, 0.035f);
    }

    private static void Foam(GameObject pose) => Bubbles(pose, new Vector3(-0.05f, 0.1f, -0.02f), 9, 0.06f);

    private static void Bubbles(GameObject pose, Vector3 at, int count, float size)
    {
        var foam = new Material(new Color(1, 1, 1, 0.9f)) { Specular = 0.9f };
        for (var i = 0; i < count; i++)
        {
            // A fixed scatter so every copy looks the same.
            var a = i * 2.4f;
            var r = size * 1.6f * MathF.Sqrt(i);
            var p = at + new Vector3(MathF.Cos(a) * r, (i % 3) * size * 0.5f, MathF.Sin(a) * r * 0.6f);
            Part(pose, $"Bubble{i}", MeshBuilder.Sphere(size * (1 - (i % 3 * 0.2f)), 10, 6), foam, p);
        }
    }

    private static void Portrait(GameObject pose)
    {
        var gold = Mat("#c99a3a", 0.7f);
        // The board stops short of the frame's back, so the two never share a plane.
        WorldKit.Box(pose, "Back", new Vector3(0, 0, 0.02f), new Vector3(0.62f, 0.78f, 0.028f), Wood);
        WorldKit.Box(pose, "FrameTop", new Vector3(0, 0.36f, 0), new Vector3(0.7f, 0.07f, 0.07f), gold);
        WorldKit.Box(pose, "FrameBottom", new Vector3(0, -0.36f, 0), new Vector3(0.7f, 0.07f, 0.07f), gold);
        WorldKit.Box(pose, "FrameLeft", new Vector3(-0.32f, 0, 0), new Vector3(0.07f, 0.79f, 0.07f), gold);
        WorldKit.Box(pose, "FrameRight", new Vector3(0.32f, 0, 0), new Vector3(0.07f, 0.79f, 0.07f), gold);
        // The same painting that hangs in the music room's frame once it is put there.
        var canvas = Palette.Print(Room4Art.Portrait(Room4.HungPortraitSeed));
        Part(pose, "Canvas", MeshBuilder.QuadMesh(0.58f, 0.66f), canvas, new Vector3(0, 0.01f, 0.004f));
        WorldKit.Box(pose, "Plate", new Vector3(0, -0.36f, -0.037f), new Vector3(0.2f, 0.04f, 0.004f), Mat("#e6c35c", 0.9f));
    }

    private static void Note(GameObject pose)
    {
        // A sheet folded once and opened a little, with the note's own words across its halves,
        // as the slip read where it was found (lines standing for writing read as scribble).
        var left = WorldKit.Group(pose, "Left", new Vector3(0, 0, 0), new Vector3(0, 14, 0));
        WorldKit.Box(left, "Sheet", new Vector3(-0.22f, 0, 0), new Vector3(0.44f, 0.6f, 0.006f), Paper);
        var right = WorldKit.Group(pose, "Right", new Vector3(0, 0, 0), new Vector3(0, -14, 0));
        WorldKit.Box(right, "Sheet", new Vector3(0.22f, 0, 0), new Vector3(0.44f, 0.6f, 0.006f), Paper);
        var words = Chain.Room4Chain.NoteText.Split('\n');
        var half = words.Length / 2;
        WorldKit.Text(left, "Words", string.Join('\n', words[..half]), new Vector3(-0.22f, 0.02f, -0.005f), 0.075f, Ink.Color);
        WorldKit.Text(right, "Words", string.Join('\n', words[half..]), new Vector3(0.22f, 0.02f, -0.005f), 0.075f, Ink.Color);
    }

    private static void Marker(GameObject pose)
    {
        var barrel = Mat("#f3f3f0", 0.4f);
        var cap = Mat("#1f4fa8", 0.5f);
        Part(pose, "Barrel", MeshBuilder.Cylinder(0.075f, 0.62f, 14), barrel, new Vector3(-0.08f, 0, 0), AlongX);
        Part(pose, "End", MeshBuilder.Cylinder(0.07f, 0.04f, 14), cap, new Vector3(-0.41f, 0, 0), AlongX);
        WorldKit.Box(pose, "Label", new Vector3(-0.1f, 0, -0.074f), new Vector3(0.26f, 0.07f, 0.004f), cap);
        Part(pose, "Cap", MeshBuilder.Cylinder(0.082f, 0.26f, 14), cap, new Vector3(0.33f, 0, 0), AlongX);
        Part(pose, "CapTop", MeshBuilder.Sphere(0.082f, 14, 6), cap, new Vector3(0.46f, 0, 0), null, new Vector3(0.4f, 1, 1));
        WorldKit.Box(pose, "Clip", new Vector3(0.3f, 0.09f, 0), new Vector3(0.22f, 0.02f, 0.03f), cap);
    }

    private static GameObject Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null, Vector3? scale = null) =>
        WorldKit.Shape(parent, name, mesh, material, position, euler, scale);

    private static Material Mat(string hex, float specular = 0) => new(Color.FromHex(hex)) { Specular = specular };
}
