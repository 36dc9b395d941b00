using Koralt.Engine.Scene;

namespace Koralt.Units;

public sealed partial class KoraltUnit
{
    /// <summary>Every hit takes at least this much.</summary>
    public const int MinDamage = 10;

    /// <summary>Share of the weapon's damage a pose without its own record deals.</summary>
    private const float DefaultPoseShare = 0.5f;

    private const int PoseOption = 3;

    /// <summary>A pose record whose first flag is this gives its victim an item.</summary>
    private const int ItemOnHitFlag = 16;

    /// <summary>Anger gained per point of damage: dmg x 10 / 73.</summary>
    private const int AngerPerDamageNum = 10;
    private const int AngerPerDamageDen = 73;

    /// <summary>A guard turns every 20 points of the blocked damage into 1 anger.</summary>
    private const int GuardAngerDivisor = 20;

    private const float ItemHurtDelay = 2f;

    // Two attacks whose victims slide less far than their record says.
    private const int ShortSlidePose = 562;
    private const float ShortSlideScale = 0.65f;
    private const int HalfSlidePose = 487;
    private const float HalfSlideMove = 1.5f;
    private const float HalfSlideScale = 0.6f;

    public KoraltUnit? attackerUser;

    /// <summary>In multiplayer only the units this client owns take hits here; the others' owners decide.</summary>
    public bool InProteced() => Ports.Battle.IsMultiplayer() && !synced && !IsPlayer && !ISAi;

    public void OnAttack(KoraltUnit other, AttackDes? des)
    {
        if (InProteced())
            return;
        canControlOnAir = false;
        OnDamage(other, des);
    }

    public void OnAttack(KoraltUnit other)
    {
        canControlOnAir = false;
        OnDamage(other, 0);
    }

    /// <summary>Hurt by a scene item, at most once in 2 seconds.</summary>
    public void OnDamageByItem(ISceneItemAgent trigger)
    {
        if (attackDelay.ContainsKey(trigger) || Attr.IsDead)
            return;
        OnDamage(null, trigger.DamageValue());
        attackDelay[trigger] = ItemHurtDelay;
    }

    /// <summary>A hit through the attacker's armed attack, or plain damage without an attacker.</summary>
    public void OnDamage(KoraltUnit? attacker, int buffDamage)
    {
        if (Dead || InProteced())
            return;
        if (IsPlayer)
        {
            Ports.View.UnlockCameraPad();
            if (KeptAlive)
                return;
        }
        GunReady = false;
        if (attacker is null)
        {
            StateMachine?.OnDamaged(null);
            Attr.ReduceHp(buffDamage);
            if (Attr.IsDead)
                OnDead(null);
            else
                ActionMgr?.ChangeAction(CommonAction.HitStart, 0.1f);
            ReportHit(null);
            return;
        }
        var des = attacker.damage;
        if (des is null)
        {
            NoAttackDefined(attacker, "2");
            return;
        }
        var h = HitPose(des, CalcDirection(attacker));
        if (OneHit(attacker, h, attacker.GetWeaponType()))
        {
            ReportHit(attacker);
            return;
        }
        if (!PoseTables.IsGuard(ActivePose))
            HitRule(attacker, des, h, true);
        else if (des.AttackType == 1)
            HitRule(attacker, des, h, false);
        else if (des.AttackType == 0)
            GuardRule(attacker, des, h);
        ReportHit(attacker);
    }

    /// <summary>A hit with an explicit attack (hit boxes, guns, thrown weapons).</summary>
    public void OnDamage(KoraltUnit? attacker, AttackDes? attackdes)
    {
        if (Dead)
            return;
        if (IsPlayer)
        {
            Ports.View.UnlockCameraPad();
            if (KeptAlive)
                return;
        }
        GunReady = false;
        if (attacker is null)
        {
            ReportHit(null);
            return;
        }
        var des = attackdes ?? attacker.damage;
        if (des is null)
        {
            NoAttackDefined(attacker, "1");
            return;
        }
        var h = HitPose(des, CalcDirection(attacker));
        if (OneHit(attacker, h, attacker.weaponLoader is null ? -1 : attacker.GetWeaponType()))
        {
            ReportHit(attacker);
            return;
        }
        if (PoseTables.IsGuard(ActivePose) && des.AttackType == 0)
            GuardRule(attacker, des, h);
        else
            HitRule(attacker, des, h, true);
        ReportHit(attacker);
    }

