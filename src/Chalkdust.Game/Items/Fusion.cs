using Chalkdust.Engine.Behaviours;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Items;

/// <summary>
/// A combining point: with one ingredient shown in the inspection panel and the other
/// selected (either way round), both are used up and the product goes into the box.
/// </summary>
public sealed class Fusion : Behaviour
{
    /// <summary>The first ingredient (scene data).</summary>
    public Item.Type Useitem1;

    /// <summary>The second ingredient (scene data).</summary>
    public Item.Type Useitem2;

    /// <summary>The product (scene data).</summary>
    public Item.Type Fusionitem3;

    /// <summary>True when <paramref name="shown"/> and <paramref name="selected"/> are this point's two ingredients, either way round.</summary>
    public bool Joins(Item.Type shown, Item.Type selected) =>
        (shown == Useitem1 && selected == Useitem2) || (shown == Useitem2 && selected == Useitem1);

    /// <summary>Combines this point's two ingredients into its product.</summary>
    public void OnClick() => FusionItem(Useitem1, Useitem2, Fusionitem3);

    /// <summary>
    /// Combines <paramref name="item0"/> and <paramref name="item1"/>, one shown and the other
    /// selected, into <paramref name="spawnItem"/>; a pair that does not fit changes nothing.
    /// </summary>
    public void FusionItem(Item.Type item0, Item.Type item1, Item.Type spawnItem)
    {
        var box = ItemBox.instance!;
        var pair = (box.TryShowItem(item0) && box.TryUseItem(item1))
            || (box.TryShowItem(item1) && box.TryUseItem(item0));
        if (!pair)
        {
            return;
        }

        box.UseShowItem();
        var product = ItemGenerater.instance!.Spawn(spawnItem);
        box.SetItem(product);
        ZoomPanel.instance!.ShowPanel(product);
        SoundManager.Instance!.PlaySE(SESoundData.SE.ClearSE);
        // The keys come from the fields, whatever the arguments were; they reach the disk together.
        using (Store.Group())
        {
            Store.SaveBool(ProgressKeys.Used(Useitem1), true);
            Store.SaveBool(ProgressKeys.Used(Useitem2), true);
            Store.SaveBool(ProgressKeys.Get(Fusionitem3), true);
        }
    }
}
