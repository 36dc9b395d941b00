using Koralt.Core.Dialogs;

namespace Koralt.UI.Hud;

/// <summary>The item information window's overlay state.</summary>
public sealed class ItemInfoDialogState : PersistDialog<ItemInfoDialog>
{
    public override string DialogName => "ItemInfoDialog";
}
