namespace Koralt.Tools;

public static class Program
{
    public static int Main(string[] args) => ToolCommands.Run(args);
}
