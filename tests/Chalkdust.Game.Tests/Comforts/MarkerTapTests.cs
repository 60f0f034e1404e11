using System.Globalization;
using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Storage;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Comforts;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Items;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Tests.Chain;
using Chalkdust.Game.Tests.Content.World;

namespace Chalkdust.Game.Tests.Comforts;

/// <summary>
/// Tapping a marker taps the spot under it: at every view, at a new game and with every puzzle
/// solved, in the smallest window and the usual one, a tap of the mouse at the middle of each
/// marker drawn reaches the spot it marks (through the engine's own picking), and that tap
/// answers (the camera moves, a line shows, something is seen to change), so no marker stands
/// on a spot whose tap does nothing; the same after puzzles solved in play.
/// </summary>
public sealed class MarkerTapTests
{
    public static TheoryData<string, int, int> ViewsAndSizes() => MarkerPlacementTests.ViewsAndSizes();

    [Theory]
    [MemberData(nameof(ViewsAndSizes))]
    public void A_tap_at_the_middle_of_every_marker_reaches_the_spot_it_marks_and_answers(string view, int width, int height)
    {
        var faults = new List<string>();
        foreach (var stage in new[] { ClueTextTests.Stage.New, ClueTextTests.Stage.Cleared })
        {
            var host = GameHost.InGame(ClueTextTests.Save(stage));
            host.Runtime.ScreenSize = new Vector2(width, height);
            faults.AddRange(EveryMarkerAnswers(host, view).Select(f => $"{stage}: {f}"));
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>States reached in play rather than from a save, and the view to look at then.</summary>
    public static TheoryData<string, string> Played => new()
    {
        // The tune lifts the piano's key cover: the lifted cover is no spot over the keys.
        { "the xylophone's tune played", "Room4_1_Kennbann" },
        // The music room's door opened with its key: the way in is tapped on the doorway's floor.
        { "the music room's door unlocked", "Room4" },
    };

    [Theory]
    [MemberData(nameof(Played))]
    public void After_a_puzzle_solved_in_play_every_marker_still_reaches_its_spot_and_answers(string what, string view)
    {
        var store = new MemorySaveStore();
        store.SaveBool(ProgressKeys.Clear(EventList.Type.onngakusituDoor), what != "the music room's door unlocked");
        foreach (var key in new[] { ProgressKeys.Get(Item.Type.Room4Key), ProgressKeys.Clear(EventList.Type.LightPass), ProgressKeys.Clear(EventList.Type.Light_BtnPass) })
        {
            store.SaveBool(key, true);
        }

        var host = GameHost.InGame(store);
        if (what == "the xylophone's tune played")
        {
            Go(host, "Room4_1_Mokkinn");
            foreach (var bar in Game.Content.World.Room4.XylophoneOrder)
            {
                Assert.True(host.Tap($"School/Room4/Xylophone/Bar{bar + 1}"));
                host.Step(3);
            }

            Assert.True(store.LoadBool(ProgressKeys.Clear(EventList.Type.whiteboardPass), false));
            Go(host, view);
            Assert.DoesNotContain(host.Runtime.Focus.Targets(), t => t.Object.Path.Contains("KeyCover", StringComparison.Ordinal));
        }
        else
        {
            Go(host, view);
            Play.Select(host, Item.Type.Room4Key);
            Assert.True(host.Tap("WestChain/Room4_Unlock"));
            host.Advance(1.5);
            Assert.True(store.LoadBool(ProgressKeys.Clear(EventList.Type.onngakusituDoor), false));
        }

        var faults = EveryMarkerAnswers(host, view);
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Theory]
    [InlineData("Room2_Door", "WestChain/Room2_Door_Inside", "Room2_1", 800, 450)]
    [InlineData("Room2_Door", "WestChain/Room2_Door_Inside", "Room2_1", 1280, 720)]
    [InlineData("Room2", "WestChain/Room2_Inside", "Room2_1", 1280, 720)]
    [InlineData("Room4", "WestChain/Room4_Inside", "Room4_1", 800, 450)]
    [InlineData("Room4", "WestChain/Room4_Inside", "Room4_1", 1280, 720)]
    public void The_ring_of_a_way_in_through_an_open_door_close_by_sits_down_on_the_floor_and_a_tap_on_the_floor_goes_in(string view, string path, string to, int width, int height)
    {
        var host = Shown(ClueTextTests.Stage.Cleared, view, width, height);
        var spots = host.Runtime.Focus.Targets().Where(t => !t.IsButton).ToList();
        var at = spots.FindIndex(t => t.Object.Path == path);
        Assert.True(at >= 0, $"{path} is no spot at {view}");
        var way = spots[at];
        var ring = Markers(host)[at];
        // Below the middle of the doorway, off the far wall and what stands by it.
        Assert.True(ring.Y > way.Rect.Center.Y, $"a ring at {ring.Y} in a doorway from {way.Rect.Y} to {way.Rect.Max.Y}");
        host.TapAt(ring.Center);
        Assert.Equal(to, CameraManager.Instance!.CurrentPositionName);

        // The floor seen through the doorway, the nearest of it past the sill in sight, goes in too.
        Go(host, view);
        var door = way.Object.GetComponent<BoxCollider>()!.WorldCenter;
        var inward = door - host.Runtime.MainCamera!.GameObject.Transform.Position;
        inward = Vector3.Normalize(inward with { Y = 0 });
        var world = host.Runtime.WorldView;
        var floor = Enumerable.Range(2, 20).Select(step => host.Runtime.WorldToScreen((door + (inward * step * 0.25f)) with { Y = Game.Content.World.Shell.FloorY + 0.02f }))
            .First(p => p is { } q && q.Y < world.Max.Y - 10)!.Value;
        Assert.True(floor.Y > ring.Y, $"the doorway's floor at {floor} is above its ring at {ring}");
        host.TapAt(floor);
        Assert.Equal(to, CameraManager.Instance.CurrentPositionName);
    }

    /// <summary>
    /// Buttons whose symbol fills them are ringed round the symbol, on their own tap point: moved
    /// off it, the drawer's rings stood on its row of lamps and read as the lamps'.
    /// </summary>
    [Theory]
    [InlineData("Room1_2_desk", "School/Room1/Desks/DrawerDesk/Drawer/GreenBox/Lid/Panel/Buttons/", 3, 800, 450)]
    [InlineData("Room1_2_desk", "School/Room1/Desks/DrawerDesk/Drawer/GreenBox/Lid/Panel/Buttons/", 3, 1280, 720)]
    [InlineData("Room2_LightPass_Open", "School/Room2/LightPanel/Recess/Console/", 6, 800, 450)]
    [InlineData("Room2_LightPass_Open", "School/Room2/LightPanel/Recess/Console/", 6, 1280, 720)]
    public void A_button_whose_symbol_fills_it_is_ringed_round_its_symbol(string view, string buttons, int count, int width, int height)
    {
        var host = Shown(ClueTextTests.Stage.New, view, width, height);
        var spots = host.Runtime.Focus.Targets().Where(t => !t.IsButton).ToList();
        var markers = Markers(host);
        var ringed = spots.Select((t, i) => (t, i)).Where(x => x.t.Object.Path.StartsWith(buttons, StringComparison.Ordinal)).ToList();
        Assert.Equal(count, ringed.Count);
        foreach (var (t, i) in ringed)
        {
            Assert.True(Vector2.Distance(markers[i].Center, t.Point) < 1f, $"{t.Object.Path}: a marker at {markers[i].Center}, its tap point at {t.Point}");
            Assert.Equal(markers[i].Width, markers[i].Height, 0.5f);
        }
    }

    /// <summary>
    /// Taps the middle of each marker drawn at <paramref name="view"/>, one at a time, going away
    /// and back before each so that the last one's line and looks are gone, and tells where a tap
    /// reached another spot, or nothing, or reached its spot and nothing answered.
    /// </summary>
    private static List<string> EveryMarkerAnswers(HeadlessHost host, string view)
    {
        var faults = new List<string>();
        Go(host, view);
        var paths = host.Runtime.Focus.Targets().Where(t => !t.IsButton).Select(t => t.Object.Path).ToList();
        foreach (var path in paths)
        {
            Go(host, view == ViewpointTable.Start ? "Hall1" : ViewpointTable.Start);
            Go(host, view);
            host.Single<HotspotReveal>().ShowForAWhile();
            host.Advance(0.2);
            var spots = host.Runtime.Focus.Targets().Where(t => !t.IsButton).Select(t => t.Object).ToList();
            var markers = Markers(host);
            Assert.Equal(spots.Count, markers.Length);
            var i = spots.FindIndex(o => o.Path == path);
            if (i < 0)
            {
                // Gone with an earlier tap (an item taken): nothing of it is marked now.
                continue;
            }

            var spot = spots[i];
            var centre = markers[i].Center;
            var where = string.Create(CultureInfo.InvariantCulture, $"{view} {host.Runtime.ScreenSize.X}x{host.Runtime.ScreenSize.Y}: the marker of {path} at ({centre.X:0},{centre.Y:0})");
            var idle = FocusTapTests.Look(host);
            host.Step(3);
            // What changes by itself (a turning globe, a clock) is no answer.
            var restless = FocusTapTests.Changed(idle, FocusTapTests.Look(host));
            var reached = 0;
            spot.AddClickBinding(() => reached++);
            var picked = UILayout.HitTest(host.Runtime.Layout(), centre) is null ? host.Runtime.PickAt(centre) : null;
            var before = FocusTapTests.Look(host);
            host.TapAt(centre);
            host.Step(2);
            if (reached != 1)
            {
                faults.Add($"{where}: a tap there reaches {picked?.Path ?? "nothing"}");
                continue;
            }

            var seen = FocusTapTests.Changed(before, FocusTapTests.Look(host)).Except(restless).ToList();
            if (CameraManager.Instance!.CurrentPositionName == view && Feedback.Instance!.Line is null && seen.Count == 0)
            {
                faults.Add($"{where}: a tap there does nothing");
            }
        }

        return faults;
    }

    private static void Go(HeadlessHost host, string view)
    {
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Advance(0.6);
    }

    private static HeadlessHost Shown(ClueTextTests.Stage stage, string view, int width, int height)
    {
        var host = GameHost.InGame(ClueTextTests.Save(stage));
        host.Runtime.ScreenSize = new Vector2(width, height);
        Go(host, view);
        host.Single<HotspotReveal>().ShowForAWhile();
        host.Advance(0.2);
        return host;
    }

    // The markers drawn, in the order of the spots they mark.
    private static RectF[] Markers(HeadlessHost host) =>
        [.. host.Find("HotspotUI/Markers").Children.Where(m => m.ActiveSelf).Select(m => m.GetComponent<UIRect>()!.GetScreenRect(host.Runtime.ScreenSize))];
}
