/*
 * Plays the east rows of the puzzle chain through the step helpers of Play, which fail the test
 * when a step cannot be done. Rows run in a fixed order because the items and opened locks of one
 * are the means of a later one. Each row begins with a walk that first backs out to Hall0 and
 * selects the items it needs itself, so the callback between rows may reload the scene. What must
 * survive that callback is the saved progress and the held items.
 */
using Chalkdust.Engine.Hosting;
using Chalkdust.Game.Content.Chain;
using School = Chalkdust.Game.Content.World;
using Chalkdust.Game.Items;
using Chalkdust.Game.Progress;
using Xunit;
using static Chalkdust.Game.Tests.Chain.Play;

namespace Chalkdust.Game.Tests.Chain;

/// <summary>
/// The east side's part of a playthrough, as reusable segments: each plays from the state
/// before it to the state after it with real taps and clicks, starting wherever the camera
/// stands, and checks the progress keys and items the player should end with.
/// <paramref name="between"/> runs after every row (a reload of the game scene, for instance).
/// </summary>
public static class EastSegments
{
    private const string Room1 = "School/Room1";
    private const string Room3 = "School/Room3";
    private const string Storage = "School/Hall/Storage";

    /// <summary>From a new game to the crowbar in hand (rows 0 to 12).</summary>
    public static void Rows0To12(HeadlessHost host, Action? between = null)
    {
        // The order is a dependency chain: for instance, Row3 takes the key that Row4 uses, Row4
        // the piece that Row5 places, and Row5 the key that opens the door in Row6.
        Action[] rows = [Row1, Row2, Row3, Row4, Row5, Row6, Row7, Row8, Row9, Row10, Row11, Row12];
        // Default counts as cleared from the start of a new game, before any row has run.
        Assert.True(Cleared(host, EventList.Type.Default));
        foreach (var row in rows)
        {
            row();
            between?.Invoke();
        }

        void Row1()
        {
            Walk(host, "Room1", "Room1_1", "Room1_t_desk", "Room1_box");
            // Entries are dial indices, one per dial in the order of the lock's own array: the
            // first dial is tapped until its index is 1, the second until 2, the third until 3.
            Dial(host, DialsOf(host, $"{Room1}/TeacherDesk/DinoBox"), [1, 2, 3]);
            Assert.True(Cleared(host, EventList.Type.kyouryuuPass));
            Assert.True(host.Get<SwingOpen>($"{Room1}/TeacherDesk/DinoBox/Lid").IsOpen);
            Take(host, Item.Type.New_Enpitu);
        }

        void Row2()
        {
            Walk(host, "Hall3", "Hall4", "storage1");
            Dial(host, DialsOf(host, $"{Storage}/Locker1"), [1, 0, 2]);
            Assert.True(Cleared(host, EventList.Type.storage1));
            // Solving the lock moves the camera to the open view without a further tap, and the
            // item is then taken from there.
            Assert.Equal("storage1_Open", At);
            Take(host, Item.Type.Enpitukezuri);
            // Uses up the item from Row1 and the one just taken. The product is what Row9 selects
            // for the memo pad.
            Combine(host, Item.Type.New_Enpitu, Item.Type.Enpitukezuri, Item.Type.Enpitu);
        }

        void Row3()
        {
            Walk(host, "Hall3", "Hall4", "storage2");
            Dial(host, DialsOf(host, $"{Storage}/Locker2"), [2, 5, 1, 3]);
            Assert.True(Cleared(host, EventList.Type.storage2));
            Assert.Equal("storage2_Open", At);
            Take(host, Item.Type.EnpituKey);
        }

        void Row4()
        {
            Walk(host, "Room1", "Room1_2", "Room1_2_hudebako");
            Select(host, Item.Type.EnpituKey);
            Tap(host, $"{Room1}/Desks/HudebakoDesk/PencilCase/Tap");
            Assert.True(Cleared(host, EventList.Type.fudebakoPass));
            // The key is spent by its use, which keeps its slot free for later items.
            Assert.False(Holds(Item.Type.EnpituKey));
            Take(host, Item.Type.Peace);
        }

        void Row5()
        {
            Walk(host, "Room1", "Room1_1", "Room1_t_desk", "Room1_box");
            Select(host, Item.Type.Peace);
            Tap(host, $"{Room1}/TeacherDesk/Jigsaw/Slot");
            // The piece now shows in the slot. The walk that follows starts again from Hall0, so
            // the row does not depend on where the jigsaw left the camera.
            Assert.True(host.Find($"{Room1}/TeacherDesk/Jigsaw/Slot/Piece").ActiveSelf);
            Walk(host, "Room1", "Room1_2", "Room1_2_desk");
            foreach (var shape in Room1Chain.GreenBoxOrder)
            {
                Tap(host, $"{Room1}/Desks/DrawerDesk/Drawer/GreenBox/Lid/Panel/Buttons/{shape}");
            }

            // Dial waits for its lock by itself, but these are plain taps, so the time for the box
            // to open has to be given here.
            host.Advance(0.5);
            Assert.True(Cleared(host, EventList.Type.GreenBoxPass));
            Assert.Equal("Room1_2_deskOpen", At);
            Take(host, Item.Type.Room3Key);
        }

        void Row6()
        {
            Walk(host, "Hall3", "Room3", "Room3_Door");
            Select(host, Item.Type.Room3Key);
            Tap(host, $"{Room3}/Door/Tap");
            Assert.True(Cleared(host, EventList.Type._2_BDoor));
            Assert.False(Holds(Item.Type.Room3Key));
        }

        void Row7()
        {
            Walk(host, "Hall3", "Room3", "Room3_karennda");
            // The dial index counts months from zero, so a board date in March would need entry 2.
            Dial(host, DialsOf(host, $"{Room3}/Calendar"), [School.Room3.BoardDate.Month - 1]);
            Assert.True(Cleared(host, EventList.Type.karennda_8));
        }

        void Row8()
        {
            Walk(host, "Hall1", "nagasi");
            foreach (var tap in HallChain.TapOrder)
            {
                Tap(host, $"School/Hall/Sink/Taps/Tap{tap}");
            }

            Assert.True(Cleared(host, EventList.Type.nagasiPass));
            // Unlike the lockers, the sink is left by an explicit tap to its open view before the
            // item is taken.
            TapTo(host, "nagasi_Open");
            Take(host, Item.Type.Soap);
        }

        void Row9()
        {
            Walk(host, "Hall3", "Room3", "Room3_2", "Room3_t_desk", "Room3_memo");
            Select(host, Item.Type.Enpitu);
            Tap(host, $"{Room3}/TeacherDesk/Memo/Pad");
            Assert.True(host.Find($"{Room3}/TeacherDesk/Memo/Rubbing").ActiveSelf);
            Assert.False(Holds(Item.Type.Enpitu));
            Walk(host, "Hall3", "Room3", "Room3_1", "Room3_ABCBox");
            // The word is turned into one dial index per letter, so it must have as many letters
            // as the box has dials.
            Dial(host, DialsOf(host, $"{Room3}/ABCBox"), [.. Room3Chain.LetterWord.Select(EastKit.Letter)]);
            Assert.True(Cleared(host, EventList.Type.ABCPass));
            Assert.Equal("Room3_ABCBox_Open", At);
            Take(host, Item.Type.Towel);
            // Needs the soap from Row8, so the two rows cannot change places.
            Combine(host, Item.Type.Towel, Item.Type.Soap, Item.Type.Towel_Soap);
        }

        void Row10()
        {
            Walk(host, "Hall3", "Room3", "Room3_2", "Room3_t_desk", "Room3_BookBox");
            Dial(host, DialsOf(host, $"{Room3}/BookBox"), [1, 0, 3, 5]);
            Assert.True(Cleared(host, EventList.Type.BookPass));
            Take(host, Item.Type.driver_top);
        }

        void Row11()
        {
            Walk(host, "Hall3", "Room3", "Room3_1", "Room3_1_mado");
            Dial(host, DialsOf(host, $"{Room3}/Dolls"), [2, 1, 0]);
            Assert.True(Cleared(host, EventList.Type.teruteruPas));
            // The opened curtain is the visible result of the dolls' lock; Row12 returns to the
            // same view and goes on to the cabinet's safe.
            Assert.True(host.Find($"{Room3}/Cabinet/Curtain/Open").ActiveSelf);
        }

        void Row12()
        {
            Walk(host, "Hall3", "Room3", "Room3_1", "Room3_1_mado");
            Tap(host, $"{Room3}/Painting");
            Assert.True(host.Key(ProgressKeys.Move));
            TapTo(host, "Room3_1_99Pass");
            Dial(host, DialsOf(host, $"{Room3}/Cabinet/Safe"), [.. Room3Chain.CabinetCode]);
            Assert.True(Cleared(host, EventList.Type._33Pass));
            Take(host, Item.Type.Baru);
            // The placed jigsaw piece stays placed, so it is not back in the box either.
            Item.Type[] expected = [Item.Type.Towel_Soap, Item.Type.driver_top, Item.Type.Baru];
            // Both sides are sorted because slot order does not matter. The comparison is exact,
            // so a used item left behind or a duplicate fails it as well as a missing one.
            Assert.Equal(expected.Order(), HeldEast().Order());
        }
    }

