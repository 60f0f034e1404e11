using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Content.World;

/// <summary>
/// The music room, west of the hall (x -7 to 0, z 10.5 to 21), its locked door facing the hall
/// at z 15. On the south wall hang the composer portraits over the radio's cabinet, with the
/// instrument locker in the corner; the whiteboard is on the north wall, the upright piano in
/// the north-west corner with the music box on it, the xylophone on a table and the small
/// whiteboard on a desk near the door. Props that puzzles act on are named under "School/Room4".
/// </summary>
public static class Room4
{
    /// <summary>The bars (0 = lowest, red) in the order the whiteboard's notes show them.</summary>
    public static readonly int[] XylophoneOrder = [3, 0, 5, 2, 4, 1];

    /// <summary>The piano's keys (0 = C .. 11 = B) in the melody's order, as the mirror numbers them.</summary>
    public static readonly int[] PianoMelody = [4, 7, 0, 9, 5, 2];

    /// <summary>The letters a locker dial steps through, in order.</summary>
    public const string LockerLetters = "ABCDEFG";

    /// <summary>The word the radio's note spells for the locker's four dials.</summary>
    public const string LockerWord = "FACE";

    /// <summary>The year on the portrait's plate, which the four dials under the empty frame take.</summary>
    public const string PortraitYear = "1685";

    /// <summary>The painting of the portrait that the player hangs in the empty frame (the item shows the same one).</summary>
    public const int HungPortraitSeed = 7;

    /// <summary>The digits that appear when the small whiteboard's dots are joined.</summary>
    public const string DotDigits = "6294";

    internal const float MinX = -7f;
    internal const float MaxX = -0.12f;
    internal const float MinZ = 10.5f;
    internal const float MaxZ = 21f;
    private const float DoorZ = 15f;
    private const float FrameX = -4.27f;
    // Hung high so the dials under the frame stay clear of the on-screen buttons.
    private const float FrameY = 1.12f;
    private static readonly Vector2 FrameSize = new(0.56f, 0.7f);

    /// <summary>The width and height of a wheel under the empty frame.</summary>
    public static readonly Vector2 PortraitWheel = new(0.225f, 0.235f);

    /// <summary>The distance between the centres of the wheels under the empty frame.</summary>
    public const float PortraitDialPitch = 0.24f;

    /// <summary>The side of a step-back arrow under a wheel of the empty frame.</summary>
    public const float PortraitArrow = 0.1f;

    /// <summary>How far under a wheel's lower edge its step-back arrow's centre sits.</summary>
    public const float PortraitArrowDrop = 0.085f;

    // How far the board with the frame's dials stands out from the wall.
    private const float PortraitShelfDepth = 0.2f;
    private static readonly Color WarmLight = new(1f, 0.9f, 0.74f);

    /// <summary>Where a key of the octave sits, in white-key widths from the octave's low end.</summary>
    public static float KeyCentre(int key) => key switch
    {
        1 => 1f,
        3 => 2f,
        6 => 4f,
        8 => 5f,
        10 => 6f,
        _ => new[] { 0, -1, 1, -1, 2, 3, -1, 4, -1, 5, -1, 6 }[key] + 0.5f,
    };

    /// <summary>Builds the room under <paramref name="school"/> as "Room4".</summary>
    public static void Build(GameObject school)
    {
        var room = school.AddChild("Room4");
        BuildShell(room);
        Furniture.Door(room, "Door", new Vector3(-0.02f, Room2And4Shell.FloorY, DoorZ), -90, Room2.DoorSize);
        BuildPortraits(room);
        BuildRadio(room);
        BuildLocker(room);
        BuildWhiteboard(room);
        Room4Piano.Build(room);
        BuildXylophone(room);
        BuildMarkerDesk(room);
        BuildChairs(room);
        BuildEastWall(room);

        Room2And4Shell.CeilingLamp(room, "CeilingLamp1", new Vector3(-2.4f, Room2And4Shell.CeilingY, 13.6f), WarmLight, 1.05f, 7.5f);
        Room2And4Shell.CeilingLamp(room, "CeilingLamp2", new Vector3(-4.6f, Room2And4Shell.CeilingY, 18.4f), WarmLight, 1.05f, 7.5f);
    }

