/*
 * Exercises the inspection panel from the item box to the model on its stage. Clicking a slot and
 * then Inspect puts a copy of the item's model under the stage, exposes it as ZoomPanel's zoomObj
 * and records the slot as the box's showSlot, which is separate from selectedSlot. The tests
 * follow that copy as it is shown, replaced, closed, turned in code and dragged by the pointer.
 * Points and Box work in world space, so they reflect the copy's transform at the moment they are
 * enumerated.
 */
using System.Numerics;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Content.Items;
using Chalkdust.Game.Items;

namespace Chalkdust.Game.Tests.Items;

public sealed class ZoomPanelTests
{
    private const string Panel = "GameUI/ZoomPanel/Panel";
    private const string Stage = "Items/ZoomStage/Model";

    /// <summary>
    /// Looks the text up in the catalogue, so the tests follow its wording; First throws if the
    /// type has no entry.
    /// </summary>
    private static string Text(Item.Type t) => ItemCatalogue.Entity.itemList.First(e => e.type == t).itemText!;

    [Fact]
    public void Inspect_shows_the_selected_items_model_and_text_and_marks_its_slot_shown_and_Close_removes_the_copy()
    {
        var host = GameHost.InGame();
        ItemScene.Give(Item.Type.Soap, Item.Type.Baru);
        Assert.False(host.Find("GameUI/ItemBox/Inspect").ActiveSelf);
        Assert.True(host.Click("GameUI/ItemBox/Slot1"));
        Assert.True(host.Click("GameUI/ItemBox/Inspect"));

        Assert.True(host.Find(Panel).ActiveSelf);
        var copy = Assert.Single(host.Find(Stage).Children);
        // The single child on the stage and zoomObj must be one object, so the check on its
        // destruction further down covers both.
        Assert.Same(copy, ZoomPanel.instance!.zoomObj);
        Assert.Equal("Model_Baru", copy.Name);
        Assert.Equal(Text(Item.Type.Baru), host.Get<UIText>($"{Panel}/Text").Text);
        var box = ItemBox.instance!;
        Assert.Same(box.slots[1], box.showSlot);
        Assert.Same(box.slots[1], box.selectedSlot);

        // Selecting another item while inspecting changes the selection only.
        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        // showSlot keeps pointing at the inspected item while selectedSlot is free to move, which
        // is why the panel still has the text for Baru.
        Assert.Same(box.slots[1], box.showSlot);
        Assert.Equal(Text(Item.Type.Baru), host.Get<UIText>($"{Panel}/Text").Text);

        Assert.True(host.Click($"{Panel}/Close"));
        Assert.False(host.Find(Panel).ActiveSelf);
        Assert.True(copy.IsDestroyed);
        Assert.Empty(host.Find(Stage).Children);
        // Closing destroys the copy but leaves showSlot as it was; code that reads showSlot cannot
        // take it as a sign that the panel is open.
        Assert.Same(box.slots[1], box.showSlot);
    }

    public static TheoryData<Item.Type> Kinds => [.. Enum.GetValues<Item.Type>()];

