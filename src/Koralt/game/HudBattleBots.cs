using Koralt.Battle;
using Koralt.Core;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>
/// A bot of the add-bot panel is a computer fighter of the game API: registered under its sheet's id
/// (online the id the server granted), placed on its camp's next spawn point, its brain following a
/// fighter. The debug spawner's robots come from the battle's roster, offline only.
/// </summary>
public sealed class HudBattleBots : IHudBots
{
    private const string NoRobotsOnline = "联机无法添加机器人";
    private const string LeftBattle = " 离开战场";

    public KoraltUnit? SpawnAI(MonsterEx sheet, bool announce) => Vorn.SpawnAI(sheet, announce) as KoraltUnit;

    public void RemoveNPC(int instanceId)
    {
        if (Vorn.GetUnit(instanceId) is not KoraltUnit unit)
            return;
        var alive = !unit.Dead;
        KoraltManager.Ins.OnRemoveUnit(unit);
        if (alive)
            Vorn.InsertSystemMsg(unit.GameObject.Name + LeftBattle);
    }

    public void SpawnRobot(int model, int camp, int weaponType, int hp)
    {
        if (HudMode.IsMultiplayer())
        {
            PopupTipController.Show(NoRobotsOnline);
            return;
        }
        Vorn.SpawnRobot(model, (Koralt.Units.EUnitCamp)camp, weaponType, hp);
    }
}
