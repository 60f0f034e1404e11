using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Content.World;

/// <summary>
/// The hall: a corridor between x = 0 and x = 3 from the lobby (z -6 to -1.5, with the sink
/// alcove east of it at x 3 to 5.5 and the exit on its south wall) north to the storage
/// lockers whose fronts stand at z = 19.9. Door openings in its walls lead to the four rooms;
/// the west rooms' doors themselves belong to those rooms.
/// </summary>
public static class Hall
{
    /// <summary>Where the storage lockers' door fronts stand.</summary>
    public const float StorageFrontZ = 19.9f;

    /// <summary>The hall's side of the openings to the west rooms (z from, z to), for the rooms that fill them.</summary>
    public static readonly (float From, float To) Room2Opening = (1.8f, 3.0f);

    /// <summary>The opening to the music room, seen from "Room4".</summary>
    public static readonly (float From, float To) Room4Opening = (14.4f, 15.6f);

    /// <summary>The opening to class 2-A, where its door stands open.</summary>
    public static readonly (float From, float To) Room1Opening = (1.8f, 3.2f);

    /// <summary>The opening to class 2-B, closed by its locked door.</summary>
    public static readonly (float From, float To) Room3Opening = (16.2f, 17.4f);

    /// <summary>Top of the door openings (world y).</summary>
    public const float DoorTop = 0.6f;

    /// <summary>The height of the hall sink's top above its base.</summary>
    public const float SinkTop = 0.78f;

    // The size of the room signs' lettering.
    private const float SignLetters = 0.18f;

    private static readonly Color HallLight = new(0.95f, 0.93f, 0.86f);

    /// <summary>Builds "School/Hall".</summary>
    public static void Build(GameObject school)
    {
        var hall = WorldKit.Group(school, "Hall", Vector3.Zero);
        BuildShell(hall);
        BuildExit(hall);
        BuildSink(hall);
        BuildStorage(hall);
        BuildDecor(hall);
        BuildLights(hall);
    }

    private static void BuildShell(GameObject hall)
    {
        var shell = WorldKit.Group(hall, "Shell", Vector3.Zero);
        Shell.Floor(shell, "CorridorFloor", 0, 3, -1.5f, 20.5f, Palette.HallFloor);
        Shell.Floor(shell, "LobbyFloor", -2, 3, -6, -1.5f, Palette.HallFloor);
        Shell.Floor(shell, "AlcoveFloor", 3, 5.5f, -6, -3.3f, Palette.HallFloor);
        Shell.Ceiling(shell, "CorridorCeiling", 0, 3, -1.5f, 20.5f, Palette.Ceiling);
        Shell.Ceiling(shell, "LobbyCeiling", -2, 3, -6, -1.5f, Palette.Ceiling);
        Shell.Ceiling(shell, "AlcoveCeiling", 3, 5.5f, -6, -3.3f, Palette.Ceiling);

        Shell.WallX(shell, "WestWall", 0, -1.5f, 20.5f, +1, Palette.HallWall,
            new Shell.Opening(Room2Opening.From, Room2Opening.To, DoorTop),
            new Shell.Opening(Room4Opening.From, Room4Opening.To, DoorTop));
        Shell.WallX(shell, "EastWall", 3, -3.3f, 20.5f, -1, Palette.HallWall,
            new Shell.Opening(Room1Opening.From, Room1Opening.To, DoorTop),
            new Shell.Opening(Room3Opening.From, Room3Opening.To, DoorTop));
        Shell.WallZ(shell, "NorthWall", 20.5f, 0, 3, -1, Palette.HallWall);
        Shell.WallX(shell, "LobbyWestWall", -2, -6, -1.5f, +1, Palette.HallWall);
        Shell.WallZ(shell, "LobbyNorthWall", -1.5f, -2, 0, -1, Palette.HallWall);
        Shell.WallZ(shell, "SouthWall", -6, -2, 5.5f, +1, Palette.HallWall, new Shell.Opening(0.6f, 2.2f, 0.75f));
        Shell.WallX(shell, "AlcoveEastWall", 5.5f, -6, -3.3f, -1, Palette.HallWall);
        Shell.WallZ(shell, "AlcoveNorthWall", -3.3f, 3, 5.5f, -1, Palette.HallWall);
    }

