using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Content.World;

/// <summary>
/// Reusable school furniture. Every piece is a group placed at <c>position</c> (the middle of
/// its footprint, on the floor) and turned by <c>yaw</c> degrees. In a piece's own space the
/// user stands at -z looking +z: a locker's door, a blackboard's face and a desk's drawer face
/// -z, so a piece against a north wall keeps yaw 0 and one against a south wall turns 180.
///
/// Doors, lids and flaps sit in a hinge group whose closed pose is the identity rotation; the
/// panel (always a child named "Panel") hangs off the hinge, so turning the hinge alone opens it. For a door hinged on its
/// left (-x) edge a yaw of about +100 swings it towards the viewer; for a lid hinged on its
/// back edge a pitch of about +100 lifts it. Drawers are groups that slide along -z to open.
/// </summary>
public static class Furniture
{
    /// <summary>Height of a student desk's top surface above the floor.</summary>
    public const float DeskHeight = 0.75f;

    /// <summary>Height of the teacher's desk's top surface above the floor.</summary>
    public const float TeacherDeskHeight = 0.76f;

    /// <summary>An empty hinge group at <paramref name="position"/>, closed (identity rotation).</summary>
    public static GameObject Hinge(GameObject parent, string name, Vector3 position) =>
        WorldKit.Group(parent, name, position);

    /// <summary>
    /// A student desk: a laminate top on a steel frame with a book tray under the top, open to
    /// the student's side. With <paramref name="drawer"/> the tray is a drawer ("Drawer") that
    /// slides along local -z; things put in it ride along.
    /// </summary>
    public static GameObject StudentDesk(GameObject parent, string name, Vector3 position, float yaw, bool drawer = false)
    {
        var desk = WorldKit.Group(parent, name, position, new Vector3(0, yaw, 0));
        const float w = 0.62f;
        const float d = 0.45f;
        WorldKit.Box(desk, "Top", new Vector3(0, DeskHeight - 0.015f, 0), new Vector3(w, 0.03f, d), Palette.DeskTop);
        foreach (var (x, z) in Corners(w - 0.05f, d - 0.05f))
        {
            WorldKit.Box(desk, "Leg", new Vector3(x, (DeskHeight - 0.03f) / 2, z), new Vector3(0.03f, DeskHeight - 0.03f, 0.03f), Palette.DeskFrame);
        }

        WorldKit.Box(desk, "Rail", new Vector3(0, 0.12f, (d / 2) - 0.03f), new Vector3(w - 0.08f, 0.025f, 0.025f), Palette.DeskFrame);
        var tray = drawer ? WorldKit.Group(desk, "Drawer", Vector3.Zero) : WorldKit.Group(desk, "Tray", Vector3.Zero);
        var ty = DeskHeight - 0.13f;
        WorldKit.Box(tray, "Bottom", new Vector3(0, ty, 0.01f), new Vector3(w - 0.1f, 0.012f, d - 0.06f), drawer ? Palette.Wood : Palette.DeskFrame);
        WorldKit.Box(tray, "Back", new Vector3(0, ty + 0.045f, (d / 2) - 0.035f), new Vector3(w - 0.1f, 0.09f, 0.012f), drawer ? Palette.Wood : Palette.DeskFrame);
        WorldKit.Box(tray, "SideL", new Vector3(-(w / 2) + 0.056f, ty + 0.045f, 0.01f), new Vector3(0.012f, 0.09f, d - 0.06f), drawer ? Palette.Wood : Palette.DeskFrame);
        WorldKit.Box(tray, "SideR", new Vector3((w / 2) - 0.056f, ty + 0.045f, 0.01f), new Vector3(0.012f, 0.09f, d - 0.06f), drawer ? Palette.Wood : Palette.DeskFrame);
        if (drawer)
        {
            WorldKit.Box(tray, "Front", new Vector3(0, ty + 0.04f, -(d / 2) + 0.03f), new Vector3(w - 0.1f, 0.08f, 0.014f), Palette.Wood);
            WorldKit.Box(tray, "Pull", new Vector3(0, ty + 0.045f, -(d / 2) + 0.017f), new Vector3(0.1f, 0.015f, 0.014f), Palette.Metal);
        }

        return desk;
    }

