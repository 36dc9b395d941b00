using Koralt.Ai;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Scripting;
using Koralt.Tests.Game;
using Koralt.UI;
using Koralt.Units;

namespace Koralt.Tests.Road;

/// <summary>A level script's Lua NPC comes into a running level as a fighter with a brain, on its waypoint.</summary>
public sealed class LuaNpcSpawnTests : GameFixture
{
    [Fact]
    public void AddNPC_makes_a_fighter_from_its_definition_and_a_missing_one_gives_minus_one()
    {
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(22)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is not null, 600, "the arena's battle starts");
        Host.Step(10);

        var id = ScriptBase.AddNPC("npc31_01");
        var unit = Assert.IsType<KoraltUnit>(Vorn.GetUnit(id));
        Assert.Equal("乾位陪练·刀客孟九", ScriptBase.DisplayName(unit));
        Assert.Equal(id, ScriptBase.GetChar("乾位陪练·刀客孟九"));
        Assert.Equal("npc31_01", ScriptBase.AsScript(unit)!.NpcTemplate);
        Assert.Equal(Koralt.Units.EUnitCamp.EUC_ENEMY, unit.Camp);
        Assert.True(unit.ISAi);
        Assert.IsType<StateMachine>(unit.StateMachine);
        Assert.Equal(800, ScriptBase.GetHP(id));
        Assert.Equal(PathMng.Ins.wayPoints[1].pos, unit.Transform.Position);

        // The game API answers the same of it, and the neutral values for a unit that is not there.
        Assert.Equal((800, 800, 0, -1, id, 0), (Vorn.GetHP(id), Vorn.GetMaxHP(id), Vorn.GetAngry(id), Vorn.GetEnemy(id), Vorn.GetChar("乾位陪练·刀客孟九"), Vorn.GetAnyChar("player")));
        Assert.Equal((int)Koralt.Units.EUnitCamp.EUC_ENEMY, Vorn.GetTeam(id));
        Assert.False(Vorn.IsUnitDead(id));
        Assert.True(Vorn.Distance(0, id) > 0f);
        Assert.Equal(1, Vorn.GetEnemyCount());
        Assert.Equal((0, -1, true, "不明身份者", 0f), (Vorn.GetHP(-5), Vorn.GetTeam(-5), Vorn.IsUnitDead(-5), Vorn.GetNetPlayerName(-5), Vorn.Distance(0, -5)));

        Assert.Equal(-1, ScriptBase.AddNPC("npc99_99"));
        Assert.Equal(-1, ScriptBase.AddNPC(""));

        // Taken out again: gone from the battle, still known by name as departed.
        ScriptBase.RemoveNPC(id);
        Host.Step(1);
        Assert.Null(Vorn.GetUnit(id));
        Assert.Equal(id, ScriptBase.GetChar("乾位陪练·刀客孟九"));
        Assert.Equal(-1, ScriptBase.GetAnyChar("乾位陪练·刀客孟九"));

        // A fallen one leaves without a word.
        var hud = new Koralt.Tests.Battle.FakeHud();
        World.Services.Set<IBattleHud>(hud);
        var second = Assert.IsType<KoraltUnit>(Vorn.GetUnit(Vorn.AddNPC("npc31_02")));
        second.OnDamage(null, second.Attr.HpMax * 2);
        Vorn.RemoveNPC(second.InstanceId);
        Host.Step(1);
        Assert.Null(Vorn.GetUnit(second.InstanceId));
        Assert.DoesNotContain(hud.SystemMessages, m => m.EndsWith(" 离开战场", StringComparison.Ordinal));
    }
}
