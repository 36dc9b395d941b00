using Koralt.Core;
using Koralt.Engine.Scene;

namespace Koralt.UI;

/// <summary>A confirmation panel with two press buttons; it plays its clip each time it is shown.</summary>
public sealed class TxtConfirm : Component
{
    public UIBtnC? Confirm;
    public UIBtnC? Cancel;
    public string? audioS;

    protected override void OnEnabled()
    {
        if (!string.IsNullOrEmpty(audioS))
            SoundManager.Ins.PlaySound(audioS);
    }
}
