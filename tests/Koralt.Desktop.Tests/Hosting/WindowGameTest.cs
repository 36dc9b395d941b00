namespace Koralt.Desktop.Tests.Hosting;

/// <summary>
/// A test that runs the real game in the real window: its own baked content and data folder, both
/// removed afterwards together with the game's wiring.
/// </summary>
public abstract class WindowGameTest : IDisposable
{
    protected WindowGameTest(string name)
    {
        Baked = Path.Combine(Path.GetTempPath(), "koralt-" + name + "-baked-" + Guid.NewGuid().ToString("N"));
        Data = Directory.CreateTempSubdirectory("koralt-" + name + "-data-").FullName;
    }

    protected string Baked { get; }

    protected string Data { get; }

    public void Dispose()
    {
        Koralt.Game.GameWiring.Uninstall();
        foreach (var dir in new[] { Baked, Data })
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        GC.SuppressFinalize(this);
    }
}
