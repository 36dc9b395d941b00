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

    /// <summary>The unit's controller touched something that is neither a unit nor a scene item.</summary>
    void CheckStatus();

    /// <summary>Pauses the brain for <paramref name="time"/> seconds, or lets it run again.</summary>
    void Pause(bool pause, float time);

    /// <summary>The brain changes to its kill state, hunting the unit's kill target.</summary>
    void ChangeToKill();

    /// <summary>The brain changes to its guard state (true) or its wait state (false) for <paramref name="time"/>.</summary>
    void ChangeToGuard(bool guard, float time);
}
