namespace Koralt.Desktop.Hosting;

/// <summary>The program cannot start on this machine; the message is the one line the user sees.</summary>
public sealed class HostStartException : Exception
{
    public HostStartException(string message) : base(message) { }
    public HostStartException() { }
    public HostStartException(string message, Exception inner) : base(message, inner) { }
}
