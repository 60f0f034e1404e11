using Chalkdust.Engine.Core;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Physics;
using Chalkdust.Game.Comforts;
using Chalkdust.Game.Items;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Tests.Chain;
using Chalkdust.Game.Tests.Content.World;

namespace Chalkdust.Game.Tests.Comforts;

public sealed class HotspotRevealTests
{
    private static readonly string[] Views = ["Hall0", "Room1", "Room1_1", "Room1_t_desk", "Room1_box"];

    [Fact]
    public void Space_marks_every_spot_a_tap_would_reach_and_no_other()
    {
        var host = GameHost.InGame();
        var reveal = host.Single<HotspotReveal>();
        Play.Walk(host, [.. Views.Skip(1)]);
        foreach (var view in Views.Reverse())
        {
            host.HoldKey(Key.Space);
            Assert.True(reveal.Showing);
            // Every collider of the scene that a tap would reach now, and does something.
            var reachable = host.Scene.FindAll<BoxCollider>()
                .Select(c => c.GameObject)
                .Where(o => GameRuntime.IsTappable(o) && host.CanTap(o.Path))
                .Select(o => host.ScreenPointOf(o.Path)!.Value)
                .OrderBy(p => p.X).ThenBy(p => p.Y)
                .ToArray();
            Assert.NotEmpty(reachable);
            Assert.Equal(reachable, reveal.Spots.Select(s => s.Point).OrderBy(p => p.X).ThenBy(p => p.Y));
            Assert.Equal(reachable.Length, host.Find("HotspotUI/Markers").Children.Count(m => m.ActiveSelf));
            if (view != "Hall0")
            {
                Assert.True(host.Click("GameUI/Arrows/Back"));
            }
        }

        host.Advance(HotspotReveal.LingerSeconds + 0.1);
        Assert.False(reveal.Showing);
        Assert.DoesNotContain(host.Find("HotspotUI/Markers").Children, m => m.ActiveSelf);
    }

    [Fact]
    public void The_spots_button_shows_them_for_a_moment_and_solved_ones_are_dimmed()
    {
        var store = new Engine.Storage.MemorySaveStore();
        var host = GameHost.InGame(store);
        Play.Walk(host, [.. Views.Skip(1)]);
        var reveal = host.Single<HotspotReveal>();
        Assert.True(host.Click("HotspotUI/SpotsButton"));
        host.Step();
        Assert.True(reveal.Showing);
        Assert.DoesNotContain(reveal.Spots, s => s.Done);

        // The box's dials belong to a solved lock once its event is cleared.
        store.SaveBool(ProgressKeys.Clear(EventList.Type.kyouryuuPass), true);
        Assert.True(host.Click("HotspotUI/SpotsButton"));
        host.Step();
        Assert.Contains(reveal.Spots, s => s.Done);
        Assert.Contains(reveal.Spots, s => !s.Done);
        // Plain at a glance: a solved spot's ring is a thin faint line, the others' bold and strong.
        var markers = host.Find("HotspotUI/Markers").Children.ToArray();
        for (var i = 0; i < reveal.Spots.Count; i++)
        {
            var ring = markers[i].GetComponent<Engine.UI.UIImage>()!;
            if (reveal.Spots[i].Done)
            {
                Assert.Equal(HotspotReveal.DoneWidth, ring.Outline);
                Assert.Equal(HotspotReveal.DonePale, ring.Color.A, 3);
            }
            else
            {
                Assert.True(ring.Outline >= 1.5f * HotspotReveal.DoneWidth, $"an unsolved ring {ring.Outline} wide");
                Assert.True(ring.Color.A >= 1.5f * HotspotReveal.DonePale, $"an unsolved ring of opacity {ring.Color.A}");
            }
        }

        host.Advance(HotspotReveal.ButtonSeconds + 0.1);
        Assert.False(reveal.Showing);
    }

    public static TheoryData<string, EventList.Type, bool> SpotsAndPuzzles => new()
    {
        // spot, event cleared, done
        { "School/Room2/Bench2/AlcoholLamp", EventList.Type.LampPass, true },
        { "School/Room2/Bench2/AlcoholLamp", EventList.Type.kyouryuuPass, false },
        { "School/Room1/TeacherDesk/DinoBox/DialPlate/Dial1", EventList.Type.kyouryuuPass, true },
        // A way on is not done while anything through it is left to do.
        { "EastChain/Hall0/ToRoom1", EventList.Type.kyouryuuPass, false },
    };

    [Theory]
    [MemberData(nameof(SpotsAndPuzzles))]
    public void A_spot_is_done_when_the_puzzle_on_it_above_it_or_inside_it_is_solved(string spot, EventList.Type cleared, bool done)
    {
        var store = new Engine.Storage.MemorySaveStore();
        var host = GameHost.InGame(store);
        var o = host.Find(spot);
        Assert.False(SpotDone.IsDone(store, o));
        store.SaveBool(ProgressKeys.Clear(cleared), true);
        Assert.Equal(done, SpotDone.IsDone(store, o));
    }

    private static readonly string[] MusicDoorShut = [ProgressKeys.Clear(EventList.Type.onngakusituDoor), ProgressKeys.Used(Item.Type.Room4Key)];

