using System.Globalization;
using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Content.World;

/// <summary>
/// Class 2-B, east of the hall (x 3 to 10, z 9.5 to 21): the locked door with the calendar
/// beside it on the hall side, the blackboard with a date and a weather chart on the south
/// wall, the stopped clock above a bookcase with the book box, the teacher's desk with the memo
/// pad, windows on the east wall with three paper dolls over a low cabinet behind a curtain, a
/// painting that hides a times-table poster, and the letter box on the back cabinet.
/// </summary>
public static class Room3
{
    /// <summary>The time the clock stopped at (hour, minute).</summary>
    public static readonly (int Hour, int Minute) ClockTime = (10, 35);

    /// <summary>Where the stopped clock's centre hangs on the south wall (x, y).</summary>
    public static readonly Vector2 ClockCentre = new(8.96f, 0.97f);

    /// <summary>The date written on the board (month, day).</summary>
    public static readonly (int Month, int Day) BoardDate = (8, 23);

    /// <summary>The calendar's year: the one in which the board's date falls on the weekday the board gives.</summary>
    public const int CalendarYear = 2023;

    /// <summary>The weekdays on the three paper dolls' tags, left to right from "Room3_1_mado".</summary>
    public static readonly string[] DollDays = ["MON", "WED", "FRI"];

    // The slope of a doll's skirt (a cone 0.3 wide and 0.24 tall), in degrees from upright.
    private const float TagLean = -32f;

    /// <summary>How far the calendar's slot slides out to the left of the page when it opens.</summary>
    public static readonly Vector3 SlotTravel = new(-0.5f, 0, 0);

    /// <summary>The text of the note in the calendar's slot (the sink's tap order).</summary>
    public const string TapNote = "Taps 2-4-3-5-6-1";

    /// <summary>The z of the window cabinet's safe, its middle on the row "Room3_1_99Pass" looks along.</summary>
    public const float SafeZ = 16.137f;

    /// <summary>The distance between the centres of the safe's two wheels.</summary>
    public const float SafeDialPitch = 0.1f;

    /// <summary>The height of the middle of the window safe's dial plate.</summary>
    public const float SafeDialY = -1.1f;

    private const float ClockSize = 0.52f;

    private static readonly Color RoomLight = new(1f, 0.88f, 0.72f);
    private static readonly Color ChalkColor = new(0.93f, 0.94f, 0.9f);
    private static readonly Color StarGold = new(0.95f, 0.7f, 0.1f);
    private static readonly string[] MonthNames = ["JANUARY", "FEBRUARY", "MARCH", "APRIL", "MAY", "JUNE", "JULY", "AUGUST", "SEPTEMBER", "OCTOBER", "NOVEMBER", "DECEMBER"];

    /// <summary>Builds "School/Room3".</summary>
    public static void Build(GameObject school)
    {
        var room = WorldKit.Group(school, "Room3", Vector3.Zero);
        BuildShell(room);
        BuildDoorAndCalendar(room);
        BuildFront(room);
        BuildWindowSide(room);
        BuildBack(room);
        BuildDesks(room);
        BuildWestWall(room);
        BuildLights(room);
    }

    private static void BuildWestWall(GameObject room)
    {
        // The wall west of the board, seen past the desks from "Room3_2": a pin board and coat
        // hooks; the light switch by the door.
        var wall = WorldKit.Group(room, "WestWallDecor", Vector3.Zero);
        WallDressing.PinBoard(wall, "PinBoard", new Vector3(3.62f, 0.25f, 9.54f), 180, new Vector2(0.95f, 0.75f), WallArt.ChildDrawing(1), WallArt.Notice(2));
        WallDressing.CoatHooks(wall, "CoatHooks", new Vector3(3.62f, -0.35f, 9.54f), 180, 1.0f, 4, i => i is 0 or 2 or 3);
        WallDressing.LightSwitch(wall, "LightSwitch", new Vector3(3.03f, -0.25f, Hall.Room3Opening.From - 0.2f), -90);
    }

