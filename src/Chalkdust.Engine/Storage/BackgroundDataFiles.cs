using Chalkdust.Engine.Diagnostics;

namespace Chalkdust.Engine.Storage;

/// <summary>
/// Data files whose writes and deletes are made by a thread of their own, so the frame that
/// asks for one (the play clock's, every few seconds) never waits on the disk: a durable
/// replace flushes the file and its folder, which on a busy or slow disk takes tens of
/// milliseconds. Reads see every write and delete already asked for, in order, whether or not
/// it has reached the disk. When a file is written again before the last write of it was
/// made, only the newest text is written. <see cref="Dispose"/> (or <see cref="Flush"/>)
/// waits until everything asked for is on the disk; the game calls it on the way out.
/// </summary>
public sealed class BackgroundDataFiles : IDataFiles, IDisposable
{
    private readonly IDataFiles inner;
    private readonly ILog log;
    private readonly object gate = new();
    // What is asked for and not yet made, by file name (null text: delete), in the order first asked.
    private readonly Dictionary<string, string?> waiting = new(StringComparer.Ordinal);
    private readonly List<string> order = [];
    private readonly Thread worker;
    // The one being made now: reads still answer from it until it is done.
    private string? busyName;
    private string? busyText;
    private bool stopping;

    public BackgroundDataFiles(IDataFiles inner, ILog log)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(log);
        this.inner = inner;
        this.log = log;
        worker = new Thread(Run) { IsBackground = true, Name = "data files" };
        worker.Start();
    }

    public string? Read(string name)
    {
        lock (gate)
        {
            if (waiting.TryGetValue(name, out var text))
            {
                return text;
            }

            if (busyName == name)
            {
                return busyText;
            }
        }

        return inner.Read(name);
    }

    public void Write(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Ask(name, text);
    }

    public void Delete(string name) => Ask(name, null);

    /// <summary>Waits until every write and delete asked for so far is made.</summary>
    public void Flush()
    {
        lock (gate)
        {
            while (order.Count > 0 || busyName is not null)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Makes everything still asked for, then stops the thread. Writes asked for after this are made at once, on the caller's thread.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }

        worker.Join();
    }

    private void Ask(string name, string? text)
    {
        lock (gate)
        {
            if (!stopping)
            {
                if (!waiting.ContainsKey(name))
                {
                    order.Add(name);
                }

                waiting[name] = text;
                Monitor.PulseAll(gate);
                return;
            }
        }

        // On the way out: once the thread has made what it had, in line as a plain store would.
        worker.Join();
        Make(name, text);
    }

    private void Run()
    {
        while (true)
        {
            string name;
            string? text;
            lock (gate)
            {
                while (order.Count == 0 && !stopping)
                {
                    Monitor.Wait(gate);
                }

                if (order.Count == 0)
                {
                    return;
                }

                name = order[0];
                order.RemoveAt(0);
                text = waiting[name];
                waiting.Remove(name);
                busyName = name;
                busyText = text;
            }

            Make(name, text);
            lock (gate)
            {
                busyName = null;
                busyText = null;
                Monitor.PulseAll(gate);
            }
        }
    }

    private void Make(string name, string? text)
    {
        try
        {
            if (text is null)
            {
                inner.Delete(name);
            }
            else
            {
                inner.Write(name, text);
            }
        }
#pragma warning disable CA1031 // The store's own failures are logged by it; anything else must not end the thread and lose later writes.
        catch (Exception e)
#pragma warning restore CA1031
        {
            log.Error($"files: could not {(text is null ? "delete" : "write")} {name} ({e.Message})");
        }
    }
}
