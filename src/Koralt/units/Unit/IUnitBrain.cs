namespace Koralt.Units;

/// <summary>The AI brain of a computer-driven unit, as far as the unit's own rules call it.</summary>
public interface IUnitBrain
{
    /// <summary>The brain is in its fight state.</summary>
    bool IsFighting { get; }

    void Update();
    void OnDamaged(KoraltUnit? attacker);
    void OnChangeWeapon();
    void Stop(bool stopped);
}
