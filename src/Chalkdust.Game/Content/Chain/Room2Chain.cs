using System.Numerics;
using Chalkdust.Engine.Animation;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Content.World;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Items;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Puzzles;
using Chalkdust.Game.Samples;
using static Chalkdust.Game.Content.Chain.WestWiring;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// The science room's part of the chain: the jammed door, the toy-car case, the chemicals
/// shelf, the test tubes and their Left/Right panel, the small blackboard's niche, the lamp
/// that fogs the glass, the number-lock cabinet, the light switches and the light puzzle,
/// and the drawer with the chart for the hall's locker 3.
/// </summary>
public static class Room2Chain
{
    /// <summary>The number-lock cabinet's code: the two digit pairs on the shelf's glass, left then right.</summary>
    public const string CabinetCode = Room2.GlassDigitsLeft + Room2.GlassDigitsRight;

    /// <summary>The light panel's switches in the order of the slip in the cabinet.</summary>
    public const string SwitchOrder = "BDAE";

    /// <summary>The Left/Right panel's order, as the arrows on the tube labels read.</summary>
    public const string LeftRightOrder = "RRLLLR";

    internal static void Build(WestWiring w)
    {
        Door(w);
        var views = Views(w);
        CarCase(w, views.ToCar);
        Shelf(w);
        Tubes(w, views.ToBoard);
        Lamp(w);
        Cabinet(w, views.ToCabinet);
        LightPanel(w, views.ToLights);
        Drawer(w);
        Globe(w);
    }

    private static void Door(WestWiring w)
    {
        // Seen from the hall, from the room's doorway view and from the door itself.
        var door = w.Find("Room2/Door");
        var (centre, size) = WestWiring.Doorway(Room2.DoorZ);
        w.Link("Hall0_Room2", "Hall0", "Room2", centre, size);
        var toDoor = w.Link("Room2_Door", "Room2", "Room2_Door", centre, size);
        var inside = w.Link("Room2_Inside", "Room2", "Room2_1", centre, size);
        w.Twin(EventList.Type.rikasituDoor, toDoor, inside);

        var hinge = door.Find("Hinge")!;
        var jammed = hinge.AddComponent<OpenDoor>();
        jammed.eventType = EventList.Type.rikasituDoor;
        jammed.clearItem = Item.Type.Baru;
        jammed.OpenRotate = new Vector3(0, -100, 0);

        var through = w.Link("Room2_Door_Inside", "Room2_Door", "Room2_1", centre, size);
        var pry = w.Root.AddChild("Room2_Door_Pry");
        pry.Transform.Position = centre;
        ChainKit.Tappable(pry, "Room2_Door", size, ChainKit.ItemGate(Item.Type.Baru, () =>
        {
            jammed.UseItem();
            if (pry.Scene!.Runtime.Store.LoadBool(ProgressKeys.Clear(EventList.Type.rikasituDoor), false))
            {
                inside.SetActive(true);
                through.SetActive(true);
                Flow.Feedback.Instance!.Say(DoorPriedLine);
            }
        }, "It's jammed shut. Something could pry it open.", hinge, ChainKit.Used(pry, Item.Type.Baru)));
        w.Twin(EventList.Type.rikasituDoor, pry, through);
    }