    private static void BuildEastWall(GameObject room)
    {
        // Felt sound panels on the hall wall north of the door, and the light switch.
        var wall = WorldKit.Group(room, "EastWallDecor", Vector3.Zero);
        WallDressing.SoundPanels(wall, "SoundPanelsNorth", new Vector3(MaxX - 0.005f, 0.4f, 18.9f), 90, 3, 0.6f);
        WallDressing.LightSwitch(wall, "LightSwitch", new Vector3(MaxX - 0.01f, -0.25f, Hall.Room4Opening.To + 0.2f), 90);
    }

    private static void BuildShell(GameObject room)
    {
        var shell = room.AddChild("Shell");
        Room2And4Shell.FloorAndCeiling(shell, new Vector2(MinX, MinZ), new Vector2(MaxX, MaxZ));
        Room2And4Shell.Wall(shell, "EastWall", alongZ: true, MaxX, 1, 0.1f, MinZ, MaxZ, new Vector4(Hall.Room4Opening.From, Hall.Room4Opening.To, -1.6f, Hall.DoorTop));
        Room2And4Shell.Wall(shell, "WestWall", alongZ: true, MinX, -1, MinZ, MaxZ, new Vector4(12.6f, 14.0f, 0f, 1.1f), new Vector4(15.6f, 17.0f, 0f, 1.1f));
        // The empty frame covers a little safe let into the south wall.
        Room2And4Shell.Wall(shell, "SouthWall", alongZ: false, MinZ, -1, MinX - 0.06f, MaxX + 0.06f, new Vector4(FrameX - 0.22f, FrameX + 0.22f, FrameY - 0.22f, FrameY + 0.22f));
        Room2And4Shell.Wall(shell, "NorthWall", alongZ: false, MaxZ, 1, MinX - 0.06f, MaxX + 0.06f);
        Furniture.Window(shell, "Window1", new Vector3(MinX, 0.55f, 13.3f), -90, new Vector2(1.4f, 1.1f));
        Furniture.Window(shell, "Window2", new Vector3(MinX, 0.55f, 16.3f), -90, new Vector2(1.4f, 1.1f));
    }

