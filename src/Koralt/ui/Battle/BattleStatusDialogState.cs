using Koralt.Core.Dialogs;

namespace Koralt.UI.Battle;

/// <summary>The live status table's overlay state.</summary>
public sealed class BattleStatusDialogState : PersistDialog<BattleStatusDialog>
{
    public override string DialogName => "BattleStatusDialog";
}
