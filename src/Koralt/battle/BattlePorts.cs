using Koralt.Engine.Scene;

namespace Koralt.Battle;

/// <summary>
/// The ports of the world that runs, for the game API's static operations and the battle's singletons,
/// which have no object of their own to ask: each operation finds what it needs once, when it begins.
/// </summary>
internal static class BattlePorts
{
    public static WorldServices Services =>
        (World.Current ?? throw new InvalidOperationException("No world runs, so no port can be found.")).Services;

    public static T Require<T>() where T : class => Services.Require<T>();
}
