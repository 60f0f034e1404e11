using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Content.World;

/// <summary>
/// The science room's benches: the east island with the test-tube rack and the toy-car case,
/// the west island with the alcohol lamp, and the bench along the middle with the drawer.
/// Bench tops are at y -0.75, where the close-ups' view rays meet them.
/// </summary>
public static class Room2Benches
{
    /// <summary>The Left/Right panel's height: its buttons low on it, its lamp row above them.</summary>
    public const float LRPanelHeight = 0.135f;

    /// <summary>Where the Left/Right panel's lamp row runs across it, above the buttons.</summary>
    public const float LRLampsY = 0.108f;

    /// <summary>The liquid each tube must show, as an index into <see cref="Room2Art.Liquids"/>, left to right.</summary>
    public static readonly int[] TubeAnswers = [4, 2, 1];

    /// <summary>Colours a toy-car dial steps through, in order.</summary>
    public static readonly string[] CarDialColours = ["White", "Red", "Yellow", "Blue", "Green"];

    /// <summary>The colour each car dial must show, as an index into <see cref="CarDialColours"/>, left to right.</summary>
    public static readonly int[] CarAnswers = [1, 2, 3];

    /// <summary>The diameter of a toy-car dial's wheel.</summary>
    public const float CarWheel = 0.08f;

    /// <summary>The distance between the toy-car wheels' centres.</summary>
    public const float CarDialPitch = 0.11f;

    private const float TopY = -0.75f;

    // The toy-car plate's reach over and under its row of wheels (the arrows go under).
    private const float CarPlateAbove = 0.055f;
    private const float CarPlateBelow = 0.105f;

    /// <summary>Builds the benches under the room.</summary>
    public static void Build(GameObject room)
    {
        var east = Island(room, "Bench1", new Vector3(-2.8f, 0, 2.2f));
        TubeRack(east, new Vector3(-2.66f, TopY, 1.63f) - east.Transform.LocalPosition);
        CarCase(east, new Vector3(-2.56f, TopY, 3.02f) - east.Transform.LocalPosition);
        Flask(east, new Vector3(-0.25f, TopY, 0.25f), 0.07f);

        var west = Island(room, "Bench2", new Vector3(-5.7f, 0, 2.2f));
        Lamp(west, new Vector3(-5.45f, TopY, 1.81f) - west.Transform.LocalPosition);
        Flask(west, new Vector3(0.15f, TopY, 0.75f), 0.08f);
        Flask(west, new Vector3(-0.2f, TopY, 0.62f), 0.06f);

        DrawerBench(room);

        var stools = room.AddChild("Stools");
        foreach (var (x, z) in new[] { (-2.05f, 1.5f), (-3.55f, 2.7f), (-4.95f, 2.4f), (-6.45f, 1.6f), (-6.45f, 3.0f) })
        {
            Stool(stools, new Vector3(x, Room2And4Shell.FloorY, z));
        }
    }