    private static (GameObject ToCar, GameObject ToBoard, GameObject ToCabinet, GameObject ToLights) Views(WestWiring w)
    {
        // From just inside the door, facing north-west: the light panel, the small blackboard,
        // the drawer bench and the toy-car case.
        var car = w.Find("Room2/Bench1/CarCase");
        var toCar = w.Spot("Room2_CarPass", "Room2_1", "Room2_CarPass", car, new Vector3(0, 0.06f, -0.06f), new Vector3(0.3f, 0.16f, 0.45f));
        var toCarOpen = w.Spot("Room2_CarPass_Open", "Room2_1", "Room2_CarPass_Open", car, new Vector3(0, 0.06f, -0.06f), new Vector3(0.3f, 0.16f, 0.45f));
        w.Twin(EventList.Type.CarPass, toCar, toCarOpen);

        var board = w.Find("Room2/SmallBoard/Tilt");
        var toBoard = w.Spot("Room2_kokubann", "Room2_1", "Room2_kokubann", board, Vector3.Zero, new Vector3(1.0f, 0.6f, 0.5f));
        var toBoardOpen = w.Spot("Room2_kokubann_Open", "Room2_1", "Room2_kokubann_Open", board, Vector3.Zero, new Vector3(1.0f, 0.6f, 0.5f));
        w.Twin(EventList.Type.sikennkann_LRPass, toBoard, toBoardOpen);

        var panel = w.Find("Room2/LightPanel");
        var toLights = w.Spot("Room2_LightPass", "Room2_1", "Room2_LightPass", panel, new Vector3(0, 0, -0.05f), new Vector3(1.2f, 0.9f, 0.1f));
        var toLightsOpen = w.Spot("Room2_LightPass_Open", "Room2_1", "Room2_LightPass_Open", panel, new Vector3(0, 0, -0.05f), new Vector3(1.2f, 0.9f, 0.1f));
        w.Twin(EventList.Type.LightPass, toLights, toLightsOpen);

        var drawer = w.Find("Room2/Bench3/Drawer/Front");
        w.Spot("Room2_hikidasi", "Room2_1", "Room2_hikidasi", drawer, Vector3.Zero, new Vector3(0.6f, 0.2f, 0.1f));

        // Facing south-west: the shelf, the cabinet, the lamp and the test tubes.
        var shelf = w.Find("Room2/ChemShelf");
        w.Spot("Room2_tana", "Room2_2", "Room2_tana", shelf, new Vector3(0, 1.1f, -0.25f), new Vector3(1.5f, 2.0f, 0.1f));
        var cabinet = w.Find("Room2/NumberCabinet");
        var toCabinet = w.Spot("Room2_NumderPass", "Room2_2", "Room2_NumderPass", cabinet, new Vector3(0, 0.95f, -0.26f), new Vector3(0.8f, 1.9f, 0.1f));
        var toCabinetOpen = w.Spot("Room2_NumderPass_Open", "Room2_2", "Room2_NumderPass_Open", cabinet, new Vector3(0, 0.95f, -0.26f), new Vector3(0.8f, 1.9f, 0.1f));
        w.Twin(EventList.Type.Lamp_LightPass, toCabinet, toCabinetOpen);
        var lamp = w.Find("Room2/Bench2/AlcoholLamp");
        w.Spot("Room2_lamp", "Room2_2", "Room2_lamp", lamp, new Vector3(0, 0.2f, 0), new Vector3(0.3f, 0.45f, 0.3f));
        var rack = w.Find("Room2/Bench1/TubeRack");
        w.Spot("Room2_sikennkann", "Room2_2", "Room2_sikennkann", rack, new Vector3(0, 0.12f, 0), new Vector3(0.4f, 0.25f, 0.25f));
        return (toCarOpen, toBoardOpen, toCabinetOpen, toLightsOpen);
    }

    private static void CarCase(WestWiring w, GameObject openTarget)
    {
        var car = w.Find("Room2/Bench1/CarCase");
        var judge = car.AddComponent<OpenJudge>();
        judge.eventType = EventList.Type.CarPass;
        judge.TapChanges = [.. Enumerable.Range(1, 3).Select(i =>
        {
            var dial = car.Find($"Dials/Dial{i}")!;
            // Each wheel takes taps across its share of the row; its arrow turns it back.
            var wheel = Dial(dial, FacesOf(dial, 1), "Room2_CarPass", new Vector3(Room2Benches.CarDialPitch * 0.95f, Room2Benches.CarWheel, 0.02f), new Vector3(0, 0, -0.006f));
            ChainKit.BackZone(wheel, new Vector3(0, -Room2Benches.CarWheel * 0.95f, 0), Room2Benches.CarWheel * 0.45f, tapWidth: Room2Benches.CarDialPitch * 0.9f);
            return wheel;
        })];
        judge.AnswerIndexes = [.. Room2Benches.CarAnswers];
        judge.CameraMove = true;
        judge.OpenPositionName = "Room2_CarPass_Open";
        judge.OpenCollider = openTarget;
        ChainKit.TryZone(car.Find("Lid")!, "Room2_CarPass", EventList.Type.CarPass, judge);
        OpenAt(car.Find("Lid")!, "Room2_CarPass_Open", new Vector3(105, 0, 0));

        var key = KeyModel(car.Find("ItemSpot")!, "ShelfKey", Vector3.Zero, Palette.Metal, Palette.PlasticGreen, 20);
        Pickup(key, Item.Type.Room2_tanaKey, "Room2_CarPass_Open", new Vector3(0.16f, 0.04f, 0.08f));
    }

