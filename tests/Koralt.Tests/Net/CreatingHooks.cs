using Koralt.Net;
using Koralt.Net.Protocol;

namespace Koralt.Tests.Net;

/// <summary>Hooks that know one existing unit and note every unit made from a present player's state.</summary>
internal sealed class CreatingHooks(List<uint> made, uint existing) : NetGameHooks
{
    public override bool UnitExists(uint instance) => instance == existing;

    public override void OnCreateNetPlayer(PlayerSync player) => made.Add(player.playerId);
}
