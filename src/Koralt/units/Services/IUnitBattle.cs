using Koralt.Core.Ports;

namespace Koralt.Units;

/// <summary>
/// What the units ask of the battle they fight in: its clock, state, modes and saved switches, the
/// local player, the target lock, deaths and messages, the logic tick and the brains of computer fighters.
/// </summary>
[Port(PortLife.Run)]
public interface IUnitBattle
{
    /// <summary>The logic frame's time step.</summary>
    float DeltaTime { get; }

    /// <summary>Time of the logic tick's clock, in seconds.</summary>
    double Now { get; }

    /// <summary>The real duration of the display frame, in milliseconds.</summary>
    float UnscaledFrameMs { get; }

    bool BattleExists { get; }

    int BattleResult { get; }

    bool PauseAll { get; }

    bool GameFinished { get; }

    /// <summary>Result code of a finished battle, as the battle driver gives it: 0 camp 2 won, 1 and 2 camp 1, 3 time out; -1 while it runs.</summary>
    int GameResultCode { get; }

    int LevelMode { get; }

    int GameMode { get; }

    bool AutoLock { get; }

    int LittleJumpLimit { get; }

    bool ShowBlood { get; }

    bool EnableInfiniteAngry { get; }

    /// <summary>The saved switch that keeps the player alive in single-player.</summary>
    bool Undead { get; }

    /// <summary>The saved one-hit switch of the player's attacks.</summary>
    bool GodMode { get; }

    KoraltUnit? LocalPlayer { get; }

    /// <summary>The local player's unit changes (none after a level clean-up).</summary>
    void SetLocalPlayer(KoraltUnit? unit);

    bool HasLockedTarget { get; }

    void UnlockTarget();

    KoraltUnit? AutoTarget { get; }

    void ChangeLockedTarget(KoraltUnit unit);

    bool CanLockTarget(KoraltUnit unit);

    /// <summary>A rebuilt unit that is the auto or lock target takes the battle's target markers again.</summary>
    void MoveTargetMarkers(KoraltUnit unit);

    /// <summary>The battle driver tests a ranged attack (no hurt boxes) itself.</summary>
    void AddDamageCheck(KoraltUnit unit, AttackDes attack);

    /// <summary>The battle counts a death; the registry moves the unit to its dead list.</summary>
    void OnUnitDead(KoraltUnit unit, KoraltUnit? killer);

    /// <summary>The trigger areas of the scene forget a dead unit.</summary>
    void NotifyAreasUnitDead(KoraltUnit unit);

    /// <summary>A line in the battle's system messages.</summary>
    void InsertSystemMsg(string text);

    /// <summary>The AI brain for a computer-driven unit; none while the AI is not in the build.</summary>
    IUnitBrain? CreateBrain(KoraltUnit unit);

    /// <summary>The logic tick takes the unit into its walk, or lets it go.</summary>
    void RegisterTick(KoraltUnit unit);

    void UnregisterTick(KoraltUnit unit);
}
