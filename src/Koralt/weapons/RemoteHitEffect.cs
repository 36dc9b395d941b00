using System.Globalization;
using Koralt.Core;
using Koralt.Weapons.Effects;

namespace Koralt.Weapons;

/// <summary>
/// The guard or blood effect shown on another client's player when this client's attack touches it;
/// the damage itself is that client's business.
/// </summary>
public static class RemoteHitEffect
{
    /// <summary>Squared distance beyond which no effect is shown.</summary>
    public const float MaxDistanceSqr = 5000f;

    public static bool IsMultiplayer => CombatData.Ins.GLevelMode == LevelMode.MultiplyPlayer;

    /// <summary>The guard poses, in which an attack of type 0 is guarded.</summary>
    public static bool IsGuardPose(int pose) =>
        pose is (>= 11 and <= 19) or (>= 40 and <= 88) or (>= 480 and <= 482) or (>= 490 and <= 500) or (>= 513 and <= 519);

    public static int HitPose(IAttackDes attack, Direct side) => side switch
    {
        Direct.Back => attack.TargetPoseBack,
        Direct.Front => attack.TargetPoseFront,
        Direct.Right => attack.TargetPoseRight,
        Direct.Left => attack.TargetPoseLeft,
        _ => attack.TargetPose,
    };

    /// <summary>"W{type:D2}{GD|BL}{pose:D3}.ef".</summary>
    public static string FileName(int weaponType, bool guarded, int pose) =>
        string.Format(CultureInfo.InvariantCulture, "W{0:D2}{1}{2:D3}.ef", weaponType, guarded ? "GD" : "BL", pose);

    /// <summary>Plays the effect of <paramref name="attacker"/>'s hit on <paramref name="victim"/>, when the file exists.</summary>
    public static void Show(IKoraltUnit attacker, IKoraltUnit victim, IAttackDes attack)
    {
        var pose = HitPose(attack, victim.CalcDirection(attacker));
        var guarded = IsGuardPose(victim.CurrentPose) && attack.AttackType == 0;
        var sfx = SFXLoader.Ins.SfxFind(FileName(attacker.GetWeaponType(), guarded, pose));
        if (victim is Koralt.Engine.Scene.Component c)
            sfx?.Play(c, 0f);
    }
}
