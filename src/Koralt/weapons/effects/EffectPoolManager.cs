using Koralt.Engine.Scene;

namespace Koralt.Weapons.Effects;

/// <summary>Hands out effect objects by template name, one pool per name asked for.</summary>
public sealed class EffectPoolManager : Component
{
    public static EffectPoolManager? Instance { get; private set; }

    /// <summary>Tells whether a packaged object template of a name exists.</summary>
    public static Func<string, bool> TemplateExists { get; set; } = static _ => false;

    public readonly Dictionary<string, EffectPool?> mEffectPools = new(StringComparer.Ordinal);

    protected override void OnCreate() => Instance = this;

    public GameObject? Spawn(string name)
    {
        if (!mEffectPools.TryGetValue(name, out var pool))
        {
            if (TemplateExists(name))
            {
                pool = GameObject.AddComponent<EffectPool>();
                pool.TemplateName = name;
            }
            mEffectPools[name] = pool;
        }
        return Spawn(pool);
    }

    public static GameObject? Spawn(EffectPool? pool) => pool?.Take(create: true);
}
