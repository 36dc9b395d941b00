using Koralt.Battle;

namespace Koralt.UI.Hud;

/// <summary>The battle driver as the controls call it: the target lock and the two cameras.</summary>
public sealed class HudBattleView(GameBattleEx battle) : Koralt.Controls.IGameBattleEx
{
    public GameBattleEx Battle { get; } = battle;

    public bool bLocked => Battle.bLocked;

    public void Lock() => Battle.Lock();

    public void Unlock() => Battle.Unlock();

    public void EnableFollowCamera(bool enable) => Battle.EnableFollowCamera(enable);

    public void EnableFreeCamera(bool enable) => Battle.EnableFreeCamera(enable);
}
