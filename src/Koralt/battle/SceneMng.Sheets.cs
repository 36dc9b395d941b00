using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Net;
using Koralt.Units;

namespace Koralt.Battle;

/// <summary>The attribute sheets of NPCs, the player and network players.</summary>
public sealed partial class SceneMng
{
    private const int NpcHp = 2000;
    private const int PlayerHp = 100;
    private const int UnknownRoomHp = 200;
    private const int RoomHpScale = 10;

    /// <summary>An NPC's sheet from its Lua definition, with random AI weights first; none when it cannot be read.</summary>
    public static MonsterEx? InitNpc(IUnitData data, string Script)
    {
        var sheet = new MonsterEx(NpcHp, false);
        sheet.InitMonster(data, Script);
        return sheet.sState is null ? null : sheet;
    }

    public static MonsterEx? InitMon(IUnitData data, string Script) => InitNpc(data, Script);

    /// <summary>The player's sheet from the level script.</summary>
    public static MonsterEx InitPlayer(ILevelScript? script)
    {
        var sheet = new MonsterEx(PlayerHp, true);
        sheet.InitPlayer(script as IPlayerSetup);
        return sheet;
    }

    /// <summary>A network player's sheet from a received state record.</summary>
    public static MonsterEx InitNetPlayer(Koralt.Net.Protocol.PlayerSync player)
    {
        var sheet = new MonsterEx(NpcHp, false)
        {
            HpMax = RoomHp(logUnknown: true),
            hpCur = (int)player.hp,
            AngryValue = (int)player.ang,
            name = player.name,
            Model = (int)player.model,
            Weapon = (int)player.weapon,
            Weapon2 = 0,
            Speed = MonsterEx.BaseSpeed,
            SpawnPoint = (int)player.spwanIndex,
            IsPlayer = false,
        };
        return sheet;
    }

    /// <summary>A network player's or bot's sheet from an enter-level event.</summary>
    public static MonsterEx InitNetPlayer(Koralt.Net.Protocol.PlayerEvent player)
    {
        var hp = RoomHp(logUnknown: false);
        return new MonsterEx(NpcHp, false)
        {
            HpMax = hp,
            hpCur = hp,
            AngryValue = 0,
            name = player.name ?? string.Empty,
            Model = (int)player.model,
            Weapon = (int)player.weapon,
            Weapon2 = 0,
            SpawnPoint = (int)player.spawnIndex,
            Speed = MonsterEx.BaseSpeed,
            IsPlayer = player.playerId == (uint)NetWorkBattle.PlayerId,
        };
    }

    /// <summary>The current room's life in hit points; a room not known gives 200.</summary>
    private static int RoomHp(bool logUnknown)
    {
        if (RoomMng.Ins.GetRoom(NetWorkBattle.RoomId) is { } room)
            return (int)room.hpMax * RoomHpScale;
        if (logUnknown)
            EngineLog.Error("创建联机玩家-找不到房间信息 房间号:" + NetWorkBattle.RoomId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return UnknownRoomHp;
    }
}
