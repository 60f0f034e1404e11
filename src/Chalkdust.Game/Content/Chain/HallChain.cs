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
/// The hall's part of the chain: the way up the corridor and into the east rooms, the four
/// storage lockers (colour dials, the starred digit lock, locker 3's code, the small key),
/// the six taps of the sink and the exit door.
/// </summary>
public static class HallChain
{
    /// <summary>What the step's lid says while the taps' order has not yet been played.</summary>
    public const string StepLidLine = "The lid of the step won't slide. It's stuck fast.";

    /// <summary>What the sink's basin says when tapped with nothing in hand.</summary>
    public const string BasinLine = "The basin is dry. Six numbered taps stand over it.";

    /// <summary>The storage lockers' close-ups, locker 1 to 4.</summary>
    public static readonly string[] StorageViews = ["storage1", "storage2", "storage3", "storage4"];

    /// <summary>The sink's tap order, as the calendar's note gives it (tap numbers 1 to 6).</summary>
    public static readonly int[] TapOrder = [2, 4, 3, 5, 6, 1];

    private static readonly Vector3[] LockerFronts = [new(1.16f, 0.05f, 19.87f), new(1.73f, -0.3f, 19.87f), new(1.16f, -0.64f, 19.87f), new(1.73f, -1.0f, 19.87f)];

    /// <summary>Wires the hall under <paramref name="root"/>.</summary>
    public static void Build(Scene scene, GameObject root, EndingScreen ending)
    {
        var hall = scene.Find("School/Hall")!;
        EastKit.Link(root, "Hall0", "Hall3", new Vector3(1.5f, -0.3f, 9f), new Vector3(2.6f, 2.2f, 0.1f));
        EastKit.Link(root, "Hall0", "Room1", new Vector3(2.98f, -0.45f, 2.5f), new Vector3(0.06f, 2.1f, 1.4f));
        EastKit.Link(root, "Hall3", "Hall4", new Vector3(1.45f, -0.45f, 19.8f), new Vector3(1.2f, 1.4f, 0.1f));
        EastKit.Link(root, "Hall3", "Room3", new Vector3(2.97f, -0.45f, 16.8f), new Vector3(0.06f, 2.1f, 1.2f));
        EastKit.Link(root, "Hall1", "nagasi", new Vector3(5.1f, -0.8f, -4.65f), new Vector3(0.8f, 1.4f, 2.5f));
        // The exit stands large at the side of the view to the sink: a tap on it goes where it is tried.
        EastKit.Link(root, "Hall1", "Hall2", new Vector3(1.4f, -0.4f, -5.93f), new Vector3(1.6f, 2.2f, 0.06f));
        BuildStorage(hall, root);
        BuildSink(hall, root);
        BuildExit(hall, root, ending);
    }

