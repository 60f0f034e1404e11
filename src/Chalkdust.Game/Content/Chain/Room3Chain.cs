using System.Numerics;
using Chalkdust.Engine.Animation;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Content.World;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Items;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Puzzles;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// Class 2-B's part of the chain: the locked door and the calendar beside it, the memo pad,
/// the stopped clock over the book box, the paper dolls at the window, the cabinet behind the
/// curtain with the times-table poster's code, and the letter box at the back.
/// </summary>
public static class Room3Chain
{
    /// <summary>What the memo pad says when the pencil is rubbed over it.</summary>
    public const string MemoRubbedLine = "Rubbed over with the pencil, the top sheet shows what was pressed into it.";

    /// <summary>What 2-B's door says when tapped without its key.</summary>
    public const string DoorLockedLine = "Locked. A key tagged 2-B would open it.";

    /// <summary>What it says when the 2-B key is carried but not in hand.</summary>
    public const string DoorKeyCarriedLine = "Locked. Select the 2-B key and try it here.";

    /// <summary>Said as the 2-B key opens the door.</summary>
    public const string DoorOpenedLine = "The key turns. The door of 2-B swings open.";

    /// <summary>The word the memo pad's rubbing spells, set on the letter box.</summary>
    public const string LetterWord = "CAT";

    /// <summary>The code under the painting: the hidden product on the times-table poster.</summary>
    public static readonly int[] CabinetCode = [6, 4];

    /// <summary>The animation state that slides the calendar's slot out.</summary>
    public const string SlotOpenState = "SlotOut";

    /// <summary>Said as the landscape comes off the wall.</summary>
    public const string PictureLine = "You lift the picture off its hook and put it aside.";

    /// <summary>Wires class 2-B under <paramref name="root"/>.</summary>
    public static void Build(Scene scene, GameObject root)
    {
        var room = scene.Find("School/Room3")!;
        EastKit.Link(root, "Room3", "Room3_karennda", new Vector3(2.94f, 0.0f, 13.53f), new Vector3(0.05f, 0.64f, 0.46f));
        // Up the hall the calendar hangs large on the right-hand wall, the obvious thing to tap:
        // a tap on it there looks at it as from beside the door (whose view its Back goes to).
        // Its upper half, the month's picture, takes the tap: the marker stays off the page's dates.
        EastKit.Link(root, "Hall3", "Room3_karennda", new Vector3(2.94f, 0.17f, 13.53f), new Vector3(0.05f, 0.3f, 0.46f));
        var toDoor = EastKit.Link(root, "Room3", "Room3_Door", new Vector3(2.97f, -0.45f, 16.8f), new Vector3(0.06f, 2.1f, 1.2f));
        // Through the open doorway: the left half looks into the room, the right half at the board.
        var in1 = EastKit.Link(root, "Room3", "Room3_1", new Vector3(3.2f, -0.45f, 17.1f), new Vector3(0.05f, 2.0f, 0.6f));
        var in2 = EastKit.Link(root, "Room3", "Room3_2", new Vector3(3.2f, -0.45f, 16.5f), new Vector3(0.05f, 2.0f, 0.6f));
        // From the door's close-up the open door hides the far part of the doorway: the way in is
        // the part that is seen, so its marker and its tap point stand in the middle of what shows.
        var inFromDoor = EastKit.Link(root, "Room3_Door", "Room3_1", new Vector3(3.2f, -0.45f, 16.575f), new Vector3(0.05f, 2.0f, 0.65f));
        foreach (var o in new[] { in1, in2, inFromDoor })
        {
            o.SetActive(false);
        }

        EastKit.Link(root, "Room3_1", "Room3_1_mado", new Vector3(9.6f, -0.1f, 16.43f), new Vector3(0.1f, 1.2f, 1.4f));
        EastKit.Link(root, "Room3_2", "Room3_kokubann", new Vector3(6.0f, 0.0f, 9.57f), new Vector3(3.6f, 1.2f, 0.05f));
        EastKit.Link(root, "Room3_2", "Room3_t_desk", new Vector3(9.0f, -1.0f, 11.5f), new Vector3(1.3f, 0.9f, 0.7f));
        // The pad lies low in that view, under the item box; its target reaches up from the pad to where a tap lands.
        // On the pad itself, so its marker sits on the pad rather than in the air above the desk.
        EastKit.Link(root, "Room3_t_desk", "Room3_memo", new Vector3(9.41f, -0.7f, 11.5f), new Vector3(0.3f, 0.1f, 0.36f));
        // The clock stands at the top of that view: its target reaches down the wall under it, so
        // the marker can sit there, clear of the face, and still be tapped.
        EastKit.Link(root, "Room3_t_desk", "Room3_Clock", new Vector3(Room3.ClockCentre.X, Room3.ClockCentre.Y - 0.1f, 9.56f), new Vector3(0.55f, 0.75f, 0.05f));

        var door = BuildDoor(room, root, toDoor, [in1, in2, inFromDoor]);
        _ = door;
        BuildCalendar(room);
        BuildMemo(room);
        BuildBookBox(room, root);
        BuildWindow(room, root);
        BuildLetterBox(room, root);
        EastKit.HiddenPickup(scene.Find("School/Room1/Lockers/ItemSpot2")!, Item.Type.Towel_Soap);
    }

