using System.Numerics;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Diagnostics;
using Koralt.Units;

namespace Koralt.Battle;

/// <summary>The game API's queries on units by instance id, with the neutral answers of a missing unit.</summary>
public sealed partial class Vorn
{
    public const string UnknownPlayerName = "不明身份者";
    private const int FullAnger = 100;

    private static KoraltUnit? Fighter(int id) => GetUnit(id) as KoraltUnit;

    public static int GetTeam(int characterId) => GetUnit(characterId) is { } u ? (int)u.Camp : -1;

    public static int GetHP(int id) => Fighter(id)?.Attr.hpCur ?? 0;

    public static int GetMaxHP(int id) => Fighter(id)?.Attr.HpMax ?? 0;

    public static int GetAngry(int id) => Fighter(id) is { } u ? (u.angryMax ? FullAnger : u.Attr.AngryValue) : 0;

    public static int GetEnemy(int id) => Fighter(id)?.LockTarget is { } t ? t.InstanceId : -1;

    /// <summary>"player": the local player's id; "flag": the first live flag carrier; else live, dead, then departed by name.</summary>
    public static int GetChar(string player)
    {
        if (player == "player")
            return Registry.LocalPlayer?.InstanceId ?? -1;
        if (player == "flag")
            return GetFlag()?.InstanceId ?? -1;
        if (ByName(player) is { } found)
            return found.InstanceId;
        foreach (var (id, name) in KoraltManager.Ins.LeavedUnits)
        {
            if (string.Equals(name, player, StringComparison.Ordinal))
                return id;
        }
        return -1;
    }

    /// <summary>"player": 0 in every mode; else the live, then the dead unit of that name.</summary>
    public static int GetAnyChar(string name) => name == "player" ? 0 : ByName(name)?.InstanceId ?? -1;

    private static IKoraltUnit? ByName(string name)
    {
        var registry = Registry;
        foreach (var list in new[] { registry.UnitInfos, registry.DeadUnits })
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (string.Equals(list[i].Name, name, StringComparison.Ordinal))
                    return list[i];
            }
        }
        return null;
    }

    public static IKoraltUnit? GetFlag()
    {
        var live = Registry.UnitInfos;
        for (var i = 0; i < live.Count; i++)
        {
            if (live[i] is KoraltUnit { flag: true } u)
                return u;
        }
        return null;
    }

    public static IKoraltUnit? GetEnemyTeamLeader(EUnitCamp camp) => camp switch
    {
        EUnitCamp.EUC_FRIEND => GetTeamLeader(EUnitCamp.EUC_ENEMY),
        EUnitCamp.EUC_ENEMY => GetTeamLeader(EUnitCamp.EUC_FRIEND),
        _ => null,
    };

    /// <summary>Straight-line distance of two units; 0 outside story levels or when either is missing.</summary>
    public static float Distance(int idx1, int idx2)
    {
        var ctx = CombatData.Ins;
        if (ctx.GLevelItem is null || ctx.GLevelMode > LevelMode.SinglePlayerTask)
            return 0f;
        if (GetUnit(idx1) is not { } a || GetUnit(idx2) is not { } b)
            return 0f;
        return Vector3.Distance(a.Position, b.Position);
    }

    public static bool IsUnitDead(int instanceid) => GetUnit(instanceid) is not { Exists: true, Dead: false };

    /// <summary>Live units of any camp but team A, whatever the player's camp.</summary>
    public static int GetEnemyCount()
    {
        var live = Registry.UnitInfos;
        var n = 0;
        for (var i = 0; i < live.Count; i++)
        {
            if (live[i].Camp != EUnitCamp.EUC_FRIEND)
                n++;
        }
        return n;
    }

    public static string GetNetPlayerName(int id) => GetUnit(id) is { Exists: true } u ? u.Name : UnknownPlayerName;

    public static string GetCampStr(EUnitCamp Camp) => Camp switch
    {
        EUnitCamp.EUC_ENEMY => "翎萝",
        EUnitCamp.EUC_FRIEND => "珂朗",
        _ => "无",
    };

    public static bool IsMultiplyPlayer() => CombatData.Ins.GLevelMode == LevelMode.MultiplyPlayer;

    public static bool IsSpecialWeapon(EquipWeaponType t) => t is EquipWeaponType.Gun or EquipWeaponType.Dart or EquipWeaponType.Guillotines;

    public static bool IsSpecialWeapon(int itemIdx) =>
        GameStateMgr.Ins.FindItemByIdx(itemIdx) is { } row && IsSpecialWeapon((EquipWeaponType)row.SubType);

    /// <summary>The Weapon table row; none, with a log line, for an unknown id.</summary>
    public static WeaponData? GetWeaponProperty(int weaponIdx)
    {
        var row = DataMgr.Ins.GetWeaponData(weaponIdx);
        if (row is null)
            EngineLog.Error("can not find weapon:" + weaponIdx.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return row;
    }

    public static void PopupTip(string str) => PopupTipController.Show(str);
}