    private static void BuildShell(GameObject room)
    {
        var shell = WorldKit.Group(room, "Shell", Vector3.Zero);
        Shell.Floor(shell, "Floor", 3, 10, 9.5f, 21, Palette.Floor);
        Shell.Ceiling(shell, "Ceiling", 3, 10, 9.5f, 21, Palette.Ceiling);
        Shell.WallX(shell, "WestWall", 3, 9.5f, 21, +1, Palette.Wall, new Shell.Opening(Hall.Room3Opening.From, Hall.Room3Opening.To, Hall.DoorTop));
        Shell.WallZ(shell, "SouthWall", 9.5f, 3, 10, +1, Palette.Wall);
        Shell.WallX(shell, "EastWall", 10, 9.5f, 21, -1, Palette.Wall);
        Shell.WallZ(shell, "NorthWall", 21, 3, 10, -1, Palette.Wall);
        float[][] windows = [[10.3f, 12.5f], [12.8f, 15.0f], [15.35f, 17.5f], [18.3f, 20.6f]];
        for (var i = 0; i < windows.Length; i++)
        {
            var (a, b) = (windows[i][0], windows[i][1]);
            Furniture.Window(shell, $"Window{i + 1}", new Vector3(9.98f, 0.35f, (a + b) / 2), 90, new Vector2(b - a, 1.5f));
        }
    }

    private static void BuildDoorAndCalendar(GameObject room)
    {
        // Hinged on its north edge; a yaw of -160 on "Door/Hinge" swings it into the room, back
        // along the wall, so that from the hall the open doorway reads as open.
        const float w = 1.18f;
        const float h = 2.08f;
        var door = Furniture.Door(room, "Door", new Vector3(3, Shell.FloorY, (Hall.Room3Opening.From + Hall.Room3Opening.To) / 2), 90, new Vector2(w, h), handleHeight: 1.2f);
        var panel = door.Find("Hinge/Panel")!;
        // The lock faces "Room3_Door" on the hall side, just above the handle.
        var lockPlate = WorldKit.Box(panel, "Lock", new Vector3((w / 2) - 0.09f, 1.42f - (h / 2), -0.03f), new Vector3(0.07f, 0.12f, 0.012f), Palette.Brass);
        WorldKit.Box(lockPlate, "Keyhole", new Vector3(0, 0.01f, -0.007f), new Vector3(0.012f, 0.035f, 0.003f), Palette.Iron);
        WorldKit.Shape(lockPlate, "KeyholeTop", Meshes.Knob, Palette.Iron, new Vector3(0, 0.028f, -0.007f), new Vector3(90, 0, 0), new Vector3(0.022f, 0.003f, 0.022f));
        WorldKit.Box(panel, "Notice", new Vector3(0.1f, 1.55f - (h / 2), -0.026f), new Vector3(0.3f, 0.2f, 0.004f), Palette.Paper);
        WorldKit.Text(panel, "NoticeText", "2-B  LOCKED", new Vector3(0.1f, 1.55f - (h / 2), -0.029f), 0.04f, new Color(0.6f, 0.1f, 0.1f));

        // The calendar on the hall side of the wall, facing "Room3_karennda" (which looks +x).
        var calendar = WorldKit.Group(room, "Calendar", new Vector3(2.955f, 0.0f, 13.53f), new Vector3(0, 90, 0));
        WorldKit.Box(calendar, "Backing", new Vector3(0, 0, 0.01f), new Vector3(0.46f, 0.64f, 0.012f), Palette.Cardboard);
        WorldKit.Box(calendar, "Nail", new Vector3(0, 0.34f, 0), new Vector3(0.015f, 0.015f, 0.03f), Palette.Metal);
        var pages = WorldKit.Group(calendar, "Pages", Vector3.Zero);
        for (var m = 1; m <= 12; m++)
        {
            var page = WorldKit.Group(pages, $"Page{m}", new Vector3(0, 0, -0.002f));
            WorldKit.Picture(page, "Sheet", Pictures.CalendarPage(CalendarYear, m), Vector3.Zero, new Vector2(0.42f, 0.58f));
            WorldKit.Text(page, "Month", MonthNames[m - 1], new Vector3(0, 0.02f, -0.002f), 0.045f, new Color(0.15f, 0.15f, 0.2f));
            // Dark and centred on the pale sun: white figures vanished into it.
            WorldKit.Text(page, "Number", m.ToString(CultureInfo.InvariantCulture), new Vector3(0.105f, 0.211f, -0.002f), 0.07f, new Color(0.15f, 0.15f, 0.2f));
            page.SetActive(m == 1);
        }

        // A slot hidden behind the calendar; opening slides "Slot" out to the calendar's left
        // along local -x by SlotTravel, so the note comes to rest beside the page at eye height.
        var slot = WorldKit.Group(calendar, "Slot", new Vector3(0, 0.02f, 0.03f));
        WorldKit.Box(slot, "Tray", new Vector3(0, -0.115f, 0), new Vector3(0.38f, 0.012f, 0.02f), Palette.Wood);
        var note = WorldKit.Box(slot, "Note", new Vector3(0, 0, -0.004f), new Vector3(0.36f, 0.2f, 0.002f), Palette.PlasticYellow);
        WorldKit.Text(note, "Text", TapNote, new Vector3(0, 0, -0.003f), 0.05f, new Color(0.1f, 0.1f, 0.3f));
        // A softer, wider light than a spot, so the page is lit without a glare.
        WorldKit.SpotLight(room, "CalendarLight", new Vector3(1.5f, 0.9f, 13.5f), WorldKit.Facing(new Vector3(1.45f, -0.9f, 0.0f)), new Color(1f, 0.95f, 0.85f), 0.55f, 4f, 70f);
    }