    private static void BuildExit(GameObject hall)
    {
        // Seen from "Hall2" (x 1.4, looking south): a glazed double door, locked with a key.
        var exit = WorldKit.Group(hall, "ExitDoor", new Vector3(1.4f, Shell.FloorY, -6f), new Vector3(0, 180, 0));
        WorldKit.Box(exit, "FrameL", new Vector3(-0.83f, 1.125f, 0), new Vector3(0.06f, 2.25f, 0.14f), Palette.Metal);
        WorldKit.Box(exit, "FrameR", new Vector3(0.83f, 1.125f, 0), new Vector3(0.06f, 2.25f, 0.14f), Palette.Metal);
        WorldKit.Box(exit, "FrameTop", new Vector3(0, 2.25f, 0), new Vector3(1.72f, 0.06f, 0.14f), Palette.Metal);
        // The night outside, far enough beyond the doorway for the leaves to swing out before it
        // and wide enough to fill the doorway from the hall.
        WorldKit.Box(exit, "Outside", new Vector3(0, 1.3f, 1.25f), new Vector3(3.6f, 3.2f, 0.02f), Palette.NightSky);
        WorldKit.Picture(exit, "Night", Pictures.NightOutside(), new Vector3(0, 1.3f, 1.23f), new Vector2(3.6f, 3.2f));
        foreach (var (side, sign) in new[] { ("LeftLeaf", -1f), ("RightLeaf", 1f) })
        {
            // Leaves hinge on the outer jambs; seen from the hall, the left leaf is on x > 1.4.
            var hinge = Furniture.Hinge(exit, side, new Vector3(sign * 0.8f, 0, 0));
            var leaf = WorldKit.Group(hinge, "Panel", new Vector3(-sign * 0.4f, 0, 0));
            WorldKit.Box(leaf, "StileOuter", new Vector3(sign * 0.37f, 1.1f, 0), new Vector3(0.06f, 2.2f, 0.05f), Palette.Metal);
            WorldKit.Box(leaf, "StileInner", new Vector3(-sign * 0.37f, 1.1f, 0), new Vector3(0.06f, 2.2f, 0.05f), Palette.Metal);
            WorldKit.Box(leaf, "RailTop", new Vector3(0, 2.17f, 0), new Vector3(0.8f, 0.06f, 0.05f), Palette.Metal);
            WorldKit.Box(leaf, "Kick", new Vector3(0, 0.25f, 0), new Vector3(0.8f, 0.5f, 0.05f), Palette.Metal);
            WorldKit.Box(leaf, "Glass", new Vector3(0, 1.3f, 0), new Vector3(0.68f, 1.6f, 0.01f), Palette.Glass);
            WorldKit.Box(leaf, "PushBar", new Vector3(0, 1.0f, -0.06f), new Vector3(0.62f, 0.04f, 0.04f), Palette.Steel);
        }

        // The lock sits on the meeting stiles at hand height, where the hall key goes, and swings
        // open with the left leaf.
        var leftPanel = exit.Find("LeftLeaf/Panel")!;
        var lockPlate = WorldKit.Box(leftPanel, "Lock", new Vector3(0.4f, 1.15f, -0.04f), new Vector3(0.08f, 0.16f, 0.02f), Palette.Brass);
        WorldKit.Box(lockPlate, "Keyhole", new Vector3(0, 0.01f, -0.011f), new Vector3(0.014f, 0.04f, 0.004f), Palette.Iron);
        var exitSign = WorldKit.Box(exit, "ExitSign", new Vector3(0, 2.55f, -0.08f), new Vector3(0.6f, 0.2f, 0.06f), Palette.ExitSign);
        WorldKit.Text(exitSign, "Label", "EXIT", new Vector3(0, 0, -0.035f), 0.12f, Color.White);
        WorldKit.PointLight(exit, "SignGlow", new Vector3(0, 2.4f, -0.5f), new Color(0.4f, 1f, 0.6f), 0.6f, 2.5f);
        WorldKit.Box(exit, "Mat", new Vector3(0, 0.005f, -0.7f), new Vector3(1.4f, 0.01f, 0.8f), Palette.Cloth);
    }

