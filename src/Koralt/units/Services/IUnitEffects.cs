using System.Numerics;
using Koralt.Core.Ports;

namespace Koralt.Units;

/// <summary>The effect files that units play on themselves and at points, and the debug drawing of their boxes.</summary>
[Port(PortLife.Run)]
public interface IUnitEffects
{
    /// <summary>Plays the effect files of a pose on the unit from <paramref name="time"/>; returns the last one started.</summary>
    object? PlayPoseEffect(KoraltUnit unit, string name, float time);

    /// <summary>Plays effect number <paramref name="effectIdx"/> of the effect list on the unit, until stopped or <paramref name="once"/>; none when out of range.</summary>
    object? PlayListedEffect(KoraltUnit unit, int effectIdx, bool once = false);

    /// <summary>Plays a named effect on the unit until it ends or is stopped; none when the effect cache has no such file.</summary>
    object? PlayEffect(KoraltUnit unit, string name, bool loop);

    /// <summary>Plays a named effect at a point; none when missing.</summary>
    object? PlayEffectAt(Vector3 point, string name);

    void StopEffect(object? effect);

    /// <summary>Stops every effect playing on the unit's object.</summary>
    void StopEffectsOn(KoraltUnit unit);

    /// <summary>Number of entries in the effect list.</summary>
    int EffectCount { get; }

    /// <summary>The debug bounds display draws the unit's boxes, when the switch is on.</summary>
    void ShowAttackBox(KoraltUnit unit);
}