    private static void BuildPortraits(GameObject room)
    {
        // On the south wall, turned 180 so their faces look north; local +x is the viewer's right.
        var row = WorldKit.Group(room, "Portraits", new Vector3(0, 0, MinZ), new Vector3(0, 180, 0));
        var seed = 0;
        foreach (var x in new[] { -5.55f, -2.99f, -1.71f })
        {
            var frame = WorldKit.Group(row, $"Portrait{++seed}", new Vector3(-x, FrameY, -0.02f));
            FrameBars(frame, FrameSize);
            WorldKit.Shape(frame, "Painting", Meshes.Quad, Palette.Print(Room4Art.Portrait(seed)), new Vector3(0, 0, -0.005f), scale: new Vector3(FrameSize.X - 0.08f, FrameSize.Y - 0.08f, 1f));
            NamePlate(frame, "Plate", "COMPOSER");
        }

        // The empty frame: hinged on its left edge (seen from the room) so it swings aside
        // (hinge yaw about +100) and shows the safe behind it.
        var hinge = Furniture.Hinge(row, "EmptyFrame", new Vector3(-FrameX - (FrameSize.X / 2), FrameY, -0.02f));
        var empty = WorldKit.Group(hinge, "Frame", new Vector3(FrameSize.X / 2, 0, 0));
        FrameBars(empty, FrameSize);
        WorldKit.Box(empty, "Backing", new Vector3(0, 0, 0.004f), new Vector3(FrameSize.X - 0.06f, FrameSize.Y - 0.06f, 0.008f), Palette.Cloth);
        NamePlate(empty, "Plate", "?");
        // The portrait the player hangs here, with its own plate; hidden until then.
        var portrait = WorldKit.Group(empty, "Portrait", Vector3.Zero);
        WorldKit.Shape(portrait, "Painting", Meshes.Quad, Palette.Print(Room4Art.Portrait(HungPortraitSeed)), new Vector3(0, 0, -0.006f), scale: new Vector3(FrameSize.X - 0.08f, FrameSize.Y - 0.08f, 1f));
        NamePlate(portrait, "Plate", $"BACH  {PortraitYear}", -0.004f, 0.08f);
        portrait.SetActive(false);

        var safe = WorldKit.Group(row, "Safe", new Vector3(-FrameX, FrameY, 0));
        WorldKit.Box(safe, "Back", new Vector3(0, 0, 0.24f), new Vector3(0.44f, 0.44f, 0.02f), Palette.Iron);
        WorldKit.Box(safe, "Floor", new Vector3(0, -0.22f, 0.12f), new Vector3(0.44f, 0.02f, 0.24f), Palette.Iron);
        WorldKit.Box(safe, "Top", new Vector3(0, 0.22f, 0.12f), new Vector3(0.44f, 0.02f, 0.24f), Palette.Iron);
        WorldKit.Box(safe, "SideL", new Vector3(-0.22f, 0, 0.12f), new Vector3(0.02f, 0.44f, 0.24f), Palette.Iron);
        WorldKit.Box(safe, "SideR", new Vector3(0.22f, 0, 0.12f), new Vector3(0.02f, 0.44f, 0.24f), Palette.Iron);
        var note = WorldKit.Group(safe, "Note", new Vector3(0, 0, 0.225f), new Vector3(0, 0, 3));
        WorldKit.Box(note, "Paper", Vector3.Zero, new Vector3(0.2f, 0.22f, 0.004f), Palette.Paper);

        // Four digit dials on a board held out from the wall close under the empty frame:
        // near enough to the portrait's close-up for wheels that read and
        // tap from across the room, and narrow enough to stay out of the locker's view beside
        // it. The step-back arrows sit on the board under the wheels.
        var wheelY = FrameY - (FrameSize.Y / 2) - 0.02f - 0.02f - (PortraitWheel.Y / 2);
        var plaque = WorldKit.Group(row, "Dials", new Vector3(-FrameX, wheelY, -PortraitShelfDepth));
        var boardTop = (PortraitWheel.Y / 2) + 0.02f;
        var boardBottom = -(PortraitWheel.Y / 2) - PortraitArrowDrop - (PortraitArrow / 2) - 0.015f;
        var boardWidth = (4 * PortraitDialPitch) + 0.04f;
        WorldKit.Box(plaque, "Plaque", new Vector3(0, (boardTop + boardBottom) / 2, 0.005f), new Vector3(boardWidth, boardTop - boardBottom, 0.02f), Palette.DarkWood);
        for (var i = 0; i < 4; i++)
        {
            DigitDial(plaque, $"Dial{i + 1}", new Vector3((i - 1.5f) * PortraitDialPitch, 0, -0.012f), "0123456789", PortraitWheel.X, PortraitWheel.Y);
        }

        // Two blocks behind the board hold it off the wall, hidden by it from the room; nothing
        // hangs under it into the radio's close-up below.
        foreach (var x in new[] { -boardWidth / 4, boardWidth / 4 })
        {
            WorldKit.Box(plaque, "Standoff", new Vector3(x, (boardTop + boardBottom) / 2, 0.015f + (PortraitShelfDepth / 2) - 0.01f), new Vector3(0.08f, 0.12f, PortraitShelfDepth - 0.02f), Palette.DarkWood);
        }
    }

    private static void FrameBars(GameObject frame, Vector2 size)
    {
        const float f = 0.05f;
        var (w, h) = (size.X, size.Y);
        WorldKit.Box(frame, "FrameTop", new Vector3(0, (h / 2) - (f / 2), 0), new Vector3(w, f, 0.04f), Palette.Brass);
        WorldKit.Box(frame, "FrameBottom", new Vector3(0, -(h / 2) + (f / 2), 0), new Vector3(w, f, 0.04f), Palette.Brass);
        WorldKit.Box(frame, "FrameL", new Vector3(-(w / 2) + (f / 2), 0, 0), new Vector3(f, h, 0.04f), Palette.Brass);
        WorldKit.Box(frame, "FrameR", new Vector3((w / 2) - (f / 2), 0, 0), new Vector3(f, h, 0.04f), Palette.Brass);
    }

