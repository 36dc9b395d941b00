namespace Koralt.Battle;

/// <summary>
/// The driver's target lock, cameras, waypoint arrows and leader markers are written beside it; until
/// they are, these steps do nothing.
/// </summary>
public sealed partial class GameBattleEx
{
    partial void CreateCameraView();
    partial void ShowWayPointView(bool show);
    partial void CreateWayPointTriggerView();
    partial void RefreshAutoTargetView();
    partial void UnlockView();
    partial void ForgetTargetView(IKoraltUnit unit);
    partial void RestoreFollowCameraView();
    partial void SpectateAfterDeathView();
    partial void MarkLeadersView();

    private void CreateCamera() => CreateCameraView();

    /// <summary>Shows or removes the waypoint arrows and keeps the choice in the saved state.</summary>
    public void ShowWayPoint(bool show)
    {
        if (Koralt.Core.GameStateMgr.Ins.gameStatus is { } state)
            state.ShowWayPoint = show;
        ShowWayPointView(show);
    }

    private void CreateWayPointTrigger() => CreateWayPointTriggerView();

    private void RefreshAutoTarget() => RefreshAutoTargetView();

    /// <summary>Releases the lock and the auto-target.</summary>
    public void Unlock() => UnlockView();

    /// <summary>A dead unit stops being the auto-target or the locked target.</summary>
    private void ForgetTarget(IKoraltUnit unit) => ForgetTargetView(unit);

    /// <summary>Back from the free camera to the follow camera, which becomes the main camera.</summary>
    private void RestoreFollowCamera() => RestoreFollowCameraView();

    /// <summary>The dead player watches a living unit through the free camera.</summary>
    private void SpectateAfterDeath() => SpectateAfterDeathView();

    /// <summary>The leader markers of the assassination mode.</summary>
    private void MarkLeaders() => MarkLeadersView();
}