    private static void Shelf(WestWiring w)
    {
        var shelf = w.Find("Room2/ChemShelf");
        var glass = shelf.Find("Door")!;
        var door = glass.AddComponent<OpenDoor>();
        door.eventType = EventList.Type.yakuhindana;
        door.clearItem = Item.Type.Room2_tanaKey;
        // It comes to rest at an angle, clearly standing open: swung square to the shelf, the
        // glass door shows only its edge, and its opening was hardly seen.
        door.OpenRotate = new Vector3(0, -62, 0);

        var unlocked = w.Root.AddChild("Room2_tana_Unlocked");
        // A pane in front of the locked door takes the taps until it opens, so the matches
        // behind the glass cannot be reached through it.
        var pane = w.Root.AddChild("Room2_tana_Glass");
        pane.Transform.Position = shelf.Transform.TransformPoint(new Vector3(0, 1.42f, -0.24f));
        ChainKit.Tappable(pane, "Room2_tana", new Vector3(0.5f, 1.34f, 0.04f), ChainKit.ItemGate(Item.Type.Room2_tanaKey, () =>
        {
            door.UseItem();
            if (pane.Scene!.Runtime.Store.LoadBool(ProgressKeys.Clear(EventList.Type.yakuhindana), false))
            {
                pane.SetActive(false);
                unlocked.SetActive(true);
                Flow.Feedback.Instance!.Say(ShelfOpenedLine);
            }
        }, ShelfLockedLine, glass, ChainKit.Used(pane, Item.Type.Room2_tanaKey), ShelfKeyCarriedLine));
        ChainKit.TwinSwitch(w.Root, EventList.Type.yakuhindana, pane, unlocked);

        Pickup(shelf.Find("Inside/Match")!, Item.Type.Match, "Room2_tana", new Vector3(0.12f, 0.08f, 0.04f));
    }