    private static void NamePlate(GameObject frame, string name, string text, float z = 0f, float size = 0.075f)
    {
        var plate = WorldKit.Group(frame, name, new Vector3(0, -(FrameSize.Y / 2) + 0.025f, -0.024f + z));
        WorldKit.Box(plate, "Brass", Vector3.Zero, new Vector3(0.5f, size + 0.013f, 0.006f), Palette.DarkWood);
        WorldKit.Text(plate, "Text", text, new Vector3(0, 0, -0.004f), size, Palette.Brass.Color);
    }

    /// <summary>A tappable dial: a face with one text object per symbol, the first shown.</summary>
    private static GameObject DigitDial(GameObject parent, string name, Vector3 position, string symbols, float w, float h)
    {
        var dial = WorldKit.Group(parent, name, position);
        WorldKit.Box(dial, "Face", Vector3.Zero, new Vector3(w, h, 0.02f), Palette.PlasticWhite);
        for (var k = 0; k < symbols.Length; k++)
        {
            var symbol = WorldKit.Text(dial, symbols[k].ToString(), symbols[k].ToString(), new Vector3(0, 0, -0.011f), h * 0.7f, new Color(0.1f, 0.1f, 0.12f));
            symbol.SetActive(k == 0);
        }

        return dial;
    }

    private static void BuildRadio(GameObject room)
    {
        // A low cabinet under the portraits; the radio on it has been turned round, so its back
        // cover (four screws) faces the room.
        var cabinet = WorldKit.Group(room, "RadioCabinet", new Vector3(-4.11f, Room2And4Shell.FloorY, MinZ + 0.25f), new Vector3(0, 180, 0));
        WorldKit.Box(cabinet, "Body", new Vector3(0, 0.45f, 0), new Vector3(1.0f, 0.9f, 0.5f), Palette.Wood);
        WorldKit.Box(cabinet, "DoorL", new Vector3(-0.25f, 0.45f, -0.252f), new Vector3(0.48f, 0.8f, 0.01f), Palette.DarkWood);
        WorldKit.Box(cabinet, "DoorR", new Vector3(0.25f, 0.45f, -0.252f), new Vector3(0.48f, 0.8f, 0.01f), Palette.DarkWood);
        WorldKit.Box(cabinet, "KnobL", new Vector3(-0.04f, 0.5f, -0.262f), new Vector3(0.02f, 0.06f, 0.02f), Palette.Brass);
        WorldKit.Box(cabinet, "KnobR", new Vector3(0.04f, 0.5f, -0.262f), new Vector3(0.02f, 0.06f, 0.02f), Palette.Brass);
        var books = new[] { Palette.PlasticRed, Palette.PlasticBlue, Palette.PlasticGreen, Palette.PlasticYellow };
        for (var i = 0; i < 4; i++)
        {
            WorldKit.Box(cabinet, $"Score{i + 1}", new Vector3(0.33f, 0.9f + 0.01f + (i * 0.015f), 0.02f), new Vector3(0.24f, 0.014f, 0.32f), books[i], new Vector3(0, (i * 5) - 8, 0));
        }

        var radio = WorldKit.Group(room, "Radio", new Vector3(-4.11f, -0.6f, MinZ + 0.28f));
        const float w = 0.5f;
        const float h = 0.3f;
        const float d = 0.2f;
        var shell = Palette.Plastic(new Color(0.80f, 0.72f, 0.58f));
        WorldKit.Box(radio, "Body", new Vector3(0, h / 2, -0.01f), new Vector3(w, h, d - 0.02f), shell);
        WorldKit.Box(radio, "Grille", new Vector3(-0.08f, h / 2, -(d / 2) - 0.001f), new Vector3(0.26f, 0.22f, 0.004f), Palette.Iron);
        WorldKit.Shape(radio, "Tuner", Meshes.Knob, Palette.Brass, new Vector3(0.17f, h / 2, -(d / 2) - 0.01f), new Vector3(90, 0, 0), new Vector3(0.07f, 0.02f, 0.07f));
        WorldKit.Shape(radio, "Handle", Meshes.Rod, Palette.Metal, new Vector3(0, h + 0.04f, 0), new Vector3(0, 0, 90), new Vector3(0.02f, 0.36f, 0.02f));
        WorldKit.Box(radio, "HandlePostL", new Vector3(-0.18f, h + 0.02f, 0), new Vector3(0.02f, 0.04f, 0.02f), Palette.Metal);
        WorldKit.Box(radio, "HandlePostR", new Vector3(0.18f, h + 0.02f, 0), new Vector3(0.02f, 0.04f, 0.02f), Palette.Metal);
        WorldKit.Shape(radio, "Aerial", Meshes.Rod, Palette.Metal, new Vector3(0.2f, h + 0.2f, 0.03f), new Vector3(0, 0, -20), new Vector3(0.008f, 0.4f, 0.008f));
        // The note inside, on the back of the speaker, seen once the cover is off.
        WorldKit.Box(radio, "Inside", new Vector3(0, h / 2, (d / 2) - 0.016f), new Vector3(w - 0.06f, h - 0.06f, 0.002f), Palette.Iron);
        var note = WorldKit.Group(radio, "Note", new Vector3(0, h / 2, (d / 2) - 0.01f), new Vector3(0, 180, 0));
        WorldKit.Shape(note, "Paper", Meshes.Quad, Palette.Print(Room4Art.RadioNote), Vector3.Zero, scale: new Vector3(0.36f, 0.18f, 1f));
        // The back cover is hinged on its bottom edge: a pitch of about +90 lays it flat towards the viewer.
        var cover = Furniture.Hinge(radio, "BackCover", new Vector3(0, 0.02f, d / 2));
        var panel = WorldKit.Box(cover, "Panel", new Vector3(0, (h / 2) - 0.02f, 0.004f), new Vector3(w - 0.03f, h - 0.05f, 0.008f), shell);
        foreach (var (x, y) in new[] { (-0.2f, 0.1f), (0.2f, 0.1f), (-0.2f, -0.1f), (0.2f, -0.1f) })
        {
            WorldKit.Shape(panel, "Screw", Meshes.Knob, Palette.Metal, new Vector3(x, y, 0.006f), new Vector3(90, 0, 0), new Vector3(0.022f, 0.006f, 0.022f));
            WorldKit.Box(panel, "Slot", new Vector3(x, y, 0.0095f), new Vector3(0.016f, 0.003f, 0.002f), Palette.Iron, new Vector3(0, 0, 35));
        }

        for (var i = 0; i < 5; i++)
        {
            WorldKit.Box(panel, "Vent", new Vector3(0, 0.06f - (i * 0.03f), 0.005f), new Vector3(0.2f, 0.01f, 0.002f), Palette.Iron);
        }

        var sticker = WorldKit.Group(panel, "Sticker", new Vector3(0, -0.09f, 0.006f), new Vector3(0, 180, 0));
        WorldKit.Box(sticker, "Paper", Vector3.Zero, new Vector3(0.36f, 0.06f, 0.002f), Palette.PlasticYellow);
        WorldKit.Text(sticker, "Text", "SCREWDRIVER ONLY", new Vector3(0, 0, -0.002f), 0.045f, new Color(0.1f, 0.1f, 0.1f));
    }

