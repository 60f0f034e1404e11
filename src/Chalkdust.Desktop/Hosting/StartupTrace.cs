using System.Diagnostics;

namespace Chalkdust.Desktop.Hosting;

/// <summary>
/// Where start-up time and memory go: with <c>CHALKDUST_STARTUP_TRACE=1</c> in the environment,
/// each step of the way to the first frames is written to standard error with the time since
/// the process started, the managed heap and the resident memory. Silent otherwise.
/// </summary>
internal static class StartupTrace
{
    private static readonly bool On = Environment.GetEnvironmentVariable("CHALKDUST_STARTUP_TRACE") is "1" or "true";

    /// <summary>Notes that <paramref name="step"/> is done.</summary>
    public static void Mark(string step)
    {
        if (!On)
        {
            return;
        }

        using var self = Process.GetCurrentProcess();
        var sinceStart = DateTime.Now - self.StartTime;
        Console.Error.WriteLine(
            $"start {sinceStart.TotalMilliseconds,7:F0} ms  heap {GC.GetTotalMemory(false) / 1048576.0,6:F1} MB  "
            + $"resident {self.WorkingSet64 / 1048576.0,6:F1} MB  peak {self.PeakWorkingSet64 / 1048576.0,6:F1} MB  {step}");
    }
}
