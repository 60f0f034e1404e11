using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// A volume slider: pressing or dragging on its track sets the value under the pointer, its
/// minus and plus buttons step it by a tenth. The value takes effect at once; the settings
/// file is written when the pointer lets go.
/// </summary>
public sealed class VolumeSlider : Behaviour
{
    /// <summary>One step of the minus and plus buttons.</summary>
    public const float Step = 0.1f;

    /// <summary>The track (a button the width of the slider).</summary>
    public GameObject Track = null!;

    /// <summary>The filled part of the track, stretched to the value.</summary>
    public GameObject Fill = null!;

    /// <summary>The value as a percentage.</summary>
    public ITextLabel ValueText = null!;

    /// <summary>Reads the value from the settings.</summary>
    public Func<Settings, float> Get { get; set; } = _ => 0;

    /// <summary>Writes the value to the settings.</summary>
    public Action<Settings, float> Set { get; set; } = (_, _) => { };

    private bool dragging;

    private Settings Settings => Settings.Of(Runtime);

    /// <summary>Steps the value by <paramref name="delta"/> and writes the settings.</summary>
    public void Nudge(float delta)
    {
        // Whole tenths, so that ten steps always reach the end.
        Set(Settings, MathF.Round((Get(Settings) + delta) * 10f) / 10f);
        Settings.Save();
        Show();
    }

    protected override void OnStarted() => Show();

    protected override void OnFrame()
    {
        var track = Track.GetComponent<UIButton>()!;
        if (Input.PrimaryPressed && Runtime.HoveredButton == track)
        {
            dragging = true;
        }

        if (dragging && Input.PrimaryHeld && RectOf(Track) is { } rect && rect.Width > 0)
        {
            var t = (Input.PointerPosition.X - rect.X) / rect.Width;
            Set(Settings, Math.Clamp(t, 0f, 1f));
        }

        if (dragging && !Input.PrimaryHeld)
        {
            dragging = false;
            Settings.Save();
        }

        Show();
    }

    private void Show()
    {
        var value = Get(Settings);
        Fill.GetComponent<UIRect>()!.AnchorMax = new System.Numerics.Vector2(value, 1);
        ValueText.Text = Settings.Percent(value);
    }

    private RectF? RectOf(GameObject o)
    {
        foreach (var e in Runtime.Layout())
        {
            if (e.GameObject == o)
            {
                return e.Rect;
            }
        }

        return null;
    }
}