    /// <summary>A student chair facing +z (its back at -z), seat at 0.42.</summary>
    public static GameObject Chair(GameObject parent, string name, Vector3 position, float yaw)
    {
        var chair = WorldKit.Group(parent, name, position, new Vector3(0, yaw, 0));
        WorldKit.Box(chair, "Seat", new Vector3(0, 0.42f, 0), new Vector3(0.38f, 0.025f, 0.36f), Palette.Wood);
        WorldKit.Box(chair, "Back", new Vector3(0, 0.68f, -0.17f), new Vector3(0.36f, 0.16f, 0.02f), Palette.Wood);
        foreach (var (x, z) in Corners(0.32f, 0.30f))
        {
            WorldKit.Box(chair, "Leg", new Vector3(x, 0.205f, z), new Vector3(0.025f, 0.41f, 0.025f), Palette.DeskFrame);
        }

        WorldKit.Box(chair, "PostL", new Vector3(-0.16f, 0.56f, -0.16f), new Vector3(0.022f, 0.28f, 0.022f), Palette.DeskFrame);
        WorldKit.Box(chair, "PostR", new Vector3(0.16f, 0.56f, -0.16f), new Vector3(0.022f, 0.28f, 0.022f), Palette.DeskFrame);
        return chair;
    }

    /// <summary>
    /// The teacher's desk: a dark wooden top on a closed front (the modesty panel at +z, facing
    /// the class) with a drawer pedestal on the right of the teacher. The teacher stands at -z.
    /// </summary>
    public static GameObject TeacherDesk(GameObject parent, string name, Vector3 position, float yaw)
    {
        var desk = WorldKit.Group(parent, name, position, new Vector3(0, yaw, 0));
        const float w = 1.4f;
        const float d = 0.72f;
        const float h = TeacherDeskHeight;
        WorldKit.Box(desk, "Top", new Vector3(0, h - 0.02f, 0), new Vector3(w, 0.04f, d), Palette.DarkWood);
        WorldKit.Box(desk, "FrontPanel", new Vector3(0, (h - 0.04f) / 2 + 0.05f, (d / 2) - 0.03f), new Vector3(w - 0.04f, h - 0.14f, 0.025f), Palette.DarkWood);
        WorldKit.Box(desk, "SideL", new Vector3(-(w / 2) + 0.02f, (h - 0.04f) / 2, 0), new Vector3(0.03f, h - 0.04f, d - 0.04f), Palette.DarkWood);
        var pedestal = WorldKit.Group(desk, "Pedestal", new Vector3((w / 2) - 0.22f, 0, 0));
        WorldKit.Box(pedestal, "Body", new Vector3(0, (h - 0.04f) / 2, 0), new Vector3(0.42f, h - 0.04f, d - 0.04f), Palette.DarkWood);
        for (var i = 0; i < 3; i++)
        {
            var y = 0.14f + (i * 0.22f);
            var drawer = WorldKit.Group(pedestal, $"Drawer{i + 1}", new Vector3(0, y, 0));
            WorldKit.Box(drawer, "Front", new Vector3(0, 0, -(d / 2) + 0.01f), new Vector3(0.38f, 0.19f, 0.02f), Palette.Wood);
            WorldKit.Box(drawer, "Pull", new Vector3(0, 0.04f, -(d / 2) - 0.005f), new Vector3(0.12f, 0.02f, 0.015f), Palette.Metal);
        }

        return desk;
    }

