using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Content.World;

/// <summary>
/// The science room, west of the hall (x -7 to 0, z -1.5 to 8). Its jammed door faces the hall
/// near z 2.43; inside stand two lab islands and a bench with a drawer, the chemicals shelf and
/// the number-lock cabinet on the south wall, the small blackboard on its stand and the light
/// panel on the north wall. Props that puzzles act on have stable names under "School/Room2".
/// </summary>
public static class Room2
{
    /// <summary>The digits the bars of the chart in the drawer read, left to right: locker 3's code in the hall.</summary>
    public static string DrawerChartDigits => string.Concat(Chain.ChainAnswers.Storage3Code);

    /// <summary>The digit pair that fades in on the shelf's left pane.</summary>
    public const string GlassDigitsLeft = "58";

    /// <summary>The digit pair that fades in on the shelf's right pane.</summary>
    public const string GlassDigitsRight = "14";

    /// <summary>Labels of the five switches of the light panel, left to right.</summary>
    public const string SwitchLabels = "ABCDE";

    internal const float MinX = -7f;
    internal const float MaxX = -0.12f;
    internal const float MinZ = -1.5f;
    internal const float MaxZ = 8f;
    internal const float DoorZ = 2.4f;

    /// <summary>Size of the west rooms' doors: with their frames they fill the hall's openings.</summary>
    internal static readonly Vector2 DoorSize = new(1.06f, 2.03f);

    private static readonly Color CoolLight = new(0.86f, 0.94f, 1f);

    /// <summary>Builds the room under <paramref name="school"/> as "Room2".</summary>
    public static void Build(GameObject school)
    {
        var room = school.AddChild("Room2");
        BuildShell(room);
        BuildDoor(room);
        BuildChemShelf(room);
        BuildNumberCabinet(room);
        BuildSmallBoard(room);
        Room2Benches.Build(room);
        Room2LightPanel.Build(room);
        BuildDecor(room);

        // Cool daylight-white tubes: the lab reads colder than the classrooms.
        Room2And4Shell.CeilingLamp(room, "CeilingLamp1", new Vector3(-2.6f, Room2And4Shell.CeilingY, 1.6f), CoolLight, 1.1f, 7.5f);
        Room2And4Shell.CeilingLamp(room, "CeilingLamp2", new Vector3(-5.2f, Room2And4Shell.CeilingY, 5.4f), CoolLight, 1.0f, 7.5f);
    }

    private static void BuildShell(GameObject room)
    {
        var shell = room.AddChild("Shell");
        Room2And4Shell.FloorAndCeiling(shell, new Vector2(MinX, MinZ), new Vector2(MaxX, MaxZ));
        // The east wall fills the space up to the hall's own skin at x -0.02, with the hall's opening.
        Room2And4Shell.Wall(shell, "EastWall", alongZ: true, MaxX, 1, 0.1f, MinZ, MaxZ, new Vector4(Hall.Room2Opening.From, Hall.Room2Opening.To, -1.6f, Hall.DoorTop));
        Room2And4Shell.Wall(shell, "WestWall", alongZ: true, MinX, -1, MinZ, MaxZ, new Vector4(0.9f, 2.3f, 0f, 1.1f), new Vector4(4.4f, 5.8f, 0f, 1.1f));
        Room2And4Shell.Wall(shell, "SouthWall", alongZ: false, MinZ, -1, MinX - 0.06f, MaxX + 0.06f);
        Room2And4Shell.Wall(shell, "NorthWall", alongZ: false, MaxZ, 1, MinX - 0.06f, MaxX + 0.06f, Room2LightPanel.WallOpening);
        Furniture.Window(shell, "Window1", new Vector3(MinX, 0.55f, 1.6f), -90, new Vector2(1.4f, 1.1f));
        Furniture.Window(shell, "Window2", new Vector3(MinX, 0.55f, 5.1f), -90, new Vector2(1.4f, 1.1f));
    }

    // Old, oily hardwood: it reads as part of the jammed door, not as something lying about to take.
    private static readonly Material WedgeWood = Palette.Textured(new Color(0.2f, 0.13f, 0.08f), Textures.Wood, 2f);

