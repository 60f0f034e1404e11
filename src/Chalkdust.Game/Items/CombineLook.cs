using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.UI;

namespace Chalkdust.Game.Items;

/// <summary>
/// The inspection panel's Combine button looks like the thing to press only when pressing it
/// would combine something: the item shown and the one selected are the two halves of one of
/// its combining points. Otherwise it stands quiet (it still answers a press, saying why).
/// </summary>
public sealed class CombineLook : Behaviour
{
    /// <summary>The colour of a Combine that would combine (scene data).</summary>
    public Color Ready;

    /// <summary>The colour of a Combine that would not (scene data).</summary>
    public Color Quiet;

    /// <summary>True when the item shown and the one selected make a pair of one of the button's points.</summary>
    public bool IsReady { get; private set; }

    protected override void OnFrame()
    {
        IsReady = WouldCombine();
        if (GameObject.GetComponent<UIImage>() is { } image)
        {
            image.Color = IsReady ? Ready : Quiet;
        }
    }

    private bool WouldCombine()
    {
        if (ItemBox.instance is not { } box || box.showSlot?.GetItem() is not { } shown
            || box.selectedSlot is not { } selected || selected == box.showSlot || selected.GetItem() is not { } other)
        {
            return false;
        }

        foreach (var point in GameObject.GetComponents<Fusion>())
        {
            if (point.Joins(shown.type, other.type))
            {
                return true;
            }
        }

        return false;
    }
}