    private static void BuildSink(GameObject hall)
    {
        // A long wash trough along the alcove's east wall, seen from "nagasi" (north-west of it)
        // with its six taps in a row from north (Tap1) to south (Tap6).
        var sink = WorldKit.Group(hall, "Sink", new Vector3(5.5f, Shell.FloorY, -4.65f));
        const float length = 2.5f;
        const float depth = 0.62f;
        const float top = SinkTop;
        var cx = -depth / 2;
        WorldKit.Box(sink, "Splashback", new Vector3(-0.03f, top + 0.35f, 0), new Vector3(0.02f, 0.7f, length), Palette.Tile);
        WorldKit.Box(sink, "RimFront", new Vector3(-depth + 0.03f, top - 0.04f, 0), new Vector3(0.06f, 0.08f, length), Palette.Steel);
        WorldKit.Box(sink, "RimBack", new Vector3(-0.06f, top - 0.04f, 0), new Vector3(0.08f, 0.08f, length), Palette.Steel);
        WorldKit.Box(sink, "RimNorth", new Vector3(cx, top - 0.04f, (length / 2) - 0.03f), new Vector3(depth, 0.08f, 0.06f), Palette.Steel);
        WorldKit.Box(sink, "RimSouth", new Vector3(cx, top - 0.04f, -(length / 2) + 0.03f), new Vector3(depth, 0.08f, 0.06f), Palette.Steel);
        WorldKit.Box(sink, "Basin", new Vector3(cx, top - 0.2f, 0), new Vector3(depth - 0.1f, 0.02f, length - 0.1f), Palette.Steel);
        WorldKit.Box(sink, "BasinFront", new Vector3(-depth + 0.06f, top - 0.12f, 0), new Vector3(0.01f, 0.16f, length - 0.1f), Palette.Steel);
        WorldKit.Box(sink, "BasinBack", new Vector3(-0.1f, top - 0.12f, 0), new Vector3(0.01f, 0.16f, length - 0.1f), Palette.Steel);
        WorldKit.Shape(sink, "Drain", Meshes.Knob, Palette.Iron, new Vector3(cx, top - 0.188f, -0.9f), null, new Vector3(0.06f, 0.005f, 0.06f));
        WorldKit.Box(sink, "Pipe", new Vector3(-0.07f, top + 0.24f, 0), new Vector3(0.04f, 0.04f, length - 0.2f), Palette.Metal);
        WorldKit.Box(sink, "Mirror", new Vector3(-0.045f, top + 0.62f, 0), new Vector3(0.01f, 0.34f, length - 0.3f), Palette.Glass);
        var taps = WorldKit.Group(sink, "Taps", Vector3.Zero);
        for (var i = 0; i < 6; i++)
        {
            var z = 1.0f - (i * 0.4f);
            var tap = WorldKit.Group(taps, $"Tap{i + 1}", new Vector3(-0.07f, top + 0.24f, z));
            WorldKit.Shape(tap, "Stem", Meshes.Rod, Palette.Metal, new Vector3(-0.06f, 0, 0), new Vector3(0, 0, 90), new Vector3(0.03f, 0.12f, 0.03f));
            WorldKit.Shape(tap, "Spout", Meshes.Rod, Palette.Metal, new Vector3(-0.12f, -0.05f, 0), null, new Vector3(0.024f, 0.1f, 0.024f));
            // A coloured dot on each handle helps a player tell the six apart in a note.
            var handle = WorldKit.Group(tap, "Handle", new Vector3(-0.07f, 0.05f, 0));
            WorldKit.Shape(handle, "Knob", Meshes.Knob, Palette.Metal, Vector3.Zero, null, new Vector3(0.07f, 0.03f, 0.07f));
            WorldKit.Box(handle, "Cross", new Vector3(0, 0.02f, 0), new Vector3(0.12f, 0.015f, 0.02f), Palette.Metal);
            WorldKit.Box(handle, "Cross2", new Vector3(0, 0.02f, 0), new Vector3(0.02f, 0.015f, 0.12f), Palette.Metal);
            WorldKit.Text(sink, $"Number{i + 1}", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(-0.045f, top + 0.47f, z), 0.11f, new Color(0.15f, 0.2f, 0.5f), new Vector3(0, 90, 0));
        }

        WorldKit.Box(sink, "SoapDish", new Vector3(-0.1f, top + 0.01f, -1.15f), new Vector3(0.1f, 0.02f, 0.08f), Palette.PlasticYellow);

        // The cabinet beneath, its front facing the alcove (-x): four white doors on runners.
        var cabinet = WorldKit.Group(sink, "Cabinet", Vector3.Zero);
        WorldKit.Box(cabinet, "Body", new Vector3(cx + 0.02f, 0.04f, 0), new Vector3(depth - 0.08f, 0.08f, length), Palette.Wood);
        WorldKit.Box(cabinet, "Shelf", new Vector3(cx + 0.02f, 0.09f, 0), new Vector3(depth - 0.12f, 0.02f, length - 0.06f), Palette.Wood);
        WorldKit.Box(cabinet, "Back", new Vector3(-0.02f, top / 2, 0), new Vector3(0.02f, top, length), Palette.Wood);
        WorldKit.Box(cabinet, "Underside", new Vector3(cx, top - 0.2f - 0.02f, 0), new Vector3(depth - 0.04f, 0.02f, length - 0.04f), Palette.Wood);
        WorldKit.Box(cabinet, "Divider", new Vector3(cx, (top - 0.2f) / 2, 0), new Vector3(depth - 0.06f, top - 0.2f, 0.02f), Palette.Wood);
        WorldKit.Box(cabinet, "EndNorth", new Vector3(cx, top / 2, (length / 2) - 0.01f), new Vector3(depth - 0.04f, top, 0.02f), Palette.Wood);
        WorldKit.Box(cabinet, "EndSouth", new Vector3(cx, top / 2, -(length / 2) + 0.01f), new Vector3(depth - 0.04f, top, 0.02f), Palette.Wood);
        WorldKit.Box(cabinet, "RunnerTop", new Vector3(-depth + 0.05f, top - 0.23f, 0), new Vector3(0.03f, 0.02f, length), Palette.Metal);
        WorldKit.Box(cabinet, "RunnerBottom", new Vector3(-depth + 0.05f, 0.11f, 0), new Vector3(0.03f, 0.02f, length), Palette.Metal);
        var panelH = top - 0.2f - 0.12f - 0.04f;
        var panelY = 0.12f + (panelH / 2);
        for (var i = 0; i < 4; i++)
        {
            var z = (length / 2) - 0.32f - (i * 0.62f);
            var door = WorldKit.Group(cabinet, $"Panel{i + 1}", new Vector3(-depth + (i % 2 == 0 ? 0.06f : 0.035f), panelY, z));
            WorldKit.Box(door, "Board", Vector3.Zero, new Vector3(0.018f, panelH, 0.62f), Palette.PlasticWhite);
            WorldKit.Box(door, "Grip", new Vector3(-0.012f, 0, i % 2 == 0 ? -0.24f : 0.24f), new Vector3(0.006f, 0.12f, 0.03f), Palette.Iron);
        }

        BuildSinkStep(cabinet, -depth);

        WorldKit.Shape(cabinet, "Bucket", Meshes.Rod, Palette.PlasticBlue, new Vector3(cx, 0.22f, 0.2f), null, new Vector3(0.25f, 0.22f, 0.25f));
        WorldKit.Box(cabinet, "Rag", new Vector3(cx, 0.11f, -0.45f), new Vector3(0.2f, 0.02f, 0.16f), Palette.Curtain);
        WorldKit.PointLight(sink, "SinkLight", new Vector3(-1.0f, top + 0.9f, -0.2f), new Color(1f, 0.95f, 0.85f), 0.8f, 3.0f);
    }

