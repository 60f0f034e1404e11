using Chalkdust.Engine.Device;

namespace Chalkdust.Engine.Hosting;

/// <summary>A vibrator that remembers each request.</summary>
public sealed class RecordingVibrator(bool supported = true) : IVibrator
{
    private readonly List<long> requests = [];

    public bool IsSupported => supported;

    /// <summary>The durations asked for, in milliseconds, in order.</summary>
    public IReadOnlyList<long> Requests => requests;

    public void Vibrate(long milliseconds) => requests.Add(milliseconds);
}
