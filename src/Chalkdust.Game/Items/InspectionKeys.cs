using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Flow;

namespace Chalkdust.Game.Items;

/// <summary>
/// The inspection panel without a mouse. I (the pad's Y) inspects the selected item, or with
/// none selected the item of the slot the focus ring stands on, and otherwise says what to do.
/// While the panel is open the arrow keys and the pad's left stick turn its model as a drag
/// does, and the focus ring, if it is in use, goes onto the panel's Close button; when the
/// panel closes it goes back to the slot or button it came from.
/// </summary>
public sealed class InspectionKeys : Behaviour
{
    /// <summary>Said when I is pressed with the item box empty.</summary>
    public const string NothingToInspect = "There is nothing in the item box yet.";

    /// <summary>Said when I is pressed with no item selected and the focus on no item.</summary>
    public const string SelectFirst = "Select an item first (1 to 8, or Enter on its slot), then press I.";

    /// <summary>Degrees a second that a held arrow key, or the stick pushed all the way, turns the model.</summary>
    public const float DegreesPerSecond = 120f;

    /// <summary>How far the stick must be pushed before it turns the model.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>The panel (scene data).</summary>
    public ZoomPanel zoomPanel = null!;

    /// <summary>The Inspect button of the item box (scene data).</summary>
    public GameObject inspectButton = null!;

    /// <summary>The panel's Close button, where the focus goes when the panel opens (scene data).</summary>
    public GameObject closeButton = null!;

    private bool wasOpen;
    private GameObject? openedFrom;
    private bool ringWanted;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.I))
        {
            Inspect();
        }

        var open = zoomPanel.panel.ActiveSelf;
        // The panel in reach (no pause menu or hint screen over it): the arrows are its own.
        var inReach = open && Runtime.Focus.CanReach(closeButton);
        Runtime.Focus.ArrowsTaken = inReach;
        if (inReach && zoomPanel.zoomObj?.GetComponent<ItemRotation>() is { Enabled: true } model)
        {
            Turn(model);
        }

        if (open && !wasOpen)
        {
            // The ring comes into the panel when the player is using it, not after a mouse click.
            openedFrom = Runtime.Focus.Focused;
            ringWanted = ringWanted || openedFrom is not null;
        }

        if (open && ringWanted && Runtime.Focus.FocusOn(closeButton))
        {
            ringWanted = false;
        }

        if (!open && wasOpen)
        {
            ringWanted = false;
            // Back where the player was, unless a mouse press has put the ring away meanwhile.
            if (openedFrom is { } from && Runtime.Focus.Focused is not null)
            {
                Runtime.Focus.FocusOn(from);
            }

            openedFrom = null;
        }

        wasOpen = open;
    }

    protected override void OnDisabled() => Runtime.Focus.ArrowsTaken = false;

    protected override void OnDestroyed() => Runtime.Focus.ArrowsTaken = false;

    private void Inspect()
    {
        if (KeyClick.Press(Runtime, inspectButton))
        {
            ringWanted = true;
            return;
        }

        if (zoomPanel.panel.ActiveSelf || ItemBox.instance is not { } box)
        {
            return;
        }

        // Nothing selected: the slot the ring stands on, if it holds an item, is selected and inspected.
        if (Runtime.Focus.Focused is { } focused && focused.GetComponent<Slot>() is { } slot && !slot.IsEmpty()
            && KeyClick.Press(Runtime, focused) && box.selectedSlot == slot)
        {
            ringWanted = true;
            inspectButton.GetComponent<UIButton>()!.Click();
            return;
        }

        Feedback.Instance?.Say(box.slots.All(static s => s.IsEmpty()) ? NothingToInspect : SelectFirst);
    }

    private void Turn(ItemRotation model)
    {
        var keys = new Vector2(Held(Key.Right) - Held(Key.Left), Held(Key.Up) - Held(Key.Down));
        var stick = Input.PadStick;
        if (stick.Length() > StickDeadZone)
        {
            // The stick's down is positive; a push up turns the model as a drag upwards does.
            keys += new Vector2(stick.X, -stick.Y);
        }

        if (keys != Vector2.Zero)
        {
            var degrees = DegreesPerSecond * Time.Delta;
            model.Turn(keys.X * degrees, keys.Y * degrees);
        }
    }

    private float Held(Key key) => Input.GetKey(key) ? 1f : 0f;
}
