using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.UI;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// Puts the settings to work in a scene: the runtime's music and effects volumes and the UI
/// scale of the scene's canvases, at the start and again whenever a setting changes. Full
/// screen belongs to the window and is applied by the desktop host. Volumes set on the runtime
/// directly are taken into the settings, so the two never disagree.
/// </summary>
public sealed class ApplySettings : Behaviour
{
    private Settings? settings;

    /// <summary>Applies every setting now.</summary>
    public void Apply()
    {
        var s = Settings.Of(Runtime);
        Runtime.Volumes.Music = s.MusicVolume;
        Runtime.Volumes.Effects = s.EffectsVolume;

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
        Runtime.Volumes.Changed += Follow;
    }

    protected override void OnStarted() => Apply();

    protected override void OnDisabled()
    {
        Runtime.Volumes.Changed -= Follow;
        if (settings is not null)
        {
            settings.Changed -= Apply;
            settings = null;
        }
    }

    // Volumes set on the runtime by anything else are the player's volumes too.
    private void Follow()
    {
        if (settings is { } s)
        {
            var (music, effects) = (Runtime.Volumes.Music, Runtime.Volumes.Effects);
            s.MusicVolume = music;
            s.EffectsVolume = effects;
        }
    }
}
