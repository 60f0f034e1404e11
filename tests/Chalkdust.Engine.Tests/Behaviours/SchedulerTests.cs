/*
 * Checks the timing of sequences and delayed calls, and how errors in hooks are reported. Most
 * tests begin with Start, which loads one recorder and leaves the clock at frame 1, 0.1 seconds,
 * with an empty journal. They then queue work on the recorder, move the host on with Step or
 * Advance, and read the times or frame numbers stamped in the journal.
 */
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.Tests.Behaviours;

public sealed class SchedulerTests
{
    private static (Engine.Hosting.HeadlessHost Host, Recorder Rec, List<string> Journal) Start()
    {
        var journal = new List<string>();
        var host = TestWorld.With(s => s.CreateObject("O").AddComponent(new Recorder { Journal = journal, Tag = "r" }));
        // Set before Load because loading already runs one frame, which is why the first stamps
        // read 0.100.
        host.FrameSeconds = 0.1;
        host.Load("Test");
        journal.Clear();
        return (host, host.Get<Recorder>("O"), journal);
    }

    [Fact]
    public void Sequence_runs_to_its_first_wait_at_once_and_resumes_when_the_wait_is_over()
    {
        var (host, rec, journal) = Start();
        rec.StartSequence(rec.Steps(0.9f, 1));
        // The first step is written inside StartSequence, before another frame has run.
        Assert.Equal(["r:step0@0.100"], journal);

        // Brings the clock to 0.9, one frame short of the 0.1 + 0.9 = 1.0 at which the wait ends.
        host.Advance(0.8);
        Assert.Single(journal);
        host.Step();
        Assert.Equal(["r:step0@0.100", "r:end@1.000"], journal);
    }

    [Theory]
    [InlineData(0.8, false)]
    [InlineData(0.9, true)]
    public void A_wait_of_0_9_seconds_is_over_exactly_at_0_9_seconds(double after, bool done)
    {
        var (host, rec, journal) = Start();
        host.FrameSeconds = 0.05;
        var startedAt = host.Time;
        rec.StartSequence(rec.Steps(0.9f, 1));
        // Eighteen frames of 0.05 make 0.9, but their sum is not exact in binary. The small margin
        // keeps rounding from causing a nineteenth step, which would hide a wait that ends a frame
        // late.
        while (host.Time < startedAt + after - 1e-9)
        {
            host.Step();
        }

        Assert.Equal(done, journal.Contains($"r:end@{startedAt + after:0.000}") || journal.Any(j => j.StartsWith("r:end", StringComparison.Ordinal)));
    }

    [Fact]
    public void Frame_waits_resume_on_the_next_frame()
    {
        var (host, rec, journal) = Start();
        IEnumerable<Wait?> TwoFrames()
        {
            journal.Add($"a@{host.Runtime.Time.Frame}");
            yield return Wait.Frame;
            journal.Add($"b@{host.Runtime.Time.Frame}");
            // A null yield waits one frame, just as Wait.Frame does.
            yield return null;
            journal.Add($"c@{host.Runtime.Time.Frame}");
        }

        var frame = host.Runtime.Time.Frame;
        rec.StartSequence(TwoFrames());
        host.Step(3);
        Assert.Equal([$"a@{frame}", $"b@{frame + 1}", $"c@{frame + 2}"], journal);
    }

    [Fact]
    public void Destroying_the_behaviour_ends_its_sequences_and_delayed_calls()
    {
        var (host, rec, journal) = Start();
        rec.StartSequence(rec.Steps(0.2f, 3));
        rec.Invoke(nameof(Recorder.Ping), 0.3f);
        // The next step is due at 0.3 and the ping at 0.4. The object goes at the end of the next
        // frame, at 0.2, so neither may run, and the counts below show that nothing stays queued.
        GameObject.Destroy(rec.GameObject);
        host.Advance(1.0);
        Assert.Equal(["r:step0@0.100", "r:disabled", "r:destroyed"], journal);
        Assert.Equal(0, host.Runtime.Sequences.RunningSequences);
        Assert.Equal(0, host.Runtime.Sequences.PendingCalls);
    }

    [Fact]
    public void Stopped_sequence_runs_no_further_step()
    {
        var (host, rec, journal) = Start();
        var seq = rec.StartSequence(rec.Steps(0.2f, 3));
        // The first step has already run by now; stopping prevents only those still to come.
        seq.Stop();
        host.Advance(1.0);
        Assert.Equal(["r:step0@0.100"], journal);
        Assert.True(seq.IsFinished);
    }

    [Fact]
    public void Delayed_call_runs_the_named_method_once_when_due()
    {
        var (host, rec, journal) = Start();
        rec.Invoke(nameof(Recorder.Ping), 0.2f);
        Assert.True(rec.IsInvoking(nameof(Recorder.Ping)));
        host.Step();
        Assert.Empty(journal);
        host.Step();
        // The call was made in frame 1 and is due 0.2 seconds on, two frames later.
        Assert.Equal(["r:ping@3"], journal);
        host.Advance(1);
        Assert.Single(journal);
    }

    [Fact]
    public void Delayed_call_of_zero_seconds_runs_on_the_next_frame()
    {
        var (host, rec, journal) = Start();
        var frame = host.Runtime.Time.Frame;
        rec.Invoke(nameof(Recorder.Ping), 0f);
        host.Step();
        // Zero delay still means the next frame, not a call from inside Invoke.
        Assert.Equal([$"r:ping@{frame + 1}"], journal);
    }

    [Fact]
    public void Delayed_call_with_a_misspelt_name_fails_at_once()
    {
        var (_, rec, _) = Start();
        // The name is looked up when Invoke is called, so the error appears at the faulty call and
        // not 0.1 seconds later.
        Assert.Throws<MissingMethodException>(() => rec.Invoke("Pnig", 0.1f));
    }

    [Fact]
    public void Hook_errors_are_logged_and_rethrown_only_when_asked()
    {
        var host = TestWorld.With(s => s.CreateObject("O").AddComponent(new Recorder { OnStart = _ => throw new InvalidOperationException("boom") }));
        // Has to be off before Load, since loading runs the start hook that throws.
        host.Runtime.ThrowOnErrors = false;
        host.Load("Test");
        Assert.Single(host.Runtime.Errors);
        Assert.Contains(host.Log.Lines, l => l.Contains("boom", StringComparison.Ordinal) && l.StartsWith("error:", StringComparison.Ordinal));

        host.Runtime.ThrowOnErrors = true;
        host.Runtime.LoadSceneNow("Test");
        // LoadSceneNow builds a fresh recorder but does not start it; its start hook throws in the
        // next frame, and the error comes out of Step.
        Assert.Throws<HookException>(() => host.Step());
    }
}
