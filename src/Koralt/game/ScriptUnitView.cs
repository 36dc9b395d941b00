using System.Numerics;
using System.Runtime.CompilerServices;
using Koralt.Engine.Scene;
using Koralt.Scripting;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>
/// A fighter as the level scripts read and set it: display name, hit points, anger, lock target, flag,
/// the definition it was made from, placement and its AI weights. One view a unit, made on first use.
/// </summary>
public sealed class ScriptUnitView : IScriptUnit
{
    private static readonly ConditionalWeakTable<KoraltUnit, ScriptUnitView> s_views = new();

    private readonly KoraltUnit _unit;

    private ScriptUnitView(KoraltUnit unit) => _unit = unit;

    public static IScriptUnit? Of(Koralt.Battle.IKoraltUnit unit) =>
        unit is KoraltUnit k ? s_views.GetValue(k, static u => new ScriptUnitView(u)) : null;

    /// <summary>The sheet's name, which the unit's object also carries.</summary>
    public string DisplayName => _unit.Attr.name;

    public int Hp => _unit.Attr.hpCur;

    public int MaxHp => _unit.Attr.HpMax;

    public int Angry => _unit.Attr.AngryValue;

    public bool UnlimitedAngry => _unit.angryMax;

    public int LockTargetId => _unit.LockTarget is { } t && t.Alive() ? t.InstanceId : -1;

    public bool CarriesFlag => _unit.flag;

    public string NpcTemplate => _unit.Attr.NpcTemplate;

    public bool CanDefence => _unit.ActionMgr?.CanDefence ?? false;

    public void SetPosition(Vector3 position) => _unit.SetPosition(position);

    public void SetYaw(float degrees) =>
        _unit.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f));

    public void UpdateAIAttrib() => _unit.Attr.UpdateAttr();
}
