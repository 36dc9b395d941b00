using Koralt.Battle;
using Koralt.Core.Ports;
using Koralt.Units;

namespace Koralt.UI.Hud;

/// <summary>What the HUD and the in-battle windows read of the running battle and ask of its driver.</summary>
[Port(PortLife.Run)]
public interface IHudBattle
{
    /// <summary>The local player's unit, or none.</summary>
    KoraltUnit? LocalPlayer { get; }

    /// <summary>The live units of the registry, in registration order.</summary>
    IReadOnlyList<KoraltUnit> Units { get; }

    /// <summary>The ids of units removed from the battle (kept for the rest of it).</summary>
    IReadOnlyCollection<int> LeavedUnits { get; }

    /// <summary>The unit of that instance id among the live, then the dead units.</summary>
    KoraltUnit? GetUnit(int instanceId);

    /// <summary>The unit's instance id in the registry.</summary>
    int InstanceId(KoraltUnit unit);

    /// <summary>Age in ms of a remote unit's last received state, -1 before any.</summary>
    long Delay(KoraltUnit unit);

    /// <summary>The battle and every unit are paused.</summary>
    bool Paused { get; }

    /// <summary>The target lock is on.</summary>
    bool Locked { get; }

    void Lock();

    void Unlock();

    /// <summary>Pauses the battle (offline it freezes; online the local player's input is locked).</summary>
    void NetPause();

    void Resume();

    /// <summary>The battle has ended (the result is decided).</summary>
    bool BattleFinished { get; }

    /// <summary>The local player's hit streak.</summary>
    int ComboValue { get; }

    /// <summary>The current logic time step in seconds.</summary>
    float DeltaTime { get; }

    /// <summary>The battle driver's kill and death tallies by unit instance id; the result window consumes them.</summary>
    SortedDictionary<int, ResultItem>? Tallies { get; }

    /// <summary>Starts the unit's special skill (its own anger and pose tests apply).</summary>
    void PlaySkill(KoraltUnit unit, int skill);

    /// <summary>The local player's camp, the friends' camp when there is no player.</summary>
    int LocalCamp => LocalPlayer is { } p ? (int)p.Camp : 1;
}
