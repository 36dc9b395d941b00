using Koralt.Net;

namespace Koralt.Tests.Net;

/// <summary>Hooks with one unit in the battle.</summary>
internal sealed class UnitHooks(ISyncTarget unit) : NetGameHooks
{
    public override ISyncTarget? FindUnit(uint instance) => instance == (uint)unit.InstanceId ? unit : null;
}
