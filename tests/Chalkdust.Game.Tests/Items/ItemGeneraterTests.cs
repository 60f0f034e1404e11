/*
 * Tests the generator that hands out items, models and texts by looking a kind up in its
 * catalogue. Most tests use a small catalogue with a deliberate duplicate and a gap, installed by
 * Host on one or more generators. The last one checks the wiring of the real game scene. The
 * generator is reached through ItemGenerater.instance, which is set only once a scene has been
 * loaded.
 */
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Content.Items;
using Chalkdust.Game.Items;

namespace Chalkdust.Game.Tests.Items;

public sealed class ItemGeneraterTests
{
    /// <summary>
    /// The two templates are distinct objects, so a reference comparison tells which of the Soap
    /// entries a lookup used.
    /// </summary>
    private static readonly GameObject FirstModel = GameObject.CreateTemplate("first");
    private static readonly GameObject SecondModel = GameObject.CreateTemplate("second");
    private static readonly Sprite FirstSprite = new("first", FirstModel);

    // Soap twice: only the first entry may ever be seen.
    private static readonly ItemListEntity Catalogue = new(
    [
        new Item(Item.Type.Towel, null, null, "towel"),
        new Item(Item.Type.Soap, FirstSprite, FirstModel, "first soap"),
        new Item(Item.Type.Soap, new Sprite("second", SecondModel), SecondModel, "second soap"),
    ]);

    /// <summary>
    /// The store is passed in by the caller so that a test can read afterwards what the generators
    /// wrote. All generators share the one catalogue.
    /// </summary>
    private static HeadlessHost Host(MemorySaveStore store, int generators = 1) =>
        new(rt =>
        {
            ChalkdustGame.Install(rt);
            rt.RegisterScene("Generators", s =>
            {
                for (var i = 0; i < generators; i++)
                {
                    s.CreateObject($"Gen{i}").AddComponent<ItemGenerater>().itemListEntity = Catalogue;
                }
            });
        }, store);

    [Fact]
    public void Lookups_use_the_first_entry_of_a_kind_and_every_spawn_is_a_fresh_copy()
    {
        var host = Host(new MemorySaveStore());
        host.Load("Generators");
        var gen = ItemGenerater.instance!;

        var a = gen.Spawn(Item.Type.Soap)!;
        var b = gen.Spawn(Item.Type.Soap)!;
        Assert.Equal((Item.Type.Soap, FirstSprite, FirstModel, "first soap"), (a.type, a.sprite, a.zoomObj, a.itemText));
        // Items compare equal by their values, so two spawns of a kind are equal while still being
        // separate objects.
        Assert.Equal(a, b);
        Assert.NotSame(a, b);
        // The comparison has to be by reference: the catalogue's own Soap entry equals the spawned
        // item, and a plain Contains would find it.
        Assert.DoesNotContain(gen.itemListEntity.itemList, e => ReferenceEquals(e, a));
        Assert.Same(FirstModel, gen.GetZoomItem(Item.Type.Soap));
        Assert.Equal("first soap", gen.GetItemText(Item.Type.Soap));
    }

    [Fact]
    public void A_kind_missing_from_the_catalogue_gives_no_item_model_or_text()
    {
        var host = Host(new MemorySaveStore());
        host.Load("Generators");
        var gen = ItemGenerater.instance!;
        // HallKey is not in the test catalogue, so this covers the path where the lookup finds no
        // entry at all.
        Assert.Null(gen.Spawn(Item.Type.HallKey));
        Assert.Null(gen.GetZoomItem(Item.Type.HallKey));
        Assert.Null(gen.GetItemText(Item.Type.HallKey));
        // An entry without a model answers null for the model but still has its text.
        Assert.Null(gen.GetZoomItem(Item.Type.Towel));
        Assert.Equal("towel", gen.GetItemText(Item.Type.Towel));
    }

    [Fact]
    public void Every_generator_writes_DefaultCLEAR_when_created_but_only_the_first_is_published_until_the_scene_goes()
    {
        var store = new MemorySaveStore();
        var host = Host(store, generators: 2);
        host.Runtime.LoadSceneNow("Generators");
        // Writes keeps repeated saves of the same value, so two generators leave two identical
        // records.
        Assert.Equal([("DefaultCLEAR", true), ("DefaultCLEAR", true)], store.Writes);
        var first = host.Get<ItemGenerater>("Gen0");
        Assert.Same(first, ItemGenerater.instance);

        // Loading again replaces the scene's objects. As the first generator to arrive is the one
        // that stays published, the old one must give up its place for the new Gen0 to take it.
        host.Load("Generators");
        Assert.NotSame(first, ItemGenerater.instance);
        Assert.Same(host.Get<ItemGenerater>("Gen0"), ItemGenerater.instance);
    }

    [Fact]
    public void The_game_scene_has_its_generator_on_Items_with_the_catalogue_and_Default_cleared()
    {
        var host = GameHost.InGame();
        var gen = host.Get<ItemGenerater>("Items");
        Assert.Same(gen, ItemGenerater.instance);
        Assert.Same(ItemCatalogue.Entity, gen.itemListEntity);
        Assert.True(host.Key("DefaultCLEAR"));
    }
}
