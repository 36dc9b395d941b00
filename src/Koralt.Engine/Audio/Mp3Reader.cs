using NLayer;

namespace Koralt.Engine.Audio;

/// <summary>Decodes MPEG audio (MP3) files in full into a clip.</summary>
public static class Mp3Reader
{
    private const int ReadBlock = 16384;

    public static AudioClip ReadFile(string path)
    {
        var local = AudioPaths.ToLocalPath(path);
        FileStream stream;
        try
        {
            stream = File.OpenRead(local);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new AudioFormatException($"MP3 '{local}': {e.Message}", e);
        }
        using (stream)
            return Read(stream, Path.GetFileNameWithoutExtension(local));
    }

    /// <summary>Reads a whole stream; a stream with no decodable frame is an error, a cut-off one gives what was there.</summary>
    public static AudioClip Read(Stream stream, string name)
    {
        try
        {
            using var mpeg = new MpegFile(stream);
            var channels = mpeg.Channels;
            var rate = mpeg.SampleRate;
            var samples = new float[ReadBlock];
            var count = 0;
            int read;
            while ((read = mpeg.ReadSamples(samples, count, Math.Min(ReadBlock, samples.Length - count))) > 0)
            {
                count += read;
                if (count == samples.Length)
                    Array.Resize(ref samples, samples.Length * 2);
            }
            if (count == 0 || channels < 1 || rate <= 0)
                throw new AudioFormatException($"MP3 '{name}': no audio frames.");
            // A cut-off last frame may leave half a frame of samples.
            Array.Resize(ref samples, count - count % channels);
            return new AudioClip(name, samples, channels, rate);
        }
        catch (AudioFormatException)
        {
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new AudioFormatException($"MP3 '{name}': {e.Message}", e);
        }
    }
}
