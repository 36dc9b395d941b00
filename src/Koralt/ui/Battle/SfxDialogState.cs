using Koralt.Core.Dialogs;

namespace Koralt.UI.Battle;

/// <summary>The effect browser's full-screen state, placed to the left so the fighter stays in view.</summary>
public sealed class SfxDialogState(BaseDialogStateManager stateManager) : CommonDialogState<SfxDialog>(stateManager)
{
    public const float AnchorX = -550f;

    public override string DialogName => "SfxDialog";

    public override float GetX() => AnchorX;
}