    private static void BuildDoor(GameObject room)
    {
        // The door faces the hall (its local -z looks east); the hinge is on its south edge,
        // and a hinge yaw of about -95 swings it into the room.
        var door = Furniture.Door(room, "Door", new Vector3(-0.02f, Room2And4Shell.FloorY, DoorZ), -90, new Vector2(DoorSize.X, DoorSize.Y));
        // The hall puts up the room sign beside the door.
        // The jam: the panel has dropped on its hinges and a wedge is stuck under it; a note
        // taped at eye height says so, which points the player at something to lever it with.
        var panel = door.Find("Hinge/Panel")!;
        var note = WorldKit.Group(panel, "Note", new Vector3(0.05f, 0.28f, -0.03f), new Vector3(0, 0, -3));
        WorldKit.Box(note, "Paper", Vector3.Zero, new Vector3(0.3f, 0.2f, 0.003f), Palette.Paper);
        WorldKit.Box(note, "Tape", new Vector3(0, 0.1f, -0.002f), new Vector3(0.12f, 0.03f, 0.002f), new Material(new Color(0.9f, 0.88f, 0.7f, 0.8f)));
        WorldKit.Text(note, "Text", "STUCK!\nNeeds prying.", new Vector3(0, -0.01f, -0.003f), 0.045f, new Color(0.7f, 0.12f, 0.1f));
        WorldKit.Box(panel, "Scrape", new Vector3(0.2f, -0.93f, -0.026f), new Vector3(0.3f, 0.02f, 0.004f), Palette.Iron);
        // The wedge is driven in under the panel, not lying by it: only its worn, dark heel shows,
        // sloping down to the floor, pinned under the kick plate with the floor scuffed round it.
        var wedge = WorldKit.Box(door, "Wedge", new Vector3(0.2f, 0.008f, -0.012f), new Vector3(0.1f, 0.016f, 0.05f), WedgeWood, new Vector3(-12, 0, 0));
        WorldKit.Box(wedge, "Heel", new Vector3(0, -0.002f, -0.024f), new Vector3(0.1f, 0.012f, 0.004f), Palette.Iron);
        WorldKit.Box(door, "FloorScuff", new Vector3(0.2f, 0.001f, -0.05f), new Vector3(0.18f, 0.002f, 0.06f), new Material(new Color(0.22f, 0.2f, 0.18f, 0.55f)));
    }