    private static void BuildSinkStep(GameObject cabinet, float front)
    {
        // A low wooden step stands against the cabinet's south half for the little ones to reach
        // the taps. It is a box with a lid in three parts: a fixed strip at the south end, the
        // sliding lid ("SlideDoor", which moves north along +z by about 0.6 on its runners, over
        // the fixed north part) and the fixed north part. Opened, the lid uncovers the
        // compartment in the middle, where "nagasi_Open" looks down into it from the north-west.
        const float reach = 0.46f;
        const float height = 0.24f;
        const float wall = 0.02f;
        const float south = -1.12f;
        const float north = 0.2f;
        const float lidSouth = -1.02f;
        const float lidNorth = -0.4f;
        var back = front + 0.02f;
        var outer = back - reach;
        var mid = (outer + back) / 2;
        var step = WorldKit.Group(cabinet, "Step", Vector3.Zero);
        WorldKit.Box(step, "Plinth", new Vector3(mid + 0.01f, 0.02f, (south + north) / 2), new Vector3(reach - 0.05f, 0.04f, north - south - 0.05f), Palette.DarkWood);
        WorldKit.Box(step, "Bottom", new Vector3(mid, 0.05f, (south + north) / 2), new Vector3(reach - (2 * wall), 0.02f, north - south - (2 * wall)), Palette.DarkWood);
        WorldKit.Box(step, "Front", new Vector3(outer + (wall / 2), (height / 2) + 0.02f, (south + north) / 2), new Vector3(wall, height - 0.04f, north - south), Palette.Wood);
        WorldKit.Box(step, "Back", new Vector3(back - (wall / 2), (height / 2) + 0.02f, (south + north) / 2), new Vector3(wall, height - 0.04f, north - south), Palette.Wood);
        WorldKit.Box(step, "EndSouth", new Vector3(mid, (height / 2) + 0.02f, south + (wall / 2)), new Vector3(reach - (2 * wall), height - 0.04f, wall), Palette.Wood);
        WorldKit.Box(step, "EndNorth", new Vector3(mid, (height / 2) + 0.02f, north - (wall / 2)), new Vector3(reach - (2 * wall), height - 0.04f, wall), Palette.Wood);
        WorldKit.Box(step, "Divider", new Vector3(mid, (height / 2) + 0.02f, lidNorth - (wall / 2)), new Vector3(reach - (2 * wall), height - 0.04f, wall), Palette.Wood);
        WorldKit.Box(step, "CapSouth", new Vector3(mid, height + 0.0075f, (south + lidSouth) / 2), new Vector3(reach, 0.015f, lidSouth - south), Palette.Wood);
        WorldKit.Box(step, "CapNorth", new Vector3(mid, height + 0.0075f, (lidNorth + north) / 2), new Vector3(reach, 0.015f, north - lidNorth), Palette.Wood);
        WorldKit.Box(step, "RunnerFront", new Vector3(outer + 0.015f, height + 0.018f, (lidSouth + north) / 2), new Vector3(0.03f, 0.006f, north - lidSouth), Palette.Metal);
        WorldKit.Box(step, "RunnerBack", new Vector3(back - 0.015f, height + 0.018f, (lidSouth + north) / 2), new Vector3(0.03f, 0.006f, north - lidSouth), Palette.Metal);

        var lid = WorldKit.Group(cabinet, "SlideDoor", new Vector3(mid, height + 0.029f, (lidSouth + lidNorth) / 2));
        WorldKit.Box(lid, "Board", Vector3.Zero, new Vector3(reach - 0.01f, 0.016f, lidNorth - lidSouth), Palette.PlasticWhite);
        WorldKit.Box(lid, "Grip", new Vector3(0, 0.011f, -((lidNorth - lidSouth) / 2) + 0.06f), new Vector3(0.14f, 0.006f, 0.03f), Palette.Iron);

        // The soap lies on the compartment's floor where the close-up's line of sight meets it;
        // a small lamp inside keeps the compartment from reading black.
        WorldKit.Group(cabinet, "SoapSpot", new Vector3(mid + 0.02f, 0.06f, -0.7f));
        WorldKit.PointLight(cabinet, "InsideLight", new Vector3(mid, 0.4f, -0.72f), new Color(1f, 0.95f, 0.85f), 0.5f, 0.9f);
    }

