/*
 * Plays failed and successful actions in the real game scene and checks what the player is told:
 * the line on the message strip, the sound, the rattle, the lamps and the pressed look of buttons.
 * A typical test fills a memory store with progress keys, starts a headless game on it, moves the
 * camera to the view where the object can be tapped, steps a frame and taps. That order matters,
 * as the game starts from the saved keys and the tap needs its view. Time moves only when the host
 * is stepped or advanced, so the waits are worked out from the game's own durations. Recorded
 * sounds are cleared before the action where earlier ones could be mistaken for its answer.
 */
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Items;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Puzzles;
using Chalkdust.Game.Tests.Chain;

namespace Chalkdust.Game.Tests.Flow;

/// <summary>
/// The game's answers to actions that do not work, in the real game scene: which line shows,
/// which sound plays, what rattles, and that the puzzles and the save are left as they were.
/// </summary>
public sealed class FeedbackTests
{
    /// <summary>
    /// The lid is the part that moves, while the tap goes to its child, so the tests add "/Try" to
    /// this path to tap and use it bare to watch the lid.
    /// </summary>
    private const string DinoLid = "School/Room1/TeacherDesk/DinoBox/Lid";

    /// <summary>Taps on things that will not give way: the save before, the view, the item in hand, the tap, the line and the sound.</summary>
    public static TheoryData<string, string[], Item.Type?, string, string, string> Refusals => new()
    {
        { "dino box tried with the wrong dials", [], null, DinoLid + "/Try", Feedback.WrongCode, "LockedSE" },
        { "dino box tried with an item in hand", [ProgressKeys.Get(Item.Type.Soap)], Item.Type.Soap, DinoLid + "/Try", Feedback.DoesNotFit, "WrongSE" },
        { "locker 4 without a key", [], null, "School/Hall/Storage/Locker4/Tap", "Locked. There's a tiny keyhole.", "LockedSE" },
        { "the 2-B door with the soap", [ProgressKeys.Get(Item.Type.Soap)], Item.Type.Soap, "School/Room3/Door/Tap", Feedback.DoesNotFit, "WrongSE" },
        { "the 2-B door with nothing", [], null, "School/Room3/Door/Tap", "Locked. A key tagged 2-B would open it.", "LockedSE" },
        { "the music room door with nothing", [], null, "WestChain/Room4_Unlock", "The music room is locked. It needs the music room's key.", "LockedSE" },
        { "the jigsaw with nothing", [], null, "School/Room1/TeacherDesk/Jigsaw/Slot", "One piece of the puzzle is missing.", "LockedSE" },
        { "the pencil case with nothing says its own line", [], null, "School/Room1/Desks/HudebakoDesk/PencilCase/Tap", Game.Content.Chain.Room1Chain.PencilCaseLine, "LockedSE" },
        { "the pencil case with the new pencil", [ProgressKeys.Get(Item.Type.New_Enpitu), ProgressKeys.Clear(EventList.Type.kyouryuuPass)], Item.Type.New_Enpitu, "School/Room1/Desks/HudebakoDesk/PencilCase/Tap", Game.Content.Chain.Room1Chain.PencilNotKeyLine, "WrongSE" },
        { "the pencil case with the wrong key", [ProgressKeys.Get(Item.Type.Room3Key)], Item.Type.Room3Key, "School/Room1/Desks/HudebakoDesk/PencilCase/Tap", Feedback.DoesNotFit, "WrongSE" },
        { "the memo pad with the soap", [ProgressKeys.Get(Item.Type.Soap), ProgressKeys.Clear(EventList.Type._2_BDoor)], Item.Type.Soap, "School/Room3/TeacherDesk/Memo/Pad", Feedback.DoesNotFit, "WrongSE" },
        { "the dotted board with nothing", [ProgressKeys.Clear(EventList.Type.onngakusituDoor)], null, "School/Room4/MarkerDesk/SmallWhiteboard/Dots", "Just dots. Something to draw with would join them up.", "LockedSE" },
        { "the sink's basin with nothing says what it is", [], null, "School/Hall/Sink/Basin", Game.Content.Chain.HallChain.BasinLine, "PressSE" },
        { "the pink notebook with nothing says what it is", [], null, "School/Room1/Desks/HudebakoDesk/Notebook", Game.Content.Chain.Room1Chain.NotebookLine, "PressSE" },
        { "the sink's basin with the soap", [ProgressKeys.Get(Item.Type.Soap)], Item.Type.Soap, "School/Hall/Sink/Basin", Feedback.DoesNotFit, "WrongSE" },
        { "the pink notebook with the soap", [ProgressKeys.Get(Item.Type.Soap)], Item.Type.Soap, "School/Room1/Desks/HudebakoDesk/Notebook", Feedback.DoesNotFit, "WrongSE" },
        { "the music box tried shut", [ProgressKeys.Clear(EventList.Type.onngakusituDoor)], null, "School/Room4/Piano/MusicBox/Lid/Try", "The music box is locked tight.", "LockedSE" },
        { "2-A's board says what it shows", [], null, "School/Room1/Blackboard", "Three chalk dinosaurs in a row, numbered 1, 2, 3.", "PressSE" },
        { "the desk bell by the xylophone says what it is", [ProgressKeys.Clear(EventList.Type.onngakusituDoor)], null, "School/Room4/XylophoneTable/Bell/Dome", Game.Content.Chain.Room4Chain.BellLine, "BellSE" },
        { "2-A's crayons say what they are", [], null, "School/Room1/Desks/CrayonDesk/Crayons", "Crayons, worn down from colouring in the drawing.", "PressSE" },
        { "the open music box's card says what it shows", [ProgressKeys.Clear(EventList.Type.onngakusituDoor), ProgressKeys.Clear(EventList.Type.PianoPass)], null, "School/Room4/Piano/MusicBox/Contents/Note", Game.Content.Chain.ClueLooks.MusicBoxCardLine, "PressSE" },
        { "the marker desk's compartment tried with the wrong code", [ProgressKeys.Clear(EventList.Type.onngakusituDoor), ProgressKeys.Clear(EventList.Type.UseMarker)], null, "School/Room4/MarkerDesk/Compartment/Lid/Try", Feedback.WrongCode, "LockedSE" },
        { "the open music box's drum says it is not to take", [ProgressKeys.Clear(EventList.Type.onngakusituDoor), ProgressKeys.Clear(EventList.Type.PianoPass)], null, "School/Room4/Piano/MusicBox/Contents/Drum", "The music box's brass drum and comb. It only plays a tune.", "PressSE" },
        { "the exit with nothing", [], null, "EastChain/ExitDoor", Game.Content.Chain.HallChain.ExitLockedLine, "LockedSE" },
        { "the grimy mirror with the dry towel", [ProgressKeys.Clear(EventList.Type.onngakusituDoor), ProgressKeys.Clear(EventList.Type.lockerPass), ProgressKeys.Get(Item.Type.Towel), ProgressKeys.Clear(EventList.Type.ABCPass)], Item.Type.Towel, "School/Room4/InstrumentLocker/Contents/Mirror/Grime", Game.Content.Chain.Room4Chain.MirrorDryTowelLine, "WrongSE" },
        { "the grimy mirror with the soap", [ProgressKeys.Clear(EventList.Type.onngakusituDoor), ProgressKeys.Clear(EventList.Type.lockerPass), ProgressKeys.Get(Item.Type.Soap)], Item.Type.Soap, "School/Room4/InstrumentLocker/Contents/Mirror/Grime", Game.Content.Chain.Room4Chain.MirrorSoapLine, "WrongSE" },
        { "locker 4 with the small key carried but not in hand", [ProgressKeys.Get(Item.Type.MiniKey)], null, "School/Hall/Storage/Locker4/Tap", Game.Content.Chain.HallChain.Locker4KeyCarriedLine, "LockedSE" },
        { "the 2-B door with its key carried but not in hand", [ProgressKeys.Get(Item.Type.Room3Key)], null, "School/Room3/Door/Tap", Game.Content.Chain.Room3Chain.DoorKeyCarriedLine, "LockedSE" },
        { "the music room door with its key carried but not in hand", [ProgressKeys.Get(Item.Type.Room4Key), ProgressKeys.Clear(EventList.Type.LightPass), ProgressKeys.Clear(EventList.Type.Light_BtnPass)], null, "WestChain/Room4_Unlock", Game.Content.Chain.Room4Chain.KeyCarriedLine, "LockedSE" },
        { "the music room door with its key carried and another item in hand", [ProgressKeys.Get(Item.Type.Room4Key), ProgressKeys.Clear(EventList.Type.LightPass), ProgressKeys.Clear(EventList.Type.Light_BtnPass), ProgressKeys.Get(Item.Type.Soap)], Item.Type.Soap, "WestChain/Room4_Unlock", Feedback.DoesNotFit, "WrongSE" },
        { "the shelf's glass with its key carried but not in hand", [ProgressKeys.Get(Item.Type.Room2_tanaKey), ProgressKeys.Clear(EventList.Type.rikasituDoor)], null, "WestChain/Room2_tana_Glass", Game.Content.Chain.Room2Chain.ShelfKeyCarriedLine, "LockedSE" },
        { "the exit with the old key carried but not in hand", [ProgressKeys.Get(Item.Type.HallKey), ProgressKeys.Clear(EventList.Type.whiteboard_NamberPass)], null, "EastChain/ExitDoor", Game.Content.Chain.HallChain.ExitKeyCarriedLine, "LockedSE" },
        { "2-A's board with the soap", [ProgressKeys.Get(Item.Type.Soap)], Item.Type.Soap, "School/Room1/Blackboard", Feedback.DoesNotFit, "WrongSE" },
        { "2-B's stopped clock says what it shows", [], null, "School/Room3/Clock", "The clock has stopped. Its hands still point where they stopped.", "PressSE" },
        { "the science room door with the soap", [ProgressKeys.Get(Item.Type.Soap)], Item.Type.Soap, "WestChain/Room2_Door_Pry", Feedback.DoesNotFit, "WrongSE" },
    };

