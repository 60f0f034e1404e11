using System.Numerics;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Content.World;
using Chalkdust.Game.Items;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Puzzles;
using Chalkdust.Game.Samples;
using static Chalkdust.Game.Content.Chain.WestWiring;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// The music room's part of the chain: the door, the xylophone that opens the piano, the radio
/// behind its screws, the empty frame and its safe, the instrument locker with the grimy
/// mirror, the piano's melody that opens the music box, and the small whiteboard whose dots
/// and number lock give the hall key.
/// </summary>
public static class Room4Chain
{
    /// <summary>The dial letters (indexes into <see cref="Room4.LockerLetters"/>) of the locker word.</summary>
    public static int[] LockerAnswer => [.. Room4.LockerWord.Select(c => Room4.LockerLetters.IndexOf(c, StringComparison.Ordinal))];

    /// <summary>The small whiteboard's code: the joined-up digits read in the order of the note from the safe, right to left.</summary>
    public static string FinalCode => new([.. Room4.DotDigits.Reverse()]);

    /// <summary>What the note in the safe says.</summary>
    public const string NoteText = "READ THE\nDIGITS\nRIGHT\nTO LEFT";

    // The xylophone bars low to high by the notes they sound.
    private static readonly string[] BarNotes = ["do", "re", "mi", "fa", "so", "ra"];

    internal static void Build(WestWiring w)
    {
        Door(w);
        var views = Views(w);
        Xylophone(w, views.ToKeysOpen);
        Piano(w, views.ToBoxOpen);
        Radio(w);
        Portrait(w, views.ToFrameOpen);
        Locker(w, views.ToLockerOpen);
        MarkerDesk(w);
        Bell(w);
    }

    private static void Door(WestWiring w)
    {
        var (centre, size) = WestWiring.Doorway(15f);
        w.Link("Hall3_Room4", "Hall3", "Room4", centre, size);
        var hinge = w.Find("Room4/Door/Hinge");
        var door = hinge.AddComponent<OpenDoor>();
        door.eventType = EventList.Type.onngakusituDoor;
        door.clearItem = Item.Type.Room4Key;
        // It opens out into the hall and comes to rest against the corridor wall south of the
        // doorway: the hall's view of the door watches it swing and sees it standing open, and
        // inside it hides neither the portrait wall nor the piano corner (swung into the room,
        // it would either stand across those views or vanish behind the wall as it opened).
        door.OpenRotate = new Vector3(0, 165, 0);
        var inside = w.Link("Room4_Inside", "Room4", "Room4_1", centre, size);
        var unlock = w.Root.AddChild("Room4_Unlock");
        unlock.Transform.Position = centre;
        ChainKit.Tappable(unlock, "Room4", size, ChainKit.ItemGate(Item.Type.Room4Key, () =>
        {
            door.UseItem();
            if (unlock.Scene!.Runtime.Store.LoadBool(ProgressKeys.Clear(EventList.Type.onngakusituDoor), false))
            {
                inside.SetActive(true);
                Flow.Feedback.Instance!.Say(DoorOpenedLine);
            }
        }, LockedLine, hinge, ChainKit.Used(unlock, Item.Type.Room4Key), KeyCarriedLine));
        w.Twin(EventList.Type.onngakusituDoor, unlock, inside);
    }

