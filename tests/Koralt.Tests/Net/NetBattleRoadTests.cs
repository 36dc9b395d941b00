using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Numerics;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Net;
using Koralt.Net.Protocol;
using Koralt.RoomServer;
using Koralt.Tests.Game;
using Koralt.UI;
using Koralt.UI.Battle;
using Koralt.Units;
using Command = Koralt.Net.Protocol.KoraltMsg.Command;
using MsgType = Koralt.Net.Protocol.KoraltMsg.MsgType;

namespace Koralt.Tests.Net;

/// <summary>
/// The real game, headless, through the stand-in room server into the arena with a second player:
/// each side's fighter reaches the other through the relayed battle frames.
/// </summary>
public sealed class NetBattleRoadTests : GameFixture
{
    private const int LoadFrames = 900;
    private static readonly TimeSpan RelayWait = TimeSpan.FromSeconds(15);
    private const int ArenaLevel = 22;
    private readonly StandInServer _server = new(0);
    private readonly List<string> _lines = [];

    public NetBattleRoadTests()
    {
        _server.Start();
        NetRig.ResetNetwork();
        World.Services.Set<IBattleHud>(new SystemLineHud(World.Services.Require<IBattleHud>(), _lines.Add));
    }

    public override void Dispose()
    {
        KcpClient.Ins.Disconnect();
        TcpClientProxy.Ins.Exit();
        NetWorkBattle.RoomId = NetWorkBattle.NoRoom;
        _server.Dispose();
        base.Dispose();
    }

