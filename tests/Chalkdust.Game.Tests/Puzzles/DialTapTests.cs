/*
 * Checks in the running game that dials can be tapped, stepped back and told apart at their
 * close-ups. Each test starts its own headless host, optionally from a save store filled
 * beforehand, moves the camera to a close-up and lets time pass before it taps or measures. The
 * layout tests turn colliders, meshes, sprites and canvas markers into screen rectangles, then
 * compare them with the small rectangle helpers. The stepping tests compare a dial's index or a
 * pad's digits before and after taps on the step-back arrows and chips.
 */
using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Comforts;
using Chalkdust.Game.Content.Chain;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Puzzles;

namespace Chalkdust.Game.Tests.Puzzles;

public sealed class DialTapTests
{
    /// <summary>
    /// Columns are the close-up, the end of the dial's path, the number of taps and the frames
    /// between them. Each dial is tried with long and short pauses, down to a tap on successive
    /// frames, so a tap lost while the wheel is still busy shows up as a wrong index.
    /// </summary>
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
        // Single makes the test fail if the path ending matches no dial or more than one.
        var dial = host.Scene.FindAll<TapObjectChange>().Single(d => d.GameObject.Path.EndsWith(dialPath, StringComparison.Ordinal));
        // The point is found once and reused, because the camera stays where it is between taps.
        var point = host.ScreenPointOf(dial.GameObject.Path);
        Assert.NotNull(point);
        for (var t = 0; t < taps; t++)
        {
            host.TapAt(point!.Value);
            host.Step(framesApart);
        }

        // The index wraps after the last face, and the sum counts from a dial that starts at index
        // 0: with 5 faces, 8 taps would end at 3.
        Assert.Equal(taps % dial.Objects.Length, dial.Index);
    }
}

public sealed class DialCloseUpTests
{
    // Pixels between a step-back arrow and what stands beside it, so the two read as two things.
    private const float MinGap = 4;

    /// <summary>Every close-up with dials in it.</summary>
    public static TheoryData<string> DialViews()
    {
        // The list of views is read from a started game, so a dial added with a new close-up is
        // tested without editing this file. Sorting by ordinal keeps the order of cases stable.
        var host = GameHost.InGame();
        var data = new TheoryData<string>();
        var views = host.Scene.FindAll<TapObjectChange>().Select(d => d.EnableCameraPositionName!);
        foreach (var view in views.Distinct().Order(StringComparer.Ordinal))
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
        // Buttons of the interface are left out, so only targets in the scene are compared with
        // the wheels.
        var targets = host.Runtime.Focus.Targets().Where(t => !t.IsButton).ToList();
        var dials = host.Scene.FindAll<TapObjectChange>().Where(d => d.EnableCameraPositionName == view && d.GameObject.ActiveInHierarchy).Select(d => d.GameObject).ToList();
        // Marker offsets are in canvas units, while target rectangles are in screen pixels; this
        // factor brings the markers to pixels.
        var scale = host.Find("HotspotUI").GetComponent<Engine.UI.Canvas>()!.ScaleFor(host.Runtime.ScreenSize);
        foreach (var dial in dials)
        {
            // With no match the result is a default value whose Object is null, which the next
            // check reports. Two targets for one dial make SingleOrDefault throw.
            var own = targets.SingleOrDefault(t => t.Object == dial);
            Assert.True(own.Object is not null, $"{dial.Path} cannot be tapped at {view}");
            // The symbol: the middle of the wheel on the screen.
            var symbol = Middle(own.Rect, 0.5f);
            // What stands behind the whole wheel (the lid or door that tries the lock) is not over it.
            foreach (var other in targets.Where(t => t.Object != dial && !Holds(t.Rect, own.Rect)))
            {
                // A target that contains the whole wheel has already been filtered out by Holds,
                // so what fails here is something lying partly or wholly within the wheel's own
                // area, such as an arrow.
                Assert.False(Overlaps(other.Rect, symbol), $"{other.Object.Path} lies over the symbol of {dial.Path}");
            }

            // The markers as they are shown with Space held: a ring round a wheel holds its
            // symbol in its open middle; any other marker keeps off it.
            foreach (var marker in host.Find("HotspotUI/Markers").Children.Where(m => m.ActiveSelf))
            {
                var r = marker.GetComponent<UIRect>()!;
                var shown = RectF.FromMinMax(r.OffsetMin * scale, r.OffsetMax * scale);
                var image = marker.GetComponent<Engine.UI.UIImage>()!;
                // A marker with an outline counts as a ring only when it meets the symbol. One
                // that stays clear falls through to the plain check below and passes it.
                if (image.Outline > 0 && Overlaps(shown, symbol))
                {
                    // The ring's thickness is its own outline plus that of its first child, in
                    // pixels. The symbol must fit inside the rectangle shrunk by that band on each
                    // side: with outlines of 2 and 1 at scale 2, the band is 6 pixels.
                    var band = (image.Outline + marker.Children.First().GetComponent<Engine.UI.UIImage>()!.Outline) * scale;
                    Assert.True(symbol.X >= shown.X + band && symbol.Y >= shown.Y + band && symbol.Max.X <= shown.Max.X - band && symbol.Max.Y <= shown.Max.Y - band, $"the ring at {shown} cuts across the symbol of {dial.Path}");
                    continue;
                }

                Assert.False(Overlaps(shown, symbol), $"a marker at {shown} covers the symbol of {dial.Path}");
            }
        }

        // Each step-back arrow steps its own dial.
        foreach (var back in host.Scene.FindAll<DialBackTap>().Where(b => b.EnableCameraPositionName == view && b.GameObject.ActiveInHierarchy))
        {
            // The index is read just before the tap, so the check does not depend on where the
            // dial starts.
            var before = back.Dial.Index;
            Assert.True(host.Tap(back.GameObject.Path), $"{back.GameObject.Path} cannot be tapped at {view}");
            // Adding Length - 1 is one step back without going negative: from 0 on a dial of 5
            // faces it gives 4, from 3 it gives 2.
            Assert.Equal((before + back.Dial.Objects.Length - 1) % back.Dial.Objects.Length, back.Dial.Index);
        }
    }

