using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Content.World;

/// <summary>
/// Class 2-A, east of the hall (x 3 to 10, z -4.5 to 6.75): the blackboard with the dinosaurs
/// on the south wall, the teacher's desk with the dinosaur box and the jigsaw, six rows of
/// desks facing the board, low cubby lockers along the north wall. The lobby's sink alcove
/// takes the room's south-west corner (x below 5.5, z below -3.3).
/// </summary>
public static class Room1
{
    /// <summary>The crayon colours on the desk seen from "Room1_desk", in the order the drawing numbers them.</summary>
    public static readonly Color[] CrayonColors = [new(0.2f, 0.4f, 0.9f), new(0.9f, 0.2f, 0.2f), new(0.98f, 0.82f, 0.15f)];

    /// <summary>How many books stand in each of the four starred cubbies, west to east.</summary>
    public static readonly int[] StarredCubbyBooks = [2, 5, 1, 3];

    private static readonly Color RoomLight = new(1f, 0.88f, 0.72f);
    private static readonly Color StarRed = new(0.9f, 0.12f, 0.1f);

    /// <summary>Builds "School/Room1".</summary>
    public static void Build(GameObject school)
    {
        var room = WorldKit.Group(school, "Room1", Vector3.Zero);
        BuildShell(room);
        BuildFront(room);
        BuildDesks(room);
        BuildLockers(room);
        BuildWestWall(room);
        BuildLights(room);
    }

    private static void BuildWestWall(GameObject room)
    {
        // The walls west of the board, seen over the desks from "Room1_1" and "Room1_kokubann":
        // the class's pin boards, the coat hooks and the light switch by the door.
        var wall = WorldKit.Group(room, "WestWallDecor", Vector3.Zero);
        WallDressing.PinBoard(wall, "PinBoard", new Vector3(4.3f, 0.25f, -3.265f), 180, new Vector2(1.6f, 0.8f), WallArt.Notice(0), WallArt.ChildDrawing(5), WallArt.Notice(4));
        WallDressing.CoatHooks(wall, "CoatHooks", new Vector3(4.25f, -0.35f, -3.265f), 180, 1.9f, 7, i => i is 1 or 2 or 4 or 5);
        WallDressing.PinBoard(wall, "Notices", new Vector3(3.035f, 0.2f, -1.2f), -90, new Vector2(1.2f, 0.8f), WallArt.Notice(3), WallArt.Notice(1));
        WallDressing.LightSwitch(wall, "LightSwitch", new Vector3(3.03f, -0.25f, Hall.Room1Opening.From - 0.2f), -90);
    }

    private static void BuildShell(GameObject room)
    {
        var shell = WorldKit.Group(room, "Shell", Vector3.Zero);
        Shell.Floor(shell, "Floor", 3, 10, -3.3f, 6.75f, Palette.Floor);
        Shell.Floor(shell, "FloorFront", 5.5f, 10, -4.5f, -3.3f, Palette.Floor);
        Shell.Ceiling(shell, "Ceiling", 3, 10, -3.3f, 6.75f, Palette.Ceiling);
        Shell.Ceiling(shell, "CeilingFront", 5.5f, 10, -4.5f, -3.3f, Palette.Ceiling);
        Shell.WallX(shell, "WestWall", 3, -3.3f, 6.75f, +1, Palette.Wall, new Shell.Opening(Hall.Room1Opening.From, Hall.Room1Opening.To, Hall.DoorTop));
        Shell.WallZ(shell, "SouthWall", -4.5f, 5.5f, 10, +1, Palette.Wall);
        Shell.WallX(shell, "AlcoveWall", 5.5f, -4.5f, -3.3f, +1, Palette.Wall);
        Shell.WallZ(shell, "AlcoveWallNorth", -3.3f, 3, 5.5f, +1, Palette.Wall);
        Shell.WallX(shell, "EastWall", 10, -4.5f, 6.75f, -1, Palette.Wall);
        Shell.WallZ(shell, "NorthWall", 6.75f, 3, 10, -1, Palette.Wall);
        for (var i = 0; i < 3; i++)
        {
            Furniture.Window(shell, $"Window{i + 1}", new Vector3(9.98f, 0.2f, -2.6f + (i * 3.2f)), 90, new Vector2(2.4f, 1.6f));
        }

        // The door stands slid open along the inside of the wall, out of every view's way; it
        // never closes in play.
        var door = Furniture.Door(shell, "Door", new Vector3(3, Shell.FloorY, (Hall.Room1Opening.From + Hall.Room1Opening.To) / 2), 90, new Vector2(1.38f, 2.08f));
        door.Find("Hinge")!.Transform.LocalPosition += new Vector3(-1.4f, 0, 0.08f);
    }

