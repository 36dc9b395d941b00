namespace Koralt.Net.Protocol;

/// <summary>A frame or record that breaks the protocol.</summary>
public sealed class ProtocolException : Exception
{
    public ProtocolException(string message) : base(message) { }
    public ProtocolException(string message, Exception inner) : base(message, inner) { }
}
