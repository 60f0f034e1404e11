/*
 * Runs the WestSegments rows from saves written by hand, so the west side can be tested without
 * playing the rows before it. BeforeRow13 and BeforeRow24 write the clear, get and used flags that
 * the earlier rows would leave, and GameHost.InGame starts the game from them. When a row changes
 * what it gives or uses up, these saves must change with it, or the segments start from a state
 * that play can't reach. Other test classes start from the same saves.
 */
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Items;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Tests.Chain;

/// <summary>The west side played through on the headless host, straight and with a reload after every row.</summary>
public sealed class WestChainTests
{
    /// <summary>
    /// Both cases must end with the same items. With reload set, the scene is restarted after each
    /// row, so a row that depends on something not kept in the save fails in that case alone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rows_13_to_21_play_from_the_crowbar_to_the_music_key(bool reload)
    {
        var host = GameHost.InGame(BeforeRow13());
        WestSegments.Rows13To21(host, reload ? () => EastChainTests.Reload(host) : null);
        Assert.True(Play.Holds(Item.Type.Room4Key));
        Assert.True(Play.Holds(Item.Type.MiniKey));
        Assert.True(Play.Holds(Item.Type.driver));
        Assert.True(Play.Holds(Item.Type.Towel_Soap));
        // The match is spent on the lamp in row 18, so it must have left the box although it was
        // picked up.
        Assert.False(Play.Holds(Item.Type.Match));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rows_24_to_32_play_from_the_music_key_to_the_hall_key(bool reload)
    {
        var host = GameHost.InGame(BeforeRow24());
        WestSegments.Rows24To32(host, reload ? () => EastChainTests.Reload(host) : null);
        Assert.True(Play.Holds(Item.Type.HallKey));
        // Each of these is used up on the way: the key in row 24, the screwdriver in 26, the
        // portrait in 27, the soapy towel in 29 and the pen in 31.
        foreach (var gone in new[] { Item.Type.Room4Key, Item.Type.driver, Item.Type.Portrait, Item.Type.Towel_Soap, Item.Type.Pen })
        {
            Assert.False(Play.Holds(gone), $"{gone} is still in the box");
        }
    }

    [Fact]
    public void A_reload_after_the_west_rows_brings_back_every_solved_look()
    {
        var store = BeforeRow24();
        var host = GameHost.InGame(store);
        WestSegments.Rows24To32(host);
        // Everything checked below comes after this restart, so it has to be rebuilt from the save
        // and can't be left over from play.
        EastChainTests.Reload(host);
        Assert.True(host.Get<Game.Content.Chain.SwingOpen>("School/Room4/Radio/BackCover").IsOpen);
        Assert.True(host.Find("School/Room4/Portraits/EmptyFrame/Frame/Portrait").ActiveSelf);
        Assert.False(host.Find("School/Room4/InstrumentLocker/Contents/Mirror/Grime").ActiveSelf);
        Assert.True(host.Find("School/Room4/MarkerDesk/SmallWhiteboard/Drawn").ActiveSelf);
        Assert.True(host.Find("School/Room4/MarkerDesk/Compartment/Opened").ActiveSelf);
        Assert.False(host.Find("School/Room4/MarkerDesk/Compartment/Lid").ActiveSelf);
        Assert.True(host.Find("School/Room2/Bench2/AlcoholLamp/Flame").ActiveSelf);
        Assert.Equal(Game.Puzzles.SpriteTrue.FullAlpha, host.Get<Engine.Rendering.SpriteRenderer>("School/Room2/ChemShelf/PaneLeft/Digits").Color.A);
        Assert.True(host.Find("School/Room2/LightPanel/Recess/KeyHatchOpen").ActiveSelf);
        Assert.True(Play.Holds(Item.Type.HallKey));
        Assert.True(Play.Holds(Item.Type.LastPass));
    }

    [Fact]
    public void The_radio_says_what_it_needs_when_tapped_without_the_screwdriver()
    {
        var store = BeforeRow24();
        // The door is opened through the save, with its key marked as used, so that the walk can
        // go straight into the room.
        store.SaveBool(ProgressKeys.Clear(EventList.Type.onngakusituDoor), true);
        store.SaveBool(ProgressKeys.Used(Item.Type.Room4Key), true);
        var host = GameHost.InGame(store);
        Play.Walk(host, "Hall3", "Room4", "Room4_1");
        Assert.True(host.Click("GameUI/Arrows/Left"));
        Play.TapTo(host, "Room4_2_Radio");
        // This save has the screwdriver in the box, but nothing selects it before the tap. The
        // test covers a tap without the tool in use, not a box without it.
        Play.Tap(host, "School/Room4/Radio/BackCover/Panel");
        host.Step();
        Assert.True(host.Find("GameUI/Message").ActiveSelf);
        Assert.False(host.Key(ProgressKeys.Clear(EventList.Type.radioPass)));
        // It stays long enough to read, and then goes.
        host.Advance(2.0);
        Assert.True(host.Find("GameUI/Message").ActiveSelf);
        // Comes on top of the 2 seconds already waited, so even the longest line has had its full
        // time before the message must be gone.
        host.Advance(Game.Flow.Feedback.LongestLineSeconds);
        Assert.False(host.Find("GameUI/Message").ActiveSelf);
    }

    /// <summary>The save as the east rows 1 to 12 leave it: the crowbar, the screwdriver's tip and the soapy towel in hand.</summary>
    internal static MemorySaveStore BeforeRow13()
    {
        var store = new MemorySaveStore();
        // Walks the enum's values in order with both ends included. An event is picked by its hint
        // row and not by its place in the enum, so the two orders need not agree.
        for (var e = EventList.Type.Default; e <= EventList.Type.whiteboard_NamberPass; e++)
        {
            if (HintRowOf(e) is >= 1 and <= 12)
            {
                store.SaveBool(ProgressKeys.Clear(e), true);
            }
        }

        // These two keys belong to no event's clear flag, so the loop above doesn't write them.
        store.SaveBool(ProgressKeys.Suidou, true);
        store.SaveBool(ProgressKeys.Move, true);
        foreach (var used in new[] { Item.Type.New_Enpitu, Item.Type.Enpitukezuri, Item.Type.Enpitu, Item.Type.EnpituKey, Item.Type.Room3Key, Item.Type.Towel, Item.Type.Soap })
        {
            // A spent item carries both flags, got and used. An item still in hand, as in the next
            // loop, carries only the first.
            store.SaveBool(ProgressKeys.Get(used), true);
            store.SaveBool(ProgressKeys.Used(used), true);
        }

        foreach (var held in new[] { Item.Type.Peace, Item.Type.Baru, Item.Type.driver_top, Item.Type.Towel_Soap })
        {
            store.SaveBool(ProgressKeys.Get(held), true);
        }

        return store;
    }

    /// <summary>The save as rows 1 to 23 leave it: the music key, the screwdriver, the portrait, the pen and the soapy towel in hand.</summary>
    internal static MemorySaveStore BeforeRow24()
    {
        // Builds on the earlier save, so items held there stay in hand unless they are marked as
        // used below. The crowbar and the screwdriver's tip become spent this way, while the soapy
        // towel stays for row 29.
        var store = BeforeRow13();
        for (var e = EventList.Type.Default; e <= EventList.Type.whiteboard_NamberPass; e++)
        {
            if (HintRowOf(e) is >= 13 and <= 23)
            {
                store.SaveBool(ProgressKeys.Clear(e), true);
            }
        }

        foreach (var used in new[] { Item.Type.Baru, Item.Type.Room2_tanaKey, Item.Type.Match, Item.Type.driver_hand, Item.Type.driver_top, Item.Type.MiniKey })
        {
            store.SaveBool(ProgressKeys.Get(used), true);
            store.SaveBool(ProgressKeys.Used(used), true);
        }

        store.SaveBool(ProgressKeys.Show(Item.Type.Match), true);
        foreach (var held in new[] { Item.Type.Room4Key, Item.Type.driver, Item.Type.Portrait, Item.Type.Pen })
        {
            store.SaveBool(ProgressKeys.Get(held), true);
        }

        return store;
    }

    /// <summary>
    /// The row number is the event's index in the hint list, and the first match wins. An event
    /// without a hint gives -1, which lies outside both 1 to 12 and 13 to 23, so neither save
    /// clears it.
    /// </summary>
    private static int HintRowOf(EventList.Type e)
    {
        var rows = Game.Content.Hints.HintTexts.Rows;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Event == e)
            {
                return i;
            }
        }

        return -1;
    }
}
