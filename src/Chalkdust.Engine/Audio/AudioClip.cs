namespace Chalkdust.Engine.Audio;

/// <summary>
/// A sound: mono 32-bit float samples in -1..1 at a sample rate. Shared, never modified. A clip
/// made from a recipe makes its samples the first time they are asked for (on whichever thread
/// asks first; the others wait for it), so sounds never played take no memory.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        this.samples = new Lazy<float[]>(samples);
        SampleRate = sampleRate;
    }

    /// <summary>A clip whose samples <paramref name="make"/> makes on first use.</summary>
    public AudioClip(string name, int sampleRate, Func<float[]> make)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentNullException.ThrowIfNull(make);
        Name = name;
        samples = new Lazy<float[]>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        SampleRate = sampleRate;
    }

    /// <summary>True once the samples exist (always, for a clip given its samples).</summary>
    public bool Made => samples.IsValueCreated;

    /// <summary>A name for logs and tests.</summary>
    public string Name { get; }

    /// <summary>The samples, mono.</summary>
    public float[] Samples => samples.Value;

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
