using Koralt.Desktop.Hosting;

namespace Koralt.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            var options = CommandLine.Parse(args);
            using var host = DesktopHost.Create();
            host.Window.Show();
            host.StartGame(options);
            return host.Run();
        }
        catch (HostStartException e)
        {
            // One line the user can act on; a stack trace helps nobody here.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
