using Koralt.Battle;
using Koralt.Units;

namespace Koralt.Scripting.Npc;

/// <summary>A numbered sheet: builds its record from its row of <see cref="NpcSheets"/>.</summary>
public class NpcSheet(NpcRow row) : INpc
{
    /// <summary>Hit points the non-player record is made with before the row overwrites them.</summary>
    public const int SheetHp = 2000;

    private const float ChanceOfThink = 3f / 8f;

    public NpcRow Row { get; } = row;

    /// <summary>A new record each call, kept as the sheet's own.</summary>
    public override MonsterEx Get()
    {
        var r = Row;
        var m = new MonsterEx(SheetHp, false)
        {
            name = r.Name, Model = r.Model, Weapon = r.Weapon, Weapon2 = r.Weapon2, Team = r.Team, View = r.View,
            Think = r.Think, HpMax = r.HpMax, hpCur = r.HpMax, Attack1 = r.Attack1, Attack2 = r.Attack2, Attack3 = r.Attack3,
            Guard = r.Guard, Dodge = r.Dodge, Jump = r.Jump, Look = r.Look, Burst = r.Burst, GetItem = r.GetItem, Aim = r.Aim,
            SpawnPoint = r.SpawnPoint, CombatChance = r.CombatChance ?? r.Think * ChanceOfThink,
        };
        if (r.KeepsTemplate)
            m.NpcTemplate = r.Sheet;
        npc = m;
        return m;
    }

    public override void OnStart(int InstanceId)
    {
        if (Row.FirstOrder is not { } order)
        {
            base.OnStart(InstanceId);
            return;
        }
        // Sheets that follow remember their unit (their attack switch needs it); patrollers do not.
        if (Row.AttackWeights is not null)
            npc.Id = InstanceId;
        ScriptBase.ChangeBehavior(InstanceId, order);
    }

    public override void Attack(bool enable)
    {
        if (Row.AttackWeights is not { } w)
            return;
        npc.Attack1 = enable ? w.A1 : 0;
        npc.Attack2 = enable ? w.A2 : 0;
        npc.Attack3 = enable ? w.A3 : 0;
        if (ScriptBase.AsScript(Vorn.GetUnit(npc.Id)) is { } s)
            s.UpdateAIAttrib();
    }
}
