/*
 * Runs Lua against a real game started by the fixture and checks what the global table `Vorn`
 * offers to a text. The tests share one pattern: hand a short text to `ScriptMng.Ins.CallString`,
 * let it leave its results in Lua globals, then read those globals back through the host. The list
 * of registered names drives both the completeness test and the test that calls each operation
 * without arguments. The start-up test differs, because it must write its own `Main` text into the
 * data folder before `Restart()` for the new host to run it.
 */
using Koralt.Core;
using Koralt.Scripting.Lua;
using Koralt.Tests.Game;

namespace Koralt.Tests.Scripting;

/// <summary>The game API that Lua texts reach, on the real game at its main menu.</summary>
public sealed class LuaGameApiTests : GameFixture
{
    /// <summary>Every public operation of the game API but those kept from Lua, by its own name.</summary>
    private static readonly string[] s_registered =
    [
        "GetUnit", "GetTeam", "GetHP", "GetMaxHP", "GetAngry", "GetEnemy", "GetChar", "GetAnyChar", "GetFlag",
        "GetTeamLeader", "Distance", "IsUnitDead", "AllFriendDead", "AllEnemyDead", "GetEnemyCount",
        "GetUnitBuffs", "GetNetPlayerName", "GetMainCamera", "OnPauseAI", "OnResumeAI", "EnableUpdate",
        "IsSpecialWeapon", "GetWeaponProperty", "GetCampStr", "GetCampEnterLevelStr", "GetAnotherCamp", "Rand",
        "IsMultiplyPlayer", "GetDefaultFile", "InsertSystemMsg", "PopupTip", "PlayBtnAudio", "OpenRobotWnd",
        "OpenSfxWnd", "OpenWeaponWnd", "OpenSystemWnd", "ShowTargetBlood", "GodLike", "Box", "Kick", "Skick",
        "ChangeBehavior", "ChangeBehaviorEx", "Perform", "Say", "PlayerPerform", "StopPerform", "RotatePlayer",
        "MovePlayer", "MoveNpc", "GetItem", "AddBuff", "AddAngry", "UpdateAIAttrib", "Kill", "Snow", "DoScript",
        "EnableWaypoints", "DisableWaypoints",
        "SpawnRobot", "OnDestroyNetPlayer", "AddNPC", "RemoveNPC", "ChangePlayerModel", "InitPlayer",
        "GetRandomName", "GetUnitList", "GetPrevUnitId", "GetNextUnitId", "GetRandomUnitIdx", "RandomUnit",
        "GetWeaponByCode", "GetWeaponBySort", "GetWeaponByType", "GetNormalWeaponType", "GetRandomWeaponType",
        "LoadLevel", "LoadLevelEx", "ClearLevelData", "LoadScene", "GoToLevelMenu", "GoBack", "ReStart",
        "UnlockLevel", "DeletePlugins", "PlayRecord", "LoadReplayData",
        "GetSceneItem", "SetSceneItem", "GetPickupItem", "CreateEffect", "ShowLeaderSfx",
    ];

    /// <summary>
    /// Names a Lua text must not find: each has to read as nil in `Vorn`. An operation that becomes
    /// reachable from Lua has to move to the list above, or the tests for both lists fail.
    /// </summary>
    private static readonly string[] s_keptFromLua =
    [
        "ClearNames", "SpawnAI", "InitNetPlayer", "OnCreateNetPlayer", "CheckRecord", "OnLoadMainFinished",
        "GetEnemyTeamLeader", "CloseBox", "CancelWatch", "WatchPrevRobot", "WatchNextRobot",
    ];

    [Fact]
    public void Every_operation_of_the_game_api_is_a_function_under_its_own_name_and_the_kept_ones_are_not_there()
    {
        var host = ScriptMng.Ins;
        // Both sides are sorted first, so the order of registration is free, but a missing, extra
        // or duplicated name on either side fails.
        Assert.Equal(s_registered.Order(StringComparer.Ordinal), LuaGameApi.Names.Order(StringComparer.Ordinal));
        foreach (var name in s_registered)
        {
            // The type's name is computed inside Lua and comes back as text, so no function value
            // has to cross to C#.
            host.CallString("probe = type(Vorn." + name + ")");
            Assert.True(host.GetString("probe") == "function", name + " is " + host.GetString("probe"));
        }
        foreach (var name in s_keptFromLua)
        {
            host.CallString("probe = type(Vorn." + name + ")");
            Assert.Equal("nil", host.GetString("probe"));
        }
        // `Vorn.Ins` is the very same table, so a text that writes `Vorn.Ins.GetChar` reaches the
        // same function as one that writes `Vorn.GetChar`.
        host.CallString("same = Vorn.Ins == Vorn and Vorn.Ins.GetChar == Vorn.GetChar");
        Assert.Equal(true, host.GetVariable("same"));
    }

