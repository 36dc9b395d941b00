using System.Numerics;
using Koralt.Ai;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Scripting;
using Koralt.Units;
using Koralt.Weapons.Effects;

namespace Koralt.Game;

/// <summary>
/// The battle's registry, scene tree and waypoints as the level scripts reach them: departed units by
/// name, removal, scene items by name or id, named scene objects under the level's loader, effects on
/// them and the numbered waypoints.
/// </summary>
public sealed class ScriptWorld : IScriptWorld
{
    private static KoraltManager Units => KoraltManager.Ins;

    public int FindDeparted(string name)
    {
        foreach (var (id, left) in Units.LeavedUnits)
        {
            if (string.Equals(left, name, StringComparison.Ordinal))
                return id;
        }
        return -1;
    }

    public void RemoveUnit(IKoraltUnit unit)
    {
        if (unit is KoraltUnit k)
            Units.OnRemoveUnit(k);
    }

    public ISceneItem? FindItem(string name) => Units.FindSceneItem(name) as ISceneItem;

    public ISceneItem? FindItem(int id)
    {
        var items = Units.SceneItems;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is ISceneItem { } item && item.Id == id)
                return item;
        }
        return null;
    }

    public Vector3? FindSceneObject(string name) =>
        Loader.Instance.OrNone() is { } loader && NodeHelper.Find(name, loader.GameObject) is { } found
            ? found.Transform.Position
            : null;

    public bool PlayEffect(ISceneItem item, string effectFile, bool loop) =>
        item is Component c && Play(effectFile, c.GameObject, loop);

    public bool PlayEffect(string objectName, string effectFile, bool loop)
    {
        if (Loader.Instance.OrNone() is not { } loader)
            return false;
        var child = loader.Transform.Find(objectName);
        return child is not null && Play(effectFile, child.GameObject, loop);
    }

    private static bool Play(string effectFile, GameObject on, bool loop) =>
        SFXLoader.Ins.PlayEffect(effectFile, on, once: !loop, preload: false) is not null;

    /// <summary>The level scene's active snowfall; none before a level is loaded.</summary>
    public ISnowParticles? FindSnow() =>
        Loader.Instance.OrNone() is { World: { } world } && world.FindActive(LevelSceneLook.SnowName)?.GetComponent<Koralt.Engine.Rendering.ParticleSystem>() is { } system
            ? new SnowParticles(system)
            : null;

    public Vector3? Waypoint(int index)
    {
        var points = PathMng.Ins.wayPoints;
        return index >= 0 && index < points.Count ? points[index].pos : null;
    }
}
