namespace Koralt.Engine.Scene;

/// <summary>
/// The engine's subsystems (input, audio, physics, widgets, renderer) attach themselves to a world
/// here, one instance per type, so that the world itself needs to know none of them and a fresh
/// world starts with none.
/// </summary>
public sealed class WorldServices
{
    private readonly Dictionary<Type, object> _byType = [];

    public void Set<T>(T service) where T : class => _byType[typeof(T)] = service;

    public T? Get<T>() where T : class => _byType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is attached to this world.");

    public void Remove<T>() where T : class => _byType.Remove(typeof(T));

    /// <summary>Whether something is attached under <paramref name="type"/> (the game's start-up check asks this).</summary>
    public bool Has(Type type) => _byType.ContainsKey(type);

    public void Remove(Type type) => _byType.Remove(type);

    /// <summary>The types that something is attached under.</summary>
    public IEnumerable<Type> Types => _byType.Keys;

    /// <summary>Every attached service, in no particular order (used on shutdown).</summary>
    public IEnumerable<object> All => _byType.Values;
}
