using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Core;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Items;

/// <summary>
/// Turns item kinds into items for the item box and tells the inspection panel which model
/// and text belong to a kind. Also marks the always-cleared event as cleared, since it is the
/// one behaviour every game scene has from its first frame.
/// </summary>
public sealed class ItemGenerater : Behaviour
{
    /// <summary>The catalogue (scene data).</summary>
    public ItemListEntity itemListEntity = new();

    /// <summary>The generator in use: the first live one created.</summary>
    public static ItemGenerater? instance { get; private set; }

    /// <summary>
    /// A fresh item copied from the first catalogue entry of <paramref name="type"/>, or null
    /// when the catalogue has none.
    /// </summary>
    public Item? Spawn(Item.Type type) =>
        Entry(type) is { } e ? new Item(e.type, e.sprite, e.zoomObj, e.itemText) : null;

    /// <summary>The inspection model of the first entry of <paramref name="type"/>, or null.</summary>
    public Engine.Scene.GameObject? GetZoomItem(Item.Type type) => Entry(type)?.zoomObj;

    /// <summary>The description of the first entry of <paramref name="type"/>, or null.</summary>
    public string? GetItemText(Item.Type type) => Entry(type)?.itemText;

    protected override void OnCreated()
    {
        // Every generator writes the key, even one that does not become the instance.
        Store.SaveBool(ProgressKeys.Clear(EventList.Type.Default), true);
        if (!Live.Is(instance))
        {
            instance = this;
        }
    }

    private Item? Entry(Item.Type type)
    {
        foreach (var e in itemListEntity.itemList)
        {
            if (e.type == type)
            {
                return e;
            }
        }

        return null;
    }
}