    private static void BuildStorage(GameObject hall)
    {
        // Two columns (x 1.16 and 1.73) by four rows; the four numbered lockers sit in a
        // zigzag, one per close-up height, the other four compartments are open cubbies.
        var storage = WorldKit.Group(hall, "Storage", new Vector3(0, 0, StorageFrontZ));
        const float depth = 0.45f;
        var columns = new[] { 1.16f, 1.73f };
        var rows = new[] { 0.05f, -0.3f, -0.64f, -1.0f };
        var edges = new[] { 0.225f, -0.125f, -0.47f, -0.82f, -1.18f };
        const float left = 0.875f;
        const float right = 2.015f;
        const float t = 0.02f;
        var m = Palette.Locker;
        var bz = depth / 2;
        WorldKit.Box(storage, "Back", new Vector3((left + right) / 2, (edges[0] + edges[4]) / 2, depth - (t / 2)), new Vector3(right - left, edges[0] - edges[4], t), m);
        WorldKit.Box(storage, "SideL", new Vector3(left + (t / 2), (edges[0] + edges[4]) / 2, bz), new Vector3(t, edges[0] - edges[4], depth), m);
        WorldKit.Box(storage, "SideR", new Vector3(right - (t / 2), (edges[0] + edges[4]) / 2, bz), new Vector3(t, edges[0] - edges[4], depth), m);
        WorldKit.Box(storage, "Middle", new Vector3(1.445f, (edges[0] + edges[4]) / 2, bz), new Vector3(t, edges[0] - edges[4], depth), m);
        for (var i = 0; i < edges.Length; i++)
        {
            WorldKit.Box(storage, $"Shelf{i}", new Vector3((left + right) / 2, edges[i], bz), new Vector3(right - left, t, depth), m);
        }

        WorldKit.Box(storage, "Plinth", new Vector3((left + right) / 2, (Shell.FloorY + edges[4]) / 2, bz + 0.03f), new Vector3(right - left - 0.04f, edges[4] - Shell.FloorY, depth - 0.06f), Palette.Iron);
        WorldKit.Box(storage, "Label", new Vector3(1.445f, edges[0] + 0.08f, -0.005f), new Vector3(0.5f, 0.1f, 0.01f), Palette.Paper);
        WorldKit.Text(storage, "LabelText", "STORAGE", new Vector3(1.445f, edges[0] + 0.08f, -0.012f), 0.06f, new Color(0.2f, 0.2f, 0.25f));

        var numbered = new[] { (0, 0), (1, 1), (0, 2), (1, 3) };
        for (var n = 0; n < numbered.Length; n++)
        {
            var (col, row) = numbered[n];
            var x0 = col == 0 ? left + t : 1.445f + (t / 2);
            var x1 = col == 0 ? 1.445f - (t / 2) : right - t;
            var y0 = edges[row + 1] + (t / 2);
            var y1 = edges[row] - (t / 2);
            var w = x1 - x0;
            var h = y1 - y0;
            var locker = WorldKit.Group(storage, $"Locker{n + 1}", new Vector3(columns[col], rows[row], 0));
            var door = Furniture.Hinge(locker, "Door", new Vector3(x0 - columns[col] + 0.002f, 0, 0));
            // The doors are a shade lighter than the carcass and carry vents, so each numbered
            // locker reads as one door among the open cubbies round it.
            var panel = WorldKit.Box(door, "Panel", new Vector3(w / 2, ((y0 + y1) / 2) - rows[row], 0.01f), new Vector3(w - 0.006f, h - 0.006f, 0.02f), Palette.LockerDoor);
            WorldKit.Picture(panel, "Vents", WallArt.LockerVents(), new Vector3(0.02f, (h / 2) - 0.05f, -0.0105f), new Vector2(0.22f, 0.05f));
            WorldKit.Box(panel, "NumberPlate", new Vector3(-(w / 2) + 0.06f, (h / 2) - 0.055f, -0.012f), new Vector3(0.07f, 0.07f, 0.004f), Palette.PlasticWhite);
            WorldKit.Text(panel, "Number", (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(-(w / 2) + 0.06f, (h / 2) - 0.055f, -0.015f), 0.055f, new Color(0.1f, 0.1f, 0.12f));
            WorldKit.Box(panel, "Handle", new Vector3((w / 2) - 0.04f, 0, -0.02f), new Vector3(0.02f, 0.1f, 0.02f), Palette.Metal);
            // The door's back, which shows once it swings open (in the close-up at the view's edge,
            // from the hall beside the carcass): a darker inner pan inside a pale rim, the lock's
            // body and its latch, so the open door reads as a door and not as a bare wall.
            WorldKit.Box(panel, "InnerPan", new Vector3(0, 0, 0.0115f), new Vector3(w - 0.07f, h - 0.07f, 0.003f), Palette.LockerShadow);
            WorldKit.Box(panel, "LockBody", new Vector3(0, 0, 0.018f), new Vector3(0.12f, 0.08f, 0.012f), Palette.Iron);
            WorldKit.Box(panel, "Latch", new Vector3((w / 2) - 0.045f, 0, 0.016f), new Vector3(0.07f, 0.025f, 0.01f), Palette.Metal);
            if (n == 1)
            {
                // The same red star as on 2-A's cubby tags ties this lock to them.
                WorldKit.Picture(panel, "Star", Pictures.Star(new Color(0.9f, 0.12f, 0.1f)), new Vector3((w / 2) - 0.07f, (h / 2) - 0.07f, -0.012f), new Vector2(0.09f, 0.09f));
            }

            // The lock area faces the close-up's centre; dials or the keyhole mount on it.
            if (n == 3)
            {
                var keyPlate = WorldKit.Box(panel, "LockPlate", new Vector3(0, 0, -0.012f), new Vector3(0.07f, 0.11f, 0.004f), Palette.Brass);
                WorldKit.Box(keyPlate, "Keyhole", new Vector3(0, 0.01f, -0.003f), new Vector3(0.012f, 0.035f, 0.002f), Palette.Iron);
                WorldKit.Shape(keyPlate, "KeyholeTop", Meshes.Knob, Palette.Iron, new Vector3(0, 0.026f, -0.003f), new Vector3(90, 0, 0), new Vector3(0.02f, 0.002f, 0.02f));
            }
            else
            {
                WorldKit.Box(panel, "LockPlate", new Vector3(0, 0, -0.011f), new Vector3(0.32f, 0.11f, 0.004f), Palette.Iron);
            }

            WorldKit.Box(locker, "Inside", new Vector3(0, 0, depth - t - 0.002f), new Vector3(w, h, 0.002f), Palette.Wood);
            WorldKit.Group(locker, "ItemSpot", new Vector3(0, y0 - rows[row] + 0.01f, depth / 2));
        }

        // The open cubbies hold the caretaker's odds and ends in muted colours, pushed to the
        // back and lined dark, so that they recede beside the numbered doors in each close-up.
        var odds = WorldKit.Group(storage, "Cubbies", Vector3.Zero);
        (int Col, int Row)[] open = [(1, 0), (0, 1), (1, 2), (0, 3)];
        foreach (var (col, row) in open)
        {
            var cx = col == 0 ? (left + 1.445f) / 2 : (1.445f + right) / 2;
            var cw = (right - left - (3 * t)) / 2;
            WorldKit.Box(odds, "Lining", new Vector3(cx, (edges[row] + edges[row + 1]) / 2, depth - t - 0.002f), new Vector3(cw, edges[row] - edges[row + 1] - t, 0.002f), Palette.LockerShadow);
        }

        WorldKit.Shape(odds, "Bucket", Meshes.Rod, Palette.PlasticBlue, new Vector3(1.73f, edges[1] + 0.12f, 0.28f), null, new Vector3(0.22f, 0.22f, 0.22f));
        WorldKit.Shape(odds, "BucketRim", Meshes.Rod, Palette.PlasticBlue, new Vector3(1.73f, edges[1] + 0.23f, 0.28f), null, new Vector3(0.24f, 0.02f, 0.24f));
        for (var i = 0; i < 3; i++)
        {
            WorldKit.Box(odds, "Towel", new Vector3(1.16f - 0.02f + (0.01f * i), edges[2] + 0.03f + (i * 0.045f), 0.28f), new Vector3(0.34f, 0.04f, 0.26f), i % 2 == 0 ? Palette.Cloth : Palette.Curtain);
        }

        WorldKit.Box(odds, "Carton", new Vector3(1.7f, edges[3] + 0.09f, 0.3f), new Vector3(0.3f, 0.16f, 0.24f), Palette.Cardboard);
        WorldKit.Box(odds, "Bag", new Vector3(1.13f, edges[4] + 0.09f, 0.3f), new Vector3(0.36f, 0.16f, 0.24f), Palette.Cloth);
        WorldKit.Box(odds, "Shoes", new Vector3(1.2f, edges[4] + 0.2f, 0.32f), new Vector3(0.12f, 0.06f, 0.22f), Palette.Rubber);

        WorldKit.SpotLight(storage, "StorageLight", new Vector3(1.45f, 1.3f, -1.6f), WorldKit.Facing(new Vector3(0, -1.7f, 1.6f)), new Color(1f, 0.95f, 0.85f), 1.4f, 5f, 50f);
    }

    private static void BuildDecor(GameObject hall)
    {
        var decor = WorldKit.Group(hall, "Decor", Vector3.Zero);
        RoomSign(decor, "Room1Sign", "2-A", new Vector3(2.99f, 0.95f, 2.5f), -1);
        RoomSign(decor, "Room3Sign", "2-B", new Vector3(2.99f, 0.95f, 16.8f), -1);
        RoomSign(decor, "Room2Sign", "Science", new Vector3(0.01f, 0.95f, 2.4f), +1);
        RoomSign(decor, "Room4Sign", "Music", new Vector3(0.01f, 0.95f, 15.0f), +1);

        // A notice board between the east doors and one on the west wall keep the long walls alive.
        NoticeBoard(decor, "NoticeBoardEast", new Vector3(2.96f, 0.05f, 8.5f), 90, 0);
        NoticeBoard(decor, "NoticeBoardWest", new Vector3(0.04f, 0.05f, 8.0f), -90, 1);

        var extinguisher = WorldKit.Group(decor, "Extinguisher", new Vector3(2.85f, Shell.FloorY, 12.2f));
        WorldKit.Shape(extinguisher, "Body", Meshes.Rod, Palette.PlasticRed, new Vector3(0, 0.3f, 0), null, new Vector3(0.16f, 0.5f, 0.16f));
        WorldKit.Shape(extinguisher, "Top", Meshes.Ball, Palette.PlasticRed, new Vector3(0, 0.55f, 0), null, new Vector3(0.16f, 0.1f, 0.16f));
        WorldKit.Box(extinguisher, "Valve", new Vector3(0, 0.63f, 0), new Vector3(0.05f, 0.08f, 0.05f), Palette.Iron);

        // Light switches beside each classroom door, a clock and a fire-alarm box on the west
        // wall, a second extinguisher by the lobby: the small things a school corridor has.
        Switch(decor, "Room1Switch", new Vector3(2.975f, -0.2f, Room1Opening.From - 0.2f), 90);
        Switch(decor, "Room3Switch", new Vector3(2.975f, -0.2f, Room3Opening.To + 0.2f), 90);
        Switch(decor, "Room2Switch", new Vector3(0.025f, -0.2f, Room2Opening.To + 0.2f), -90);
        Switch(decor, "Room4Switch", new Vector3(0.025f, -0.2f, Room4Opening.From - 0.2f), -90);
        var clock = WorldKit.Group(decor, "Clock", new Vector3(0.03f, 0.95f, 11.5f), new Vector3(0, -90, 0));
        WorldKit.Shape(clock, "Rim", Meshes.Knob, Palette.Iron, new Vector3(0, 0, 0.01f), new Vector3(90, 0, 0), new Vector3(0.36f, 0.03f, 0.36f));
        WorldKit.Picture(clock, "Face", Pictures.ClockFace(9, 5), new Vector3(0, 0, -0.008f), new Vector2(0.33f, 0.33f));
        Furniture.ClockNumerals(clock, 0.165f, -0.01f);
        var alarm = WorldKit.Group(decor, "FireAlarm", new Vector3(0.03f, -0.15f, 12.6f), new Vector3(0, -90, 0));
        WorldKit.Box(alarm, "Box", Vector3.Zero, new Vector3(0.14f, 0.14f, 0.04f), Palette.PlasticRed);
        WorldKit.Box(alarm, "Glass", new Vector3(0, 0, -0.021f), new Vector3(0.09f, 0.09f, 0.004f), Palette.PlasticWhite);
        WorldKit.Text(alarm, "Label", "FIRE", new Vector3(0, 0.055f, -0.022f), 0.022f, Color.White);
        var lobbyExtinguisher = WorldKit.Group(decor, "LobbyExtinguisher", new Vector3(-1.85f, Shell.FloorY, -2.0f));
        WorldKit.Shape(lobbyExtinguisher, "Body", Meshes.Rod, Palette.PlasticRed, new Vector3(0, 0.3f, 0), null, new Vector3(0.16f, 0.5f, 0.16f));
        WorldKit.Shape(lobbyExtinguisher, "Top", Meshes.Ball, Palette.PlasticRed, new Vector3(0, 0.55f, 0), null, new Vector3(0.16f, 0.1f, 0.16f));
        WorldKit.Box(lobbyExtinguisher, "Valve", new Vector3(0, 0.63f, 0), new Vector3(0.05f, 0.08f, 0.05f), Palette.Iron);

        // The lobby: shoe racks along its west wall, a bench and a plant by the sink.
        for (var i = 0; i < 2; i++)
        {
            var rack = Furniture.Shelf(decor, $"ShoeRack{i + 1}", new Vector3(-1.75f, Shell.FloorY, -4.9f + (i * 1.3f)), -90, new Vector3(1.2f, 1.1f, 0.4f), 4);
            for (var s = 0; s < 4; s++)
            {
                for (var k = 0; k < 4; k++)
                {
                    if (PixelCanvas.Hash(i * 16 + s, k, 5) < 0.6f)
                    {
                        WorldKit.Box(rack, "Shoe", new Vector3(-0.45f + (k * 0.3f), 0.06f + (s * 0.27f), -0.02f), new Vector3(0.11f, 0.07f, 0.26f), PixelCanvas.Hash(s, k, 6) < 0.5f ? Palette.PlasticWhite : Palette.PlasticBlue);
                    }
                }
            }
        }

        var bench = WorldKit.Group(decor, "Bench", new Vector3(0.5f, Shell.FloorY, -5.55f));
        WorldKit.Box(bench, "Seat", new Vector3(0, 0.42f, 0), new Vector3(1.0f, 0.05f, 0.35f), Palette.Wood);
        WorldKit.Box(bench, "LegL", new Vector3(-0.42f, 0.2f, 0), new Vector3(0.05f, 0.4f, 0.3f), Palette.DeskFrame);
        WorldKit.Box(bench, "LegR", new Vector3(0.42f, 0.2f, 0), new Vector3(0.05f, 0.4f, 0.3f), Palette.DeskFrame);

        var plant = WorldKit.Group(decor, "Plant", new Vector3(2.7f, Shell.FloorY, -5.7f));
        WorldKit.Shape(plant, "Pot", Meshes.Pot, Palette.Terracotta, new Vector3(0, 0.2f, 0), null, new Vector3(0.4f, 0.4f, 0.4f));
        WorldKit.Shape(plant, "Soil", Meshes.Knob, Palette.Soil, new Vector3(0, 0.39f, 0), null, new Vector3(0.37f, 0.02f, 0.37f));
        WorldKit.Shape(plant, "Leaves", Meshes.Ball, Palette.PlasticGreen, new Vector3(0, 0.7f, 0), null, new Vector3(0.5f, 0.7f, 0.5f));

    }

    private static void Switch(GameObject parent, string name, Vector3 wallPoint, float yaw)
    {
        // A two-rocker light switch on its plate, facing out of the wall.
        var plate = WorldKit.Group(parent, name, wallPoint, new Vector3(0, yaw, 0));
        WorldKit.Box(plate, "Plate", Vector3.Zero, new Vector3(0.09f, 0.13f, 0.01f), Palette.PlasticWhite);
        WorldKit.Box(plate, "RockerL", new Vector3(-0.02f, 0, -0.008f), new Vector3(0.03f, 0.07f, 0.008f), Palette.PlasticWhite, new Vector3(8, 0, 0));
        WorldKit.Box(plate, "RockerR", new Vector3(0.02f, 0, -0.008f), new Vector3(0.03f, 0.07f, 0.008f), Palette.PlasticWhite, new Vector3(-8, 0, 0));
    }

    private static void RoomSign(GameObject parent, string name, string text, Vector3 wallPoint, int faceSign)
    {
        // Classroom signs stick out from the wall so they read from far down the hall, both ways;
        // their letters are big enough to read from where each door is first seen, in the
        // smallest window too: as tall as the plate takes, narrower for a longer name.
        const float width = 0.62f;
        var letters = MathF.Min(SignLetters, (width - 0.08f) / (0.55f * text.Length));
        var sign = WorldKit.Group(parent, name, wallPoint + new Vector3(faceSign * ((width / 2) + 0.03f), 0, 0));
        WorldKit.Box(sign, "Plate", Vector3.Zero, new Vector3(width, 0.2f, 0.03f), Palette.PlasticWhite);
        WorldKit.Box(sign, "Bracket", new Vector3(-faceSign * ((width / 2) + 0.015f), 0.07f, 0), new Vector3(0.03f, 0.03f, 0.03f), Palette.Metal);
        WorldKit.Text(sign, "FromSouth", text, new Vector3(0, 0, -0.017f), letters, new Color(0.1f, 0.15f, 0.35f));
        WorldKit.Text(sign, "FromNorth", text, new Vector3(0, 0, 0.017f), letters, new Color(0.1f, 0.15f, 0.35f), new Vector3(0, 180, 0));
    }

    private static void NoticeBoard(GameObject parent, string name, Vector3 position, float yaw, int variant)
    {
        var board = WorldKit.Group(parent, name, position, new Vector3(0, yaw, 0));
        WorldKit.Box(board, "Cork", Vector3.Zero, new Vector3(1.6f, 0.9f, 0.02f), Palette.Cardboard);
        WorldKit.Box(board, "Frame", new Vector3(0, 0, 0.005f), new Vector3(1.68f, 0.98f, 0.015f), Palette.Wood);
        var posters = new[] { WallArt.Notice(variant * 3), WallArt.Notice((variant * 3) + 1), WallArt.Notice((variant * 3) + 2) };
        for (var i = 0; i < posters.Length; i++)
        {
            WorldKit.Picture(board, $"Poster{i + 1}", posters[i], new Vector3(-0.5f + (i * 0.5f), 0.02f * (i % 2), -0.012f), new Vector2(0.38f, 0.52f), new Vector3(0, 0, (i - 1) * 3f));
        }
    }

    private static void BuildLights(GameObject hall)
    {
        var lights = WorldKit.Group(hall, "Lights", Vector3.Zero);
        // After hours only every other fixture is on: the hall is dimmer than the rooms.
        var dim = HallLight.Scaled(0.9f);
        float[] zs = [0.5f, 5.5f, 10.5f, 15.5f, 19.0f];
        for (var i = 0; i < zs.Length; i++)
        {
            Furniture.CeilingLamp(lights, $"Lamp{i + 1}", new Vector3(1.5f, Shell.CeilingY, zs[i]), 90, dim, 0.75f, 6.5f);
        }

        Furniture.CeilingLamp(lights, "LobbyLamp", new Vector3(0.5f, Shell.CeilingY, -4f), 0, dim, 0.8f, 6.5f);
        Furniture.CeilingLamp(lights, "AlcoveLamp", new Vector3(4.2f, Shell.CeilingY, -4.6f), 90, dim, 0.6f, 5f);
    }
}
