using Koralt.Battle;
using Koralt.Engine.Audio;
using Koralt.Engine.Scene;

namespace Koralt.Game;

public static partial class GameWiring
{
    /// <summary>
    /// With the world's mixer (joined with the core), a chapter's music is read from its file; the
    /// battle view's listener comes and goes with the battle either way.
    /// </summary>
    private static void JoinSound(World world) => world.Services.Set<IBattleSound>(new BattleSound(world.Services.Get<Mixer>()));
}