    private static void Tubes(WestWiring w, GameObject openTarget)
    {
        var rack = w.Find("Room2/Bench1/TubeRack");
        var lr = rack.Find("LRPanel")!;
        var judge = rack.AddComponent<OpenJudge>();
        judge.eventType = EventList.Type.sikennkannPass;
        judge.TapChanges = [.. Enumerable.Range(1, 3).Select(i =>
        {
            var tube = rack.Find($"Tube{i}")!;
            return Dial(tube, FacesOf(tube.Find("Liquids")!, 0), "Room2_sikennkann", new Vector3(0.06f, 0.22f, 0.06f), new Vector3(0, 0.1f, 0));
        })];
        judge.AnswerIndexes = [.. Room2Benches.TubeAnswers];
        judge.OpenCollider = lr;

        var panel = lr.AddComponent<TapOrder1>();
        panel.eventType = EventList.Type.sikennkann_LRPass;
        panel.forgive_eventType = EventList.Type.sikennkannPass;
        panel.OpenPositionName = "Room2_kokubann_Open";
        panel.OpenCollider = openTarget;
        // Six lamps over the buttons count the presses that went right, as the other panels' do;
        // a start over, or a press that does not count, flashes them red and is said.
        var lampRow = WorldKit.Group(lr, "Lamps", new Vector3(0, Room2Benches.LRLampsY, -0.006f));
        var lampMaterial = new Engine.Rendering.Material(Flow.LitCount.Off) { Specular = 6 };
        var lamps = lampRow.AddComponent<Flow.LitCount>();
        lamps.Lamps = [.. Enumerable.Range(0, LeftRightOrder.Length).Select(i =>
            WorldKit.Shape(lampRow, $"Lamp{i + 1}", Meshes.Ball, lampMaterial, new Vector3(-0.07f + (i * 0.028f), 0, 0), scale: new Vector3(0.02f, 0.02f, 0.008f)))];
        lamps.Count = () => panel.Position;
        var ordered = ChainKit.IsCleared(lr, EventList.Type.sikennkann_LRPass);
        lamps.Solved = () => panel.onetime || ordered();
        // The view turns to the small blackboard at once when the order is complete: the line says why.
        Action Answered(Action press) => ChainKit.WhenSolved(
            ChainKit.Ordered(press, () => panel.Position, () => panel.onetime, lr, lamps: lamps),
            () => panel.onetime,
            () => Flow.Feedback.Instance!.SayAt("Room2_kokubann_Open", RackSolvedLine));
        ChainKit.Tappable(lr.Find("Left")!, "Room2_sikennkann", new Vector3(0.07f, 0.06f, 0.03f), Answered(panel.LeftBtn));
        ChainKit.Tappable(lr.Find("Right")!, "Room2_sikennkann", new Vector3(0.07f, 0.06f, 0.03f), Answered(panel.RightBtn));
        foreach (var button in new[] { lr.Find("Left")!, lr.Find("Right")! })
        {
            // The key goes down and darkens for as long as the other panels' buttons do, its mark
            // standing on it: a press that counts is seen before its lamp lights.
            var look = ChainKit.Pressable(button, button.Find("Key"));
            look.Hold = Room1Chain.GreenBoxPressSeconds;
            look.Darken = 0.4f;
        }

        // The small blackboard slides up its slope over the niche with the handle.
        var slide = w.Find("Room2/SmallBoard/Tilt/Slide").AddComponent<OpenSlide>();
        slide.OpenPositionName = "Room2_kokubann_Open";
        slide.OpenOffset = new Vector3(0, 0.5f, 0);
        var spot = w.Find("Room2/SmallBoard/Tilt/Niche/ItemSpot");
        var handle = WorldKit.Group(spot, "DriverHandle", Vector3.Zero, new Vector3(0, 0, 90));
        // A full-sized handle: at the close-up's distance a thinner one read as a stub of chalk.
        WorldKit.Shape(handle, "Grip", Meshes.Rod, Palette.PlasticOrange, Vector3.Zero, scale: new Vector3(0.058f, 0.2f, 0.058f));
        WorldKit.Shape(handle, "Ferrule", Meshes.Rod, Palette.Metal, new Vector3(0, 0.112f, 0), scale: new Vector3(0.032f, 0.038f, 0.032f));
        Pickup(handle, Item.Type.driver_hand, "Room2_kokubann_Open", new Vector3(0.09f, 0.27f, 0.09f), new Vector3(0, 0.015f, 0));
    }

    /// <summary>What the chemicals shelf's glass door says when tapped without its key.</summary>
    public const string ShelfLockedLine = "The glass door is locked.";

    /// <summary>What it says when the shelf key is carried but not in hand.</summary>
    public const string ShelfKeyCarriedLine = "The glass door is locked. Select the shelf key and try it here.";

    /// <summary>Said as the shelf key opens the glass door.</summary>
    public const string ShelfOpenedLine = "The key turns. The glass door swings open.";

    /// <summary>Said as the crowbar forces the jammed door.</summary>
    public const string DoorPriedLine = "The crowbar forces the jammed door open.";

    /// <summary>Said as the test tubes' panel takes its last press and the view turns to the small blackboard.</summary>
    public const string RackSolvedLine = "The rack's panel clicks, and the small blackboard slides up its slope.";

    /// <summary>Said as the lamp lights: the writing it brings out is on the shelf's glass, not here.</summary>
    public const string LampLitLine = "Steam rises and fogs the chemicals shelf's glass.";

