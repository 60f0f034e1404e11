using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Comforts;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Tests.Puzzles;

public sealed class DialTapTests
{
    public static TheoryData<string, string, int, int> Repeats => new()
    {
        { "Room4_2_Portrait", "Room4/Portraits/Dials/Dial1", 8, 30 },
        { "Room4_2_Portrait", "Room4/Portraits/Dials/Dial1", 8, 3 },
        { "Room3_1_99Pass", "Cabinet/Safe/Door/Panel/DialPlate/Dial1", 6, 60 },
        { "Room3_1_99Pass", "Cabinet/Safe/Door/Panel/DialPlate/Dial1", 6, 1 },
    };

    [Theory]
    [MemberData(nameof(Repeats))]
    public void Every_tap_on_one_dial_steps_it(string view, string dialPath, int taps, int framesApart)
    {
        var host = GameHost.InGame();
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Advance(1);
        var dial = host.Scene.FindAll<TapObjectChange>().Single(d => d.GameObject.Path.EndsWith(dialPath, StringComparison.Ordinal));
        var point = host.ScreenPointOf(dial.GameObject.Path);
        Assert.NotNull(point);
        for (var t = 0; t < taps; t++)
        {
            host.TapAt(point!.Value);
            host.Step(framesApart);
        }

        Assert.Equal(taps % dial.Objects.Length, dial.Index);
    }
}

public sealed class DialCloseUpTests
{
    /// <summary>Every close-up with dials in it.</summary>
    public static TheoryData<string> DialViews()
    {
        var host = GameHost.InGame();
        var data = new TheoryData<string>();
        foreach (var view in host.Scene.FindAll<TapObjectChange>().Select(d => d.EnableCameraPositionName!).Distinct().Order(StringComparer.Ordinal))
        {
            data.Add(view);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DialViews))]
    public void Dials_arrows_and_markers_keep_clear_of_every_symbol(string view)
    {
        var host = GameHost.InGame();
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Advance(1);
        host.HoldKey(Key.Space);
        var targets = host.Runtime.Focus.Targets().Where(t => !t.IsButton).ToList();
        var dials = host.Scene.FindAll<TapObjectChange>().Where(d => d.EnableCameraPositionName == view && d.GameObject.ActiveInHierarchy).ToList();
        var scale = host.Find("HotspotUI").GetComponent<Engine.UI.Canvas>()!.ScaleFor(host.Runtime.ScreenSize);
        foreach (var dial in dials)
        {
            var own = targets.SingleOrDefault(t => t.Object == dial.GameObject);
            Assert.True(own.Object is not null, $"{dial.GameObject.Path} cannot be tapped at {view}");
            // The symbol: the middle of the wheel on the screen.
            var symbol = Middle(own.Rect, 0.5f);
            // What stands behind the whole wheel (the lid or door that tries the lock) is not over it.
            foreach (var other in targets.Where(t => t.Object != dial.GameObject && !Holds(t.Rect, own.Rect)))
            {
                Assert.False(Overlaps(other.Rect, symbol), $"{other.Object.Path} lies over the symbol of {dial.GameObject.Path}");
            }

            // The markers as they are shown with Space held.
            foreach (var marker in host.Find("HotspotUI/Markers").Children.Where(m => m.ActiveSelf))
            {
                var r = marker.GetComponent<UIRect>()!;
                var shown = RectF.FromMinMax(r.OffsetMin * scale, r.OffsetMax * scale);
                Assert.False(Overlaps(shown, symbol), $"a marker at {shown} covers the symbol of {dial.GameObject.Path}");
            }
        }

        // Each step-back arrow steps its own dial.
        foreach (var back in host.Scene.FindAll<Game.Content.Chain.DialBackTap>().Where(b => b.EnableCameraPositionName == view && b.GameObject.ActiveInHierarchy))
        {
            var before = back.Dial.Index;
            Assert.True(host.Tap(back.GameObject.Path), $"{back.GameObject.Path} cannot be tapped at {view}");
            Assert.Equal((before + back.Dial.Objects.Length - 1) % back.Dial.Objects.Length, back.Dial.Index);
        }
    }

    private static RectF Middle(RectF r, float share) =>
        new(r.X + (r.Width * (1 - share) / 2), r.Y + (r.Height * (1 - share) / 2), r.Width * share, r.Height * share);

    private static bool Holds(RectF outer, RectF inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.Max.X >= inner.Max.X && outer.Max.Y >= inner.Max.Y;

    private static bool Overlaps(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