    private static (GameObject ToKeysOpen, GameObject ToBoxOpen, GameObject ToFrameOpen, GameObject ToLockerOpen) Views(WestWiring w)
    {
        // Facing north-west: the whiteboard, the piano and the xylophone.
        w.Spot("Room4_1_WhitBoard", "Room4_1", "Room4_1_WhitBoard", w.Find("Room4/Whiteboard"), new Vector3(0, 0, -0.03f), new Vector3(2.4f, 1.1f, 0.05f));
        var piano = w.Find("Room4/Piano");
        w.Spot("Room4_1_Piano", "Room4_1", "Room4_1_Piano", piano, new Vector3(0, 0.9f, 0.2f), new Vector3(1.7f, 0.9f, 0.8f));
        w.Spot("Room4_1_Mokkinn", "Room4_1", "Room4_1_Mokkinn", w.Find("Room4/Xylophone"), new Vector3(0, 0.05f, 0), new Vector3(0.8f, 0.1f, 0.5f));

        // At the piano: the keyboard under its cover and the music box on the lid.
        var keys = new Vector3(-0.152f, 0.76f, -0.17f);
        var toKeys = w.Spot("Room4_1_Kennbann", "Room4_1_Piano", "Room4_1_Kennbann", piano, keys, new Vector3(0.9f, 0.08f, 0.4f));
        var toKeysOpen = w.Spot("Room4_1_Kennbann_Open", "Room4_1_Piano", "Room4_1_Kennbann_Open", piano, keys, new Vector3(0.9f, 0.08f, 0.4f));
        w.Twin(EventList.Type.whiteboardPass, toKeys, toKeysOpen);
        // The keys read best from straight above: from the open view, a tap on them looks down.
        w.Spot("Room4_1_Kennbann_Down", "Room4_1_Kennbann_Open", "Room4_1_Kennbann", piano, new Vector3(-0.152f, 1.0f, 0f), new Vector3(0.9f, 0.4f, 0.45f));
        var box = piano.Find("MusicBox")!;
        var toBox = w.Spot("Room4_1_PianoBox", "Room4_1_Piano", "Room4_1_PianoBox", box, new Vector3(0, 0.06f, 0), new Vector3(0.26f, 0.14f, 0.26f));
        var toBoxOpen = w.Spot("Room4_1_PianoBox_Open", "Room4_1_Piano", "Room4_1_PianoBox_Open", box, new Vector3(0, 0.06f, 0), new Vector3(0.26f, 0.14f, 0.26f));
        w.Twin(EventList.Type.PianoPass, toBox, toBoxOpen);

        // Facing south-west: the portraits, the radio, the locker and the small whiteboard's desk.
        var frame = w.Find("Room4/Portraits/EmptyFrame/Frame");
        var toFrame = w.Spot("Room4_2_Portrait", "Room4_2", "Room4_2_Portrait", frame, new Vector3(0, -0.2f, -0.05f), new Vector3(0.7f, 1.0f, 0.05f));
        var toFrameOpen = w.Spot("Room4_2_Portrait_Open", "Room4_2", "Room4_2_Portrait_Open", frame, new Vector3(0, -0.2f, -0.05f), new Vector3(0.7f, 1.0f, 0.05f));
        w.Twin(EventList.Type.BachPass, toFrame, toFrameOpen);
        w.Spot("Room4_2_Radio", "Room4_2", "Room4_2_Radio", w.Find("Room4/Radio"), new Vector3(0, 0.15f, 0.12f), new Vector3(0.5f, 0.35f, 0.05f));
        var locker = w.Find("Room4/InstrumentLocker");
        var toLocker = w.Spot("Room4_2_Locker", "Room4_2", "Room4_2_Locker", locker, new Vector3(0, 0.95f, -0.28f), new Vector3(0.9f, 1.9f, 0.05f));
        var toLockerOpen = w.Spot("Room4_2_Locker_Open", "Room4_2", "Room4_2_Locker_Open", locker, new Vector3(0, 0.95f, -0.28f), new Vector3(0.9f, 1.9f, 0.05f));
        w.Twin(EventList.Type.lockerPass, toLocker, toLockerOpen);
        w.Spot("Room4_2_WhitBoardPass", "Room4_2", "Room4_2_WhitBoardPass", w.Find("Room4/MarkerDesk"), new Vector3(0, 0.8f, 0), new Vector3(1.0f, 0.12f, 0.7f));
        return (toKeysOpen, toBoxOpen, toFrameOpen, toLockerOpen);
    }

    /// <summary>What the xylophone's right tune is answered with, as the view turns to the piano.</summary>
    /// <summary>What the desk bell by the xylophone says when pressed.</summary>
    public const string BellLine = "Ding! A desk bell. It only rings.";

    /// <summary>What the mirror says to the dry towel, and to the soap on its own.</summary>
    public const string MirrorDryTowelLine = "The dry towel only smears the grime around.";

    public const string MirrorSoapLine = "Soap on its own won't wipe it clean.";

    /// <summary>What the mirror says when the soapy towel wipes it.</summary>
    public const string MirrorWipedLine = "Wiped clean, the mirror shows a picture, back to front as mirrors do.";