    /// <summary>
    /// One body serves all the refusals: it sets up the row's progress and item in hand, taps once,
    /// and then checks both what was said and what must have stayed the same.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_tap_that_does_not_work_says_so_and_changes_nothing(string what, string[] saved, Item.Type? held, string path, string line, string sound)
    {
        // The keys are written before the host is created, so that the game starts with this
        // progress already made.
        var store = new MemorySaveStore();
        foreach (var key in saved)
        {
            store.SaveBool(key, true);
        }

        var host = GameHost.InGame(store);
        if (held is { } item)
        {
            // The item must already be among the saved keys of the row, since this only takes it
            // in hand.
            Play.Select(host, item);
        }

        // The view is read from the object's own tap collider, so the rows need not name it. A
        // path without a collider or a view name fails here, before the tap.
        var tapped = host.Find(path);
        var view = tapped.GetComponent<TapCollider>()!.EnableCameraPositionName!;
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Step();
        // Taken after the item is selected and the view is set, so that a difference found later
        // can only come from the tap.
        var before = Snapshot(store);
        host.Audio.Clear();

        Assert.True(host.Tap(path), what);

        Assert.Equal(line, Feedback.Instance!.Line);
        // Looks for the sound among those played, so a refusal may make other sounds as well.
        Assert.Contains(sound, host.Effects());
        Assert.Equal(before, Snapshot(store));
        // A refused tap must neither move the camera nor drop the item. With nothing in hand both
        // sides of the next comparison are null.
        Assert.Equal(view, CameraManager.Instance.CurrentPositionName);
        Assert.Equal(held, ItemBox.instance!.GetSelectedItem()?.type);
        // Waiting for the longest time a line can have, and a tenth more, clears the strip
        // whichever line the row expects.
        host.Advance(Feedback.LongestLineSeconds + 0.1);
        Assert.Null(Feedback.Instance.Line);
    }

    /// <summary>
    /// The rows take a line that gets the basic time, one whose time comes out at 3.16 seconds, and
    /// one so long that it gets the longest time allowed.
    /// </summary>
    [Theory]
    [InlineData(Feedback.DoesNotFit, Feedback.LineSeconds)]
    [InlineData(Feedback.WrongCode, 3.16f)]
    [InlineData("A line of a hundred letters or so, far longer than any the game says, still goes within five seconds.", Feedback.LongestLineSeconds)]
    public void A_line_stays_long_enough_to_read_and_no_longer(string line, float seconds)
    {
        // The last argument is the number of decimals compared, so 3.16 has to match only to the
        // hundredth.
        Assert.Equal(seconds, Feedback.SecondsFor(line), 2);
        var host = GameHost.InGame();
        Feedback.Instance!.Say(line);
        // Stops a tenth of a second before the line is due to go, where it must still be readable.
        host.Advance(seconds - 0.1);
        Assert.Equal(line, Feedback.Instance.Line);
        // A newer line takes the strip at once and keeps its own time.
        Feedback.Instance.Say(Feedback.Locked);
        Assert.Equal(Feedback.Locked, Feedback.Instance.Line);
        // The first line's time is now over by 0.1 seconds (0.1 short, then 0.2 more). A strip
        // that kept the old timer would have dropped the new line here.
        host.Advance(0.2);
        Assert.Equal(Feedback.Locked, Feedback.Instance.Line);
        // With the 0.2 seconds already gone, this takes the second line past its own end.
        host.Advance(Feedback.SecondsFor(Feedback.Locked));
        Assert.Null(Feedback.Instance.Line);
    }

    [Fact]
    public void The_steps_stuck_lid_answers_a_tap_anywhere_on_it()
    {
        var host = GameHost.InGame();
        CameraManager.Instance!.ChangeCameraPosition("nagasi");
        host.Step();
        var lid = host.Find("School/Hall/Sink/Cabinet/SlideDoor");
        // The bounds are in the lid's own space, so the points are worked out there and only then
        // turned into world and screen positions.
        var (min, max) = Game.Content.Chain.ChainKit.LocalBounds(lid);
        // Points over the lid's top, from its near edge to its far one and side to side.
        foreach (var u in new[] { 0.2f, 0.5f, 0.8f })
        {
            foreach (var w in new[] { 0.2f, 0.5f, 0.8f })
            {
                // Takes a share of the way along X and Z and keeps Y at the top. With u and w both
                // 0.5 this is the middle of the upper face; the two loops give nine points.
                var local = new System.Numerics.Vector3(min.X + ((max.X - min.X) * u), max.Y, min.Z + ((max.Z - min.Z) * w));
                // The screen position is nullable, so a point the camera cannot show stops the
                // test here instead of passing untapped.
                var point = host.Runtime.WorldToScreen(lid.Transform.TransformPoint(local))!.Value;
                // The line of the tap before must be gone first, or a tap that missed the lid
                // would seem answered by it.
                host.Advance(Feedback.LongestLineSeconds + 0.1);
                host.TapAt(point);
                host.Step();
                // Names the point in the failure text, as nine taps share this one check.
                Assert.True(Game.Content.Chain.HallChain.StepLidLine == Feedback.Instance!.Line, $"a tap at {u}, {w} of the lid ({point}) said '{Feedback.Instance.Line}'");
            }
        }
    }

