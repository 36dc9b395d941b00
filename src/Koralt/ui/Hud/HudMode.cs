using Koralt.Core;

namespace Koralt.UI.Hud;

/// <summary>The level mode as the HUD's windows tell a network battle from an offline one.</summary>
public static class HudMode
{
    public static bool IsMultiplayer() => CombatData.Ins.GLevelMode == LevelMode.MultiplyPlayer;
}