    private void NoAttackDefined(KoraltUnit attacker, string form) =>
        Ports.Data.GameError("攻击者:" + attacker.GameObject.Name + " 用pose:" + Num(attacker.ActivePose) + " 攻击:" + GameObject.Name + " 此动作无攻击定义，攻击失效!!! " + form);

    private static string Num(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static int HitPose(AttackDes des, Direct side) => side switch
    {
        Direct.Front => des.TargetPoseFront,
        Direct.Back => des.TargetPoseBack,
        Direct.Left => des.TargetPoseLeft,
        _ => des.TargetPoseRight,
    };

    // The player's one-hit switch, offline only.
    private bool OneHit(KoraltUnit attacker, int h, int weaponType)
    {
        if (!attacker.IsPlayer || Ports.Battle.IsMultiplayer() || !Ports.Battle.GodMode)
            return false;
        Ports.Effects.PlayEffect(this, EffectName("BL", weaponType, h), false);
        StateMachine?.OnDamaged(attacker);
        Attr.ReduceHp(Attr.HpMax);
        OnDead(attacker);
        return true;
    }

    private void HitRule(KoraltUnit attacker, AttackDes des, int h, bool stiffnessExceptions)
    {
        var dmg = CalcDamage(attacker, des);
        Attr.ReduceHp(dmg);
        // An item given by a lethal hit would die through a death without killer, and the killer would lose the credit.
        if (!Attr.IsDead && Ports.Data.FindOpt(des.PoseIdx, PoseOption) is { } rec && rec.FirstFlag(0, 0) == ItemOnHitFlag)
            GetItem(rec.FirstFlag(0, 1));
        AngryValue += dmg * AngerPerDamageNum / AngerPerDamageDen;
        Ports.Effects.PlayEffect(this, EffectName("BL", attacker.GetWeaponType(), h), false);
        StateMachine?.OnDamaged(attacker);
        if (Attr.IsDead)
        {
            OnDead(attacker);
            return;
        }
        if (attacker.IsPlayer && Ports.Battle.CanLockTarget(this))
        {
            attacker.LockTarget = this;
            Ports.Battle.ChangeLockedTarget(this);
        }
        if (ActionMgr is not { } pm)
            return;
        pm.ChangeAction(h, 0.1f);
        pm.PoseStraight = des.TargetValue;
        pm.moveScale = des.TargetMove;
        if (!stiffnessExceptions)
            return;
        if (des.PoseIdx == ShortSlidePose)
            pm.moveScale = ShortSlideScale;
        else if (des.PoseIdx == HalfSlidePose && des.TargetMove == HalfSlideMove)
            pm.moveScale = HalfSlideScale;
    }

    private void GuardRule(KoraltUnit attacker, AttackDes des, int h)
    {
        var g = GetGuardPose(CalcDirection(attacker));
        Ports.Effects.PlayEffectAt(Transform.Position, EffectName("GD", attacker.GetWeaponType(), h));
        if (ActionMgr is { } pm)
        {
            pm.ChangeAction(g, 0.1f);
            pm.moveScale = des.DefenseMove;
            pm.PoseStraight = des.DefenseValue;
        }
        var dmg = CalcDamage(attacker, des);
        AngryValue += dmg / GuardAngerDivisor;
    }

    private void ReportHit(KoraltUnit? attacker)
    {
        if (IsPlayer)
        {
            attackerUser = attacker;
            Ports.View.RefreshPlayerPanel(this);
            return;
        }
        if (Ports.Battle.ShowBlood && attacker is { IsPlayer: true })
            Ports.View.RefreshMonsterPanel(this);
    }

    /// <summary>Damage of one hit: the pose's share of the weapon, buffed, less the victim's buffed defence, at least 10.</summary>
    public int CalcDamage(KoraltUnit attacker, AttackDes? des)
    {
        var def = CalcDef();
        var bd = Attr.BuffDef;
        des ??= attacker.damage;
        var dmg = attacker.CalcDamage();
        var k = DefaultPoseShare;
        if (des is not null && Ports.Data.FindOpt(des.PoseIdx, PoseOption) is { Second.Count: > 0 } rec)
            k = rec.SecondFlag(0, 6) / 100f;
        var result = k * (1f + attacker.Attr.BuffDamage / 100f) * dmg - (1f + bd / 100f) * def;
        return (int)MathF.Ceiling(MathF.Max(result, MinDamage));
    }

    /// <summary>The equipped weapon's damage; 0 unarmed.</summary>
    public int CalcDamage() => WeaponRow?.Damage ?? 0;

    /// <summary>The equipped weapon's defence; 0 unarmed.</summary>
    public int CalcDef() => WeaponRow?.Def ?? 0;

    /// <summary>The side of this unit on which <paramref name="other"/> stands.</summary>
    public Direct CalcDirection(KoraltUnit other)
    {
        var v = other.Transform.Position - Transform.Position;
        v.Y = 0f;
        if (v.LengthSquared() < 1e-6f)
            return Direct.Front;
        v = System.Numerics.Vector3.Normalize(v);
        var cos = Math.Clamp(System.Numerics.Vector3.Dot(Facing, v), -1f, 1f);
        var angle = MathF.Acos(cos) * (180f / MathF.PI);
        if (angle <= 45f)
            return Direct.Front;
        if (angle <= 135f)
            return System.Numerics.Vector3.Dot(v, Transform.Right) > 0f ? Direct.Left : Direct.Right;
        return Direct.Back;
    }

    /// <summary>The guard pose of the weapon for an attack from <paramref name="direction"/>; 0 when it cannot guard.</summary>
    public int GetGuardPose(Direct direction)
    {
        if (weaponLoader is null || WeaponRow is not { } row || (int)direction is < 0 or > 3)
            return 0;
        int b;
        switch ((EquipWeaponType)row.SubType)
        {
            case EquipWeaponType.Sword: b = 60; break;
            case EquipWeaponType.Knife: b = 56; break;
            case EquipWeaponType.Hammer: b = 72; break;
            case EquipWeaponType.Blade: b = 68; break;
            case EquipWeaponType.Lance: b = 64; break;
            case EquipWeaponType.Brahchthrust: b = 52; break;
            case EquipWeaponType.HeavenLance: b = 494; break;
            case EquipWeaponType.Gloves: b = 490; break;
            case EquipWeaponType.NinjaSword: b = 516; break;
            case EquipWeaponType.Gun: Ports.Data.GameError("Gun can't guard"); return 0;
            case EquipWeaponType.Dart: Ports.Data.GameError("Dart can't guard"); return 0;
            case EquipWeaponType.Guillotines: Ports.Data.GameError("Guillotines can't guard"); return 0;
            default: return 0;
        }
        return b + (int)direction;
    }

    /// <summary>The saved undead switch keeps the single-player player alive, against buffs and items as against hits.</summary>
    public bool KeptAlive => IsPlayer && !Ports.Battle.IsMultiplayer() && Ports.Battle.Undead;

    /// <summary>Hit points lost to a buff: the hurt pose, death is completed by the buff's tick.</summary>
    public void OnBuffDamage(int buffDamage)
    {
        if (KeptAlive)
            return;
        Ports.View.UnlockCameraPad();
        GunReady = false;
        Attr.ReduceHp(buffDamage);
        ActionMgr?.ChangeAction(CommonAction.HitStart, 0.1f);
    }

    /// <summary>Completes a death that hit points lost to a buff or an item began.</summary>
    public void CheckUnitDead()
    {
        if (Attr.IsDead)
            OnDead(null);
    }

    /// <summary>Registry notice: with none the unit's own effects stop; a dead lock target is dropped.</summary>
    public void OnUnitDead(KoraltUnit? deadunit)
    {
        if (deadunit is null)
            Ports.Effects.StopEffectsOn(this);
        if (deadunit is not null && LockTarget == deadunit)
            LockTarget = null;
    }
}
