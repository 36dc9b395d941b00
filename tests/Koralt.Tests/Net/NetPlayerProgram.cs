namespace Koralt.Tests.Net;

/// <summary>
/// The test assembly doubles as a program: "net-player" runs one player of a two-game round in a
/// process of its own (the game's singletons are per process); anything else does nothing.
/// </summary>
public static class NetPlayerProgram
{
    public const string Verb = "net-player";

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] != Verb)
            return 0;
        return NetPlayer.Run(args[1..]);
    }
}
