using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>The battle's view of the units' registry: the same lists, read through the battle's unit interface.</summary>
public sealed class UnitRegistry(IUnitBattle battle) : IKoraltManager
{
    private static KoraltManager Units => KoraltManager.Ins;

    public IReadOnlyList<IKoraltUnit> UnitInfos => Units.UnitInfos;

    public IReadOnlyList<IKoraltUnit> DeadUnits => Units.DeadUnits;

    public IKoraltUnit? LocalPlayer => battle.LocalPlayer;

    public void StartSceneItems(ILevelScript? script) => Koralt.Battle.Items.SceneItemAgent.StartAll(script);

    /// <summary>A new level: the registry forgets every unit and item, and the battle its local player.</summary>
    public void Clear() => Units.Clear(battle);

    // A new network round in the loaded level emptied the unit lists; the local player, kept in place, is
    // listed again, or the bots, kill orders and tables of that round would not find him.
    public void ReAddLocalPlayer()
    {
        if (battle.LocalPlayer is { } player && player.GameObject.Alive())
            Units.OnUnitReborn(player);
    }
}
