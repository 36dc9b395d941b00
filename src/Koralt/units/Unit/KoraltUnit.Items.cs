namespace Koralt.Units;

public sealed partial class KoraltUnit
{
    /// <summary>The weapon every unit can fall back to.</summary>
    public const int FallbackWeapon = 306;

    private const int ItemOption = 2;

    private void EquipMainWeapon()
    {
        if (Context.FindItem(Attr.Weapon) is null)
        {
            Context.GameError("需要加载的武器不存在:" + Attr.Weapon.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Attr.Weapon = FallbackWeapon;
        }
        weaponLoader?.Equip(Attr.Weapon, WeaponPos.Pos);
    }

    /// <summary>Starts the weapon-change pose; its end swaps the weapons.</summary>
    public void ChangeWeapon() =>
        ActionMgr?.ChangeAction(IsOnGround() ? CommonAction.ChangeWeapon : CommonAction.AirChangeWeapon, 0.1f);

    /// <summary>Throws the second weapon away through the drop manager.</summary>
    public void DropWeapon() => Context.DropWeapon(this);

    /// <summary>Swaps main and second weapon.</summary>
    public void ChangeNextWeapon()
    {
        if (Attr.Weapon2 != 0)
        {
            weaponLoader?.UnEquip();
            (Attr.Weapon, Attr.Weapon2) = (Attr.Weapon2, Attr.Weapon);
            if (Context.FindItem(Attr.Weapon) is not null)
                weaponLoader?.Equip(Attr.Weapon, WeaponPos.Pos);
        }
        if (IsPlayer && PoseTables.IsRemoteWeapon(GetWeaponType()))
            Context.UnlockTarget();
        StateMachine?.OnChangeWeapon();
    }

    /// <summary>Type of the second weapon; -1 without one.</summary>
    public int GetNextWeaponType() => Attr.Weapon2 == 0 ? -1 : Context.FindItem(Attr.Weapon2)?.SubType ?? -1;

    /// <summary>Re-equips the weapon in another carry position.</summary>
    public void ChangeWeaponPos(WeaponPos pose)
    {
        if (weaponLoader is not { WeaponIdx: not 0 } w)
            return;
        var idx = w.WeaponIdx;
        w.UnEquip();
        w.Equip(idx, pose);
    }

    /// <summary>Applies item <paramref name="idx"/> of the option table.</summary>
    public void GetItem(int idx)
    {
        if (Context.FindOpt(idx, ItemOption) is { } item)
            GetItem(item);
    }

    /// <summary>Applies an item record: a buff, or instant hit points or anger.</summary>
    public void GetItem(OptionView item)
    {
        if (item.Second.Count == 0)
            return;
        if (item.First.Count > 4 && item.FirstFlag(4, 1) != 0)
        {
            AddBuf(item, false);
            if (Attr.IsDead)
                OnDead(null);
            return;
        }
        var amount = item.SecondFlag(0, 6);
        switch ((EBUFF_Type)item.SecondFlag(0, 2))
        {
            case EBUFF_Type.HP:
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
                Context.GameError("ERROR ID");
                break;
        }
        if (IsPlayer)
            Context.RefreshPlayerPanel(this);
    }

    /// <summary>Puts the unit under the buff of an item, creating the buff on first use.</summary>
    public void AddBuf(OptionView ItemInfo, bool repeatAdd)
    {
        _ = repeatAdd;
        BuffMng.Instance.GetOrCreate(ItemInfo).AddUnit(this);
    }

    public bool HasBuff(int id) => BuffMng.Instance.HasBuff(id, this);

    public bool HasBuff(EBUFF_Type type) => BuffMng.Instance.HasBuff(type, this);
}