    private static void Lamp(WestWiring w)
    {
        var lamp = w.Find("Room2/Bench2/AlcoholLamp");
        var flame = lamp.Find("Flame")!;
        var steam = lamp.Find("Steam")!;
        var light = flame.AddComponent<Gimmick2>();
        light.clearItem = Item.Type.Match;
        light.eventType = EventList.Type.LampPass;
        var lampLit = ChainKit.IsCleared(lamp, EventList.Type.LampPass);
        void Strike()
        {
            // The lamp's own gimmick is silent: the match is heard as it lights the wick.
            var was = lampLit();
            light.OnClickObjTrue();
            if (!was && lampLit())
            {
                SoundManager.Instance!.PlaySE(SESoundData.SE.mattiSE);
                // What the steam shows is on the shelf's glass, out of this view: say where to look.
                Flow.Feedback.Instance!.Say(LampLitLine);
            }
        }

        // The bottle and the cap lying in front of it.
        ChainKit.Tappable(lamp, "Room2_lamp", new Vector3(0.18f, 0.32f, 0.28f), ChainKit.ItemGate(Item.Type.Match, Strike, "An alcohol lamp. It needs a flame.", lamp, ChainKit.Used(lamp, Item.Type.Match)), new Vector3(0, 0.16f, 0.05f));
        lamp.AddComponent<SaveM>().itemType = Item.Type.Match;
        lamp.GetComponent<SaveM>()!.SaveObj = flame;

        // The steam fogs the shelf's glass, and the finger writing on it fades in.
        var shelf = w.Find("Room2/ChemShelf");
        var left = shelf.Find("PaneLeft/Digits")!.GetComponent<SpriteRenderer>()!;
        var right = shelf.Find("PaneRight/Digits")!.GetComponent<SpriteRenderer>()!;
        var reveal = w.Root.AddChild("Room2_GlassReveal").AddComponent<SpriteTrue>();
        reveal.Sprite1 = left;
        reveal.Sprite2 = right;
        reveal.Steam = steam;

        // After a reload the steam and the writing are simply there, as the fade left them.
        RestoreWhenCleared.On(w.Root, EventList.Type.LampPass, () =>
        {
            steam.SetActive(true);
            left.Color = left.Color with { A = SpriteTrue.FullAlpha };
            right.Color = right.Color with { A = SpriteTrue.FullAlpha };
        });
    }

    private static void Cabinet(WestWiring w, GameObject openTarget)
    {
        var cabinet = w.Find("Room2/NumberCabinet");
        var doorHinge = cabinet.Find("Door")!;
        OpenAt(doorHinge, "Room2_NumderPass_Open", new Vector3(0, 105, 0));
        var pad = doorHinge.Find("Panel/Lock")!;
        var lockBehaviour = pad.AddComponent<Passward>();
        lockBehaviour.correctNumbers = [.. CabinetCode.Select(c => c - '0')];
        lockBehaviour.passwardButtons = [.. Enumerable.Range(1, 4).Select(i =>
            DigitButton(pad.Find($"Btn{i}")!, "Room2_NumderPass", new Vector3(0.1f, 0.13f, 0.03f), lockBehaviour))];
        // A step-back chip under each digit, as the dials have: an overshot digit is one tap back, not nine on.
        foreach (var digit in lockBehaviour.passwardButtons)
        {
            ChainKit.DigitBack(digit, lockBehaviour, "Room2_NumderPass", new Vector3(0, -0.093f, 0), 0.04f, tapWidth: 0.1f);
        }

        var tryZone = ChainKit.TryZone(doorHinge, "Room2_NumderPass", EventList.Type.Lamp_LightPass, null).GameObject.GetComponent<Engine.Physics.BoxCollider>()!;
        // The tall door runs below the close-up's frame: only its upper part, which the view shows, takes the tap.
        var keep = tryZone.Size.Y * 0.6f;
        tryZone.Center = tryZone.Center with { Y = tryZone.Center.Y + ((tryZone.Size.Y - keep) / 2) };
        tryZone.Size = tryZone.Size with { Y = keep };

        // Once open, the buttons swing away with the door and take no more taps.
        void Retire()
        {
            foreach (var digit in lockBehaviour.passwardButtons)
            {
                digit.GameObject.GetComponent<TapCollider>()!.EnableCameraPositionName = null;
            }
        }

        RestoreWhenCleared.On(pad, EventList.Type.Lamp_LightPass, Retire);
        var save = pad.AddComponent<TimingSave>();
        save.eventType = EventList.Type.Lamp_LightPass;
        ChainKit.KeepCode(w.Root, EventList.Type.Lamp_LightPass, lockBehaviour);
        // Back at the closed view once it is open, a tap on the door looks inside again.
        var again = w.Spot("Room2_NumderPass_Again", "Room2_NumderPass", "Room2_NumderPass_Open", cabinet, new Vector3(0, 1.2f, -0.3f), new Vector3(0.8f, 0.9f, 0.04f));
        var none = w.Root.AddChild("Room2_NumderPass_Closed");
        w.Twin(EventList.Type.Lamp_LightPass, none, again);
        lockBehaviour.ClearEvent.Add(save.OnSave);
        lockBehaviour.ClearEvent.Add(Retire);
        lockBehaviour.ClearEvent.Add(() => openTarget.SetActive(true));
        lockBehaviour.ClearEvent.Add(() => again.SetActive(true));
        lockBehaviour.ClearEvent.Add(w.Sounds.OnTapClearSE);
        lockBehaviour.ClearEvent.Add(() => CameraManager.Instance!.ChangeCameraPosition("Room2_NumderPass_Open"));

        Pickup(cabinet.Find("Inside/MiniKey")!, Item.Type.MiniKey, "Room2_NumderPass_Open", new Vector3(0.11f, 0.18f, 0.04f), new Vector3(-0.01f, 0.01f, 0));
    }

