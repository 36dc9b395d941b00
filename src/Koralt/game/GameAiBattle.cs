using Koralt.Ai;
using Koralt.Core;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>The brains' view of the running battle: the units' clock, mode and local player, the saved hide-player switch and the level's path service.</summary>
public sealed class GameAiBattle(IUnitBattle battle, IUnitData data, IUnitWeapons weapons) : IAiBattle
{
    public float DeltaTime => battle.DeltaTime;

    public int LevelMode => battle.LevelMode;

    /// <summary>The settings' debug switch: bots never choose the local player as their enemy.</summary>
    public bool HidePlayer => GameStateMgr.Ins.gameStatus?.HidePlayer ?? false;

    public KoraltUnit? LocalPlayer => battle.LocalPlayer;

    public PathHelper Helper => PathHelper.Ins;

    public bool IsSpecialWeapon(int item) => data.FindItem(item) is { } row && weapons.IsSpecialWeapon(row.SubType);

    public void Error(string message) => data.GameError(message);
}
