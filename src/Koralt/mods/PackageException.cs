namespace Koralt.Mods;

/// <summary>A package that cannot be downloaded, unpacked or trusted; the message is shown to the player.</summary>
public sealed class PackageException : Exception
{
    public PackageException()
    {
    }

    public PackageException(string message) : base(message)
    {
    }

    public PackageException(string message, Exception inner) : base(message, inner)
    {
    }
}
