/*
 * Checks which of the wanted functions MachOSymbols.Read finds in a Mach-O library, and at what
 * values. Library assembles tiny files in memory, Files pairs each with the text expected from it,
 * and the first theory turns the reader's result into that text. The second theory reads the macOS
 * libraries from the build output instead, as plain files, so it needs no Mac.
 */
using System.Buffers.Binary;
using System.Text;
using Chalkdust.Desktop.Input;

namespace Chalkdust.Desktop.Tests.Input;

public sealed class MachOSymbolsTests
{
    /// <summary>
    /// Written without the underscore that Mach-O puts before C names; the entries built below
    /// carry it.
    /// </summary>
    private static readonly string[] Wanted = ["InitWindow", "glfwSetMouseButtonCallback"];

    /// <summary>
    /// A small library file: a segment command, then the symbol table's command, then entries
    /// (name, type, section, value) and their names; <paramref name="magic"/> and
    /// <paramref name="cutAt"/> spoil it.
    /// </summary>
    private static MemoryStream Library((string Name, byte Type, byte Section, ulong Value)[] entries, uint magic = 0xfeedfacf, int? cutAt = null)
    {
        // The string table opens with a zero byte, so offset 0 is the empty name and the first
        // real name starts at 1. After "_InitWindow" and its NUL, 12 bytes, the next starts at 13.
        var names = new MemoryStream();
        names.WriteByte(0);
        var at = new List<uint>();
        foreach (var e in entries)
        {
            at.Add((uint)names.Length);
            names.Write(Encoding.ASCII.GetBytes(e.Name + "\0"));
        }

        const int segment = 72;
        const int symtab = 24;
        // The header takes 32 bytes, so the symbols start at 32 + 72 + 24 = 128. Each entry takes
        // 16, so with one entry the names start at 144.
        var symbolsAt = 32 + segment + symtab;
        var stringsAt = symbolsAt + (16 * entries.Length);
        var bytes = new byte[stringsAt + names.Length];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, magic);
        // The header says: a dynamic library (6), with two load commands taking 96 bytes together.
        BinaryPrimitives.WriteUInt32LittleEndian(span[12..], 6);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 2);
        BinaryPrimitives.WriteUInt32LittleEndian(span[20..], segment + symtab);
        // Only the segment command's kind and size are filled in; its size leads to the next
        // command, at 32 + 72 = 104.
        BinaryPrimitives.WriteUInt32LittleEndian(span[32..], 0x19);
        BinaryPrimitives.WriteUInt32LittleEndian(span[36..], segment);
        var command = span[(32 + segment)..];
        BinaryPrimitives.WriteUInt32LittleEndian(command, 0x2);
        BinaryPrimitives.WriteUInt32LittleEndian(command[4..], symtab);
        // Both table offsets count from the start of the file, not from this command.
        BinaryPrimitives.WriteUInt32LittleEndian(command[8..], (uint)symbolsAt);
        BinaryPrimitives.WriteUInt32LittleEndian(command[12..], (uint)entries.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(command[16..], (uint)stringsAt);
        BinaryPrimitives.WriteUInt32LittleEndian(command[20..], (uint)names.Length);
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = span[(symbolsAt + (16 * i))..];
            BinaryPrimitives.WriteUInt32LittleEndian(entry, at[i]);
            // In the cases below, 0x0f is an exported symbol and 0x0e a local one, both defined in
            // a section; 0x01 is an undefined import and 0x24 a debugger's entry.
            entry[4] = entries[i].Type;
            entry[5] = entries[i].Section;
            BinaryPrimitives.WriteUInt64LittleEndian(entry[8..], entries[i].Value);
        }

        names.ToArray().CopyTo(span[stringsAt..]);
        // Cutting at 140 leaves 12 of the only entry's 16 bytes, ending halfway through its value;
        // cutting at 20 ends inside the 32-byte header.
        return new MemoryStream(cutAt is { } cut ? bytes[..cut] : bytes);
    }

    /// <summary>A file, and the names (with their values) the reader finds in it.</summary>
    public static TheoryData<string, MemoryStream, string> Files => new()
    {
        { "a local function and an exported one", Library([("_InitWindow", 0x0f, 1, 0x8c2c0), ("_glfwSetMouseButtonCallback", 0x0e, 1, 0x120834)]), "InitWindow=8C2C0 glfwSetMouseButtonCallback=120834" },
        { "one imported from elsewhere is not defined here", Library([("_InitWindow", 0x0f, 1, 0x100), ("_glfwSetMouseButtonCallback", 0x01, 0, 0)]), "InitWindow=100" },
        { "a debugger's entry of the same name is passed by", Library([("_glfwSetMouseButtonCallback", 0x24, 1, 0x200), ("_glfwSetMouseButtonCallback", 0x0e, 1, 0x300)]), "glfwSetMouseButtonCallback=300" },
        { "a name without the underscore is another name", Library([("InitWindow", 0x0f, 1, 0x100)]), "" },
        { "a name that only begins alike is another name", Library([("_InitWindowEx", 0x0f, 1, 0x100)]), "" },
        { "not a 64-bit little-endian library", Library([("_InitWindow", 0x0f, 1, 0x100)], magic: 0xcafebabe), "" },
        { "cut short inside the symbol table", Library([("_InitWindow", 0x0f, 1, 0x100)], cutAt: 140), "" },
        { "cut short inside the header", Library([("_InitWindow", 0x0f, 1, 0x100)], cutAt: 20), "" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Finds_the_functions_a_library_defines_and_nothing_else(string what, MemoryStream file, string expected)
    {
        var found = MachOSymbols.Read(file, Wanted);
        // Ordinal order makes the text independent of the dictionary's own order and puts
        // "InitWindow" before "glfw…", capitals first. Nothing found gives empty text, which is
        // what the spoiled files expect.
        var seen = string.Join(' ', found.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value:X}"));
        Assert.True(expected == seen, $"{what}: found {seen}");
    }

    public static TheoryData<string> MacLibraries => ["osx-x64", "osx-arm64"];

    [Theory]
    [MemberData(nameof(MacLibraries))]
    public void The_macOS_window_library_that_ships_keeps_the_functions_the_hook_needs(string runtime)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "runtimes", runtime, "native", "libraylib.dylib");
        string[] names = ["InitWindow", "PollInputEvents", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"];
        var found = MachOSymbols.Read(path, names);
        // Compares whole sets, so a missing name and an unasked one both fail.
        Assert.Equal(names.Order(StringComparer.Ordinal), found.Keys.Order(StringComparer.Ordinal));
        // Four functions at four places inside the file's code.
        Assert.Equal(4, found.Values.Distinct().Count());
        // Zero is refused, and so is a value past the file's length.
        Assert.All(found.Values, v => Assert.InRange(v, 1UL, (ulong)new FileInfo(path).Length));
    }
}
