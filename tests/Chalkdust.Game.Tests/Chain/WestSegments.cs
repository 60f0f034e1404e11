using Chalkdust.Engine.Hosting;
using Chalkdust.Game.Content.Chain;
using Chalkdust.Game.Content.World;
using Chalkdust.Game.Items;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Tests.Chain;

/// <summary>
/// The west side of the playthrough as the player plays it, by taps on what the camera shows
/// and clicks on the screen's buttons. Each segment starts from the state the rows before it
/// leave (the camera anywhere) and ends with its rows cleared. <c>between</c> runs after
/// every row, for instance to reload the game scene.
/// </summary>
public static class WestSegments
{
    private const string School = "School";
    private const string Chain = "WestChain";

    /// <summary>Rows 13 to 21: from the crowbar in hand to the music-room key.</summary>
    public static void Rows13To21(HeadlessHost host, Action? between = null)
    {
        // 13: pry the science room's door open.
        Play.Home(host);
        Tap(host, $"{Chain}/Hall0_Room2");
        Tap(host, $"{Chain}/Room2_Door");
        Use(host, Item.Type.Baru, $"{Chain}/Room2_Door_Pry");
        Cleared(host, EventList.Type.rikasituDoor);
        between?.Invoke();

        // 14: the toy-car dials, coloured as the small blackboard draws the cars.
        Enter2(host);
        Tap(host, $"{Chain}/Room2_CarPass");
        var dials = "Room2/Bench1/CarCase/Dials";
        for (var i = 0; i < 3; i++)
        {
            Turn(host, $"{School}/{dials}/Dial{i + 1}", Room2Benches.CarAnswers[i]);
        }

        host.Advance(1.0);
        Cleared(host, EventList.Type.CarPass);
        Assert.Equal("Room2_CarPass_Open", Play.At);
        Tap(host, $"{School}/Room2/Bench1/CarCase/ItemSpot/ShelfKey");
        Assert.True(host.Key("Room2_tanaKeyGET"));
        between?.Invoke();

        // 15: the shelf key opens the glass door; the matches are inside.
        Enter2(host);
        host.Click("GameUI/Arrows/Left");
        Tap(host, $"{Chain}/Room2_tana");
        Use(host, Item.Type.Room2_tanaKey, $"{Chain}/Room2_tana_Glass");
        Cleared(host, EventList.Type.yakuhindana);
        Tap(host, $"{School}/Room2/ChemShelf/Inside/Match");
        Assert.True(host.Key("MatchGET"));
        between?.Invoke();

        // 16: each tube takes the colour the chart gives its salt.
        Enter2(host);
        host.Click("GameUI/Arrows/Left");
        Tap(host, $"{Chain}/Room2_sikennkann");
        for (var i = 0; i < 3; i++)
        {
            Turn(host, $"{School}/Room2/Bench1/TubeRack/Tube{i + 1}", Room2Benches.TubeAnswers[i]);
        }

        host.Advance(1.0);
        Cleared(host, EventList.Type.sikennkannPass);
        between?.Invoke();

        // 17: Left and Right as the arrows on the labels read; the small blackboard slides up.
        Enter2(host);
        host.Click("GameUI/Arrows/Left");
        Tap(host, $"{Chain}/Room2_sikennkann");
        foreach (var c in Room2Chain.LeftRightOrder)
        {
            Tap(host, $"{School}/Room2/Bench1/TubeRack/LRPanel/{(c == 'L' ? "Left" : "Right")}");
        }

        host.Advance(0.5);
        Cleared(host, EventList.Type.sikennkann_LRPass);
        Assert.Equal("Room2_kokubann_Open", Play.At);
        Tap(host, $"{School}/Room2/SmallBoard/Tilt/Niche/ItemSpot/DriverHandle");
        Play.Combine(host, Item.Type.driver_hand, Item.Type.driver_top, Item.Type.driver);
        Assert.True(host.Key("driverGET"));
        between?.Invoke();

        // 18: light the lamp; the writing fades in on the shelf's glass.
        Enter2(host);
        host.Click("GameUI/Arrows/Left");
        Tap(host, $"{Chain}/Room2_lamp");
        Use(host, Item.Type.Match, $"{School}/Room2/Bench2/AlcoholLamp");
        Cleared(host, EventList.Type.LampPass);
        host.Advance(7.0);
        between?.Invoke();

        // 19: the glass's digits open the number-lock cabinet.
        Enter2(host);
        host.Click("GameUI/Arrows/Left");
        Tap(host, $"{Chain}/Room2_NumderPass");
        var pad = $"{School}/Room2/NumberCabinet/Door/Panel/Lock";
        for (var i = 0; i < 4; i++)
        {
            for (var n = 0; n < Room2Chain.CabinetCode[i] - '0'; n++)
            {
                Tap(host, $"{pad}/Btn{i + 1}");
            }
        }

        Cleared(host, EventList.Type.Lamp_LightPass);
        Assert.Equal("Room2_NumderPass_Open", Play.At);
        Tap(host, $"{School}/Room2/NumberCabinet/Inside/MiniKey");
        Assert.True(host.Key("MiniKeyGET"));
        between?.Invoke();

        // 20: the switches in the slip's order.
        Enter2(host);
        Tap(host, $"{Chain}/Room2_LightPass");
        foreach (var c in Room2Chain.SwitchOrder)
        {
            Tap(host, $"{School}/Room2/LightPanel/Cover/Switch{Room2.SwitchLabels.IndexOf(c, StringComparison.Ordinal) + 1}");
        }

        host.Advance(0.5);
        Cleared(host, EventList.Type.LightPass);
        Assert.Equal("Room2_LightPass_Open", Play.At);
        between?.Invoke();

        // 21: the beams add up to 149: the first light up twice, the second up once, the third down once.
        Enter2(host);
        Tap(host, $"{Chain}/Room2_LightPass_Open");
        var console = $"{School}/Room2/LightPanel/Recess/Console";
        foreach (var button in new[] { "Up1", "Up1", "Up2", "Down3" })
        {
            Tap(host, $"{console}/{button}");
        }

        Cleared(host, EventList.Type.Light_BtnPass);
        host.Step(2);
        Tap(host, $"{School}/Room2/LightPanel/Recess/KeyHatchOpen/ItemSpot/MusicKey");
        Assert.True(host.Key("Room4KeyGET"));
        between?.Invoke();
    }

