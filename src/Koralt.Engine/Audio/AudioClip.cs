namespace Koralt.Engine.Audio;

/// <summary>A decoded sound: interleaved float samples in -1..1 at their own rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        if (channels is < 1 or > 8)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 to 8 channels.");
        if (frequency <= 0)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip's sample rate must be positive.");
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        Frames = samples.Length / channels;
    }

    public string Name { get; }

    /// <summary>Interleaved: frame f, channel c is at f * Channels + c.</summary>
    public float[] Samples { get; }

    public int Channels { get; }

    /// <summary>Sample frames a second.</summary>
    public int Frequency { get; }

    public int Frames { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Frames / Frequency;

    /// <summary>Reads a WAV or MP3 file by its extension; "file://" paths are taken as local paths.</summary>
    public static AudioClip Load(string path)
    {
        var local = AudioPaths.ToLocalPath(path);
        return local.EndsWith(".mp3", StringComparison.OrdinalIgnoreCase)
            ? Mp3Reader.ReadFile(local)
            : WavReader.ReadFile(local);
    }

    /// <summary>
    /// <see cref="Load"/> on a worker thread, for music: a long MP3 takes a while to decode and
    /// the frame loop must not wait for it. The task fails with <see cref="AudioFormatException"/>.
    /// </summary>
    public static Task<AudioClip> LoadAsync(string path, CancellationToken cancel = default) =>
        Task.Run(() => Load(path), cancel);

    public override string ToString() => Name;
}
