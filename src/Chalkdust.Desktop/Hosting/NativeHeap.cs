using System.Runtime.InteropServices;

namespace Chalkdust.Desktop.Hosting;

/// <summary>
/// How C's allocator hands out large blocks, set once before the window opens. glibc serves a
/// block of 128 KB or more straight from the system and gives it back when it is freed, but
/// after the first such block is freed it raises that threshold to the block's size, up to
/// 32 MB: from then on the texture uploads, mipmap chains and the GL driver's buffers of start-up
/// come from the heap, whose freed pieces stay resident between the blocks still in use. Fixing
/// the threshold at its first value keeps large blocks going back to the system as they are
/// freed (some 15 MB of the peak on a software GL). Other allocators are left as they are.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>glibc's option for the size from which a block is mapped on its own.</summary>
    internal const int MmapThresholdOption = -3;

    /// <summary>The threshold kept: glibc's own starting value.</summary>
    internal const int MmapThreshold = 128 * 1024;

    /// <summary>Fixes the large-block threshold on Linux with glibc; true when it was set.</summary>
    public static bool KeepLargeBlocksSeparate()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return MallOpt(MmapThresholdOption, MmapThreshold) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no such option): its allocator is left alone.
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);
}
