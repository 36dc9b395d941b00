using System.Globalization;
using Koralt.Core;
using Koralt.Net.Protocol;
using Command = Koralt.Net.Protocol.KoraltMsg.Command;

namespace Koralt.Net;

/// <summary>
/// Sends the own units' state: once per multiplayer logic frame, every own unit that changed goes into
/// one server-bound frame. It also holds the sync period set by the room server.
/// </summary>
public sealed class FrameSyncServer : Singleton<FrameSyncServer>
{
    private static NetPorts Ports => NetPorts.Current;

    public const int Retry = 15000;
    public const int Lost = 25000;
    private const int DefaultDelay = 67;
    private const int MaxPeriod = 100;
    private const int MsPerSecond = 1000;
    private const float ScaleUnit = 1000f;
    private const uint AngryFull = 100;
    private const int UnchangedPose = -1;

    public static readonly OldPlayer OLdLocalPlayer = new();

    public int DelayTime = DefaultDelay;
    public bool pause;
    public bool Synced = true;
    public int Tick = DefaultDelay;
    public GameFrame? Frame;
    public int actionPrev;

    /// <summary>The position-send threshold of the logic tick, in ms; 0 until the first rate arrives.</summary>
    public static int posFramTimeD;

    public void ChangeSyncRate(int syncRate)
    {
        var period = syncRate == 0 ? 0 : MsPerSecond / syncRate;
        period = Math.Min(period, MaxPeriod);
        if (period <= 1)
            period = 1;
        DelayTime = period;
        posFramTimeD = period;
        Ports.Notices.InsertSystemMsg(string.Format(CultureInfo.InvariantCulture, "同步速率调整为:{0}", MsPerSecond / period));
    }

    /// <summary>The per-frame send: the local player, then each own bot in order; nothing is sent when none changed.</summary>
    public void SyncPlayer(ISyncedUnit? localPlayer, IReadOnlyList<ISyncedUnit> ownBots)
    {
        if (pause)
            return;
        var now = NetWorkBattle.lockTime.NowMs();
        var frame = new GameFrame { usertime = now };
        if (localPlayer is not null && localPlayer.PlayerChange(now))
            frame.commands.Add(GetPlayerFrame(localPlayer));
        for (var i = 0; i < ownBots.Count; i++)
        {
            if (ownBots[i].PlayerChange(now))
                frame.commands.Add(GetPlayerFrame(ownBots[i]));
        }
        if (frame.commands.Count > 0)
            KcpClient.Ins.Exec((int)Command.ClientSync, frame);
    }

    public FrameCommand GetPlayerFrame(ISyncedUnit unit)
    {
        var prev = unit.actionPrev;
        var state = BuildState(unit, ref prev);
        unit.actionPrev = prev;
        return Wrap(unit, state);
    }

    private static FrameCommand Wrap(ISyncedUnit unit, PlayerSync state) => new()
    {
        playerId = (uint)unit.InstanceId,
        command = Command.ClientSync,
        Data = ProtoCodec.Encode(state),
    };

    /// <summary>One unit's state; the pose is sent only when it changed against <paramref name="prev"/>, else -1.</summary>
    private static PlayerSync BuildState(ISyncedUnit unit, ref int prev)
    {
        var pos = unit.LocalPosition;
        var rot = unit.LocalRotation;
        var state = new PlayerSync
        {
            playerId = (uint)unit.InstanceId,
            AtkUser = (uint)Math.Max(0, unit.TakeAttacker()),
            Scale = (uint)(unit.NextScale * ScaleUnit),
            position = new _Vector3 { x = pos.X, y = pos.Y, z = pos.Z },
            rotation = new _Quaternion { x = rot.X, y = rot.Y, z = rot.Z, w = rot.W },
            model = (uint)unit.ModelId,
            weapon = (uint)unit.Weapon,
            weapon1 = (uint)unit.Weapon2,
            hp = (uint)Math.Max(0, unit.HpCur),
            ang = unit.angryMax ? AngryFull : (uint)Math.Max(0, unit.AngryValue),
            action = UnchangedPose,
        };
        var pose = unit.ActivePose;
        if (pose != prev || unit.actionUpdate)
        {
            state.action = pose;
            state.actiontime = unit.actionTime;
            unit.actionUpdate = false;
            prev = pose;
        }
        var buffs = unit.Buffs;
        for (var i = 0; i < buffs.Count; i++)
            state.buff.Add((uint)buffs[i]);
        return state;
    }

    /// <summary>Sends one battle event (pickup, drop, kill, kick) as its own frame.</summary>
    public static void NetEvent<T>(Command cmd, T req) where T : class, IProtoRecord => KcpClient.Ins.Exec((int)cmd, req);

    public void OnSynced()
    {
        Synced = true;
        Ports.Windows.CloseReconnectWindow();
    }

    public void Pause()
    {
        pause = true;
        Synced = true;
    }

    public void Resume()
    {
        pause = false;
        Synced = true;
    }

    public void OnDisconnected()
    {
        Synced = true;
        Tick = DelayTime;
    }

    /// <summary>The timed send of the local player alone; nothing in the game drives it.</summary>
    public void SyncMainPlayer(ISyncedUnit localPlayer)
    {
        var prev = actionPrev;
        Frame = new GameFrame { usertime = NetWorkBattle.lockTime.NowMs() };
        Frame.commands.Add(Wrap(localPlayer, BuildState(localPlayer, ref prev)));
        actionPrev = prev;
        KcpClient.Ins.Exec((int)Command.ClientSync, Frame);
    }

    public void SyncCommand(int delta, ISyncedUnit? localPlayer)
    {
        if (pause)
            return;
        Tick -= delta;
        if (Tick >= 0)
            return;
        if (Synced)
        {
            if (localPlayer is not null)
                SyncMainPlayer(localPlayer);
            Tick = DelayTime;
            Synced = false;
            return;
        }
        if (Tick <= -(Lost + 1))
        {
            NetWorkBattle.OnDisconnect();
            Tick = DelayTime;
        }
        else if (Tick <= -(Retry + 1))
        {
            Ports.Windows.OpenReconnectWindow();
        }
    }
}
