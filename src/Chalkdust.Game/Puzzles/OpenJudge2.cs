using Chalkdust.Engine.Animation;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Puzzles;

/// <summary>
/// A dial lock that opens by animation (a slot sliding out, a lid lifting) once its
/// prerequisite is cleared and its dials show the answer.
/// </summary>
public sealed class OpenJudge2 : DialJudge
{
    public GameObject[] Btns = [];
    public EventList.Type forgive_eventType;
    public Animator pull_01 = null!;
    public Animator? pull_02;
    public string O_AnimName = "";
    public string C_AnimName = "";

    protected override float ClearDelay => 0f;

    protected override void OnStarted()
    {
        if (Cleared)
        {
            _IsOpen = true;
            Opening();
        }
    }

    protected override void OnFrame()
    {
        if (_IsOpen || !Met(forgive_eventType) || !DialsRight() || JudgeNow)
        {
            return;
        }

        StartJudge();
    }

    private void Clear()
    {
        Opening();
        PlayClear();
        SaveCleared();
    }

    private void Opening()
    {
        if (C_AnimName != "")
        {
            pull_02!.Play(C_AnimName);
        }

        pull_01.Play(O_AnimName);
        foreach (var b in Btns)
        {
            TapTargets.SwitchOff(b);
        }
    }
}