    private static void BuildFront(GameObject room)
    {
        // The board hangs on the south wall, centred a little east of "Room1_kokubann" (x 6).
        var board = Furniture.Blackboard(room, "Blackboard", new Vector3(7.3f, 0.0f, -4.46f), 180, new Vector2(3.2f, 1.15f));
        WorldKit.Picture(board, "DinoDrawing", Pictures.DinoDrawing(), new Vector3(-0.35f, -0.07f, -0.012f), new Vector2(2.1f, 0.875f));
        var chalk = new Color(0.93f, 0.94f, 0.9f);
        WorldKit.Text(board, "Title", "Dinosaur day!", new Vector3(-0.35f, 0.47f, -0.012f), 0.2f, chalk);
        // A chalk palm tree beside the dinosaurs fills the board's right end.
        WorldKit.Picture(board, "Palm", WallArt.ChalkPalm(), new Vector3(1.12f, -0.05f, -0.012f), new Vector2(0.6f, 0.8f));

        var desk = Furniture.TeacherDesk(room, "TeacherDesk", new Vector3(8.75f, Shell.FloorY, -3.4f), 0);
        var top = Furniture.TeacherDeskHeight;

        // The dinosaur box sits where "Room1_box" looks down; its front (with the dial plate) faces the class.
        // Its dial plate leans back towards that camera so the wheels read face on from it.
        var boxSize = new Vector3(0.54f, 0.22f, 0.28f);
        var box = Furniture.LiddedBox(desk, "DinoBox", new Vector3(8.612f - 8.75f, top, 0.05f), 180, boxSize, Palette.PlasticOrange, Palette.PlasticOrange);
        Furniture.SlopedDialPlate(box, boxSize, 0.52f, 0.085f, 0.14f, 40, Palette.PlasticWhite);
        WorldKit.Picture(box.Find("Lid/Panel")!, "Sticker", Pictures.DinoIcon(Pictures.Dino.Stegosaurus, new Color(0.35f, 0.55f, 0.25f)), new Vector3(0, 0.021f, 0), new Vector2(0.16f, 0.16f), new Vector3(90, 0, 0));
        WorldKit.Group(box, "ItemSpot", new Vector3(0, 0.02f, 0));
        // A cloth-covered tray fills the box to near its rim, so what lies in it shows over the
        // front and the dial plate from "Room1_box" (on the bottom, the pencil was a sliver).
        WorldKit.Box(box, "Tray", new Vector3(0, 0.15f, 0), new Vector3(0.48f, 0.02f, 0.24f), Palette.Cloth);

        // The jigsaw leans on a stand to the box's left (seen from the class), facing "Room1_box".
        var jigsawPos = new Vector3(9.12f, -0.6f, -3.3f);
        var jigsaw = WorldKit.Group(desk, "Jigsaw", jigsawPos - new Vector3(8.75f, Shell.FloorY, -3.4f), new Vector3(40, 180, 0));
        WorldKit.Box(jigsaw, "Frame", new Vector3(0, 0, 0.006f), new Vector3(0.4f, 0.28f, 0.01f), Palette.DarkWood);
        WorldKit.Picture(jigsaw, "Picture", Pictures.Jigsaw(0), new Vector3(0, 0, -0.001f), new Vector2(0.36f, 0.24f));
        // Where the missing piece goes: the top middle cell; "Piece" shows it placed.
        var slot = WorldKit.Group(jigsaw, "Slot", new Vector3(0, 0.06f, -0.002f));
        var piece = WorldKit.Picture(slot, "Piece", Pictures.Jigsaw(1), new Vector3(0, 0, -0.001f), new Vector2(0.12f, 0.12f));
        // With it the whole picture is laid over the one with the gap: the piece-sized quad alone
        // was drawn under the big one from the desk's view (the big one's middle stood nearer the
        // camera there), so the gap still showed there.
        WorldKit.Picture(piece, "Whole", Pictures.Jigsaw(2), new Vector3(0, -0.06f, -0.001f), new Vector2(0.36f, 0.24f));
        piece.SetActive(false);
        WorldKit.Box(desk, "JigsawStand", new Vector3(9.12f - 8.75f, top + 0.05f, 0.02f), new Vector3(0.05f, 0.1f, 0.1f), Palette.DarkWood);

        WorldKit.Box(desk, "Register", new Vector3(0.4f, top + 0.012f, -0.05f), new Vector3(0.24f, 0.024f, 0.32f), Palette.PlasticBlue);
        WorldKit.Shape(desk, "Mug", Meshes.Rod, Palette.PlasticWhite, new Vector3(-0.55f, top + 0.05f, -0.1f), null, new Vector3(0.08f, 0.1f, 0.08f));

        var clock = WorldKit.Group(room, "Clock", new Vector3(7.3f, 1.05f, -4.46f), new Vector3(0, 180, 0));
        WorldKit.Shape(clock, "Rim", Meshes.Knob, Palette.Iron, new Vector3(0, 0, 0.01f), new Vector3(90, 0, 0), new Vector3(0.34f, 0.03f, 0.34f));
        WorldKit.Picture(clock, "Face", Pictures.ClockFace(8, 20), new Vector3(0, 0, -0.008f), new Vector2(0.31f, 0.31f));
        Furniture.ClockNumerals(clock, 0.155f, -0.01f);

        var shelf = Furniture.Shelf(room, "Bookshelf", new Vector3(9.7f, Shell.FloorY, 0.8f), 90, new Vector3(1.2f, 1.0f, 0.32f), 3);
        for (var level = 0; level < 3; level++)
        {
            for (var i = 0; i < 9; i++)
            {
                var mats = new[] { Palette.PlasticRed, Palette.PlasticBlue, Palette.PlasticGreen, Palette.PlasticYellow, Palette.PlasticWhite };
                var h = 0.2f + (0.08f * PixelCanvas.Hash(level, i, 3));
                WorldKit.Box(shelf, "Book", new Vector3(-0.5f + (i * 0.1f), 0.03f + (level * 0.325f) + (h / 2), 0.02f), new Vector3(0.05f, h, 0.22f), mats[(i + level) % mats.Length]);
            }
        }
    }