    private void Until(Func<bool> done, string what, int frames = LoadFrames)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            Host.Step();
            Thread.Sleep(2);
        }
        Assert.True(done(), what);
    }

    private static byte[] StateFrame(uint id, int action, Vector3 at, uint hp = 2000) => SyncFrames.Wire(SyncFrames.State(id, hp, action, at));

    [Fact]
    public void Two_players_meet_in_the_arena_and_each_sees_the_other_move()
    {
        var dialogs = Main.Ins!.DialogStateManager;
        CombatData.Ins.Server = new ServerInfo { type = 1, ServerIP = "127.0.0.1", ServerPort = _server.TcpPort };
        _ = Task.Run(TcpClientProxy.Ins.ReStart);
        Until(() => TcpProtoHandler.Ins.VerifySuccess, "the version check passes");

        GameStateMgr.Ins.gameStatus!.NetWork.Mode = 1;
        GameStateMgr.Ins.gameStatus!.NetWork.LevelTemplate = ArenaLevel;
        GameStateMgr.Ins.gameStatus!.NickName = "甲";
        TcpClientProxy.Ins.CreateRoom("对练", string.Empty);
        Until(() => dialogs.CurrentState == dialogs["RoleSelectDialogState"] && KcpClient.Connected, "the created room is joined and the role choice opens");

        // The leader rule skips the camp choice: role, then weapon, which sends the entry.
        CommonDialogState<RoleSelectDialog>.DialogController!.OnSelectHero();
        Until(() => CommonDialogState<WeaponSelectDialog>.DialogController is not null, "the weapon choice opens");
        CommonDialogState<WeaponSelectDialog>.DialogController!.OnSelectWeapon();
        Until(() => Main.GameBattleEx is not null && FrameReplay.Ins!.Started && World.Services.Require<IUnitBattle>().LocalPlayer is not null, "the arena loads and the battle runs");
        Host.Step(3);
        var me = World.Services.Require<IUnitBattle>().LocalPlayer!;
        Assert.Equal(NetWorkBattle.PlayerId, me.InstanceId);
        Assert.Equal(LevelMode.MultiplyPlayer, CombatData.Ins.GLevelMode);
        Assert.Equal(2000, me.Attr.HpMax);
        Assert.Null(dialogs.CurrentState);

        // The second player enters by hand, with its own battle session.
        using var other = new RawRoomClient(_server.TcpPort);
        other.Send(MsgType.ProtocolVerify, new ProtocolVerifyReq { version = TcpClientProxy.ProtocolVersion });
        var otherId = ProtoCodec.Decode<ProtocolVerifyRsp>(other.WaitFor(MsgType.ProtocolVerify)).player;
        other.Send(MsgType.JoinRoomReq, new JoinRoomReq { roomId = (uint)NetWorkBattle.RoomId, nick = "乙", version = (RoomInfo.KoraltVersion)AppInfo.Ins.KoraltV });
        Assert.Equal(1u, ProtoCodec.Decode<JoinRoomRsp>(other.WaitFor(MsgType.JoinRoomRsp)).result);
        other.Send(MsgType.EnterLevelReq, new PlayerEvent { playerId = otherId, name = "乙", weapon = 51 });
        var present = ProtoCodec.Decode<OnEnterLevelRsp>(other.WaitFor(MsgType.EnterLevelRsp));
        Assert.Equal((uint)me.InstanceId, Assert.Single(present.players).playerId);
        KoraltUnit? them = null;
        Until(() => (them = KoraltManager.Ins.UnitInfos.Find(u => u.InstanceId == (int)otherId)) is not null, "the other player's fighter appears");
        // A player who enters while the battle runs is announced as one who enters before it does.
        Assert.Contains("乙 进入战场", _lines);
        Assert.False(them!.IsPlayer);
        Assert.True(them.synced);

        using var peer = new KcpPeer(otherId);
        peer.Open(new IPEndPoint(IPAddress.Loopback, _server.UdpPort));
        var there = me.Transform.Position + new Vector3(30, 0, 0);
        peer.Session!.SendFlush(StateFrame(otherId, 0, there));
        Until(() => Vector3.Distance(them.Transform.Position, there) < 1f, "the other player's fighter stands where its owner put it");
        peer.Session!.SendFlush(StateFrame(otherId, 0, there + new Vector3(0, 0, 20)));
        Until(() => Vector3.Distance(them.Transform.Position, there + new Vector3(0, 0, 20)) < 2f, "and follows it when it moves");

        // The local fighter's moves reach the other player as relayed frames.
        me.Transform.Position += new Vector3(0, 0, 15);
        var sent = me.Transform.Position;
        Assert.True(ReceivedState(peer, (uint)me.InstanceId, sent), "the local fighter's move reaches the other player");
        Assert.True(NetWorkBattle.GameTime > 0, "the battle clock follows the server's");

        // An own bot from the add-bot panel: granted an id by the server, entered, spawned from its sheet
        // under that id, kept as owned, and its state sent as the client's own.
        var sheet = new MonsterEx(2000, false) { name = "木人", Weapon = 51, Team = 0 };
        Koralt.UI.Hud.AiAddDialog.Adding = new Koralt.Scripting.Npc.NpcCustom(sheet);
        TcpClientProxy.Ins.AddAI();
        Until(() => Koralt.UI.Hud.AiAddDialog.Adding is null && Koralt.UI.Hud.AiAddDialog.MyUserS.Count == 1, "the granted bot enters and spawns from its sheet");
        var bot = Koralt.UI.Hud.AiAddDialog.MyUserS[sheet.Id];
        Assert.Equal(sheet.Id, bot.InstanceId);
        Assert.True(bot.ISAi && !bot.synced, "the own bot is driven here, not mirrored");
        // It stands on its camp's next spawn point with the room's life, and its brain walks it from there.
        Assert.Contains(bot.Transform.Position, CombatData.Ins.GLevelSpawn);
        Assert.NotEqual(Vector3.Zero, bot.Transform.Position);
        Assert.Equal(2000, bot.Attr.HpMax);
        var botStart = bot.Transform.Position;
        Until(() => Vector3.Distance(bot.Transform.Position, botStart) > 5f, "the bot walks");
        // It walks on its own, so any state of it will do.
        Assert.True(ReceivedState(peer, (uint)bot.InstanceId, null), "the bot's state reaches the other player");
        // The next round's entry of an owned bot spawns it again from its kept sheet, in place of the old fighter.
        var units = KoraltManager.Ins.UnitInfos.Count;
        Host.World.Services.Require<INetUnits>().OnCreateNetPlayer(new PlayerEvent { playerId = (uint)bot.InstanceId, name = sheet.name, weapon = 51 });
        var again = Koralt.UI.Hud.AiAddDialog.MyUserS[sheet.Id];
        Assert.NotSame(bot, again);
        Assert.True(again.ISAi, "the bot comes back as this client's own computer fighter");
        Assert.Equal(units, KoraltManager.Ins.UnitInfos.Count);

        // The result's continue clears every fighter but the player's; the bot stays owned and enters again.
        KoraltManager.Ins.Reset(World.Services.Require<IUnitBattle>().LocalPlayer);
        Assert.Equal((uint)again.InstanceId, Assert.Single(Koralt.UI.Hud.AiAddDialog.OwnBotEvents()).playerId);
        Host.World.Services.Require<INetUnits>().OnCreateNetPlayer(new PlayerEvent { playerId = (uint)again.InstanceId, name = sheet.name, weapon = 51, spawnIndex = 3 });
        var third = Koralt.UI.Hud.AiAddDialog.MyUserS[sheet.Id];
        Assert.True(third.GameObject.Alive() && third.ISAi);
        Assert.Equal(3, third.Attr.SpawnPoint);
        Host.World.Services.Require<INetUnits>().OnCreateNetPlayer(new PlayerEvent { playerId = otherId, name = "乙", weapon = 51 });

        // A repeated entry replaces a fighter and never makes a second local player.
        var players = KoraltManager.Ins.UnitInfos.Count;
        Host.World.Services.Require<INetUnits>().OnCreateNetPlayer(new PlayerEvent { playerId = otherId, name = "乙", weapon = 51, spawnIndex = 99 });
        Host.World.Services.Require<INetUnits>().OnCreateNetPlayer(new PlayerEvent { playerId = (uint)me.InstanceId, name = "甲", weapon = 51 });
        Host.Step(2);
        Assert.Equal(players, KoraltManager.Ins.UnitInfos.Count);
        Assert.Same(me, World.Services.Require<IUnitBattle>().LocalPlayer);
        them = Koralt.Game.NetRoster.Find((int)otherId)!;
        Assert.True(them.synced);

        // Its owner decides its death; leaving takes the fighter out of the battle.
        peer.Session!.SendFlush(StateFrame(otherId, 117, there, hp: 0));
        Until(() => them.Attr.IsDead, "the other player's fighter dies when its owner says so");
        other.Send(MsgType.LeaveLevelReq, new PlayerEvent { playerId = otherId, name = "乙" });
        Until(() => NetRosterHas(otherId) is false, "the fighter of a player who left is gone");
    }

    /// <summary>Steps the game until the peer has been relayed a state of that unit at that place (anywhere for none).</summary>
    /// <remarks>The relay runs on the server's own threads, so the wait is wall-clock time, not a count of frames: a loaded machine delays it.</remarks>
    private bool ReceivedState(KcpPeer peer, uint id, Vector3? at)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < RelayWait)
        {
            Host.Step();
            Thread.Sleep(2);
            while (peer.Payloads.TryDequeue(out var payload))
            {
                if (BinaryPrimitives.ReadInt32BigEndian(payload) != (int)Command.ServerSync)
                    continue;
                foreach (var c in ProtoCodec.Decode<GameFrame>(payload.AsSpan(4)).commands)
                {
                    var s = ProtoCodec.Decode<PlayerSync>(c.Data);
                    // The fighter settles on the ground after being moved, so its sent place is near, not exact.
                    if (s.playerId == id && s.position is { } p && (at is not { } there || Vector3.Distance(new Vector3(p.x, p.y, p.z), there) < 3f))
                        return true;
                }
            }
        }
        return false;
    }

    private static bool NetRosterHas(uint id) => Koralt.Game.NetRoster.Find((int)id) is not null;
}