    /// <summary>What the music room's door says when tapped without its key.</summary>
    public const string LockedLine = "The music room is locked. It needs the music room's key.";

    /// <summary>What it says when the key is carried but not in hand.</summary>
    public const string KeyCarriedLine = "The music room is locked. Select the music room key and try it here.";

    /// <summary>Said as the music room's key opens its door.</summary>
    public const string DoorOpenedLine = "The key turns. The music room's door swings open.";

    public const string XylophoneSolvedLine = "That's the tune! The piano's key cover lifts.";

    /// <summary>What the piano's right melody is answered with, as the view turns to the music box.</summary>
    public const string PianoSolvedLine = "That's the melody! The music box on the piano opens.";

    private static void Xylophone(WestWiring w, GameObject openTarget)
    {
        var xylophone = w.Find("Room4/Xylophone");
        var bars = xylophone.AddComponent<TapOrder4>();
        bars.eventType = EventList.Type.whiteboardPass;
        bars.OpenPositionName = "Room4_1_Kennbann_Open";
        bars.OpenCollider = openTarget;
        // The panel's handlers in the order they must be pressed; the whiteboard gives the bars.
        var inOrder = new Action[] { bars.Btn1, bars.Btn6, bars.Btn3, bars.Btn5, bars.Btn4, bars.Btn2 };
        var handlers = new Action[6];
        for (var k = 0; k < 6; k++)
        {
            handlers[Room4.XylophoneOrder[k]] = inOrder[k];
        }

        // The key cover opens at the open view through its hinge, and once the xylophone has
        // been played it stays open from every view (see SolvedLooks), from above too.
        var cover = w.Find("Room4/Piano/KeyCover");
        OpenAt(cover, "Room4_1_Kennbann_Open", new Vector3(85, 0, 0));
        var panel = cover.Find("Panel")!;
        // While shut, the cover itself takes the taps that would reach the keys.
        panel.AddComponent(new BoxCollider { Size = new Vector3(0.88f, 0.06f, 0.36f) });
        var shutTap = panel.AddComponent<TapCollider>();
        shutTap.EnableCameraPositionName = "Room4_1_Kennbann";
        // Lifted, the cover stands out of the view and no longer stands in for the keys: from the
        // moment the tune opens it, and after a reload. (Left on, it stood as a spot over the
        // keys whose tap said nothing.)
        void Lifted() => shutTap.EnableCameraPositionName = null;
        RestoreWhenCleared.On(panel, EventList.Type.whiteboardPass, Lifted);
        panel.AddClickBinding(() =>
        {
            if (!panel.Scene!.Runtime.Store.LoadBool(ProgressKeys.Clear(EventList.Type.whiteboardPass), false))
            {
                Flow.Feedback.Instance!.WontOpen("The key cover won't lift. It's locked.", panel);
            }
        });

        var barsPlayed = new ChainKit.NotesPlayed();
        bars.Btns = [.. Enumerable.Range(0, 6).Select(i =>
        {
            var bar = xylophone.Find($"Bar{i + 1}")!;
            var note = BarHandler(w, BarNotes[i]);
            // The view turns to the piano at once when the tune is right: the line says why.
            var press = ChainKit.TuneTried(
                ChainKit.WhenSolved(
                    ChainKit.Ordered(handlers[i], () => bars.Position, () => bars.onetime, xylophone, instrument: true),
                    () => bars.onetime,
                    () =>
                    {
                        Lifted();
                        Flow.Feedback.Instance!.SayAt("Room4_1_Kennbann_Open", XylophoneSolvedLine);
                    }),
                barsPlayed,
                Room4.XylophoneOrder.Length,
                () => bars.Position,
                () => bars.onetime);
            ChainKit.Tappable(bar, "Room4_1_Mokkinn", new Vector3(0.095f, 0.03f, 0.48f - (i * 0.03f)), () =>
            {
                note();
                press();
            });
            // A struck bar dips and brightens for a moment, so each stroke is seen as well as heard.
            var look = ChainKit.Pressable(bar);
            look.Hold = 0.3f;
            look.Darken = -0.45f;
            return bar;
        })];

    }