    [Fact]
    public void Each_operation_called_from_lua_with_nothing_answers_in_lua_and_no_exception_leaves_the_host()
    {
        var host = ScriptMng.Ins;
        var list = string.Join(",", Array.ConvertAll(s_registered, n => "'" + n + "'"));
        // `pcall` turns an error raised by a call into a return value, so the counter rises
        // whether the operation succeeds or refuses its missing arguments. It equals the list's
        // length only if the loop got past the last name; a stop halfway would leave it lower.
        host.CallString("answered = 0 for _, name in ipairs({" + list + "}) do pcall(Vorn[name]) answered = answered + 1 end");
        Assert.Equal(s_registered.Length, host.GetInt("answered"));
        host.CallString("after = 1");
        Assert.Equal(1, host.GetInt("after"));
    }

    [Fact]
    public void Lua_gets_ids_and_small_tables_and_the_forms_the_game_has_not_are_refused()
    {
        var host = ScriptMng.Ins;
        // Each result goes into its own global. `weapon and weapon.ID` keeps a missing weapon from
        // raising an error, which would end the text before the later lines ran.
        host.CallString("""
            unit = type(Vorn.GetUnit(-5))
            models = Vorn.GetUnitList() first = models[1] count = #models
            weapon = Vorn.GetWeaponProperty(1) weaponId = weapon and weapon.ID
            item = type(Vorn.GetSceneItem('D_none01')) feature = Vorn.GetSceneItem('D_none01', 'index')
            ok, why = pcall(Vorn.SetSceneItem, 1, 'frame', 3)
            named = pcall(Vorn.SetSceneItem, 'D_none01', 'frame', 3)
            """);
        Assert.Equal("nil", host.GetString("unit"));
        Assert.Equal(0, host.GetInt("first"));
        Assert.True(host.GetInt("count") >= CombatData.Ins.MaxModel);
        Assert.Equal(1, host.GetInt("weaponId"));
        Assert.Equal("nil", host.GetString("item"));
        // With a second argument the call asks for a feature of the item, and an item that is not
        // there answers -1 instead of nil.
        Assert.Equal(-1, host.GetInt("feature"));
        Assert.Equal(false, host.GetVariable("ok"));
        // A number in place of the item's name is refused, and the error has to say which
        // operation refused it. The same call with a name passes, although no item of that name
        // was found above.
        Assert.Contains("Vorn.SetSceneItem", host.GetString("why"), StringComparison.Ordinal);
        Assert.Equal(true, host.GetVariable("named"));
    }

    [Fact]
    public void An_effect_from_lua_is_played_by_the_file_name_it_is_given()
    {
        Koralt.Battle.Vorn.LoadLevel(DataMgr.Ins.GetLevelData(22)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is not null, 900, "the arena's battle starts");
        // The level builder is itself a component in the scene, so its first child serves as an
        // object that can be found by name.
        var root = Assert.IsAssignableFrom<Koralt.Engine.Scene.Component>(World.Services.Get<Koralt.Battle.ILevelBuilder>());
        var target = root.Transform.Children[0].GameObject;
        ScriptMng.Ins.CallString("Vorn.CreateEffect('" + target.Name + "', 'BoxHIT', false)");
        // The name without its extension must add no player component. This is checked before the
        // full name is tried, because the component added by the second call would hide a wrong
        // result here.
        Assert.Null(target.GetComponent<Koralt.Weapons.Effects.SFXEffectPlay>());
        ScriptMng.Ins.CallString("Vorn.CreateEffect('" + target.Name + "', 'BoxHIT.ef', false)");
        Assert.NotNull(target.GetComponent<Koralt.Weapons.Effects.SFXEffectPlay>());
    }

    [Fact]
    public void The_host_is_made_at_start_up_where_main_runs_once_and_keeps_its_save_function()
    {
        // Both counters start from nil, so a second run of the text would leave `started` at 2,
        // and a second save would leave `saved` at 2.
        File.WriteAllText(Path.Combine(DataDir, ScriptMng.MainText), "started = (started or 0) + 1 function save() saved = (saved or 0) + 1 end");
        Restart();
        // At the main menu, before any level: the start-up text has run, once.
        Assert.True(ScriptMng.Created);
        var host = ScriptMng.Ins;
        Assert.Equal(1, host.GetInt("started"));
        // If the host looked the global up at save time, this version would run and `saved` would
        // read -100.
        host.CallString("function save() saved = -100 end");
        host.Save();
        // The save function is the one "Main" left, not one a later text defined.
        Assert.Equal(1, host.GetInt("saved"));

        Directory.CreateDirectory(Path.Combine(DataDir, "2"));
        File.WriteAllText(Path.Combine(DataDir, "2", "script_status.txt"), "restored = 42");
        host.Load(2);
        // Only folder 2 was given a status text. Loading 3 therefore finds nothing to run and must
        // leave `restored` at 42, and neither load may run `Main` again.
        host.Load(3);
        Assert.Equal(42, host.GetInt("restored"));
        Assert.Equal(1, host.GetInt("started"));
    }
}
