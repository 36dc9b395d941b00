using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Net;
using Timer = Koralt.Core.Timer;

namespace Koralt.Tests.Net;

/// <summary>A fresh network client for one test: its own queues, recorded reactions and the server entry.</summary>
internal sealed class NetRig : IDisposable
{
    public NetRig(int port, string ip = "127.0.0.1")
    {
        Timer.Reset();
        Replay = new QueuedFrameReplay();
        Events = [];
        var dispatch = Replay.OnEvent;
        Replay.OnEvent = msg =>
        {
            Events.Add((LocalMsgType)msg.Message);
            dispatch(msg);
        };
        // The client's own world, with the rig's queues, its recorded reactions and the saved model packs.
        World = new World();
        World.Services.Set<IFrameReplay>(Replay);
        World.Services.Set<IRoomModelPacks>(new Koralt.Game.RoomModelPacks());
        Hooks.Register(World.Services);
        ResetNetwork();
        CombatData.Ins.Server = new ServerInfo { type = 1, ServerIP = ip, ServerPort = port };
        Pump = new NetPump(Replay);
    }

    /// <summary>The client's singletons as a fresh process has them: no link, no room, no session.</summary>
    public static void ResetNetwork()
    {
        TcpClientProxy.ResetInstance();
        RoomMng.ResetInstance();
        KcpClient.ResetInstance();
        FrameSyncLocal.ResetInstance();
        FrameSyncServer.ResetInstance();
        KcpClient.Ins.Init();
        TcpProtoHandler.Ins.verifyTimeOut = null;
        TcpProtoHandler.Ins.VerifySuccess = false;
        NetWorkBattle.RoomId = NetWorkBattle.NoRoom;
        NetWorkBattle.PlayerId = -1;
    }

    public World World { get; }

    public QueuedFrameReplay Replay { get; }
    public RecordingNetHooks Hooks { get; } = new();
    public List<LocalMsgType> Events { get; }
    public NetPump Pump { get; }

    /// <summary>Puts other reactions in place of the recorded ones.</summary>
    public void Use(NetGameHooks hooks) => hooks.Register(World.Services);

    /// <summary>Connects and runs the link in the background; the test steps the main thread.</summary>
    public Task Connect() => Task.Run(TcpClientProxy.Ins.ReStart);

    public void Dispose()
    {
        KcpClient.Ins.Disconnect();
        TcpClientProxy.Ins.Exit();
        NetWorkBattle.RoomId = NetWorkBattle.NoRoom;
        Timer.Reset();
    }
}
