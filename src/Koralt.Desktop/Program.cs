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
        catch (Koralt.Core.Ports.MissingPortsException e)
        {
            // A layer left unjoined is a fault of this build: say which, on the screen and in the log.
            Console.Error.WriteLine(e.Message);
            ShowError(e.Message);
            return 1;
        }
    }

    private static unsafe void ShowError(string message) =>
        SDL.SDL3.SDL_ShowSimpleMessageBox(SDL.SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, "Koralt", message, null);
}