    /// <summary>
    /// Turned right round or on end in the panel, every model stays inside the sphere the view
    /// was framed on: it turns about the middle of its box, not about the point it was built
    /// from (a screwdriver tip built from its hex end on swung out of the view from behind).
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_model_turned_any_way_stays_inside_the_framed_view(Item.Type kind)
    {
        var host = GameHost.InGame();
        ItemScene.Give(kind);
        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        Assert.True(host.Click("GameUI/ItemBox/Inspect"));
        // The step comes before the radius is read, so the framing has run for this copy.
        host.Step();
        var copy = ZoomPanel.instance!.zoomObj!;
        var radius = host.Single<ZoomFraming>().Radius;
        var (min, max) = Box(copy);
        // The centre is taken once, in the resting pose, and kept for all the turns, since the
        // view stays where it was framed. A model turning about some other point would swing away
        // from it.
        var centre = (min + max) / 2;
        var rest = copy.Transform.LocalRotation;
        foreach (var turn in new[] { Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2) })
        {
            // Each turn starts from the resting pose, so turns do not add up. In this product the
            // turn is applied first, about the model's own axes, and the resting rotation after
            // it.
            copy.Transform.LocalRotation = rest * turn;
            // Uses real mesh points, not box corners, and Points is evaluated anew here, so it
            // sees the rotation just set.
            var farthest = Points(copy).Max(p => Vector3.Distance(p, centre));
            // The factor and the small constant allow for float error: a radius of 0.5 accepts
            // distances up to 0.5006.
            Assert.True(farthest <= (radius * 1.001f) + 1e-4f, $"{kind} turned {turn}: a point stands {farthest:0.###} from the middle of the framed view, past its radius {radius:0.###}");
        }
    }

    // Every point of every mesh of the copy, in the world.
    private static IEnumerable<Vector3> Points(GameObject copy) =>
        copy.GetComponentsInChildren<Engine.Rendering.MeshRenderer>().Where(r => r.Mesh is not null)
            .SelectMany(r => r.Mesh!.Positions.Select(p => Vector3.Transform(p, r.Transform.WorldMatrix)));

    // The box around the corners of every mesh's own box, in the world, as the view is framed on.
    private static (Vector3 Min, Vector3 Max) Box(GameObject copy)
    {
        // Takes eight corners per mesh, with the bits of k choosing low or high on X, Y and Z; k =
        // 3 gives max X, max Y, min Z. Corners are transformed before the box is taken, so rotated
        // parts are measured in world axes.
        var corners = copy.GetComponentsInChildren<Engine.Rendering.MeshRenderer>().Where(r => r.Mesh is not null)
            .SelectMany(r => Enumerable.Range(0, 8).Select(k => Vector3.Transform(
                new Vector3((k & 1) == 0 ? r.Mesh!.BoundsMin.X : r.Mesh!.BoundsMax.X, (k & 2) == 0 ? r.Mesh.BoundsMin.Y : r.Mesh.BoundsMax.Y, (k & 4) == 0 ? r.Mesh.BoundsMin.Z : r.Mesh.BoundsMax.Z),
                r.Transform.WorldMatrix)))
            .ToArray();
        // Aggregate without a seed throws on an empty array, so a copy that draws no mesh fails
        // the test here.
        return (corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));
    }

    [Fact]
    public void Inspecting_again_replaces_the_copy_and_with_nothing_selected_only_the_copy_and_show_slot_go()
    {
        var host = GameHost.InGame();
        ItemScene.Give(Item.Type.Soap, Item.Type.Towel);
        var zoom = ZoomPanel.instance!;
        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        Assert.True(host.Click("GameUI/ItemBox/Inspect"));
        var soap = zoom.zoomObj!;
        Assert.True(host.Click("GameUI/ItemBox/Slot1"));
        Assert.True(host.Click("GameUI/ItemBox/Inspect"));
        // The old copy must be gone as soon as the second Inspect is handled, leaving just the
        // Towel on the stage.
        Assert.True(soap.IsDestroyed);
        Assert.Equal("Model_Towel", Assert.Single(host.Find(Stage).Children).Name);

        // An empty slot clears the selection; showing then has nothing to show.
        Assert.True(host.Click("GameUI/ItemBox/Slot5"));
        // Called directly, so the showing runs even with no selection. It clears the stage,
        // zoomObj and showSlot, but the panel itself stays open.
        zoom.ShowClickPanel();
        host.Step();
        Assert.Empty(host.Find(Stage).Children);
        Assert.Null(zoom.zoomObj);
        Assert.True(host.Find(Panel).ActiveSelf);
        Assert.Null(ItemBox.instance!.showSlot);
    }

    [Fact]
    public void A_double_click_on_the_selected_slot_inspects_it_but_two_slow_clicks_do_not()
    {
        var host = GameHost.InGame();
        ItemScene.Give(Item.Type.Match);
        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        // A full second between the clicks is too long for them to count as a double click.
        host.Advance(1);
        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        Assert.False(host.Find(Panel).ActiveSelf);

        // No time is advanced since the previous click, so this one pairs with it and opens the
        // panel.
        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        Assert.True(host.Find(Panel).ActiveSelf);
        Assert.Equal("Model_Match", ZoomPanel.instance!.zoomObj!.Name);
    }

    [Fact]
    public void Dragging_with_the_pointer_held_turns_the_shown_copy_and_a_still_pointer_does_not()
    {
        var host = GameHost.InGame();
        ItemScene.Give(Item.Type.Pen);
        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        Assert.True(host.Click("GameUI/ItemBox/Inspect"));
        var copy = ZoomPanel.instance!.zoomObj!.Transform;
        var start = copy.Rotation;
        var over = new Vector2(400, 300);

        // Input is fed frame by frame: a press, then a hold with no movement. Neither may turn the
        // copy, so holding the button is not enough by itself.
        host.Frame(new InputState { PointerPosition = over, PrimaryPressed = true, PrimaryHeld = true });
        host.Frame(new InputState { PointerPosition = over, PrimaryHeld = true });
        Assert.Equal(start, copy.Rotation);

        // Position and delta both move by 30, as they would for a real pointer; the button is
        // still held, so this frame is a drag.
        host.Frame(new InputState { PointerPosition = over + new Vector2(30, 0), PointerDelta = new Vector2(30, 0), PrimaryHeld = true });
        Assert.NotEqual(start, copy.Rotation);
        // The drag turns the copy in place: it stays at the stage's position, and the panel stays
        // open.
        Assert.Equal(host.Find(Stage).Transform.Position, copy.Position);
        Assert.True(host.Find(Panel).ActiveSelf);
    }
}
