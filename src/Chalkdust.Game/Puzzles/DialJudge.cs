using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Physics;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Puzzles;

/// <summary>
/// What the two dial judges share: watch a row of dials each frame; when they show the answer
/// (and the prerequisites are met) wait half a second, check again, freeze the dials and
/// schedule the clear.
/// </summary>
public abstract class DialJudge : Behaviour
{
    public bool _IsOpen;
    public TapObjectChange[] TapChanges = [];
    public int[] AnswerIndexes = [];
    public EventList.Type eventType;
    public bool JudgeNow;

    /// <summary>Seconds between the first and the second check.</summary>
    public const float JudgeDelay = 0.5f;

    /// <summary>Seconds from the second check to the clear.</summary>
    protected abstract float ClearDelay { get; }

    /// <summary>True when every dial shows its answer position (a lock with no dials passes).</summary>
    protected bool DialsRight()
    {
        for (var i = 0; i < TapChanges.Length; i++)
        {
            if (TapChanges[i].Index != AnswerIndexes[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when every dial shows its answer now; read by whatever tells the player.</summary>
    public bool ShowsAnswer => DialsRight();

    protected bool Met(EventList.Type e) => Store.LoadBool(ProgressKeys.Clear(e), false);

    protected bool Cleared => Met(eventType);

    /// <summary>Starts the judge sequence unless one is pending.</summary>
    protected void StartJudge()
    {
        if (JudgeNow)
        {
            return;
        }

        StartSequence(Judge());
        JudgeNow = true;
    }

    protected void SaveCleared() => Store.SaveBool(ProgressKeys.Clear(eventType), true);

    protected static void PlayClear() => SoundManager.Instance!.PlaySE(SESoundData.SE.ClearSE);

    private IEnumerable<Wait> Judge()
    {
        yield return Wait.Seconds(JudgeDelay);
        FinalJudge();
        JudgeNow = false;
    }

    private void FinalJudge()
    {
        if (!DialsRight())
        {
            return;
        }

        _IsOpen = true;
        foreach (var dial in TapChanges)
        {
            dial.Enabled = false;
            dial.GameObject.GetComponent<BoxCollider>()!.Enabled = false;
        }

        Invoke("Clear", ClearDelay);
    }
}
