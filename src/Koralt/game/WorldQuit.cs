using Koralt.Engine.Scene;
using Koralt.UI;

namespace Koralt.Game;

/// <summary>Quits the app: the quit callbacks run, the state is saved and the host ends the loop.</summary>
public sealed class WorldQuit(World world) : IAppQuit
{
    public void Quit() => world.Quit();
}