    private static void BuildChemShelf(GameObject room)
    {
        // Against the south wall, so it turns 180 and its local -z faces north into the room;
        // local +x is on the viewer's right.
        const float w = 1.5f;
        const float d = 0.42f;
        const float h = 2.1f;
        const float lower = 0.78f;
        var shelf = WorldKit.Group(room, "ChemShelf", new Vector3(-4.9f, Room2And4Shell.FloorY, MinZ + (d / 2)), new Vector3(0, 180, 0));
        var wood = Palette.Wood;
        WorldKit.Box(shelf, "Back", new Vector3(0, h / 2, (d / 2) - 0.01f), new Vector3(w, h, 0.02f), Palette.Paper);
        WorldKit.Box(shelf, "SideL", new Vector3(-(w / 2) + 0.015f, h / 2, 0), new Vector3(0.03f, h, d), wood);
        WorldKit.Box(shelf, "SideR", new Vector3((w / 2) - 0.015f, h / 2, 0), new Vector3(0.03f, h, d), wood);
        WorldKit.Box(shelf, "Top", new Vector3(0, h - 0.015f, 0), new Vector3(w + 0.04f, 0.03f, d + 0.02f), wood);
        WorldKit.Box(shelf, "Plinth", new Vector3(0, 0.04f, 0), new Vector3(w, 0.08f, d), Palette.DarkWood);
        WorldKit.Box(shelf, "Middle", new Vector3(0, lower, 0), new Vector3(w - 0.06f, 0.03f, d), wood);
        WorldKit.Box(shelf, "Board1", new Vector3(0, 1.22f, 0.01f), new Vector3(w - 0.06f, 0.02f, d - 0.04f), Palette.Glass);
        WorldKit.Box(shelf, "Board2", new Vector3(0, 1.64f, 0.01f), new Vector3(w - 0.06f, 0.02f, d - 0.04f), Palette.Glass);
        for (var i = 0; i < 2; i++)
        {
            var x = (i - 0.5f) * (w / 2);
            var cupboard = WorldKit.Box(shelf, $"LowerDoor{i + 1}", new Vector3(x, (lower + 0.08f) / 2, -(d / 2) + 0.01f), new Vector3((w / 2) - 0.02f, lower - 0.1f, 0.02f), wood);
            WorldKit.Box(cupboard, "Knob", new Vector3(i == 0 ? 0.3f : -0.3f, 0.1f, -0.02f), new Vector3(0.025f, 0.06f, 0.02f), Palette.Metal);
        }

        // Three glazed sections: the left and right panes are fixed (the finger writing shows on
        // them), the middle one is the locked door.
        var third = w / 3;
        var glassY = (lower + h) / 2;
        var glassH = h - lower - 0.06f;
        foreach (var (name, x) in new[] { ("PaneLeft", -third), ("PaneRight", third) })
        {
            var pane = WorldKit.Group(shelf, name, new Vector3(x, glassY, -(d / 2) + 0.015f));
            GlassFrame(pane, third, glassH);
            // The number reads left to right across the two panes: the left half is underlined
            // with an arrow on to the right one.
            var left = name == "PaneLeft";
            var digits = left ? GlassDigitsLeft : GlassDigitsRight;
            var sprite = new Sprite($"room2-glass-{digits}", Room2Art.FoggedWriting($"room2-glass-{digits}", digits, leadsOn: left));
            var tall = left ? 0.3f * (96 + Room2Art.FogArrowRow) / 96 : 0.3f;
            var writing = WorldKit.Picture(pane, "Digits", sprite, new Vector3(0, 0.12f - ((tall - 0.3f) / 2), -0.012f), new Vector2(0.42f, tall));
            writing.GetComponent<SpriteRenderer>()!.Color = new Color(1f, 1f, 1f, 0f);
        }

        var hinge = Furniture.Hinge(shelf, "Door", new Vector3(-third / 2, glassY, -(d / 2) + 0.005f));
        var door = WorldKit.Group(hinge, "Panel", new Vector3(third / 2, 0, -0.01f));
        GlassFrame(door, third, glassH);
        WorldKit.Box(door, "LockPlate", new Vector3((third / 2) - 0.06f, 0, -0.014f), new Vector3(0.045f, 0.1f, 0.008f), Palette.Brass);
        WorldKit.Box(door, "Keyhole", new Vector3((third / 2) - 0.06f, -0.01f, -0.019f), new Vector3(0.01f, 0.03f, 0.004f), Palette.Iron);

        var inside = WorldKit.Group(shelf, "Inside", Vector3.Zero);
        Bottles(inside, lower + 0.015f, w, d, 3);
        // The colour chart stands at the back of this shelf: no bottle in front of it.
        Bottles(inside, 1.235f, w, d, 7, keepClear: 0.3f);
        Bottles(inside, 1.655f, w, d, 11);
        // On the top glass shelf, at the front, stood on its long edge with its face to the
        // glass, as a box is put on a shelf: lying flat it showed the view only its thin edge,
        // and stood on the first shelf it hid the chart's bottom row.
        var match = WorldKit.Group(inside, "Match", new Vector3(0.02f, 1.655f + 0.032f, -0.15f), new Vector3(0, 15, 0));
        WorldKit.Box(match, "Box", Vector3.Zero, new Vector3(0.11f, 0.064f, 0.03f), Palette.PlasticRed);
        WorldKit.Box(match, "Strike", new Vector3(0.056f, 0, 0), new Vector3(0.002f, 0.05f, 0.024f), Palette.Cardboard);
        WorldKit.Text(match, "Label", "MATCHES", new Vector3(0, 0, -0.016f), 0.022f, Palette.PlasticYellow.Color);
        BuildColourChart(inside, new Vector3(0, 1.43f, (d / 2) - 0.03f));
    }

