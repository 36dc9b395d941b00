/*
 * Builds a whole WAV file in memory from float samples, writing the sizes in the head before the
 * data because they follow from the sample count.
 */
using System.Text;

namespace Koralt.Tools.Formats;

/// <summary>Writes 16-bit PCM mono WAV: the RIFF head, a "fmt " chunk and the samples, little-endian.</summary>
public static class WavWriter
{
    private const short PcmFormat = 1;
    private const short Channels = 1;
    private const short BitsPerSample = 16;
    private const int FmtChunkSize = 16;
    /// <summary>
    /// Bytes between the RIFF size field and the samples: 4 for "WAVE", 8 + 16 for the "fmt " chunk
    /// and 8 for the "data" chunk's head.
    /// </summary>
    private const int HeadAfterRiffSize = 36;

    public static byte[] Write(float[] samples, int rate)
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.ASCII, leaveOpen: true))
        {
            var dataBytes = samples.Length * 2;
            w.Write(Encoding.ASCII.GetBytes("RIFF"));
            w.Write(HeadAfterRiffSize + dataBytes);
            w.Write(Encoding.ASCII.GetBytes("WAVE"));
            w.Write(Encoding.ASCII.GetBytes("fmt "));
            w.Write(FmtChunkSize);
            w.Write(PcmFormat);
            w.Write(Channels);
            w.Write(rate);
            // Bytes a second: a rate of 44100 gives 88200.
            w.Write(rate * Channels * BitsPerSample / 8);
            w.Write((short)(Channels * BitsPerSample / 8));
            w.Write(BitsPerSample);
            w.Write(Encoding.ASCII.GetBytes("data"));
            w.Write(dataBytes);
            // Clamping comes before scaling so that loud samples don't wrap round in the cast: 1.5
            // becomes 32767 and -1 becomes -32767.
            foreach (var s in samples)
                w.Write((short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        }
        return ms.ToArray();
    }
}
