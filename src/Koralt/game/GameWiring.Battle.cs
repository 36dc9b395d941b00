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
        BattleLinks.Builder = static () => Loader.Instance.OrNone();
        BattleLinks.Registry ??= new UnitRegistry();
        BattleLinks.Roster ??= new PlayerRoster(world);
        BattleLinks.ReAddLocalPlayer ??= s_reAddLocalPlayer;
    }

    // A new network round in the loaded level emptied the unit lists; the local player, kept in place, is
    // listed again, or the bots, kill orders and tables of that round would not find him.
    private static readonly Action s_reAddLocalPlayer = static () =>
    {
        if (UnitContext.Current.LocalPlayer is { } player && player.GameObject.Alive())
            KoraltManager.Ins.OnUnitReborn(player);
    };

    // A world keeps its scene sources; between tests the same world is not joined twice.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, object> s_levelSceneAdded = new();

    private static void LeaveBattle()
    {
        if (UnitContext.Current is GameUnitContext)
            UnitContext.Current = new UnitContext();
        BattleLinks.Builder = static () => null;
        if (BattleLinks.Registry is UnitRegistry)
            BattleLinks.Registry = null;
        if (BattleLinks.Roster is PlayerRoster)
            BattleLinks.Roster = null;
        if (BattleLinks.ReAddLocalPlayer == s_reAddLocalPlayer)
            BattleLinks.ReAddLocalPlayer = null;
    }
}
