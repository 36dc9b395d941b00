namespace Koralt.Units;

/// <summary>
/// The timed effect of one buff item, shared by every unit that carries it. It applies on arrival, may apply
/// again periodically, and is undone when its time is over or the unit leaves it.
/// </summary>
public sealed class Buff
{
    /// <summary><see cref="refresh_type"/> values that apply periodically.</summary>
    public const int RefreshPeriodic = 1, RefreshPeriodicFast = 99999, RefreshOnce = -1;

    private const float FastDelay = 0.1f;
    private const int TenthsPerSecond = 10;
    private const int Percent = 100;

    public EBUFF_Type type;
    public int Id;
    public string Iden = string.Empty;
    public int value;
    public int refresh_type;
    public float refresh_delay;
    public int effectIdx;

    /// <summary>Duration in tenths of a second.</summary>
    public int last_time;

    public readonly Dictionary<KoraltUnit, BuffContainer> Units = [];
    private readonly List<KoraltUnit> unitRemoved = [];

    public bool Finished => false;


    public static Buff From(OptionView item) => new()
    {
        type = (EBUFF_Type)item.SecondFlag(0, 2),
        Id = item.Idx,
        Iden = item.Identify,
        value = item.SecondFlag(0, 6),
        refresh_type = item.SecondFlag(0, 4),
        refresh_delay = item.SecondFlag(0, 3),
        effectIdx = item.FirstFlag(3, 1),
        last_time = item.FirstFlag(4, 1),
    };

    /// <summary>Puts a unit under the buff, or restarts its timers when it carries it already.</summary>
    public void AddUnit(KoraltUnit unit)
    {
        if (!Units.TryGetValue(unit, out var c))
        {
            c = new BuffContainer();
            if (effectIdx != 0)
                c.effect = unit.Ports.Effects.PlayListedEffect(unit, effectIdx);
            Units[unit] = c;
            DoBuff(unit);
        }
        c.refresh_tick = last_time / TenthsPerSecond;
        c.refresh_round_tick = refresh_type == RefreshPeriodicFast && refresh_delay == 0f ? FastDelay : refresh_delay;
        if (unit.IsPlayer)
            unit.Ports.View.RefreshPlayerPanel(unit);
    }

    /// <summary>Applies the effect once to the unit's sheet.</summary>
    public void DoBuff(KoraltUnit unit)
    {
        var sheet = unit.Attr;
        switch (type)
        {
            case EBUFF_Type.MaxHP:
                sheet.HpMax += value;
                break;
            case EBUFF_Type.HP:
                if (value < 0)
                    unit.OnBuffDamage(-value);
                else
                    sheet.AddHP(value);
                break;
            case EBUFF_Type.ATT:
                sheet.BuffDamage += value;
                break;
            case EBUFF_Type.DEF:
                sheet.BuffDef += value;
                break;
            case EBUFF_Type.SPEED:
                if (Units.TryGetValue(unit, out var c))
                    c.speedBefore = sheet.Speed;
                sheet.Speed = (int)(value / (float)Percent * sheet.Speed);
                break;
            case EBUFF_Type.ANG:
                unit.AngryValue = Math.Clamp(unit.AngryValue + value, 0, Percent);
                break;
            case EBUFF_Type.HIDE:
                unit.ChangeHide(value == 1);
                break;
        }
    }

    /// <summary>Undoes the effect on a carried unit; the unit stays listed, the callers remove it.</summary>
    public void ClearBuff(KoraltUnit unit)
    {
        if (!Units.TryGetValue(unit, out var c))
            return;
        unit.Ports.Effects.StopEffect(c.effect);
        c.effect = null;
        var sheet = unit.Attr;
        switch (type)
        {
            case EBUFF_Type.MaxHP:
                sheet.HpMax -= value;
                break;
            case EBUFF_Type.ATT:
                sheet.BuffDamage -= value;
                break;
            case EBUFF_Type.DEF:
                sheet.BuffDef -= value;
                break;
            case EBUFF_Type.SPEED:
                // A speed buff of 0 stopped the unit; its end gives back the speed it had, as 100/0 cannot.
                sheet.Speed = value == 0 ? c.speedBefore : (int)(Percent / (float)value * sheet.Speed);
                break;
            case EBUFF_Type.HIDE:
                unit.ChangeHide(value == 0);
                break;
        }
    }

    /// <summary>One logic frame of the buff's timers for every carried unit.</summary>
    public void NetUpdate()
    {
        unitRemoved.Clear();
        if (refresh_type is RefreshPeriodic or RefreshPeriodicFast)
        {
            foreach (var (unit, c) in Units)
            {
                // Every carried unit fights in the same battle, on the same logic step.
                var dt = unit.Ports.Battle.DeltaTime;
                c.refresh_tick -= dt;
                if (c.refresh_tick <= 0f)
                {
                    unitRemoved.Add(unit);
                    continue;
                }
                c.refresh_round_tick -= dt;
                if (c.refresh_round_tick <= 0f)
                {
                    c.refresh_round_tick = refresh_delay;
                    DoBuff(unit);
                    if (unit.Attr.IsDead)
                    {
                        unitRemoved.Add(unit);
                        continue;
                    }
                }
                Show(unit);
            }
        }
        else if (refresh_type == RefreshOnce)
        {
            foreach (var (unit, c) in Units)
            {
                c.refresh_tick -= unit.Ports.Battle.DeltaTime;
                if (c.refresh_tick <= 0f)
                    unitRemoved.Add(unit);
            }
        }
        for (var i = 0; i < unitRemoved.Count; i++)
            Leave(unitRemoved[i]);
    }

    /// <summary>Undoes the effect on every carried unit and forgets them.</summary>
    public void Clear()
    {
        foreach (var unit in Units.Keys)
            ClearBuff(unit);
        Units.Clear();
    }

    /// <summary>The unit leaves the buff without undoing through the tick (death, rebuild, departure).</summary>
    internal void Remove(KoraltUnit unit)
    {
        ClearBuff(unit);
        Units.Remove(unit);
    }

    private void Show(KoraltUnit unit)
    {
        if (unit.IsPlayer)
        {
            unit.Ports.View.RefreshPlayerPanel(unit);
            return;
        }
        var player = unit.Ports.Battle.LocalPlayer;
        if (unit.Ports.Battle.ShowBlood && (player is null || !unit.SameCamp(player)))
            unit.Ports.View.RefreshMonsterPanel(unit);
    }

    private void Leave(KoraltUnit unit)
    {
        ClearBuff(unit);
        Units.Remove(unit);
        if (unit.Attr.IsDead)
            unit.OnDead(null);
        if (unit.IsPlayer)
            unit.Ports.View.RefreshPlayerPanel(unit);
        else if (unit.Ports.Battle.LocalPlayer?.LockTarget == unit)
            unit.Ports.View.RefreshMonsterPanel(unit);
    }
}
