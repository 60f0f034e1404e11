using System.Buffers.Binary;

namespace Chalkdust.Engine.Storage;

/// <summary>
/// The layout of the save file: an 8-byte header, then one record per save, appended in order;
/// a later record for a key replaces an earlier one.
/// <code>
/// record = marker (0xA5) | value (0 or 1) | key length in UTF-16 units (uint32 LE)
///        | key as UTF-16 LE code units | CRC-32 of everything before it (uint32 LE)
/// </code>
/// The key is stored as raw UTF-16 units rather than UTF-8 so that every .NET string, lone
/// surrogates included, comes back exactly as it was saved.
/// </summary>
internal static class SaveFileFormat
{
    private const byte Marker = 0xA5;
    private const int FixedPart = 1 + 1 + 4;
    private const int ChecksumSize = 4;

    /// <summary>The bytes every save file starts with.</summary>
    public static ReadOnlySpan<byte> Header => "CHLKSAV1"u8;

    /// <summary>The encoded record for one save.</summary>
    public static byte[] EncodeRecord(string key, bool value)
    {
        var record = new byte[RecordSize(key)];
        WriteRecord(record, key, value);
        return record;
    }

    /// <summary>One record per key of <paramref name="values"/>, led by the header when <paramref name="withHeader"/> is set.</summary>
    public static byte[] Encode(IReadOnlyDictionary<string, bool> values, bool withHeader)
    {
        var at = withHeader ? Header.Length : 0;
        var size = at;
        foreach (var key in values.Keys)
        {
            size += RecordSize(key);
        }

        var file = new byte[size];
        if (withHeader)
        {
            Header.CopyTo(file);
        }

        foreach (var (key, value) in values)
        {
            at += WriteRecord(file.AsSpan(at), key, value);
        }

        return file;
    }

    /// <summary>
    /// Reads every intact record of <paramref name="data"/> into <paramref name="values"/>. Never throws:
    /// a missing header, a torn tail or a damaged record only costs the bytes involved, and the scan
    /// picks up again at the next record that checks out.
    /// </summary>
    public static ParseResult Parse(ReadOnlySpan<byte> data, Dictionary<string, bool> values)
    {
        var at = 0;
        var unreadable = 0;
        if (data.StartsWith(Header))
        {
            at = Header.Length;
        }

        var records = 0;
        while (at < data.Length)
        {
            if (TryReadRecord(data[at..], out var key, out var value, out var size))
            {
                values[key] = value;
                records++;
                at += size;
                continue;
            }

            // Skip to the next byte that could start a record; whatever lies between is lost.
            var next = data[(at + 1)..].IndexOf(Marker);
            var skipped = next < 0 ? data.Length - at : next + 1;
            unreadable += skipped;
            at += skipped;
        }

        return new ParseResult(records, unreadable, !data.StartsWith(Header));
    }

    private static int RecordSize(string key) => FixedPart + (key.Length * 2) + ChecksumSize;

    private static int WriteRecord(Span<byte> destination, string key, bool value)
    {
        var size = RecordSize(key);
        var record = destination[..size];
        record[0] = Marker;
        record[1] = value ? (byte)1 : (byte)0;
        BinaryPrimitives.WriteUInt32LittleEndian(record[2..], (uint)key.Length);
        var text = record[FixedPart..];
        for (var i = 0; i < key.Length; i++)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(text[(i * 2)..], key[i]);
        }

        BinaryPrimitives.WriteUInt32LittleEndian(record[(size - ChecksumSize)..], Crc32.Compute(record[..(size - ChecksumSize)]));
        return size;
    }

    private static bool TryReadRecord(ReadOnlySpan<byte> data, out string key, out bool value, out int size)
    {
        key = "";
        value = false;
        size = 0;
        if (data.Length < FixedPart + ChecksumSize || data[0] != Marker || data[1] > 1)
        {
            return false;
        }

        // In 64 bits so that a damaged length can never overflow into a plausible size.
        var length = (long)BinaryPrimitives.ReadUInt32LittleEndian(data[2..]);
        var total = FixedPart + (length * 2) + ChecksumSize;
        if (total > data.Length)
        {
            return false;
        }

        size = (int)total;
        var body = data[..(size - ChecksumSize)];
        if (BinaryPrimitives.ReadUInt32LittleEndian(data[(size - ChecksumSize)..]) != Crc32.Compute(body))
        {
            size = 0;
            return false;
        }

        var text = body[FixedPart..];
        var chars = new char[length];
        for (var i = 0; i < chars.Length; i++)
        {
            chars[i] = (char)BinaryPrimitives.ReadUInt16LittleEndian(text[(i * 2)..]);
        }

        key = new string(chars);
        value = body[1] == 1;
        return true;
    }

    /// <summary>What a parse found.</summary>
    /// <param name="Records">Intact records read, superseded ones included.</param>
    /// <param name="UnreadableBytes">Bytes that belonged to no intact record nor to the header.</param>
    /// <param name="HeaderMissing">The file did not start with <see cref="Header"/>.</param>
    public readonly record struct ParseResult(int Records, int UnreadableBytes, bool HeaderMissing)
    {
        /// <summary>The file held anything but a header followed by intact records.</summary>
        public bool Damaged => HeaderMissing || UnreadableBytes > 0;
    }
}
