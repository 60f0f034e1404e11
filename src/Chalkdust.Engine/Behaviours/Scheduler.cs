using System.Reflection;
using Chalkdust.Engine.Core;

namespace Chalkdust.Engine.Behaviours;

/// <summary>
/// Runs the timed sequences and delayed calls of every behaviour on the frame loop.
/// </summary>
public sealed class Scheduler
{
    private readonly GameRuntime runtime;
    private readonly List<Sequence> sequences = [];
    private readonly List<DelayedCall> delayed = [];
    private readonly List<Sequence> sequenceBuffer = [];
    private readonly List<DelayedCall> delayedBuffer = [];

    internal Scheduler(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>The number of sequences still running.</summary>
    public int RunningSequences => sequences.Count(s => !s.IsFinished);

    /// <summary>The number of delayed calls still pending.</summary>
    public int PendingCalls => delayed.Count;

    internal Sequence Start(Behaviour owner, IEnumerator<Wait?> steps)
    {
        var sequence = new Sequence(owner, steps);
        sequences.Add(sequence);
        Step(sequence);
        return sequence;
    }

    internal void Delay(Behaviour owner, MethodInfo method, float seconds) =>
        delayed.Add(new DelayedCall(owner, method, runtime.Time.Total + seconds, runtime.Time.Frame));

    internal bool IsDelayed(Behaviour owner, string name) =>
        delayed.Exists(d => d.Owner == owner && string.Equals(d.Method.Name, name, StringComparison.Ordinal));

    /// <summary>Runs the delayed calls that are due (scheduled before this frame and at or before now).</summary>
    internal void RunDelayedCalls()
    {
        delayedBuffer.Clear();
        var now = runtime.Time;
        for (var i = 0; i < delayed.Count; i++)
        {
            var d = delayed[i];
            if (d.Owner.IsDestroyed)
            {
                delayed.RemoveAt(i--);
            }
            else if (d.Frame < now.Frame && Due(d.At, now.Total))
            {
                delayedBuffer.Add(d);
                delayed.RemoveAt(i--);
            }
        }

        foreach (var d in delayedBuffer)
        {
            if (!d.Owner.IsDestroyed)
            {
                runtime.Guard(d.Owner, d.Method.Name, () => d.Method.Invoke(d.Owner, null));
            }
        }
    }

    /// <summary>Resumes the sequences whose wait has ended.</summary>
    internal void RunSequences()
    {
        sequenceBuffer.Clear();
        sequenceBuffer.AddRange(sequences);
        var now = runtime.Time;
        foreach (var s in sequenceBuffer)
        {
            if (s.IsFinished)
            {
                continue;
            }

            if (s.Owner.IsDestroyed)
            {
                s.Stop();
                continue;
            }

            if (now.Frame >= s.ResumeFrame && Due(s.ResumeAt, now.Total))
            {
                Step(s);
            }
        }

        sequences.RemoveAll(s => s.IsFinished);
    }

    /// <summary>Ends everything that belongs to a destroyed behaviour.</summary>
    internal void Forget(Behaviour owner)
    {
        foreach (var s in sequences)
        {
            if (s.Owner == owner)
            {
                s.Stop();
            }
        }

        // As RemoveAll, without a closure per behaviour destroyed.
        var kept = 0;
        for (var i = 0; i < delayed.Count; i++)
        {
            if (delayed[i].Owner != owner)
            {
                delayed[kept++] = delayed[i];
            }
        }

        delayed.RemoveRange(kept, delayed.Count - kept);
    }

    // Waits are stored as float seconds; a small tolerance keeps 0.9 s from missing the frame
    // at 0.9 s when the clock's sum of frame times rounds just below it.
    private static bool Due(double at, double now) => now + 1e-6 >= at;

    private void Step(Sequence s)
    {
        var ok = false;
        var hasNext = false;
        runtime.Guard(s.Owner, "sequence", () =>
        {
            hasNext = s.Steps.MoveNext();
            ok = true;
        });
        if (!ok || !hasNext)
        {
            s.Stop();
            return;
        }

        var wait = s.Steps.Current;
        var now = runtime.Time;
        if (wait is null || wait.IsFrame)
        {
            s.ResumeFrame = now.Frame + 1;
            s.ResumeAt = now.Total;
        }
        else
        {
            // A timed wait never resumes in the frame that started it.
            s.ResumeFrame = now.Frame + 1;
            s.ResumeAt = now.Total + wait.DurationSeconds;
        }
    }

    private sealed record DelayedCall(Behaviour Owner, MethodInfo Method, double At, long Frame);
}
