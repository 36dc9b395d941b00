namespace Koralt.Units;

/// <summary>Weapon type to pose tables, and the pose groups several rules test.</summary>
public static class PoseTables
{
    private static readonly int[] s_ready = [6, 5, 2, 1, 9, 8, 3, 7, 4, -1, 400, 404];
    private static readonly int[] s_guard = [16, 15, -1, -1, 19, 18, -1, 17, 14, 481, 480, 482];
    private static readonly int[] s_skill = [368, 259, 216, 203, 325, 310, 224, 293, 244, 451, 421, 474];

    /// <summary>The ready pose a locked-on unit returns to; the heaven lance's depends on its subtype.</summary>
    public static int ReadyPose(int weaponType, int subType)
    {
        if (weaponType == (int)EquipWeaponType.HeavenLance)
            return subType is >= 0 and <= 2 ? CommonAction.QK_BADAO_READY + subType : CommonAction.Idle;
        return weaponType is >= 0 and < 12 ? s_ready[weaponType] : CommonAction.Idle;
    }

    /// <summary>The guard pose of a weapon type; -1 for gun, dart and flying wheel.</summary>
    public static int GuardPose(int weaponType) => weaponType is >= 0 and < 12 ? s_guard[weaponType] : -1;

    /// <summary>The special-skill pose of a weapon type; 0 outside 0..11.</summary>
    public static int SkillPose(int weaponType) => weaponType is >= 0 and < 12 ? s_skill[weaponType] : 0;

    public static bool IsGuard(int p) => p is (>= 11 and <= 19) or (>= 40 and <= 88) or (>= 480 and <= 482) or (>= 490 and <= 500) or (>= 513 and <= 519);

    public static bool IsHurt(int p) => p is >= 90 and <= 121;

    /// <summary>Rising jump poses.</summary>
    public static bool IsRisingJump(int p) => p is 151 or 153 or 155 or 157 or 159 or 160 or 181;

    public static bool IsJumpRange(int p) => p is >= 151 and <= 160;

    public static bool IsReady(int p) => p is (>= 1 and <= 9) or (>= 400 and <= 404);

    public static bool IsStandby(int p) => p is (>= 0 and <= 9) or (>= 400 and <= 404);

    public static bool IsClimb(int p) => p is >= 161 and <= 163;

    public static bool IsCrouch(int p) => p is 10 or (>= 145 and <= 148);

    /// <summary>Gun, dart and flying wheel: weapons that do not guard or lock.</summary>
    public static bool IsRemoteWeapon(int weaponType) => weaponType is 2 or 3 or 6;
}
