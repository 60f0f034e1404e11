using System.Globalization;
using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Comforts;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Tests.Content.World;

namespace Chalkdust.Game.Tests.Comforts;

/// <summary>
/// Where and how the spot markers are drawn, at every view, at a new game and with every puzzle
/// solved, in the smallest window and the usual one.
/// </summary>
public sealed class MarkerPlacementTests
{
    public static TheoryData<string, int, int> ViewsAndSizes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var view in ViewpointTable.Names)
        {
            data.Add(view, 800, 450);
            data.Add(view, 1280, 720);
        }

        return data;
    }

    public static TheoryData<string> Views() => [.. ViewpointTable.Names];

    [Theory]
    [MemberData(nameof(ViewsAndSizes))]
    public void Every_marker_is_large_enough_to_read_lies_inside_the_3d_view_is_open_in_the_middle_and_keeps_off_other_spots_dials(string view, int width, int height)
    {
        var faults = new List<string>();
        foreach (var stage in new[] { ClueTextTests.Stage.New, ClueTextTests.Stage.Cleared })
        {
            var host = Shown(stage, view, width, height);
            var world = host.Runtime.WorldView;
            var markers = Markers(host);
            Assert.Equal(host.Single<HotspotReveal>().Spots.Count, markers.Length);
            // The markers come in the order of the spots; a dial's wheel and its arrow are its lock's own.
            var spots = host.Runtime.Focus.Targets().Where(t => !t.IsButton).ToArray();
            var dials = spots.Where(t => IsDial(t.Object)).Select(t => t.Rect).ToArray();
            for (var i = 0; i < markers.Length; i++)
            {
                if (!IsDial(spots[i].Object) && dials.FirstOrDefault(d => Overlap(d, markers[i].Rect)) is { Width: > 0 } dial)
                {
                    faults.Add(string.Create(CultureInfo.InvariantCulture, $"{stage}: the marker of {spots[i].Object.Path} reaches over a dial at ({dial.X:0},{dial.Y:0})"));
                }
            }

            foreach (var (m, r) in markers)
            {
                var where = string.Create(CultureInfo.InvariantCulture, $"{stage}: {m.Name} at ({r.X:0.#},{r.Y:0.#}) {r.Width:0.#}x{r.Height:0.#}");
                if (MathF.Min(r.Width, r.Height) < HotspotReveal.SmallestPixels - 0.01f)
                {
                    faults.Add($"{where} is smaller than {HotspotReveal.SmallestPixels} px");
                }

                if (r.X < world.X - 0.01f || r.Y < world.Y - 0.01f || r.Max.X > world.Max.X + 0.01f || r.Max.Y > world.Max.Y + 0.01f)
                {
                    faults.Add(string.Create(CultureInfo.InvariantCulture, $"{where} runs out of the 3D view ({world.X:0},{world.Y:0})-({world.Max.X:0},{world.Max.Y:0})"));
                }

                // Drawn as a border only, the outer pale line and the dark one inside it: the middle shows what it marks.
                if (m.GetComponent<UIImage>()!.Outline <= 0 || m.Children.First().GetComponent<UIImage>()!.Outline <= 0)
                {
                    faults.Add($"{where} is filled in the middle");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// Two spots standing mostly on the same part of the screen that lead to the same view would
    /// be two markers and two Tab stops for one way on; a fixture of two such links proves the
    /// check finds them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void No_two_spots_of_a_view_are_one_way_on_twice(string view)
    {
        foreach (var stage in new[] { ClueTextTests.Stage.New, ClueTextTests.Stage.Cleared })
        {
            var host = Shown(stage, view, 1280, 720);
            var doubles = Doubles(host.Runtime.Focus.Targets().Where(t => !t.IsButton).Select(t => (t.Object, t.Rect)).ToList());
            Assert.True(doubles.Count == 0, $"{stage} at {view}: {string.Join("; ", doubles)}");
        }
    }

    [Fact]
    public void The_doubling_check_finds_two_links_to_one_view_on_one_spot_and_passes_links_side_by_side()
    {
        var host = GameHost.InGame();
        var root = host.Scene.CreateObject("Fixture");
        GameObject Link(string name, string to)
        {
            var o = root.AddChild(name);
            o.AddComponent<TapCameraMove>().MovePositionName = to;
            return o;
        }

        var door = new RectF(100, 100, 80, 200);
        Assert.Single(Doubles([(Link("A", "Room1_1"), door), (Link("B", "Room1_1"), new RectF(105, 110, 80, 190))]));
        // Halves of one doorway to the same view, or one spot to two views, are not doubles.
        Assert.Empty(Doubles([(Link("C", "Room1_1"), door), (Link("D", "Room1_1"), new RectF(175, 100, 80, 200))]));
        Assert.Empty(Doubles([(Link("E", "Room1_1"), door), (Link("F", "Room1_2"), door)]));
    }

    [Theory]
    [InlineData(800, 450)]
    [InlineData(1280, 720)]
    public void The_halves_of_a_doorway_that_turn_to_two_sides_of_a_room_are_framed_apart(int width, int height)
    {
        var host = Shown(ClueTextTests.Stage.New, "Room1", width, height);
        var frames = Markers(host).Select(m => m.Rect).OrderBy(r => r.X).ToArray();
        Assert.Equal(2, frames.Length);
        // Tall frames, each on its own half, with a gap between them.
        Assert.All(frames, r => Assert.True(r.Height > r.Width, $"a frame {r.Width}x{r.Height}"));
        Assert.True(frames[0].Max.X < frames[1].X, $"frames {frames[0].Max.X} and {frames[1].X} touch");
        // A tap in each frame still goes where that half of the door always led.
        foreach (var (frame, to) in frames.Zip(new[] { "Room1_2", "Room1_1" }))
        {
            CameraManager.Instance!.ChangeCameraPosition("Room1");
            host.Advance(0.2);
            host.TapAt(frame.Center);
            Assert.Equal(to, CameraManager.Instance.CurrentPositionName);
        }
    }

    [Fact]
    public void A_large_spot_at_the_bottom_of_the_view_keeps_its_frame_inside_the_view()
    {
        // The piano's keys reach past the bottom of the view at the keyboard.
        var view = new RectF(0, 54, 1090, 612);
        var (centre, size, frame) = HotspotReveal.Fit(new Vector2(300, 500), new Vector2(604, 394), true, view);
        Assert.True(frame);
        Assert.Equal(view.Max.Y, centre.Y + (size.Y / 2), 3);
        Assert.Equal(view.X, centre.X - (size.X / 2), 3);
        // A ring is moved in whole, still holding the point it was on; a tiny one is made larger.
        var (ring, ringSize, _) = HotspotReveal.Fit(new Vector2(1085, 60), new Vector2(10), false, view);
        Assert.Equal(new Vector2(HotspotReveal.SmallestPixels), ringSize);
        Assert.True(ring.X + (ringSize.X / 2) <= view.Max.X && ring.Y - (ringSize.Y / 2) >= view.Y);
        Assert.True(Vector2.Distance(ring, new Vector2(1085, 60)) <= ringSize.X / 2 * MathF.Sqrt(2));
    }

    private static bool IsDial(GameObject o) =>
        o.GetComponent<TapObjectChange>() is not null || o.GetComponent<Game.Content.Chain.StepBackTap>() is not null;

    private static bool Overlap(RectF a, RectF b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    // The spots that stand mostly on the same part of the screen (their rectangles' overlap at
    // least half of the smaller one) and lead to the same view.
    private static List<string> Doubles(List<(GameObject Spot, RectF Rect)> spots)
    {
        var found = new List<string>();
        for (var i = 0; i < spots.Count; i++)
        {
            for (var j = i + 1; j < spots.Count; j++)
            {
                var (a, ra) = spots[i];
                var (b, rb) = spots[j];
                var across = MathF.Min(ra.Max.X, rb.Max.X) - MathF.Max(ra.X, rb.X);
                var down = MathF.Min(ra.Max.Y, rb.Max.Y) - MathF.Max(ra.Y, rb.Y);
                var shared = across > 0 && down > 0 ? across * down : 0;
                if (shared >= 0.5f * MathF.Min(ra.Width * ra.Height, rb.Width * rb.Height)
                    && a.GetComponent<TapCameraMove>()?.MovePositionName is { } to
                    && to == b.GetComponent<TapCameraMove>()?.MovePositionName)
                {
                    found.Add($"{a.Path} and {b.Path} both lead to {to}");
                }
            }
        }

        return found;
    }

    private static HeadlessHost Shown(ClueTextTests.Stage stage, string view, int width, int height)
    {
        var host = GameHost.InGame(ClueTextTests.Save(stage));
        host.Runtime.ScreenSize = new Vector2(width, height);
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Advance(0.5);
        host.Single<HotspotReveal>().ShowForAWhile();
        host.Advance(0.2);
        return host;
    }

    private static (GameObject Marker, RectF Rect)[] Markers(HeadlessHost host) =>
        [.. host.Find("HotspotUI/Markers").Children.Where(m => m.ActiveSelf).Select(m => (m, m.GetComponent<UIRect>()!.GetScreenRect(host.Runtime.ScreenSize)))];
}
