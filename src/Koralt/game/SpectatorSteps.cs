using Koralt.Battle;
using Koralt.Cameras;
using Koralt.Core;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>
/// While watching, the free camera moves to the previous or next living fighter other than the player;
/// from a unit that is no candidate, back goes to the last one and on to the first.
/// </summary>
public sealed class SpectatorSteps(IUnitBattle units) : ISpectatorSteps
{
    private readonly List<KoraltUnit> _candidates = [];

    public void Step(int step)
    {
        if (Main.GameBattleEx is not { } battle)
            return;
        var player = units.LocalPlayer;
        _candidates.Clear();
        foreach (var u in KoraltManager.Ins.UnitInfos)
        {
            if (!u.Dead && !ReferenceEquals(u, player))
                _candidates.Add(u);
        }
        if (_candidates.Count == 0)
            return;
        var at = BattleCameras.Free?.Watched is { } watched ? _candidates.IndexOf(watched) : -1;
        var next = at < 0 ? (step < 0 ? _candidates.Count - 1 : 0) : (at + step + _candidates.Count) % _candidates.Count;
        var target = _candidates[next];
        _candidates.Clear();
        battle.InitFreeCamera(target);
    }
}