    private static void Piano(WestWiring w, GameObject openTarget)
    {
        var piano = w.Find("Room4/Piano");
        var keys = piano.Find("Keys")!;
        var melody = keys.AddComponent<TapOrder5>();
        melody.eventType = EventList.Type.PianoPass;
        melody.forgive_eventType = EventList.Type.UseTowel;
        melody.OpenPositionName = "Room4_1_PianoBox_Open";
        melody.OpenCollider = openTarget;
        var inOrder = new Action[] { melody.Btn1, melody.Btn2, melody.Btn3, melody.Btn4, melody.Btn5, melody.Btn6 };
        string[] names = ["do", "do_", "re", "re_", "mi", "fa", "fa_", "so", "so_", "ra", "ra_", "si"];
        var keysPlayed = new ChainKit.NotesPlayed();
        melody.Btns = [.. Enumerable.Range(0, 12).Select(k =>
        {
            var key = keys.Find($"Key{k + 1}")!;
            var black = k is 1 or 3 or 6 or 8 or 10;
            // A child takes the taps, so the solved panel can retire it and leave the key in place.
            var tap = key.AddChild("Tap");
            var place = Array.IndexOf(Room4.PianoMelody, k);
            var press = ChainKit.TuneTried(
                ChainKit.WhenSolved(
                    ChainKit.ChimeWhenSolved(ChainKit.Ordered(place >= 0 ? inOrder[place] : melody.hazureBtn, () => melody.Position, () => melody.onetime, null, instrument: true), () => melody.onetime),
                    () => melody.onetime,
                    () => Flow.Feedback.Instance!.SayAt("Room4_1_PianoBox_Open", PianoSolvedLine)),
                keysPlayed,
                Room4.PianoMelody.Length,
                () => melody.Position,
                () => melody.onetime);
            var note = NoteHandler(w, names[k]);
            // A white key is tapped on its front, where no black key stands beside it.
            var size = black ? new Vector3(0.068f, 0.04f, 0.21f) : new Vector3(0.11f, 0.035f, 0.14f);
            var centre = black ? Vector3.Zero : new Vector3(0, 0, -0.1f);
            ChainKit.Tappable(
                tap,
                "Room4_1_Kennbann",
                size,
                () =>
                {
                    note();
                    press();
                },
                centre);
            // A played key stays down long enough to be seen, a white one greyed, a black one lit.
            var look = ChainKit.Pressable(tap, key);
            look.Hold = 0.3f;
            look.Darken = black ? -3f : 0.35f;
            return tap;
        })];

        var box = piano.Find("MusicBox")!;
        OpenAt(box.Find("Lid")!, "Room4_1_PianoBox_Open", new Vector3(100, 0, 0));
        // Nothing stands on the shut lid: all of it takes the tap.
        ChainKit.TryZone(box.Find("Lid")!, "Room4_1_PianoBox", EventList.Type.PianoPass, null, line: "The music box is locked tight.", whole: true);
    }

    /// <summary>
    /// A <see cref="Gmmick1"/> on <paramref name="host"/> that shows or hides <paramref name="target"/>
    /// when <paramref name="item"/> is used on <paramref name="tapObject"/> from <paramref name="view"/>,
    /// says <paramref name="message"/> otherwise, and is kept after a reload by a <see cref="SaveM"/>.
    /// </summary>
    private static void MessageGimmick(WestWiring w, GameObject host, GameObject target, GameObject tapObject, Vector3 tapSize, string view, Item.Type item, EventList.Type cleared, bool show, string message)
    {
        var gimmick = host.AddComponent<Gmmick1>();
        gimmick.eventType = cleared;
        gimmick.clearItem = item;
        gimmick.ActiveObj = target;
        gimmick.NoText = w.Message;
        gimmick.ChengeText = message;
        gimmick.FalseCollider = tapObject.AddComponent(new BoxCollider { Size = tapSize });
        tapObject.AddComponent<TapCollider>().EnableCameraPositionName = view;
        tapObject.AddClickBinding(ChainKit.ItemGate(item, show ? gimmick.OnClickObjTrue : gimmick.OnClickObjFalse, null, tapObject, ChainKit.Used(host, item)));
        var kept = host.AddComponent<SaveM>();
        kept.itemType = item;
        kept.SaveObj = target;
    }

