using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Content;
using Chalkdust.Game.Content.Items;

namespace Chalkdust.Desktop.DevScenes;

/// <summary>
/// Scenes for looking at the item pictures: <see cref="SlotsName"/> is the game scene with its
/// item box filled from the first kind on; <see cref="CatalogueName"/> lays out every catalogue
/// picture on a board, named, as a contact sheet.
/// </summary>
internal static class ItemsCheck
{
    public const string SlotsName = "ItemSlotsCheck";

    public const string CatalogueName = "ItemCatalogueCheck";

    private const int Columns = 7;
    private const float Cell = 170;

    /// <summary>The slots scene with the box filled from the kind <paramref name="first"/> on (8 more kinds a scene, to turn every model round).</summary>
    public static void BuildSlots(Scene scene, int first)
    {
        GameScene.Build(scene);
        scene.CreateObject("Fill the item box").AddComponent(new FillItemBox { First = first });
    }

    public static void BuildSlots(Scene scene) => BuildSlots(scene, 0);

    public static void BuildCatalogue(Scene scene)
    {
        scene.Environment.Background = new Color(0.12f, 0.16f, 0.14f);
        var ui = scene.CreateObject("UI");
        ui.AddComponent(new Canvas());
        var items = ItemCatalogue.Entity.itemList;
        var left = (1280 - (Columns * Cell)) / 2;
        for (var i = 0; i < items.Count; i++)
        {
            var at = new Vector2(left + (i % Columns * Cell), 20 + (i / Columns * (Cell + 56)));
            var slot = ui.AddChild("Slot " + items[i].type);
            slot.AddComponent(new UIRect().Place(Vector2.Zero, Vector2.Zero, at, new Vector2(Cell - 14, Cell - 14)));
            slot.AddComponent(new UIImage { Color = new Color(0.2f, 0.26f, 0.23f), CornerRadius = 12 });
            var icon = slot.AddChild("Icon");
            icon.AddComponent(new UIRect().Stretch(6));
            icon.AddComponent(new UIImage { Sprite = items[i].sprite, PreserveAspect = true });
            var label = slot.AddChild("Label");
            label.AddComponent(new UIRect().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(Cell, 28)));
            label.AddComponent(new UIText { Text = items[i].type.ToString(), FontSize = 18, Color = new Color(0.92f, 0.92f, 0.86f) });
        }
    }
}
