using Koralt.Battle;

namespace Koralt.Tests.Battle;

/// <summary>A battle connection that records what is sent while connected and refuses as the real one does without a connection.</summary>
public sealed class FakeBattleConnection : IBattleConnection
{
    public bool Connected { get; set; }

    public List<int> Sent { get; } = [];

    public int GameTimeMs { get; set; }

    public bool IsOpen => Connected;

    public void InitClients()
    {
    }

    public void Send(int command)
    {
        if (!Connected)
            throw new InvalidOperationException("no battle connection");
        Sent.Add(command);
    }
}
