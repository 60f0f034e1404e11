using System.Numerics;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Tests.Comforts;

/// <summary>
/// A keyboard or gamepad tap answers as a mouse tap does, in every view of a new game: Enter on
/// each thing the focus ring offers reaches that thing, and something is seen to happen (the
/// camera moves, a line shows, the thing goes down, moves, lights up, appears or goes), and a
/// line said about it never covers it.
/// </summary>
public sealed class FocusTapTests
{
    public static TheoryData<string> Views => [.. ViewpointTable.Names];

    [Theory]
    [MemberData(nameof(Views))]
    public void Enter_on_every_spot_of_the_view_reaches_it_and_answers_where_it_can_be_seen(string view)
    {
        var host = GameHost.InGame();
        Go(host, view);
        var spots = host.Runtime.Focus.Targets().Where(t => !t.IsButton).Select(t => t.Object).ToList();
        var silent = new List<string>();
        foreach (var spot in spots)
        {
            // Away and back, so the last tap's line and looks are gone before the next.
            Go(host, view == ViewpointTable.Start ? "Hall1" : ViewpointTable.Start);
            Go(host, view);
            var o = spot;
            var idle = Look(host);
            host.Step(3);
            // What changes by itself (a turning globe, a clock) is no answer.
            var restless = Changed(idle, Look(host));
            var reached = 0;
            o.AddClickBinding(() => reached++);
            Assert.True(host.Runtime.Focus.FocusOn(o), o.Path);
            host.Step();
            var point = host.Runtime.Focus.Targets().Single(t => t.Object == o).Point;
            var before = Look(host);
            host.PressKey(Key.Enter);
            host.Step(2);
            Assert.True(reached == 1, $"{o.Path}: Enter reached it {reached} times");
            var seen = Changed(before, Look(host)).Except(restless).ToList();
            var moved = CameraManager.Instance!.CurrentPositionName != view;
            if (Feedback.Instance!.Line is not null)
            {
                var strip = Feedback.Instance.Panel.GetComponent<UIRect>()!.GetScreenRect(host.Runtime.ScreenSize);
                Assert.False(strip.Contains(point), $"{o.Path}: the line covers it: {strip} {point} {host.Runtime.WorldView}");
            }

            if (!moved && Feedback.Instance.Line is null && seen.Count == 0)
            {
                silent.Add(o.Path);
            }
        }

        Assert.Empty(silent);
    }

    [Fact]
    public void At_the_sink_a_line_never_hides_the_taps_and_a_tap_under_an_old_line_clears_it()
    {
        var host = GameHost.InGame();
        Go(host, "nagasi");
        var focus = host.Runtime.Focus;
        var taps = Enumerable.Range(1, 6).Select(i => host.Find($"School/Hall/Sink/Taps/Tap{i}")).ToArray();
        var points = taps.Select(t => focus.Targets().Single(x => x.Object == t).Point).ToArray();
        RectF Strip() => Feedback.Instance!.Panel.GetComponent<UIRect>()!.GetScreenRect(host.Runtime.ScreenSize);

        // Taps 1, 2, 3 by keyboard: the third is out of order and says so, below the row of taps.
        foreach (var tap in taps.Take(3))
        {
            Assert.True(focus.FocusOn(tap));
            host.PressKey(Key.Enter);
            host.Step();
        }

        Assert.Equal(Feedback.WrongOrder, Feedback.Instance!.Line);
        Assert.All(points, p => Assert.False(Strip().Contains(p), $"the line covers {p}"));

        // A line said with the pointer elsewhere stands in its own place, at the foot of the view,
        // clear of the taps too; a tap on the line itself clears it, and the taps still answer.
        Go(host, "Hall1");
        Go(host, "nagasi");
        host.Pointer = new Vector2(2, 2);
        Feedback.Instance.Say("Something else.");
        host.Step();
        Assert.All(points, p => Assert.False(Strip().Contains(p), $"the line covers {p}"));
        host.TapAt(Strip().Center);
        Assert.Null(Feedback.Instance.Line);
        Assert.True(focus.FocusOn(taps[4]));
        host.PressKey(Key.Enter);
        Assert.True(host.Find("School/Hall/Sink/Taps/Tap5/Water").ActiveSelf);
    }

    private static void Go(Engine.Hosting.HeadlessHost host, string view)
    {
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Advance(0.6);
    }

    // What a player could see of every object of the scene outside the focus ring's own canvas.
    internal static Dictionary<GameObject, (bool Active, Vector3 Position, Quaternion Rotation, Vector3 Scale, Color? Colour)> Look(Engine.Hosting.HeadlessHost host) =>
        host.Scene.AllObjects()
            .Where(o => !o.Path.StartsWith("FocusUI", StringComparison.Ordinal))
            .ToDictionary(o => o, o => (o.ActiveSelf, o.Transform.LocalPosition, o.Transform.LocalRotation, o.Transform.LocalScale, o.GetComponent<MeshRenderer>()?.SharedMaterial?.Color));

    internal static HashSet<GameObject> Changed<T>(Dictionary<GameObject, T> a, Dictionary<GameObject, T> b) =>
        [.. b.Where(kv => !a.TryGetValue(kv.Key, out var was) || !EqualityComparer<T>.Default.Equals(was, kv.Value)).Select(kv => kv.Key)];
}
