using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Chalkdust.Engine.Input;
using Raylib_cs;

namespace Chalkdust.Desktop.Input;

/// <summary>
/// Hears the left mouse button's presses and releases from the window system itself, one by
/// one, as they come in during an event poll.
/// </summary>
/// <remarks>
/// Raylib keeps only the button's state and compares it from poll to poll, so a press and its
/// release that arrive within one poll (a quick touchpad tap, a scripted click, any click
/// during a slow frame) leave no trace in it. Its native library carries GLFW inside without
/// exporting it; on Linux and on macOS the library keeps its full symbol table (ELF and Mach-O),
/// so the window library's own functions can be found there, checked against the exports the process already uses,
/// and the window's mouse-button callback set to <see cref="OnButton"/>, which notes the edge
/// and hands the event on to raylib's callback as before. Where that cannot be done (Windows,
/// whose library has no such table; a stripped or unknown library) nothing is installed and
/// <see cref="Installed"/> stays false: the host then reads the button's state as raylib keeps it.
/// Everything here runs on the window's thread: the callback is called from inside the poll.
/// </remarks>
internal static unsafe partial class WindowButtonHook
{
    // GLFW's numbers: the left button, and the two actions a button reports.
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    // More edges than this in one poll are dropped; the sampler then goes by the button's state.
    private const int Capacity = 64;

    private static readonly ButtonEdge[] Edges = new ButtonEdge[Capacity];
    private static int count;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> chained;

    /// <summary>True once the callback is in place for the open window.</summary>
    public static bool Installed { get; private set; }

    /// <summary>The edges heard since the last <see cref="Clear"/>, in order.</summary>
    public static ReadOnlySpan<ButtonEdge> Heard => Edges.AsSpan(0, count);

    /// <summary>Forgets the edges heard so far (after each poll has been read).</summary>
    public static void Clear() => count = 0;

    /// <summary>
    /// Finds the window library's functions the callback is set with, on a worker thread (it
    /// reads a few hundred kilobytes of the library's file), so it can be done while the window
    /// opens. The result goes to <see cref="Install"/>.
    /// </summary>
    public static Task<Functions> Find() => Task.Run(FindNow);

    /// <summary>
    /// Puts the callback on the window just opened, with what <see cref="Find"/> found. Returns
    /// null when it is in place, else why not (for the log). Call after the window opens and
    /// before its first poll.
    /// </summary>
    public static string? Install(Task<Functions> found)
    {
        ArgumentNullException.ThrowIfNull(found);
        Installed = false;
        count = 0;
        var functions = found.GetAwaiter().GetResult();
        if (functions.Problem is { } problem)
        {
            return problem;
        }

        var currentContext = (delegate* unmanaged[Cdecl]<nint>)functions.CurrentContext;
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)
            functions.SetMouseButtonCallback;
        var window = currentContext();
        if (window == 0)
        {
            return "the window has no current context";
        }

        var previous = setCallback(window, &OnButton);
        // The first window's previous callback is raylib's, the same for every window it
        // opens; a second install on one window gets this one back and must not chain to itself.
        if (chained == null)
        {
            chained = previous;
        }

        Installed = true;
        return null;
    }

    private static Functions FindNow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return Functions.Missing("not on this platform");
        }

        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var initWindow = NativeLibrary.GetExport(library, "InitWindow");
            var pollEvents = NativeLibrary.GetExport(library, "PollInputEvents");
            if ((OperatingSystem.IsLinux() ? MappedFile(initWindow) : LoadedFrom(initWindow)) is not { } path)
            {
                return Functions.Missing("the window library's file is not known");
            }

            string[] names = ["InitWindow", "PollInputEvents", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"];
            var symbols = OperatingSystem.IsLinux() ? ElfSymbols.Read(path, names) : MachOSymbols.Read(path, names);
            if (symbols.Count < 4)
            {
                return Functions.Missing($"the window library's symbols are not in {path}");
            }

            // The file on disk must be the library the process runs: both exports at the same offset from one base.
            var origin = initWindow - (nint)symbols["InitWindow"];
            if (pollEvents - (nint)symbols["PollInputEvents"] != origin)
            {
                return Functions.Missing($"{path} does not match the loaded library");
            }

            return new Functions(origin + (nint)symbols["glfwGetCurrentContext"], origin + (nint)symbols["glfwSetMouseButtonCallback"], null);
        }
