/*
 * Checks the checksum against known values for ASCII texts, and that changing any single bit of a
 * sample gives a different result.
 */
using System.Text;
using Chalkdust.Engine.Storage;

namespace Chalkdust.Engine.Tests.Storage;

public sealed class Crc32Tests
{
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("a", 0xE8B7BE43u)]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("The quick brown fox jumps over the lazy dog", 0x414FA339u)]
    public void Matches_the_published_check_values(string text, uint expected)
    {
        Assert.Equal(expected, Crc32.Compute(Encoding.ASCII.GetBytes(text)));
    }

    [Fact]
    public void Every_single_bit_flip_changes_the_checksum()
    {
        var data = Encoding.ASCII.GetBytes("DefaultCLEAR and a little more");
        var original = Crc32.Compute(data);
        for (var bit = 0; bit < data.Length * 8; bit++)
        {
            // Bit 10, for example, is in byte 1 with mask 4.
            data[bit / 8] ^= (byte)(1 << (bit % 8));
            Assert.NotEqual(original, Crc32.Compute(data));
            // The same XOR again restores the byte, so only one bit differs from the sample in
            // each round.
            data[bit / 8] ^= (byte)(1 << (bit % 8));
        }
    }
}
