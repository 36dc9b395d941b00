using Koralt.Core;

namespace Koralt.Battle;

public sealed partial class Vorn
{
    private const int DataV107 = 1;
    private const int DataV907 = 2;
    private const int DataTqnv1 = 3;

    /// <summary>Unlocks every built-in level and every installed chapter's last level, and saves.</summary>
    public static void UnlockLevel()
    {
        if (GameStateMgr.Ins.gameStatus is { } state)
            state.Level = CombatData.LEVELMAX;
        BattlePorts.Require<IInstalledPackages>().UnlockAllChapters();
        GameStateMgr.Ins.SaveState();
    }

    /// <summary>Forgets the installed model packs (1) or chapters (0) in the saved state; files stay on disk.</summary>
    public static void DeletePlugins(int filter)
    {
        BattlePorts.Require<IInstalledPackages>().Forget(filter);
        CombatData.Ins.PluginUpdated = false;
        GameStateMgr.Ins.SaveState();
    }

    /// <summary>Whether a record can be played here; each refusal says why.</summary>
    public static bool CheckRecord(IGameRecord rec)
    {
        if (!rec.HasFrames)
        {
            PopupTipController.Show("指令记录为空,无法播放");
            return false;
        }
        var app = AppInfo.Ins.AppVersion();
        if (!string.Equals(rec.AppVersion, app, StringComparison.Ordinal))
        {
            PopupTipController.Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, "游戏版本不一致,无法播放 录像:{0} 当前:{1}", rec.AppVersion, app));
            return false;
        }
        var running = AppInfo.Ins.KoraltV;
        if (rec.KoraltVersion == running)
            return true;
        PopupTipController.Show("珂朗版本不一致,无法播放,录像:" + DataLabel(rec.KoraltVersion) + " 当前:" + DataLabel(running));
        return false;
    }

    /// <summary>The label of a data version; "TQNV1" is named as itself, or both sides could read "9.07".</summary>
    private static string DataLabel(int version) => version switch
    {
        DataV107 => "1.07",
        DataTqnv1 => "TQNV1",
        DataV907 => "9.07",
        _ => "9.07",
    };

    public static void PlayRecord(IGameRecord rec) => PopupTipController.Show("功能已取消");

    /// <summary>There is no replay data.</summary>
    public static byte[]? LoadReplayData() => null;
}
