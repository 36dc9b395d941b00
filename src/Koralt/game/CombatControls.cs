using System.Runtime.CompilerServices;
using Koralt.Controls;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>The controls' view of the battle context: the local player's key model and the pause switch.</summary>
public sealed class CombatControls(World world) : ICombatData
{
    private IUnitBattle? _units;

    // One adapter per key model, so the controls see the same object from frame to frame; held
    // weakly, since this service outlives the battle and must not keep its player and scene.
    private readonly ConditionalWeakTable<KoraltInput, PlayerKeyModel> _models = [];

    public IKoraltInput? GKoraltInput =>
        (_units ??= world.Services.Require<IUnitBattle>()).LocalPlayer.OrNone()?.Input is { } input ? _models.GetValue(input, static i => new PlayerKeyModel(i)) : null;

    public bool PauseAll => CombatData.Created && CombatData.Ins.PauseAll;
}
