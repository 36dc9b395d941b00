/*
 * Answers the HUD's questions from live battle state, asked anew on each access, so nothing here
 * can go stale. Whatever goes through the battle driver falls back to false, null or no action
 * while there is no driver.
 */
using Koralt.Battle;
using Koralt.Core;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>The HUD reads the real battle: the unit registry, the battle driver of the moment and the logic tick.</summary>
public sealed class HudBattleReads(IUnitBattle units) : IHudBattle
{
    public KoraltUnit? LocalPlayer => units.LocalPlayer;

    public IReadOnlyList<KoraltUnit> Units => KoraltManager.Ins.UnitInfos;

    public IReadOnlyCollection<int> LeavedUnits => KoraltManager.Ins.LeavedUnits.Keys;

    /// <summary>
    /// The cast turns a unit of another type into null, so a caller cannot tell it from an unknown
    /// id.
    /// </summary>
    public KoraltUnit? GetUnit(int instanceId) => Vorn.GetUnit(instanceId) as KoraltUnit;

    public int InstanceId(KoraltUnit unit) => unit.InstanceId;

    public long Delay(KoraltUnit unit) => unit.Delay;

    public bool Paused => CombatData.Ins.PauseAll;

    public bool Locked => Main.GameBattleEx?.bLocked ?? false;

    public void Lock() => Main.GameBattleEx?.Lock();

    public void Unlock() => Main.GameBattleEx?.Unlock();

    public void NetPause() => Main.GameBattleEx?.NetPause();

    public void Resume() => Main.GameBattleEx?.Resume();

    public bool BattleFinished => Main.GameBattleEx?.BattleFinished ?? false;

    public int ComboValue => FrameReplay.comboValue;

    public float DeltaTime => FrameReplay.deltaTime;

    /// <summary>
    /// Null without a battle driver, so check before looking up a result.
    /// </summary>
    public SortedDictionary<int, ResultItem>? Tallies => Main.GameBattleEx?.battleResult;

    public void PlaySkill(KoraltUnit unit, int skill) => unit.PlaySkill(skill);
}
