using System.Globalization;
using System.Numerics;
using Koralt.Ai;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>
/// The battle's roster: the local player made from the level script (or the world setup), and the robots
/// of a created world with their random looks, names and weapons.
/// </summary>
public sealed class PlayerRoster(World world) : IRoster, IRobotRoster
{
    private const int RobotView = 1000;
    private const int RobotName = 0;
    private const string BoysList = "NameBoys.txt";
    private const string GirlsList = "NameGirls.txt";
    private const int WeaponMainType = 1;

    // Built-in models with a woman's poses.
    private static readonly int[] s_femaleModels = [1, 3, 13];

    // Every weapon type but the gun, the dart and the flying wheel.
    private static readonly int[] s_normalWeaponTypes = [0, 1, 4, 5, 7, 8, 9, 10, 11];

    private const int WeaponTypeCount = 12;

    private List<string>? NicksBoys;
    private List<string>? NicksGirls;
    private readonly SortedDictionary<int, List<int>> weaponDict = [];

    public void InitPlayer(ILevelScript? script)
    {
        var ctx = CombatData.Ins;
        var sheet = new MonsterEx(100, true) { View = MonsterEx.DefaultView, Team = MonsterEx.DefaultTeam, Aim = MonsterEx.DefaultAim };
        sheet.InitPlayer(script as IPlayerSetup, ctx.GLevelMode == LevelMode.CreateWorld ? WorldChoice(ctx) : null);
        // A script that names no weapon gives the player the standard sword rather than a missing item.
        if (sheet.Weapon <= 0)
            sheet.Weapon = KoraltUnit.FallbackWeapon;
        var unit = NewUnit(sheet.name);
        world.Services.Require<IUnitBattle>().SetLocalPlayer(unit);
        unit.Camp = Koralt.Units.EUnitCamp.EUC_FRIEND;
        var model = PlayerModel(sheet, ctx);
        SkinMaterialSets.Ensure(world, model);
        unit.Init(model, sheet, false);
        KoraltManager.Ins.OnGenerateUnit(unit, 0);
        unit.OnGround = unit.MoveOnGroundEx = false;
        if (PlayerPosition(sheet.SpawnPoint, ctx) is { } spawn)
            unit.Transform.Position = spawn;
        unit.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, sheet.SpawnDir * (MathF.PI / 180f));
        Vorn.InsertSystemMsg(Vorn.GetCampEnterLevelStr(Koralt.Units.EUnitCamp.EUC_FRIEND, sheet.name));
    }

    /// <summary>The world setup's life, look and weapon types, each weapon drawn among the items of its type.</summary>
    private WorldSetup WorldChoice(CombatData ctx)
    {
        var name = DataMgr.Ins.GetModelData(ctx.PlayerModel)?.Name ?? MonsterEx.DefaultPlayerName;
        return new WorldSetup(ctx.PlayerLife, ctx.PlayerModel, name, GetWeaponByType(ctx.MainWeapon), GetWeaponByType(ctx.SubWeapon));
    }

    /// <summary>The sheet's model, unless the saved choice names an installed model pack (outside rooms).</summary>
    private static int PlayerModel(MonsterEx sheet, CombatData ctx)
    {
        if (GameStateMgr.Ins.gameStatus is not { } state || state.UseModel == -1 || ctx.GLevelMode == LevelMode.MultiplyPlayer)
            return sheet.Model;
        if (InstalledModelPacks.Of(state.UseModel) is { Installed: true })
        {
            sheet.Model = state.UseModel;
            return sheet.Model;
        }
        state.UseModel = -1;
        return sheet.Model;
    }

    /// <summary>Where the player starts by level and game mode; none leaves it at the origin.</summary>
    private static Vector3? PlayerPosition(int spawnPoint, CombatData ctx)
    {
        switch (ctx.GLevelMode)
        {
            case LevelMode.Teach or LevelMode.SinglePlayerTask:
                return WaypointOrSpawn(spawnPoint, ctx);
            case LevelMode.CreateWorld or LevelMode.MultiplyPlayer:
                switch (ctx.GGameMode)
                {
                    case GameMode.Normal:
                        return WaypointOrSpawn(spawnPoint, ctx);
                    case GameMode.MENGZHU:
                        var free = Entry(ctx.GLevelSpawn, ctx.SpawnIndex);
                        ctx.SpawnIndex = (ctx.SpawnIndex + 1) % SceneMng.LevelSpawns;
                        return free;
                    case GameMode.ANSHA or GameMode.SIDOU:
                        var a = Entry(ctx.GCampASpawn, ctx.CampASpawnIndex);
                        ctx.CampASpawnIndex = (ctx.CampASpawnIndex + 1) % SceneMng.CampSpawns;
                        return a;
                    default:
                        return null;
                }
            default:
                return null;
        }
    }

    private static Vector3 WaypointOrSpawn(int spawnPoint, CombatData ctx)
    {
        var points = PathMng.Ins.wayPoints;
        if (points.Count > 0)
            return points[spawnPoint >= 0 && spawnPoint < points.Count ? spawnPoint : 0].pos;
        return Entry(ctx.GLevelSpawn, spawnPoint);
    }

    /// <summary>An entry of a spawn table; a number out of range takes entry 0, an empty table the origin.</summary>
    private static Vector3 Entry(Vector3[] table, int s) =>
        table.Length == 0 ? Vector3.Zero : table[s >= 0 && s < table.Length ? s : 0];

    private KoraltUnit NewUnit(string name) => new GameObject(name, world).AddComponent<KoraltUnit>();

    // ----- robots

    public void ClearNames()
    {
        NicksBoys?.Clear();
        NicksGirls?.Clear();
    }

    /// <summary>A name from the pool, never repeated until the pool is used up; empty when there are no names.</summary>
    public string GetRandomName(bool girls)
    {
        ref var pool = ref girls ? ref NicksGirls : ref NicksBoys;
        if (pool is null || pool.Count == 0)
            pool = ReadNames(girls ? GirlsList : BoysList);
        if (pool.Count == 0)
            return string.Empty;
        var i = GameRandom.Range(0, pool.Count);
        var name = pool[i];
        pool.RemoveAt(i);
        return name;
    }

    /// <summary>The names of a packaged list, separated by line breaks, spaces or commas.</summary>
    public static List<string> ReadNames(string resource)
    {
        var text = ResourceStore.Current.ReadText(resource) ?? string.Empty;
        return [.. text.Split([',', ' ', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries)];
    }

    /// <summary>
    /// The selectable character models: the built-in ones that the data gives a skin and poses, then the
    /// installed model packs.
    /// </summary>
    public static List<int> GetUnitList()
    {
        List<int> list = [];
        for (var m = 0; m < CombatData.Ins.MaxModel; m++)
        {
            if (BuiltIn(m))
                list.Add(m);
        }
        if (GameStateMgr.Ins.gameStatus?.pluginModel is { } packs)
        {
            foreach (var pack in packs)
            {
                if (pack.Installed)
                    list.Add(pack.ModelId);
            }
        }
        return list;
    }

    private const string PoseFallbackVersion = "9.07";

    private static bool BuiltIn(int model)
    {
        var store = ResourceStore.Current;
        var m = model.ToString(CultureInfo.InvariantCulture);
        if (!store.Exists(ResourceKind.Data, "p" + m + ".skc"))
            return false;
        var poses = "/P" + CombatData.GetModelIdx(model, false).ToString(CultureInfo.InvariantCulture) + ".pos";
        return store.Exists(ResourceKind.Data, AppInfo.Ins.KoraltVersion + poses) || store.Exists(ResourceKind.Data, PoseFallbackVersion + poses);
    }

    public int GetRandomUnitIdx()
    {
        var list = GetUnitList();
        return list.Count == 0 ? 0 : list[GameRandom.Range(0, list.Count)];
    }

    public int GetNormalWeaponType() => s_normalWeaponTypes[GameRandom.Range(0, s_normalWeaponTypes.Length)];

    public static int GetRandomWeaponType() => GameRandom.Range(0, WeaponTypeCount);

    /// <summary>The weapon items of one type, in table order; kept for the run.</summary>
    public List<int> WeaponsOfType(int type)
    {
        if (weaponDict.TryGetValue(type, out var list) && list.Count > 0)
            return list;
        list = [];
        foreach (var row in DataMgr.Ins.GetItemDatas())
        {
            if (row.MainType == WeaponMainType && row.SubType == type)
                list.Add(row.Idx);
        }
        weaponDict.TryAdd(type, list);
        return list;
    }

    /// <summary>A random weapon item of the type; 0 (no weapon) for a type that has none.</summary>
    public int GetWeaponByType(int type)
    {
        var list = WeaponsOfType(type);
        return list.Count == 0 ? 0 : list[GameRandom.Range(0, list.Count)];
    }

    public void SpawnRobot(int model, Koralt.Units.EUnitCamp camp, int weaponType, int life)
    {
        var ctx = CombatData.Ins;
        if (ctx.GLevelMode == LevelMode.MultiplyPlayer)
        {
            PopupTipController.Show("联机无法添加机器人");
            return;
        }
        var weapons = WeaponsOfType(weaponType);
        var sheet = new MonsterEx(life * MonsterEx.LifeToHp, false) { IsPlayer = false };
        if (weapons.Count > 0)
        {
            var r = GameRandom.Range(0, weapons.Count);
            sheet.Weapon = weapons[r];
            sheet.Weapon2 = weapons[(r + 1) % weapons.Count];
        }
        sheet.name = GetRandomName(IsFemale(model));
        sheet.GetItem = 0;
        sheet.View = RobotView;
        sheet.Model = model;
        var unit = NewUnit(sheet.name);
        unit.Camp = (Koralt.Units.EUnitCamp)(int)camp;
        unit.ISAi = true;
        SkinMaterialSets.Ensure(world, model);
        unit.Init(model, sheet, false);
        Koralt.UI.Hud.UnitTopState.OpenFor(unit);
        KoraltManager.Ins.OnGenerateUnit(unit, RobotName);
        unit.OnGround = unit.MoveOnGroundEx = false;
        unit.Transform.Position = RobotPosition(camp, ctx);
        unit.Transform.Rotation = Quaternion.Identity;
        if (FrameReplay.Ins is { Started: true })
            Vorn.InsertSystemMsg(Vorn.GetCampEnterLevelStr(camp, sheet.name));
        if (unit.StateMachine is StateMachine brain)
        {
            if (world.Services.Require<IUnitBattle>().LocalPlayer is { } player)
                brain.FollowTarget(player.InstanceId);
            else
                brain.ChangeToWait();
        }
        if (ctx.GGameMode is GameMode.ANSHA or GameMode.SIDOU)
            Scripting.ScriptBase.ChangeBehavior(unit.InstanceId, "follow", [unit.IsLeader ? "enemyvip" : "vip"]);
    }

    /// <summary>A computer unit from a sheet (the add-bot panel's and the room's bots), placed by camp.</summary>
    public IKoraltUnit SpawnAI(MonsterEx mon, bool msg)
    {
        mon.IsPlayer = false;
        var unit = NewUnit(mon.name);
        unit.IsLeader = mon.IsLeader;
        unit.Camp = UnitFactory.CampOf(mon.Team);
        unit.ISAi = true;
        SkinMaterialSets.Ensure(world, mon.Model);
        unit.Init(mon.Model, mon, false);
        Koralt.UI.Hud.UnitTopState.OpenFor(unit);
        KoraltManager.Ins.OnGenerateUnit(unit, mon.Id);
        if (unit.IsLeader)
            unit.SetAsLeaderEx();
        unit.OnGround = unit.MoveOnGroundEx = false;
        var camp = (Koralt.Units.EUnitCamp)(int)unit.Camp;
        unit.Transform.Position = RobotPosition(camp, CombatData.Ins);
        if (msg && FrameReplay.Ins is { Started: true })
            Vorn.InsertSystemMsg(Vorn.GetCampEnterLevelStr(camp, mon.name));
        if (unit.StateMachine is StateMachine brain)
        {
            // The pick may be the new unit itself.
            if (Vorn.RandomUnit() is KoraltUnit followed)
                brain.FollowTarget(followed);
            else
                brain.ChangeToWait();
        }
        if (CombatData.Ins.GGameMode is GameMode.ANSHA or GameMode.SIDOU)
            Scripting.ScriptBase.ChangeBehavior(unit.InstanceId, "follow", [unit.IsLeader ? "enemyvip" : "vip"]);
        world.Services.Require<IPhysicsSync>().SyncTransforms();
        return unit;
    }

    List<int> IRobotRoster.GetUnitList() => GetUnitList();

    /// <summary>A body built with no prepared pictures draws nothing, so a model the battle has not shown yet gets its set first.</summary>
    public void ChangeModel(KoraltUnit unit, int model)
    {
        SkinMaterialSets.Ensure(world, model);
        unit.Init(model, unit.Attr, true);
    }

    private static bool IsFemale(int model)
    {
        if (InstalledModelPacks.Of(model) is { } pack)
            return pack.UseFemalePos;
        return Array.IndexOf(s_femaleModels, model) >= 0;
    }

    /// <summary>A robot's place by camp: team A's table, team B's, or the free one, each taken in turn.</summary>
    private static Vector3 RobotPosition(Koralt.Units.EUnitCamp camp, CombatData ctx)
    {
        switch (camp)
        {
            case Koralt.Units.EUnitCamp.EUC_FRIEND:
                var a = Entry(ctx.GCampASpawn, ctx.CampASpawnIndex);
                ctx.CampASpawnIndex = (ctx.CampASpawnIndex + 1) % SceneMng.CampSpawns;
                return a;
            case Koralt.Units.EUnitCamp.EUC_ENEMY:
                var b = Entry(ctx.GCampBSpawn, ctx.CampBSpawnIndex);
                ctx.CampBSpawnIndex = (ctx.CampBSpawnIndex + 1) % SceneMng.CampSpawns;
                return b;
            default:
                var free = Entry(ctx.GLevelSpawn, ctx.SpawnIndex);
                ctx.SpawnIndex = (ctx.SpawnIndex + 1) % SceneMng.LevelSpawns;
                return free;
        }
    }
}
