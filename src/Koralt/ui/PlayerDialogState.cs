using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The player panel's overlay state, on the 3D canvas in front of the others.</summary>
public sealed class PlayerDialogState : PersistDialog<PlayerDialog>
{
    public const float Depth = 200f;

    public override string DialogName => "PlayerDialog";

    public override bool Use3DCanvas() => true;

    public override float GetZ() => Depth;
}
