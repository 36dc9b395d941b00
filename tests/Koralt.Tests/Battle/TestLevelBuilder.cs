using System.Numerics;
using Koralt.Battle;
using Koralt.Engine.Scene;

namespace Koralt.Tests.Battle;

/// <summary>A test level scene's builder: it builds nothing, and is registered while its scene is open, as the game's loader is.</summary>
public sealed class TestLevelBuilder : Component, ILevelBuilder
{
    private WorldServices? _services;

    protected override void OnCreate()
    {
        _services = World?.Services;
        _services?.Set<ILevelBuilder>(this);
    }

    protected override void OnDestroyed()
    {
        if (_services is { } services && ReferenceEquals(services.Get<ILevelBuilder>(), this))
            services.Remove<ILevelBuilder>();
    }

    public void LoadFixedScene(string? sceneItems)
    {
    }

    public void LoadDynamicTrigger(string? sceneItems)
    {
    }

    public void FillSpawnTables(Vector3[] level, Vector3[] campA, Vector3[] campB)
    {
    }
}