    private static OpenDoor BuildDoor(GameObject room, GameObject root, GameObject toDoor, GameObject[] through)
    {
        var doorGroup = room.Find("Door")!;
        var door = doorGroup.Find("Hinge")!.AddComponent<OpenDoor>();
        door.eventType = EventList.Type._2_BDoor;
        door.clearItem = Item.Type.Room3Key;
        door.OpenRotate = new Vector3(0, -160, 0);
        // The lock and the handle, where the camera at "Room3_Door" looks.
        var tap = WorldKit.Group(doorGroup, "Tap", new Vector3(0.35f, 1.3f, -0.05f));
        // The door's notice says it is locked only while it is: then it names the class.
        var panel = doorGroup.Find("Hinge/Panel")!;
        var locked = panel.Find("NoticeText")!;
        var label = locked.GetComponent<Engine.Rendering.TextMesh3D>()!;
        var named = WorldKit.Text(panel, "NoticeOpen", "CLASS 2-B", locked.Transform.LocalPosition, label.Size, new Engine.Rendering.Color(0.15f, 0.2f, 0.35f));
        named.SetActive(false);
        var opened = EastKit.Switch(root, EventList.Type._2_BDoor, [tap, toDoor, locked], [.. through, named]);
        ChainKit.Tappable(tap, "Room3_Door", new Vector3(0.6f, 0.7f, 0.04f), () =>
        {
            if (ItemBox.instance!.GetSelectedItem()?.type != Item.Type.Room3Key)
            {
                Feedback.Instance!.Refuse(ChainKit.KeyLine(Item.Type.Room3Key, DoorLockedLine, DoorKeyCarriedLine), doorGroup.Find("Hinge"));
                return;
            }

            door.UseItem();
            opened();
            Feedback.Instance!.Say(DoorOpenedLine);
        });
        return door;
    }

    private static void BuildCalendar(GameObject room)
    {
        var calendar = room.Find("Calendar")!;
        var pages = calendar.Find("Pages")!;
        pages.AddComponent(new BoxCollider { Size = new Vector3(0.42f, 0.58f, 0.02f), Center = new Vector3(0, 0, -0.006f) });
        var dial = pages.AddComponent<TapObjectChange>();
        dial.EnableCameraPositionName = "Room3_karennda";
        dial.Objects = [.. pages.Children];
        ChainKit.Pressable(pages);
        // A tab under the pages turns one back, clear of the note that slides out to their left.
        ChainKit.BackZone(dial, new Vector3(0, -0.38f, -0.01f), 0.08f, tapWidth: 0.2f);

        var slot = calendar.Find("Slot")!;
        var rest = slot.Transform.LocalPosition;
        var animator = slot.AddComponent<Animator>();
        animator.Add(new AnimationClip(SlotOpenState).Position("", (0f, rest), (0.6f, rest + Room3.SlotTravel)));

        var judge = calendar.AddComponent<OpenJudge2>();
        judge.eventType = EventList.Type.karennda_8;
        judge.forgive_eventType = EventList.Type._2_BDoor;
        judge.TapChanges = [dial];
        judge.AnswerIndexes = [Room3.BoardDate.Month - 1];
        judge.Btns = [pages];
        judge.pull_01 = animator;
        judge.O_AnimName = SlotOpenState;
    }

    private static void BuildMemo(GameObject room)
    {
        var memo = room.Find("TeacherDesk/Memo")!;
        var rubbing = memo.Find("Rubbing")!;
        // Rubbing the pencil over the pad brings out what was pressed into it; only a clue, so no event of its own.
        ChainKit.ItemReveal(rubbing, memo.Find("Pad")!, "Room3_memo", new Vector3(0.24f, 0.03f, 0.3f), Item.Type.Enpitu, EventList.Type.Default, show: true, keeper: memo, "A blank memo pad. Something was pressed into the top sheet.", MemoRubbedLine);
    }

