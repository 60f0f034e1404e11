namespace Chalkdust.Engine.Storage;

/// <summary>
/// The common CRC-32 (reflected polynomial 0xEDB88320, as in zip and PNG), used to tell an intact
/// save record from a torn or damaged one. Written here so the engine needs no package for it.
/// </summary>
internal static class Crc32
{
    private static readonly uint[] table = BuildTable();

    /// <summary>The checksum of <paramref name="data"/>.</summary>
    public static uint Compute(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return ~crc;
    }

    private static uint[] BuildTable()
    {
        var result = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            result[n] = c;
        }

        return result;
    }
}
