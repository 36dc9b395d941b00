namespace Koralt.Battle;

/// <summary>
/// The driver's target lock, cameras, waypoint arrows and leader markers are written beside it; until
/// they are, these steps do nothing.
/// </summary>
public sealed partial class GameBattleEx
{
    partial void CreateCameraPart();
    partial void ShowWayPointPart(bool show);
    partial void CreateWayPointTriggerPart();
    partial void RefreshAutoTargetPart();
    partial void UnlockPart();
    partial void ForgetTargetPart(IKoraltUnit unit);
    partial void RestoreFollowCameraPart();
    partial void SpectateAfterDeathPart();
    partial void MarkLeadersPart();

    private void CreateCamera() => CreateCameraPart();

    /// <summary>Shows or removes the waypoint arrows and keeps the choice in the saved state.</summary>
    public void ShowWayPoint(bool show)
    {
        if (Koralt.Core.GameStateMgr.Ins.gameStatus is { } state)
            state.ShowWayPoint = show;
        ShowWayPointPart(show);
    }

    private void CreateWayPointTrigger() => CreateWayPointTriggerPart();

    private void RefreshAutoTarget() => RefreshAutoTargetPart();

    /// <summary>Releases the lock and the auto-target.</summary>
    public void Unlock() => UnlockPart();

    /// <summary>A dead unit stops being the auto-target or the locked target.</summary>
    private void ForgetTarget(IKoraltUnit unit) => ForgetTargetPart(unit);

    /// <summary>Back from the free camera to the follow camera, which becomes the main camera.</summary>
    private void RestoreFollowCamera() => RestoreFollowCameraPart();

    /// <summary>The dead player watches a living unit through the free camera.</summary>
    private void SpectateAfterDeath() => SpectateAfterDeathPart();

    /// <summary>The leader markers of the assassination mode.</summary>
    private void MarkLeaders() => MarkLeadersPart();
}
