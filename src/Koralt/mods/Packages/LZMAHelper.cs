using SharpCompress.Compressors.LZMA;

namespace Koralt.Mods.Packages;

/// <summary>
/// Single-file LZMA in the classic .lzma layout: five property bytes, the uncompressed length as 8
/// bytes little-endian (all ones: unknown, the stream ends with its end marker), then the stream.
/// </summary>
public static class LZMAHelper
{
    private const int PropertyBytes = 5;
    private const int LengthBytes = 8;

    /// <summary>No single file of ours comes near this; a header that claims more is damage.</summary>
    public const long MaxUnpackedBytes = 1L << 32;

    public static void CompressFileLZMA(string inFile, string outFile)
    {
        using var input = new FileStream(inFile, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var output = new FileStream(outFile, FileMode.Create, FileAccess.Write);
        var properties = new LzmaEncoderProperties();
        using (var lzma = LzmaStream.Create(properties, false, output))
        {
            output.Write(lzma.Properties, 0, PropertyBytes);
            output.Write(BitConverter.GetBytes(input.Length), 0, LengthBytes);
            input.CopyTo(lzma);
        }
    }

    /// <summary>
    /// Decompresses; throws <see cref="InvalidDataException"/> for a damaged file. The output appears
    /// only when the whole stream decoded: a cut or damaged file leaves no partial file behind, and
    /// an earlier file at <paramref name="outFile"/> stays as it was. Returns true.
    /// </summary>
    public static bool DeCompressFile(string inFile, string outFile)
    {
        using var input = new FileStream(inFile, FileMode.Open, FileAccess.Read, FileShare.Read);
        var head = new byte[PropertyBytes + LengthBytes];
        if (input.Read(head, 0, head.Length) != head.Length)
            throw new InvalidDataException("The LZMA file is shorter than its header.");
        var properties = head[..PropertyBytes];
        var length = BitConverter.ToInt64(head, PropertyBytes);
        if (length != -1 && (length < 0 || length > MaxUnpackedBytes))
            throw new InvalidDataException(FormattableString.Invariant($"The LZMA file claims {length} bytes."));
        var partial = outFile + ".part";
        try
        {
            using (var output = new FileStream(partial, FileMode.Create, FileAccess.Write))
            {
                if (length != 0) // nothing to decode; the coder's end bytes that follow carry no data
                    Decode(input, properties, length, head.Length, output);
            }
            File.Move(partial, outFile, overwrite: true);
        }
        finally
        {
            File.Delete(partial);
        }
        return true;
    }

    private static void Decode(FileStream input, byte[] properties, long length, int headLength, FileStream output)
    {
        try
        {
            using var lzma = LzmaStream.Create(properties, input, input.Length - headLength, length, leaveOpen: true);
            var buffer = new byte[81920];
            long total = 0;
            int n;
            while ((n = lzma.Read(buffer, 0, buffer.Length)) > 0)
            {
                total += n;
                if (total > MaxUnpackedBytes)
                    throw new InvalidDataException("The LZMA stream unpacks past the size limit.");
                output.Write(buffer, 0, n);
            }
            if (length >= 0 && total != length)
                throw new InvalidDataException(FormattableString.Invariant($"The LZMA stream ended after {total} of {length} bytes."));
        }
        catch (Exception e) when (e is not InvalidDataException and not IOException and not OutOfMemoryException)
        {
            throw new InvalidDataException("The LZMA stream is damaged: " + e.Message, e);
        }
    }
}