    /// <summary>
    /// A step-back arrow and what stands beside it at its close-up: the window size, the events
    /// cleared (what has slid out or opened by then), the arrow and its neighbour.
    /// </summary>
    public static TheoryData<int, int, string[], string, string> ArrowNeighbours => new()
    {
        { 1280, 720, ["_2_BDoor", "karennda_8"], "School/Room3/Calendar/PagesBack", "School/Room3/Calendar/Slot" },
        { 800, 600, ["_2_BDoor", "karennda_8"], "School/Room3/Calendar/PagesBack", "School/Room3/Calendar/Slot" },
        { 1280, 720, [], "School/Room3/Calendar/PagesBack", "School/Room3/Calendar/Backing" },
        { 1280, 720, [], "School/Room4/Portraits/Dials/Dial1Back", "School/Room4/Portraits/Dials/Dial1" },
        { 1280, 720, [], "School/Room4/Portraits/Dials/Dial1Back", "School/Room4/Portraits/Dials/Dial2Back" },
        { 1280, 720, [], "School/Room2/Bench1/CarCase/Dials/Dial1Back", "School/Room2/Bench1/CarCase/Dials/Dial1" },
    };

    [Theory]
    [MemberData(nameof(ArrowNeighbours))]
    public void A_step_back_arrow_keeps_clear_of_what_stands_beside_it(int width, int height, string[] cleared, string arrowPath, string neighbourPath)
    {
        var store = new MemorySaveStore();
        // The keys go into the store before the host starts, so the scene comes up with these
        // events already cleared. A name that is not in the enum makes Parse throw.
        foreach (var e in cleared)
        {
            store.SaveBool(ProgressKeys.Clear(Enum.Parse<EventList.Type>(e)), true);
        }

        var host = GameHost.InGame(store);
        host.Runtime.ScreenSize = new Vector2(width, height);
        var arrow = host.Find(arrowPath);
        CameraManager.Instance!.ChangeCameraPosition(arrow.GetComponent<DialBackTap>()!.EnableCameraPositionName!);
        host.Advance(1.0);
        // The arrow's visible Look child is measured, not the whole arrow object, since the gap is
        // about what the player sees.
        var chip = Drawn(host, arrow.Find("Look")!);
        var beside = Drawn(host, host.Find(neighbourPath));
        Assert.NotNull(chip);
        Assert.NotNull(beside);
        // Each term is the distance between facing edges on one side, negative where the
        // rectangles overlap on that axis, and the largest one counts. If the chip spans X 0 to 10
        // and the neighbour X 16 to 30 at the same height, the gap is 6. Being apart on one axis
        // is enough.
        var gap = Math.Max(Math.Max(beside.Value.X - chip.Value.Max.X, chip.Value.X - beside.Value.Max.X), Math.Max(beside.Value.Y - chip.Value.Max.Y, chip.Value.Y - beside.Value.Max.Y));
        Assert.True(gap >= MinGap, $"{arrowPath} at {chip} and {neighbourPath} at {beside} are {gap:0} px apart");
    }