#pragma warning disable CA1031 // Any failure here only means the host reads the button's state instead.
        catch (Exception e)
#pragma warning restore CA1031
        {
            return Functions.Missing(e.Message);
        }
    }

    /// <summary>Where the window library's two functions are, or why they were not found.</summary>
    internal readonly record struct Functions(nint CurrentContext, nint SetMouseButtonCallback, string? Problem)
    {
        public static Functions Missing(string problem) => new(0, 0, problem);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action is Press or Release && count < Capacity)
        {
            // Raylib's pointer position is up to date with every motion event before this one.
            Edges[count++] = new ButtonEdge(action == Press, Raylib.GetMousePosition());
        }

        if (chained != null)
        {
            chained(window, button, action, mods);
        }
    }

    /// <summary>The file of the library that holds <paramref name="address"/> (macOS: the dynamic loader says).</summary>
    private static string? LoadedFrom(nint address) =>
        DlAddr(address, out var info) != 0 && info.FileName != 0 ? Marshal.PtrToStringUTF8(info.FileName) : null;

    [LibraryImport("libSystem.dylib", EntryPoint = "dladdr")]
    private static partial int DlAddr(nint address, out DlInfo info);

    // What dladdr fills in: the library's file and base, the nearest symbol's name and address.
    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process, from its memory map.</summary>
    private static string? MappedFile(nint address)
    {
        var at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var dash = line.IndexOf('-', StringComparison.Ordinal);
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (dash < 0 || space < dash || slash < 0
                || !ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
            {
                continue;
            }

            if (at >= start && at < end)
            {
                return line[slash..];
            }
        }

        return null;
    }
}

/// <summary>Looks up functions in the full symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int Function = 2;

    private static ReadOnlySpan<byte> Magic => [0x7f, (byte)'E', (byte)'L', (byte)'F'];

    /// <summary>
    /// The values of those of <paramref name="names"/> that the file's symbol table defines
    /// (none when it has no such table, is not such a file, or is cut short).
    /// </summary>
    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        using var file = File.OpenRead(path);
        Span<byte> header = stackalloc byte[64];
        if (file.Read(header) != 64 || !header[..4].SequenceEqual(Magic)
            || header[4] != 2 || header[5] != 1)
        {
            return found;
        }

        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
        if (sectionSize < 64 || sectionCount == 0)
        {
            return found;
        }

        var sections = ReadAt(file, sectionsAt, (ulong)(sectionSize * sectionCount));
        if (sections.Length == 0)
        {
            return found;
        }

        for (var i = 0; i < sectionCount; i++)
        {
            var section = sections.AsSpan(i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable)
            {
                continue;
            }

            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var entrySize = (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]);
            if (link >= sectionCount || entrySize < 24)
            {
                return found;
            }

            var symbols = ReadAt(file, BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            var strings = sections.AsSpan(link * sectionSize, sectionSize);
            var text = ReadAt(file, BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
            var wanted = names.ToDictionary(n => n, n => Encoding.ASCII.GetBytes(n), StringComparer.Ordinal);
            for (var at = 0; at + 24 <= symbols.Length; at += entrySize)
            {
                var symbol = symbols.AsSpan(at, 24);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                var sectionIndex = BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]);
                // Defined functions only.
                if (value == 0 || sectionIndex == 0 || (symbol[4] & 0xf) != Function || nameAt >= text.Length)
                {
                    continue;
                }

                var end = text.AsSpan(nameAt).IndexOf((byte)0);
                var name = end < 0 ? text.AsSpan(nameAt) : text.AsSpan(nameAt, end);
                foreach (var (key, bytes) in wanted)
                {
                    if (name.SequenceEqual(bytes))
                    {
                        found.TryAdd(key, value);
                    }
                }
            }

            return found;
        }

        return found;
    }

    // The bytes at [offset, offset + length) of the file, or none when that is not inside it.
    private static byte[] ReadAt(FileStream file, ulong offset, ulong length)
    {
        if (length > int.MaxValue || offset > (ulong)file.Length || length > (ulong)file.Length - offset)
        {
            return [];
        }

        var bytes = new byte[length];
        file.Position = (long)offset;
        file.ReadExactly(bytes);
        return bytes;
    }
}
