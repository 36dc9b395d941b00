namespace Koralt.Controls;

/// <summary>What the controls read of the battle context (<c>CombatData</c>).</summary>
public interface ICombatData
{
    /// <summary>The local player's key model, or none outside a battle.</summary>
    IKoraltInput? GKoraltInput { get; }

    /// <summary>Every unit and the battle are paused (the in-battle menu is open).</summary>
    bool PauseAll { get; }
}