    /// <summary>
    /// A steel locker: a body open at -z with a shelf, and a door ("Door", a hinge group on the
    /// left front edge) whose panel ("Door/Panel") has vents, a handle on the right and a name slot.
    /// Returns the locker; the door is at <c>Find("Door")</c>.
    /// </summary>
    public static GameObject Locker(GameObject parent, string name, Vector3 position, float yaw, Vector3 size, Material? material = null)
    {
        var m = material ?? Palette.Locker;
        var locker = WorldKit.Group(parent, name, position, new Vector3(0, yaw, 0));
        var (w, h, d) = (size.X, size.Y, size.Z);
        const float t = 0.02f;
        WorldKit.Box(locker, "Back", new Vector3(0, h / 2, (d / 2) - (t / 2)), new Vector3(w, h, t), m);
        WorldKit.Box(locker, "SideL", new Vector3(-(w / 2) + (t / 2), h / 2, 0), new Vector3(t, h, d), m);
        WorldKit.Box(locker, "SideR", new Vector3((w / 2) - (t / 2), h / 2, 0), new Vector3(t, h, d), m);
        WorldKit.Box(locker, "Top", new Vector3(0, h - (t / 2), 0), new Vector3(w, t, d), m);
        WorldKit.Box(locker, "Bottom", new Vector3(0, t / 2, 0), new Vector3(w, t, d), m);
        WorldKit.Box(locker, "Inside", new Vector3(0, h / 2, (d / 2) - t - 0.002f), new Vector3(w - (2 * t), h - (2 * t), 0.002f), Palette.Iron);
        var door = Hinge(locker, "Door", new Vector3(-w / 2, 0, -d / 2));
        var panel = WorldKit.Box(door, "Panel", new Vector3(w / 2, h / 2, -t / 2), new Vector3(w - 0.004f, h - 0.004f, t), m);
        for (var i = 0; i < 4; i++)
        {
            WorldKit.Box(panel, "Vent", new Vector3(0, (h / 2) - 0.05f - (i * 0.03f), -t / 2), new Vector3(w * 0.5f, 0.012f, 0.004f), Palette.Iron);
        }

        WorldKit.Box(panel, "Handle", new Vector3((w / 2) - 0.06f, 0, -(t / 2) - 0.012f), new Vector3(0.025f, 0.12f, 0.025f), Palette.Metal);
        WorldKit.Box(panel, "NameSlot", new Vector3(0, (h / 2) - 0.25f, -(t / 2) - 0.002f), new Vector3(w * 0.45f, 0.05f, 0.004f), Palette.Paper);
        return locker;
    }

    /// <summary>An open shelf of <paramref name="levels"/> boards (open at -z).</summary>
    public static GameObject Shelf(GameObject parent, string name, Vector3 position, float yaw, Vector3 size, int levels, Material? material = null)
    {
        var m = material ?? Palette.Wood;
        var shelf = WorldKit.Group(parent, name, position, new Vector3(0, yaw, 0));
        var (w, h, d) = (size.X, size.Y, size.Z);
        const float t = 0.025f;
        WorldKit.Box(shelf, "Back", new Vector3(0, h / 2, (d / 2) - 0.005f), new Vector3(w, h, 0.01f), m);
        WorldKit.Box(shelf, "SideL", new Vector3(-(w / 2) + (t / 2), h / 2, 0), new Vector3(t, h, d), m);
        WorldKit.Box(shelf, "SideR", new Vector3((w / 2) - (t / 2), h / 2, 0), new Vector3(t, h, d), m);
        for (var i = 0; i <= levels; i++)
        {
            var y = i == levels ? h - (t / 2) : (t / 2) + (i * (h - t) / levels);
            WorldKit.Box(shelf, $"Board{i}", new Vector3(0, y, 0), new Vector3(w - (2 * t), t, d), m);
        }

        return shelf;
    }

