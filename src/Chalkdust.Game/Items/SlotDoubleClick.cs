using Chalkdust.Engine.Behaviours;

namespace Chalkdust.Game.Items;

/// <summary>
/// Opens the inspection panel when a slot with an item is clicked twice in quick succession,
/// a shortcut for the Inspect button; the slot ends up selected, although the second click
/// on its own would have put the item back. Each slot's button calls <see cref="OnSlotClicked"/>
/// after the item box has taken the click.
/// </summary>
public sealed class SlotDoubleClick : Behaviour
{
    /// <summary>The item box whose slots are clicked (scene data).</summary>
    public ItemBox itemBox = null!;

    /// <summary>The panel to open (scene data).</summary>
    public ZoomPanel zoomPanel = null!;

    /// <summary>The most seconds of game time between the two clicks.</summary>
    public float window = 0.4f;

    private int lastPosition = -1;
    private double lastTime;

    /// <summary>Notes a click on the slot at <paramref name="position"/>; the second quick click on a slot with an item inspects it.</summary>
    public void OnSlotClicked(int position)
    {
        var now = Time.Total;
        var twice = position == lastPosition && now - lastTime <= window;
        lastPosition = position;
        lastTime = now;
        if (twice && !itemBox.slots[position].IsEmpty())
        {
            // A third click should not count as a second double-click.
            lastPosition = -1;
            if (itemBox.selectedSlot != itemBox.slots[position])
            {
                itemBox.OnSelectSlot(position);
            }

            zoomPanel.ShowClickPanel();
        }
    }
}
