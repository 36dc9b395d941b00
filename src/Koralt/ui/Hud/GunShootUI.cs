using Koralt.Core.Dialogs;

namespace Koralt.UI.Hud;

/// <summary>The gun sight shown while the local player's gun is ready; its whole look is its template.</summary>
public sealed class GunShootUI : Dialog
{
    public GunShootUI() => duration = 0.5f;
}
