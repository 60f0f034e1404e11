/*
 * Gives the lifecycle and scheduler tests a behaviour whose hooks leave readable "tag:event" lines
 * in a list the test owns. Callbacks let a test act from inside the created and started hooks, and
 * Ping and Steps are ready-made targets for delayed calls and sequences.
 */
using Chalkdust.Engine.Behaviours;

namespace Chalkdust.Engine.Tests.Behaviours;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Tag { get; set; } = "";

    public Action<Recorder>? OnCreate { get; set; }

    public Action<Recorder>? OnStart { get; set; }

    public int Frames { get; private set; }

    /// <summary>
    /// Public and without parameters, as tests start it by name through Invoke; the frame number
    /// shows when it ran.
    /// </summary>
    public void Ping() => Journal.Add($"{Tag}:ping@{Time.Frame}");

    /// <summary>
    /// An iterator, so nothing is written until a sequence advances it. With count 0 it goes
    /// straight to the end line.
    /// </summary>
    public IEnumerable<Wait?> Steps(float seconds, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Journal.Add($"{Tag}:step{i}@{Time.Total:0.000}");
            yield return Wait.Seconds(seconds);
        }

        Journal.Add($"{Tag}:end@{Time.Total:0.000}");
    }

    protected override void OnCreated()
    {
        // Written before the callback, so the entry is there even if the callback throws.
        Journal.Add($"{Tag}:created");
        OnCreate?.Invoke(this);
    }

    protected override void OnEnabled() => Journal.Add($"{Tag}:enabled");

    protected override void OnStarted()
    {
        Journal.Add($"{Tag}:started");
        OnStart?.Invoke(this);
    }

    protected override void OnFrame()
    {
        // Only the first frame is written, to keep journals short; Frames goes on counting.
        if (Frames++ == 0)
        {
            Journal.Add($"{Tag}:frame");
        }
    }

    protected override void OnPointerPressed() => Journal.Add($"{Tag}:pressed");

    protected override void OnDisabled() => Journal.Add($"{Tag}:disabled");

    protected override void OnDestroyed() => Journal.Add($"{Tag}:destroyed");
}
