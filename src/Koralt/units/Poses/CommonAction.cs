/*
 * Names the pose numbers that ActionManager branches on and uses as positions in a model's pose
 * list. They have to agree with the pose files, since changing a value here makes the same call
 * play a different pose. Defence, 1000, is a request rather than a fixed pose: ChangeAction swaps
 * it for the guard pose of the weapon in hand. Several checks in ActionManager write ranges as
 * bare numbers, so a changed constant has to be followed up there.
 */
namespace Koralt.Units;

/// <summary>The pose numbers that code names.</summary>
public sealed class CommonAction
{
    // standing and ready
    public const int Idle = 0, DartReady = 1, GunReady = 2, GuillotinesReady = 3, BrahchthrustReady = 4, KnifeReady = 5,
        SwordReady = 6, LanceReady = 7, BladeReady = 8, HammerReady = 9, GloveReady = 400, QK_BADAO_READY = 401,
        QK_CHIQIANG_READY = 402, QK_JUHE_READY = 403, RendaoReady = 404;

    // crouch
    public const int Crouch = 10, CrouchForw = 145, CrouchRight = 146, CrouchLeft = 147, CrouchBack = 148;

    // guard
    public const int DartDefence = 11, GuillotinesDefence = 12, MarkDefence = 13, BrahchthrustDefence = 14, KnifeDefence = 15,
        SwordDefence = 16, LanceDefence = 17, BladeDefence = 18, HammerDefence = 19, ZhihuDefence = 480, QiankunDefenct = 481,
        RendaoDefence = 482, Defence = 1000;

    // misc
    public const int Reborn = 22, ChangeWeapon = 24, Taunt = 32, AirChangeWeapon = 36, BreakOut = 367, Attack = 1001;

    // guard hits and hits
    public const int DefenceHitStart = 40, DefenceHitEnd = 88;
    /// <summary>
    /// HitStart and OnDrugHurt share the number 90, so code cannot tell them apart. CanDefence and
    /// CanRotateY write the inclusive range 90 to 121 as numbers; it also covers Dead, Fall,
    /// IdleFront and IdleBack, so a unit in those poses can neither guard nor turn by look input.
    /// ChangeActionCore gives 112 and 113 a minimum stiffness.
    /// </summary>
    public const int HitStart = 90, OnDrugHurt = 90, BeHurted100 = 100, BeHurted109 = 109, BeHurted110 = 110, BeHurted111 = 111,
        Struggle0 = 112, Struggle = 113, BeHurted114 = 114, BeHurted115 = 115, DefAttack116 = 116, Dead = 117, Fall = 118,
        IdleFront = 119, IdleBack = 120, HitEnd = 121;

    // walking
    public const int WalkForward = 140, WalkRight = 141, WalkLeft = 142, WalkBackward = 143, Run = 144, RunOnDrug = 150;

    // jumping
    public const int Jump = 151, JumpFall = 152, JumpRight = 153, JumpRightFall = 154, JumpLeft = 155, JumpLeftFall = 156,
        JumpBack = 157, JumpBackFall = 158, WallRightJump = 159, WallLeftJump = 160, JumpFallOnGround = 180, TwoJump = 181;

    // climbing
    public const int ClimbUp = 161, ClimbLeft = 162, ClimbRight = 163;

    // dashes
    public const int DForw1 = 164, DForw2 = 165, DForw3 = 166, DRight1 = 167, DRight2 = 168, DRight3 = 169, DLeft1 = 170,
        DLeft2 = 171, DLeft3 = 172, DBack1 = 173, DBack2 = 174, DBack3 = 175, DForw4 = 501, DRight4 = 502, DLeft4 = 503,
        DBack4 = 504, DForw5 = 505, DRight5 = 506, DLeft5 = 507, DBack5 = 508, DForw6 = 509, DRight6 = 510, DLeft6 = 511,
        DBack6 = 512;

    // crouching rolls
    public const int DCForw = 176, DCRight = 177, DCLeft = 178, DCBack = 179;

    // gun
    public const int AttackActStart = 200, GunNormalShoot = 206, GunHeavyShoot = 207, GunHeavyShootMax = 208, GunReload = 212,
        GunIdle = 213, GunSkillShoot = 215, GunSkillShootMax = 216;

    // thrown weapons and others
    public const int WaitWeaponReturn = 219, KnifeWW = 253, KnifeSkill = 259, HammerMaxFall = 328, KnifeA2Fall = 332;

    /// <summary>Special skill start and end.</summary>
    public const int SkillStart = 244, SkillEnd = 364;
}
