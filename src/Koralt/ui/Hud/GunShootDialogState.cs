using Koralt.Core.Dialogs;

namespace Koralt.UI.Hud;

/// <summary>The gun sight's overlay state; the local player's pose changes open and close it.</summary>
public sealed class GunShootDialogState : PersistDialog<GunShootUI>
{
    public override string DialogName => "GunShootUI";
}
