using System.Runtime.CompilerServices;
using Koralt.Units;

namespace Koralt.UI.Hud;

/// <summary>A fighting unit as the controls read it; one view a unit, so the controls can compare them.</summary>
public sealed class HudUnitView : Koralt.Controls.IKoraltUnit
{
    private static readonly ConditionalWeakTable<KoraltUnit, HudUnitView> s_views = new();

    private HudUnitView(KoraltUnit unit) => Unit = unit;

    public static HudUnitView Of(KoraltUnit unit) => s_views.GetValue(unit, static u => new HudUnitView(u));

    public KoraltUnit Unit { get; }

    public bool Dead => Unit.Dead;

    public int Camp => (int)Unit.Camp;

    public bool angryMax => Unit.angryMax;

    public int AngryValue => Unit.Attr?.AngryValue ?? 0;

    public int GetWeaponType() => Unit.GetWeaponType();
}