    /// <summary>A close-up, a lock of another view that stands beside what it looks at, and the window size.</summary>
    public static TheoryData<string, string, int, int> Neighbours => new()
    {
        { "Room4_2_Locker", "School/Room4/Portraits/Dials", 1280, 720 },
        { "Room4_2_Locker", "School/Room4/Portraits/Dials", 1920, 1080 },
        { "Room4_2_Locker", "School/Room4/Portraits/Dials", 800, 600 },
        { "Room4_2_Radio", "School/Room4/Portraits/Dials", 1280, 720 },
        { "Room4_2_Radio", "School/Room4/Portraits/Dials", 800, 600 },
        { "Room4_2_Portrait", "School/Room4/InstrumentLocker/Door/Panel/Lock", 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void A_neighbouring_lock_is_not_cut_by_the_edge_of_a_close_up(string view, string lockPath, int width, int height)
    {
        var host = GameHost.InGame();
        host.Runtime.ScreenSize = new Vector2(width, height);
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Advance(1);
        var shown = host.Runtime.WorldView;
        // Only wheels and step-back arrows are tested; plates and frames of the lock may be cut.
        foreach (var part in Subtree(host.Find(lockPath)).Where(p => p.GetComponent<TapObjectChange>() is not null || p.GetComponent<DialBackTap>() is not null))
        {
            var box = part.GetComponent<Engine.Physics.BoxCollider>()!;
            // The bits of i pick the sign of each axis, so 0 to 7 visits the eight corners: i = 5
            // is +X, -Y, +Z. A corner that does not project counts as out of view.
            var inside = Enumerable.Range(0, 8).Count(i =>
                host.Runtime.WorldToScreen(part.Transform.TransformPoint(box.Center + (box.Size / 2 * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1)))) is { } p && shown.Contains(p));
            // Wholly in view or wholly out is accepted; 1 to 7 corners in view means the edge runs
            // through the part.
            Assert.True(inside is 0 or 8, $"{part.Path} is cut by the edge of {view} ({inside} of its corners in view)");
        }
    }

    /// <summary>The screen rectangle of everything <paramref name="o"/> and its children draw.</summary>
    private static RectF? Drawn(HeadlessHost host, GameObject o)
    {
        // Stays null when nothing is drawn, which the callers report with NotNull.
        RectF? all = null;
        foreach (var part in Subtree(o).Where(p => p.ActiveInHierarchy))
        {
            // Hidden parts were skipped above, because Subtree also walks inactive children.
            foreach (var r in part.GetComponents<MeshRenderer>().Where(r => r.Enabled && r.Mesh is not null))
            {
                all = Union(all, Project(host, part.Transform, r.Mesh!.BoundsMin, r.Mesh.BoundsMax));
            }

            foreach (var s in part.GetComponents<SpriteRenderer>().Where(s => s.Sprite is not null))
            {
                // A sprite is flat and centred on its transform, so its box runs from minus half
                // its size to plus half, with no depth.
                all = Union(all, Project(host, part.Transform, new Vector3(-s.Size / 2, 0), new Vector3(s.Size / 2, 0)));
            }
        }

        return all;
    }

    /// <summary>
    /// Gives the object itself first, then its descendants depth first.
    /// </summary>
    private static IEnumerable<GameObject> Subtree(GameObject o) =>
        new[] { o }.Concat(o.Transform.Children.SelectMany(c => Subtree(c.GameObject)));

    /// <summary>
    /// Encloses the projections of all eight corners, since a turned box can have any of them at
    /// its outer edge on screen.
    /// </summary>
    private static RectF? Project(HeadlessHost host, Transform t, Vector3 min, Vector3 max)
    {
        RectF? rect = null;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            if (host.Runtime.WorldToScreen(t.TransformPoint(corner)) is not { } p)
            {
                // One corner without a screen position drops the whole box, as a rectangle from
                // the remaining corners would be too small. Union then leaves the total as it was.
                return null;
            }

            rect = Union(rect, new RectF(p.X, p.Y, 0, 0));
        }

        return rect;
    }

