using Chalkdust.Engine.Behaviours;

namespace Chalkdust.Game.Items;

/// <summary>
/// Opens the inspection panel when the selected slot is clicked twice in quick succession,
/// a shortcut for the Inspect button. Each slot's button calls <see cref="OnSlotClicked"/>
/// after it has selected the slot.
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

    /// <summary>Notes a click on the slot at <paramref name="position"/>; the second quick click on the selected slot inspects it.</summary>
    public void OnSlotClicked(int position)
    {
        var now = Time.Total;
        var twice = position == lastPosition && now - lastTime <= window;
        lastPosition = position;
        lastTime = now;
        if (twice && itemBox.selectedSlot is { } selected && selected == itemBox.slots[position])
        {
            // A third click should not count as a second double-click.
            lastPosition = -1;
            zoomPanel.ShowClickPanel();
        }
    }
}