    private static void LightPanel(WestWiring w, GameObject openTarget)
    {
        var panel = w.Find("Room2/LightPanel");
        var cover = panel.Find("Cover")!;
        OpenAt(cover, "Room2_LightPass_Open", new Vector3(0, -110, 0));
        ChainKit.TryZone(cover, "Room2_LightPass", EventList.Type.LightPass, null, line: Room1Chain.ButtonsLine);
        var switches = cover.AddComponent<TapOrder2>();
        switches.eventType = EventList.Type.LightPass;
        switches.forgive_eventType = EventList.Type.Lamp_LightPass;
        switches.OpenPositionName = "Room2_LightPass_Open";
        switches.OpenCollider = openTarget;
        // Each switch's little lamp lights as it is thrown in the right order, and the row
        // flashes red when a wrong one sends the order back to the start: the rockers alone
        // barely show which way they stand.
        var lamps = cover.AddChild("SwitchLamps").AddComponent<Flow.LitCount>();
        var lampMaterial = new Engine.Rendering.Material(Flow.LitCount.Off) { Specular = 6 };
        // Every switch has its lamp; those outside the order never light.
        var lampOf = Room2.SwitchLabels.Select((label, i) => (Label: label, Lamp: WorldKit.Shape(cover.Find($"Switch{i + 1}")!, "Lamp", Meshes.Ball, lampMaterial, new Vector3(0, 0.12f, -0.008f), scale: new Vector3(0.04f, 0.04f, 0.016f))))
            .ToDictionary(l => l.Label, l => l.Lamp);
        lamps.Lamps = [.. SwitchOrder.Select(c => lampOf[c])];

        int Reached() => ChainKit.Reached(switches.count1, switches.count2, switches.count3);
        lamps.Count = Reached;
        var switchedOn = ChainKit.IsCleared(cover, EventList.Type.LightPass);
        lamps.Solved = () => switches.onetime || switchedOn();

        var handlers = new Dictionary<char, Action>
        {
            [SwitchOrder[0]] = switches.Btn1,
            [SwitchOrder[1]] = switches.Btn2,
            [SwitchOrder[2]] = switches.Btn3,
            [SwitchOrder[3]] = switches.Btn4,
        };
        switches.Btns = [.. Enumerable.Range(0, 5).Select(i =>
        {
            var sw = cover.Find($"Switch{i + 1}")!;
            var label = Room2.SwitchLabels[i];
            var press = ChainKit.ChimeWhenSolved(ChainKit.Ordered(handlers.GetValueOrDefault(label, switches.Btn5), Reached, () => switches.onetime, cover, lamps: lamps), () => switches.onetime);
            ChainKit.Tappable(sw, "Room2_LightPass", new Vector3(0.11f, 0.18f, 0.04f), press);
            ChainKit.Pressable(sw);
            return sw;
        })];

        var recess = panel.Find("Recess")!;
        var lights = recess.AddComponent<Light_Gmmick>();
        lights.eventType = EventList.Type.Light_BtnPass;
        lights.forgive_eventType = EventList.Type.LightPass;
        lights.Light1 = recess.Find("Light1")!;
        lights.Light2 = recess.Find("Light2")!;
        lights.Light3 = recess.Find("Light3")!;
        lights.NTextObj = recess.Find("Display/Number")!;
        lights.ClearObj = recess.Find("SolvedLamp")!;
        lights.ClearFalseObj = recess.Find("KeyHatch")!;
        lights.ClearTrueObj = recess.Find("KeyHatchOpen")!;
        var console = recess.Find("Console")!;
        var lit = ChainKit.IsCleared(recess, EventList.Type.Light_BtnPass);
        var presses = new Action[] { lights.Up_Light1, lights.Down_Light1, lights.Up_Light2, lights.Down_Light2, lights.Up_Light3, lights.Down_Light3 }
            .Select(press => ChainKit.ChimeWhenSolved(press, lit)).ToArray();
        for (var i = 0; i < 3; i++)
        {
            ChainKit.Tappable(console.Find($"Up{i + 1}")!, "Room2_LightPass_Open", new Vector3(0.08f, 0.06f, 0.03f), presses[2 * i]);
            ChainKit.Tappable(console.Find($"Down{i + 1}")!, "Room2_LightPass_Open", new Vector3(0.08f, 0.06f, 0.03f), presses[(2 * i) + 1]);
            ChainKit.Pressable(console.Find($"Up{i + 1}")!);
            ChainKit.Pressable(console.Find($"Down{i + 1}")!);
        }

        var key = KeyModel(recess.Find("KeyHatchOpen/ItemSpot")!, "MusicKey", Vector3.Zero, Palette.Brass, Palette.PlasticPink, 0);
        key.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        key.Transform.LocalScale = new Vector3(1.3f);
        Pickup(key, Item.Type.Room4Key, "Room2_LightPass_Open", new Vector3(0.14f, 0.03f, 0.06f));
    }

