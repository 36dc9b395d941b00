using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Units;

namespace Koralt.Battle;

/// <summary>
/// Enters a level once its scene has loaded: the scene builder makes the spawn points and dynamic
/// items, and the three spawn tables are filled. It also decides where a spawned character stands.
/// </summary>
public sealed partial class SceneMng : Singleton<SceneMng>
{
    public const int LevelSpawns = 16;
    public const int CampSpawns = 8;

    /// <summary>Enters the current level with the current script.</summary>
    public void OnEnterLevel() => OnEnterLevel(CombatData.Ins.GScript, CombatData.Ins.GLevelItem?.sceneItems);

    public void OnEnterLevel(ILevelScript? levelScript, string? sceneItems)
    {
        if (levelScript is null)
            return;
        // The builder is there while a level scene is open.
        var builder = BattlePorts.Services.Get<ILevelBuilder>();
        if (builder is not null)
        {
            builder.LoadFixedScene(sceneItems);
            builder.LoadDynamicTrigger(sceneItems);
        }
        else
        {
            EngineLog.Error("Loader not exist");
        }
        var ctx = CombatData.Ins;
        ctx.GLevelSpawn = new Vector3[LevelSpawns];
        ctx.GCampASpawn = new Vector3[CampSpawns];
        ctx.GCampBSpawn = new Vector3[CampSpawns];
        builder?.FillSpawnTables(ctx.GLevelSpawn, ctx.GCampASpawn, ctx.GCampBSpawn);
    }

    /// <summary>Rebuilds the dynamic scene items of the current level.</summary>
    public void Reset()
    {
        if (BattlePorts.Services.Get<ILevelBuilder>() is { } builder)
            builder.LoadDynamicTrigger(CombatData.Ins.GLevelItem?.sceneItems);
    }

    /// <summary>Spawns an NPC from the Lua NPC definition named <paramref name="script"/>; none when it cannot be read.</summary>
    public IKoraltUnit? Spawn(string script)
    {
        EngineLog.Info("生成指定怪物");
        var factory = BattlePorts.Require<IUnitFactory>();
        if (factory.FromDefinition(script) is not { } unit)
            return null;
        factory.Place(unit, SpawnPosition(unit.Camp, factory.SpawnPoint(unit), sheetSpawn: false));
        Vorn.InsertSystemMsg(Vorn.GetCampEnterLevelStr(unit.Camp, unit.Name));
        // Units made before the battle runs are started by the battle driver with the others.
        if (FrameReplay.Ins is { Started: true })
            unit.StartSheet();
        return unit;
    }

    /// <summary>Spawns an NPC from a level script's sheet object; <paramref name="ISAi"/> marks it AI-driven here.</summary>
    public IKoraltUnit? Spawn26(object npc, bool ISAi)
    {
        EngineLog.Info("生成指定怪物");
        var factory = BattlePorts.Require<IUnitFactory>();
        var unit = factory.FromSheet(npc, ISAi);
        factory.Place(unit, SpawnPosition(unit.Camp, factory.SpawnPoint(unit), sheetSpawn: true));
        Vorn.InsertSystemMsg(Vorn.GetCampEnterLevelStr(unit.Camp, unit.Name));
        if (FrameReplay.Ins is { Started: true })
        {
            factory.StartSheetObject(npc, unit.InstanceId);
            EngineLog.Info("关卡剧情加入NPC自己初始化2026");
        }
        return unit;
    }

    /// <summary>
    /// Where a spawned character of <paramref name="camp"/> with sheet spawn point <paramref name="spawnPoint"/>
    /// stands, or none when it stays where it was made. <paramref name="sheetSpawn"/> marks a spawn from
    /// a script's sheet object, which also places in multiplayer levels.
    /// </summary>
    public static Vector3? SpawnPosition(EUnitCamp camp, int spawnPoint, bool sheetSpawn)
    {
        var ctx = CombatData.Ins;
        var points = BattlePorts.Require<IWayPoints>();
        switch (ctx.GLevelMode)
        {
            case LevelMode.Teach or LevelMode.SinglePlayerTask:
                return points.Count > 0 ? WaypointRule(points, spawnPoint) : LevelSpawn(spawnPoint);
            case LevelMode.MultiplyPlayer when !sheetSpawn:
                return null;
            case LevelMode.CreateWorld or LevelMode.MultiplyPlayer:
                return WorldPosition(ctx, points, camp, spawnPoint);
            default:
                return null;
        }
    }

    private static Vector3? WorldPosition(CombatData ctx, IWayPoints points, EUnitCamp camp, int spawnPoint)
    {
        switch (ctx.GGameMode)
        {
            case GameMode.Normal:
                // Without waypoints a world's character takes the level spawn table instead.
                return points.Count > 0 ? WaypointRule(points, spawnPoint) : LevelSpawn(spawnPoint);
            case GameMode.MENGZHU:
                var p = Entry(ctx.GLevelSpawn, ctx.SpawnIndex);
                ctx.SpawnIndex = (ctx.SpawnIndex + 1) % LevelSpawns;
                return p;
            case GameMode.ANSHA or GameMode.SIDOU:
                if (camp == EUnitCamp.EUC_FRIEND)
                {
                    var a = Entry(ctx.GCampASpawn, ctx.CampASpawnIndex);
                    ctx.CampASpawnIndex = (ctx.CampASpawnIndex + 1) % CampSpawns;
                    return a;
                }
                if (camp == EUnitCamp.EUC_ENEMY)
                {
                    var b = Entry(ctx.GCampBSpawn, ctx.CampBSpawnIndex);
                    ctx.CampBSpawnIndex = (ctx.CampBSpawnIndex + 1) % CampSpawns;
                    return b;
                }
                return null;
            default:
                return null;
        }
    }

    /// <summary>The waypoint of that number, the first one for a number out of range (from Lua or a peer).</summary>
    private static Vector3 WaypointRule(IWayPoints points, int s) => points.Position(s >= 0 && s < points.Count ? s : 0);

    private static Vector3 LevelSpawn(int s) => Entry(CombatData.Ins.GLevelSpawn, s);

    /// <summary>An entry of a spawn table; a number out of range takes entry 0, an empty table the origin.</summary>
    private static Vector3 Entry(Vector3[] table, int s)
    {
        if (table.Length == 0)
            return Vector3.Zero;
        return table[s >= 0 && s < table.Length ? s : 0];
    }
}
