using Koralt.Engine.Scene;

namespace Koralt.Game;

/// <summary>
/// A port of the world the game is joined to, for the network adapters that live from one join to the
/// next: resolved when first asked and again only when the game was joined to another world.
/// </summary>
internal sealed class InstalledPort<T> where T : class
{
    private World? _world;
    private T? _port;

    /// <summary>The port, or none while the game is joined to no world.</summary>
    public T? Get()
    {
        var world = GameWiring.Installed;
        if (world is null)
            return null;
        if (!ReferenceEquals(world, _world))
        {
            _port = world.Services.Require<T>();
            _world = world;
        }
        return _port;
    }
}
