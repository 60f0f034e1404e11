using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Flow;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// Puts the settings to work in a scene: the music and effects volumes of its sound manager
/// and the UI scale of its canvases, at the start and again whenever a setting changes. Full
/// screen belongs to the window and is applied by the desktop host.
/// </summary>
public sealed class ApplySettings : Behaviour
{
    private Settings? settings;

    /// <summary>Applies every setting now.</summary>
    public void Apply()
    {
        var s = Settings.Of(Runtime);
        if (SoundManager.Instance is { } sound && sound.GameObject.Scene == GameObject.Scene)
        {
            sound.SetVolumes(s.MusicVolume, s.EffectsVolume);
        }

        foreach (var root in GameObject.Scene!.Roots)
        {
            foreach (var canvas in root.GetComponentsInChildren<Canvas>())
            {
                canvas.UserScale = s.UiScale;
            }
        }
    }

    protected override void OnEnabled()
    {
        settings = Settings.Of(Runtime);
        settings.Changed += Apply;
    }

    protected override void OnStarted() => Apply();

    protected override void OnDisabled()
    {
        if (settings is not null)
        {
            settings.Changed -= Apply;
            settings = null;
        }
    }
}
