/*
 * Checks the real item catalogue against the Item.Type enum, so that a kind added without a
 * complete entry fails here. Two theories run once per enum value and look at the entry's parts
 * and the size of its model. A last test compares the entries with one another.
 */
using Chalkdust.Engine.Rendering;
using Chalkdust.Game.Content.Items;
using Chalkdust.Game.Items;

namespace Chalkdust.Game.Tests.Items;

public sealed class ItemCatalogueTests
{
    public static TheoryData<Item.Type> Kinds => [.. Enum.GetValues<Item.Type>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_has_one_entry_with_a_turnable_model_its_picture_and_a_description(Item.Type kind)
    {
        // Single fails on a missing entry as well as on a duplicate, and returns the one match for
        // the checks below.
        var entry = Assert.Single(ItemCatalogue.Entity.itemList, e => e.type == kind);
        var model = Assert.IsType<Engine.Scene.GameObject>(entry.zoomObj);
        // A null Scene shows that the model is a template which has not been placed in a scene.
        Assert.Null(model.Scene);
        Assert.NotNull(model.GetComponent<ItemRotation>());
        Assert.NotEmpty(model.GetComponentsInChildren<MeshRenderer>());
        // The slot picture is photographed from a template of its own (the same parts, turned
        // to fill the square where the item is long and thin).
        var pictured = Assert.IsType<Engine.Scene.GameObject>(entry.sprite!.Model);
        Assert.Null(pictured.Scene);
        Assert.False(string.IsNullOrWhiteSpace(entry.itemText));
        Assert.DoesNotContain('\n', entry.itemText);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_model_fits_the_inspection_view_around_its_origin(Item.Type kind)
    {
        // The panel's camera sees about 1.38 units across at the model's distance.
        var model = ItemCatalogue.Entity.itemList.First(e => e.type == kind).zoomObj!;
        // Vertices are taken through each renderer's world matrix, so the offsets, turns and
        // scales of child parts count towards the size.
        var corners = model.GetComponentsInChildren<MeshRenderer>()
            .SelectMany(r => r.Mesh!.Positions.Select(p => System.Numerics.Vector3.Transform(p, r.Transform.WorldMatrix)))
            .ToArray();
        Assert.NotEmpty(corners);
        // The limit is half of the 1.38 units in view. Depth is held to it too, since the player
        // can turn the model any way round.
        Assert.All(corners, p => Assert.True(MathF.Abs(p.X) < 0.69f && MathF.Abs(p.Y) < 0.69f && MathF.Abs(p.Z) < 0.69f, $"{kind}: {p}"));
        var width = corners.Max(p => p.X) - corners.Min(p => p.X);
        // The lower bound catches models too small to make out, and looks at the width along X
        // only.
        Assert.True(width > 0.3f, $"{kind} is only {width} wide");
    }

    [Fact]
    public void The_catalogue_is_built_once_and_its_models_and_texts_all_differ()
    {
        Assert.Same(ItemCatalogue.Entity, ItemCatalogue.Entity);
        var list = ItemCatalogue.Entity.itemList;
        Assert.Equal(list.Count, list.Select(e => e.zoomObj).Distinct().Count());
        Assert.Equal(list.Count, list.Select(e => e.itemText).Distinct().Count());
        Assert.Equal(list.Count, list.Select(e => e.sprite!.Name).Distinct().Count());
    }
}