    private static void Drawer(WestWiring w)
    {
        // The drawer with the chart pulls out towards the viewer and goes back on the next tap.
        var drawer = w.Find("Room2/Bench3/Drawer");
        var animator = drawer.AddComponent<Animator>();
        animator.Add(new AnimationClip("hikidasi").Position("", (0f, Vector3.Zero), (0.35f, Room2Benches.DrawerTravel)));
        animator.Add(new AnimationClip("hikidasi1").Position("", (0f, Room2Benches.DrawerTravel), (0.35f, Vector3.Zero)));
        var pull = drawer.AddComponent<Pull_hijidasi>();
        pull.pull_01 = animator;
        var front = drawer.Find("Front")!;
        ChainKit.Tappable(front, "Room2_hikidasi", new Vector3(0.6f, 0.15f, 0.06f), () =>
        {
            // The drawer's toggle is silent; its slide is heard both ways.
            pull.OnClickObj();
            SoundManager.Instance!.PlaySE(SESoundData.SE.PullSE);
        });
    }

    private static void Globe(WestWiring w)
    {
        // A classroom globe on the middle bench, turning slowly by itself.
        var bench = w.Find("Room2/Bench3");
        var stand = WorldKit.Group(bench, "Globe", new Vector3(0.05f, -0.75f, 0.2f));
        WorldKit.Shape(stand, "Foot", Meshes.Knob, Palette.Iron, new Vector3(0, 0.01f, 0), scale: new Vector3(0.12f, 0.02f, 0.12f));
        WorldKit.Shape(stand, "Post", Meshes.Rod, Palette.Brass, new Vector3(0, 0.08f, 0), scale: new Vector3(0.015f, 0.14f, 0.015f));
        var axis = WorldKit.Group(stand, "Axis", new Vector3(0, 0.22f, 0), new Vector3(0, 0, 23));
        var earth = WorldKit.Shape(axis, "Earth", Meshes.Ball, Palette.PlasticBlue, Vector3.Zero, scale: new Vector3(0.2f, 0.2f, 0.2f));
        WorldKit.Shape(earth, "Land", Meshes.Ball, Palette.PlasticGreen, new Vector3(0.18f, 0.12f, -0.1f), scale: new Vector3(0.75f, 0.6f, 0.8f));
        axis.AddComponent<RotateSampleScript>().speed = 12f;
    }
}
