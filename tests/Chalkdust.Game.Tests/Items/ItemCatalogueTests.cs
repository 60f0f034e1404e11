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
        var entry = Assert.Single(ItemCatalogue.Entity.itemList, e => e.type == kind);
        var model = Assert.IsType<Engine.Scene.GameObject>(entry.zoomObj);
        Assert.Null(model.Scene);
        Assert.NotNull(model.GetComponent<ItemRotation>());
        Assert.NotEmpty(model.GetComponentsInChildren<MeshRenderer>());
        Assert.Same(model, entry.sprite!.Model);
        Assert.False(string.IsNullOrWhiteSpace(entry.itemText));
        Assert.DoesNotContain('\n', entry.itemText);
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
