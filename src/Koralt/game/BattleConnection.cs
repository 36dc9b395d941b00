using Koralt.Battle;
using Koralt.Net;

namespace Koralt.Game;

/// <summary>The room-server and battle clients, as the logic tick and the battle driver use them.</summary>
public sealed class BattleConnection : IBattleConnection
{
    public void InitClients()
    {
        TcpClientProxy.Ins.Init();
        KcpClient.Ins.Init();
    }

    public bool IsOpen => KcpClient.Connected;

    public void Send(int command) => KcpClient.Ins.Exec(command);

    public int GameTimeMs => NetWorkBattle.GameTime;
}
