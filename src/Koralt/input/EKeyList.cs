namespace Koralt.Controls;

/// <summary>The game keys of a unit's key model, by slot number. The numbers are saved (the pad mapping), so they never change.</summary>
public enum EKeyList
{
    KL_None = -1,
    KL_Defence = 0,
    KL_BreakOut = 1,
    KL_Crouch = 2,
    KL_Help = 3,
    KL_PretendDead = 4,
    KL_Taunt = 5,
    KL_ChangeWeapon = 6,
    KL_DropWeapon = 7,
    KL_KeyW = 8,
    KL_KeyS = 9,
    KL_KeyA = 10,
    KL_KeyD = 11,
    KL_KeyQ = 12,
    KL_Attack = 13,
    KL_Jump = 14,
    KL_CameraAxisXL = 15,
    KL_CameraAxisXR = 16,
    KL_CameraAxisYU = 17,
    KL_CameraAxisYD = 18,
    KL_Max = 19,
}