    [Fact]
    public void The_same_line_said_again_lights_the_strip_for_a_moment()
    {
        var host = GameHost.InGame();
        var strip = host.Find("GameUI/Message").GetComponent<Engine.UI.UIImage>()!;
        // The strip's resting colour, read before anything is said, is what it must return to.
        var ground = strip.Color;
        Feedback.Instance!.Say(Feedback.WrongOrder);
        // Saying a line for the first time is not a repeat, so the strip must not light.
        Assert.False(Feedback.Instance.Nudged);

        Feedback.Instance.Say(Feedback.WrongOrder);
        Assert.True(Feedback.Instance.Nudged);
        Assert.NotEqual(ground, strip.Color);
        // Half of the lit time passes, so that the third saying falls while the strip is still
        // lit.
        host.Advance(Feedback.NudgeSeconds / 2);
        // Said a third time while still lit: it stays lit for the whole moment from then.
        Feedback.Instance.Say(Feedback.WrongOrder);
        // Since the second saying, a whole lit time and 0.05 seconds have gone. The strip is still
        // lit only if the third saying started the time again.
        host.Advance((Feedback.NudgeSeconds / 2) + 0.05);
        Assert.True(Feedback.Instance.Nudged);
        // One and a half lit times have now passed since the last saying, which is past the end
        // even of the restarted one.
        host.Advance(Feedback.NudgeSeconds);
        Assert.False(Feedback.Instance.Nudged);
        Assert.Equal(ground, strip.Color);

        // Another line is news of its own: nothing lights.
        Feedback.Instance.Say(Feedback.Locked);
        Assert.False(Feedback.Instance.Nudged);
        Assert.Equal(ground, strip.Color);
    }

    /// <summary>The gimmicks that say a line of their own when the player lacks their item: what is saved first, the tap, the line.</summary>
    public static TheoryData<string[], string, string> GimmickLines => new()
    {
        { [], "School/Room1/Desks/HudebakoDesk/PencilCase/Tap", Game.Content.Chain.Room1Chain.PencilCaseLine },
        { [ProgressKeys.Clear(EventList.Type.onngakusituDoor)], "School/Room4/MarkerDesk/SmallWhiteboard/Dots", "Just dots. Something to draw with would join them up." },
        { [ProgressKeys.Clear(EventList.Type.onngakusituDoor)], "School/Room4/Radio/BackCover/Panel", "The screws won't turn by hand. A screwdriver would do it." },
    };

    /// <summary>
    /// Takes gimmicks that have a line of their own and checks that it is shown on the common strip
    /// for the common reading time.
    /// </summary>
    [Theory]
    [MemberData(nameof(GimmickLines))]
    public void A_gimmicks_own_line_stays_as_long_as_any_line(string[] saved, string path, string line)
    {
        var store = new MemorySaveStore();
        foreach (var key in saved)
        {
            store.SaveBool(key, true);
        }

        var host = GameHost.InGame(store);
        // The camera goes to the view named by the object's collider; a tap from another view
        // would not test the gimmick.
        CameraManager.Instance!.ChangeCameraPosition(host.Find(path).GetComponent<TapCollider>()!.EnableCameraPositionName!);
        host.Step();

        Assert.True(host.Tap(path));
        Assert.Equal(line, Feedback.Instance!.Line);
        // The gimmick's own moment and a half goes by; the line stays until it has been read.
        host.Advance(Gmmick1.MessageSeconds + 0.3);
        Assert.Equal(line, Feedback.Instance.Line);
        // The gimmick's separate line object must stay off, or the player would see the text
        // twice.
        Assert.False(host.Find("GameUI/GimmickLine").ActiveSelf);
        // Adds up to the line's reading time plus 0.3 seconds: the message seconds waited above
        // are taken off again here, and the extra 0.3 remains.
        host.Advance(Feedback.SecondsFor(line) - Gmmick1.MessageSeconds);
        Assert.Null(Feedback.Instance.Line);

        // Tried again, it says so again.
        Assert.True(host.Tap(path));
        // The strip was empty just before, so this line can only come from the second tap.
        Assert.Equal(line, Feedback.Instance.Line);
    }

    /// <summary>
    /// A line belongs to the view it was said at, and going back with the arrow must take it away
    /// before its time is up.
    /// </summary>
    [Fact]
    public void A_line_goes_when_the_camera_moves_on()
    {
        var host = GameHost.InGame();
        CameraManager.Instance!.ChangeCameraPosition("Room1_box");
        host.Step();
        Assert.True(host.Tap(DinoLid + "/Try"));
        Assert.Equal(Feedback.WrongCode, Feedback.Instance!.Line);

        Assert.True(host.Click("GameUI/Arrows/Back"));
        // The move is noticed when a frame runs, so the strip is checked only after a step.
        host.Step();
        Assert.Null(Feedback.Instance.Line);
    }

    [Fact]
    public void A_line_said_at_the_view_the_camera_has_just_come_to_stays_its_time()
    {
        // The letter box opens and turns the view to its open twin; the towel inside is taken
        // before the line has seen the view change: its line is about the view it was said at.
        var host = GameHost.InGame(new MemorySaveStore());
        CameraManager.Instance!.ChangeCameraPosition("Room3_ABCBox");
        host.Step();
        // No frame runs between this move and the saying below. That is the case under test: the
        // strip has not yet noticed the new view when the line arrives.
        CameraManager.Instance!.ChangeCameraPosition("Room3_ABCBox_Open");
        var line = PickupObj.GotLine("towel");
        Feedback.Instance!.Say(line);
        // The first frame after the move. A strip that only saw the view differ from the last
        // frame's would drop the new line here.
        host.Step();
        Assert.Equal(line, Feedback.Instance.Line);
        // Nearly the whole reading time passes at the unchanged view, so the line was kept for
        // good and not just for one frame.
        host.Advance(Feedback.SecondsFor(line) - 0.3);
        Assert.Equal(line, Feedback.Instance.Line);

        // Said and then left behind, it goes with the move as before.
        CameraManager.Instance!.ChangeCameraPosition("Room3_ABCBox");
        host.Step();
        Assert.Null(Feedback.Instance.Line);
    }

    [Fact]
    public void A_tried_lid_rattles_and_comes_back_to_where_it_stood()
    {
        var host = GameHost.InGame();
        CameraManager.Instance!.ChangeCameraPosition("Room1_box");
        host.Step();
        var lid = host.Find(DinoLid);
        // The position at rest, read before the tap, serves for both checks: away from it during
        // the rattle and back on it afterwards.
        var rest = lid.Transform.LocalPosition;

        Assert.True(host.Tap(DinoLid + "/Try"));
        // A few frames let the shake carry the lid off its place; the check needs it to be moving
        // still, not finished.
        host.Step(3);
        Assert.NotEqual(rest, lid.Transform.LocalPosition);
        Assert.True(lid.GetComponent<Shake>()!.Shaking);

        host.Advance(Shake.Seconds + 0.1);
        // Compared exactly, not nearly: a small error left by one rattle would add up as the
        // player keeps trying the lid.
        Assert.Equal(rest, lid.Transform.LocalPosition);
    }