    /// <summary>
    /// A window set in a wall, its centre at <paramref name="position"/> (not on the floor): a
    /// frame, two panes of glass with a middle bar, a sill, and the night outside behind it.
    /// </summary>
    public static GameObject Window(GameObject parent, string name, Vector3 position, float yaw, Vector2 size)
    {
        var window = WorldKit.Group(parent, name, position, new Vector3(0, yaw, 0));
        var (w, h) = (size.X, size.Y);
        const float f = 0.05f;
        WorldKit.Box(window, "Night", new Vector3(0, 0, 0.25f), new Vector3(w + 0.4f, h + 0.4f, 0.02f), Palette.NightSky);
        WorldKit.Box(window, "FrameTop", new Vector3(0, (h / 2) - (f / 2), 0), new Vector3(w, f, 0.08f), Palette.Metal);
        WorldKit.Box(window, "FrameBottom", new Vector3(0, -(h / 2) + (f / 2), 0), new Vector3(w, f, 0.08f), Palette.Metal);
        WorldKit.Box(window, "FrameL", new Vector3(-(w / 2) + (f / 2), 0, 0), new Vector3(f, h, 0.08f), Palette.Metal);
        WorldKit.Box(window, "FrameR", new Vector3((w / 2) - (f / 2), 0, 0), new Vector3(f, h, 0.08f), Palette.Metal);
        WorldKit.Box(window, "Mullion", new Vector3(0, 0, 0), new Vector3(f * 0.8f, h, 0.07f), Palette.Metal);
        WorldKit.Box(window, "Transom", new Vector3(0, h * 0.2f, 0.015f), new Vector3(w, f * 0.6f, 0.03f), Palette.Metal);
        WorldKit.Box(window, "PaneL", new Vector3(-w / 4, 0, 0.01f), new Vector3((w / 2) - f, h - (2 * f), 0.006f), Palette.Glass);
        WorldKit.Box(window, "PaneR", new Vector3(w / 4, 0, -0.01f), new Vector3((w / 2) - f, h - (2 * f), 0.006f), Palette.Glass);
        WorldKit.Box(window, "Sill", new Vector3(0, -(h / 2) - 0.015f, -0.08f), new Vector3(w + 0.1f, 0.03f, 0.2f), Palette.Wood);
        return window;
    }

    /// <summary>
    /// A door in a frame: the opening is centred on <paramref name="position"/> (on the floor),
    /// the door ("Hinge", hinged on the left (-x) edge, closed at identity) holds the "Panel"
    /// with a window slot and a handle. A yaw of about +95 on the hinge swings it open towards -z.
    /// </summary>
    public static GameObject Door(GameObject parent, string name, Vector3 position, float yaw, Vector2 size, Material? material = null, float handleHeight = 0.95f)
    {
        var m = material ?? Palette.DoorWood;
        var door = WorldKit.Group(parent, name, position, new Vector3(0, yaw, 0));
        var (w, h) = (size.X, size.Y);
        const float f = 0.07f;
        const float t = 0.045f;
        WorldKit.Box(door, "FrameL", new Vector3(-(w / 2) - (f / 2), h / 2, 0), new Vector3(f, h + f, 0.16f), Palette.Wood);
        WorldKit.Box(door, "FrameR", new Vector3((w / 2) + (f / 2), h / 2, 0), new Vector3(f, h + f, 0.16f), Palette.Wood);
        WorldKit.Box(door, "FrameTop", new Vector3(0, h + (f / 2), 0), new Vector3(w + (2 * f), f, 0.16f), Palette.Wood);
        var hinge = Hinge(door, "Hinge", new Vector3(-w / 2, 0, 0));
        var panel = WorldKit.Box(hinge, "Panel", new Vector3(w / 2, h / 2, 0), new Vector3(w - 0.01f, h - 0.01f, t), m);
        WorldKit.Box(panel, "WindowGlass", new Vector3(0, h * 0.22f, 0), new Vector3(w * 0.5f, h * 0.25f, t + 0.004f), Palette.Glass);
        WorldKit.Box(panel, "KickPlate", new Vector3(0, -(h / 2) + 0.1f, 0), new Vector3(w - 0.06f, 0.16f, t + 0.006f), Palette.Metal);
        WorldKit.Box(panel, "HandleFront", new Vector3((w / 2) - 0.09f, handleHeight - (h / 2), -(t / 2) - 0.03f), new Vector3(0.03f, 0.22f, 0.03f), Palette.Metal);
        WorldKit.Box(panel, "HandleBack", new Vector3((w / 2) - 0.09f, handleHeight - (h / 2), (t / 2) + 0.03f), new Vector3(0.03f, 0.22f, 0.03f), Palette.Metal);
        return door;
    }