    private static void BuildFront(GameObject room)
    {
        var board = Furniture.Blackboard(room, "Blackboard", new Vector3(6.0f, 0.0f, 9.54f), 180, new Vector2(3.6f, 1.2f));
        WorldKit.Text(board, "Date", $"{BoardDate.Month}/{BoardDate.Day} (Wed)", new Vector3(1.3f, 0.38f, -0.012f), 0.17f, ChalkColor);
        WorldKit.Text(board, "Title", "This week's weather", new Vector3(-0.55f, 0.48f, -0.012f), 0.16f, ChalkColor);
        WorldKit.Picture(board, "WeatherChart", Pictures.WeatherChart(), new Vector3(-0.55f, -0.05f, -0.012f), new Vector2(1.9f, 0.76f));
        string[] days = ["MON", "TUE", "WED", "THU", "FRI"];
        for (var i = 0; i < days.Length; i++)
        {
            WorldKit.Text(board, $"Day{i + 1}", days[i], new Vector3(-0.55f - 0.95f + 0.19f + (i * 0.37f), 0.25f, -0.013f), 0.155f, ChalkColor);
        }

        var bookcase = Furniture.Shelf(room, "Bookcase", new Vector3(8.77f, Shell.FloorY, 9.75f), 180, new Vector3(1.0f, 1.5f, 0.4f), 4, Palette.DarkWood);
        for (var level = 0; level < 4; level++)
        {
            for (var i = 0; i < 8; i++)
            {
                var mats = new[] { Palette.PlasticBlue, Palette.PlasticRed, Palette.PlasticWhite, Palette.PlasticGreen, Palette.Cardboard };
                var bh = 0.22f + (0.08f * PixelCanvas.Hash(level, i, 33));
                WorldKit.Box(bookcase, "Book", new Vector3(-0.38f + (i * 0.1f), 0.03f + (level * 0.36f) + (bh / 2), 0.03f), new Vector3(0.06f, bh, 0.26f), mats[(i + (2 * level)) % mats.Length]);
            }
        }

        // The book box stands on the bookcase, front to the room, where "Room3_BookBox" looks down.
        // Its dial plate leans back towards that camera; the box stands a little back so the plate's foot stays on the top.
        // The plate is dark, so each pale wheel stands out as a wheel of its own.
        var bookBoxSize = new Vector3(0.46f, 0.2f, 0.26f);
        var bookBox = Furniture.LiddedBox(room, "BookBox", new Vector3(8.77f, 0.0f, 9.72f), 180, bookBoxSize, Palette.PlasticRed, Palette.PlasticRed);
        Furniture.SlopedDialPlate(bookBox, bookBoxSize, 0.38f, 0.0475f, 0.074f, 50, Palette.Iron);
        WorldKit.Box(bookBox.Find("Lid/Panel")!, "Label", new Vector3(0, 0.021f, 0), new Vector3(0.22f, 0.002f, 0.1f), Palette.Paper);
        // The label reads like a time to fill in (it said BOOKS, and sent players counting the
        // books on the shelf below).
        WorldKit.Text(bookBox.Find("Lid/Panel")!, "LabelText", "_ _ : _ _", new Vector3(0, 0.023f, 0), 0.04f, new Color(0.2f, 0.2f, 0.3f), new Vector3(90, 0, 0));
        WorldKit.Group(bookBox, "ItemSpot", new Vector3(0, 0.02f, 0));

        // The clock hangs on the south wall above the bookcase, stopped: big enough to read from
        // the teacher's desk, with printed numerals and a round glass inside its rim.
        var clock = WorldKit.Group(room, "Clock", new Vector3(ClockCentre.X, ClockCentre.Y, 9.53f), new Vector3(0, 180, 0));
        WorldKit.Shape(clock, "Rim", Meshes.Knob, Palette.Brass, new Vector3(0, 0, 0.01f), new Vector3(90, 0, 0), new Vector3(ClockSize, 0.04f, ClockSize));
        WorldKit.Picture(clock, "Face", Pictures.ClockFace(ClockTime.Hour, ClockTime.Minute), new Vector3(0, 0, -0.012f), new Vector2(ClockSize - 0.04f, ClockSize - 0.04f));
        Furniture.ClockNumerals(clock, (ClockSize - 0.04f) / 2, -0.014f);
        WorldKit.Shape(clock, "Glass", Meshes.Knob, Palette.Glass, new Vector3(0, 0, -0.02f), new Vector3(90, 0, 0), new Vector3(ClockSize - 0.06f, 0.004f, ClockSize - 0.06f));

        var desk = Furniture.TeacherDesk(room, "TeacherDesk", new Vector3(9.0f, Shell.FloorY, 11.5f), 0);
        var top = Furniture.TeacherDeskHeight;
        // The memo pad lies where "Room3_memo" looks straight down; "Rubbing" shows once rubbed with a pencil.
        var memo = WorldKit.Group(desk, "Memo", new Vector3(0.41f, top, 0));
        WorldKit.Box(memo, "Pad", new Vector3(0, 0.008f, 0), new Vector3(0.24f, 0.016f, 0.3f), Palette.Paper);
        WorldKit.Box(memo, "Binding", new Vector3(0, 0.012f, -0.145f), new Vector3(0.24f, 0.012f, 0.02f), Palette.PlasticRed);
        var rubbing = WorldKit.Picture(memo, "Rubbing", Pictures.MemoRubbing(), new Vector3(0, 0.0165f, 0.005f), new Vector2(0.22f, 0.275f), new Vector3(90, 180, 0));
        rubbing.SetActive(false);
        WorldKit.Shape(desk, "PenPot", Meshes.Rod, Palette.PlasticBlue, new Vector3(-0.5f, top + 0.06f, 0.1f), null, new Vector3(0.08f, 0.12f, 0.08f));
        WorldKit.Box(desk, "Folder", new Vector3(-0.15f, top + 0.01f, -0.05f), new Vector3(0.25f, 0.02f, 0.33f), Palette.PlasticYellow, new Vector3(0, -8, 0));
    }