    private static void GlassFrame(GameObject parent, float w, float h)
    {
        const float f = 0.035f;
        WorldKit.Box(parent, "Glass", Vector3.Zero, new Vector3(w - (2 * f), h - (2 * f), 0.006f), Palette.Glass);
        WorldKit.Box(parent, "FrameTop", new Vector3(0, (h / 2) - (f / 2), 0), new Vector3(w, f, 0.025f), Palette.Wood);
        WorldKit.Box(parent, "FrameBottom", new Vector3(0, -(h / 2) + (f / 2), 0), new Vector3(w, f, 0.025f), Palette.Wood);
        WorldKit.Box(parent, "FrameL", new Vector3(-(w / 2) + (f / 2), 0, 0), new Vector3(f, h, 0.025f), Palette.Wood);
        WorldKit.Box(parent, "FrameR", new Vector3((w / 2) - (f / 2), 0, 0), new Vector3(f, h, 0.025f), Palette.Wood);
    }

    /// <summary>A row of bottles along a shelf; none within <paramref name="keepClear"/> of the shelf's middle.</summary>
    private static void Bottles(GameObject parent, float y, float w, float d, int seed, float keepClear = 0f)
    {
        var liquids = Room2Art.Liquids;
        for (var i = 0; i < 9; i++)
        {
            var h = PixelCanvas.Hash(i, 1, seed);
            if (h < 0.2f)
            {
                continue;
            }

            var x = -(w / 2) + 0.12f + (i * ((w - 0.24f) / 8));
            if (MathF.Abs(x) < keepClear)
            {
                continue;
            }

            var tall = 0.14f + (0.12f * PixelCanvas.Hash(i, 2, seed));
            var r = 0.03f + (0.02f * PixelCanvas.Hash(i, 3, seed));
            var bottle = WorldKit.Group(parent, "Bottle", new Vector3(x, y, 0.04f - (0.08f * PixelCanvas.Hash(i, 4, seed))));
            var brown = h > 0.6f;
            var glass = brown ? new Material(new Color(0.45f, 0.25f, 0.10f, 0.85f)) { Specular = 0.6f } : Room2Art.LabGlass;
            WorldKit.Shape(bottle, "Glass", Meshes.Knob, glass, new Vector3(0, tall / 2, 0), scale: new Vector3(r * 2, tall, r * 2));
            if (!brown)
            {
                var liquid = liquids[1 + (i % (liquids.Length - 1))].Material;
                WorldKit.Shape(bottle, "Liquid", Meshes.Knob, liquid, new Vector3(0, tall * 0.3f, 0), scale: new Vector3(r * 1.8f, tall * 0.55f, r * 1.8f));
            }

            WorldKit.Shape(bottle, "Cap", Meshes.Knob, Palette.PlasticBlack, new Vector3(0, tall + 0.015f, 0), scale: new Vector3(r * 1.1f, 0.03f, r * 1.1f));
            WorldKit.Box(bottle, "Label", new Vector3(0, tall * 0.55f, -r - 0.001f), new Vector3(r * 1.4f, tall * 0.3f, 0.002f), Palette.Paper);
        }
    }

    private static void BuildColourChart(GameObject parent, Vector3 position)
    {
        // Which salt colours water how: the key to the three test tubes.
        var chart = WorldKit.Group(parent, "ColourChart", position);
        WorldKit.Box(chart, "Paper", Vector3.Zero, new Vector3(0.46f, 0.38f, 0.004f), Palette.Paper);
        var ink = new Color(0.12f, 0.14f, 0.22f);
        WorldKit.Text(chart, "Title", "IN WATER", new Vector3(0, 0.15f, -0.004f), 0.065f, ink);
        var rows = new (string Symbol, int Liquid)[] { ("Cu", 2), ("Ni", 4), ("Co", 1), ("Fe", 3) };
        for (var i = 0; i < rows.Length; i++)
        {
            var y = 0.08f - (i * 0.075f);
            WorldKit.Box(chart, $"Swatch{rows[i].Symbol}", new Vector3(0.09f, y, -0.004f), new Vector3(0.14f, 0.06f, 0.004f), Room2Art.Liquids[rows[i].Liquid].Material);
            WorldKit.Text(chart, $"Row{rows[i].Symbol}", rows[i].Symbol, new Vector3(-0.1f, y, -0.004f), 0.065f, ink);
        }
    }

