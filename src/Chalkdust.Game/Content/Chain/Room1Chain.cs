using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Content.World;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Items;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Puzzles;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// Class 2-A's part of the chain: the dinosaur box, the pencil case, the jigsaw that orders the
/// green box's shape buttons, and the close-ups that show their clues.
/// </summary>
public static class Room1Chain
{
    /// <summary>The green box's buttons in the order that opens it (there along the jigsaw's arrows, and back).</summary>
    public static readonly string[] GreenBoxOrder = ["Triangle", "Circle", "Square", "Square", "Circle", "Triangle"];

    /// <summary>How long a green box button shows its press.</summary>
    public const float GreenBoxPressSeconds = 0.35f;

    /// <summary>Said when the green box's whole order went in before the pencil case was opened.</summary>
    public const string GreenBoxNotYet = "That order seems right, but nothing gives yet. Something else must come first.";

    /// <summary>The note under the jigsaw: the picture's numbers there and back again.</summary>
    public const string JigsawNote = "1>2>3>3>2>1";

    /// <summary>
    /// What the pencil case says when tried with nothing: its lock takes the pencil-shaped key,
    /// and the line says a key is wanted, so no one tries the pencils on it.
    /// </summary>
    public const string PencilCaseLine = "It's locked. It needs a key shaped like a pencil.";

    /// <summary>What the pencil case says to a pencil tried on its lock.</summary>
    public const string PencilNotKeyLine = "A pencil won't turn the lock. It needs a little key shaped like one.";

    /// <summary>What the pink notebook beside the pencil case says when tapped with nothing in hand.</summary>
    public const string NotebookLine = "A pink notebook. Only doodles inside, nothing useful.";

    /// <summary>What a box or cover opened by its buttons says when it is tried shut.</summary>
    public const string ButtonsLine = "It won't open. The buttons must do it.";

    /// <summary>Wires class 2-A under <paramref name="root"/>.</summary>
    public static void Build(Scene scene, GameObject root, GameObject message)
    {
        var room = scene.Find("School/Room1")!;
        // Through the open door: the left half looks on to the cubbies, the right half to the board.
        EastKit.Link(root, "Room1", "Room1_2", new Vector3(3.3f, -0.45f, 2.85f), new Vector3(0.05f, 2.0f, 0.7f));
        EastKit.Link(root, "Room1", "Room1_1", new Vector3(3.3f, -0.45f, 2.15f), new Vector3(0.05f, 2.0f, 0.7f));
        EastKit.Link(root, "Room1_1", "Room1_desk", new Vector3(6.0f, -0.72f, 1.3f), new Vector3(0.62f, 0.08f, 0.45f));
        EastKit.Link(root, "Room1_1", "Room1_kokubann", new Vector3(7.3f, 0.1f, -4.42f), new Vector3(3.2f, 1.0f, 0.05f));
        EastKit.Link(root, "Room1_1", "Room1_t_desk", new Vector3(8.75f, -1.0f, -3.4f), new Vector3(1.3f, 0.9f, 0.7f));
        // The teacher's desk stands in full view under the board too: it leads there from the board's view as well.
        EastKit.Link(root, "Room1_kokubann", "Room1_t_desk", new Vector3(8.75f, -1.0f, -3.4f), new Vector3(1.3f, 0.9f, 0.7f));
        EastKit.Link(root, "Room1_t_desk", "Room1_box", new Vector3(8.75f, -0.62f, -3.35f), new Vector3(1.0f, 0.3f, 0.4f));
        EastKit.Link(root, "Room1_2", "Room1_locker", new Vector3(7.75f, -0.75f, 6.3f), new Vector3(1.2f, 0.4f, 0.1f));
        EastKit.Link(root, "Room1_2", "Room1_2_hudebako", new Vector3(7.78f, -0.72f, 4.55f), new Vector3(0.62f, 0.1f, 0.45f));
        // The desk top and the drawer pulled out under it with the green box: a tap on the box leads there too.
        var deskCentre = new Vector3(4.85f, -0.795f, 4.56f);
        var deskSize = new Vector3(0.62f, 0.25f, 0.73f);
        var toDesk = EastKit.Link(root, "Room1_2", "Room1_2_desk", deskCentre, deskSize);
        var toDeskOpen = EastKit.Link(root, "Room1_2", "Room1_2_deskOpen", deskCentre, deskSize);
        ChainKit.TwinSwitch(root, EventList.Type.GreenBoxPass, toDesk, toDeskOpen);

        BuildDinoBox(room, root);
        BuildPencilCase(room, root, message);
        BuildGreenBox(room, root, toDesk, toDeskOpen);
        BuildJigsaw(room);
        EastKit.HiddenPickup(room.Find("Lockers/ItemSpot1")!, Item.Type.Enpitu);
    }