    private static GameObject Island(GameObject room, string name, Vector3 centre)
    {
        // 1.0 wide (x) and 2.4 long (z): a black resin top over a painted cupboard body.
        var bench = WorldKit.Group(room, name, centre);
        const float w = 1.0f;
        const float l = 2.4f;
        WorldKit.Box(bench, "Top", new Vector3(0, TopY - 0.02f, 0), new Vector3(w, 0.04f, l), Room2Art.BenchTop);
        var bodyH = TopY - 0.04f - Room2And4Shell.FloorY;
        WorldKit.Box(bench, "Body", new Vector3(0, Room2And4Shell.FloorY + (bodyH / 2) + 0.04f, 0), new Vector3(w - 0.1f, bodyH - 0.08f, l - 0.1f), Room2Art.BenchBody);
        WorldKit.Box(bench, "Kick", new Vector3(0, Room2And4Shell.FloorY + 0.04f, 0), new Vector3(w - 0.16f, 0.08f, l - 0.16f), Palette.Iron);
        for (var i = 0; i < 4; i++)
        {
            var z = -0.9f + (i * 0.6f);
            WorldKit.Box(bench, $"DoorSeam{i}", new Vector3(0, Room2And4Shell.FloorY + 0.4f, z), new Vector3(w - 0.08f, 0.6f, 0.01f), Palette.Iron);
        }

        // A gas tap at the bench's middle, the kind every lab bench has.
        var tap = WorldKit.Group(bench, "GasTap", new Vector3(0.05f, TopY, 0.1f));
        WorldKit.Shape(tap, "Post", Meshes.Rod, Palette.Brass, new Vector3(0, 0.06f, 0), scale: new Vector3(0.02f, 0.12f, 0.02f));
        WorldKit.Shape(tap, "Nozzle", Meshes.Rod, Palette.Brass, new Vector3(0.04f, 0.11f, 0), new Vector3(0, 0, 90), new Vector3(0.014f, 0.08f, 0.014f));
        WorldKit.Box(tap, "Lever", new Vector3(0, 0.13f, 0), new Vector3(0.012f, 0.012f, 0.06f), Palette.PlasticRed);
        return bench;
    }

    private static void TubeRack(GameObject bench, Vector3 position)
    {
        // Turned to face the close-up's camera square on, so the tubes stand left to right.
        var rack = WorldKit.Group(bench, "TubeRack", position, new Vector3(0, -130, 0));
        WorldKit.Box(rack, "Base", new Vector3(0, 0.01f, 0), new Vector3(0.36f, 0.02f, 0.11f), Palette.Wood);
        WorldKit.Box(rack, "PostL", new Vector3(-0.17f, 0.07f, 0), new Vector3(0.02f, 0.12f, 0.09f), Palette.Wood);
        WorldKit.Box(rack, "PostR", new Vector3(0.17f, 0.07f, 0), new Vector3(0.02f, 0.12f, 0.09f), Palette.Wood);
        WorldKit.Box(rack, "Holder", new Vector3(0, 0.12f, 0), new Vector3(0.36f, 0.018f, 0.09f), Palette.Wood);
        var symbols = new[] { "Ni", "Cu", "Co" };
        var arrows = new[] { Room2Art.RightArrows, Room2Art.LeftArrows, Room2Art.MixedArrows };
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 0.11f;
            var tube = WorldKit.Group(rack, $"Tube{i + 1}", new Vector3(x, 0.02f, 0));
            WorldKit.Shape(tube, "Glass", Meshes.Knob, Room2Art.LabGlass, new Vector3(0, 0.1f, 0), scale: new Vector3(0.048f, 0.2f, 0.048f));
            WorldKit.Shape(tube, "Rim", Meshes.Knob, Room2Art.LabGlass, new Vector3(0, 0.2f, 0), scale: new Vector3(0.056f, 0.006f, 0.056f));
            // The dial's alternatives: one liquid object per colour, the first shown.
            var liquids = WorldKit.Group(tube, "Liquids", Vector3.Zero);
            for (var k = 0; k < Room2Art.Liquids.Length; k++)
            {
                var (name, material) = Room2Art.Liquids[k];
                // Filled high, above the label card in front: filled low, only a sliver of the
                // colour showed over the card.
                var liquid = WorldKit.Shape(liquids, name, Meshes.Knob, material, new Vector3(0, 0.105f, 0), scale: new Vector3(0.042f, 0.17f, 0.042f));
                liquid.SetActive(k == 0);
            }

            var tag = WorldKit.Group(rack, $"Label{i + 1}", new Vector3(x, 0.05f, -0.058f));
            WorldKit.Box(tag, "Card", new Vector3(0, 0, 0.003f), new Vector3(0.096f, 0.085f, 0.004f), Palette.Paper);
            WorldKit.Text(tag, "Symbol", symbols[i], new Vector3(0, 0.02f, -0.0005f), 0.036f, new Color(0.1f, 0.1f, 0.15f));
            WorldKit.Shape(tag, "Arrows", Meshes.Quad, Palette.Print(arrows[i]), new Vector3(0, -0.02f, -0.0005f), scale: new Vector3(0.08f, 0.04f, 1f));
        }