    private static void BuildLocker(GameObject room)
    {
        // The instrument locker in the south-west corner: four letter dials on its door, and a
        // grimy mirror on the back wall inside.
        var size = new Vector3(0.9f, 1.9f, 0.5f);
        var locker = Furniture.Locker(room, "InstrumentLocker", new Vector3(-6.32f, Room2And4Shell.FloorY, MinZ + 0.25f), 180, size, Palette.DarkWood);
        var panel = locker.Find("Door/Panel")!;
        var lockPlate = WorldKit.Group(panel, "Lock", new Vector3(0, 0.55f, -0.012f));
        WorldKit.Box(lockPlate, "Plate", new Vector3(0, 0, 0.002f), new Vector3(0.72f, 0.2f, 0.008f), Palette.Brass);
        for (var i = 0; i < 4; i++)
        {
            DigitDial(lockPlate, $"Dial{i + 1}", new Vector3((i - 1.5f) * 0.165f, 0, -0.006f), LockerLetters, 0.14f, 0.15f);
        }

        WorldKit.Text(panel, "Caption", "INSTRUMENTS", new Vector3(0, 0.7f, -0.014f), 0.056f, new Color(0.1f, 0.1f, 0.12f));
        var inside = WorldKit.Group(locker, "Contents", Vector3.Zero);
        var mirror = WorldKit.Group(inside, "Mirror", new Vector3(0, 1.12f, (size.Z / 2) - 0.035f));
        WorldKit.Box(mirror, "Frame", new Vector3(0, 0, 0.006f), new Vector3(0.85f, 0.66f, 0.008f), Palette.Wood);
        WorldKit.Box(mirror, "Glass", new Vector3(0, 0, 0.001f), new Vector3(0.8f, 0.6f, 0.004f), Palette.Shiny(new Color(0.78f, 0.84f, 0.88f), null, 0.9f));
        WorldKit.Shape(mirror, "Melody", Meshes.Quad, Palette.Print(Room4Art.Melody), new Vector3(0, 0, -0.002f), scale: new Vector3(0.8f, 0.38f, 1f));
        var grime = new Material(new Color(1f, 1f, 1f, 0.98f), Room4Art.Grime);
        WorldKit.Shape(mirror, "Grime", Meshes.Quad, grime, new Vector3(0, 0, -0.004f), scale: new Vector3(0.8f, 0.6f, 1f));
        WorldKit.Box(inside, "Shelf", new Vector3(0, 0.5f, 0), new Vector3(size.X - 0.04f, 0.02f, size.Z - 0.04f), Palette.Wood);
        WorldKit.Shape(inside, "Drum", Meshes.Knob, Palette.PlasticRed, new Vector3(-0.18f, 0.63f, 0.02f), scale: new Vector3(0.3f, 0.24f, 0.3f));
        WorldKit.Shape(inside, "DrumHead", Meshes.Knob, Palette.Paper, new Vector3(-0.18f, 0.755f, 0.02f), scale: new Vector3(0.29f, 0.01f, 0.29f));
        WorldKit.Shape(inside, "Tambourine", Meshes.Knob, Palette.Wood, new Vector3(0.2f, 0.55f, 0.05f), scale: new Vector3(0.24f, 0.05f, 0.24f));
        for (var i = 0; i < 3; i++)
        {
            WorldKit.Shape(inside, $"Recorder{i + 1}", Meshes.Rod, Palette.PlasticWhite, new Vector3(0.12f + (i * 0.07f), 0.25f, 0.1f), new Vector3(0, 0, 8 - (i * 6)), new Vector3(0.025f, 0.4f, 0.025f));
        }
    }