    private static void BuildDinoBox(GameObject room, GameObject root)
    {
        var box = room.Find("TeacherDesk/DinoBox")!;
        var dials = EastKit.DinoDials(box.Find("DialPlate")!, 3, 0.165f, 0.15f, "Room1_box");
        // What the box holds appears with the open box, so the pencil cannot be taken through the lid.
        // It lies on the box's tray, near the rim, towards the back, where the view sees over the front.
        var inside = WorldKit.Group(box, "Contents", Vector3.Zero);
        inside.SetActive(false);
        EastKit.Pickup(box.Find("ItemSpot")!, Item.Type.New_Enpitu, new Vector3(0, 0.15f, 0.05f), 0.3f, "Room1_box").GameObject.SetParent(inside, keepWorld: true);
        var judge = box.AddComponent<OpenJudge>();
        judge.eventType = EventList.Type.kyouryuuPass;
        judge.TapChanges = dials;
        judge.AnswerIndexes = [.. Pictures.BoardDinos.Select(d => Array.IndexOf(EastKit.DialDinos, d))];
        judge.OpenCollider = inside;
        // The lid itself swings open and stays so; what goes is the shut lid's stand-in.
        judge.falseObj = box.AddChild("LidShut");
        SolvedLooks.Swing(box.Find("Lid")!, EventList.Type.kyouryuuPass, new Vector3(100, 0, 0), Vector3.Zero);
        ChainKit.TryZone(box.Find("Lid")!, "Room1_box", EventList.Type.kyouryuuPass, judge);
    }

    private static void BuildPencilCase(GameObject room, GameObject root, GameObject message)
    {
        var pencilCase = room.Find("Desks/HudebakoDesk/PencilCase")!;
        var lid = pencilCase.Find("Lid")!;
        var inside = WorldKit.Group(pencilCase, "Contents", Vector3.Zero);
        inside.SetActive(false);
        EastKit.Pickup(pencilCase.Find("ItemSpot")!, Item.Type.Peace, new Vector3(0, 0.01f, 0), 0.14f, "Room1_2_hudebako").GameObject.SetParent(inside, keepWorld: true);
        var tap = WorldKit.Group(pencilCase, "Tap", new Vector3(0, 0.025f, 0));
        var gimmick = pencilCase.AddComponent<Gmmick1>();
        gimmick.eventType = EventList.Type.fudebakoPass;
        gimmick.clearItem = Item.Type.EnpituKey;
        // The key lifts the lid open and it stays so; what the gimmick hides is the shut lid's stand-in.
        var shut = pencilCase.AddChild("LidShut");
        gimmick.ActiveObj = shut;
        SolvedLooks.Swing(lid, EventList.Type.fudebakoPass, new Vector3(100, 0, 0), Vector3.Zero);
        gimmick.NoText = message;
        gimmick.ChengeText = PencilCaseLine;
        var opened = EastKit.Switch(root, EventList.Type.fudebakoPass, [tap], [inside]);
        // The line asks for a key shaped like a pencil, so a pencil is what players try.
        ChainKit.Tappable(tap, "Room1_2_hudebako", new Vector3(0.32f, 0.07f, 0.14f), ChainKit.ItemGate(Item.Type.EnpituKey, () =>
        {
            gimmick.OnClickObjFalse();
            opened();
        }, null, lid, ChainKit.Used(tap, Item.Type.EnpituKey), nearMisses: new Dictionary<Item.Type, string> { [Item.Type.New_Enpitu] = PencilNotKeyLine, [Item.Type.Enpitu] = PencilNotKeyLine }));
        gimmick.FalseCollider = tap.GetComponent<Engine.Physics.BoxCollider>();
        var keep = pencilCase.AddComponent<SaveM>();
        keep.itemType = Item.Type.EnpituKey;
        keep.SaveObj = shut;

        // The notebook beside it is only a notebook: an item tried on it does not fit.
        var notebook = room.Find("Desks/HudebakoDesk/Notebook")!;
        var pages = notebook.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh!;
        ChainKit.Tappable(notebook, "Room1_2_hudebako", pages.BoundsMax - pages.BoundsMin, () => Flow.Feedback.Instance!.NothingFits(NotebookLine, notebook));
    }

