using Koralt.Net;

namespace Koralt.Tests.Net;

/// <summary>Hooks with one unit in the battle; notes every id a received state named.</summary>
internal sealed class UnitHooks(ISyncTarget unit) : NetGameHooks
{
    public List<uint> Asked { get; } = [];

    public override ISyncTarget? FindUnit(uint instance)
    {
        Asked.Add(instance);
        return instance == (uint)unit.InstanceId ? unit : null;
    }
}
