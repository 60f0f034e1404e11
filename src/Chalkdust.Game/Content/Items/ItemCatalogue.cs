using Chalkdust.Engine.Rendering;
using Chalkdust.Game.Items;

namespace Chalkdust.Game.Content.Items;

/// <summary>
/// The game's item catalogue: every kind with its model, its slot picture (a render of the
/// model) and its description. Built once and shared by every game scene, as an asset is.
/// </summary>
public static class ItemCatalogue
{
    private static readonly Lazy<ItemListEntity> Built = new(Build);

    /// <summary>What each kind is called, shown above its description in the inspection panel.</summary>
    public static readonly IReadOnlyDictionary<Item.Type, string> Names = new Dictionary<Item.Type, string>
    {
        [Item.Type.New_Enpitu] = "New pencil",
        [Item.Type.EnpituKey] = "Pencil key",
        [Item.Type.Peace] = "Jigsaw piece",
        [Item.Type.Room3Key] = "2-B key",
        [Item.Type.Enpitukezuri] = "Pencil sharpener",
        [Item.Type.Enpitu] = "Sharp pencil",
        [Item.Type.MiniKey] = "Small key",
        [Item.Type.Baru] = "Crowbar",
        [Item.Type.driver_hand] = "Screwdriver handle",
        [Item.Type.driver_top] = "Screwdriver tip",
        [Item.Type.driver] = "Screwdriver",
        [Item.Type.Match] = "Matches",
        [Item.Type.Room2_tanaKey] = "Shelf key",
        [Item.Type.Portrait] = "Portrait",
        [Item.Type.Room4Key] = "Music room key",
        [Item.Type.Towel] = "Towel",
        [Item.Type.Soap] = "Soap",
        [Item.Type.Towel_Soap] = "Soapy towel",
        [Item.Type.LastPass] = "Folded note",
        [Item.Type.Pen] = "Marker pen",
        [Item.Type.HallKey] = "Old key",
    };

    /// <summary>What the player reads in the inspection panel, one line per kind.</summary>
    private static readonly Dictionary<Item.Type, string> Texts = new()
    {
        [Item.Type.New_Enpitu] = "A brand-new pencil. It hasn't been sharpened yet.",
        [Item.Type.EnpituKey] = "A tiny key shaped like a pencil. What would a pencil key open?",
        [Item.Type.Peace] = "A jigsaw piece. Somewhere a puzzle is missing exactly this bit.",
        [Item.Type.Room3Key] = "A key tagged \"2-B\". It should open the other classroom.",
        [Item.Type.Enpitukezuri] = "A pocket pencil sharpener. Pair it with something blunt.",
        [Item.Type.Enpitu] = "A freshly sharpened pencil, just right for rubbing over a blank page.",
        [Item.Type.MiniKey] = "A very small key on a red ribbon. It fits something small.",
        [Item.Type.Baru] = "A sturdy crowbar. Just the thing for a door that's stuck.",
        [Item.Type.driver_hand] = "A screwdriver handle with no tip. It needs its other half.",
        [Item.Type.driver_top] = "A screwdriver tip without a handle. Find something to hold it.",
        [Item.Type.driver] = "A whole screwdriver. Those little screws won't stand a chance.",
        [Item.Type.Match] = "A box of matches. Something in the science room wants lighting.",
        [Item.Type.Room2_tanaKey] = "A small key tagged \"Shelf\". A glass cabinet is waiting for it.",
        [Item.Type.Portrait] = "A portrait of a famous composer. It would look right in an empty frame.",
        [Item.Type.Room4Key] = "A key tagged \"Music\". The music room is waiting.",
        [Item.Type.Towel] = "A dry towel. On its own it won't clean much.",
        [Item.Type.Soap] = "A bar of lemon soap. Better with something to scrub with.",
        [Item.Type.Towel_Soap] = "A soapy towel, ready to wipe away any grime.",
        [Item.Type.LastPass] = "A folded note with an order written on it. Keep it for a code.",
        [Item.Type.Pen] = "A marker pen. Join up some dots with it.",
        [Item.Type.HallKey] = "A heavy old key. This one opens the way out!",
    };

    /// <summary>The catalogue, one entry per kind in the order of the kinds.</summary>
    public static ItemListEntity Entity => Built.Value;

    private static ItemListEntity Build() =>
        new(Enum.GetValues<Item.Type>().Select(type =>
        {
            // The slot picture is photographed from a copy of its own, turned to fill the square.
            var model = ItemModels.Build(type);
            return new Item(type, new Sprite($"Item_{type}", ItemModels.BuildSlotModel(type)), model, Texts[type]);
        }));
}