    private static void BuildWindowSide(GameObject room)
    {
        // The low cabinet under the windows. Its middle compartment, behind the curtain, is a
        // small locker whose door ("Cabinet/Safe/Door") hinges on the side nearer the back wall.
        // The safe's middle stands on the row "Room3_1_99Pass" looks along (z 16.137), so its
        // close-up sees the lock in the middle of the door, the rod and the door's edges alike on
        // both sides.
        var cabinet = WorldKit.Group(room, "Cabinet", Vector3.Zero);
        const float front = 9.54f;
        const float topY = -0.78f;
        const float mid = SafeZ;
        WorldKit.Box(cabinet, "Top", new Vector3(9.77f, topY + 0.015f, mid), new Vector3(0.48f, 0.03f, 4.2f), Palette.Wood);
        WorldKit.Box(cabinet, "Left", new Vector3(9.77f, (Shell.FloorY + topY) / 2, mid - 1.4f), new Vector3(0.46f, topY - Shell.FloorY, 1.2f), Palette.Wood);
        WorldKit.Box(cabinet, "Right", new Vector3(9.77f, (Shell.FloorY + topY) / 2, mid + 1.4f), new Vector3(0.46f, topY - Shell.FloorY, 1.2f), Palette.Wood);
        foreach (var (n, z) in new[] { ("LeftDoors", mid - 1.4f), ("RightDoors", mid + 1.4f) })
        {
            WorldKit.Box(cabinet, n, new Vector3(front - 0.01f, (Shell.FloorY + topY) / 2, z), new Vector3(0.01f, topY - Shell.FloorY - 0.06f, 1.14f), Palette.DarkWood);
            WorldKit.Box(cabinet, n + "Seam", new Vector3(front - 0.017f, (Shell.FloorY + topY) / 2, z), new Vector3(0.004f, topY - Shell.FloorY - 0.06f, 0.01f), Palette.Iron);
        }

        // The dial plate sits in the door's middle, a little above where "Room3_1_99Pass" looks
        // (y -1.2), so the window's view above also takes it in whole, step-back arrows and all,
        // once the curtain is drawn. Over each of its two wheels a star sticker, as the poster's
        // missing answer is written.
        var safe = Furniture.Locker(cabinet, "Safe", new Vector3(9.77f, Shell.FloorY, mid), 90, new Vector3(1.6f, topY - Shell.FloorY, 0.46f), Palette.Locker);
        var dialPlate = WorldKit.Box(safe.Find("Door/Panel")!, "DialPlate", new Vector3(0, SafeDialY - ((Shell.FloorY + topY) / 2), -0.013f), new Vector3(0.26f, 0.12f, 0.004f), Palette.Iron);
        var stars = WorldKit.Group(dialPlate, "Hint", new Vector3(0, 0.1f, -0.003f));
        for (var i = 0; i < 2; i++)
        {
            WorldKit.Picture(stars, $"Star{i + 1}", Pictures.Star(StarGold), new Vector3((i - 0.5f) * SafeDialPitch, 0, 0), new Vector2(0.065f, 0.065f));
        }
        WorldKit.Group(safe, "ItemSpot", new Vector3(0, 0.05f, 0));
        // A lining inside the back, in front of the wall's skirting and wainscot, so the open
        // safe shows its own steel rather than the wall behind it.
        var safeH = topY - Shell.FloorY;
        WorldKit.Box(safe, "Lining", new Vector3(0, safeH / 2, 0.15f), new Vector3(1.56f, safeH - 0.04f, 0.01f), Palette.Shiny(new Color(0.36f, 0.4f, 0.44f), Textures.Metal, 0.3f));

        // The curtain on a rod across the safe: "Closed" hangs in folds, "Open" is bunched aside.
        var curtain = WorldKit.Group(cabinet, "Curtain", new Vector3(front - 0.06f, 0, mid));
        WorldKit.Shape(curtain, "Rod", Meshes.Rod, Palette.Metal, new Vector3(0, topY - 0.04f, 0), new Vector3(90, 0, 0), new Vector3(0.015f, 1.64f, 0.015f));
        var closed = WorldKit.Group(curtain, "Closed", Vector3.Zero);
        for (var i = 0; i < 12; i++)
        {
            WorldKit.Box(closed, "Fold", new Vector3((i % 2) * -0.02f, (Shell.FloorY + topY) / 2, -0.8f + 0.067f + (i * 0.133f)), new Vector3(0.012f, topY - Shell.FloorY - 0.1f, 0.14f), Palette.Curtain, new Vector3(0, i % 2 == 0 ? 18 : -18, 0));
        }

        var open = WorldKit.Group(curtain, "Open", Vector3.Zero);
        foreach (var z in new[] { -0.78f, 0.78f })
        {
            WorldKit.Box(open, "Bunch", new Vector3(-0.02f, (Shell.FloorY + topY) / 2, z), new Vector3(0.06f, topY - Shell.FloorY - 0.1f, 0.12f), Palette.Curtain);
        }

        open.SetActive(false);

        // Three paper dolls hang in the third window; each swings about the top of its string
        // and shows one of three faces (Face0 sun, Face1 cloud, Face2 rain).
        var dolls = WorldKit.Group(room, "Dolls", Vector3.Zero);
        WorldKit.Shape(dolls, "Rail", Meshes.Rod, Palette.Metal, new Vector3(9.82f, 1.15f, 16.43f), new Vector3(90, 0, 0), new Vector3(0.02f, 2.3f, 0.02f));
        for (var i = 0; i < DollDays.Length; i++)
        {
            // From "Room3_1_mado" (looking +x) +z is on the left: Doll1 is the leftmost.
            var z = 16.86f - (i * 0.43f);
            var doll = WorldKit.Group(dolls, $"Doll{i + 1}", new Vector3(9.8f, 1.15f, z));
            WorldKit.Shape(doll, "String", Meshes.Rod, Palette.PlasticWhite, new Vector3(0, -0.5f, 0), null, new Vector3(0.004f, 1.0f, 0.004f));
            WorldKit.Shape(doll, "Head", Meshes.Ball, Palette.Paper, new Vector3(0, -1.1f, 0), null, new Vector3(0.27f, 0.27f, 0.27f));
            WorldKit.Shape(doll, "Skirt", Meshes.Cone, Palette.Paper, new Vector3(0, -1.33f, 0), null, new Vector3(0.3f, 0.24f, 0.3f));
            WorldKit.Shape(doll, "Tie", Meshes.Rod, Palette.PlasticRed, new Vector3(0, -1.235f, 0), null, new Vector3(0.12f, 0.02f, 0.12f));
            var faces = WorldKit.Group(doll, "Faces", new Vector3(-0.137f, -1.1f, 0));
            foreach (var (weather, k) in new[] { (Pictures.Weather.Sun, 0), (Pictures.Weather.Cloud, 1), (Pictures.Weather.Rain, 2) })
            {
                var face = WorldKit.Picture(faces, $"Face{k}", Pictures.DollFace(weather), Vector3.Zero, new Vector2(0.21f, 0.21f), new Vector3(0, 90, 0));
                face.SetActive(k == 0);
            }

            // The weekday tag lies on the front of the skirt, leaning back with its slope, so the
            // window's view reads it below the face.
            var tag = WorldKit.Box(doll, "Tag", new Vector3(-0.112f, -1.37f, 0), new Vector3(0.004f, 0.1f, 0.17f), Palette.PlasticYellow, new Vector3(0, 0, TagLean));
            WorldKit.Text(tag, "Day", DollDays[i], new Vector3(-0.004f, 0, 0), 0.085f, new Color(0.15f, 0.15f, 0.2f), new Vector3(0, 90, 0));
        }

        // A painting on the pier between the third and fourth windows; behind it, the poster.
        var poster = WorldKit.Group(room, "TimesPoster", new Vector3(9.975f, 0.3f, 17.9f), new Vector3(0, 90, 0));
        WorldKit.Box(poster, "Sheet", Vector3.Zero, new Vector3(0.56f, 0.46f, 0.004f), Palette.PlasticWhite);
        WorldKit.Text(poster, "Title", "TIMES TABLES", new Vector3(0, 0.17f, -0.004f), 0.0765f, new Color(0.8f, 0.2f, 0.2f));
        string[] lines = ["6 x 6 = 36", "7 x 7 = 49", "8 x 8 = * *", "9 x 9 = 81"];
        for (var i = 0; i < lines.Length; i++)
        {
            WorldKit.Text(poster, $"Line{i + 1}", lines[i], new Vector3(0, 0.075f - (i * 0.08f), -0.004f), 0.083f, i == 2 ? new Color(0.85f, 0.55f, 0.05f) : new Color(0.1f, 0.15f, 0.4f));
        }

        var painting = WorldKit.Group(room, "Painting", new Vector3(9.955f, 0.3f, 17.9f), new Vector3(0, 90, 0));
        WorldKit.Box(painting, "Frame", new Vector3(0, 0, 0.004f), new Vector3(0.62f, 0.5f, 0.02f), Palette.DarkWood);
        WorldKit.Picture(painting, "Canvas", Pictures.Landscape(), new Vector3(0, 0, -0.007f), new Vector2(0.54f, 0.42f));
    }

