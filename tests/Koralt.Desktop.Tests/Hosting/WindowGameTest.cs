namespace Koralt.Desktop.Tests.Hosting;

/// <summary>
/// A test that runs the real game in the real window: its own baked content and data folder, both
/// removed afterwards together with the game's wiring. Each game starts as a new program does, with
/// none of the battle state an earlier game in this process left behind.
/// </summary>
public abstract class WindowGameTest : IDisposable
{
    protected WindowGameTest(string name)
    {
        ForgetLastGame();
        Baked = Path.Combine(Path.GetTempPath(), "koralt-" + name + "-baked-" + Guid.NewGuid().ToString("N"));
        Data = Directory.CreateTempSubdirectory("koralt-" + name + "-data-").FullName;
    }

    protected string Baked { get; }

    protected string Data { get; }

    /// <summary>
    /// The battle context and the unit registry live for the process, and a level started straight
    /// from the command line does not clear them as the level list does: a second arena would place
    /// its player at the spawn point after the last game's fighters, and see another part of the arena.
    /// </summary>
    private static void ForgetLastGame()
    {
        Koralt.Core.CombatData.ResetInstance();
        Koralt.Units.KoraltManager.ResetInstance();
    }

    public void Dispose()
    {
        Koralt.Game.GameWiring.Uninstall();
        ForgetLastGame();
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