    /// <summary>
    /// Checks the lock from both sides: a wrong try must not open or spoil it, and a try during the
    /// moment of judging must not call the right answer wrong.
    /// </summary>
    [Fact]
    public void A_wrong_try_leaves_the_dial_lock_to_open_as_before()
    {
        var host = GameHost.InGame();
        CameraManager.Instance!.ChangeCameraPosition("Room1_box");
        host.Step();
        var judge = host.Find("School/Room1/TeacherDesk/DinoBox").GetComponent<OpenJudge>()!;
        Assert.True(host.Tap(DinoLid + "/Try"));
        Assert.False(judge._IsOpen);
        // Lets the wrong try's line run out, so that the empty strip checked further down speaks
        // for the second try alone.
        host.Advance(Feedback.LongestLineSeconds + 0.1);

        // Turned to the answer, it opens by itself; a try while it judges says nothing.
        for (var i = 0; i < judge.TapChanges.Length; i++)
        {
            // Taps a dial one step at a time until it shows its answer, so the test needs no copy
            // of the code. An answer outside the dial's positions would keep this loop running.
            while (judge.TapChanges[i].Index != judge.AnswerIndexes[i])
            {
                Assert.True(host.Tap(judge.TapChanges[i].GameObject.Path));
            }
        }

        host.Step();
        // The dials are right but the lid has not opened yet. This short state is what the next
        // tap has to meet, so it is checked before tapping.
        Assert.True(judge.JudgeNow);
        // The dial clicks and the sound of the first wrong try go, or the check for no locked
        // sound would find the old one.
        host.Audio.Clear();
        Assert.True(host.Tap(DinoLid + "/Try"));
        Assert.Null(Feedback.Instance!.Line);
        Assert.DoesNotContain("LockedSE", host.Effects());
        // A second is enough for the judging to end; then the lock is open and its clear key is
        // saved, in spite of the two tries.
        host.Advance(1.0);
        Assert.True(judge._IsOpen);
        Assert.True(host.Key(ProgressKeys.Clear(EventList.Type.kyouryuuPass)));
    }

    /// <summary>Presses on the green box from a fresh start, where it ends, and the line when the last one sent it back.</summary>
    public static TheoryData<string[], int, string?, string?> GreenBoxPresses => new()
    {
        // presses, presses counted after, the line said, how the lamps flashed ("red", "lit" or not at all)
        { ["Triangle"], 1, null, null },
        { ["Triangle", "Square"], 0, Feedback.WrongOrder, "red" },
        { ["Triangle", "Circle", "Triangle"], 1, Feedback.WrongOrder, "red" },
        // Presses that count nothing, though nothing fell back: the lamps flash and the line says so all the same.
        { ["Triangle", "Triangle"], 1, Feedback.WrongOrder, "red" },
        { ["Square"], 0, Feedback.WrongOrder, "red" },
        { ["Triangle", "Circle", "Square"], 3, null, null },
        // The whole order before the pencil case is open: not a wrong order, said so, and the lamps
        // blink in their lit colour, not red.
        { [.. Game.Content.Chain.Room1Chain.GreenBoxOrder], 1, Game.Content.Chain.Room1Chain.GreenBoxNotYet, "lit" },
    };

    [Theory]
    [MemberData(nameof(GreenBoxPresses))]
    public void A_panel_sent_back_by_a_wrong_press_sounds_it_and_its_lamps_count_the_presses(string[] presses, int position, string? line, string? flashed)
    {
        var store = new MemorySaveStore();
        var host = GameHost.InGame(store);
        CameraManager.Instance!.ChangeCameraPosition("Room1_2_desk");
        host.Step();
        var panel = host.Find("School/Room1/Desks/DrawerDesk/Drawer/GreenBox").GetComponent<TapOrder3>()!;
        var lamps = host.Find("School/Room1/Desks/DrawerDesk/Drawer/GreenBox/Lid/Panel/Lamps").GetComponent<LitCount>()!;
        // Counted presses are not progress: this copy of the save must still match after them.
        var before = Snapshot(store);
        foreach (var p in presses)
        {
            // Cleared before each press, so the sounds checked after the loop are those of the
            // last press only.
            host.Audio.Clear();
            Assert.True(host.Tap("School/Room1/Desks/DrawerDesk/Drawer/GreenBox/Lid/Panel/Buttons/" + p));
        }

        // Triangle then Square ends at 0, but Triangle, Circle, Triangle ends at 1: the press that
        // breaks the order is itself counted as the first of a new try.
        Assert.Equal(position, panel.Position);
        // The reset sound and a line go together: a row with a line must have the sound, and a row
        // without one must not.
        Assert.Equal(line is not null, host.Effects().Contains("ResetSE"));
        Assert.Equal(line, Feedback.Instance!.Line);
        // The button's own click is heard on a right press and on a wrong one.
        Assert.Contains("BtnSE", host.Effects());
        Assert.Equal(before, Snapshot(store));

        // The lamps: red for a moment after a start over, then one lit per press that counts.
        host.Step();
        // Read one frame after the last press, while a flash is still showing.
        Assert.Equal(flashed is not null, lamps.ShowingReset);
        if (flashed is not null)
        {
            // The first lamp stands for the row. Its material's colour tells the red flash of a
            // wrong order from the lit flash of a right order that came too early.
            Assert.Equal(flashed == "lit" ? LitCount.On : LitCount.Reset, lamps.Lamps[0].GetComponent<Engine.Rendering.MeshRenderer>()!.SharedMaterial!.Color);
        }

        // During a flash the lamps do not show the count, so it is waited out before they are
        // counted.
        host.Advance(LitCount.ResetSeconds + 0.05);
        Assert.False(lamps.ShowingReset);
        Assert.Equal(position, lamps.Lit);
        // Counts the lamps by the colour they show, so that a right number with wrongly coloured
        // lamps fails too.
        Assert.Equal(position, lamps.Lamps.Count(l => l.GetComponent<Engine.Rendering.MeshRenderer>()!.SharedMaterial!.Color == LitCount.On));
    }

    [Fact]
    public void A_start_over_blinks_the_lamps_red_and_dark_until_it_ends()
    {
        var host = GameHost.InGame(new MemorySaveStore());
        // Short frames sample the blink finely; with long ones the loop could step over one of the
        // two colours.
        host.FrameSeconds = 0.02;
        CameraManager.Instance!.ChangeCameraPosition("Room1_2_desk");
        host.Step();
        var lamps = host.Find("School/Room1/Desks/DrawerDesk/Drawer/GreenBox/Lid/Panel/Lamps").GetComponent<LitCount>()!;
        // Reads the material again on each call, so a swapped material is seen as well as a
        // recoloured one.
        Engine.Rendering.Color Shown() => lamps.Lamps[0].GetComponent<Engine.Rendering.MeshRenderer>()!.SharedMaterial!.Color;

        // Starts the flash directly, with no wrong press, so only the lamps' own timing is tested.
        lamps.Flash();
        var seen = new HashSet<Engine.Rendering.Color>();
        var start = host.Time;
        // Ends 0.03 seconds early, more than one frame of 0.02, so that no colour from after the
        // flash gets into the set.
        while (host.Time - start < LitCount.ResetSeconds - 0.03)
        {
            host.Step();
            seen.Add(Shown());
        }

        // False sorts before true, which puts the reset colour first and the dark one second. A
        // third colour seen during the flash would make the lists differ.
        Assert.Equal([LitCount.Reset, LitCount.Off], seen.OrderBy(c => c == LitCount.Off));
        host.Advance(0.1);
        Assert.False(lamps.ShowingReset);
        Assert.Equal(LitCount.Off, Shown());
    }

    [Fact]
    public void The_green_box_lamps_all_light_when_it_opens_and_stay_lit_after_a_restart()
    {
        var store = new MemorySaveStore();
        // With this clear saved the order opens the box; without it, the same presses are answered
        // as too early, as the last row of the presses above shows.
        store.SaveBool(ProgressKeys.Clear(EventList.Type.fudebakoPass), true);
        var host = GameHost.InGame(store);
        CameraManager.Instance!.ChangeCameraPosition("Room1_2_desk");
        host.Step();
        foreach (var p in Game.Content.Chain.Room1Chain.GreenBoxOrder)
        {
            Assert.True(host.Tap("School/Room1/Desks/DrawerDesk/Drawer/GreenBox/Lid/Panel/Buttons/" + p));
        }

        host.Step();
        var lamps = host.Find("School/Room1/Desks/DrawerDesk/Drawer/GreenBox/Lid/Panel/Lamps").GetComponent<LitCount>()!;
        // The box is open, so the whole row is lit and stays so, with no flash of a start over.
        Assert.Equal(lamps.Lamps.Length, lamps.Lit);
        Assert.False(lamps.ShowingReset);

        // A second game on the same store stands for a restart: nothing but the save carries over,
        // so the lamps must be lit from it.
        var again = GameHost.InGame(store);
        Assert.Equal(6, again.Find("School/Room1/Desks/DrawerDesk/Drawer/GreenBox/Lid/Panel/Lamps").GetComponent<LitCount>()!.Lit);
    }

