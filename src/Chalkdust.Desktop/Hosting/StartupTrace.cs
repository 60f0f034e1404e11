using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Chalkdust.Desktop.Hosting;

/// <summary>
/// Where start-up time and memory go: with <c>CHALKDUST_STARTUP_TRACE=1</c> in the environment,
/// each step of the way to the first frames is written to standard error with the time since
/// the process started, the managed heap, the resident memory and how many methods the runtime
/// has compiled so far (what the code compiled ahead of time did not cover). With
/// <c>CHALKDUST_STARTUP_TRACE=memory</c> each step also says what the resident memory is made
/// of (on Linux): anonymous pages, split into the managed heap, C's allocator and the rest,
/// and the pages of each mapped file, largest first, with how each changed since the step
/// before. Silent otherwise.
/// </summary>
internal static class StartupTrace
{
    private static readonly string? Setting = Environment.GetEnvironmentVariable("CHALKDUST_STARTUP_TRACE");
    private static readonly bool On = Setting is "1" or "true" or "memory";

    /// <summary>True when start-up is being traced: steps worth marking only then (the first view's parts) can be told apart.</summary>
    public static bool Enabled => On;
    private static readonly bool Breakdown = Setting is "memory" && OperatingSystem.IsLinux();
    private static readonly Lock Gate = new();
    private static Dictionary<string, long> previous = [];

    /// <summary>Notes that <paramref name="step"/> is done.</summary>
    public static void Mark(string step)
    {
        if (!On)
        {
            return;
        }

        using var self = Process.GetCurrentProcess();
        var sinceStart = DateTime.Now - self.StartTime;
        var line = $"start {sinceStart.TotalMilliseconds,7:F0} ms  heap {GC.GetTotalMemory(false) / 1048576.0,6:F1} MB  "
            + $"resident {self.WorkingSet64 / 1048576.0,6:F1} MB  peak {self.PeakWorkingSet64 / 1048576.0,6:F1} MB  {ThreadTimes()}"
            + $"jit {System.Runtime.JitInfo.GetCompiledMethodCount(),5}  {step}";
        if (!Breakdown)
        {
            Console.Error.WriteLine(line);
            return;
        }

        // The two sides of start-up mark from two threads; each breakdown is told whole.
        lock (Gate)
        {
            var now = ResidentParts();
            Console.Error.WriteLine(line);
            Console.Error.WriteLine(Describe(now, previous));
            previous = now;
        }
    }

