/*
 * Checks which object a pointer position reaches and when that becomes a click. World sets a
 * camera before a near box, a larger far box behind it and a box to the right, each adding its
 * name to a shared click list; the near one also records pointer events in a journal. The tests
 * send taps or single input frames through the host and read both lists, which keep growing over a
 * test. Others project a world point to the screen and pick there.
 */
using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Tests.Behaviours;
using Chalkdust.Engine.UI;

namespace Chalkdust.Engine.Tests.Physics;

public sealed class PickingTests
{
    private static HeadlessHost World(List<string> journal, List<string> clicks)
    {
        var host = TestWorld.With(s =>
        {
            s.CreateObject("Cam").AddComponent<Camera>();
            var near = s.CreateObject("Near");
            near.Transform.LocalPosition = new(0, 0, 3);
            near.AddComponent(new BoxCollider());
            near.AddComponent(new Recorder { Journal = journal, Tag = "near" });
            near.AddClickBinding(() => clicks.Add("near"));
            var far = s.CreateObject("Far");
            far.Transform.LocalPosition = new(0, 0, 6);
            far.Transform.LocalScale = new(4, 4, 1);
            far.AddComponent(new BoxCollider());
            far.AddClickBinding(() => clicks.Add("far"));
            var side = s.CreateObject("Right");
            side.Transform.LocalPosition = new(2, 0, 4);
            side.AddComponent(new BoxCollider());
            side.AddClickBinding(() => clicks.Add("right"));
        });
        host.Load("Test");
        // Whatever the recorder wrote during loading is dropped, so the tests can compare the
        // journal with pointer events alone.
        journal.Clear();
        return host;
    }

    /// <summary>
    /// The list grows with each tap, so a new last entry shows who took that tap. Near is put out
    /// of play in two ways, first by disabling its collider and then, with the collider enabled
    /// again, by deactivating the object; both times Far gets the tap.
    /// </summary>
    [Fact]
    public void Nearest_enabled_collider_takes_the_tap_and_a_disabled_one_lets_it_through()
    {
        var journal = new List<string>();
        var clicks = new List<string>();
        var host = World(journal, clicks);
        var centre = host.Runtime.ScreenSize / 2;

        host.TapAt(centre);
        Assert.Equal(["near"], clicks);
        Assert.Equal(["near:pressed"], journal);

        host.Get<BoxCollider>("Near").Enabled = false;
        host.TapAt(centre);
        Assert.Equal(["near", "far"], clicks);

        host.Get<BoxCollider>("Near").Enabled = true;
        host.Find("Near").SetActive(false);
        host.TapAt(centre);
        Assert.Equal(["near", "far", "far"], clicks);
    }

    /// <summary>
    /// Projecting the box's centre and picking at the result ties WorldToScreen to PickAt: if one
    /// of them mirrored x and the other did not, the pick would miss the box.
    /// </summary>
    [Fact]
    public void An_object_at_plus_x_is_on_the_right_of_the_screen()
    {
        var host = World([], []);
        var p = Picking.WorldToScreen(host.Runtime.MainCamera!, new Vector3(2, 0, 4), host.Runtime.ScreenSize)!.Value;
        Assert.True(p.X > 640);
        Assert.Same(host.Find("Right"), host.Runtime.PickAt(p));
    }

    [Fact]
    public void Click_needs_press_and_release_over_the_same_object()
    {
        var journal = new List<string>();
        var clicks = new List<string>();
        var host = World(journal, clicks);
        var centre = host.Runtime.ScreenSize / 2;
        var right = Picking.WorldToScreen(host.Runtime.MainCamera!, new Vector3(2, 0, 4), host.Runtime.ScreenSize)!.Value;

        // The press lands on Near and the release on Right, in separate frames. Both have click
        // bindings, so an empty list shows that neither the pressed nor the released object counts
        // as clicked.
        host.Frame(new Input.InputState { PointerPosition = centre, PrimaryPressed = true, PrimaryHeld = true });
        host.Frame(new Input.InputState { PointerPosition = right, PrimaryReleased = true });
        Assert.Empty(clicks);
        Assert.Equal(["near:pressed"], journal);
    }

    /// <summary>
    /// The button covers the screen's centre, in front of the near box. While it is active only its
    /// own handler runs; once it is inactive, a tap at the same place reaches the box.
    /// </summary>
    [Fact]
    public void Screen_UI_under_the_pointer_takes_the_click_first()
    {
        var clicks = new List<string>();
        var host = World([], clicks);
        var canvas = host.Scene.CreateObject("UI");
        canvas.AddComponent<Canvas>();
        var button = canvas.AddChild("Button");
        button.AddComponent(new UIRect().Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100)));
        button.AddComponent(new UIImage());
        button.AddComponent(new UIButton()).OnClick.Add(() => clicks.Add("button"));

        Assert.True(host.Click("UI/Button"));
        Assert.Equal(["button"], clicks);

        button.SetActive(false);
        host.TapAt(host.Runtime.ScreenSize / 2);
        Assert.Equal(["button", "near"], clicks);
    }

    [Fact]
    public void Rotated_and_scaled_boxes_are_hit_where_they_are_drawn()
    {
        var host = TestWorld.With(s =>
        {
            s.CreateObject("Cam").AddComponent<Camera>();
            var slab = s.CreateObject("Slab");
            slab.Transform.LocalPosition = new(0, 0, 5);
            slab.Transform.LocalEulerAngles = new(0, 45, 0);
            slab.Transform.LocalScale = new(4, 0.2f, 0.2f);
            slab.AddComponent(new BoxCollider());
        });
        host.Load("Test");
        var camera = host.Runtime.MainCamera!;
        // The slab's long axis runs along (1, 0, -1) from its centre.
        var onSlab = Picking.WorldToScreen(camera, new Vector3(1.2f, 0, 3.8f), host.Runtime.ScreenSize)!.Value;
        // The first point is the slab's centre plus 1.2 · (1, 0, -1), about 1.7 units along the
        // turned axis. The second lies 0.5 above it, clear of a slab scaled to 0.2 in height, so a
        // pick that ignored the scale could wrongly hit.
        var offSlab = Picking.WorldToScreen(camera, new Vector3(1.2f, 0.5f, 3.8f), host.Runtime.ScreenSize)!.Value;
        Assert.NotNull(host.Runtime.PickAt(onSlab));
        Assert.Null(host.Runtime.PickAt(offSlab));
    }
}