    public static TheoryData<string, ClueTextTests.Stage, string[], bool> WaysOn => new()
    {
        // way, how far the game has come, what of it is still not done, done
        { "EastChain/Hall1/Tonagasi", ClueTextTests.Stage.New, [], false },
        // The sink's lamps lit and its cabinet emptied: nothing is left to do there.
        { "EastChain/Hall1/Tonagasi", ClueTextTests.Stage.Solved, [], true },
        // Every puzzle of the room solved, but its items still lie there to take.
        { "EastChain/Hall0/ToRoom1", ClueTextTests.Stage.Cleared, [], false },
        { "EastChain/Hall0/ToRoom1", ClueTextTests.Stage.Solved, [], true },
        // A way along the hall, and a way to a clue with no puzzle of its own, are never done.
        { "EastChain/Hall1/ToHall2", ClueTextTests.Stage.Solved, [], false },
        { "EastChain/Room1_1/ToRoom1_kokubann", ClueTextTests.Stage.Solved, [], false },
        // All else done, but the music room's door still locked, its key carried: the way down
        // the hall, the way to the door and the lock itself wait for it.
        { "EastChain/Hall0/ToHall3", ClueTextTests.Stage.Solved, MusicDoorShut, false },
        { "WestChain/Hall3_Room4", ClueTextTests.Stage.Solved, MusicDoorShut, false },
        { "WestChain/Room4_Unlock", ClueTextTests.Stage.Solved, MusicDoorShut, false },
        { "EastChain/Hall0/ToHall3", ClueTextTests.Stage.Solved, [], true },
    };

    [Theory]
    [MemberData(nameof(WaysOn))]
    public void A_way_on_is_done_once_nothing_is_left_to_do_through_it(string way, ClueTextTests.Stage stage, string[] notYet, bool done)
    {
        var store = ClueTextTests.Save(stage);
        foreach (var key in notYet)
        {
            store.SaveBool(key, false);
        }

        var host = GameHost.InGame(store);
        Assert.Equal(done, SpotDone.IsDone(store, host.Find(way)));
    }

    [Fact]
    public void A_slot_is_done_once_its_piece_is_placed_and_the_way_to_it_waits_for_that()
    {
        var store = ClueTextTests.Save(ClueTextTests.Stage.Solved);
        var host = GameHost.InGame(store);
        var slot = host.Find("School/Room1/TeacherDesk/Jigsaw/Slot");
        var piece = slot.GetComponent<Game.Items.SetObj>()!.setObject;
        piece.SetActive(false);
        Assert.False(SpotDone.IsDone(store, slot));
        Assert.False(SpotDone.IsDone(store, host.Find("EastChain/Room1_t_desk/ToRoom1_box")));
        piece.SetActive(true);
        Assert.True(SpotDone.IsDone(store, slot));
        Assert.True(SpotDone.IsDone(store, host.Find("EastChain/Room1_t_desk/ToRoom1_box")));
    }

    [Fact]
    public void The_idle_pulse_comes_only_when_the_setting_is_on_and_a_tap_ends_it()
    {
        var host = GameHost.InGame();
        var reveal = host.Single<HotspotReveal>();
        host.Advance(HotspotReveal.IdleSeconds + 1);
        Assert.False(reveal.Pulsing);

        Settings.Of(host.Runtime).HotspotPulse = true;
        host.Step();
        Assert.True(reveal.Pulsing);
        Assert.Single(host.Find("HotspotUI/Markers").Children, m => m.ActiveSelf);
        host.TapAt(new System.Numerics.Vector2(5, 300));
        Assert.False(reveal.Pulsing);
        Assert.DoesNotContain(host.Find("HotspotUI/Markers").Children, m => m.ActiveSelf);
    }

    public static TheoryData<float, HotspotReveal.MarkerKind, float, float, bool> Markers => new()
    {
        // spot width (px), kind -> marker centre, and whether it is a ring inside the spot
        { 120, HotspotReveal.MarkerKind.Plain, 160, 130, false },
        // A small button keeps the whole marker on its tap point, where a tap on it reaches it.
        { 40, HotspotReveal.MarkerKind.Plain, 160, 130, false },
        // A dial's wheel and its arrow: a ring just inside their own outline, round the symbol.
        { 40, HotspotReveal.MarkerKind.Dial, 180, 120, true },
        { 40, HotspotReveal.MarkerKind.StepBack, 180, 120, true },
        { 120, HotspotReveal.MarkerKind.Dial, 140, 200, true },
    };

    [Theory]
    [MemberData(nameof(Markers))]
    public void A_marker_sits_where_a_tap_on_it_reaches_its_spot(float width, HotspotReveal.MarkerKind kind, float x, float y, bool ring)
    {
        var rect = new Engine.UI.RectF(200 - width, 100, width, (width * 2) - 40);
        var (centre, size) = HotspotReveal.MarkerFor(rect, new System.Numerics.Vector2(160, 130), kind, 44);
        Assert.Equal(new System.Numerics.Vector2(x, y), centre);
        if (ring)
        {
            Assert.True(size.X <= rect.Width && size.Y <= rect.Height, $"a ring of {size} in {rect}");
            Assert.True(size.X >= rect.Width * 0.9f && size.Y >= rect.Height * 0.9f, $"a ring of {size} hugs {rect}");
        }
        else
        {
            Assert.Equal(new System.Numerics.Vector2(44), size);
        }
    }
}
