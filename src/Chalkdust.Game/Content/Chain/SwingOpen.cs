using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// A lid, door or panel that stays open once its event is cleared, seen from every view: it
/// swings (or slides) open over <see cref="Seconds"/> when the event is cleared in play, and
/// stands open at once when the scene loads with the event already cleared. While the event
/// is not cleared it leaves the object to whatever else moves it; once open it takes over
/// from an <see cref="Open"/> or <see cref="OpenSlide"/> on the same object.
/// </summary>
public sealed class SwingOpen : Behaviour
{
    private Quaternion closedRotation;
    private Vector3 closedPosition;
    private bool seenClosed;
    private bool open;
    private float progress;

    /// <summary>The event that opens it.</summary>
    public EventList.Type eventType;

    /// <summary>The open local rotation, Euler degrees, as the open views show it.</summary>
    public Vector3 OpenRotate;

    /// <summary>How far it slides when open, in its parent's space.</summary>
    public Vector3 OpenOffset;

    /// <summary>How long the opening takes.</summary>
    public float Seconds = 0.8f;

    /// <summary>True once the event is cleared and the opening has begun (or is done).</summary>
    public bool IsOpen => open;

    /// <summary>True while the opening is under way.</summary>
    public bool IsMoving => open && progress < 1f;

    protected override void OnCreated()
    {
        closedRotation = Transform.LocalRotation;
        closedPosition = Transform.LocalPosition;
    }

    protected override void OnFrame()
    {
        if (!open)
        {
            // Progress never goes back, so the key is read only until it is set.
            open = Store.LoadBool(ProgressKeys.Clear(eventType), false);
            if (!open)
            {
                seenClosed = true;
                return;
            }

            // Cleared before the first frame: found open after a reload, no swing.
            progress = seenClosed ? 0f : 1f;
            TakeOver();
        }
        else if (progress < 1f)
        {
            progress = MathF.Min(1f, progress + ((float)Time.Delta / MathF.Max(1e-3f, Seconds)));
        }

        Pose(progress * progress * (3 - (2 * progress)));
    }

    private void TakeOver()
    {
        foreach (var o in GameObject.GetComponents<Open>())
        {
            o.Enabled = false;
        }

        foreach (var s in GameObject.GetComponents<OpenSlide>())
        {
            s.Enabled = false;
        }
    }

    private void Pose(float t)
    {
        if (OpenRotate != Vector3.Zero)
        {
            Transform.LocalRotation = Quaternion.Slerp(closedRotation, Euler.ToRotation(OpenRotate), t);
        }

        if (OpenOffset != Vector3.Zero)
        {
            Transform.LocalPosition = closedPosition + (OpenOffset * t);
        }
    }
}