    private static void BuildBack(GameObject room)
    {
        // A low cabinet along the back wall; the letter box stands on it where "Room3_ABCBox" looks down.
        var back = WorldKit.Group(room, "BackCabinet", Vector3.Zero);
        WorldKit.Box(back, "Body", new Vector3(6.7f, -1.13f, 20.7f), new Vector3(6.0f, 0.74f, 0.6f), Palette.Wood);
        WorldKit.Box(back, "Top", new Vector3(6.7f, -0.77f, 20.69f), new Vector3(6.04f, 0.03f, 0.64f), Palette.DarkWood);
        for (var i = 0; i < 10; i++)
        {
            WorldKit.Box(back, "DoorSeam", new Vector3(3.7f + (i * 0.6f), -1.13f, 20.395f), new Vector3(0.008f, 0.66f, 0.006f), Palette.Iron);
            WorldKit.Box(back, "Knob", new Vector3(3.95f + (i * 0.6f), -1.0f, 20.39f), new Vector3(0.03f, 0.03f, 0.02f), Palette.Metal);
        }

        // Its dial plate leans back towards that steep camera so the letters read face on from it;
        // dark, so each pale wheel stands out as a wheel of its own.
        var abcSize = new Vector3(0.48f, 0.2f, 0.3f);
        var abc = Furniture.LiddedBox(room, "ABCBox", new Vector3(8.714f, -0.755f, 20.62f), 0, abcSize, Palette.PlasticBlue, Palette.PlasticYellow);
        Furniture.SlopedDialPlate(abc, abcSize, 0.46f, 0.07f, 0.114f, 55, Palette.Iron);
        WorldKit.Text(abc.Find("Lid/Panel")!, "Letters", "A B C", new Vector3(0, 0.021f, -0.02f), 0.06f, new Color(0.2f, 0.25f, 0.6f), new Vector3(90, 0, 0));
        WorldKit.Group(abc, "ItemSpot", new Vector3(0, 0.02f, 0));
        WorldKit.Shape(back, "Globe", Meshes.Ball, Palette.PlasticBlue, new Vector3(5.2f, -0.55f, 20.7f), null, new Vector3(0.34f, 0.34f, 0.34f));
        WorldKit.Shape(back, "GlobeStand", Meshes.Cone, Palette.Iron, new Vector3(5.2f, -0.72f, 20.7f), null, new Vector3(0.16f, 0.08f, 0.16f));
        var art = WorldKit.Group(room, "ClassArt", new Vector3(6.0f, 0.35f, 20.97f));
        for (var i = 0; i < 5; i++)
        {
            WorldKit.Picture(art, $"Art{i + 1}", WallArt.ChildDrawing(i + 2), new Vector3(-1.0f + (i * 0.5f), 0, 0), new Vector2(0.4f, 0.52f));
        }
    }