    private static void BuildStorage(GameObject hall, GameObject root)
    {
        var size = new Vector3(0.55f, 0.33f, 0.04f);
        var toClosed = new GameObject[4];
        var toOpen = new GameObject[4];
        for (var i = 0; i < 4; i++)
        {
            toClosed[i] = EastKit.Link(root, "Hall4", StorageViews[i], LockerFronts[i], size);
            // The open twin sits a hair nearer, so it wins a tap while both are shown.
            toOpen[i] = EastKit.Link(root, "Hall4", StorageViews[i] + "_Open", LockerFronts[i] - new Vector3(0, 0, 0.01f), size);
            var cleared = i switch { 0 => EventList.Type.storage1, 1 => EventList.Type.storage2, 2 => EventList.Type.storage3, _ => EventList.Type.storage4 };
            ChainKit.TwinSwitch(root, cleared, toClosed[i], toOpen[i]);
        }

        var lockers = hall.Find("Storage")!;
        var l1 = lockers.Find("Locker1")!;
        var l2 = lockers.Find("Locker2")!;
        var l3 = lockers.Find("Locker3")!;
        var l4 = lockers.Find("Locker4")!;

        // Locker 1: the crayons' colours in the drawing's order.
        DialLock(l1, EventList.Type.storage1, EastKit.ColorDials(l1.Find("Door/Panel/LockPlate")!, 3, 0.09f, 0.075f, "storage1"), [1, 0, 2], toClosed[0], toOpen[0]);
        // Locker 2: the books in the starred cubbies of 2-A.
        DialLock(l2, EventList.Type.storage2, EastKit.DigitDials(l2.Find("Door/Panel/LockPlate")!, 4, 0.075f, 0.065f, "storage2"), [.. Room1.StarredCubbyBooks], toClosed[1], toOpen[1]);
        // Locker 3: the chart in the science room's drawer.
        DialLock(l3, EventList.Type.storage3, EastKit.DigitDials(l3.Find("Door/Panel/LockPlate")!, ChainAnswers.Storage3Code.Length, 0.09f, 0.075f, "storage3"), ChainAnswers.Storage3Code, toClosed[2], toOpen[2]);
        for (var i = 0; i < 3; i++)
        {
            EastKit.OpenAt(lockers.Find($"Locker{i + 1}/Door")!, StorageViews[i] + "_Open", new Vector3(0, 110, 0));
        }

        // Locker 4 takes the small key and then stays open.
        var door4 = l4.Find("Door")!.AddComponent<OpenDoor>();
        door4.eventType = EventList.Type.storage4;
        door4.clearItem = Item.Type.MiniKey;
        door4.OpenRotate = new Vector3(0, 110, 0);
        var tap4 = WorldKit.Group(l4, "Tap", new Vector3(0, 0, -0.03f));
        var inside4 = EastKit.Link(root, "storage4", "storage4_Open", new Vector3(1.73f, -1.0f, 20.1f), new Vector3(0.5f, 0.3f, 0.04f));
        inside4.SetActive(false);
        var opened4 = EastKit.Switch(root, EventList.Type.storage4, [tap4], [inside4]);
        ChainKit.Tappable(tap4, "storage4", new Vector3(0.54f, 0.33f, 0.02f), () =>
        {
            if (ItemBox.instance!.GetSelectedItem()?.type != Item.Type.MiniKey)
            {
                Feedback.Instance!.Refuse(ChainKit.KeyLine(Item.Type.MiniKey, Locker4LockedLine, Locker4KeyCarriedLine), l4.Find("Door"));
                return;
            }

            door4.UseItem();
            opened4();
            // The hall's tap target now leads straight to the open locker.
            toClosed[3].SetActive(false);
            toOpen[3].SetActive(true);
            // The open twin stands where this view stands, so the step there shows nothing; made
            // at once, the next tap takes the pen (it went to the step, and seemed lost).
            Navigation.CameraManager.Instance!.ChangeCameraPosition("storage4_Open");
            // Said once the view is there: a line said before the move would go with it.
            Feedback.Instance!.SayAt("storage4_Open", Locker4OpenedLine);
        });

        EastKit.Pickup(l1.Find("ItemSpot")!, Item.Type.Enpitukezuri, new Vector3(0, 0.05f, 0), 0.2f, "storage1_Open");
        EastKit.Pickup(l2.Find("ItemSpot")!, Item.Type.EnpituKey, new Vector3(0, 0.04f, 0), 0.2f, "storage2_Open");
        EastKit.Pickup(l3.Find("ItemSpot")!, Item.Type.Portrait, new Vector3(0, 0.12f, 0.05f), 0.28f, "storage3_Open", new Vector3(0, 0, 0));
        EastKit.Pickup(l4.Find("ItemSpot")!, Item.Type.Pen, new Vector3(0, 0.03f, 0), 0.26f, "storage4_Open");
    }

    private static void DialLock(GameObject locker, EventList.Type e, TapObjectChange[] dials, int[] answer, GameObject toClosed, GameObject toOpen)
    {
        var judge = locker.AddComponent<OpenJudge>();
        // A tap on the door beside the dials tries it.
        ChainKit.TryZone(locker.Find("Door")!, e.ToString(), e, judge);
        judge.eventType = e;
        judge.TapChanges = dials;
        judge.AnswerIndexes = answer;
        judge.CameraMove = true;
        judge.OpenPositionName = e + "_Open";
        judge.OpenCollider = toOpen;
        judge.falseObj = toClosed;
    }

