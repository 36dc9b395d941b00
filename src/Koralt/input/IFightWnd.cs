namespace Koralt.Controls;

/// <summary>The battle HUD's button handlers (<c>FightWnd</c>), which the raw-key pad path calls.</summary>
public interface IFightWnd
{
    void OnAttackPress();
    void OnAttackRelease();
    void OnDefencePress();
    void OnDefenceRelease();
    void OnJumpPress();
    void OnJumpRelease();
    void OnBreakOut();
    void OnChangeWeaponPress();
    void OnChangeWeaponRelease();
    void OnClickDrop();
    void OnCrouchPress();
    void OnCrouchRelease();
    void OnClickChangeLock();
    void OnRebornClick();
}
