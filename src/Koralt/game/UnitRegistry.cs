using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>The battle's view of the units' registry: the same lists, read through the battle's unit interface.</summary>
public sealed class UnitRegistry : IKoraltManager
{
    private static KoraltManager Units => KoraltManager.Ins;

    public IReadOnlyList<IKoraltUnit> UnitInfos => Units.UnitInfos;

    public IReadOnlyList<IKoraltUnit> DeadUnits => Units.DeadUnits;

    public IKoraltUnit? LocalPlayer => UnitContext.Current.LocalPlayer;

    public void StartSceneItems(ILevelScript? script) => Koralt.Battle.Items.SceneItemAgent.StartAll(script);

    public void Clear() => Units.Clear();

    // A new network round in the loaded level emptied the unit lists; the local player, kept in place, is
    // listed again, or the bots, kill orders and tables of that round would not find him.
    public void ReAddLocalPlayer()
    {
        if (UnitContext.Current.LocalPlayer is { } player && player.GameObject.Alive())
            Units.OnUnitReborn(player);
    }
}