    private static void BuildBookBox(GameObject room, GameObject root)
    {
        var box = room.Find("BookBox")!;
        var toClosed = EastKit.Link(root, "Room3_t_desk", "Room3_BookBox", new Vector3(8.77f, 0.1f, 9.75f), new Vector3(0.5f, 0.25f, 0.35f));
        // The box stands in full view beside the board too: a tap there leads to the desk's view of it.
        EastKit.Link(root, "Room3_kokubann", "Room3_t_desk", new Vector3(8.77f, 0.1f, 9.75f), new Vector3(0.5f, 0.25f, 0.35f));
        var toOpen = EastKit.Link(root, "Room3_t_desk", "Room3_BookBox_Open", new Vector3(8.77f, 0.1f, 9.75f), new Vector3(0.5f, 0.25f, 0.35f));
        ChainKit.TwinSwitch(root, EventList.Type.BookPass, toClosed, toOpen);
        var judge = box.AddComponent<OpenJudge>();
        judge.eventType = EventList.Type.BookPass;
        judge.TapChanges = EastKit.DigitDials(box.Find("DialPlate")!, 4, 0.085f, 0.075f, "Room3_BookBox", backInCorner: true);
        // The stopped clock, read as a four-digit time.
        judge.AnswerIndexes = [Room3.ClockTime.Hour / 10, Room3.ClockTime.Hour % 10, Room3.ClockTime.Minute / 10, Room3.ClockTime.Minute % 10];
        judge.CameraMove = true;
        judge.OpenPositionName = "Room3_BookBox_Open";
        judge.OpenCollider = toOpen;
        judge.falseObj = toClosed;
        ChainKit.TryZone(box.Find("Lid")!, "Room3_BookBox", EventList.Type.BookPass, judge);
        EastKit.OpenAt(box.Find("Lid")!, "Room3_BookBox_Open", new Vector3(100, 0, 0));
        // Close behind the dials, as the letter box's towel: its tap box keeps to the tip.
        EastKit.Pickup(box.Find("ItemSpot")!, Item.Type.driver_top, new Vector3(0, 0.03f, 0), 0.3f, "Room3_BookBox_Open", fitModel: true);
    }