    private static void BuildSink(GameObject hall, GameObject root)
    {
        var sink = hall.Find("Sink")!;
        // Over the step's opened compartment, the lid slid off it.
        var toOpen = EastKit.Link(root, "nagasi", "nagasi_Open", new Vector3(4.67f, -1.36f, -5.36f), new Vector3(0.44f, 0.24f, 0.62f));
        toOpen.SetActive(false);
        var taps = new GameObject[6];
        var water = new GameObject[6];
        var waterMaterial = new Material(new Color(0.55f, 0.75f, 1f, 0.85f)) { Specular = 40 };
        for (var i = 0; i < 6; i++)
        {
            taps[i] = sink.Find($"Taps/Tap{i + 1}")!;
            water[i] = WorldKit.Shape(taps[i], "Water", Meshes.Rod, waterMaterial, new Vector3(-0.12f, -0.3f, 0), null, new Vector3(0.018f, 0.4f, 0.018f));
            water[i].SetActive(false);
        }

        // The step lid's stand-in: the taps push it along -x, the real lid slides along its runners.
        var handle = WorldKit.Group(root, "SinkDoorHandle", new Vector3(5, -2, -5));
        var order = root.AddChild("SinkTaps").AddComponent<TapOrder>();
        order.Btns = taps;
        (order.anima1, order.anima2, order.anima3, order.anima4, order.anima5, order.anima6) = (water[0], water[1], water[2], water[3], water[4], water[5]);
        order.forgive_eventType = EventList.Type.karennda_8;
        order.eventType = EventList.Type.nagasiPass;
        order.openCollider = toOpen;
        order.openDoor = handle.Transform;
        var link = root.AddChild("SinkDoor").AddComponent<SlideLink>();
        link.Handle = handle.Transform;
        link.Prop = sink.Find("Cabinet/SlideDoor")!.Transform;
        link.PropTravel = new Vector3(0, 0, 0.6f);

        // Six lamps on the mirror over the numbers count the taps that went right, as the green
        // box's do: the water runs only a moment, and nothing else kept count of a try.
        var lampRow = WorldKit.Group(sink, "Lamps", new Vector3(-0.052f, Hall.SinkTop + 0.6f, 0));
        var lampMaterial = new Material(LitCount.Off) { Specular = 6 };
        var lamps = lampRow.AddComponent<LitCount>();
        lamps.Lamps = [.. Enumerable.Range(0, 6).Select(i =>
            WorldKit.Shape(lampRow, $"Lamp{i + 1}", Meshes.Ball, lampMaterial, new Vector3(0, 0, 0.25f - (i * 0.1f)), scale: new Vector3(0.016f, 0.07f, 0.07f)))];
        int Reached() => ChainKit.Reached(order.count1, order.count2, order.count3, order.count4, order.count5);
        lamps.Count = Reached;
        var tapsDone = ChainKit.IsCleared(sink, EventList.Type.nagasiPass);
        lamps.Solved = () => order.onetime || tapsDone();

        Action[] presses = [order.Btn1, order.Btn2, order.Btn3, order.Btn4, order.Btn5, order.Btn6];
        var row = sink.Find("Taps")!;
        for (var i = 0; i < 6; i++)
        {
            var press = ChainKit.Ordered(presses[i], Reached, () => order.onetime, row, lamps: lamps);
            ChainKit.Tappable(taps[i], "nagasi", new Vector3(0.22f, 0.2f, 0.3f), press, new Vector3(-0.08f, 0.0f, 0));
            ChainKit.Pressable(taps[i]);
        }

        // Nothing stands on the lid: all of it takes the tap (only its far half did, by the handle).
        ChainKit.TryZone(sink.Find("Cabinet/SlideDoor")!, "nagasi", EventList.Type.nagasiPass, null, line: StepLidLine, whole: true);

        // The basin takes no item: whatever is tried on it does not fit.
        var basin = sink.Find("Basin")!;
        var bowl = basin.GetComponent<MeshRenderer>()!.Mesh!;
        ChainKit.Tappable(basin, "nagasi", bowl.BoundsMax - bowl.BoundsMin, () => Feedback.Instance!.NothingFits(BasinLine));

        EastKit.Pickup(sink.Find("Cabinet/SoapSpot")!, Item.Type.Soap, new Vector3(0, 0.02f, 0), 0.2f, "nagasi_Open", new Vector3(0, 90, 0));
    }

    /// <summary>What locker 4 says when tapped without its key.</summary>
    public const string Locker4LockedLine = "Locked. There's a tiny keyhole.";

    /// <summary>What it says when the small key is carried but not in hand.</summary>
    public const string Locker4KeyCarriedLine = "Locked. There's a tiny keyhole. Select the small key and try it here.";

    /// <summary>Said as the small key opens locker 4.</summary>
    public const string Locker4OpenedLine = "The small key turns. The locker door swings open.";

    /// <summary>What the exit says when tapped without its key.</summary>
    public const string ExitLockedLine = "The way out is locked. It needs a heavy old key.";

    /// <summary>What the exit says when the old key is carried but nothing is selected.</summary>
    public const string ExitKeyCarriedLine = "The way out is locked. Select the old key and try it here.";

    private static void BuildExit(GameObject hall, GameObject root, EndingScreen ending)
    {
        var exit = hall.Find("ExitDoor")!;
        // The lock takes the key on a latch of its own, which it turns as it opens; the leaves
        // are seen swinging open outwards beside it.
        var door = exit.AddChild("Latch").AddComponent<DoorOpen>();
        door.clearItem = Item.Type.HallKey;
        var swing = exit.AddComponent<LeafSwing>();
        swing.Leaf = exit.Find("LeftLeaf")!;
        swing.OtherLeaf = exit.Find("RightLeaf");
        var tap = WorldKit.Group(root, "ExitDoor", new Vector3(1.4f, -0.4f, -5.93f));
        ChainKit.Tappable(tap, "Hall2", new Vector3(1.6f, 2.2f, 0.06f), () =>
        {
            if (ending.Shown)
            {
                return;
            }

            if (ItemBox.instance!.GetSelectedItem()?.type != Item.Type.HallKey)
            {
                Feedback.Instance!.Refuse(ChainKit.KeyLine(Item.Type.HallKey, ExitLockedLine, ExitKeyCarriedLine), exit.Find("LeftLeaf"));
                return;
            }

            door.OnClickObj();
            swing.Begin();
            SoundManager.Instance!.PlaySE(SESoundData.SE.DoorOpenSE);
            SoundManager.Instance!.PlayEnding();
            ending.ShowAfterDoors();
        });
    }
}
