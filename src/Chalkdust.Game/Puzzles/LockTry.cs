using Chalkdust.Engine.Scene;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Puzzles;

/// <summary>
/// A tap target on a code lock's door, lid or handle: tapping it tries the lock. A lock whose
/// code is right opens by itself, so the try only answers while it is still shut: the door
/// rattles and says that the code is wrong (or, when the code is right and something else
/// must come first, that it will not open yet); with an item selected it says the item does not
/// fit. It never opens or saves anything itself.
/// </summary>
public sealed class LockTry : TapCollider
{
    /// <summary>Said when the code is right but the lock waits for something else.</summary>
    public const string NotYet = "It won't open yet.";

    /// <summary>The event the lock clears; once cleared, a try says nothing (scene data).</summary>
    public EventList.Type eventType;

    /// <summary>The judge of a dial lock, if it is one; its pending judgement is left alone (scene data).</summary>
    public DialJudge? Judge;

    /// <summary>What rattles; none means this object (scene data).</summary>
    public GameObject? Rattle;

    /// <summary>What a try says while the lock is shut, if not that the code is wrong: a lock opened by buttons says so (scene data).</summary>
    public string? Line;

    private string? clearKey;

    /// <summary>As every tap target, and once the lock has opened, the try no longer takes taps: its door may have swung out of view.</summary>
    protected override void OnFrame()
    {
        base.OnFrame();
        clearKey ??= ProgressKeys.Clear(eventType);
        if (Store.LoadBool(clearKey, false))
        {
            GameObject.GetComponent<Engine.Physics.BoxCollider>()!.Enabled = false;
        }
    }

    protected override void OnTap()
    {
        if (Store.LoadBool(ProgressKeys.Clear(eventType), false) || Judge is { _IsOpen: true } or { JudgeNow: true })
        {
            return;
        }

        // An item held to a code lock is no try of the code: it does not fit, whatever the dials say.
        if (Items.ItemBox.instance?.GetSelectedItem() is not null)
        {
            Feedback.Instance!.Refuse(null, Rattle ?? GameObject);
            return;
        }

        var line = Judge is { ShowsAnswer: true } ? NotYet : Line ?? Feedback.WrongCode;
        Feedback.Instance!.WontOpen(line, Rattle ?? GameObject);
    }
}