    /// <summary>Buttons whose presses are counted: the view, the progress before, the button, and what goes down when it is pressed.</summary>
    public static TheoryData<string, string[], string, string> CountedButtons => new()
    {
        { "Room1_2_desk", [], "School/Room1/Desks/DrawerDesk/Drawer/GreenBox/Lid/Panel/Buttons/Circle", "School/Room1/Desks/DrawerDesk/Drawer/GreenBox/Lid/Panel/Buttons/Circle" },
        { "Room2_sikennkann", [ProgressKeys.Clear(EventList.Type.rikasituDoor), ProgressKeys.Clear(EventList.Type.sikennkannPass)], "School/Room2/Bench1/TubeRack/LRPanel/Left", "School/Room2/Bench1/TubeRack/LRPanel/Left/Key" },
    };

    /// <summary>
    /// Follows one press from rest to pressed and back, by the size and the colour of the part that
    /// shows it.
    /// </summary>
    [Theory]
    [MemberData(nameof(CountedButtons))]
    public void A_button_looks_pressed_for_a_moment(string view, string[] saved, string path, string lookPath)
    {
        var store = new MemorySaveStore();
        foreach (var key in saved)
        {
            store.SaveBool(key, true);
        }

        var host = GameHost.InGame(store);
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Step();
        var button = host.Find(path);
        // What is tapped and what goes down may be two objects: in the second row the tap is on
        // Left, and its child Key shows the press.
        var shown = host.Find(lookPath);
        var rest = shown.Transform.LocalScale;
        var renderer = shown.GetComponent<Engine.Rendering.MeshRenderer>()!;
        // Kept as a value to compare with, because the renderer's material is read afresh after
        // the tap.
        var colour = renderer.SharedMaterial!.Color;

        Assert.True(host.Tap(button.Path));
        Assert.True(shown.Transform.LocalScale.X < rest.X);
        // Less green or less blue is enough, since a colour with none of one of them cannot lose
        // any more of it.
        Assert.True(renderer.SharedMaterial!.Color.G < colour.G || renderer.SharedMaterial!.Color.B < colour.B);

        // Held long enough to be seen, then back to rest.
        var look = button.GetComponent<PressLook>()!;
        // A press held for a shorter time than this could pass unseen.
        Assert.True(look.Hold >= 0.3f);
        // Stops 0.1 seconds before the hold ends, where the button is still down.
        host.Advance(look.Hold - 0.1);
        Assert.True(look.Pressed);
        // Now 0.05 seconds past the hold, so size and colour must be exactly what they were before
        // the tap.
        host.Advance(0.15);
        Assert.Equal(rest, shown.Transform.LocalScale);
        Assert.Equal(colour, renderer.SharedMaterial!.Color);
    }

    /// <summary>
    /// The fourth value is parsed as the name of an event, so it must be spelled as in the enum.
    /// The two piano rows go opposite ways: one key darkens when played and the other brightens.
    /// </summary>
    public static TheoryData<string, string, string, string, bool> Instruments => new()
    {
        // view, what is tapped, what shows the press, what must be cleared first, brighter or darker
        { "Room4_1_Mokkinn", "School/Room4/Xylophone/Bar2", "School/Room4/Xylophone/Bar2", "onngakusituDoor", true },
        { "Room4_1_Kennbann", "School/Room4/Piano/Keys/Key1/Tap", "School/Room4/Piano/Keys/Key1", "whiteboardPass", false },
        { "Room4_1_Kennbann", "School/Room4/Piano/Keys/Key2/Tap", "School/Room4/Piano/Keys/Key2", "whiteboardPass", true },
    };