    private static void BuildNumberCabinet(GameObject room)
    {
        // A steel cabinet beside the shelf, locked by four digit buttons on its door.
        const float w = 0.8f;
        const float d = 0.45f;
        const float h = 1.9f;
        var cabinet = WorldKit.Group(room, "NumberCabinet", new Vector3(-6.12f, Room2And4Shell.FloorY, MinZ + (d / 2)), new Vector3(0, 180, 0));
        var steel = Room2Art.CabinetSteel;
        WorldKit.Box(cabinet, "Back", new Vector3(0, h / 2, (d / 2) - 0.01f), new Vector3(w, h, 0.02f), steel);
        WorldKit.Box(cabinet, "SideL", new Vector3(-(w / 2) + 0.01f, h / 2, 0), new Vector3(0.02f, h, d), steel);
        WorldKit.Box(cabinet, "SideR", new Vector3((w / 2) - 0.01f, h / 2, 0), new Vector3(0.02f, h, d), steel);
        WorldKit.Box(cabinet, "Top", new Vector3(0, h - 0.01f, 0), new Vector3(w, 0.02f, d), steel);
        WorldKit.Box(cabinet, "Bottom", new Vector3(0, 0.05f, 0), new Vector3(w, 0.1f, d), Palette.Iron);
        WorldKit.Box(cabinet, "Inner", new Vector3(0, h / 2, (d / 2) - 0.022f), new Vector3(w - 0.04f, h - 0.04f, 0.002f), Palette.Iron);
        WorldKit.Box(cabinet, "Shelf1", new Vector3(0, 1.2f, 0), new Vector3(w - 0.04f, 0.015f, d - 0.04f), steel);
        WorldKit.Box(cabinet, "Shelf2", new Vector3(0, 0.7f, 0), new Vector3(w - 0.04f, 0.015f, d - 0.04f), steel);

        var hinge = Furniture.Hinge(cabinet, "Door", new Vector3(-w / 2, 0, -d / 2));
        var door = WorldKit.Box(hinge, "Panel", new Vector3(w / 2, h / 2, -0.01f), new Vector3(w - 0.006f, h - 0.006f, 0.02f), steel);
        WorldKit.Box(door, "Handle", new Vector3((w / 2) - 0.07f, -0.1f, -0.025f), new Vector3(0.03f, 0.18f, 0.03f), Palette.Metal);
        WorldKit.Box(door, "Warning", new Vector3(0, 0.78f, -0.011f), new Vector3(0.36f, 0.12f, 0.002f), Palette.PlasticYellow);
        WorldKit.Text(door, "WarningText", "LAB STAFF ONLY", new Vector3(0, 0.78f, -0.013f), 0.04f, new Color(0.1f, 0.1f, 0.1f));
        // The lock sits at the height of the viewer's eye when standing at the cabinet.
        var pad = WorldKit.Group(door, "Lock", new Vector3(0, 1.45f - (h / 2), -0.012f));
        // Deep enough below the keys for their step-back chips.
        WorldKit.Box(pad, "Plate", new Vector3(0, -0.02f, 0), new Vector3(0.6f, 0.3f, 0.01f), Palette.Iron);
        WorldKit.Text(pad, "Caption", "CODE", new Vector3(0, 0.09f, -0.006f), 0.035f, Palette.Metal.Color);
        for (var i = 0; i < 4; i++)
        {
            var button = WorldKit.Group(pad, $"Btn{i + 1}", new Vector3(-0.195f + (i * 0.13f), -0.025f, -0.01f));
            WorldKit.Box(button, "Key", Vector3.Zero, new Vector3(0.1f, 0.13f, 0.02f), Palette.PlasticWhite);
            WorldKit.Text(button, "Digit", "0", new Vector3(0, 0, -0.011f), 0.09f, new Color(0.1f, 0.1f, 0.12f));
        }

        var inside = WorldKit.Group(cabinet, "Inside", Vector3.Zero);
        // The small key hangs on a hook on the back wall beside the slip, its face to the door:
        // lying flat on the shelf it showed only its edge, grey on grey. Silver with a red ribbon
        // through the bow, as it looks in the item box, bright against the dark back.
        var key = WorldKit.Group(inside, "MiniKey", new Vector3(-0.16f, 1.45f, (d / 2) - 0.034f));
        WorldKit.Box(inside, "KeyHook", new Vector3(-0.16f, 1.527f, (d / 2) - 0.035f), new Vector3(0.012f, 0.012f, 0.03f), Palette.Brass);
        WorldKit.Shape(key, "Bow", Meshes.Knob, Palette.Steel, new Vector3(0, 0.05f, 0), new Vector3(90, 0, 0), new Vector3(0.06f, 0.008f, 0.06f));
        WorldKit.Box(key, "Blade", new Vector3(0, -0.02f, 0), new Vector3(0.018f, 0.1f, 0.008f), Palette.Steel);
        WorldKit.Box(key, "Bit", new Vector3(0.014f, -0.05f, 0), new Vector3(0.014f, 0.03f, 0.008f), Palette.Steel);
        WorldKit.Box(key, "Ribbon", new Vector3(-0.028f, 0.0f, -0.006f), new Vector3(0.018f, 0.07f, 0.003f), Palette.PlasticRed, new Vector3(0, 0, -18));
        WorldKit.Box(key, "Ribbon2", new Vector3(-0.046f, 0.006f, -0.006f), new Vector3(0.018f, 0.064f, 0.003f), Palette.PlasticRed, new Vector3(0, 0, -34));
        var slip = WorldKit.Group(inside, "Slip", new Vector3(0.12f, 1.45f, (d / 2) - 0.03f));
        WorldKit.Box(slip, "Paper", Vector3.Zero, new Vector3(0.3f, 0.2f, 0.003f), Palette.Paper);
        WorldKit.Text(slip, "Text", "LIGHTS ON:\nB  D  A  E", new Vector3(0, 0, -0.003f), 0.05f, new Color(0.15f, 0.15f, 0.2f));
        Bottles(inside, 0.715f, w - 0.1f, d - 0.1f, 17);
    }

