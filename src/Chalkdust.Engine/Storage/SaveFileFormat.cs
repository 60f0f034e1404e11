using System.Buffers.Binary;

namespace Chalkdust.Engine.Storage;

/// <summary>
/// The layout of the save file: an 8-byte header, then one record per save, appended in order;
/// a later record for a key replaces an earlier one. The keys one action saves together go into
/// one group record, so a torn write loses all of them or none.
/// <code>
/// record = marker (0xA5) | value (0 or 1) | key length in UTF-16 units (uint32 LE)
///        | key as UTF-16 LE code units | CRC-32 of everything before it (uint32 LE)
/// group  = marker (0xA6) | entry count (uint32 LE)
///        | per entry: value (0 or 1) | key length in UTF-16 units (uint32 LE) | key as UTF-16 LE code units
///        | CRC-32 of everything before it (uint32 LE)
/// </code>
/// The key is stored as raw UTF-16 units rather than UTF-8 so that every .NET string, lone
/// surrogates included, comes back exactly as it was saved.
/// </summary>
internal static class SaveFileFormat
{
    private const byte Marker = 0xA5;
    private const byte GroupMarker = 0xA6;
    private const int GroupFixedPart = 1 + 4;
    private const int EntryFixedPart = 1 + 4;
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

    /// <summary>
    /// One group record holding <paramref name="entries"/> in order; a single entry is written as a
    /// plain record, which every version of the game reads.
    /// </summary>
    public static byte[] EncodeGroup(IReadOnlyList<KeyValuePair<string, bool>> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        if (entries.Count == 1)
        {
            return EncodeRecord(entries[0].Key, entries[0].Value);
        }

        var size = GroupFixedPart + ChecksumSize;
        foreach (var (key, _) in entries)
        {
            size += EntryFixedPart + (key.Length * 2);
        }

        var group = new byte[size];
        group[0] = GroupMarker;
        BinaryPrimitives.WriteUInt32LittleEndian(group.AsSpan(1), (uint)entries.Count);
        var at = GroupFixedPart;
        foreach (var (key, value) in entries)
        {
            group[at] = value ? (byte)1 : (byte)0;
            BinaryPrimitives.WriteUInt32LittleEndian(group.AsSpan(at + 1), (uint)key.Length);
            at += EntryFixedPart;
            for (var i = 0; i < key.Length; i++)
            {
                BinaryPrimitives.WriteUInt16LittleEndian(group.AsSpan(at + (i * 2)), key[i]);
            }

            at += key.Length * 2;
        }

        BinaryPrimitives.WriteUInt32LittleEndian(group.AsSpan(at), Crc32.Compute(group.AsSpan(0, at)));
        return group;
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

            if (TryReadGroup(data[at..], values, out size))
            {
                records++;
                at += size;
                continue;
            }

            // Skip to the next byte that could start a record; whatever lies between is lost.
            var next = data[(at + 1)..].IndexOfAny(Marker, GroupMarker);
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

    private static bool TryReadGroup(ReadOnlySpan<byte> data, Dictionary<string, bool> values, out int size)
    {
        size = 0;
        if (data.Length < GroupFixedPart + ChecksumSize || data[0] != GroupMarker)
        {
            return false;
        }

        // Walk the entries first to find where the checksum lies; every length is tested against
        // the bytes left, in 64 bits, so damage can neither overflow nor read past the end.
        var count = (long)BinaryPrimitives.ReadUInt32LittleEndian(data[1..]);
        long at = GroupFixedPart;
        for (long i = 0; i < count; i++)
        {
            if (at + EntryFixedPart > data.Length || data[(int)at] > 1)
            {
                return false;
            }

            var length = (long)BinaryPrimitives.ReadUInt32LittleEndian(data[((int)at + 1)..]);
            at += EntryFixedPart + (length * 2);
            if (at > data.Length)
            {
                return false;
            }
        }

        if (at + ChecksumSize > data.Length
            || BinaryPrimitives.ReadUInt32LittleEndian(data[(int)at..]) != Crc32.Compute(data[..(int)at]))
        {
            return false;
        }

        var entry = GroupFixedPart;
        for (long i = 0; i < count; i++)
        {
            var value = data[entry] == 1;
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(data[(entry + 1)..]);
            entry += EntryFixedPart;
            var chars = new char[length];
            for (var c = 0; c < length; c++)
            {
                chars[c] = (char)BinaryPrimitives.ReadUInt16LittleEndian(data[(entry + (c * 2))..]);
            }

            values[new string(chars)] = value;
            entry += length * 2;
        }

        size = (int)at + ChecksumSize;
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
