using Koralt.Controls;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>The controls' view of the battle context: the local player's key model and the pause switch.</summary>
public sealed class CombatControls : ICombatData
{
    private PlayerKeyModel? _model;

    public IKoraltInput? GKoraltInput
    {
        get
        {
            var input = UnitContext.Current.LocalPlayer.OrNone()?.Input;
            if (input is null)
                return null;
            // One adapter per key model, so the controls see the same object from frame to frame.
            if (_model is null || !ReferenceEquals(_model.Input, input))
                _model = new PlayerKeyModel(input);
            return _model;
        }
    }

    public bool PauseAll => CombatData.Created && CombatData.Ins.PauseAll;
}