    /// <summary>
    /// On Linux, how long the calling thread has run so far ("ran") and how long it stood ready
    /// to run while the processors were busy with other work ("queued"): on a busy machine the
    /// second tells a step that waited for a processor from one that had more to do.
    /// </summary>
    private static string ThreadTimes()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "";
        }

        try
        {
            // "nanoseconds run, nanoseconds waited for a processor, times run".
            var fields = File.ReadAllText("/proc/thread-self/schedstat").Split(' ');
            var ran = long.Parse(fields[0], CultureInfo.InvariantCulture) / 1e6;
            var waited = long.Parse(fields[1], CultureInfo.InvariantCulture) / 1e6;
            return string.Create(CultureInfo.InvariantCulture, $"ran {ran,5:F0} ms  queued {waited,4:F0} ms  ");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return "";
        }
    }

    /// <summary>The largest parts a breakdown names one by one; the rest are summed.</summary>
    private const int NamedParts = 10;

    /// <summary>
    /// Resident kilobytes by part: the pages of mappings that are no file's, split into
    /// <c>anon: managed</c> (the GC's committed memory), <c>anon: malloc</c> (what C's allocator
    /// holds, its arenas and its large blocks) and <c>anon: other</c> (thread stacks, the
    /// driver's own mappings, the runtime's code heaps); and one entry per mapped file, by file
    /// name, with its pages copied on write.
    /// </summary>
    internal static Dictionary<string, long> ResidentParts()
    {
        var parts = new Dictionary<string, long>(StringComparer.Ordinal);
        long anonymous = 0;
        var name = "";
        foreach (var text in File.ReadLines("/proc/self/smaps"))
        {
            if (IsMappingHeader(text))
            {
                name = MappingName(text);
            }
            else if (text.StartsWith("Rss:", StringComparison.Ordinal))
            {
                if (name.Length > 0)
                {
                    parts[name] = parts.GetValueOrDefault(name) + Kilobytes(text);
                }
                else
                {
                    anonymous += Kilobytes(text);
                }
            }
        }

        var managed = Math.Min(anonymous, GC.GetGCMemoryInfo().TotalCommittedBytes / 1024);
        var malloc = Math.Min(anonymous - managed, MallocKilobytes());
        parts["anon: managed"] = managed;
        parts["anon: malloc"] = malloc;
        parts["anon: other"] = anonymous - managed - malloc;
        return parts;
    }

    /// <summary>One line per part: its size and how it changed since <paramref name="before"/>.</summary>
    internal static string Describe(Dictionary<string, long> now, Dictionary<string, long> before)
    {
        var anonymous = now.Where(p => p.Key.StartsWith("anon: ", StringComparison.Ordinal)).Sum(p => p.Value);
        var files = now.Where(p => !p.Key.StartsWith("anon: ", StringComparison.Ordinal)).OrderByDescending(p => p.Value).ToList();
        var text = new System.Text.StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"    anonymous {anonymous / 1024.0,6:F1} MB, files {files.Sum(p => p.Value) / 1024.0,6:F1} MB\n");
        foreach (var key in new[] { "anon: managed", "anon: malloc", "anon: other" })
        {
            Append(text, key, now[key], before.GetValueOrDefault(key));
        }

        foreach (var (key, kb) in files.Take(NamedParts))
        {
            Append(text, key, kb, before.GetValueOrDefault(key));
        }

        var rest = files.Skip(NamedParts).ToList();
        Append(text, $"{rest.Count} more files", rest.Sum(p => p.Value), before.Where(p => rest.Any(r => r.Key == p.Key)).Sum(p => p.Value));
        return text.ToString().TrimEnd('\n');
    }

    private static void Append(System.Text.StringBuilder text, string name, long kb, long before) =>
        text.Append(CultureInfo.InvariantCulture, $"    {kb / 1024.0,7:F1} MB {(kb - before) / 1024.0,+7:+0.0;-0.0;0.0}  {name}\n");

    // "7f12a4000000-7f12a4021000 rw-p 00000000 00:00 0    [name]"; the lines after it are "Field: value".
    private static bool IsMappingHeader(string text)
    {
        var space = text.IndexOf(' ', StringComparison.Ordinal);
        return space > 0 && text.AsSpan(0, space).Contains('-') && !text.AsSpan(0, space).Contains(':');
    }

    private static string MappingName(string text)
    {
        var fields = text.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 6)
        {
            return "";
        }

        var path = fields[5].Trim();
        return path.StartsWith('[') ? "" : Path.GetFileName(path);
    }

    private static long Kilobytes(string text)
    {
        var digits = text.AsSpan(text.IndexOf(':', StringComparison.Ordinal) + 1).Trim();
        var end = digits.IndexOf(' ');
        return long.Parse(end < 0 ? digits : digits[..end], CultureInfo.InvariantCulture);
    }

    private static long MallocKilobytes()
    {
        try
        {
            var info = mallinfo2();
            return (long)((info.Arena + info.Hblkhd) / 1024);
        }
        catch (EntryPointNotFoundException)
        {
            return 0;
        }
        catch (DllNotFoundException)
        {
            return 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena;
        public nuint Ordblks;
        public nuint Smblks;
        public nuint Hblks;
        public nuint Hblkhd;
        public nuint Usmblks;
        public nuint Fsmblks;
        public nuint Uordblks;
        public nuint Fordblks;
        public nuint Keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
#pragma warning disable SA1300, IDE1006 // The C library's own name.
    private static extern MallInfo2 mallinfo2();
#pragma warning restore SA1300, IDE1006
}
