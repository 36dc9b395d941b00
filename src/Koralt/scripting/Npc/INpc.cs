using Koralt.Units;

namespace Koralt.Scripting.Npc;

/// <summary>The base of the NPC attribute sheets from which level scripts put characters into a level.</summary>
public class INpc
{
    private MonsterEx? _npc;

    /// <summary>The record the sheet last built (or was given).</summary>
    public MonsterEx npc
    {
        get => _npc ??= new MonsterEx(NpcSheet.SheetHp, false);
        set => _npc = value;
    }

    public virtual MonsterEx Get() => npc;

    /// <summary>The character's first behaviour once it stands in the level: it waits.</summary>
    public virtual void OnStart(int InstanceId)
    {
        npc.Id = InstanceId;
        ScriptBase.ChangeBehavior(InstanceId, ["wait"]);
    }

    public virtual void Attack(bool enable) { }
}