    private static void BuildDesks(GameObject room)
    {
        var desks = WorldKit.Group(room, "Desks", Vector3.Zero);
        float[] columns = [4.85f, 6.0f, 7.75f, 8.9f];
        float[] rows = [-0.8f, 0.25f, 1.3f, 2.35f, 3.4f, 4.45f];
        for (var r = 0; r < rows.Length; r++)
        {
            for (var c = 0; c < columns.Length; c++)
            {
                // The named desks stand exactly where their close-ups look; the rest sit a bit untidily.
                var (name, x, z, yaw) = (r, c) switch
                {
                    (2, 1) => ("CrayonDesk", 6.0f, 1.3f, 180f),
                    (5, 2) => ("HudebakoDesk", 7.78f, 4.55f, 180f),
                    (5, 0) => ("DrawerDesk", 4.85f, 4.7f, 0f),
                    _ => ($"Desk{r + 1}{c + 1}", columns[c] + ((PixelCanvas.Hash(r, c, 1) - 0.5f) * 0.12f), rows[r] + ((PixelCanvas.Hash(r, c, 2) - 0.5f) * 0.1f), 180f + ((PixelCanvas.Hash(r, c, 3) - 0.5f) * 8f)),
                };
                var desk = Furniture.StudentDesk(desks, name, new Vector3(x, Shell.FloorY, z), yaw, drawer: name == "DrawerDesk");
                if (name != "DrawerDesk")
                {
                    Furniture.Chair(desk, "Chair", new Vector3(0, 0, -0.42f), 0);
                }
            }
        }

        var crayonDesk = desks.Find("CrayonDesk")!;
        var h = Furniture.DeskHeight;
        // Seen from straight above with the board at the top of the picture.
        WorldKit.Picture(crayonDesk, "Drawing", Pictures.CrayonDrawing(CrayonColors), new Vector3(0, h + 0.002f, -0.02f), new Vector2(0.6f, 0.4f), new Vector3(90, 0, 0));
        var crayons = WorldKit.Group(crayonDesk, "Crayons", new Vector3(0, h + 0.014f, 0.16f));
        for (var i = 0; i < CrayonColors.Length; i++)
        {
            var m = Palette.Plastic(CrayonColors[i]);
            var crayon = WorldKit.Group(crayons, $"Crayon{i + 1}", new Vector3(-0.12f + (i * 0.12f), 0, 0));
            WorldKit.Shape(crayon, "Body", Meshes.Rod, m, Vector3.Zero, new Vector3(90, 0, 0), new Vector3(0.028f, 0.13f, 0.028f));
            WorldKit.Shape(crayon, "Tip", Meshes.Cone, m, new Vector3(0, 0, 0.08f), new Vector3(90, 0, 0), new Vector3(0.028f, 0.035f, 0.028f));
            WorldKit.Shape(crayon, "Wrapper", Meshes.Rod, Palette.Paper, new Vector3(0, 0, -0.01f), new Vector3(90, 0, 0), new Vector3(0.03f, 0.07f, 0.03f));
        }

        WorldKit.Box(crayonDesk, "CrayonBox", new Vector3(0.24f, h + 0.012f, 0.16f), new Vector3(0.14f, 0.024f, 0.1f), Palette.PlasticYellow);

        // The pencil case: its front, with the keyhole, faces the board side, where "Room1_2_hudebako" looks from.
        var hudebakoDesk = desks.Find("HudebakoDesk")!;
        var caseGroup = Furniture.LiddedBox(hudebakoDesk, "PencilCase", new Vector3(0, h, 0.24f), 180, new Vector3(0.3f, 0.05f, 0.12f), Palette.PlasticBlue, Palette.PlasticBlue);
        var lockPlate = WorldKit.Box(caseGroup, "Lock", new Vector3(0, 0.025f, -0.063f), new Vector3(0.04f, 0.03f, 0.004f), Palette.Brass);
        WorldKit.Box(lockPlate, "Keyhole", new Vector3(0, 0, -0.0025f), new Vector3(0.006f, 0.016f, 0.002f), Palette.Iron);
        WorldKit.Picture(caseGroup.Find("Lid/Panel")!, "Pattern", Pictures.DinoIcon(Pictures.Dino.Rex, new Color(0.95f, 0.95f, 0.5f)), new Vector3(-0.08f, 0.016f, 0), new Vector2(0.09f, 0.09f), new Vector3(90, 0, 0));
        WorldKit.Group(caseGroup, "ItemSpot", new Vector3(0, 0.015f, 0));
        WorldKit.Box(hudebakoDesk, "Notebook", new Vector3(0.12f, h + 0.005f, -0.05f), new Vector3(0.18f, 0.01f, 0.25f), Palette.PlasticPink, new Vector3(0, 12, 0));

        // The drawer desk was turned round; its drawer comes out towards "Room1_2_desk" (slide "Drawer" to local z -0.3).
        var drawerDesk = desks.Find("DrawerDesk")!;
        var drawer = drawerDesk.Find("Drawer")!;
        var greenBox = Furniture.LiddedBox(drawer, "GreenBox", new Vector3(0, h - 0.124f, -0.06f), 0, new Vector3(0.3f, 0.075f, 0.2f), Palette.PlasticGreen, Palette.PlasticGreen);
        var buttons = WorldKit.Group(greenBox.Find("Lid/Panel")!, "Buttons", new Vector3(0, 0.0f, 0));
        var shapeColors = new[] { new Color(0.95f, 0.95f, 0.9f), new Color(0.95f, 0.95f, 0.9f), new Color(0.95f, 0.95f, 0.9f) };
        var kinds = new[] { Pictures.ShapeKind.Circle, Pictures.ShapeKind.Square, Pictures.ShapeKind.Triangle };
        for (var i = 0; i < kinds.Length; i++)
        {
            var button = WorldKit.Box(buttons, kinds[i].ToString(), new Vector3(-0.09f + (i * 0.09f), 0.018f, 0), new Vector3(0.07f, 0.012f, 0.07f), Palette.PlasticGreen.Copy());
            WorldKit.Picture(button, "Face", Pictures.ShapeIcon(kinds[i], shapeColors[i]), new Vector3(0, 0.0065f, 0), new Vector2(0.055f, 0.055f), new Vector3(90, 0, 0));
        }

        WorldKit.Group(greenBox, "ItemSpot", new Vector3(0, 0.015f, 0));
    }

