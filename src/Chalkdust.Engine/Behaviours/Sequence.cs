namespace Chalkdust.Engine.Behaviours;

/// <summary>A running timed sequence of a behaviour.</summary>
public sealed class Sequence
{
    internal Sequence(Behaviour owner, IEnumerator<Wait?> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    /// <summary>The behaviour the sequence belongs to.</summary>
    public Behaviour Owner { get; }

    /// <summary>True once the sequence has run to its end, was stopped, or its behaviour died.</summary>
    public bool IsFinished { get; internal set; }

    internal IEnumerator<Wait?> Steps { get; }

    internal double ResumeAt { get; set; }

    internal long ResumeFrame { get; set; }

    /// <summary>Ends the sequence; it runs no further step.</summary>
    public void Stop()
    {
        if (!IsFinished)
        {
            IsFinished = true;
            Steps.Dispose();
        }
    }
}