    /// <summary>
    /// A null stands for "nothing yet", so the other operand is returned unchanged and loops can
    /// start from null.
    /// </summary>
    private static RectF? Union(RectF? a, RectF? b) =>
        a is not { } x ? b : b is not { } y ? x : RectF.FromMinMax(Vector2.Min(x.Min, y.Min), Vector2.Max(x.Max, y.Max));

    /// <summary>
    /// Shrinks around the centre: a 100 by 80 rectangle with a share of 0.5 keeps 50 by 40, set in
    /// by 25 and 20.
    /// </summary>
    private static RectF Middle(RectF r, float share) =>
        new(r.X + (r.Width * (1 - share) / 2), r.Y + (r.Height * (1 - share) / 2), r.Width * share, r.Height * share);

    /// <summary>
    /// Equal edges count as holding, so a rectangle holds itself.
    /// </summary>
    private static bool Holds(RectF outer, RectF inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.Max.X >= inner.Max.X && outer.Max.Y >= inner.Max.Y;

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch along an edge do not overlap.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>The number pads' digits, each with its step-back chip, at their close-ups.</summary>
    public static TheoryData<string, string[]> DigitPads => new()
    {
        { "School/Room2/NumberCabinet", [ProgressKeys.Clear(EventList.Type.rikasituDoor)] },
        { "School/Room4/MarkerDesk/NumberLock", [ProgressKeys.Clear(EventList.Type.onngakusituDoor)] },
    };

    [Theory]
    [MemberData(nameof(DigitPads))]
    public void A_number_pads_step_back_chip_steps_its_own_digit_back_and_can_open_the_pad(string padPath, string[] saved)
    {
        var store = new MemorySaveStore();
        foreach (var key in saved)
        {
            store.SaveBool(key, true);
        }

        var host = GameHost.InGame(store);
        var chips = host.Scene.FindAll<DigitBackTap>().Where(b => b.GameObject.Path.StartsWith(padPath, StringComparison.Ordinal)).ToList();
        // The digits compared below are four, and chips[1] is taken to belong to the second of
        // them, so the chips must be found in the order of the pad's buttons.
        Assert.Equal(4, chips.Count);
        var pad = chips[0].Digit.GameObject.Parent!.GetComponent<Passward>()!;
        CameraManager.Instance!.ChangeCameraPosition(chips[0].EnableCameraPositionName!);
        host.Step();

        // From 0 one step back is 9; each chip moves its own digit only.
        Assert.True(host.Tap(chips[1].GameObject.Path));
        Assert.Equal([0, 9, 0, 0], pad.passwardButtons.Select(b => b.number));

        // The code set by steps back alone opens the pad, as presses would.
        var opened = 0;
        // Added only after the single step above, so the count covers the entry of the code alone.
        pad.ClearEvent.Add(() => opened++);
        foreach (var (chip, digit) in chips.Zip(pad.correctNumbers))
        {
            // Stepping back wraps from 0 to 9, so a digit is reached within nine taps: from 0 to 3
            // takes seven.
            while (chip.Digit.number != digit)
            {
                Assert.True(host.Tap(chip.GameObject.Path));
            }
        }

        Assert.True(opened > 0);
    }
}
