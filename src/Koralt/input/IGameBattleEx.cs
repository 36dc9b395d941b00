namespace Koralt.Controls;

/// <summary>What the controls call on the battle driver (<c>GameBattleEx</c>).</summary>
public interface IGameBattleEx
{
    /// <summary>The target lock is on.</summary>
    bool bLocked { get; }

    /// <summary>Locks onto the current automatic target.</summary>
    void Lock();

    void Unlock();

    void EnableFollowCamera(bool enable);

    void EnableFreeCamera(bool enable);
}
