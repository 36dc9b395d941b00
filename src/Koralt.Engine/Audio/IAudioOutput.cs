namespace Koralt.Engine.Audio;

/// <summary>
/// A sound device as the mixer sees it: it asks, from its own thread, for interleaved stereo
/// float frames. The desktop has one on SDL; headless runs and machines without sound use none.
/// </summary>
public interface IAudioOutput : IDisposable
{
    int SampleRate { get; }

    /// <summary>Starts pulling; <paramref name="fill"/> writes exactly buffer.Length samples (frames * 2).</summary>
    void Start(Action<Span<float>> fill);
}