    private static void BuildWhiteboard(GameObject room)
    {
        var board = WorldKit.Group(room, "Whiteboard", new Vector3(-3.42f, 0.0f, MaxZ - 0.02f));
        const float w = 2.4f;
        const float h = 1.1f;
        WorldKit.Box(board, "Surface", Vector3.Zero, new Vector3(w, h, 0.02f), new Material(new Color(0.97f, 0.97f, 0.96f)) { Specular = 0.35f });
        WorldKit.Box(board, "FrameTop", new Vector3(0, (h / 2) + 0.02f, -0.005f), new Vector3(w + 0.06f, 0.04f, 0.03f), Palette.Metal);
        WorldKit.Box(board, "FrameBottom", new Vector3(0, -(h / 2) - 0.02f, -0.005f), new Vector3(w + 0.06f, 0.04f, 0.03f), Palette.Metal);
        WorldKit.Box(board, "FrameL", new Vector3(-(w / 2) - 0.02f, 0, -0.005f), new Vector3(0.04f, h, 0.03f), Palette.Metal);
        WorldKit.Box(board, "FrameR", new Vector3((w / 2) + 0.02f, 0, -0.005f), new Vector3(0.04f, h, 0.03f), Palette.Metal);
        WorldKit.Box(board, "Tray", new Vector3(0, -(h / 2) - 0.05f, -0.05f), new Vector3(w * 0.6f, 0.02f, 0.08f), Palette.Metal);
        var markers = new[] { Palette.PlasticRed, Palette.PlasticBlue, Palette.PlasticBlack };
        for (var i = 0; i < markers.Length; i++)
        {
            WorldKit.Shape(board, "Marker", Meshes.Rod, markers[i], new Vector3(-0.3f + (i * 0.12f), -(h / 2) - 0.03f, -0.05f), new Vector3(0, 0, 90), new Vector3(0.02f, 0.12f, 0.02f));
        }

        WorldKit.Shape(board, "Notes", Meshes.Quad, Palette.Print(Room4Art.Notes), new Vector3(0, -0.05f, -0.011f), scale: new Vector3(2.2f, 1.0f, 1f));
        WorldKit.Text(board, "Title", "PLAY THE COLOURS!", new Vector3(0, 0.42f, -0.012f), 0.08f, new Color(0.15f, 0.25f, 0.6f));
        foreach (var (x, y, m) in new[] { (-1.05f, 0.45f, Palette.PlasticRed), (1.05f, 0.45f, Palette.PlasticYellow) })
        {
            WorldKit.Shape(board, "Magnet", Meshes.Knob, m, new Vector3(x, y, -0.015f), new Vector3(90, 0, 0), new Vector3(0.05f, 0.015f, 0.05f));
        }
    }