    /// <summary>Locker 3 with the science room's code, then locker 4 with the small key (rows 22 and 23).</summary>
    public static void Rows22And23(HeadlessHost host, Action? between = null)
    {
        // Locker 3 needs no item, but the small key must already be in the box for locker 4;
        // Select fails otherwise.
        Walk(host, "Hall3", "Hall4", "storage3");
        Dial(host, DialsOf(host, $"{Storage}/Locker3"), ChainAnswers.Storage3Code);
        Assert.True(Cleared(host, EventList.Type.storage3));
        Take(host, Item.Type.Portrait);
        between?.Invoke();

        Walk(host, "Hall3", "Hall4", "storage4");
        Select(host, Item.Type.MiniKey);
        Tap(host, $"{Storage}/Locker4/Tap");
        Assert.True(Cleared(host, EventList.Type.storage4));
        // The use of the key is saved under its own key, apart from the cleared event of the
        // locker.
        Assert.True(host.Key(ProgressKeys.Used(Item.Type.MiniKey)));
        // Opening it steps to its open twin, which stands where the closed view stands.
        Assert.Equal("storage4_Open", Game.Navigation.CameraManager.Instance!.CurrentPositionName);
        Take(host, Item.Type.Pen);
        between?.Invoke();
    }

    /// <summary>The exit door with the hall key, the ending screen and the way back to the title.</summary>
    public static void Ending(HeadlessHost host)
    {
        Walk(host, "Hall2");
        Select(host, Item.Type.HallKey);
        Tap(host, $"{EastChain.RootName}/ExitDoor");
        Assert.True(host.Find("GameUI/Ending").ActiveSelf);
        // The doors are seen opening before the card comes up.
        host.Advance(EndingScreen.DoorsSeconds + 0.1);
        // The wait runs 0.1 seconds past the doors' time, so the card's button is clicked only
        // after the doors have finished.
        Assert.True(host.Click("GameUI/Ending/Card/BackToTitle"));
        host.Advance(1.5);
        Assert.Equal(Game.Content.Scenes.Title, host.Scene.Name);
    }

    /// <summary>
    /// An empty slot gives null, which OfType drops, so only the types of held items remain, in
    /// slot order.
    /// </summary>
    private static Item.Type[] HeldEast() =>
        [.. ItemBox.instance!.slots.Select(s => s.GetItem()?.type).OfType<Item.Type>()];
}