    private static void BuildLockers(GameObject room)
    {
        // Cubbies along the north wall, two rows, numbered from the west; "Room1_locker" looks
        // at the four starred ones in the top row.
        var lockers = WorldKit.Group(room, "Lockers", new Vector3(0, Shell.FloorY, 6.35f));
        const float w = 0.28f;
        const float depth = 0.38f;
        const int first = -15;
        const int last = 7;
        var x0 = 7.61f + (first * w) - (w / 2);
        var x1 = 7.61f + (last * w) + (w / 2);
        float[] ys = [0.04f, 0.4f, 0.76f];
        WorldKit.Box(lockers, "Back", new Vector3((x0 + x1) / 2, 0.4f, depth - 0.01f), new Vector3(x1 - x0, 0.8f, 0.02f), Palette.Wood);
        WorldKit.Box(lockers, "TopBoard", new Vector3((x0 + x1) / 2, 0.78f, (depth / 2) - 0.01f), new Vector3(x1 - x0 + 0.04f, 0.03f, depth + 0.02f), Palette.Wood);
        for (var i = 0; i < ys.Length - 1; i++)
        {
            WorldKit.Box(lockers, $"Shelf{i}", new Vector3((x0 + x1) / 2, ys[i], depth / 2), new Vector3(x1 - x0, 0.02f, depth), Palette.Wood);
        }

        for (var k = first; k <= last + 1; k++)
        {
            WorldKit.Box(lockers, "Divider", new Vector3(7.61f + (k * w) - (w / 2), 0.4f, depth / 2), new Vector3(0.016f, 0.76f, depth), Palette.Wood);
        }

        var number = 1;
        foreach (var row in new[] { 1, 0 })
        {
            for (var k = first; k <= last; k++, number++)
            {
                var x = 7.61f + (k * w);
                var cubby = WorldKit.Group(lockers, $"Cubby{number}", new Vector3(x, ys[row] + 0.01f, 0));
                var starred = row == 1 && k is >= -1 and <= 2;
                var tag = WorldKit.Box(cubby, "Tag", new Vector3(0, -0.005f, -0.005f), new Vector3(0.2f, 0.05f, 0.006f), starred ? Palette.PlasticYellow : Palette.PlasticWhite);
                WorldKit.Text(tag, "Number", number.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(starred ? -0.045f : 0, 0, -0.004f), 0.045f, new Color(0.15f, 0.15f, 0.2f));
                if (starred)
                {
                    // A red star sticker on the tag and a bigger one on the cubby's top edge, so
                    // the starred cubbies stand out from across the room as well as close up.
                    WorldKit.Picture(tag, "Star", Pictures.Star(StarRed), new Vector3(0.055f, 0, -0.004f), new Vector2(0.05f, 0.05f));
                    var card = WorldKit.Box(cubby, "StarCard", new Vector3(0, 0.295f, -0.008f), new Vector3(0.12f, 0.11f, 0.004f), Palette.Paper);
                    WorldKit.Picture(card, "Star", Pictures.Star(StarRed), new Vector3(0, 0, -0.003f), new Vector2(0.1f, 0.1f));
                    var books = StarredCubbyBooks[k + 1];
                    for (var b = 0; b < books; b++)
                    {
                        // Spine colours that stand clear of the wood and of each other, with a
                        // gap between books, so each one can be counted.
                        var mats = new[] { Palette.PlasticRed, Palette.PlasticBlue, Palette.PlasticGreen, Palette.Plastic(new Color(0.45f, 0.2f, 0.6f)), Palette.Plastic(new Color(0.1f, 0.12f, 0.2f)) };
                        var book = WorldKit.Box(cubby, $"Book{b + 1}", new Vector3(((b * 2) - (books - 1)) * 0.022f, 0.12f, 0.1f), new Vector3(0.03f, 0.22f, 0.1f), mats[(b + k + 15) % mats.Length]);
                        // A pale label on each spine: a book's dark side seen at an angle was
                        // counted as one more book.
                        WorldKit.Box(book, "Label", new Vector3(0, 0.035f, -0.051f), new Vector3(0.022f, 0.03f, 0.002f), Palette.Paper);
                    }
                }
                else
                {
                    var pick = PixelCanvas.Hash(k, row, 21);
                    if (pick < 0.35f)
                    {
                        WorldKit.Box(cubby, "Bag", new Vector3(0, 0.1f, 0.2f), new Vector3(0.2f, 0.18f, 0.12f), pick < 0.17f ? Palette.Cloth : Palette.PlasticRed);
                    }
                    else if (pick < 0.55f)
                    {
                        WorldKit.Box(cubby, "Box", new Vector3(0, 0.06f, 0.2f), new Vector3(0.2f, 0.1f, 0.18f), Palette.Cardboard);
                    }
                    else if (pick < 0.7f && row == 0)
                    {
                        WorldKit.Shape(cubby, "Ball", Meshes.Ball, Palette.PlasticWhite, new Vector3(0, 0.1f, 0.2f), null, new Vector3(0.18f, 0.18f, 0.18f));
                    }
                }
            }
        }

        // Places no viewpoint can see, behind the backs of cubbies 1 and 2 (for pick-ups that
        // only restore an item after a reload).
        WorldKit.Group(lockers, "ItemSpot1", new Vector3(7.61f + (first * w), 0.5f, depth + 0.005f));
        WorldKit.Group(lockers, "ItemSpot2", new Vector3(7.61f + ((first + 1) * w), 0.5f, depth + 0.005f));

        // Above the cubbies: a world map and the class's drawings, pictures without a word,
        // a digit or a shape of the puzzles on them.
        var map = WorldKit.Group(room, "Map", new Vector3(5.0f, 0.4f, 6.72f));
        WorldKit.Box(map, "Frame", new Vector3(0, 0, 0.006f), new Vector3(1.0f, 0.7f, 0.01f), Palette.DarkWood);
        WorldKit.Picture(map, "Sheet", WallArt.WorldMap(), Vector3.Zero, new Vector2(0.96f, 0.64f));
        var art = WorldKit.Group(room, "ClassArt", new Vector3(8.0f, 0.35f, 6.72f));
        for (var i = 0; i < 4; i++)
        {
            WorldKit.Picture(art, $"Art{i + 1}", WallArt.ChildDrawing(i), new Vector3(-0.75f + (i * 0.5f), 0.02f * (i % 2), 0), new Vector2(0.4f, 0.52f), new Vector3(0, 0, (i % 3) - 1f));
        }
    }

