using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Core;

namespace Chalkdust.Game.Items;

/// <summary>
/// The row of slots holding what the player carries, the selected slot that doors and
/// gimmicks test, and the show slot whose item the inspection panel displays. Nothing of it
/// is saved: items come back after a reload through their pick-up objects.
/// </summary>
public sealed class ItemBox : Behaviour
{
    /// <summary>The slots in hierarchy order; set when the box becomes the instance.</summary>
    public Slot[] slots = null!;

    /// <summary>The slot the player selected, or null.</summary>
    public Slot? selectedSlot;

    /// <summary>The slot whose item the inspection panel shows, or null.</summary>
    public Slot? showSlot;

    /// <summary>The box in use: the first live one created.</summary>
    public static ItemBox? instance { get; private set; }

    /// <summary>Puts <paramref name="item"/> into the first empty slot; a full box drops it.</summary>
    public void SetItem(Item? item)
    {
        foreach (var slot in slots)
        {
            if (slot.IsEmpty())
            {
                slot.SetItem(item);
                return;
            }
        }
    }

    /// <summary>Selects the slot at <paramref name="position"/>; an empty slot leaves nothing selected.</summary>
    public void OnSelectSlot(int position)
    {
        foreach (var slot in slots)
        {
            slot.HideBgPanel();
        }

        selectedSlot = null;
        if (slots[position].OnSelected())
        {
            selectedSlot = slots[position];
        }
    }

    /// <summary>
    /// A click on the slot at <paramref name="position"/>: on the selected slot it puts the item
    /// back (nothing selected); on any other slot it selects as <see cref="OnSelectSlot"/> does.
    /// </summary>
    public void OnClickSlot(int position)
    {
        if (selectedSlot is { } selected && selected == slots[position])
        {
            selected.HideBgPanel();
            selectedSlot = null;
            return;
        }

        OnSelectSlot(position);
    }

    /// <summary>
    /// Consumes the selected item when it is of kind <paramref name="type"/> and returns true;
    /// otherwise changes nothing and returns false.
    /// </summary>
    public bool TryUseItem(Item.Type type)
    {
        if (selectedSlot is not { } slot || slot.GetItem()?.type != type)
        {
            return false;
        }

        Empty(slot);
        selectedSlot = null;
        return true;
    }

    /// <summary>True when the shown item is of kind <paramref name="type"/>; changes nothing.</summary>
    public bool TryShowItem(Item.Type type) => showSlot?.GetItem() is { } shown && shown.type == type;

    /// <summary>Consumes the shown item and clears the show slot; the selection stays.</summary>
    public void UseShowItem()
    {
        Empty(showSlot!);
        showSlot = null;
    }

    /// <summary>The selected slot's item, or null.</summary>
    public Item? GetSelectedItem() => selectedSlot?.GetItem();

    /// <summary>Makes the selected slot (or none) the show slot.</summary>
    public void SetShowSlot() => showSlot = selectedSlot;

    protected override void OnCreated()
    {
        if (Live.Is(instance))
        {
            return;
        }

        instance = this;
        slots = [.. GameObject.GetComponentsInChildren<Slot>()];
    }

    private static void Empty(Slot slot)
    {
        slot.SetItem(null);
        slot.HideBgPanel();
    }
}