    private static void BuildDesks(GameObject room)
    {
        var desks = WorldKit.Group(room, "Desks", Vector3.Zero);
        float[] columns = [4.8f, 5.95f, 7.3f, 8.45f];
        float[] rows = [13.0f, 14.1f, 15.2f, 16.3f, 17.4f, 18.5f];
        for (var r = 0; r < rows.Length; r++)
        {
            for (var c = 0; c < columns.Length; c++)
            {
                var x = columns[c] + ((PixelCanvas.Hash(r, c, 41) - 0.5f) * 0.1f);
                var z = rows[r] + ((PixelCanvas.Hash(r, c, 42) - 0.5f) * 0.1f);
                var yaw = 180f + ((PixelCanvas.Hash(r, c, 43) - 0.5f) * 8f);
                var desk = Furniture.StudentDesk(desks, $"Desk{r + 1}{c + 1}", new Vector3(x, Shell.FloorY, z), yaw);
                Furniture.Chair(desk, "Chair", new Vector3(0, 0, -0.42f), 0);
            }
        }
    }

    private static void BuildLights(GameObject room)
    {
        var lights = WorldKit.Group(room, "Lights", Vector3.Zero);
        var n = 0;
        foreach (var z in new[] { 11.5f, 15.2f, 18.9f })
        {
            foreach (var x in new[] { 5.0f, 8.0f })
            {
                Furniture.CeilingLamp(lights, $"Lamp{++n}", new Vector3(x, Shell.CeilingY, z), 0, RoomLight, 0.75f, 6.5f);
            }
        }

        WorldKit.PointLight(lights, "DeskLight", new Vector3(8.6f, 0.6f, 12.2f), new Color(1f, 0.95f, 0.85f), 0.35f, 2.5f);
        WorldKit.PointLight(lights, "ShelfLight", new Vector3(8.8f, 0.9f, 10.4f), new Color(1f, 0.95f, 0.85f), 0.6f, 2.0f);
        WorldKit.PointLight(lights, "WindowLight", new Vector3(8.6f, 0.4f, 16.4f), new Color(1f, 0.95f, 0.85f), 0.7f, 3.0f);
        WorldKit.PointLight(lights, "CabinetLight", new Vector3(9.0f, -0.9f, 16.1f), new Color(1f, 0.95f, 0.85f), 0.5f, 1.6f);
        WorldKit.PointLight(lights, "BackLight", new Vector3(8.7f, 0.2f, 20.0f), new Color(1f, 0.95f, 0.85f), 0.5f, 2.2f);
    }
}