    private static void BuildSmallBoard(GameObject room)
    {
        // A small blackboard on a stand near the north wall, leaning back so the steep view
        // from above reads it; it slides up its slope ("Slide", along local +y) over a niche.
        var stand = WorldKit.Group(room, "SmallBoard", new Vector3(-3.04f, Room2And4Shell.FloorY, 7.45f));
        var tilt = WorldKit.Group(stand, "Tilt", new Vector3(0, 0.88f, 0.02f), new Vector3(50, 0, 0));
        WorldKit.Box(tilt, "Backing", new Vector3(0, 0.05f, 0.13f), new Vector3(1.12f, 0.8f, 0.03f), Palette.DarkWood);
        var niche = WorldKit.Group(tilt, "Niche", Vector3.Zero);
        WorldKit.Box(niche, "Floor", new Vector3(0, 0.005f, 0.113f), new Vector3(0.8f, 0.42f, 0.004f), Palette.Cloth);
        WorldKit.Box(niche, "WallL", new Vector3(-0.42f, 0, 0.065f), new Vector3(0.04f, 0.5f, 0.1f), Palette.DarkWood);
        WorldKit.Box(niche, "WallR", new Vector3(0.42f, 0, 0.065f), new Vector3(0.04f, 0.5f, 0.1f), Palette.DarkWood);
        WorldKit.Box(niche, "WallTop", new Vector3(0, 0.23f, 0.065f), new Vector3(0.8f, 0.04f, 0.1f), Palette.DarkWood);
        WorldKit.Box(niche, "WallBottom", new Vector3(0, -0.23f, 0.065f), new Vector3(0.8f, 0.04f, 0.1f), Palette.DarkWood);
        WorldKit.Group(niche, "ItemSpot", new Vector3(0, 0, 0.08f));
        WorldKit.Box(tilt, "Ledge", new Vector3(0, -0.33f, -0.01f), new Vector3(1.1f, 0.03f, 0.07f), Palette.Wood);

        var slide = WorldKit.Group(tilt, "Slide", Vector3.Zero);
        var board = Furniture.Blackboard(slide, "Board", new Vector3(0, 0, 0), 0, new Vector2(0.94f, 0.56f));
        // The stand has its own ledge; the wall board's chalk tray would hang in the niche.
        board.Find("Tray")!.SetActive(false);
        WorldKit.Shape(slide, "Drawing", Meshes.Quad, Palette.Print(Room2Art.CarDrawing), new Vector3(0, 0, -0.0115f), scale: new Vector3(0.9f, 0.53f, 1f));

        // Legs: two at the front, two at the back, with a foot rail.
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            WorldKit.Box(stand, "LegFront", new Vector3(x, 0.45f, -0.15f), new Vector3(0.04f, 0.9f, 0.04f), Palette.Wood);
            WorldKit.Box(stand, "LegBack", new Vector3(x, 0.55f, 0.32f), new Vector3(0.04f, 1.1f, 0.04f), Palette.Wood);
        }

