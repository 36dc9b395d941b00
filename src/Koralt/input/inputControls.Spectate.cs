namespace Koralt.Controls;

public sealed partial class inputControls
{
    /// <summary>Shows or hides the spectator panel, switches the cameras with it and hides or shows the on-screen controls.</summary>
    public void OpenSpectate(bool b)
    {
        SpectateRoot?.Show(b);
        OnFollowEnemy(b);
        OpenUI(!b);
    }

    /// <summary>
    /// Rebuilds the list of living team-mates; with <paramref name="follow"/> watches the first of
    /// them with the spectator camera (nothing when there is none), else goes back to the follow camera.
    /// </summary>
    public void OnFollowEnemy(bool follow)
    {
        var main = MainPort();
        SpectateList = BuildSpectateList(main);
        SpectateIdx = 0;
        if (main is null)
            return;
        if (follow)
        {
            if (SpectateList.Length == 0)
                return;
            SpectateRoot?.LookPlayer(SpectateList[0]);
            main.GameBattleEx?.EnableFollowCamera(false);
            main.UseSpectatorCamera(true);
            return;
        }
        main.GameBattleEx?.EnableFollowCamera(true);
        main.GameBattleEx?.EnableFreeCamera(false);
        main.UseSpectatorCamera(false);
    }

    /// <summary>Every living unit of the local player's camp but the player, in registry order.</summary>
    public static IKoraltUnit[] BuildSpectateList(IMain? main)
    {
        if (main is null)
            return [];
        var player = main.LocalPlayer;
        var list = new List<IKoraltUnit>();
        foreach (var u in main.Units)
        {
            if (u.Dead || ReferenceEquals(u, player))
                continue;
            if (player is not null && u.Camp != player.Camp)
                continue;
            list.Add(u);
        }
        return [.. list];
    }
}
