using System.Globalization;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.UI;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// The settings screen: its switches and the UI scale step the settings and write them at once;
/// the volume sliders are their own behaviours. Shows the current value of each row. "Done"
/// and Escape close it through <see cref="OnDone"/>.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    /// <summary>One step of the UI scale buttons.</summary>
    public const float ScaleStep = 0.125f;

    public ITextLabel FullScreenText = null!;

    public ITextLabel UiScaleText = null!;

    /// <summary>What the screen says when the game has no sound at all.</summary>
    public const string MutedLine = "Sound is off: the game was started without sound (--mute).";

    /// <summary>The line that says so, shown only then (scene data).</summary>
    public GameObject? MutedNote;

    /// <summary>The UI scale's step buttons (scene data): each goes dim and still at its end of the scale.</summary>
    public GameObject? ScaleMinus;

    public GameObject? ScalePlus;

    public ITextLabel HotspotPulseText = null!;

    public ITextLabel ReduceMotionText = null!;

    private Settings Settings => Settings.Of(Runtime);

    /// <summary>Runs when the screen is closed with "Done" or Escape.</summary>
    public SceneEvent OnDone { get; } = new();

    /// <summary>The frame the screen was last closed in (so one Escape does one thing).</summary>
    public long ClosedInFrame { get; private set; } = -1;

    /// <summary>Writes the settings and closes the screen.</summary>
    public void Done()
    {
        Settings.Save();
        ClosedInFrame = Time.Frame;
        OnDone.Invoke();
    }

    public void ToggleFullScreen() => Change(s => s.FullScreen = !s.FullScreen);

    public void ToggleHotspotPulse() => Change(s => s.HotspotPulse = !s.HotspotPulse);

    public void ToggleReduceMotion() => Change(s => s.ReduceMotion = !s.ReduceMotion);

    public void ScaleDown() => Change(s => s.UiScale -= ScaleStep);

    public void ScaleUp() => Change(s => s.UiScale += ScaleStep);

    /// <summary>"100%" for a UI scale of 1.</summary>
    public static string ScaleText(float scale) => ((int)MathF.Round(scale * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    protected override void OnEnabled() => Show();

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Flow.SoundManager.KeyClick();
            Done();
            return;
        }

        Show();
    }

    private void Change(Action<Settings> change)
    {
        change(Settings);
        Settings.Save();
        Show();
    }

    private void Show()
    {
        MutedNote?.SetActive(Audio is NullAudioDevice);
        var s = Settings;
        FullScreenText.Text = OnOff(s.FullScreen);
        UiScaleText.Text = ScaleText(s.UiScale);
        CanStep(ScaleMinus, s.UiScale > Settings.MinUiScale + 0.001f);
        CanStep(ScalePlus, s.UiScale < Settings.MaxUiScale - 0.001f);
        HotspotPulseText.Text = OnOff(s.HotspotPulse);
        ReduceMotionText.Text = OnOff(s.ReduceMotion);
    }

    private static string OnOff(bool on) => on ? "On" : "Off";

    private static void CanStep(GameObject? button, bool can)
    {
        if (button?.GetComponent<UIButton>() is not { } b || b.Interactable == can)
        {
            return;
        }

        b.Interactable = can;
        if (button.GetComponentInChildren<UIText>() is { } label)
        {
            label.Color = label.Color.WithAlpha(can ? 1f : 0.3f);
        }
    }
}