        WorldKit.Box(stand, "Rail", new Vector3(0, 0.15f, 0.08f), new Vector3(1.04f, 0.03f, 0.5f), Palette.Wood);
    }

    private static void BuildDecor(GameObject room)
    {
        var decor = room.AddChild("Decor");
        WallDressing.PinBoard(decor, "PinBoard", new Vector3(-1.5f, 0.25f, MaxZ - 0.005f), 0, new Vector2(1.3f, 0.8f), WallArt.Notice(1), WallArt.Notice(3), WallArt.Notice(4));
        WorldKit.Picture(decor, "PeriodicTable", new Sprite("room2-periodic", Room2Art.PeriodicTable), new Vector3(MinX + 0.01f, 0.35f, 3.35f), new Vector2(1.3f, 0.76f), new Vector3(0, -90, 0));
        // A skeleton stand would be classic; a globe of the molecule kind is cheaper and reads.
        var model = WorldKit.Group(decor, "MoleculeModel", new Vector3(-1.0f, -0.05f, -1.2f));
        WorldKit.Box(model, "Cabinet", new Vector3(0, -0.75f, 0), new Vector3(1.2f, 1.5f, 0.5f), Palette.Wood);
        WorldKit.Shape(model, "Oxygen", Meshes.Ball, Palette.PlasticRed, new Vector3(0, 0.12f, 0), scale: new Vector3(0.16f, 0.16f, 0.16f));
        WorldKit.Shape(model, "HydrogenA", Meshes.Ball, Palette.PlasticWhite, new Vector3(-0.11f, 0.05f, 0), scale: new Vector3(0.1f, 0.1f, 0.1f));
        WorldKit.Shape(model, "HydrogenB", Meshes.Ball, Palette.PlasticWhite, new Vector3(0.11f, 0.05f, 0), scale: new Vector3(0.1f, 0.1f, 0.1f));
        WorldKit.Shape(model, "Stand", Meshes.Rod, Palette.Metal, new Vector3(0, 0.03f, 0), scale: new Vector3(0.015f, 0.1f, 0.015f));
        WorldKit.Shape(model, "Base", Meshes.Knob, Palette.PlasticBlack, new Vector3(0, -0.02f, 0), scale: new Vector3(0.12f, 0.02f, 0.12f));
        var clock = WorldKit.Group(decor, "Clock", new Vector3(-3.5f, 1.2f, MaxZ - 0.03f), new Vector3(0, 0, 0));
        WorldKit.Shape(clock, "Face", Meshes.Knob, Palette.PlasticWhite, Vector3.Zero, new Vector3(90, 0, 0), new Vector3(0.36f, 0.04f, 0.36f));
        WorldKit.Box(clock, "HandHour", new Vector3(0.04f, 0.02f, -0.025f), new Vector3(0.1f, 0.015f, 0.004f), Palette.Iron, new Vector3(0, 0, 30));
        WorldKit.Box(clock, "HandMinute", new Vector3(0, 0.07f, -0.027f), new Vector3(0.012f, 0.15f, 0.004f), Palette.Iron);
    }
}
