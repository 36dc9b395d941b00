namespace Koralt.Engine.Audio;

/// <summary>A sound file that cannot be read: damaged, truncated or of a kind we do not decode.</summary>
public sealed class AudioFormatException : Exception
{
    public AudioFormatException(string message) : base(message) { }
    public AudioFormatException(string message, Exception inner) : base(message, inner) { }
    public AudioFormatException() { }
}
