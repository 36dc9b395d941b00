using Koralt.Core;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Mods;
using Koralt.Units;

namespace Koralt.Battle;

/// <summary>The game API's windows, sounds, debug switches and the remaining queries.</summary>
public sealed partial class Vorn
{
    public const string RobotPanel = "robot";
    public const string SfxPanel = "sfx";
    public const string WeaponPanel = "weapon";
    public const string SystemPanel = "system";

    public const string TargetBloodOn = "打开敌方血量,攻击任意敌方后展示";
    public const string CheatOn = "作弊[开]";
    public const string CheatOff = "作弊[关]";
    public const string NeedWatchFirst = "需要先[观察电脑]";

    /// <summary>The follow camera's object, as the battle driver names it.</summary>
    private const string FollowCameraName = "CameraEx";

    public static void PlayBtnAudio(string audio)
    {
        if (SoundManager.Created)
            SoundManager.Ins.PlaySound(audio);
    }

    public static void OpenRobotWnd() => BattlePorts.Require<IBattlePanels>().Toggle(RobotPanel);

    public static void OpenSfxWnd() => BattlePorts.Require<IBattlePanels>().Toggle(SfxPanel);

    public static void OpenWeaponWnd() => BattlePorts.Require<IBattlePanels>().Toggle(WeaponPanel);

    /// <summary>The in-battle menu; nothing outside a level.</summary>
    public static void OpenSystemWnd()
    {
        if (CombatData.Ins.GLevelItem is not null)
            BattlePorts.Require<IBattlePanels>().Toggle(SystemPanel);
    }

    /// <summary>Enemy health bars on; the bar shows once an enemy has been struck.</summary>
    public static void ShowTargetBlood()
    {
        if (GameStateMgr.Ins.gameStatus is { } state)
            state.ShowBlood = true;
        InsertSystemMsg(TargetBloodOn);
    }

    /// <summary>Toggles cheat mode outside a network battle and says which way it now is.</summary>
    public static void GodLike()
    {
        var online = IsMultiplyPlayer();
        if (GameStateMgr.Ins.gameStatus is { } state && !online)
            state.CheatEnable = !state.CheatEnable;
        var on = GameStateMgr.Ins.gameStatus is { CheatEnable: true } && !online;
        InsertSystemMsg(on ? CheatOn : CheatOff);
    }

    /// <summary>Toggles the hit-box display: the player's boxes are drawn, or the drawing is emptied.</summary>
    public static void Box()
    {
        showBox = !showBox;
        if (Main.GameBattleEx is not { } battle)
            return;
        if (!showBox)
            BoundsGizmos.Instance?.Clear();
        else
            battle.World?.Services.Get<IUnitBattle>()?.LocalPlayer?.ShowAttackBox();
    }

    public static void WatchPrevRobot() => Watch(-1);

    public static void WatchNextRobot() => Watch(1);

    private static void Watch(int step)
    {
        if (!WatchAi)
        {
            InsertSystemMsg(NeedWatchFirst);
            return;
        }
        BattlePorts.Require<ISpectatorSteps>().Step(step);
    }

    public static void CancelWatch() => WatchAi = false;

    public static void Kick(int id)
    {
    }

    public static void Skick(int id)
    {
    }

    /// <summary>The ids of the buffs that hold the unit, in ascending id order.</summary>
    public static List<int> GetUnitBuffs(KoraltUnit player)
    {
        var ids = new List<int>();
        foreach (var (id, buff) in BuffMng.Instance.BufDict)
        {
            if (buff.Units.ContainsKey(player))
                ids.Add(id);
        }
        return ids;
    }

    public static string GetNetPlayerName(KoraltUnit? unit) => unit.Alive() ? unit.GameObject.Name : UnknownPlayerName;

    /// <summary>The camera of the scene object "CameraEx" (the follow camera), or none outside a battle.</summary>
    public static Camera? GetMainCamera() => GameObject.Find(FollowCameraName)?.GetComponent<Camera>();

    /// <summary>A plug-in package's file: its download path, a file beside it, or one inside its unpacked folder.</summary>
    public static string GetDefaultFile(string Path, FileExt type, bool local, bool inzipPath) =>
        PackagePath.GetDefaultFile(Path, type, local, inzipPath);
}
