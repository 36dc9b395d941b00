using System.Globalization;
using System.Numerics;
using Koralt.Engine.Physics;

namespace Koralt.Units;

public sealed partial class KoraltUnit
{
    /// <summary>The weapon every unit can fall back to.</summary>
    public const int FallbackWeapon = 306;

    /// <summary>Anger a special skill costs.</summary>
    public const int SkillCost = 100;

    public const float SCAN_INTERVAL = 0.1f;

    private const int ItemOption = 2;
    private const float TouchDelaySeconds = 2f;
    private const int MaxScanHits = 16;

    // Weapon codes are tier x 9 + the type's column; the three late weapons have their own rows.
    private const int TierStride = 9;
    private const int MaxTier = 4;
    private const int HeavenLanceCode = 47;
    private const int GlovesCode = 51;
    private const int NinjaSwordCode = 55;

    /// <summary>The weapon waiting to be equipped by the next re-equip.</summary>
    public int? IndicatedWeapon;

    public readonly Collider?[] ItemHits = new Collider?[MaxScanHits];
    private float _scanTimer;
    public ISceneItemAgent? TargetItem;

    private void EquipMainWeapon()
    {
        if (Ports.Data.FindItem(Attr.Weapon) is null)
        {
            Ports.Data.GameError("需要加载的武器不存在:" + Attr.Weapon.ToString(CultureInfo.InvariantCulture));
            Attr.Weapon = FallbackWeapon;
        }
        weaponLoader?.Equip(Attr.Weapon, WeaponPos.Pos);
    }

    /// <summary>The code as an item, when the item table has its row.</summary>
    private int? ItemFor(int code) => Ports.Data.FindItem(code) is null ? null : code;

    // A main weapon code without item row (a peer's may be anything) would leave the unit unarmed:
    // it falls back to the weapon every unit can hold, as building a unit does.
    private int MainWeaponItem()
    {
        if (ItemFor(Attr.Weapon) is { } item)
            return item;
        Ports.Data.GameError("需要加载的武器不存在:" + Attr.Weapon.ToString(CultureInfo.InvariantCulture));
        Attr.Weapon = FallbackWeapon;
        return FallbackWeapon;
    }

    private void ReEquip()
    {
        if (IndicatedWeapon is { } idx && weaponLoader is not null)
            weaponLoader.Equip(idx, WeaponPos.Pos);
        IndicatedWeapon = null;
    }

    /// <summary>Starts the weapon-change pose; its end swaps the weapons.</summary>
    public void ChangeWeapon() =>
        ActionMgr?.ChangeAction(IsOnGround() ? CommonAction.ChangeWeapon : CommonAction.AirChangeWeapon, 0.1f);

    public void EquipWeapon(int itemIdx)
    {
        IndicatedWeapon = itemIdx;
        ChangeWeapon();
    }

    /// <summary>Throws the second weapon away through the drop manager.</summary>
    public void DropWeapon() => Ports.Weapons.DropWeapon(this);

    /// <summary>Swaps main and second weapon.</summary>
    public void ChangeNextWeapon()
    {
        if (Attr.Weapon2 != 0)
        {
            weaponLoader?.UnEquip();
            (Attr.Weapon, Attr.Weapon2) = (Attr.Weapon2, Attr.Weapon);
            IndicatedWeapon = MainWeaponItem();
        }
        AfterWeaponChange();
    }

    /// <summary>The second weapon becomes the main one after the main was dropped.</summary>
    public void DropAndChangeWeapon()
    {
        if (Attr.Weapon2 != 0)
        {
            weaponLoader?.UnEquip();
            Attr.Weapon = Attr.Weapon2;
            Attr.Weapon2 = 0;
            IndicatedWeapon = MainWeaponItem();
        }
        AfterWeaponChange();
    }

    private void AfterWeaponChange()
    {
        ReEquip();
        if (IsPlayer && PoseTables.IsRemoteWeapon(GetWeaponType()))
            Ports.Battle.UnlockTarget();
        StateMachine?.OnChangeWeapon();
        ShowAttackBox();
    }

    /// <summary>Replaces the main weapon by item <paramref name="weaponCode"/>; nothing when the table has no such row.</summary>
    public void ChangeWeaponCode(int weaponCode)
    {
        if (ItemFor(weaponCode) is not { } item)
            return;
        weaponLoader?.UnEquip();
        Attr.Weapon = weaponCode;
        IndicatedWeapon = item;
        ReEquip();
        if (IsPlayer && PoseTables.IsRemoteWeapon(GetWeaponType()))
            Ports.Battle.UnlockTarget();
        ShowAttackBox();
    }

