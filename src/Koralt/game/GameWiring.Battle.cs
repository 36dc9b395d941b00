using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Game;

public static partial class GameWiring
{
    /// <summary>
    /// A level's scene is built from its baked files, its loader fills the spawn tables, and the units,
    /// their registry and the player's fighter are the real ones.
    /// </summary>
    private static void JoinBattle(World world)
    {
        // A context, registry or roster that a host set before start-up is kept; only the defaults are replaced.
        if (UnitContext.Current.GetType() == typeof(UnitContext))
            GameUnitContext.Install();
        if (!s_levelSceneAdded.TryGetValue(world, out _))
        {
            world.AddSceneSource(new LevelScene());
            s_levelSceneAdded.Add(world, world);
        }
        world.Services.Set<IKoraltManager>(new UnitRegistry());
        world.Services.Set<IRoster>(new PlayerRoster(world));
        // The level list starts the chosen level through the real loader rather than only opening the loading window.
        // A host's own hook (a test's) stays; only the menu's default, which just opens the window, is replaced.
        if (Koralt.UI.MenuLinks.LoadLevel.Method.DeclaringType == typeof(Koralt.UI.MenuLinks))
        {
            s_menuLoadLevel = Koralt.UI.MenuLinks.LoadLevel;
            Koralt.UI.MenuLinks.LoadLevel = s_loadLevel;
        }
    }

    private static readonly Action<LevelData, LevelMode, GameMode> s_loadLevel = Vorn.LoadLevel;

    private static Action<LevelData, LevelMode, GameMode>? s_menuLoadLevel;

    // A world keeps its scene sources; between tests the same world is not joined twice.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, object> s_levelSceneAdded = new();

    private static void LeaveBattle()
    {
        if (UnitContext.Current is GameUnitContext)
            UnitContext.Current = new UnitContext();
        if (Koralt.UI.MenuLinks.LoadLevel == s_loadLevel && s_menuLoadLevel is { } previous)
            Koralt.UI.MenuLinks.LoadLevel = previous;
    }
}
