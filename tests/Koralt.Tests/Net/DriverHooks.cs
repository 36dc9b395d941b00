using Koralt.Net;

namespace Koralt.Tests.Net;

/// <summary>Hooks of a client whose level is loaded: a battle driver exists, so a round can end.</summary>
internal sealed class DriverHooks : NetGameHooks
{
    public List<string> Lines { get; } = [];

    public override bool BattleDriverExists => true;

    public override void NetGameOver(int result) => Lines.Add("round over:" + result);
}
