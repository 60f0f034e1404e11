using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;

namespace Chalkdust.Engine.Core;

/// <summary>
/// Hands the primary pointer to the game once a frame: what is under it (the top UI element
/// that stops the pointer, else the nearest bound 3D object), press on it, and click or tap
/// when the release comes over the same thing. A press and release in one frame click too.
/// </summary>
internal sealed class PointerDispatch
{
    private readonly GameRuntime runtime;
    private object? pressedTarget;

    public PointerDispatch(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>True when the pointer is over something a tap would reach.</summary>
    public bool OverTappable { get; private set; }

    /// <summary>The clickable UI button under the pointer, if any.</summary>
    public UIButton? HoveredButton { get; private set; }

    public void Dispatch(InputState input)
    {
        var uiHit = UILayout.HitTest(runtime.Layout(), input.PointerPosition);
        HoveredButton = uiHit?.Button is { IsClickable: true } hb ? hb : null;
        GameObject? picked = null;
        if (uiHit is null)
        {
            picked = runtime.PickAt(input.PointerPosition);
        }

        OverTappable = HoveredButton is not null || (picked is not null && IsTappable(picked));

        if (input.PrimaryPressed)
        {
            if (uiHit is { } hit)
            {
                pressedTarget = hit.Button is { IsClickable: true } ? hit.Button : hit.Element.GameObject;
            }
            else if (picked is not null)
            {
                pressedTarget = picked;
                runtime.CallPointerPressed(picked);
            }
            else
            {
                pressedTarget = null;
            }
        }

        if (input.PrimaryReleased && pressedTarget is { } target)
        {
            pressedTarget = null;
            // Re-test at release: the press handlers may have changed what is under the pointer.
            var releaseHit = UILayout.HitTest(runtime.Layout(), input.PointerPosition);
            if (target is UIButton button)
            {
                if (releaseHit?.Button == button && button.IsClickable)
                {
                    runtime.Guard(null, $"click on '{button.GameObject.Path}'", button.Click);
                }
            }
            else if (target is GameObject o && releaseHit is null && runtime.PickAt(input.PointerPosition) == o)
            {
                foreach (var handler in o.ClickBindings.ToArray())
                {
                    runtime.Guard(null, $"tap on '{o.Path}'", handler);
                }
            }
        }
    }

    internal static bool IsTappable(GameObject o) =>
        o.ClickBindings.Count > 0 || o.AnyComponent<Behaviour>(static b => b.Running && b.HandlesPointer);
}
