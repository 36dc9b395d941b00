/*
 * Gives the debug panels direct access to effects, weapons, positions, waypoints and the level
 * script.
 */
using System.Numerics;
using Koralt.Ai;
using Koralt.Core;
using Koralt.UI.Hud;
using Koralt.Units;
using Koralt.Weapons.Effects;

namespace Koralt.Game;

/// <summary>The debug panels reach the effect cache, the unit's weapons, the level's waypoints and its script.</summary>
public sealed class HudDebugTools : IHudDebug
{
    public IReadOnlyList<string> EffectNames => SFXLoader.Ins.Eff ?? [];

    /// <summary>
    /// True only if the effect is found by name and playing it returns something.
    /// </summary>
    public bool PlayEffect(KoraltUnit unit, string name) =>
        SFXLoader.Ins.SfxFind(name) is { } sfx && sfx.Play(unit.GameObject, true, false) is not null;

    public void ChangeWeapon(KoraltUnit unit, int item) => unit.ChangeWeaponCode(item);

    public void Teleport(KoraltUnit unit, Vector3 position) => unit.Transform.Position = position;

    /// <summary>
    /// The pattern covers both a missing and an empty list, so index 0 is read only when it exists.
    /// </summary>
    public Vector3? FirstWaypoint => PathMng.Ins.wayPoints is { Count: > 0 } w ? w[0].pos : null;

    public void Snow() => (CombatData.Ins.GScript as Koralt.Scripting.ScriptBase)?.Snow();
}