    private static void BuildGreenBox(GameObject room, GameObject root, GameObject toDesk, GameObject toDeskOpen)
    {
        // The drawer stands pulled out towards "Room1_2_desk", showing the green box.
        var drawer = room.Find("Desks/DrawerDesk/Drawer")!;
        drawer.Transform.LocalPosition = new Vector3(0, 0, -0.3f);
        var greenBox = drawer.Find("GreenBox")!;
        var buttons = greenBox.Find("Lid/Panel/Buttons")!;
        var panel = greenBox.AddComponent<TapOrder3>();
        panel.eventType = EventList.Type.GreenBoxPass;
        panel.forgive_eventType = EventList.Type.fudebakoPass;
        panel.OpenCollider = toDeskOpen;
        panel.OpenPositionName = "Room1_2_deskOpen";
        var square = buttons.Find("Square")!;
        var triangle = buttons.Find("Triangle")!;
        var circle = buttons.Find("Circle")!;
        panel.Btns = [square, triangle, circle];
        var size = new Vector3(0.07f, 0.02f, 0.07f);
        var face = greenBox.Find("Lid/Panel")!;
        // Six lamps above the buttons count the presses that went right; a start over, or a press
        // that does not count, flashes them red.
        var lamps = WorldKit.Group(face, "Lamps", new Vector3(0, 0.014f, 0.072f));
        var lampMaterial = new Material(LitCount.Off) { Specular = 6 };
        var lit = lamps.AddComponent<LitCount>();
        lit.Lamps = [.. Enumerable.Range(0, GreenBoxOrder.Length).Select(i =>
            WorldKit.Shape(lamps, $"Lamp{i + 1}", Meshes.Ball, lampMaterial, new Vector3(-0.1f + (i * 0.04f), 0, 0), scale: new Vector3(0.022f, 0.01f, 0.022f)))];
        lit.Count = () => panel.Position;
        lit.Solved = () => panel.onetime || greenBox.Scene!.Runtime.Store.LoadBool(ProgressKeys.Clear(EventList.Type.GreenBoxPass), false);
        Action Answered(Action press) => ChainKit.ChimeWhenSolved(ChainKit.Ordered(press, () => panel.Position, () => panel.onetime, face, lamps: lit), () => panel.onetime);
        ChainKit.Tappable(square, "Room1_2_desk", size, Answered(panel.Btn1));
        ChainKit.Tappable(circle, "Room1_2_desk", size, Answered(panel.Btn3));
        ChainKit.Tappable(triangle, "Room1_2_desk", size, () =>
        {
            var before = panel.Position;
            panel.Btn2();
            if (panel.onetime)
            {
                toDesk.SetActive(false);
            }
            else if (before == GreenBoxOrder.Length - 1)
            {
                // The whole order went in, but the box is not ready for it yet: no "wrong order".
                Flow.Feedback.Instance!.StartOver(face, GreenBoxNotYet);
                lit.FlashAllRight();
            }
            else if (panel.Position < before)
            {
                Flow.Feedback.Instance!.StartOver(face, Flow.Feedback.WrongOrder);
            }
            else if (panel.Position <= before)
            {
                lit.Flash();
                Flow.Feedback.Instance!.StartOver(face, Flow.Feedback.WrongOrder);
            }
        });
        foreach (var b in panel.Btns)
        {
            // A press held long enough to be seen, and shaded as the button goes down.
            var look = ChainKit.Pressable(b);
            look.Hold = GreenBoxPressSeconds;
            look.Darken = 0.4f;
        }

        EastKit.OpenAt(greenBox.Find("Lid")!, "Room1_2_deskOpen", new Vector3(100, 0, 0));
        ChainKit.TryZone(greenBox.Find("Lid")!, "Room1_2_desk", EventList.Type.GreenBoxPass, null, line: ButtonsLine);
        EastKit.Pickup(greenBox.Find("ItemSpot")!, Item.Type.Room3Key, new Vector3(0, 0.02f, 0), 0.2f, "Room1_2_deskOpen");
    }

    private static void BuildJigsaw(GameObject room)
    {
        var jigsaw = room.Find("TeacherDesk/Jigsaw")!;
        var slot = jigsaw.Find("Slot")!;
        var set = slot.AddComponent<SetObj>();
        set.setObject = slot.Find("Piece")!;
        set.useItem = Item.Type.Peace;
        ChainKit.Tappable(slot, "Room1_box", new Vector3(0.12f, 0.12f, 0.01f), ChainKit.ItemGate(Item.Type.Peace, () =>
        {
            var placing = ItemBox.instance!.GetSelectedItem()?.type == Item.Type.Peace;
            set.OnClickThis();
            if (placing && set.setObject.ActiveSelf)
            {
                SoundManager.Instance!.PlaySE(SESoundData.SE.TakeSE);
                // Kept as a gimmick keeps what it shows: the piece stays placed after a reload
                // and does not come back into the box.
                ItemUse.Save(slot.Scene!.Runtime.Store, Item.Type.Peace, EventList.Type.Default, shown: true);
            }
        }, "One piece of the puzzle is missing.", jigsaw, () => set.setObject.ActiveSelf));
        var keep = jigsaw.AddComponent<SaveM>();
        keep.itemType = Item.Type.Peace;
        keep.SaveObj = set.setObject;
        // A child's note on a card clipped above the frame: the arrows are walked there and back, each
        // step spelt out so that the order reads one way only.
        var card = WorldKit.Box(jigsaw, "NoteCard", new Vector3(0, 0.21f, 0.004f), new Vector3(0.42f, 0.12f, 0.004f), Palette.Paper);
        WorldKit.Text(card, "Note", JigsawNote, new Vector3(0, 0, -0.003f), 0.07f, new Engine.Rendering.Color(0.12f, 0.14f, 0.35f));
    }
}