        // Shown once the colours are right: the panel with the Left and Right buttons.
        // Above the buttons, a strip for the row of lamps that counts the presses.
        var panel = WorldKit.Group(rack, "LRPanel", new Vector3(0.33f, 0, -0.04f), new Vector3(25, 0, 0));
        WorldKit.Box(panel, "Body", new Vector3(0, LRPanelHeight / 2, 0.01f), new Vector3(0.2f, LRPanelHeight, 0.03f), Palette.PlasticBlack);
        foreach (var (name, label, x) in new[] { ("Left", "<", -0.045f), ("Right", ">", 0.045f) })
        {
            var button = WorldKit.Group(panel, name, new Vector3(x, 0.05f, -0.012f));
            WorldKit.Box(button, "Key", Vector3.Zero, new Vector3(0.07f, 0.06f, 0.015f), name == "Left" ? Palette.PlasticBlue : Palette.PlasticOrange);
            WorldKit.Text(button, "Mark", label, new Vector3(0, 0, -0.009f), 0.05f, Color.White);
        }

        panel.SetActive(false);
    }

    private static void CarCase(GameObject bench, Vector3 position)
    {
        // Seen from straight east and above: local +x runs north (the view's right), and the
        // dials stand on a plate in front (local -z, towards the viewer).
        var box = WorldKit.Group(bench, "CarCase", position, new Vector3(0, -90, 0));
        const float w = 0.38f;
        const float d = 0.22f;
        const float h = 0.1f;
        var red = Palette.PlasticRed;
        WorldKit.Box(box, "Bottom", new Vector3(0, 0.005f, 0), new Vector3(w, 0.01f, d), red);
        WorldKit.Box(box, "Front", new Vector3(0, h / 2, -(d / 2) + 0.005f), new Vector3(w, h, 0.01f), red);
        WorldKit.Box(box, "BackWall", new Vector3(0, h / 2, (d / 2) - 0.005f), new Vector3(w, h, 0.01f), red);
        WorldKit.Box(box, "SideL", new Vector3(-(w / 2) + 0.005f, h / 2, 0), new Vector3(0.01f, h, d), red);
        WorldKit.Box(box, "SideR", new Vector3((w / 2) - 0.005f, h / 2, 0), new Vector3(0.01f, h, d), red);
        WorldKit.Box(box, "Lining", new Vector3(0, 0.011f, 0), new Vector3(w - 0.02f, 0.002f, d - 0.02f), Palette.Cloth);
        WorldKit.Group(box, "ItemSpot", new Vector3(0, 0.02f, 0));
        var lid = Furniture.Hinge(box, "Lid", new Vector3(0, h, d / 2));
        var panel = WorldKit.Box(lid, "Panel", new Vector3(0, 0.01f, -d / 2), new Vector3(w + 0.006f, 0.02f, d + 0.006f), red);
        WorldKit.Box(panel, "Window", new Vector3(0, 0.011f, 0), new Vector3(w - 0.06f, 0.002f, d - 0.06f), Palette.PlasticWhite);
        // One grey car on the lid only says what the case holds; the colours are the board's.
        ToyCar(panel, new Vector3(0, 0.012f, 0.01f), Palette.Metal);
        WorldKit.Text(panel, "Label", "TOY CARS", new Vector3(0, 0.013f, -0.07f), 0.026f, new Color(0.1f, 0.1f, 0.15f), new Vector3(90, 0, 0));

        // The dial plate leans back against the front wall, its foot on the bench, so the steep
        // view down at the case sees the wheels nearly face on. Each wheel is a dark knob with a
        // round colour cap; the step-back arrows sit under the wheels.
        var ledge = Furniture.SlopedDialPlate(box, new Vector3(w, h + 0.02f, d), w, CarPlateAbove, CarPlateBelow, 57, Palette.PlasticWhite, "Dials");
        for (var i = 0; i < 3; i++)
        {
            var dial = WorldKit.Group(ledge, $"Dial{i + 1}", new Vector3((i - 1) * CarDialPitch, 0, -0.004f));
            WorldKit.Shape(dial, "Knob", Meshes.Knob, Palette.Iron, new Vector3(0, 0, -0.004f), new Vector3(-90, 0, 0), new Vector3(CarWheel, 0.008f, CarWheel));
            for (var k = 0; k < CarDialColours.Length; k++)
            {
                var cap = WorldKit.Picture(dial, CarDialColours[k], Pictures.Disc(CarColour(CarDialColours[k])), new Vector3(0, 0, -0.0085f), new Vector2(CarWheel * 0.8f, CarWheel * 0.8f));
                cap.SetActive(k == 0);
            }
        }
    }

    /// <summary>The paint of a toy-car dial's colour, as the cars on the small blackboard are drawn.</summary>
    private static Color CarColour(string name) => name switch
    {
        "White" => Palette.PlasticWhite.Color,
        "Red" => Palette.PlasticRed.Color,
        "Yellow" => Palette.PlasticYellow.Color,
        "Blue" => Palette.PlasticBlue.Color,
        _ => Palette.PlasticGreen.Color,
    };

    private static void ToyCar(GameObject parent, Vector3 position, Material paint)
    {
        var car = WorldKit.Group(parent, "ToyCar", position);
        WorldKit.Box(car, "Body", new Vector3(0, 0.012f, 0), new Vector3(0.1f, 0.016f, 0.05f), paint);
        WorldKit.Box(car, "Cabin", new Vector3(-0.005f, 0.026f, 0), new Vector3(0.05f, 0.014f, 0.044f), Palette.Glass);
        foreach (var (x, z) in new[] { (-0.032f, -0.026f), (0.032f, -0.026f), (-0.032f, 0.026f), (0.032f, 0.026f) })
        {
            WorldKit.Shape(car, "Wheel", Meshes.Knob, Palette.PlasticBlack, new Vector3(x, 0.008f, z), new Vector3(90, 0, 0), new Vector3(0.022f, 0.008f, 0.022f));
        }
    }

    private static void Lamp(GameObject bench, Vector3 position)
    {
        var lamp = WorldKit.Group(bench, "AlcoholLamp", position);
        WorldKit.Shape(lamp, "Bottle", MeshBuilder.Frustum(0.07f, 0.032f, 0.1f, 18, "lamp-bottle"), Room2Art.LabGlass, new Vector3(0, 0.05f, 0));
        WorldKit.Shape(lamp, "Spirit", MeshBuilder.Frustum(0.062f, 0.045f, 0.055f, 18, "lamp-spirit"), Room2Art.Spirit, new Vector3(0, 0.03f, 0));
        WorldKit.Shape(lamp, "Neck", Meshes.Knob, Palette.Brass, new Vector3(0, 0.112f, 0), scale: new Vector3(0.04f, 0.025f, 0.04f));
        WorldKit.Shape(lamp, "Wick", Meshes.Knob, Room2Art.Wick, new Vector3(0, 0.135f, 0), scale: new Vector3(0.012f, 0.025f, 0.012f));
        var cap = WorldKit.Group(lamp, "Cap", new Vector3(0.02f, 0, 0.13f), new Vector3(0, 0, 90));
        WorldKit.Shape(cap, "Glass", MeshBuilder.Frustum(0.028f, 0.02f, 0.05f, 14, "lamp-cap"), Room2Art.LabGlass, new Vector3(0, 0.03f, 0));

        // Lit by the match: the flame with a small warm light of its own.
        var flame = WorldKit.Group(lamp, "Flame", new Vector3(0, 0.148f, 0));
        WorldKit.Shape(flame, "Outer", Meshes.Ball, Room2Art.Flame, new Vector3(0, 0.028f, 0), scale: new Vector3(0.03f, 0.065f, 0.03f));
        WorldKit.Shape(flame, "Core", Meshes.Ball, Room2Art.FlameCore, new Vector3(0, 0.012f, 0), scale: new Vector3(0.014f, 0.03f, 0.014f));
        WorldKit.PointLight(flame, "Glow", new Vector3(0, 0.05f, 0), new Color(1f, 0.6f, 0.25f), 1.2f, 2.2f);
        flame.SetActive(false);

        // A tripod with a gauze and a beaker of water over the lamp.
        var tripod = WorldKit.Group(lamp, "Tripod", Vector3.Zero);
        for (var i = 0; i < 3; i++)
        {
            var a = (i * 120f) + 30f;
            var rad = a * MathF.PI / 180f;
            WorldKit.Shape(tripod, "Leg", Meshes.Rod, Palette.Iron, new Vector3(MathF.Sin(rad) * 0.1f, 0.13f, MathF.Cos(rad) * 0.1f), new Vector3(0, a, 0), new Vector3(0.01f, 0.26f, 0.01f));
        }

        WorldKit.Shape(tripod, "Ring", Meshes.Knob, Palette.Iron, new Vector3(0, 0.262f, 0), scale: new Vector3(0.21f, 0.008f, 0.21f));
        WorldKit.Box(tripod, "Gauze", new Vector3(0, 0.27f, 0), new Vector3(0.22f, 0.004f, 0.22f), Palette.Metal);
        WorldKit.Shape(tripod, "Ceramic", Meshes.Knob, Palette.PlasticWhite, new Vector3(0, 0.273f, 0), scale: new Vector3(0.12f, 0.002f, 0.12f));
        var beaker = WorldKit.Group(tripod, "Beaker", new Vector3(0, 0.275f, 0));
        WorldKit.Shape(beaker, "Glass", Meshes.Knob, Room2Art.LabGlass, new Vector3(0, 0.06f, 0), scale: new Vector3(0.11f, 0.12f, 0.11f));
        WorldKit.Shape(beaker, "Water", Meshes.Knob, Room2Art.Liquids[0].Material, new Vector3(0, 0.035f, 0), scale: new Vector3(0.1f, 0.07f, 0.1f));

        // The steam that rises once the water boils; it fogs the shelf's glass.
        var steam = WorldKit.Group(lamp, "Steam", new Vector3(0, 0.42f, 0));
        for (var i = 0; i < 6; i++)
        {
            var s = 0.05f + (i * 0.018f);
            var drift = new Vector3(MathF.Sin(i * 1.7f) * 0.03f, i * 0.07f, MathF.Cos(i * 2.3f) * 0.02f);
            WorldKit.Shape(steam, $"Puff{i + 1}", Meshes.Ball, Room2Art.Steam, drift, scale: new Vector3(s, s * 0.8f, s));
        }

        steam.SetActive(false);
    }

    private static void Flask(GameObject bench, Vector3 local, float r)
    {
        var flask = WorldKit.Group(bench, "Flask", local);
        WorldKit.Shape(flask, "Body", MeshBuilder.Frustum(r, r * 0.3f, r * 1.6f, 16, "flask"), Room2Art.LabGlass, new Vector3(0, r * 0.8f, 0));
        WorldKit.Shape(flask, "Neck", Meshes.Knob, Room2Art.LabGlass, new Vector3(0, (r * 1.6f) + (r * 0.3f), 0), scale: new Vector3(r * 0.6f, r * 0.6f, r * 0.6f));
        WorldKit.Shape(flask, "Liquid", MeshBuilder.Frustum(r * 0.92f, r * 0.6f, r * 0.6f, 16, "flask-liquid"), Room2Art.Liquids[1 + (int)(r * 100 % 4)].Material, new Vector3(0, r * 0.32f, 0));
    }

    /// <summary>How far the drawer of the middle bench comes out towards the viewer when pulled.</summary>
    public static readonly Vector3 DrawerTravel = new(0, 0, -0.5f);

    private static void DrawerBench(GameObject room)
    {
        // Along the room's middle, its front (with the drawer) to the south at z 4.6: far enough
        // from the close-up's camera that the pulled-out drawer sits in the middle of its view.
        var bench = WorldKit.Group(room, "Bench3", new Vector3(-2.68f, 0, 5.0f));
        const float w = 1.6f;
        const float d = 0.8f;
        WorldKit.Box(bench, "Top", new Vector3(0, TopY - 0.02f, 0), new Vector3(w, 0.04f, d), Room2Art.BenchTop);
        var bodyH = TopY - 0.04f - Room2And4Shell.FloorY;
        var cy = Room2And4Shell.FloorY + (bodyH / 2);
        WorldKit.Box(bench, "PedestalL", new Vector3(-0.55f, cy, 0), new Vector3(0.46f, bodyH, d - 0.06f), Room2Art.BenchBody);
        WorldKit.Box(bench, "PedestalR", new Vector3(0.55f, cy, 0), new Vector3(0.46f, bodyH, d - 0.06f), Room2Art.BenchBody);
        WorldKit.Box(bench, "Back", new Vector3(0, cy, (d / 2) - 0.04f), new Vector3(0.64f, bodyH, 0.02f), Room2Art.BenchBody);
        WorldKit.Box(bench, "Apron", new Vector3(0, TopY - 0.055f, -(d / 2) + 0.04f), new Vector3(0.64f, 0.03f, 0.02f), Room2Art.BenchBody);
        WorldKit.Box(bench, "Runner", new Vector3(0, TopY - 0.2f, 0), new Vector3(0.64f, 0.015f, d - 0.1f), Room2Art.BenchBody);
        foreach (var x in new[] { -0.55f, 0.55f })
        {
            WorldKit.Box(bench, "Handle", new Vector3(x + (x < 0 ? 0.16f : -0.16f), TopY - 0.25f, -(d / 2) + 0.025f), new Vector3(0.02f, 0.1f, 0.02f), Palette.Metal);
        }

        // The drawer slides along local -z (towards the viewer) to open.
        var drawer = WorldKit.Group(bench, "Drawer", Vector3.Zero);
        var y = TopY - 0.13f;
        const float dw = 0.58f;
        const float dd = 0.62f;
        WorldKit.Box(drawer, "Bottom", new Vector3(0, y - 0.055f, 0.02f), new Vector3(dw - 0.02f, 0.01f, dd), Palette.Wood);
        WorldKit.Box(drawer, "SideL", new Vector3(-(dw / 2) + 0.015f, y, 0.02f), new Vector3(0.012f, 0.1f, dd), Palette.Wood);
        WorldKit.Box(drawer, "SideR", new Vector3((dw / 2) - 0.015f, y, 0.02f), new Vector3(0.012f, 0.1f, dd), Palette.Wood);
        WorldKit.Box(drawer, "BackWall", new Vector3(0, y, 0.02f + (dd / 2)), new Vector3(dw - 0.02f, 0.1f, 0.012f), Palette.Wood);
        WorldKit.Box(drawer, "Front", new Vector3(0, y + 0.005f, -(d / 2) + 0.02f), new Vector3(dw, 0.13f, 0.02f), Room2Art.BenchBody);
        WorldKit.Box(drawer, "Pull", new Vector3(0, y + 0.01f, -(d / 2) + 0.002f), new Vector3(0.14f, 0.02f, 0.02f), Palette.Metal);
        // The chart lies face up on a folder, its top away from the viewer: raised near the
        // drawer's rim and in the part that comes out from under the top, so none of it hides
        // behind the drawer front or the bench top when the drawer is pulled (DrawerTravel).
        WorldKit.Box(drawer, "Folder", new Vector3(0, y - 0.015f, -0.1f), new Vector3(0.54f, 0.07f, 0.44f), Palette.PlasticBlue);
        var chartSize = new Vector2(0.52f, 0.4f);
        WorldKit.Shape(drawer, "Chart", Meshes.Quad, Palette.Print(Room2Art.BarChart), new Vector3(0, y + 0.022f, -0.11f), new Vector3(90, 0, 0), new Vector3(chartSize.X, chartSize.Y, 1f));
        WorldKit.Text(drawer, "ChartTitle", "LOCKER 3", new Vector3(0.04f, y + 0.024f, 0.06f), 0.078f, new Color(0.15f, 0.17f, 0.25f), new Vector3(90, 0, 0));
        // Each bar's height written large on the bar itself, half way up it: the axis numbers
        // alone are too small to read at the drawer's slant, and just under the top of the tall
        // bar the figure sat in the band where the view's frame and focus ring run.
        for (var i = 0; i < Room2.DrawerChartDigits.Length; i++)
        {
            var top = Room2Art.BarTop(i) / Room2Art.BarChartPixels;
            var middle = (top.Y + (Room2Art.BarBaseline / Room2Art.BarChartPixels.Y)) / 2;
            var at = new Vector3((top.X - 0.5f) * chartSize.X, y + 0.024f, -0.11f + ((0.5f - middle) * chartSize.Y));
            WorldKit.Text(drawer, $"BarValue{i + 1}", Room2.DrawerChartDigits[i].ToString(), at, 0.07f, new Color(0.15f, 0.17f, 0.25f), new Vector3(90, 0, 0));
        }
        WorldKit.Box(drawer, "Pencil", new Vector3(0.2f, y - 0.044f, 0.22f), new Vector3(0.012f, 0.012f, 0.17f), Palette.PlasticYellow);

        // A microscope and a stack of notebooks on top.
        var scope = WorldKit.Group(bench, "Microscope", new Vector3(0.5f, TopY, 0.1f), new Vector3(0, 200, 0));
        WorldKit.Box(scope, "Foot", new Vector3(0, 0.015f, 0), new Vector3(0.14f, 0.03f, 0.2f), Palette.PlasticBlack);
        WorldKit.Box(scope, "Arm", new Vector3(0, 0.13f, 0.07f), new Vector3(0.04f, 0.22f, 0.04f), Palette.PlasticBlack);
        WorldKit.Box(scope, "Stage", new Vector3(0, 0.09f, -0.01f), new Vector3(0.12f, 0.01f, 0.1f), Palette.Iron);
        WorldKit.Shape(scope, "Tube", Meshes.Rod, Palette.PlasticWhite, new Vector3(0, 0.2f, 0.0f), new Vector3(-20, 0, 0), new Vector3(0.04f, 0.16f, 0.04f));
        for (var i = 0; i < 3; i++)
        {
            var books = new[] { Palette.PlasticBlue, Palette.PlasticGreen, Palette.PlasticOrange };
            WorldKit.Box(bench, $"Notebook{i + 1}", new Vector3(-0.5f, TopY + 0.01f + (i * 0.02f), 0.1f), new Vector3(0.21f, 0.018f, 0.29f), books[i], new Vector3(0, (i * 7) - 5, 0));
        }
    }

    private static void Stool(GameObject parent, Vector3 position)
    {
        var stool = WorldKit.Group(parent, "Stool", position);
        WorldKit.Shape(stool, "Seat", Meshes.Knob, Palette.Wood, new Vector3(0, 0.6f, 0), scale: new Vector3(0.32f, 0.035f, 0.32f));
        for (var i = 0; i < 4; i++)
        {
            var a = (i * 90f) + 45f;
            var rad = a * MathF.PI / 180f;
            WorldKit.Shape(stool, "Leg", Meshes.Rod, Palette.DeskFrame, new Vector3(MathF.Sin(rad) * 0.11f, 0.3f, MathF.Cos(rad) * 0.11f), scale: new Vector3(0.022f, 0.6f, 0.022f));
        }

        WorldKit.Shape(stool, "Ring", Meshes.Knob, Palette.DeskFrame, new Vector3(0, 0.2f, 0), scale: new Vector3(0.26f, 0.012f, 0.26f));
    }
}
