using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Content.Items;
using Chalkdust.Game.Items;
using Xunit;

namespace Chalkdust.Game.Tests.Content.Items;

/// <summary>
/// The item box's pictures fill their square slots: a long, thin item (a pencil, the screwdriver
/// tip) is photographed turned corner to corner rather than lying across the square as a thin
/// line, while the inspection panel shows the model as it is built, unturned.
/// </summary>
public sealed class ItemSlotPictureTests
{
    // Seen from the front, no slot picture's model is longer than this for its height: the
    // screwdriver tip lying flat was ten times as long.
    private const float LongestShape = 3.2f;

    public static TheoryData<Item.Type> Kinds => [.. Enum.GetValues<Item.Type>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_slot_picture_fills_its_square(Item.Type type)
    {
        var item = Entry(type);
        var model = item.sprite!.Model;
        Assert.NotNull(model);
        var size = FrontSize(model);
        var shape = Math.Max(size.X, size.Y) / Math.Min(size.X, size.Y);
        Assert.True(shape <= LongestShape, $"{type}'s slot picture is {shape:F1} times as long as it is wide");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_inspection_model_is_not_turned_with_the_slot_picture(Item.Type type)
    {
        var item = Entry(type);
        Assert.NotSame(item.zoomObj, item.sprite!.Model);
        Assert.Equal(Quaternion.Identity, item.zoomObj!.Transform.LocalRotation);

        // The two are the same model: the same parts, however the picture's copy is turned.
        var parts = item.zoomObj.GetComponentsInChildren<MeshRenderer>().Select(r => r.GameObject.Name);
        var pictured = item.sprite.Model!.GetComponentsInChildren<MeshRenderer>().Select(r => r.GameObject.Name);
        Assert.Equal(parts, pictured);
    }

    [Theory]
    [InlineData(Item.Type.driver_top)]
    [InlineData(Item.Type.Enpitu)]
    [InlineData(Item.Type.Pen)]
    public void A_long_item_lies_with_its_far_end_up_to_the_right(Item.Type type)
    {
        // The picture's camera looks along +z: +x is its right, +y its top.
        var model = Entry(type).sprite!.Model!;
        var tip = Vector3.TransformNormal(Vector3.UnitX, model.Transform.WorldMatrix);
        Assert.True(tip.X > 0.5f && tip.Y > 0.5f, $"{type}'s long side points along {tip}");
    }

    private static Item Entry(Item.Type type) => ItemCatalogue.Entity.itemList.First(e => e.type == type);

    // The width and height of the box round what the model draws, as the picture's camera sees it from the front.
    private static Vector2 FrontSize(GameObject model)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>())
        {
            var world = r.GameObject.Transform.WorldMatrix;
            foreach (var p in r.Mesh!.Positions)
            {
                var w = Vector3.Transform(p, world);
                lo = Vector2.Min(lo, new Vector2(w.X, w.Y));
                hi = Vector2.Max(hi, new Vector2(w.X, w.Y));
            }
        }

        return hi - lo;
    }
}
