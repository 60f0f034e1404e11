namespace Chalkdust.Game.Items;

/// <summary>
/// The item catalogue: one entry per kind the player can hold, with its slot picture,
/// inspection model and description. Authored with the scene data and never changed at run
/// time; when a kind appears twice, the first entry is the one the game uses.
/// </summary>
public sealed class ItemListEntity
{
    /// <summary>An empty catalogue.</summary>
    public ItemListEntity()
        : this([])
    {
    }

    /// <summary>A catalogue of <paramref name="items"/>, in that order.</summary>
    public ItemListEntity(IEnumerable<Item> items)
    {
        itemList = [.. items];
    }

    /// <summary>The entries in catalogue order.</summary>
    public IReadOnlyList<Item> itemList { get; }
}
