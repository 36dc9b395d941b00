using Koralt.Core.Ports;
using Koralt.Engine.Scene;

namespace Koralt.Weapons.Effects;

/// <summary>Hands out effect objects by template name, one pool per name asked for.</summary>
public sealed class EffectPoolManager : Component
{
    public static EffectPoolManager? Instance { get; private set; }

    public readonly Dictionary<string, EffectPool?> mEffectPools = new(StringComparer.Ordinal);

    private IWeaponObjects? _objects;

    protected override void OnCreate()
    {
        Instance = this;
        _objects = PortLookup.Of<IWeaponObjects>(GameObject);
    }

    public GameObject? Spawn(string name)
    {
        if (!mEffectPools.TryGetValue(name, out var pool))
        {
            // The template is known to exist once it has given one instance; that first one waits
            // in the new pool. A name without a template is remembered as none.
            if (_objects?.Instantiate(name) is { } first)
            {
                pool = GameObject.AddComponent<EffectPool>();
                pool.TemplateName = name;
                pool.Return(first);
            }
            mEffectPools[name] = pool;
        }
        return Spawn(pool);
    }

    public static GameObject? Spawn(EffectPool? pool) => pool?.Take(create: true);
}
