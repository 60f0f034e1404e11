/*
 * Turns the bytes of a sound file into one float per frame, the form the level and matching code
 * works on. Read looks at the header to pick a path: a WAV goes through ReadWav, which walks the
 * chunks for the format and the samples, and anything else is taken as headerless 16-bit samples.
 * Both paths end in FromPcm, which checks the format and folds the channels together.
 */
using System.Buffers.Binary;

namespace Chalkdust.SoundCheck;

/// <summary>A recording as mono-mixed frames: each frame keeps its loudest channel, so a silent frame is silent on every channel.</summary>
internal sealed record Recording(float[] Frames, int SampleRate)
{
    public double Seconds => Frames.Length / (double)SampleRate;

    /// <summary>
    /// Reads a WAV file (16-bit or 32-bit float PCM) or a raw stream of signed 16-bit
    /// little-endian samples (what <c>parec --format=s16le</c> writes) with the given channels and rate.
    /// </summary>
    public static Recording Read(string path, int rawChannels, int rawRate)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length >= 12 && bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) && bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8))
        {
            return ReadWav(bytes);
        }

        return FromPcm(bytes, 0, bytes.Length, rawChannels, rawRate, 16, isFloat: false);
    }

    private static Recording ReadWav(byte[] bytes)
    {
        var at = 12;
        int channels = 0, rate = 0, bits = 0;
        var isFloat = false;
        // The format chunk has to come before the data chunk: reading stops at the data, and
        // channels still at 0 make FromPcm throw.
        while (at + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            var body = at + 8;
            if (id == "fmt ")
            {
                var format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
                // Only format tag 3 marks floats, so 32-bit samples under another tag are refused.
                isFloat = format == 3;
            }
            else if (id == "data")
            {
                // A data size running past the end of the file is cut to the bytes present.
                var length = Math.Min(size, bytes.Length - body);
                return FromPcm(bytes, body, length, channels, rate, bits, isFloat);
            }

            // Chunks are padded to an even length: a size of 5 moves on 6 bytes past the body.
            at = body + size + (size & 1);
        }

        throw new FormatException("the WAV file has no data chunk");
    }

    private static Recording FromPcm(byte[] bytes, int offset, int length, int channels, int rate, int bits, bool isFloat)
    {
        // Also keeps frameBytes above zero for the division below. Main reports the
        // FormatException and exits 2.
        if (channels <= 0 || rate <= 0 || (bits != 16 && !(bits == 32 && isFloat)))
        {
            throw new FormatException($"unsupported sound format ({channels} channels, {rate} Hz, {bits} bits{(isFloat ? " float" : "")})");
        }

        var frameBytes = channels * bits / 8;
        // Whole frames only: 10 bytes of 16-bit stereo give 2 frames, and the last 2 bytes are
        // dropped.
        var frames = new float[length / frameBytes];
        for (var f = 0; f < frames.Length; f++)
        {
            var loudest = 0f;
            for (var c = 0; c < channels; c++)
            {
                var p = offset + (f * frameBytes) + (c * bits / 8);
                var v = bits == 16
                    ? BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(p)) / 32768f
                    : BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(p));
                // Compared by size but stored with its sign: 0.25 and -0.5 give -0.5.
                if (Math.Abs(v) > Math.Abs(loudest))
                {
                    loudest = v;
                }
            }

            frames[f] = loudest;
        }

        return new Recording(frames, rate);
    }
}
