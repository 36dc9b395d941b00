using Koralt.Battle;
using Koralt.Core;

namespace Koralt.Scripting.Lua;

internal static partial class LuaGameApi
{
    /// <summary>Level flow, the saved state and records.</summary>
    private static Entry[] Levels() =>
    [
        Act("LoadLevel", static c =>
        {
            var id = c.IsTable(0) ? LuaCall.ToInt(c.Field(0, "Id")) : c.Int(0);
            var level = DataMgr.Ins.GetLevelData(id) ?? throw new ArgumentException("no level " + id);
            Vorn.LoadLevel(level, (LevelMode)c.Int(1), (GameMode)c.Int(2));
        }),
        Act("LoadLevelEx", static _ => Vorn.LoadLevelEx()),
        Act("ClearLevelData", static _ => Vorn.ClearLevelData()),
        Act("LoadScene", static c => Vorn.LoadScene(c.Text(0), c.Host.Later(c, 1))),
        Act("GoToLevelMenu", static _ => Vorn.GoToLevelMenu()),
        Act("GoBack", static _ => Vorn.GoBack()),
        Act("ReStart", static _ => Vorn.ReStart()),
        Act("UnlockLevel", static _ => Vorn.UnlockLevel()),
        Act("DeletePlugins", static c =>
        {
            // It forgets the user's installed packages: only a line the user typed into the console
            // may ask for that, never a chapter's text or a function one defined.
            if (!c.Host.TypedInConsole(c.Lua))
                throw new UnauthorizedAccessException("only a line typed into the console may forget installed packages");
            Vorn.DeletePlugins(c.Int(0));
        }),
        Act("PlayRecord", static _ => Vorn.PlayRecord(LuaRecordStandIn.Instance)),
        Fn("LoadReplayData", static c => c.PushId(Vorn.LoadReplayData() is null ? null : 0)),
    ];

}
