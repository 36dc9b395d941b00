/*
 * Checks how EffectPoolManager keeps one EffectPool component per effect name and reuses instances
 * given back. The world's template maker is replaced by one that logs the names asked for, so the
 * test can tell a reused object or a remembered failure from a new request.
 */
using Koralt.Engine.Scene;
using Koralt.Weapons;
using Koralt.Weapons.Effects;

namespace Koralt.Tests.Weapons;

public sealed class EffectPoolTests : IDisposable
{
    private readonly WeaponsWorld _world = new();
    private readonly List<string> _asked = [];

    /// <summary>
    /// Accepts "spark" in whatever case, so a difference between "Spark" and "spark" can come only
    /// from the manager's own lookup.
    /// </summary>
    public EffectPoolTests() =>
        _world.Fakes.Make = name =>
        {
            _asked.Add(name);
            return name.StartsWith("spark", StringComparison.OrdinalIgnoreCase) ? new GameObject(name) : null;
        };

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_name_makes_one_pool_a_missing_one_is_remembered_and_case_tells_names_apart()
    {
        var manager = new GameObject("pools").AddComponent<EffectPoolManager>();
        Assert.Same(manager, EffectPoolManager.Instance);

        var first = manager.Spawn("Spark");
        Assert.NotNull(first);
        Assert.True(first!.ActiveSelf);
        var second = manager.Spawn("Spark");
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Single(manager.GameObject.GetComponents<EffectPool>());

        // An instance given back is handed out again before a new one is made.
        manager.mEffectPools["Spark"]!.Return(first);
        var asked = _asked.Count;
        Assert.Same(first, manager.Spawn("Spark"));
        Assert.Equal(asked, _asked.Count);

        // The second request must be answered from memory: Smoke appears once in the log although
        // it was spawned twice, and it adds no pool component to the count below.
        Assert.Null(manager.Spawn("Smoke"));
        Assert.Null(manager.Spawn("Smoke"));
        Assert.Single(_asked, "Smoke");

        Assert.NotNull(manager.Spawn("spark"));
        Assert.Equal(2, manager.GameObject.GetComponents<EffectPool>().Count);
    }
}