    /// <summary>
    /// A blackboard hung on a wall, its face at -z: a wooden frame around the slate ("Board",
    /// whose face is at local z = -0.011, where drawings go) and a chalk tray with chalk.
    /// <paramref name="position"/> is the middle of the slate.
    /// </summary>
    public static GameObject Blackboard(GameObject parent, string name, Vector3 position, float yaw, Vector2 size)
    {
        var board = WorldKit.Group(parent, name, position, new Vector3(0, yaw, 0));
        var (w, h) = (size.X, size.Y);
        const float f = 0.06f;
        WorldKit.Box(board, "Board", Vector3.Zero, new Vector3(w, h, 0.02f), Palette.Chalkboard);
        WorldKit.Box(board, "FrameTop", new Vector3(0, (h / 2) + (f / 2), -0.01f), new Vector3(w + (2 * f), f, 0.04f), Palette.Wood);
        WorldKit.Box(board, "FrameBottom", new Vector3(0, -(h / 2) - (f / 2), -0.01f), new Vector3(w + (2 * f), f, 0.04f), Palette.Wood);
        WorldKit.Box(board, "FrameL", new Vector3(-(w / 2) - (f / 2), 0, -0.01f), new Vector3(f, h, 0.04f), Palette.Wood);
        WorldKit.Box(board, "FrameR", new Vector3((w / 2) + (f / 2), 0, -0.01f), new Vector3(f, h, 0.04f), Palette.Wood);
        var tray = WorldKit.Box(board, "Tray", new Vector3(0, -(h / 2) - f, -0.07f), new Vector3(w, 0.02f, 0.1f), Palette.Wood);
        WorldKit.Box(tray, "Lip", new Vector3(0, 0.02f, -0.045f), new Vector3(w, 0.03f, 0.01f), Palette.Wood);
        var chalks = new[] { Palette.Chalk, Palette.PlasticYellow, Palette.PlasticRed, Palette.Chalk };
        for (var i = 0; i < chalks.Length; i++)
        {
            WorldKit.Shape(tray, "Chalk", Meshes.Chalk, chalks[i], new Vector3((w * 0.3f) + (i * 0.1f), 0.02f, -0.01f + (0.015f * (i % 2))), new Vector3(0, 0, 90));
        }

        WorldKit.Box(tray, "Eraser", new Vector3(-w * 0.3f, 0.03f, 0), new Vector3(0.14f, 0.04f, 0.05f), Palette.Cloth);
        return board;
    }

    /// <summary>
    /// A fluorescent ceiling lamp under the ceiling at <paramref name="position"/>, running along
    /// local x, with a point light just beneath it.
    /// </summary>
    public static GameObject CeilingLamp(GameObject parent, string name, Vector3 position, float yaw, Color color, float intensity, float range)
    {
        var lamp = WorldKit.Group(parent, name, position, new Vector3(0, yaw, 0));
        WorldKit.Box(lamp, "Housing", new Vector3(0, -0.03f, 0), new Vector3(1.25f, 0.06f, 0.22f), Palette.PlasticWhite);
        WorldKit.Box(lamp, "Tube", new Vector3(0, -0.075f, 0), new Vector3(1.18f, 0.035f, 0.12f), Palette.LampGlow);
        WorldKit.PointLight(lamp, "Light", new Vector3(0, -0.25f, 0), color, intensity, range);
        return lamp;
    }

