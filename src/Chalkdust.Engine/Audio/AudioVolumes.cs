namespace Chalkdust.Engine.Audio;

/// <summary>
/// The player's volumes for music and for effects, 0..1, one per <see cref="AudioBus"/>. They sit
/// on top of every source's own volume and apply at once, to what is playing and to what plays
/// later, and they last for the whole run (scene loads keep them).
/// </summary>
public sealed class AudioVolumes
{
    private readonly IAudioDevice device;
    private float music = 1f;
    private float effects = 1f;

    public AudioVolumes(IAudioDevice device)
    {
        this.device = device;
    }

    /// <summary>Raised after either volume changed.</summary>
    public event Action? Changed;

    /// <summary>The music's volume, 0..1; values outside are clamped, a NaN counts as 0.</summary>
    public float Music
    {
        get => music;
        set => Set(AudioBus.Music, ref music, value);
    }

    /// <summary>The effects' volume, 0..1; values outside are clamped, a NaN counts as 0.</summary>
    public float Effects
    {
        get => effects;
        set => Set(AudioBus.Effects, ref effects, value);
    }

    /// <summary>The volume of <paramref name="bus"/>.</summary>
    public float this[AudioBus bus]
    {
        get => bus == AudioBus.Music ? music : effects;
        set
        {
            if (bus == AudioBus.Music)
            {
                Music = value;
            }
            else
            {
                Effects = value;
            }
        }
    }

    private void Set(AudioBus bus, ref float field, float value)
    {
        var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (clamped == field)
        {
            return;
        }

        field = clamped;
        device.SetBusVolume(bus, clamped);
        Changed?.Invoke();
    }
}
