using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;

namespace Chalkdust.Game.Items;

/// <summary>
/// The inspection panel: shows a turnable copy of an item's model with its description, and
/// marks the inspected item's slot as the item box's show slot so it can be combined.
/// </summary>
public sealed class ZoomPanel : Behaviour
{
    /// <summary>The panel, shown and hidden as a whole (scene data).</summary>
    public GameObject panel = null!;

    /// <summary>Where the model copy is placed (scene data).</summary>
    public Transform objParent = null!;

    /// <summary>Shows the item's description (scene data).</summary>
    public UIText itemText = null!;

    /// <summary>Shows the item's name above its description, if set (scene data).</summary>
    public UIText? itemName;

    /// <summary>The name shown for each kind (scene data); a kind without one shows no name.</summary>
    public IReadOnlyDictionary<Item.Type, string> itemNames = new Dictionary<Item.Type, string>();

    /// <summary>The model copy being shown, or null.</summary>
    public GameObject? zoomObj;

    /// <summary>The panel created last.</summary>
    public static ZoomPanel? instance { get; private set; }

    /// <summary>Shows the selected item; with nothing selected it only removes the model and clears the show slot.</summary>
    public void ShowClickPanel()
    {
        DestroyCopy();
        ShowPanel(ItemBox.instance!.GetSelectedItem());
    }

    /// <summary>
    /// Shows <paramref name="item"/>'s model and text, looked up by its kind in the catalogue,
    /// then makes the selected slot the show slot (also when <paramref name="item"/> is null).
    /// </summary>
    public void ShowPanel(Item? item)
    {
        if (item is not null)
        {
            DestroyCopy();
            panel.SetActive(true);
            var generator = ItemGenerater.instance!;
            if (generator.GetZoomItem(item.type) is { } model)
            {
                zoomObj = GameObject.Instantiate(model, objParent.GameObject);
            }

            itemText.Text = generator.GetItemText(item.type) ?? "";
            if (itemName is not null)
            {
                itemName.Text = itemNames.GetValueOrDefault(item.type, "");
            }
        }

        ItemBox.instance!.SetShowSlot();
    }

    /// <summary>Hides the panel and removes the model copy.</summary>
    public void ClosePanel()
    {
        panel.SetActive(false);
        DestroyCopy();
    }

    protected override void OnCreated() => instance = this;

    private void DestroyCopy()
    {
        if (zoomObj is not null)
        {
            GameObject.Destroy(zoomObj);
            zoomObj = null;
        }
    }
}
