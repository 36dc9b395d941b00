using Koralt.Units;

namespace Koralt.Scripting.Npc;

/// <summary>A sheet around a record built elsewhere (the add-bot panel).</summary>
public sealed class NpcCustom : INpc
{
    public NpcCustom(MonsterEx ex) => npc = ex;
}