    /// <summary>Rows 24 to 32: from the music-room key to the hall key.</summary>
    public static void Rows24To32(HeadlessHost host, Action? between = null)
    {
        // 24: the music room's door.
        Play.Home(host);
        ToHall3(host);
        Tap(host, $"{Chain}/Hall3_Room4");
        Use(host, Item.Type.Room4Key, $"{Chain}/Room4_Unlock");
        Cleared(host, EventList.Type.onngakusituDoor);
        between?.Invoke();

        // 25: the whiteboard's coloured notes on the xylophone; the piano's cover opens.
        Enter4(host);
        Tap(host, $"{Chain}/Room4_1_WhitBoard");
        host.Click("GameUI/Arrows/Back");
        Tap(host, $"{Chain}/Room4_1_Mokkinn");
        foreach (var bar in Room4.XylophoneOrder)
        {
            Tap(host, $"{School}/Room4/Xylophone/Bar{bar + 1}");
        }

        host.Advance(0.5);
        Cleared(host, EventList.Type.whiteboardPass);
        Assert.Equal("Room4_1_Kennbann_Open", Play.At);
        between?.Invoke();

        // 26: the screwdriver takes the radio's back cover off.
        Enter4(host);
        host.Click("GameUI/Arrows/Left");
        Tap(host, $"{Chain}/Room4_2_Radio");
        Use(host, Item.Type.driver, $"{School}/Room4/Radio/BackCover/Panel");
        Cleared(host, EventList.Type.radioPass);
        between?.Invoke();

        // 27: hang the portrait, set its year on the dials; the frame swings aside.
        Enter4(host);
        host.Click("GameUI/Arrows/Left");
        Tap(host, $"{Chain}/Room4_2_Portrait");
        Use(host, Item.Type.Portrait, $"{School}/Room4/Portraits/EmptyFrame/Frame/Backing");
        Assert.True(host.Find($"{School}/Room4/Portraits/EmptyFrame/Frame/Portrait").ActiveSelf);
        for (var i = 0; i < 4; i++)
        {
            Turn(host, $"{School}/Room4/Portraits/Dials/Dial{i + 1}", Room4.PortraitYear[i] - '0');
        }

        host.Advance(1.0);
        Cleared(host, EventList.Type.BachPass);
        Assert.Equal("Room4_2_Portrait_Open", Play.At);
        Tap(host, $"{School}/Room4/Portraits/Safe/Note");
        Assert.True(host.Key("LastPassGET"));
        between?.Invoke();

        // 28: the radio's note spells the locker's word.
        Enter4(host);
        host.Click("GameUI/Arrows/Left");
        Tap(host, $"{Chain}/Room4_2_Locker");
        for (var i = 0; i < 4; i++)
        {
            Turn(host, $"{School}/Room4/InstrumentLocker/Door/Panel/Lock/Dial{i + 1}", Room4Chain.LockerAnswer[i]);
        }

        host.Advance(1.0);
        Cleared(host, EventList.Type.lockerPass);
        Assert.Equal("Room4_2_Locker_Open", Play.At);
        between?.Invoke();

        // 29: the soapy towel wipes the mirror clean.
        Enter4(host);
        host.Click("GameUI/Arrows/Left");
        Tap(host, $"{Chain}/Room4_2_Locker_Open");
        Use(host, Item.Type.Towel_Soap, $"{School}/Room4/InstrumentLocker/Contents/Mirror/Grime");
        Cleared(host, EventList.Type.UseTowel);
        between?.Invoke();

        // 30: the mirrored melody on the piano; the music box opens.
        Enter4(host);
        Tap(host, $"{Chain}/Room4_1_Piano");
        Tap(host, $"{Chain}/Room4_1_Kennbann_Open");
        Tap(host, $"{Chain}/Room4_1_Kennbann_Down");
        Tap(host, $"{School}/Room4/Piano/Keys/Key12/Tap");
        foreach (var key in Room4.PianoMelody)
        {
            Tap(host, $"{School}/Room4/Piano/Keys/Key{key + 1}/Tap");
        }

        host.Advance(0.5);
        Cleared(host, EventList.Type.PianoPass);
        Assert.Equal("Room4_1_PianoBox_Open", Play.At);
        between?.Invoke();

        // 31: the pen joins the dots into digits.
        Enter4(host);
        host.Click("GameUI/Arrows/Left");
        Tap(host, $"{Chain}/Room4_2_WhitBoardPass");
        Use(host, Item.Type.Pen, $"{School}/Room4/MarkerDesk/SmallWhiteboard/Dots");
        Cleared(host, EventList.Type.UseMarker);
        between?.Invoke();

        // 32: the digits in the note's order open the compartment with the hall key.
        Enter4(host);
        host.Click("GameUI/Arrows/Left");
        Tap(host, $"{Chain}/Room4_2_WhitBoardPass");
        var pad = $"{School}/Room4/MarkerDesk/NumberLock";
        for (var i = 0; i < 4; i++)
        {
            for (var n = 0; n < Room4Chain.FinalCode[i] - '0'; n++)
            {
                Tap(host, $"{pad}/Btn{i + 1}");
            }
        }

        Cleared(host, EventList.Type.whiteboard_NamberPass);
        host.Step(2);
        Tap(host, $"{School}/Room4/MarkerDesk/Compartment/Opened/HallKey");
        Assert.True(host.Key("HallKeyGET"));
        between?.Invoke();
    }

