namespace Koralt.Controls;

/// <summary>What the controls read of a fighting unit (<c>KoraltUnit</c>).</summary>
public interface IKoraltUnit
{
    bool Dead { get; }

    /// <summary>The unit's camp; spectators watch their own camp only.</summary>
    int Camp { get; }

    /// <summary>Anger held full (a debug switch).</summary>
    bool angryMax { get; }

    /// <summary>The attribute sheet's anger, 0 to 100.</summary>
    int AngryValue { get; }

    /// <summary>The weapon type in hand (2 gun, 3 dart, 6 flying wheel are the ranged ones).</summary>
    int GetWeaponType();
}
