using System.Buffers.Binary;
using System.Text;

namespace Chalkdust.Desktop.Input;

/// <summary>
/// Looks up functions in the symbol table of a 64-bit little-endian Mach-O file (a macOS
/// library), the library's own local functions included: the table keeps them unless the
/// library was stripped.
/// </summary>
internal static class MachOSymbols
{
    private const uint Magic = 0xfeedfacf;
    private const int HeaderSize = 32;
    private const uint SymbolTableCommand = 0x2;
    private const int EntrySize = 16;

    // The kind bits of an entry's type: debugger entries, and what the symbol is.
    private const byte DebuggerEntry = 0xe0;
    private const byte KindMask = 0x0e;
    private const byte DefinedInSection = 0x0e;

    /// <summary>
    /// The addresses of those of <paramref name="names"/> (as C names them, without the
    /// underscore the file puts before them) that the file's symbol table defines in a section;
    /// none when it has no such table, is not such a file, or is cut short.
    /// </summary>
    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> names)
    {
        using var file = File.OpenRead(path);
        return Read(file, names);
    }

    /// <inheritdoc cref="Read(string, IReadOnlyCollection{string})"/>
    public static Dictionary<string, ulong> Read(Stream file, IReadOnlyCollection<string> names)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(names);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var header = ReadAt(file, 0, HeaderSize);
        if (header.Length == 0 || BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic)
        {
            return found;
        }

        var commandCount = BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(16));
        var commands = ReadAt(file, HeaderSize, BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(20)));
        var at = 0;
        for (var i = 0; i < commandCount && at + 8 <= commands.Length; i++)
        {
            var command = commands.AsSpan(at);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(command[4..]);
            if (size < 8 || size > commands.Length - at)
            {
                return found;
            }

            if (BinaryPrimitives.ReadUInt32LittleEndian(command) == SymbolTableCommand && size >= 24)
            {
                var symbols = ReadAt(file, BinaryPrimitives.ReadUInt32LittleEndian(command[8..]), (ulong)BinaryPrimitives.ReadUInt32LittleEndian(command[12..]) * EntrySize);
                var text = ReadAt(file, BinaryPrimitives.ReadUInt32LittleEndian(command[16..]), BinaryPrimitives.ReadUInt32LittleEndian(command[20..]));
                Match(symbols, text, names, found);
                return found;
            }

            at += (int)size;
        }

        return found;
    }

    private static void Match(byte[] symbols, byte[] text, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        var wanted = names.ToDictionary(n => n, n => Encoding.ASCII.GetBytes("_" + n), StringComparer.Ordinal);
        for (var at = 0; at + EntrySize <= symbols.Length; at += EntrySize)
        {
            var symbol = symbols.AsSpan(at, EntrySize);
            var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            var type = symbol[4];
            var section = symbol[5];
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            // Defined in a section of the file only: no debugger entries, nothing undefined.
            if ((type & DebuggerEntry) != 0 || (type & KindMask) != DefinedInSection || section == 0 || value == 0 || nameAt >= text.Length)
            {
                continue;
            }

            var rest = text.AsSpan((int)nameAt);
            var end = rest.IndexOf((byte)0);
            var name = end < 0 ? rest : rest[..end];
            foreach (var (key, bytes) in wanted)
            {
                if (name.SequenceEqual(bytes))
                {
                    found.TryAdd(key, value);
                }
            }
        }
    }

    // The bytes at [offset, offset + length) of the file, or none when that is not inside it.
    private static byte[] ReadAt(Stream file, ulong offset, ulong length)
    {
        if (length == 0 || length > int.MaxValue || offset > (ulong)file.Length || length > (ulong)file.Length - offset)
        {
            return [];
        }

        var bytes = new byte[length];
        file.Position = (long)offset;
        file.ReadExactly(bytes);
        return bytes;
    }
}