    private static void Radio(WestWiring w)
    {
        var radio = w.Find("Room4/Radio");
        var cover = radio.Find("BackCover")!;
        // The screwdriver lets the cover down flat on its hinge, and it stays so; what the
        // gimmick hides is the fastened cover's stand-in.
        var fastened = radio.AddChild("CoverFastened");
        SolvedLooks.Swing(cover, EventList.Type.radioPass, new Vector3(90, 0, 0), Vector3.Zero);
        MessageGimmick(w, radio, fastened, cover.Find("Panel")!, new Vector3(0.47f, 0.25f, 0.03f), "Room4_2_Radio", Item.Type.driver, EventList.Type.radioPass, show: false, "The screws won't turn by hand. A screwdriver would do it.");

        // The screwdriver is made, not found; after a reload it comes back through this
        // pick-up, which lies where no view can see or reach it.
        var hidden = WorldKit.Group(w.Root, "Driver_Kept", new Vector3(0, -40, 0));
        Pickup(hidden, Item.Type.driver, null, new Vector3(0.01f, 0.01f, 0.01f));
    }

    private static void Portrait(WestWiring w, GameObject openTarget)
    {
        var row = w.Find("Room4/Portraits");
        var frame = row.Find("EmptyFrame/Frame")!;
        var portrait = frame.Find("Portrait")!;
        ChainKit.ItemReveal(portrait, frame.Find("Backing")!, "Room4_2_Portrait", new Vector3(0.5f, 0.64f, 0.03f), Item.Type.Portrait, EventList.Type.Default, show: true, keeper: row, "An empty frame. Its picture is missing.");

        var judge = row.AddComponent<OpenJudge>();
        judge.eventType = EventList.Type.BachPass;
        judge.TapChanges = [.. Enumerable.Range(1, 4).Select(i =>
        {
            var dial = row.Find($"Dials/Dial{i}")!;
            var digits = Dial(dial, FacesOf(dial, 1), "Room4_2_Portrait", new Vector3(Room4.PortraitWheel.X, Room4.PortraitWheel.Y, 0.03f));
            ChainKit.BackZone(digits, new Vector3(0, -(Room4.PortraitWheel.Y / 2) - Room4.PortraitArrowDrop, 0), Room4.PortraitArrow, tapWidth: Room4.PortraitDialPitch * 0.9f);
            return digits;
        })];
        judge.AnswerIndexes = [.. Room4.PortraitYear.Select(c => c - '0')];
        judge.CameraMove = true;
        judge.OpenPositionName = "Room4_2_Portrait_Open";
        judge.OpenCollider = openTarget;
        OpenAt(row.Find("EmptyFrame")!, "Room4_2_Portrait_Open", new Vector3(0, 100, 0));

        var note = row.Find("Safe/Note")!;
        note.Transform.LocalScale = new Vector3(1.9f, 1.9f, 1f);
        WorldKit.Text(note, "Text", NoteText, new Vector3(0, 0, -0.003f), 0.047f, new Color(0.15f, 0.15f, 0.3f));
        Pickup(note, Item.Type.LastPass, "Room4_2_Portrait_Open", new Vector3(0.2f, 0.22f, 0.02f));
    }

    private static void Locker(WestWiring w, GameObject openTarget)
    {
        var locker = w.Find("Room4/InstrumentLocker");
        var plate = locker.Find("Door/Panel/Lock")!;
        var judge = plate.AddComponent<OpenJudge>();
        judge.eventType = EventList.Type.lockerPass;
        judge.TapChanges = [.. Enumerable.Range(1, 4).Select(i =>
        {
            var dial = plate.Find($"Dial{i}")!;
            var letters = Dial(dial, FacesOf(dial, 1), "Room4_2_Locker", new Vector3(0.14f, 0.15f, 0.03f));
            ChainKit.BackZone(letters, new Vector3(0, -0.15f, 0), 0.06f);
            return letters;
        })];
        judge.AnswerIndexes = LockerAnswer;
        judge.CameraMove = true;
        judge.OpenPositionName = "Room4_2_Locker_Open";
        judge.OpenCollider = openTarget;
        ChainKit.TryZone(locker.Find("Door")!, "Room4_2_Locker", EventList.Type.lockerPass, judge);
        OpenAt(locker.Find("Door")!, "Room4_2_Locker_Open", new Vector3(0, 105, 0));

        var mirror = locker.Find("Contents/Mirror")!;
        var grime = mirror.Find("Grime")!;
        ChainKit.ItemReveal(grime, grime, "Room4_2_Locker_Open", new Vector3(1f, 1f, 0.02f), Item.Type.Towel_Soap, EventList.Type.UseTowel, show: false, keeper: mirror, "The mirror is too grimy to see anything.", MirrorWipedLine,
            // The towel and the soap each on its own are the near misses: said for what they are.
            new Dictionary<Item.Type, string> { [Item.Type.Towel] = MirrorDryTowelLine, [Item.Type.Soap] = MirrorSoapLine });
    }

