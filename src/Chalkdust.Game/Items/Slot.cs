using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;

namespace Chalkdust.Game.Items;

/// <summary>
/// One place of the item box: holds at most one item and shows its picture and, while selected,
/// its highlight. The keyboard and gamepad focus passes an empty slot by: there is nothing to pick.
/// </summary>
public sealed class Slot : Behaviour
{
    /// <summary>The item here, or null when the slot is empty.</summary>
    public Item? item;

    /// <summary>Shows the item's picture (scene data).</summary>
    public UIImage image = null!;

    /// <summary>The selection highlight (scene data).</summary>
    public GameObject backgroundPanel = null!;

    /// <summary>A second object shown while the slot is selected (scene data).</summary>
    public GameObject backgroundBtn = null!;

    /// <summary>True when the slot holds no item.</summary>
    public bool IsEmpty() => item is null;

    /// <summary>Puts <paramref name="newItem"/> here and shows its picture.</summary>
    public void SetItem(Item? newItem)
    {
        item = newItem;
        UpdateImage(newItem);
        Focusable();
    }

    /// <summary>The item here, or null.</summary>
    public Item? GetItem() => item;

    /// <summary>Shows the picture of <paramref name="shown"/>, or no picture for null.</summary>
    public void UpdateImage(Item? shown) => image.Sprite = shown?.sprite;

    /// <summary>Shows the highlight when the slot holds an item; returns whether it did.</summary>
    public bool OnSelected()
    {
        if (IsEmpty())
        {
            return false;
        }

        backgroundBtn.SetActive(true);
        backgroundPanel.SetActive(true);
        return true;
    }

    /// <summary>Hides the highlight.</summary>
    public void HideBgPanel()
    {
        backgroundPanel.SetActive(false);
        backgroundBtn.SetActive(false);
    }

    protected override void OnStarted()
    {
        HideBgPanel();
        Focusable();
    }

    // The item may also be put in or taken out by a direct write of the field.
    protected override void OnFrame() => Focusable();

    private void Focusable()
    {
        if (GameObject.GetComponent<UIButton>() is { } button)
        {
            button.Focusable = item is not null;
        }
    }
}