    private static void BuildXylophone(GameObject room)
    {
        // Seen straight down from above: bars run along z and step to the right (+x), low to high.
        var table = WorldKit.Group(room, "XylophoneTable", new Vector3(-1.93f, Room2And4Shell.FloorY, 17.8f));
        WorldKit.Box(table, "Top", new Vector3(0, Furniture.DeskHeight - 0.02f, 0), new Vector3(1.1f, 0.04f, 0.75f), Palette.Wood);
        foreach (var (x, z) in new[] { (-0.5f, -0.32f), (0.5f, -0.32f), (-0.5f, 0.32f), (0.5f, 0.32f) })
        {
            WorldKit.Box(table, "Leg", new Vector3(x, (Furniture.DeskHeight - 0.04f) / 2, z), new Vector3(0.05f, Furniture.DeskHeight - 0.04f, 0.05f), Palette.DarkWood);
        }

        var xylophone = WorldKit.Group(room, "Xylophone", new Vector3(-1.93f, -0.75f, 17.8f));
        WorldKit.Box(xylophone, "RailFront", new Vector3(0, 0.02f, -0.15f), new Vector3(0.8f, 0.04f, 0.04f), Palette.DarkWood, new Vector3(0, 4, 0));
        WorldKit.Box(xylophone, "RailBack", new Vector3(0, 0.02f, 0.15f), new Vector3(0.8f, 0.04f, 0.04f), Palette.DarkWood, new Vector3(0, -4, 0));
        for (var i = 0; i < 6; i++)
        {
            var length = 0.48f - (i * 0.03f);
            var x = (i - 2.5f) * 0.12f;
            var material = Palette.Plastic(Room4Art.BarColours[i]);
            material.Specular = 0.35f;
            var bar = WorldKit.Box(xylophone, $"Bar{i + 1}", new Vector3(x, 0.05f, 0), new Vector3(0.095f, 0.02f, length), material);
            WorldKit.Shape(bar, "PinFront", Meshes.Knob, Palette.Metal, new Vector3(0, 0.011f, -0.15f), scale: new Vector3(0.012f, 0.004f, 0.012f));
            WorldKit.Shape(bar, "PinBack", Meshes.Knob, Palette.Metal, new Vector3(0, 0.011f, 0.15f), scale: new Vector3(0.012f, 0.004f, 0.012f));
        }

        foreach (var (x, a) in new[] { (0.47f, 12f), (0.52f, -8f) })
        {
            var mallet = WorldKit.Group(xylophone, "Mallet", new Vector3(x, 0.01f, 0), new Vector3(0, a, 0));
            WorldKit.Shape(mallet, "Stick", Meshes.Rod, Palette.Wood, Vector3.Zero, new Vector3(90, 0, 0), new Vector3(0.012f, 0.3f, 0.012f));
            WorldKit.Shape(mallet, "Head", Meshes.Ball, Palette.PlasticWhite, new Vector3(0, 0.01f, 0.16f), scale: new Vector3(0.035f, 0.035f, 0.035f));
        }
    }

