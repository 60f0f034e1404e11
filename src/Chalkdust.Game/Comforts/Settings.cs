using System.Globalization;
using System.Runtime.CompilerServices;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Storage;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// The player's settings: volumes, full screen, UI scale, the idle hotspot pulse and reduced
/// motion. Kept in a JSON file of their own beside the save, never in the progress save, so a
/// new game keeps them. Reading forgives a missing file, bad JSON and out-of-range values
/// (each falls back to its default); writing replaces the file in one step.
/// </summary>
public sealed class Settings
{
    /// <summary>The settings file beside the save.</summary>
    public const string FileName = "settings.json";

    public const float MinUiScale = 0.75f;

    public const float MaxUiScale = 1.25f;

    private static readonly ConditionalWeakTable<GameRuntime, Settings> ByRuntime = [];

    private IDataFiles? files;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;
    private float uiScale = 1f;

    /// <summary>Raised after any setting changes.</summary>
    public event Action? Changed;

    /// <summary>Music volume, 0..1.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => Set(ref musicVolume, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Sound effects volume, 0..1.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => Set(ref effectsVolume, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Whether the window fills the screen.</summary>
    public bool FullScreen
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Changed?.Invoke();
            }
        }
    }

    /// <summary>The size of the on-screen UI against its usual size.</summary>
    public float UiScale
    {
        get => uiScale;
        set => Set(ref uiScale, Math.Clamp(value, MinUiScale, MaxUiScale));
    }

    /// <summary>After a long time without progress at a view, one spot there pulses gently.</summary>
    public bool HotspotPulse
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Changed?.Invoke();
            }
        }
    }

    /// <summary>Cuts instead of fades between views, and no pulsing.</summary>
    public bool ReduceMotion
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Changed?.Invoke();
            }
        }
    }

    /// <summary>The settings of a running game, read from its data files the first time they are asked for.</summary>
    public static Settings Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return ByRuntime.GetValue(runtime, r => Load(r.Services.Files, r.Log));
    }

    /// <summary>Reads the settings file; a missing or damaged file gives the defaults (logged when damaged).</summary>
    public static Settings Load(IDataFiles files, ILog log)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(log);
        var text = files.Read(FileName);
        var settings = text is null ? new Settings() : Parse(text, log);
        settings.files = files;
        return settings;
    }

    /// <summary>The settings a JSON text holds; anything unreadable keeps its default.</summary>
    public static Settings Parse(string json, ILog log)
    {
        var s = new Settings();
        DataJson.Read(json, log, "settings", "the defaults are used", root =>
        {
            s.musicVolume = Number(root, "musicVolume", s.musicVolume, 0f, 1f);
            s.effectsVolume = Number(root, "effectsVolume", s.effectsVolume, 0f, 1f);
            s.uiScale = Number(root, "uiScale", s.uiScale, MinUiScale, MaxUiScale);
            s.FullScreen = root.Flag("fullScreen") ?? s.FullScreen;
            s.HotspotPulse = root.Flag("hotspotPulse") ?? s.HotspotPulse;
            s.ReduceMotion = root.Flag("reduceMotion") ?? s.ReduceMotion;
        });
        return s;
    }

    /// <summary>The settings as the JSON the file holds.</summary>
    public string ToJson() => DataJson.Write(
        w =>
        {
            w.WriteNumber("musicVolume", Math.Round(musicVolume, 3));
            w.WriteNumber("effectsVolume", Math.Round(effectsVolume, 3));
            w.WriteBoolean("fullScreen", FullScreen);
            w.WriteNumber("uiScale", Math.Round(uiScale, 3));
            w.WriteBoolean("hotspotPulse", HotspotPulse);
            w.WriteBoolean("reduceMotion", ReduceMotion);
        },
        indented: true);

    /// <summary>Writes the settings to their file (when they came from one).</summary>
    public void Save() => files?.Write(FileName, ToJson());

    /// <summary>A volume as the settings screen shows it: "80%".</summary>
    public static string Percent(float value) => ((int)MathF.Round(value * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    private static float Number(DataJsonObject root, string name, float fallback, float min, float max) =>
        root.Number(name) is { } d ? Math.Clamp((float)d, min, max) : fallback;

    private void Set(ref float slot, float value)
    {
        if (slot != value)
        {
            slot = value;
            Changed?.Invoke();
        }
    }
}