    /// <summary>The same weapon type at tier <paramref name="type"/> (0..4).</summary>
    public void OnChangeWeaponType(int type)
    {
        if (type is < 0 or > MaxTier)
            return;
        var code = 0;
        if (weaponLoader is not null)
        {
            code = (EquipWeaponType)GetWeaponType() switch
            {
                EquipWeaponType.Dart => type * TierStride + 1,
                EquipWeaponType.Guillotines => type * TierStride + 2,
                EquipWeaponType.Gun => type * TierStride + 3,
                EquipWeaponType.Brahchthrust => type * TierStride + 4,
                EquipWeaponType.Knife => type * TierStride + 5,
                EquipWeaponType.Sword => type * TierStride + 6,
                EquipWeaponType.Lance => type * TierStride + 7,
                EquipWeaponType.Blade => type * TierStride + 8,
                EquipWeaponType.Hammer => type * TierStride + 9,
                // Tier 4 of the late weapons is their tier 0 row.
                EquipWeaponType.HeavenLance => HeavenLanceCode + (type == MaxTier ? 0 : type),
                EquipWeaponType.Gloves => GlovesCode + (type == MaxTier ? 0 : type),
                EquipWeaponType.NinjaSword => NinjaSwordCode + (type == MaxTier ? 0 : type),
                _ => 0,
            };
        }
        ChangeWeaponCode(code);
    }

    /// <summary>Applies a received weapon pair.</summary>
    public void SyncWeapon(int weapon1, int weapon2)
    {
        if (weaponLoader is null && weapon1 == Attr.Weapon)
        {
            Attr.Weapon2 = weapon2;
            return;
        }
        weaponLoader?.UnEquip();
        Attr.Weapon = weapon1;
        Attr.Weapon2 = weapon2;
        IndicatedWeapon = MainWeaponItem();
        ReEquip();
        ShowAttackBox();
    }

    /// <summary>Type of the second weapon; -1 without one.</summary>
    public int GetNextWeaponType() => Attr.Weapon2 == 0 ? -1 : Ports.Data.FindItem(Attr.Weapon2)?.SubType ?? -1;

    /// <summary>Re-equips the weapon in another carry position.</summary>
    public void ChangeWeaponPos(WeaponPos pose)
    {
        if (weaponLoader is not { WeaponIdx: not 0 } w)
            return;
        var idx = w.WeaponIdx;
        w.UnEquip();
        w.Equip(idx, pose);
    }

    /// <summary>The thrown flying wheel is back: the waiting pose ends or will end at once.</summary>
    public void WeaponReturned(int poseIdx)
    {
        if (characterLoader is null || ActionMgr is not { mActiveAction: not null } pm)
            return;
        int waiting;
        if (Ports.Data.DataVersion == "1.07")
            waiting = poseIdx + 1;
        else if (Ports.Data.DataVersion == "9.07")
            waiting = CommonAction.WaitWeaponReturn;
        else
            return;
        if (pm.mActiveActionIdx == waiting)
            pm.SetLoop(false);
        else
            pm.LinkEvent(waiting, PoseEvt.WeaponIsReturned);
    }

    /// <summary>Applies item <paramref name="idx"/> of the option table.</summary>
    public void GetItem(int idx)
    {
        if (Ports.Data.FindOpt(idx, ItemOption) is { } item)
            GetItem(item);
    }

    /// <summary>Applies an item record: its effect, then a weapon tier, a buff, or instant hit points or anger.</summary>
    public void GetItem(OptionView item)
    {
        var effect = item.FirstFlag(2, 1);
        if (effect != 0 && effect < Ports.Effects.EffectCount)
            Ports.Effects.PlayListedEffect(this, effect, once: true);
        if (item.Second.Count == 0)
        {
            OnChangeWeaponType(item.FirstFlag(3, 1));
        }
        else if (item.First.Count > 4 && item.FirstFlag(4, 1) != 0)
        {
            AddBuf(item, false);
            if (Attr.IsDead)
                OnDead(null);
        }
        else
        {
            ApplyInstant(item);
        }
        if (IsPlayer)
            Ports.View.RefreshPlayerPanel(this);
    }

