using Koralt.Battle;
using Koralt.UI.Hud;

namespace Koralt.Game;

/// <summary>The battle's target lock shows on the open HUD's lock button.</summary>
public sealed class HudLockIcon : ILockIcon
{
    public void Show(bool locked) => FightWnd.Open?.OnChangeLock(locked);
}