    /// <summary>
    /// The twelve hour numerals of a wall clock as world text in a ring of
    /// <paramref name="faceRadius"/> around the clock's centre, just in front of its face at
    /// local z <paramref name="z"/>, for a viewer looking along the clock's +z.
    /// </summary>
    public static GameObject ClockNumerals(GameObject clock, float faceRadius, float z)
    {
        var ring = WorldKit.Group(clock, "Numerals", Vector3.Zero);
        var ink = new Color(0.1f, 0.1f, 0.12f);
        for (var hour = 1; hour <= 12; hour++)
        {
            var a = hour * MathF.Tau / 12;
            var at = new Vector3(MathF.Sin(a), MathF.Cos(a), 0) * (faceRadius * 0.62f);
            WorldKit.Text(ring, $"N{hour}", hour.ToString(System.Globalization.CultureInfo.InvariantCulture), at + new Vector3(0, 0, z), faceRadius * 0.24f, ink);
        }

        return ring;
    }

    /// <summary>A closed box with a lid hinged on its back (+z) top edge ("Lid", a hinge group; pitch about +100 opens it).</summary>
    public static GameObject LiddedBox(GameObject parent, string name, Vector3 position, float yaw, Vector3 size, Material body, Material lid)
    {
        var box = WorldKit.Group(parent, name, position, new Vector3(0, yaw, 0));
        var (w, h, d) = (size.X, size.Y, size.Z);
        const float t = 0.012f;
        var lidH = MathF.Min(0.04f, h * 0.25f);
        var bodyH = h - lidH;
        WorldKit.Box(box, "Bottom", new Vector3(0, t / 2, 0), new Vector3(w, t, d), body);
        WorldKit.Box(box, "Front", new Vector3(0, bodyH / 2, -(d / 2) + (t / 2)), new Vector3(w, bodyH, t), body);
        WorldKit.Box(box, "BackWall", new Vector3(0, bodyH / 2, (d / 2) - (t / 2)), new Vector3(w, bodyH, t), body);
        WorldKit.Box(box, "SideL", new Vector3(-(w / 2) + (t / 2), bodyH / 2, 0), new Vector3(t, bodyH, d - (2 * t)), body);
        WorldKit.Box(box, "SideR", new Vector3((w / 2) - (t / 2), bodyH / 2, 0), new Vector3(t, bodyH, d - (2 * t)), body);
        WorldKit.Box(box, "Inside", new Vector3(0, t + 0.001f, 0), new Vector3(w - (2 * t), 0.002f, d - (2 * t)), Palette.Iron);
        var hinge = Hinge(box, "Lid", new Vector3(0, bodyH, d / 2));
        WorldKit.Box(hinge, "Panel", new Vector3(0, lidH / 2, -d / 2), new Vector3(w + 0.006f, lidH, d + 0.006f), lid);
        return box;
    }

    /// <summary>
    /// A dial plate leaning back against the front of a box made by <see cref="LiddedBox"/>
    /// (<paramref name="boxSize"/>), tilted up by <paramref name="slope"/> degrees so a camera
    /// looking down at the box sees its wheels nearly face on: the board's top edge rests on the
    /// front wall just under the lid, its foot stands out on the desk. The returned plate's
    /// origin is where the row of wheels is centred, <paramref name="above"/> under the board's
    /// top edge and <paramref name="below"/> over its foot (room for the step-back arrows).
    /// </summary>
    public static GameObject SlopedDialPlate(GameObject box, Vector3 boxSize, float width, float above, float below, float slope, Material material, string name = "DialPlate")
    {
        const float thickness = 0.006f;
        var lidH = MathF.Min(0.04f, boxSize.Y * 0.25f);
        var topY = boxSize.Y - lidH - 0.004f;
        var topZ = -(boxSize.Z / 2) - (thickness / 2) - 0.001f;
        var a = slope * MathF.PI / 180;
        var row = new Vector3(0, topY - (above * MathF.Cos(a)), topZ - (above * MathF.Sin(a)));
        var plate = WorldKit.Group(box, name, row, new Vector3(slope, 0, 0));
        WorldKit.Box(plate, "Board", new Vector3(0, (above - below) / 2, 0), new Vector3(width, above + below, thickness), material);
        return plate;
    }

    private static (float X, float Z)[] Corners(float w, float d) =>
        [(-w / 2, -d / 2), (w / 2, -d / 2), (-w / 2, d / 2), (w / 2, d / 2)];
}