    private void ApplyInstant(OptionView item)
    {
        var amount = item.SecondFlag(0, 6);
        switch ((EBUFF_Type)item.SecondFlag(0, 2))
        {
            case EBUFF_Type.HP:
                // The undead switch holds against items as against hits.
                if (amount < 0 && KeptAlive)
                    break;
                Attr.AddHP(amount);
                if (Attr.IsDead)
                    OnDead(null);
                break;
            case EBUFF_Type.ANG:
                AngryValue = Math.Clamp(AngryValue + amount, 0, 100);
                break;
            case EBUFF_Type.MaxHP or EBUFF_Type.ATT or EBUFF_Type.DEF or EBUFF_Type.SPEED or EBUFF_Type.HIDE:
                Ports.Data.GameError("ERROR ID");
                break;
        }
    }

    /// <summary>Puts the unit under the buff of an item, creating the buff on first use.</summary>
    public void AddBuf(OptionView ItemInfo, bool repeatAdd)
    {
        _ = repeatAdd;
        BuffMng.Instance.GetOrCreate(ItemInfo).AddUnit(this);
    }

    public bool HasBuff(int id) => BuffMng.Instance.HasBuff(id, this);

    public bool HasBuff(EBUFF_Type type) => BuffMng.Instance.HasBuff(type, this);

    /// <summary>The special skill of the weapon for 100 anger.</summary>
    public void PlaySkill(int skill)
    {
        var p = ActivePose;
        if (Ports.Battle.IsMultiplayer() && !PoseTables.IsStandby(p))
        {
            Ports.Battle.InsertSystemMsg("当前状态不允许");
            return;
        }
        // A corpse with full anger must not attack.
        if (skill != 0 || Dead)
            return;
        if (!angryMax && AngryValue < SkillCost)
        {
            if (IsPlayer)
                Ports.Battle.InsertSystemMsg("怒气不足");
            return;
        }
        if (weaponLoader is not { WeaponIdx: not 0 })
            return;
        AngryValue = angryMax ? 0 : AngryValue - SkillCost;
        ActionMgr?.ChangeAction(GetSkillPose(skill), 0.1f);
    }

    /// <summary>The special-skill pose of the weapon's type; <paramref name="skill"/> itself unarmed.</summary>
    public int GetSkillPose(int skill)
    {
        var type = GetWeaponType();
        if (type < 0)
            return skill;
        if (type == (int)EquipWeaponType.HeavenLance)
            ChangeWeaponPos(WeaponPos.PosB);
        return PoseTables.SkillPose(type);
    }

    /// <summary>The physics step drives the item scan, on its own fixed clock.</summary>
    protected override void OnFixedUpdate() => ScanItems(World?.Clock.FixedDeltaTime ?? 0f);

    /// <summary>The item scan of one physics step: every 0.1 s the capsule's overlap with trigger items.</summary>
    public void ScanItems(float fixedDt)
    {
        if (charController is null || Attr.IsDead || Dead)
            return;
        _scanTimer += fixedDt;
        if (_scanTimer < SCAN_INTERVAL)
            return;
        _scanTimer = 0f;
        var c = charController;
        var centre = Vector3.Transform(c.Center, Transform.LocalToWorld);
        var h = c.Height * CurScale * 0.5f;
        var n = Ports.Physics.OverlapTriggers(centre - Vector3.UnitY * h, centre + Vector3.UnitY * h, c.Radius * CurScale, ItemHits);
        for (var i = 0; i < n; i++)
        {
            if (ItemHits[i] is not { IsTrigger: true } col)
                continue;
            if (Ports.Physics.SceneItemOf(col) is { } item)
            {
                if (item.HasDamage())
                {
                    OnDamageByItem(item);
                    continue;
                }
                // A touch delay still running ends the whole scan of this step.
                if (touchDelay.ContainsKey(item))
                    return;
                if (!item.HasRoot)
                    continue;
                item.OnPickUped(this);
                touchDelay[item] = TouchDelaySeconds;
                if (TargetItem == item)
                    TargetItem = null;
                continue;
            }
            if (Ports.Physics.PickupItemOf(col) is { } pickup)
            {
                pickup.OnPickup(this);
                if (ReferenceEquals(TargetItem, pickup))
                    TargetItem = null;
            }
        }
    }
}