    /// <summary>Taps what the player sees at <paramref name="path"/>; fails when it cannot be reached from the view.</summary>
    public static void Tap(HeadlessHost host, string path)
    {
        Assert.True(host.Tap(path), $"{path} cannot be tapped from {Play.At}");
        host.Step();
    }

    /// <summary>Selects the slot holding <paramref name="kind"/>, then taps <paramref name="path"/> with it.</summary>
    public static void Use(HeadlessHost host, Item.Type kind, string path)
    {
        Play.Select(host, kind);
        Tap(host, path);
    }

    private static void Enter2(HeadlessHost host)
    {
        Play.Home(host);
        Tap(host, $"{Chain}/Hall0_Room2");
        Tap(host, $"{Chain}/Room2_Inside");
    }

    private static void Enter4(HeadlessHost host)
    {
        Play.Home(host);
        ToHall3(host);
        Tap(host, $"{Chain}/Hall3_Room4");
        Tap(host, $"{Chain}/Room4_Inside");
    }

    private static void ToHall3(HeadlessHost host)
    {
        if (Play.At != "Hall3")
        {
            Play.TapTo(host, "Hall3");
        }
    }

    private static void Turn(HeadlessHost host, string dial, int times)
    {
        for (var n = 0; n < times; n++)
        {
            Tap(host, dial);
        }
    }

    private static void Cleared(HeadlessHost host, EventList.Type e)
    {
        host.Advance(0.3);
        Assert.True(host.Key(ProgressKeys.Clear(e)), $"{e} is not cleared");
    }

}