    private static void BuildWindow(GameObject room, GameObject root)
    {
        var curtain = room.Find("Cabinet/Curtain")!;
        var curtainOpen = curtain.Find("Open")!;
        // The tap targets to the cabinet hang on the open curtain, so they exist only once the dolls agree.
        // The cabinet lies low in that view: the target reaches up its front, clear of the dolls and the Back button.
        var toClosed = EastKit.Link(curtainOpen, "Room3_1_mado", "Room3_1_99Pass", new Vector3(9.52f, -0.85f, Room3.SafeZ), new Vector3(0.05f, 0.8f, 0.9f));
        var toOpen = EastKit.Link(curtainOpen, "Room3_1_mado", "Room3_1_99PassOpen", new Vector3(9.52f, -0.85f, Room3.SafeZ), new Vector3(0.05f, 0.8f, 0.9f));
        ChainKit.TwinSwitch(root, EventList.Type._33Pass, toClosed, toOpen);

        string[] days = ["MON", "TUE", "WED", "THU", "FRI"];
        var dolls = new TapObjectChange[Room3.DollDays.Length];
        var answer = new int[dolls.Length];
        for (var i = 0; i < dolls.Length; i++)
        {
            var doll = room.Find($"Dolls/Doll{i + 1}")!;
            TurnAround(doll);
            doll.AddComponent(new BoxCollider { Size = new Vector3(0.32f, 0.55f, 0.32f), Center = new Vector3(0, -1.2f, 0) });
            dolls[i] = doll.AddComponent<TapObjectChange>();
            dolls[i].EnableCameraPositionName = "Room3_1_mado";
            dolls[i].Objects = [.. doll.Find("Faces")!.Children];
            doll.AddComponent<bulbulObj>();
            // Faces are sun, cloud, rain; the chart gives each tagged day's weather.
            answer[i] = Pictures.WeekWeather[Array.IndexOf(days, Room3.DollDays[i])] switch
            {
                Pictures.Weather.Sun => 0,
                Pictures.Weather.Cloud => 1,
                _ => 2,
            };
        }

        var dollJudge = room.Find("Dolls")!.AddComponent<OpenJudge>();
        dollJudge.eventType = EventList.Type.teruteruPas;
        dollJudge.TapChanges = dolls;
        dollJudge.AnswerIndexes = answer;
        dollJudge.OpenCollider = curtainOpen;
        dollJudge.falseObj = curtain.Find("Closed");

        var safe = room.Find("Cabinet/Safe")!;
        var safeJudge = safe.AddComponent<OpenJudge>();
        safeJudge.eventType = EventList.Type._33Pass;
        safeJudge.forgive_eventType = EventList.Type.teruteruPas;
        safeJudge.TapChanges = EastKit.DigitDials(safe.Find("Door/Panel/DialPlate")!, CabinetCode.Length, Room3.SafeDialPitch, 0.09f, "Room3_1_99Pass");
        safeJudge.AnswerIndexes = CabinetCode;
        safeJudge.CameraMove = true;
        safeJudge.OpenPositionName = "Room3_1_99PassOpen";
        safeJudge.OpenCollider = toOpen;
        safeJudge.falseObj = toClosed;
        ChainKit.TryZone(safe.Find("Door")!, "Room3_1_99Pass", EventList.Type._33Pass, safeJudge);
        EastKit.OpenAt(safe.Find("Door")!, "Room3_1_99PassOpen", new Vector3(0, 100, 0));
        EastKit.Pickup(safe.Find("ItemSpot")!, Item.Type.Baru, new Vector3(0, 0.03f, 0), 0.45f, "Room3_1_99PassOpen");

        var painting = room.Find("Painting")!;
        var move = painting.AddComponent<PictureMove>();
        move.OpenRotate = new Vector3(0, 90, 0);
        ChainKit.Tappable(painting, "Room3_1_mado", new Vector3(0.62f, 0.5f, 0.03f), () =>
        {
            move.OnClickObj();
            SoundManager.Instance!.PlaySE(SESoundData.SE.PullSE);
            // The picture is put away out of sight: say so, or it seems simply to vanish.
            Feedback.Instance!.Say(PictureLine);
        });
    }

    private static void BuildLetterBox(GameObject room, GameObject root)
    {
        var box = room.Find("ABCBox")!;
        var toClosed = EastKit.Link(root, "Room3_1", "Room3_ABCBox", new Vector3(8.714f, -0.65f, 20.62f), new Vector3(0.6f, 0.4f, 0.5f));
        var toOpen = EastKit.Link(root, "Room3_1", "Room3_ABCBox_Open", new Vector3(8.714f, -0.65f, 20.62f), new Vector3(0.6f, 0.4f, 0.5f));
        ChainKit.TwinSwitch(root, EventList.Type.ABCPass, toClosed, toOpen);
        var judge = box.AddComponent<OpenJudge>();
        judge.eventType = EventList.Type.ABCPass;
        judge.TapChanges = EastKit.LetterDials(box.Find("DialPlate")!, LetterWord.Length, 0.14f, 0.12f, "Room3_ABCBox", backInCorner: true);
        judge.AnswerIndexes = [.. LetterWord.Select(EastKit.Letter)];
        judge.CameraMove = true;
        judge.OpenPositionName = "Room3_ABCBox_Open";
        judge.OpenCollider = toOpen;
        judge.falseObj = toClosed;
        ChainKit.TryZone(box.Find("Lid")!, "Room3_ABCBox", EventList.Type.ABCPass, judge);
        EastKit.OpenAt(box.Find("Lid")!, "Room3_ABCBox_Open", new Vector3(100, 0, 0));
        // The towel lies just behind the dials: its tap box keeps to the towel, so a tap on the
        // opened lock's dials does not take it unseen.
        EastKit.Pickup(box.Find("ItemSpot")!, Item.Type.Towel, new Vector3(0, 0.04f, 0), 0.3f, "Room3_ABCBox_Open", fitModel: true);
    }

    // The wobble rests at a half turn, so the doll's parts are turned the other way to look the same.
    private static void TurnAround(GameObject doll)
    {
        var half = Euler.ToRotation(0, 180, 0);
        doll.Transform.LocalRotation = half;
        foreach (var child in doll.Children)
        {
            child.Transform.LocalPosition = new Vector3(-child.Transform.LocalPosition.X, child.Transform.LocalPosition.Y, -child.Transform.LocalPosition.Z);
            child.Transform.LocalRotation = half * child.Transform.LocalRotation;
        }
    }
}
