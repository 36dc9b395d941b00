using System.Numerics;

namespace Koralt.Scripting;

/// <summary>
/// What a level script reads and sets on a fighter beyond the battle driver's view of it. The unit
/// object implements it; a unit without it answers the neutral values of the script interface.
/// </summary>
public interface IScriptUnit
{
    /// <summary>The display name that sheets and Lua definitions give, matched exactly by the scripts.</summary>
    string DisplayName { get; }

    int Hp { get; }

    int MaxHp { get; }

    /// <summary>Anger from 0 to 100.</summary>
    int Angry { get; }

    bool UnlimitedAngry { get; }

    /// <summary>The instance id of the unit's locked target, or -1.</summary>
    int LockTargetId { get; }

    bool CarriesFlag { get; }

    /// <summary>The Lua definition or sheet name the unit was made from.</summary>
    string NpcTemplate { get; }

    /// <summary>The active pose would let a guard start.</summary>
    bool CanDefence { get; }

    void SetPosition(Vector3 position);

    /// <summary>Turns the unit to a yaw about the vertical axis, in degrees.</summary>
    void SetYaw(float degrees);

    /// <summary>Re-reads the AI weights from the unit's Lua table, when it has one.</summary>
    void UpdateAIAttrib();
}
