using Koralt.TouchControls;
using Koralt.UI.Hud;

namespace Koralt.Game;

/// <summary>The layout editor's close lays out the open HUD's stick and buttons again.</summary>
public sealed class HudLayoutRefresh : IHudLayout
{
    public void Refresh() => FightWnd.Open?.UpdateUIButton();
}