    private static void BuildMarkerDesk(GameObject room)
    {
        // A desk near the door with the small whiteboard lying on it, the four digit buttons
        // in front (nearer the viewer) and a compartment with a lid to its right.
        var desk = WorldKit.Group(room, "MarkerDesk", new Vector3(-2.55f, Room2And4Shell.FloorY, 14.0f), new Vector3(0, 180, 0));
        const float top = Furniture.DeskHeight;
        WorldKit.Box(desk, "Top", new Vector3(0, top - 0.02f, 0), new Vector3(1.0f, 0.04f, 0.7f), Palette.DeskTop);
        foreach (var (x, z) in new[] { (-0.45f, -0.3f), (0.45f, -0.3f), (-0.45f, 0.3f), (0.45f, 0.3f) })
        {
            WorldKit.Box(desk, "Leg", new Vector3(x, (top - 0.04f) / 2, z), new Vector3(0.04f, top - 0.04f, 0.04f), Palette.DeskFrame);
        }

        // In the desk's own space the viewer stands at -z: the board is further away (+z).
        var board = WorldKit.Group(desk, "SmallWhiteboard", new Vector3(-0.05f, top, 0.1f));
        WorldKit.Box(board, "Frame", new Vector3(0, 0.008f, 0), new Vector3(0.5f, 0.016f, 0.36f), Palette.Metal);
        WorldKit.Box(board, "Surface", new Vector3(0, 0.017f, 0), new Vector3(0.47f, 0.002f, 0.33f), new Material(new Color(0.97f, 0.97f, 0.96f)) { Specular = 0.3f });
        WorldKit.Shape(board, "Dots", Meshes.Quad, Palette.Print(Room4Art.Dots), new Vector3(0, 0.0185f, 0), new Vector3(90, 0, 0), new Vector3(0.44f, 0.3f, 1f));
        var drawn = WorldKit.Shape(board, "Drawn", Meshes.Quad, Palette.Print(Room4Art.Drawn), new Vector3(0, 0.019f, 0), new Vector3(90, 0, 0), new Vector3(0.44f, 0.3f, 1f));
        drawn.SetActive(false);

        var pad = WorldKit.Group(desk, "NumberLock", new Vector3(-0.05f, top, -0.16f));
        WorldKit.Box(pad, "Base", new Vector3(0, 0.01f, 0), new Vector3(0.5f, 0.02f, 0.1f), Palette.PlasticBlack);
        for (var i = 0; i < 4; i++)
        {
            var button = WorldKit.Group(pad, $"Btn{i + 1}", new Vector3((i - 1.5f) * 0.115f, 0.03f, 0));
            WorldKit.Box(button, "Key", Vector3.Zero, new Vector3(0.09f, 0.02f, 0.08f), Palette.PlasticWhite);
            WorldKit.Text(button, "Digit", "0", new Vector3(0, 0.011f, 0), 0.06f, new Color(0.1f, 0.1f, 0.12f), new Vector3(90, 0, 0));
        }

        var box = Furniture.LiddedBox(desk, "Compartment", new Vector3(0.38f, top, 0.02f), 0, new Vector3(0.2f, 0.08f, 0.26f), Palette.DarkWood, Palette.Wood);
        WorldKit.Group(box, "ItemSpot", new Vector3(0, 0.02f, 0));
        var lidPanel = box.Find("Lid/Panel")!;
        // A brass pull, not a keyhole: the number pad beside it opens the lid, and a keyhole had
        // players trying every key they held.
        WorldKit.Box(lidPanel, "Pull", new Vector3(0, 0.022f, -0.1f), new Vector3(0.04f, 0.006f, 0.012f), Palette.Brass);
    }

    private static void BuildChairs(GameObject room)
    {
        var chairs = room.AddChild("Chairs");
        for (var i = 0; i < 4; i++)
        {
            Furniture.Chair(chairs, $"Chair{i + 1}", new Vector3(-4.8f + (i * 0.75f), Room2And4Shell.FloorY, 16.2f), 0);
        }

        var stand = WorldKit.Group(room, "MusicStand", new Vector3(-3.3f, Room2And4Shell.FloorY, 18.9f), new Vector3(0, 180, 0));
        WorldKit.Shape(stand, "Pole", Meshes.Rod, Palette.Iron, new Vector3(0, 0.55f, 0), scale: new Vector3(0.02f, 1.1f, 0.02f));
        WorldKit.Box(stand, "Desk", new Vector3(0, 1.15f, 0), new Vector3(0.5f, 0.34f, 0.01f), Palette.Iron, new Vector3(-15, 0, 0));
        WorldKit.Shape(stand, "Foot", Meshes.Knob, Palette.Iron, new Vector3(0, 0.01f, 0), scale: new Vector3(0.4f, 0.02f, 0.4f));
    }
}
