using Koralt.Battle;

namespace Koralt.Scripting.Lua;

internal static partial class LuaGameApi
{
    /// <summary>Queries on units and camps, the battle-wide switches, messages, windows and weapon rows.</summary>
    private static Entry[] Units() =>
    [
        Fn("GetUnit", static c => c.PushId(Vorn.GetUnit(c.Int(0))?.InstanceId)),
        Fn("GetTeam", static c => c.Push(Vorn.GetTeam(c.Int(0)))),
        Fn("GetHP", static c => c.Push(Vorn.GetHP(c.Int(0)))),
        Fn("GetMaxHP", static c => c.Push(Vorn.GetMaxHP(c.Int(0)))),
        Fn("GetAngry", static c => c.Push(Vorn.GetAngry(c.Int(0)))),
        Fn("GetEnemy", static c => c.Push(Vorn.GetEnemy(c.Int(0)))),
        Fn("GetChar", static c => c.Push(Vorn.GetChar(c.Text(0)))),
        Fn("GetAnyChar", static c => c.Push(Vorn.GetAnyChar(c.Text(0)))),
        Fn("GetFlag", static c => c.PushId(Vorn.GetFlag()?.InstanceId)),
        Fn("GetTeamLeader", static c => c.PushId(Vorn.GetTeamLeader(Camp(c, 0))?.InstanceId)),
        Fn("Distance", static c => c.Push(Vorn.Distance(c.Int(0), c.Int(1)))),
        Fn("IsUnitDead", static c => c.Push(Vorn.IsUnitDead(c.Int(0)))),
        Fn("AllFriendDead", static c => c.Push(Vorn.AllFriendDead())),
        Fn("AllEnemyDead", static c => c.Push(Vorn.AllEnemyDead())),
        Fn("GetEnemyCount", static c => c.Push(Vorn.GetEnemyCount())),
        Fn("GetUnitBuffs", static c => c.Push(Vorn.GetUnit(c.Int(0)) is Koralt.Units.KoraltUnit u ? Vorn.GetUnitBuffs(u) : [])),
        Fn("GetNetPlayerName", static c => c.Push(Vorn.GetNetPlayerName(c.Int(0)))),
        Fn("GetMainCamera", static c => Vorn.GetMainCamera() is { } cam
            ? c.PushRecord(("Name", cam.GameObject.Name), ("X", cam.Transform.Position.X), ("Y", cam.Transform.Position.Y), ("Z", cam.Transform.Position.Z))
            : c.PushId(null)),
        Act("OnPauseAI", static _ => Vorn.OnPauseAI()),
        Act("OnResumeAI", static _ => Vorn.OnResumeAI()),
        Act("EnableUpdate", static c => Vorn.EnableUpdate(c.Bool(0))),
        Fn("IsSpecialWeapon", static c => c.Push(Vorn.IsSpecialWeapon(c.Int(0)))),
        Fn("GetWeaponProperty", static c => Vorn.GetWeaponProperty(c.Int(0)) is { } w
            ? c.PushRecord(("ID", w.ID), ("Name", w.Name), ("WeaponL", w.WeaponL), ("TextureL", w.TextureL), ("WeaponR", w.WeaponR), ("TextureR", w.TextureR),
                ("PosAWL", w.PosAWL), ("PosAWR", w.PosAWR), ("PosBWL", w.PosBWL), ("PosBWR", w.PosBWR))
            : c.PushId(null)),
        Fn("GetCampStr", static c => c.Push(Vorn.GetCampStr(Camp(c, 0)))),
        Fn("GetCampEnterLevelStr", static c => c.Push(Vorn.GetCampEnterLevelStr(Camp(c, 0), c.Text(1)))),
        Fn("GetAnotherCamp", static c => c.Push((int)Vorn.GetAnotherCamp(Camp(c, 0)))),
        Fn("Rand", static c => c.Push(Vorn.Rand(c.Int(0)))),
        Fn("IsMultiplyPlayer", static c => c.Push(Vorn.IsMultiplyPlayer())),
        Fn("GetDefaultFile", static c => c.Push(Vorn.GetDefaultFile(c.Text(0), (Koralt.Mods.FileExt)c.Int(1), c.Bool(2), c.Bool(3)))),
        Act("InsertSystemMsg", static c => Vorn.InsertSystemMsg(c.Text(0))),
        Act("PopupTip", static c => Vorn.PopupTip(c.Text(0))),
        Act("PlayBtnAudio", static c => Vorn.PlayBtnAudio(c.Text(0))),
        Act("OpenRobotWnd", static _ => Vorn.OpenRobotWnd()),
        Act("OpenSfxWnd", static _ => Vorn.OpenSfxWnd()),
        Act("OpenWeaponWnd", static _ => Vorn.OpenWeaponWnd()),
        Act("OpenSystemWnd", static _ => Vorn.OpenSystemWnd()),
        Act("ShowTargetBlood", static _ => Vorn.ShowTargetBlood()),
        Act("GodLike", static _ => Vorn.GodLike()),
        Act("Box", static _ => Vorn.Box()),
        Act("Kick", static c => Vorn.Kick(c.Int(0))),
        Act("Skick", static c => Vorn.Skick(c.Int(0))),
    ];
}
