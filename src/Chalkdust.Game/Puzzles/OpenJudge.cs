using Chalkdust.Engine.Scene;
using Chalkdust.Game.Device;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Puzzles;

/// <summary>
/// A dial lock that, once its two prerequisites are cleared and its dials show the answer,
/// ticks the vibrator, hides one object, may turn the view, and shows what it opened.
/// </summary>
public sealed class OpenJudge : DialJudge
{
    public bool CameraMove;
    public string? OpenPositionName;
    public GameObject OpenCollider = null!;
    public EventList.Type forgive_eventType;
    public EventList.Type forgive_eventType2;
    public GameObject? falseObj;

    protected override float ClearDelay => 0.2f;

    protected override void OnStarted()
    {
        if (Cleared)
        {
            OpenCollider.SetActive(true);
            _IsOpen = true;
            falseObj?.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        if (_IsOpen || !DialsRight() || !Met(forgive_eventType) || !Met(forgive_eventType2) || JudgeNow)
        {
            return;
        }

        StartJudge();
    }

    private void Clear()
    {
        VibrationMng.ShortVibration();
        falseObj?.SetActive(false);
        if (CameraMove)
        {
            CameraManager.Instance!.ChangeCameraPosition(OpenPositionName);
        }

        OpenCollider.SetActive(true);
        PlayClear();
        SaveCleared();
    }
}