    private static void BuildLights(GameObject room)
    {
        var lights = WorldKit.Group(room, "Lights", Vector3.Zero);
        var n = 0;
        foreach (var z in new[] { -2.5f, 1.2f, 4.8f })
        {
            foreach (var x in new[] { 5.0f, 8.0f })
            {
                Furniture.CeilingLamp(lights, $"Lamp{++n}", new Vector3(x, Shell.CeilingY, z), 0, RoomLight, 0.75f, 6.5f);
            }
        }

        // Small lamps over the close-ups so clues read well.
        WorldKit.PointLight(lights, "BoxLight", new Vector3(8.7f, 0.4f, -2.6f), new Color(1f, 0.95f, 0.85f), 0.7f, 2.5f);
        WorldKit.PointLight(lights, "BoardLight", new Vector3(7.0f, 1.2f, -3.2f), new Color(1f, 0.97f, 0.9f), 0.6f, 4f);
        WorldKit.PointLight(lights, "LockerLight", new Vector3(7.75f, -0.4f, 5.5f), new Color(1f, 0.95f, 0.85f), 0.6f, 2.2f);
        WorldKit.PointLight(lights, "DeskLight", new Vector3(5.4f, 0.4f, 4.2f), new Color(1f, 0.95f, 0.85f), 0.5f, 2.5f);
    }
}
