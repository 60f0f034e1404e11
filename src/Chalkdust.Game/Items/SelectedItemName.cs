using Chalkdust.Engine.Behaviours;
using Chalkdust.Game.Flow;

namespace Chalkdust.Game.Items;

/// <summary>
/// Says the name of the item the player takes in hand, on the game's message line: whenever a
/// slot becomes selected (by a click, its number key or the pad), and whenever the player moves
/// the keyboard or pad focus onto a slot that holds an item, so the player knows what a slot
/// holds before using it (the ring moving there by itself says nothing). It watches the box rather than the clicks, so every way of selecting is heard alike.
/// </summary>
public sealed class SelectedItemName : Behaviour
{
    /// <summary>The names the player reads, by kind (scene data: the catalogue's).</summary>
    public IReadOnlyDictionary<Item.Type, string> names = new Dictionary<Item.Type, string>();

    private Slot? lastSelected;
    private Item? lastItem;
    private Slot? lastFocused;

    protected override void OnFrame()
    {
        if (ItemBox.instance is not { } box)
        {
            return;
        }

        var selected = box.selectedSlot;
        var item = selected?.GetItem();
        var focused = Runtime.Focus.Focused?.GetComponent<Slot>();
        if (selected != lastSelected || item != lastItem)
        {
            // The item left the hand (used up, combined, put back): its name goes with it, so
            // the line does not name what is no longer held.
            if (item is null)
            {
                Withdraw(lastItem);
            }

            lastSelected = selected;
            lastItem = item;
            lastFocused = focused;
            Say(item);
            return;
        }

        if (focused != lastFocused)
        {
            lastFocused = focused;
            // Only a move the player made is announced: the ring passing on by itself (the spot
            // it stood on taken away) must not talk over the line that answered the player.
            if (Runtime.Focus.MovedByPlayer)
            {
                Say(focused?.GetItem());
            }
        }
    }

    private void Withdraw(Item? item)
    {
        if (item is not null && names.TryGetValue(item.type, out var name))
        {
            Feedback.Instance?.Withdraw(name);
        }
    }

    private void Say(Item? item)
    {
        if (item is not null && names.TryGetValue(item.type, out var name) && Feedback.Instance is { } feedback)
        {
            feedback.Say(name);
        }
    }
}
