/*
 * Turns the bytes of a WAVE file into an AudioClip of interleaved floats. ReadFile loads the whole
 * file and hands it to Read, which walks the chunks in file order, remembers the fields of the
 * format chunk and stops at the first data chunk. Decode then checks those fields and converts
 * each sample, using Pcm for integer data. Unreadable files and rejected content are reported as
 * AudioFormatException, and no state is kept between calls.
 */
using System.Buffers.Binary;

namespace Koralt.Engine.Audio;

/// <summary>
/// Reads RIFF WAVE files: PCM of 8, 16, 24 or 32 bits and 32-bit float, any channel count the
/// clip allows. Sizes in the file are checked against the bytes really there before anything is
/// allocated, so a damaged header cannot ask for a huge buffer.
/// </summary>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;
    private const int RiffHeaderSize = 12;
    private const int ChunkHeaderSize = 8;
    private const int MinFmtSize = 16;

    public static AudioClip ReadFile(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AudioFormatException($"WAV '{path}': {e.Message}", e);
        }
        return Read(data, Path.GetFileNameWithoutExtension(path));
    }

    public static AudioClip Read(ReadOnlySpan<byte> data, string name)
    {
        // The length test must come first, because slicing a shorter span would throw
        // ArgumentOutOfRangeException instead of the format error.
        if (data.Length < RiffHeaderSize || !data[..4].SequenceEqual("RIFF"u8) || !data[8..12].SequenceEqual("WAVE"u8))
            throw new AudioFormatException($"WAV '{name}': not a RIFF WAVE file.");
        ushort format = 0, channels = 0, bits = 0;
        var rate = 0;
        var haveFmt = false;
        var offset = RiffHeaderSize;
        // Runs only while a full chunk header fits, so the two header reads stay in bounds and
        // available is never negative.
        while (offset + ChunkHeaderSize <= data.Length)
        {
            var id = data.Slice(offset, 4);
            // Kept unsigned so that a size of 2^31 or more stays large and fails the comparisons
            // with available, instead of turning negative and passing them.
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4));
            var body = offset + ChunkHeaderSize;
            var available = data.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < MinFmtSize || size > available)
                    throw new AudioFormatException($"WAV '{name}': the format chunk is damaged.");
                var fmt = data.Slice(body, (int)size);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The extensible form keeps the real format in the first two bytes of its sub-format.
                if (format == FormatExtensible && size >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                haveFmt = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFmt)
                    throw new AudioFormatException($"WAV '{name}': sample data comes before the format.");
                // A writer that died mid-file leaves a size larger than what is there: that is truncation.
                if (size > available)
                    throw new AudioFormatException($"WAV '{name}': truncated, {available} of {size} sample bytes present.");
                return Decode(data.Slice(body, (int)size), name, format, channels, rate, bits);
            }
            // An overrunning chunk leaves nothing to step to, so the search ends in the error
            // below. Passing this test also means the size fits the int cast.
            if (size > available)
                break;
            // Chunks are padded to an even length.
            offset = body + (int)size + (int)(size & 1);
        }
        throw new AudioFormatException($"WAV '{name}': truncated, no sample data.");
    }

    private static AudioClip Decode(ReadOnlySpan<byte> bytes, string name, ushort format, ushort channels, int rate, ushort bits)
    {
        // These checks must precede the arithmetic below: zero channels or fewer than 8 bits would
        // make frameBytes zero and the division fail.
        if (channels is < 1 or > 8)
            throw new AudioFormatException($"WAV '{name}': {channels} channels is not supported.");
        if (rate <= 0)
            throw new AudioFormatException($"WAV '{name}': sample rate {rate} is not valid.");
        var floatData = format == FormatFloat;
        if (!(format == FormatPcm && bits is 8 or 16 or 24 or 32) && !(floatData && bits == 32))
            throw new AudioFormatException($"WAV '{name}': format {format} with {bits} bits is not supported.");
        var bytesPerSample = bits / 8;
        var frameBytes = bytesPerSample * channels;
        // Dividing before multiplying drops an incomplete last frame: 10 bytes of 16-bit stereo
        // give 10 / 4 = 2 frames, so 4 samples, and the last 2 bytes are ignored.
        var count = bytes.Length / frameBytes * channels;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = bytes.Slice(i * bytesPerSample, bytesPerSample);
            // Float samples are copied as stored, without clamping to -1..1.
            samples[i] = floatData ? BinaryPrimitives.ReadSingleLittleEndian(s) : Pcm(s, bits);
        }
        return new AudioClip(name, samples, channels, rate);
    }

    /// <summary>
    /// Divides by the magnitude of the lowest value, so 16-bit -32768 gives exactly -1 while 32767
    /// stays just under 1. For 24 bits, the sbyte cast on the top byte carries the sign: bytes 00
    /// 00 80 become -8388608, hence -1.
    /// </summary>
    private static float Pcm(ReadOnlySpan<byte> s, ushort bits) =>
        bits switch
        {
            // 8-bit samples are unsigned around 128.
            8 => (s[0] - 128) / 128f,
            16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
            24 => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16))) / 8388608f,
            _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
        };
}
