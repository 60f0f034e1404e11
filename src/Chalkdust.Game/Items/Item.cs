using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Items;

/// <summary>An item as it sits in a slot of the item box: its kind, slot picture, inspection model and description.</summary>
public sealed record Item
{
    public Item(Type type, Sprite? sprite, GameObject? zoomObj, string? itemText)
    {
        this.type = type;
        this.sprite = sprite;
        this.zoomObj = zoomObj;
        this.itemText = itemText;
    }

    /// <summary>The item kinds. Their names also form the item's progress keys.</summary>
    public enum Type
    {
        New_Enpitu = 0,
        EnpituKey = 1,
        Peace = 2,
        Room3Key = 3,
        Enpitukezuri = 4,
        Enpitu = 5,
        MiniKey = 6,
        Baru = 7,
        driver_hand = 8,
        driver_top = 9,
        driver = 10,
        Match = 11,
        Room2_tanaKey = 12,
        Portrait = 13,
        Room4Key = 14,
        Towel = 15,
        Soap = 16,
        Towel_Soap = 17,
        LastPass = 18,
        Pen = 19,
        HallKey = 20,
    }

    /// <summary>The kind.</summary>
    public Type type { get; }

    /// <summary>The picture shown in an item-box slot.</summary>
    public Sprite? sprite { get; }

    /// <summary>The 3D model template shown in the inspection panel.</summary>
    public GameObject? zoomObj { get; }

    /// <summary>The description shown in the inspection panel.</summary>
    public string? itemText { get; }
}
