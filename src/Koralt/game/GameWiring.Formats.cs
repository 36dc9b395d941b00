using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Game;

public static partial class GameWiring
{
    /// <summary>What the readers and scene builders ask of the running game.</summary>
    private static void JoinFormats(World world)
    {
        world.Services.Set<ILevelScenes>(new TableLevelScenes());
    }
}
