using Koralt.Core.Dialogs;
using Koralt.Units;

namespace Koralt.UI.Hud;

/// <summary>The overhead label of one unit; the unit is the state's owner and closes it when destroyed.</summary>
public sealed class UnitTopState : PersistDialog<UnitTopUI>
{
    public UnitTopState(KoraltUnit owner) => Owner = owner;

    public override string DialogName => "UnitTopUI";

    /// <summary>A label is made for one unit and closed with it: the shared static must not keep it, nor the unit and its level.</summary>
    public override void OnStateExit()
    {
        base.OnStateExit();
        ForgetState(this);
    }

    /// <summary>Opens a label over the unit.</summary>
    public static UnitTopState OpenFor(KoraltUnit unit)
    {
        var state = new UnitTopState(unit);
        PersistDialogMgr.Ins.EnterState(state, null);
        return state;
    }
}
