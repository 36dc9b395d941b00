using Koralt.Desktop.Hosting;

namespace Koralt.Tools;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return ToolCommands.Run(args);
        }
        catch (HostStartException e)
        {
            // No display or no usable OpenGL: the same one line as the game gives, not a stack.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