    private static void MarkerDesk(WestWiring w)
    {
        var desk = w.Find("Room4/MarkerDesk");
        var board = desk.Find("SmallWhiteboard")!;
        var drawn = board.Find("Drawn")!;
        MessageGimmick(w, board, drawn, board.Find("Dots")!, new Vector3(1f, 1f, 0.05f), "Room4_2_WhitBoardPass", Item.Type.Pen, EventList.Type.UseMarker, show: true, "Just dots. Something to draw with would join them up.");

        var pad = desk.Find("NumberLock")!;
        var code = pad.AddComponent<Passward>();
        code.correctNumbers = [.. FinalCode.Select(c => c - '0')];
        code.passwardButtons = [.. Enumerable.Range(1, 4).Select(i =>
            DigitButton(pad.Find($"Btn{i}")!, "Room4_2_WhitBoardPass", new Vector3(0.09f, 0.03f, 0.08f), code))];
        // Step-back chips lying on the desk in front of the keys, as the dials have them.
        foreach (var digit in code.passwardButtons)
        {
            ChainKit.DigitBack(digit, code, "Room4_2_WhitBoardPass", new Vector3(0, -0.029f, -0.08f), 0.045f, new Vector3(90, 0, 0), tapWidth: 0.09f);
        }

        // The compartment: its closed lid gives way to an open one with the hall key inside.
        var box = desk.Find("Compartment")!;
        var lid = box.Find("Lid")!;
        ChainKit.TryZone(lid, "Room4_2_WhitBoardPass", EventList.Type.whiteboard_NamberPass, null);
        var opened = WorldKit.Group(box, "Opened", Vector3.Zero);
        // The open lid stands where the shut one lay and swings up when the code is right.
        var standing = WorldKit.Group(opened, "Lid", lid.Transform.LocalPosition);
        SolvedLooks.Swing(standing, EventList.Type.whiteboard_NamberPass, new Vector3(100, 0, 0), Vector3.Zero);
        WorldKit.Box(standing, "Panel", new Vector3(0, 0.01f, -0.13f), new Vector3(0.206f, 0.02f, 0.266f), Palette.Wood);
        var key = WorldKit.Group(opened, "HallKey", box.Find("ItemSpot")!.Transform.LocalPosition, new Vector3(0, 30, 0));
        // The old key as the item box shows it: a ring bow with a cross in its hole, a long shaft
        // and a toothed bit. (A solid disc on a stick, seen from above, read as a lollipop.)
        WorldKit.Shape(key, "Ring", Meshes.Knob, Palette.Brass, new Vector3(-0.05f, 0.005f, 0), scale: new Vector3(0.05f, 0.01f, 0.05f));
        WorldKit.Shape(key, "RingHole", Meshes.Knob, Palette.PlasticBlack, new Vector3(-0.05f, 0.0065f, 0), scale: new Vector3(0.032f, 0.01f, 0.032f));
        WorldKit.Box(key, "CrossA", new Vector3(-0.05f, 0.0125f, 0), new Vector3(0.034f, 0.004f, 0.006f), Palette.Brass);
        WorldKit.Box(key, "CrossB", new Vector3(-0.05f, 0.0125f, 0), new Vector3(0.006f, 0.004f, 0.034f), Palette.Brass);
        // All of it brass: an iron shaft vanished against the box's dark inside.
        WorldKit.Box(key, "Shaft", new Vector3(0.025f, 0.005f, 0), new Vector3(0.1f, 0.01f, 0.016f), Palette.Brass);
        WorldKit.Box(key, "Bit", new Vector3(0.06f, 0.005f, 0.02f), new Vector3(0.03f, 0.01f, 0.028f), Palette.Brass);
        WorldKit.Box(key, "Tooth", new Vector3(0.044f, 0.005f, 0.036f), new Vector3(0.009f, 0.01f, 0.01f), Palette.Brass);
        Pickup(key, Item.Type.HallKey, "Room4_2_WhitBoardPass", new Vector3(0.16f, 0.03f, 0.06f));
        opened.SetActive(false);
        var closedLid = lid.AddComponent<True_False>();
        var openLid = opened.AddComponent<True_False>();
        var restore = box.AddComponent<Save3Obj>();
        restore.eventType = EventList.Type.whiteboard_NamberPass;
        var spare = box.AddChild("Spare");
        restore.falseObj1 = lid;
        restore.falseObj2 = restore.falseObj3 = spare;
        restore.trueObj1 = opened;
        restore.trueObj2 = restore.trueObj3 = spare;

        var save = pad.AddComponent<TimingSave>();
        save.eventType = EventList.Type.whiteboard_NamberPass;
        ChainKit.KeepCode(w.Root, EventList.Type.whiteboard_NamberPass, code);
        code.ClearEvent.Add(save.OnSave);
        code.ClearEvent.Add(closedLid.OnFalse);
        code.ClearEvent.Add(openLid.OnTrue);
        code.ClearEvent.Add(w.Sounds.OnTapClearSE);
    }

