using System.Numerics;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Tests.Hud;

/// <summary>The real debug tools, with the effect list, the effect player and the first waypoint a test may stand in for.</summary>
internal sealed class HudDebugFake(IHudDebug real) : IHudDebug
{
    public IReadOnlyList<string>? Names { get; set; }
    public Func<KoraltUnit, string, bool>? Play { get; set; }
    public Vector3? Waypoint { get; set; }

    public IReadOnlyList<string> EffectNames => Names ?? real.EffectNames;

    public bool PlayEffect(KoraltUnit unit, string name) => Play?.Invoke(unit, name) ?? real.PlayEffect(unit, name);

    public void ChangeWeapon(KoraltUnit unit, int item) => real.ChangeWeapon(unit, item);

    public void Teleport(KoraltUnit unit, Vector3 position) => real.Teleport(unit, position);

    public Vector3? FirstWaypoint => Waypoint ?? real.FirstWaypoint;

    public void Snow() => real.Snow();
}
