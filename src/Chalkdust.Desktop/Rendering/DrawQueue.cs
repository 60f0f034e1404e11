using System.Runtime.InteropServices;
using Raylib_cs;

namespace Chalkdust.Desktop.Rendering;

/// <summary>
/// Keeps a software GL from holding a whole frame's draws in memory at once. Mesa's software
/// rasterizer bins every draw of a frame in RAM (tens of kilobytes each) and only rasterizes
/// them when the frame is shown, so a frame of a couple of thousand draws grows the process by
/// a hundred megabytes and more. On such a driver the frame is handed over in runs of
/// <see cref="DrawsPerRun"/> draws: each run ends with a fence, and before it goes the run
/// before it must be done, so at most two runs are ever held while the rasterizer still works
/// beside the CPU. A hardware driver keeps its own queue in its own memory and is left alone.
/// The picture is the same either way.
/// </summary>
internal sealed class DrawQueue : IDisposable
{
    /// <summary>
    /// Draws handed over together on a software GL. Runs of 50 hold about 3 MB less at the first
    /// view's peak than runs of 100, and full frames took no longer (four views, six rounds in
    /// turn, at a load of 13 to 19). Each run ends with a wait on the rasterizer, so runs are
    /// kept as long as that pays.
    /// </summary>
    public const int DrawsPerRun = 50;

    private readonly IGlFences? gl;
    private int drawsInRun;
    private nint previousRun;

    /// <summary>A queue that bounds runs through <paramref name="fences"/>; null leaves every frame whole.</summary>
    internal DrawQueue(IGlFences? fences) => gl = fences;

    /// <summary>
    /// The queue for the window's GL: bounded on a software rasterizer (unless
    /// <c>CHALKDUST_GL_QUEUE=whole</c> asks for whole frames, to compare), whole otherwise.
    /// Call with the window open.
    /// </summary>
    public static DrawQueue ForWindow() =>
        new(Environment.GetEnvironmentVariable("CHALKDUST_GL_QUEUE") is "whole" ? null : SystemGlFences.IfSoftware());

    /// <summary>True when frames are handed over in runs.</summary>
    public bool Bounded => gl is not null;

    /// <summary>Fences made and not yet let go (zero or one between runs).</summary>
    internal int FencesHeld => previousRun != 0 ? 1 : 0;

    /// <summary>Notes <paramref name="draws"/> draw calls just made; ends the run when it is full.</summary>
    public void Drew(int draws)
    {
        if (gl is null)
        {
            return;
        }

        drawsInRun += draws;
        if (drawsInRun < DrawsPerRun)
        {
            return;
        }

        drawsInRun = 0;
        // raylib's own batch of 2D shapes goes with the run it was drawn in.
        gl.SubmitBatch();
        var run = gl.FenceAndFlush();
        if (previousRun != 0)
        {
            gl.WaitAndDelete(previousRun);
        }

        previousRun = run;
    }

    /// <summary>At the end of a frame (it is shown whole anyway): lets go of the fence still held.</summary>
    public void EndFrame()
    {
        drawsInRun = 0;
        if (gl is not null && previousRun != 0)
        {
            gl.Delete(previousRun);
        }

        previousRun = 0;
    }

    public void Dispose() => EndFrame();
}

/// <summary>The few GL calls <see cref="DrawQueue"/> makes, so its bookkeeping can be checked without a window.</summary>
internal interface IGlFences
{
    /// <summary>Sends raylib's pending batch to GL.</summary>
    void SubmitBatch();

    /// <summary>Puts a fence after everything sent so far and starts GL on it.</summary>
    nint FenceAndFlush();

    /// <summary>Waits until GL has passed <paramref name="fence"/>, then deletes it.</summary>
    void WaitAndDelete(nint fence);

    /// <summary>Deletes <paramref name="fence"/> without waiting.</summary>
    void Delete(nint fence);
}

/// <summary>The system's GL (Linux, where Mesa's software rasterizers live), through libGL.</summary>
internal sealed partial class SystemGlFences : IGlFences
{
    private const int GlRenderer = 0x1F01;
    private const int GlSyncGpuCommandsComplete = 0x9117;
    private const int GlSyncFlushCommandsBit = 0x1;
    private const ulong NoTimeout = ulong.MaxValue;

    /// <summary>The fences of the current context when it is one of Mesa's software rasterizers; null otherwise.</summary>
    public static SystemGlFences? IfSoftware()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var name = Marshal.PtrToStringUTF8(GetString(GlRenderer)) ?? "";
            return IsSoftware(name) ? new SystemGlFences() : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True for the renderer names of Mesa's software rasterizers ("llvmpipe (LLVM 15.0.6, 256 bits)", "softpipe").</summary>
    internal static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase);

    public void SubmitBatch() => Rlgl.DrawRenderBatchActive();

    public nint FenceAndFlush()
    {
        var fence = FenceSync(GlSyncGpuCommandsComplete, 0);
        Flush();
        return fence;
    }

    public void WaitAndDelete(nint fence)
    {
        _ = ClientWaitSync(fence, GlSyncFlushCommandsBit, NoTimeout);
        DeleteSync(fence);
    }

    public void Delete(nint fence) => DeleteSync(fence);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GetString(int name);

    [LibraryImport("libGL.so.1", EntryPoint = "glFenceSync")]
    private static partial nint FenceSync(int condition, int flags);

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void Flush();

    [LibraryImport("libGL.so.1", EntryPoint = "glClientWaitSync")]
    private static partial int ClientWaitSync(nint sync, int flags, ulong timeout);

    [LibraryImport("libGL.so.1", EntryPoint = "glDeleteSync")]
    private static partial void DeleteSync(nint sync);
}