    private static void Bell(WestWiring w)
    {
        // A desk bell on the xylophone's table: it flashes when pressed, just for fun.
        var table = w.Find("Room4/XylophoneTable");
        var bell = WorldKit.Group(table, "Bell", new Vector3(-0.42f, Furniture.DeskHeight, 0.22f));
        WorldKit.Shape(bell, "Base", Meshes.Knob, Palette.PlasticBlack, new Vector3(0, 0.01f, 0), scale: new Vector3(0.1f, 0.02f, 0.1f));
        var dome = WorldKit.Shape(bell, "Dome", Meshes.Ball, new Material(Color.White) { Specular = 0.8f }, new Vector3(0, 0.03f, 0), scale: new Vector3(0.08f, 0.05f, 0.08f));
        dome.AddComponent(new BoxCollider { Size = new Vector3(1.2f, 1.4f, 1.2f) });
        dome.AddComponent<TapCollider>().EnableCameraPositionName = "Room4_1_Mokkinn";
        dome.AddComponent<CoroutineSample1>();
        dome.AddClickBinding(() => Flow.SoundManager.Instance!.PlaySE(Flow.SESoundData.SE.BellSE));
        // Said as well as rung: played without sound, the bell's flash alone looked like nothing.
        dome.AddClickBinding(() => Flow.Feedback.Instance!.Say(BellLine));
    }

    // The xylophone's own struck bars, at the pitches of the notes they are named after.
    private static Action BarHandler(WestWiring w, string name) => name switch
    {
        "do" => w.Sounds.OnTapBar_do,
        "re" => w.Sounds.OnTapBar_re,
        "mi" => w.Sounds.OnTapBar_mi,
        "fa" => w.Sounds.OnTapBar_fa,
        "so" => w.Sounds.OnTapBar_so,
        _ => w.Sounds.OnTapBar_ra,
    };

    private static Action NoteHandler(WestWiring w, string name) => name switch
    {
        "do" => w.Sounds.OnTap_do,
        "do_" => w.Sounds.OnTap_do_,
        "re" => w.Sounds.OnTap_re,
        "re_" => w.Sounds.OnTap_re_,
        "mi" => w.Sounds.OnTap_mi,
        "fa" => w.Sounds.OnTap_fa,
        "fa_" => w.Sounds.OnTap_fa_,
        "so" => w.Sounds.OnTap_so,
        "so_" => w.Sounds.OnTap_so_,
        "ra" => w.Sounds.OnTap_ra,
        "ra_" => w.Sounds.OnTap_ra_,
        _ => w.Sounds.OnTap_si,
    };
}