    [Theory]
    [MemberData(nameof(Instruments))]
    public void A_played_bar_or_key_shows_each_stroke_for_a_moment_so_a_muted_player_sees_it(string view, string tapped, string looks, string cleared, bool brighter)
    {
        var store = new MemorySaveStore();
        store.SaveBool(ProgressKeys.Clear(EventList.Type.onngakusituDoor), true);
        // For the xylophone row this writes the same key a second time, which changes nothing.
        store.SaveBool(ProgressKeys.Clear(Enum.Parse<EventList.Type>(cleared)), true);
        var host = GameHost.InGame(store);
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Step();
        var renderer = host.Find(looks).GetComponent<Engine.Rendering.MeshRenderer>()!;
        var colour = renderer.SharedMaterial!.Color;
        // Adds the three channels as a plain measure of brightness, which is enough to tell
        // lighter from darker.
        float Sum(Engine.Rendering.Color c) => c.R + c.G + c.B;

        Assert.True(host.Tap(tapped));
        var shown = renderer.SharedMaterial!.Color;
        // Asks for a change that can be seen: from a sum of 1.0, a brighter key must pass 1.3 and
        // a darker one must fall below 0.8.
        Assert.True(brighter ? Sum(shown) > Sum(colour) * 1.3f : Sum(shown) < Sum(colour) * 0.8f, $"{shown} against {colour}");
        host.Advance(0.2);
        // The pressed state is asked of the tapped object, though the colour is shown by another
        // one in the piano rows.
        Assert.True(host.Find(tapped).GetComponent<PressLook>()!.Pressed);
        // After 0.4 seconds in all the stroke is over and the first colour is back, ready to show
        // the next note.
        host.Advance(0.2);
        Assert.Equal(colour, renderer.SharedMaterial!.Color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_instruments_right_tune_is_said_where_the_view_turns(bool piano)
    {
        var store = new MemorySaveStore();
        store.SaveBool(ProgressKeys.Clear(EventList.Type.onngakusituDoor), true);
        // The piano comes later in the game than the xylophone, so it needs two more clears before
        // its tune can be played.
        if (piano)
        {
            store.SaveBool(ProgressKeys.Clear(EventList.Type.whiteboardPass), true);
            store.SaveBool(ProgressKeys.Clear(EventList.Type.UseTowel), true);
        }

        var host = GameHost.InGame(store);
        CameraManager.Instance!.ChangeCameraPosition(piano ? "Room4_1_Kennbann" : "Room4_1_Mokkinn");
        host.Step();
        // The right notes are taken from the game's own data, so a changed tune does not break the
        // test.
        var order = piano ? Game.Content.World.Room4.PianoMelody : Game.Content.World.Room4.XylophoneOrder;
        foreach (var k in order)
        {
            // The notes count from 0 and the object names from 1, so note 0 is Bar1 or Key1.
            Assert.True(host.Tap(piano ? $"School/Room4/Piano/Keys/Key{k + 1}/Tap" : $"School/Room4/Xylophone/Bar{k + 1}"));
            host.Advance(0.1);
        }

        // The view turns a while after the last note; the wait covers that and is still within the
        // line's reading time.
        host.Advance(1.5);
        Assert.Equal(piano ? "Room4_1_PianoBox_Open" : "Room4_1_Kennbann_Open", CameraManager.Instance.CurrentPositionName);
        Assert.Equal(piano ? Game.Content.Chain.Room4Chain.PianoSolvedLine : Game.Content.Chain.Room4Chain.XylophoneSolvedLine, Feedback.Instance!.Line);

        // The view turned to what opened, in its middle and below: the line stands at the top of
        // the view, clear of it. The next line said there is placed as any other, at the foot.
        var view = host.Runtime.WorldView;
        // Screen Y grows downwards, so a strip whose lowest edge is above the centre lies wholly
        // in the upper half.
        Assert.True(Strip(host).Max.Y < view.Center.Y, $"the line {Strip(host)} in the view {view}");
        Feedback.Instance.Say(Feedback.Locked);
        // Here the strip's upper edge is below the centre: the place at the top was for the one
        // line only and did not stick.
        Assert.True(Strip(host).Y > view.Center.Y, $"the next line {Strip(host)} in the view {view}");
    }

    /// <summary>
    /// Works out the strip's rectangle at the moment of the call, so it has to be called after the
    /// line whose place is wanted.
    /// </summary>
    private static Engine.UI.RectF Strip(Engine.Hosting.HeadlessHost host) =>
        host.Find("GameUI/Message").GetComponent<Engine.UI.UIRect>()!.GetScreenRect(host.Runtime.ScreenSize);

    /// <summary>
    /// Searches the whole scene instead of a list of paths, so that a button added to one of these
    /// kinds of lock is checked without touching the test.
    /// </summary>
    [Fact]
    public void Every_dial_digit_button_and_ordered_button_of_the_school_shows_its_press()
    {
        var host = GameHost.InGame();
        // A set of the objects that can show a press, against which the dials, digits and ordered
        // buttons are compared by identity.
        var pressed = host.Scene.FindAll<PressLook>().Select(p => p.GameObject).ToHashSet();
        // The paper dolls answer a press with their own wobble.
        var dials = host.Scene.FindAll<TapObjectChange>().Where(d => d.GameObject.GetComponent<bulbulObj>() is null).Select(d => d.GameObject);
        var digits = host.Scene.FindAll<PasswardButton>().Select(b => b.GameObject);
        // The ordered locks are separate classes, so the buttons of each are gathered by a search
        // of its own.
        var buttons = host.Scene.FindAll<TapOrder>().SelectMany(p => p.Btns)
            .Concat(host.Scene.FindAll<TapOrder2>().SelectMany(p => p.Btns))
            .Concat(host.Scene.FindAll<TapOrder3>().SelectMany(p => p.Btns))
            .Concat(host.Scene.FindAll<TapOrder4>().SelectMany(p => p.Btns))
            .Concat(host.Scene.FindAll<TapOrder5>().SelectMany(p => p.Btns));
        // Collects the paths first, so a failure lists all the buttons that lack the look and not
        // just the first.
        var missing = dials.Concat(digits).Concat(buttons).Where(o => !pressed.Contains(o)).Select(o => o.Path).ToList();
        Assert.Empty(missing);
    }

    /// <summary>
    /// Each back tap takes the dial one index down: it stands at 3 after one, at 2 after two and at
    /// 0 after four.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 2)]
    [InlineData(4, 0)]
    public void The_arrow_under_a_dial_steps_it_back(int backs, int index)
    {
        var host = GameHost.InGame();
        CameraManager.Instance!.ChangeCameraPosition("Room1_box");
        host.Step();
        var dial = host.Find("School/Room1/TeacherDesk/DinoBox/DialPlate/Dial1").GetComponent<TapObjectChange>()!;
        host.Audio.Clear();
        for (var i = 0; i < backs; i++)
        {
            Assert.True(host.Tap("School/Room1/TeacherDesk/DinoBox/DialPlate/Dial1Back"));
        }

        Assert.Equal(index, dial.Index);
        // One click sound for each back tap, and no other sound among them.
        Assert.Equal(Enumerable.Repeat("BtnSE", backs), host.Effects());
        // The dial shows its position by which object is active, so exactly one may be on after
        // stepping back.
        Assert.Single(dial.Objects, o => o.ActiveSelf);
        Assert.True(host.Tap(dial.GameObject.Path));
        // A tap on the dial itself goes one forward from there. The remainder takes the last
        // object round to the first.
        Assert.Equal((index + 1) % dial.Objects.Length, dial.Index);
    }

    [Fact]
    public void A_second_click_on_the_selected_slot_puts_the_item_back_and_a_double_click_inspects()
    {
        var store = new MemorySaveStore();
        store.SaveBool(ProgressKeys.Get(Item.Type.Soap), true);
        var host = GameHost.InGame(store);
        Play.Select(host, Item.Type.Soap);
        // Kept now because the selection is null after the next click, while the slot's highlight
        // and identity are checked later.
        var slot = ItemBox.instance!.selectedSlot!;

        // Without the wait the next click would pair with the selecting one and be taken for a
        // double click.
        host.Advance(0.5);
        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        Assert.Null(ItemBox.instance.selectedSlot);
        Assert.False(slot.backgroundPanel.ActiveSelf);
        // A single click puts the item back and must not open the inspection panel.
        Assert.False(host.Find("GameUI/ZoomPanel/Panel").ActiveSelf);

        // Separates the double click below from the click that put the item back.
        host.Advance(0.5);
        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        // No time passes between the two clicks. The first selects the slot; the second counts as
        // a double click, so it opens the panel and leaves the item selected.
        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        Assert.Same(slot, ItemBox.instance.selectedSlot);
        Assert.True(host.Find("GameUI/ZoomPanel/Panel").ActiveSelf);
        Assert.Equal("Soap", host.Get<Engine.UI.UIText>("GameUI/ZoomPanel/Panel/Name").Text);
        // Only the start of the description is fixed here, so the rest of the text can be
        // reworded.
        Assert.StartsWith("A bar of lemon soap", host.Get<Engine.UI.UIText>("GameUI/ZoomPanel/Panel/Text").Text, StringComparison.Ordinal);
    }

    /// <summary>Locks a carried item opens: the view, the progress before, the item, what takes it, the line, the event it clears.</summary>
    public static TheoryData<string, string[], Item.Type, string, string, EventList.Type> KeyOpenings => new()
    {
        { "Room2_tana", [ProgressKeys.Clear(EventList.Type.rikasituDoor)], Item.Type.Room2_tanaKey, "WestChain/Room2_tana_Glass", Game.Content.Chain.Room2Chain.ShelfOpenedLine, EventList.Type.yakuhindana },
        { "Room4", [], Item.Type.Room4Key, "WestChain/Room4_Unlock", Game.Content.Chain.Room4Chain.DoorOpenedLine, EventList.Type.onngakusituDoor },
        { "Room3_Door", [], Item.Type.Room3Key, "School/Room3/Door/Tap", Game.Content.Chain.Room3Chain.DoorOpenedLine, EventList.Type._2_BDoor },
        // Opened, the locker's view turns to its open twin: the line is said there.
        { "storage4", [], Item.Type.MiniKey, "School/Hall/Storage/Locker4/Tap", Game.Content.Chain.HallChain.Locker4OpenedLine, EventList.Type.storage4 },
        { "Room2_Door", [], Item.Type.Baru, "WestChain/Room2_Door_Pry", Game.Content.Chain.Room2Chain.DoorPriedLine, EventList.Type.rikasituDoor },
    };

    /// <summary>
    /// Checks that a success is said as clearly as a refusal, and that the line outlives any turn
    /// of the view that the opening brings.
    /// </summary>
    [Theory]
    [MemberData(nameof(KeyOpenings))]
    public void A_lock_opened_with_its_key_says_so_for_the_usual_time(string view, string[] saved, Item.Type key, string path, string line, EventList.Type cleared)
    {
        var store = new MemorySaveStore();
        foreach (var k in saved)
        {
            store.SaveBool(k, true);
        }

        var host = GameHost.InGame(store);
        // The item is put into the box directly, so the row needs to save only the progress that
        // the lock itself depends on.
        ItemBox.instance!.SetItem(ItemGenerater.instance!.Spawn(key));
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Advance(0.3);
        Play.Select(host, key);
        Assert.True(host.Tap(path), path);
        host.Advance(0.2);
        // The clear is saved within 0.2 seconds of the tap, so the lock has really opened and the
        // line is no empty promise.
        Assert.True(host.Key(ProgressKeys.Clear(cleared)));
        Assert.Equal(line, Feedback.Instance!.Line);
        // With the 0.2 seconds above this is 0.3 short of the reading time, so a line cut off
        // early by a view change would be missing here.
        host.Advance(Feedback.SecondsFor(line) - 0.5);
        Assert.Equal(line, Feedback.Instance!.Line);
    }

    /// <summary>
    /// Rows of lamps over buttons pressed in an order: which panel, the buttons pressed (the
    /// light panel's switches by their labels, the test tubes' panel by L and R), the lamps lit
    /// after, whether the row flashed a start over.
    /// </summary>
    public static TheoryData<string, string, int, bool> PanelPresses => new()
    {
        { "switches", "B", 1, false },
        { "switches", "BD", 2, false },
        { "switches", "BDC", 0, true },
        { "switches", "BDAE", 4, false },
        { "switches", "A", 0, true },
        { "tubes", "R", 1, false },
        { "tubes", "RRL", 3, false },
        // A wrong first press sends nothing back, and is seen and said all the same.
        { "tubes", "L", 0, true },
        { "tubes", "RRLR", 1, true },
        { "tubes", Game.Content.Chain.Room2Chain.LeftRightOrder, 6, false },
    };

    /// <summary>
    /// The rows show how a wrong press counts: B, D, C ends at 0, since C does not begin the order,
    /// while R, R, L, R ends at 1, since the last R is the first press of a new try.
    /// </summary>
    [Theory]
    [MemberData(nameof(PanelPresses))]
    public void A_panels_lamps_count_the_presses_made_in_order(string panel, string pressed, int lit, bool flashed)
    {
        var store = new MemorySaveStore();
        store.SaveBool(ProgressKeys.Clear(EventList.Type.rikasituDoor), true);
        // Each panel is behind a clear of its own, so only the one needed for this row is saved.
        store.SaveBool(ProgressKeys.Clear(panel == "switches" ? EventList.Type.Lamp_LightPass : EventList.Type.sikennkannPass), true);
        var host = GameHost.InGame(store);
        CameraManager.Instance!.ChangeCameraPosition(panel == "switches" ? "Room2_LightPass" : "Room2_sikennkann");
        host.Advance(0.3);
        const string cover = "School/Room2/LightPanel/Cover/";
        const string tubes = "School/Room2/Bench1/TubeRack/LRPanel/";
        var lamps = host.Find(panel == "switches" ? cover + "SwitchLamps" : tubes + "Lamps").GetComponent<LitCount>()!;
        // Turns letters into paths. A switch is numbered by the place of its letter in the label
        // string plus one, so the first label is Switch1. On the tubes' panel L is Left and
        // anything else is Right.
        var buttons = pressed.Select(b => panel == "switches"
            ? cover + "Switch" + (Game.Content.World.Room2.SwitchLabels.IndexOf(b, StringComparison.Ordinal) + 1)
            : tubes + (b == 'L' ? "Left" : "Right"));
        // Only the tubes' panel is given a solved line, so a full row of switches would be
        // expected to say nothing.
        PressAndCount(host, lamps, buttons, lit, flashed, panel == "tubes" ? Game.Content.Chain.Room2Chain.RackSolvedLine : null);
        if (panel == "tubes")
        {
            // The clear must be saved when the whole row is lit and must not be there for a part
            // of the order.
            Assert.Equal(lit == lamps.Lamps.Length, host.Key(ProgressKeys.Clear(EventList.Type.sikennkann_LRPass)));
        }

        // Only the row with the complete order gets here; for the others the view has no reason to
        // turn.
        if (panel == "tubes" && lit == lamps.Lamps.Length)
        {
            // The view turns to the small blackboard that slid open, and the line says why.
            host.Advance(1.0);
            Assert.Equal("Room2_kokubann_Open", CameraManager.Instance.CurrentPositionName);
            Assert.Equal(Game.Content.Chain.Room2Chain.RackSolvedLine, Feedback.Instance!.Line);
        }
    }

    /// <summary>
    /// The picture is no lock and has no clear event, so its removal is remembered under a key of
    /// its own.
    /// </summary>
    [Fact]
    public void Taking_the_picture_off_the_wall_says_so_and_remembers_it()
    {
        var store = new MemorySaveStore();
        store.SaveBool(ProgressKeys.Clear(EventList.Type._2_BDoor), true);
        var host = GameHost.InGame(store);
        CameraManager.Instance!.ChangeCameraPosition("Room3_1_mado");
        host.Advance(0.3);
        Assert.True(host.Tap("School/Room3/Painting"));
        Assert.Equal(Game.Content.Chain.Room3Chain.PictureLine, Feedback.Instance!.Line);
        // Read straight from the store after the tap, as the removal must be saved at once.
        Assert.True(store.LoadBool(ProgressKeys.Move, false));
    }

    /// <summary>
    /// The order begins 2, 4, 3. Tap 1 in third place puts out both lamps, and on its own it lights
    /// none.
    /// </summary>
    public static TheoryData<int[], int, bool> SinkTaps => new()
    {
        // taps run, lamps lit after, whether the row flashed red
        { [2], 1, false },
        { [2, 4, 3], 3, false },
        { [2, 4, 1], 0, true },
        { [1], 0, true },
        // A wrong first tap and then the rest of the order: every tap is answered, none lights.
        { [3, 4, 3, 5, 6, 1], 0, true },
    };

    [Theory]
    [MemberData(nameof(SinkTaps))]
    public void The_sinks_lamps_count_the_taps_run_in_order(int[] taps, int lit, bool flashed)
    {
        var host = GameHost.InGame();
        CameraManager.Instance!.ChangeCameraPosition("nagasi");
        host.Advance(0.3);
        var lamps = host.Find("School/Hall/Sink/Lamps").GetComponent<LitCount>()!;
        // No solved line is passed, and none of the rows completes the order.
        PressAndCount(host, lamps, taps.Select(tap => $"School/Hall/Sink/Taps/Tap{tap}"), lit, flashed);
    }

    // Taps each of paths in turn, then checks the lamp row: red for a moment if the order went
    // wrong, then the count that stands; and a wrong tap is said too, the line outlasting the flash.
    private static void PressAndCount(Engine.Hosting.HeadlessHost host, LitCount lamps, IEnumerable<string> paths, int lit, bool flashed, string? solvedLine = null)
    {
        // The paths come in the order of pressing and are made one by one as the loop asks for
        // them.
        foreach (var path in paths)
        {
            Assert.True(host.Tap(path), path);
            // Gives each press a moment of its own, but stays short, since the flash of the last
            // one must still be showing below.
            host.Advance(0.1);
        }

        Assert.Equal(flashed, lamps.ShowingReset);
        // The count can be read from the lamps only after a flash has ended.
        host.Advance(LitCount.ResetSeconds + 0.05);
        Assert.Equal(lit, lamps.Lit);
        // Three cases: a wrong order leaves its line, a full row leaves the solved line (null if
        // the caller gave none), and a row partly lit leaves the strip empty. Three of six lamps
        // lit, for example, expects null.
        Assert.Equal(flashed ? Feedback.WrongOrder : lit == lamps.Lamps.Length ? solvedLine : null, Feedback.Instance!.Line);
    }

    /// <summary>
    /// The unsharpened pencil is the near miss for this pad, so it must be refused like any wrong
    /// item and must not bring out the rubbing.
    /// </summary>
    [Fact]
    public void The_memo_pad_tried_with_the_pencil_not_yet_sharpened_says_it_does_not_fit()
    {
        var store = new MemorySaveStore();
        store.SaveBool(ProgressKeys.Clear(EventList.Type._2_BDoor), true);
        var host = GameHost.InGame(store);
        ItemBox.instance!.SetItem(ItemGenerater.instance!.Spawn(Item.Type.New_Enpitu));
        CameraManager.Instance!.ChangeCameraPosition("Room3_memo");
        host.Advance(0.5);
        // The item is the only one in the box, so it lies in the first slot and one click takes it
        // in hand.
        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        host.Audio.Clear();

        Assert.True(host.Tap("School/Room3/TeacherDesk/Memo/Pad"));
        Assert.Equal(Feedback.DoesNotFit, Feedback.Instance!.Line);
        Assert.Contains("WrongSE", host.Effects());
        // The line and the sound alone would not show that the pad stayed as it was.
        Assert.False(host.Find("School/Room3/TeacherDesk/Memo/Rubbing").ActiveSelf);
    }

    [Fact]
    public void Lighting_the_lamp_says_where_its_steam_shows_what_it_shows_and_only_the_first_time()
    {
        var store = new MemorySaveStore();
        // The match is carried from the save, so the game starts with it in the box, ready to be
        // selected.
        store.SaveBool(ProgressKeys.Get(Item.Type.Match), true);
        var host = GameHost.InGame(store);
        Play.Select(host, Item.Type.Match);
        const string lamp = "School/Room2/Bench2/AlcoholLamp";
        CameraManager.Instance!.ChangeCameraPosition("Room2_lamp");
        host.Step();

        Assert.True(host.Tap(lamp));
        // The lamp counts as lit in the save as soon as it is tapped, not when the line has gone.
        Assert.True(store.LoadBool(ProgressKeys.Clear(EventList.Type.LampPass), false));
        Assert.Equal(Game.Content.Chain.Room2Chain.LampLitLine, Feedback.Instance!.Line);

        // The first line has to run out, or it would be found again below although the second tap
        // did not say it.
        host.Advance(Feedback.LongestLineSeconds + 0.1);
        Assert.True(host.Tap(lamp));
        // The second tap may say something else, so only the lighting line is ruled out, not any
        // line.
        Assert.NotEqual(Game.Content.Chain.Room2Chain.LampLitLine, Feedback.Instance.Line);
    }

    /// <summary>
    /// Writes the save as one string, such as "a=True,b=False", with the keys sorted so that the
    /// order of saving does not matter. A key added with the value false changes it too.
    /// </summary>
    private static string Snapshot(MemorySaveStore store) =>
        string.Join(",", store.Keys.Order(StringComparer.Ordinal).Select(k => $"{k}={store.LoadBool(k, false)}"));

    /// <summary>Items used where they bring something out: the tap that uses one says what it did.</summary>
    public static TheoryData<string, Item.Type, string[], string> ItemUsedLines => new()
    {
        { "School/Room3/TeacherDesk/Memo/Pad", Item.Type.Enpitu, [ProgressKeys.Clear(EventList.Type._2_BDoor)], Game.Content.Chain.Room3Chain.MemoRubbedLine },
        { "School/Room4/InstrumentLocker/Contents/Mirror/Grime", Item.Type.Towel_Soap, [ProgressKeys.Clear(EventList.Type.onngakusituDoor), ProgressKeys.Clear(EventList.Type.lockerPass)], Game.Content.Chain.Room4Chain.MirrorWipedLine },
    };

    /// <summary>
    /// Checks a successful use in three parts: the line is said, the item is saved as used, and a
    /// further tap does not say the line again.
    /// </summary>
    [Theory]
    [MemberData(nameof(ItemUsedLines))]
    public void An_item_used_to_bring_something_out_says_so_once(string path, Item.Type item, string[] saved, string line)
    {
        var store = new MemorySaveStore();
        foreach (var key in saved)
        {
            store.SaveBool(key, true);
        }

        var host = GameHost.InGame(store);
        // The item goes in after the game has started and gets a frame in the box before it is
        // selected.
        ItemBox.instance!.SetItem(ItemGenerater.instance!.Spawn(item));
        host.Step();
        Play.Select(host, item);
        // Moves to the view that the tapped object itself names, as the rows give only its path.
        CameraManager.Instance!.ChangeCameraPosition(host.Find(path).GetComponent<TapCollider>()!.EnableCameraPositionName!);
        host.Step();

        Assert.True(host.Tap(path));
        Assert.Equal(line, Feedback.Instance!.Line);
        // The use is saved with the tap, which is how the game can know later that the item has
        // had its effect.
        Assert.True(store.LoadBool(ProgressKeys.Used(item), false));

        // Tapped again, it has had its item: that line is not said again.
        host.Advance(Feedback.SecondsFor(line) + 0.5);
        // The tap's result is not checked on purpose: the object may no longer take taps, and what
        // matters is only that the line does not return.
        host.Tap(path);
        Assert.NotEqual(line, Feedback.Instance!.Line);
    }

    /// <summary>Notes played on an instrument, and whether the player is then told the tune was not it.</summary>
    public static TheoryData<string, string[], bool> TunesTried => new()
    {
        // view, the notes (paths under School/Room4), told
        { "Room4_1_Mokkinn", ["Xylophone/Bar1", "Xylophone/Bar1", "Xylophone/Bar1", "Xylophone/Bar1", "Xylophone/Bar1", "Xylophone/Bar1"], true },
        { "Room4_1_Mokkinn", ["Xylophone/Bar1", "Xylophone/Bar1", "Xylophone/Bar1", "Xylophone/Bar1", "Xylophone/Bar1"], false },
        // A wrong note and then the tune under way: not told while the tune goes on.
        { "Room4_1_Mokkinn", ["Xylophone/Bar1", "Xylophone/Bar1", "Xylophone/Bar4", "Xylophone/Bar1", "Xylophone/Bar6", "Xylophone/Bar3"], false },
        { "Room4_1_Kennbann", ["Piano/Keys/Key2/Tap", "Piano/Keys/Key2/Tap", "Piano/Keys/Key2/Tap", "Piano/Keys/Key2/Tap", "Piano/Keys/Key2/Tap", "Piano/Keys/Key2/Tap"], true },
    };

    /// <summary>
    /// Six notes without the tune bring the line and five do not. The third row also has six notes,
    /// but ends on a tune under way, so it must stay quiet.
    /// </summary>
    [Theory]
    [MemberData(nameof(TunesTried))]
    public void An_instrument_says_so_once_a_tunes_worth_of_notes_went_by_without_the_tune(string view, string[] notes, bool told)
    {
        var store = new MemorySaveStore();
        foreach (var e in new[] { EventList.Type.onngakusituDoor, EventList.Type.whiteboardPass, EventList.Type.UseTowel })
        {
            // The piano needs all three clears. For the xylophone only the door's is true, and the
            // other two are written as false, which leaves the tune still to be played.
            store.SaveBool(ProgressKeys.Clear(e), view == "Room4_1_Kennbann" || e == EventList.Type.onngakusituDoor);
        }

        var host = GameHost.InGame(store);
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Step();
        foreach (var note in notes)
        {
            Assert.True(host.Tap("School/Room4/" + note), note);
            // Spaces the notes like a player's. The same wait after the last note leaves time for
            // the line to appear before it is checked.
            host.Advance(0.4);
        }

        // Compares whether this very line is showing, so a row that expects not to be told may
        // still have another line on the strip.
        Assert.Equal(told, Feedback.Instance!.Line == Game.Content.Chain.ChainKit.NotTheTune);
    }
}
