using Koralt.Battle;
using MoonSharp.Interpreter;

namespace Koralt.Scripting.Lua;

/// <summary>
/// The game API as Lua sees it: the global table "Vorn" of plain functions over the script interface.
/// No .NET object is handed to Lua; overloads are chosen by the Lua types of the arguments.
/// </summary>
public static class LuaGameApi
{
    public const string TableName = "Vorn";

    public static void Register(Script state)
    {
        var api = new Table(state);
        Fn(api, "AddNPC", a => Num(ScriptBase.AddNPC(Str(a, 0))));
        Fn(api, "RemoveNPC", a => Void(() => ScriptBase.RemoveNPC(Int(a, 0))));
        Fn(api, "GetChar", a => Num(ScriptBase.GetChar(Str(a, 0) ?? string.Empty)));
        Fn(api, "GetAnyChar", a => Num(ScriptBase.GetAnyChar(Str(a, 0) ?? string.Empty)));
        Fn(api, "GetTeam", a => Num(ScriptBase.GetTeam(Int(a, 0))));
        Fn(api, "GetHP", a => Num(ScriptBase.GetHP(Int(a, 0))));
        Fn(api, "GetMaxHP", a => Num(ScriptBase.GetMaxHP(Int(a, 0))));
        Fn(api, "GetAngry", a => Num(ScriptBase.GetAngry(Int(a, 0))));
        Fn(api, "GetEnemy", a => Num(ScriptBase.GetEnemy(Int(a, 0))));
        Fn(api, "IsUnitDead", a => DynValue.NewBoolean(ScriptBase.UnitDead(Int(a, 0))));
        Fn(api, "AllEnemyDead", _ => DynValue.NewBoolean(Vorn.AllEnemyDead()));
        Fn(api, "Distance", a => DynValue.NewNumber(ScriptBase.UnitDistance(Int(a, 0), Int(a, 1))));
        Fn(api, "MovePlayer", a => Void(() => ScriptBase.MovePlayer(Str(a, 0) ?? string.Empty, Float(a, 1), Float(a, 2), Float(a, 3))));
        Fn(api, "RotatePlayer", a => Void(() => ScriptBase.RotatePlayer(Str(a, 0) ?? string.Empty, Float(a, 1))));
        Fn(api, "ChangeBehavior", a => Void(() => ScriptBase.ChangeBehavior(Int(a, 0), Rest(a, 1))));
        Fn(api, "ChangeBehaviorEx", a => Void(() => ScriptBase.ChangeBehavior(Int(a, 0), Joined(a))));
        Fn(api, "Perform", a => Num(Perform(a)));
        Fn(api, "PlayerPerform", a => Void(() => PlayerPerform(a)));
        Fn(api, "Say", a => Void(() => ScriptBase.Say(Int(a, 0), Str(a, 1) ?? string.Empty)));
        Fn(api, "StopPerform", a => Void(() => ScriptBase.StopPerform(Int(a, 0))));
        Fn(api, "OnPauseAI", _ => Void(Vorn.OnPauseAI));
        Fn(api, "OnResumeAI", _ => Void(Vorn.OnResumeAI));
        Fn(api, "UpdateAIAttrib", a => Void(() => ScriptBase.AsScript(ScriptBase.GetUnit(Int(a, 0)))?.UpdateAIAttrib()));
        Fn(api, "SetSceneItem", a => Void(() => SetSceneItem(a)));
        Fn(api, "GetSceneItem", a => Num(a[0].Type == DataType.String
            ? ScriptBase.GetSceneItem(a[0].String, Str(a, 1) ?? string.Empty)
            : ScriptBase.GetSceneItem(Int(a, 0), Str(a, 1) ?? string.Empty)));
        Fn(api, "CreateEffect", a => Void(() => CreateEffect(a)));
        Fn(api, "SetTarget", a => Void(() => ScriptBase.SetTarget(Int(a, 0), Str(a, 1) ?? string.Empty, Int(a, 2))));
        Fn(api, "GetGameTime", _ => Num(ScriptBase.GetGameTime()));
        Fn(api, "Rand", a => Num(ScriptBase.rand(Int(a, 0), Int(a, 1))));
        Fn(api, "Snow", _ => Void(() => (Koralt.Core.CombatData.Ins.GScript as ScriptBase)?.Snow()));
        Fn(api, "AllFriendDead", _ => DynValue.NewBoolean(Vorn.AllFriendDead()));
        Fn(api, "GetEnemyCount", _ => Num(Vorn.GetEnemyCount()));
        Fn(api, "IsMultiplyPlayer", _ => DynValue.NewBoolean(Vorn.IsMultiplyPlayer()));
        Fn(api, "GetNetPlayerName", a => DynValue.NewString(Vorn.GetNetPlayerName(Int(a, 0))));
        Fn(api, "GetCampStr", a => DynValue.NewString(Vorn.GetCampStr((EUnitCamp)Int(a, 0))));
        Fn(api, "GetAnotherCamp", a => Num((int)Vorn.GetAnotherCamp((EUnitCamp)Int(a, 0))));
        Fn(api, "GetCampEnterLevelStr", a => DynValue.NewString(Vorn.GetCampEnterLevelStr((EUnitCamp)Int(a, 0), Str(a, 1) ?? string.Empty)));
        Fn(api, "InsertSystemMsg", a => Void(() => Vorn.InsertSystemMsg(Str(a, 0) ?? string.Empty)));
        Fn(api, "PopupTip", a => Void(() => Vorn.PopupTip(Str(a, 0) ?? string.Empty)));
        Fn(api, "EnableUpdate", a => Void(() => Vorn.EnableUpdate(a[0].CastToBool())));
        Fn(api, "ShowLeaderSfx", _ => Void(Vorn.ShowLeaderSfx));
        // Lua gets the pickup's number, never the object: a script addresses everything by id.
        Fn(api, "GetPickupItem", a => Vorn.GetPickupItem(Int(a, 0)) is { } pickup ? Num(pickup.InstanceId) : DynValue.Nil);
        Fn(api, "GetFlag", _ => Vorn.GetFlag() is { } flag ? Num(flag.InstanceId) : DynValue.Nil);
        Fn(api, "GetTeamLeader", a => Vorn.GetTeamLeader((EUnitCamp)Int(a, 0)) is { } leader ? Num(leader.InstanceId) : DynValue.Nil);
        Fn(api, "IsSpecialWeapon", a => DynValue.NewBoolean(Vorn.IsSpecialWeapon(Int(a, 0))));
        Fn(api, "GetDefaultFile", a => DynValue.NewString(Vorn.GetDefaultFile(Str(a, 0) ?? string.Empty, (Koralt.Mods.FileExt)Int(a, 1), a[2].CastToBool(), a[3].CastToBool())));
        Fn(api, "PlayBtnAudio", a => Void(() => Vorn.PlayBtnAudio(Str(a, 0) ?? string.Empty)));
        Fn(api, "OpenRobotWnd", _ => Void(Vorn.OpenRobotWnd));
        Fn(api, "OpenSfxWnd", _ => Void(Vorn.OpenSfxWnd));
        Fn(api, "OpenWeaponWnd", _ => Void(Vorn.OpenWeaponWnd));
        Fn(api, "OpenSystemWnd", _ => Void(Vorn.OpenSystemWnd));
        Fn(api, "ShowTargetBlood", _ => Void(Vorn.ShowTargetBlood));
        Fn(api, "GodLike", _ => Void(Vorn.GodLike));
        Fn(api, "Box", _ => Void(Vorn.Box));
        Fn(api, "MoveNpc", a => Void(() => Vorn.MoveNpc(Str(a, 0) ?? string.Empty, Int(a, 1))));
        Fn(api, "GetItem", a => Void(() => Vorn.GetItem(Int(a, 0), Int(a, 1))));
        Fn(api, "AddBuff", a => Void(() => Vorn.AddBuff(Int(a, 0), Int(a, 1))));
        Fn(api, "AddAngry", a => Void(() => Vorn.AddAngry(Int(a, 0), Int(a, 1))));
        Fn(api, "Kill", a => Void(() => Vorn.Kill(Int(a, 0))));
        Fn(api, "DoScript", _ => Void(Vorn.DoScript));
        Fn(api, "EnableWaypoints", _ => Num(0));
        Fn(api, "DisableWaypoints", _ => Num(0));
        Fn(api, "Kick", a => Void(() => Vorn.Kick(Int(a, 0))));
        Fn(api, "Skick", a => Void(() => Vorn.Skick(Int(a, 0))));
        state.Globals[TableName] = api;
    }

    private static void Fn(Table api, string name, Func<CallbackArguments, DynValue> body) =>
        api[name] = DynValue.NewCallback((_, args) => body(args), name);

    private static DynValue Num(int v) => DynValue.NewNumber(v);

    private static DynValue Void(Action a)
    {
        a();
        return DynValue.Nil;
    }

    private static int Int(CallbackArguments a, int i) => LuaValues.ToInt(a[i]);

    private static float Float(CallbackArguments a, int i) => a[i].Type == DataType.Number ? (float)a[i].Number : 0f;

    private static string? Str(CallbackArguments a, int i) => a[i].Type == DataType.String ? a[i].String : null;

    /// <summary>The arguments from <paramref name="from"/> on as one list; a single table is taken as the list itself.</summary>
    private static List<object?> Rest(CallbackArguments a, int from)
    {
        if (a.Count == from + 1 && a[from].Type == DataType.Table)
            return LuaValues.ToList(a[from].Table);
        var list = new List<object?>(Math.Max(0, a.Count - from));
        for (var i = from; i < a.Count; i++)
            list.Add(LuaValues.ToObject(a[i]));
        return list;
    }

    /// <summary>(id, keyword, parameters): the keyword followed by the parameters, given as a table or loose.</summary>
    private static List<object?> Joined(CallbackArguments a)
    {
        var list = new List<object?> { LuaValues.ToObject(a[1]) };
        list.AddRange(Rest(a, 2));
        return list;
    }

    private static int Perform(CallbackArguments a)
    {
        var id = Int(a, 0);
        var pose = Str(a, 1) ?? string.Empty;
        if (a[2].Type == DataType.String)
        {
            ScriptBase.Perform(id, pose, a[2].String);
            return 0;
        }
        return ScriptBase.Perform(id, pose, Rest(a, 2));
    }

    private static void PlayerPerform(CallbackArguments a)
    {
        var action = Str(a, 0) ?? string.Empty;
        if (a[1].Type == DataType.String)
            ScriptBase.PlayerPerform(action, a[1].String);
        else
            ScriptBase.PlayerPerform(action, Int(a, 1));
    }

    /// <summary>(item, feature, int), (item, feature, text), (item, feature, sub, int) or (item, feature, int, int).</summary>
    private static void SetSceneItem(CallbackArguments a)
    {
        var item = a[0].Type == DataType.String ? ScriptBase.World?.FindItem(a[0].String) : ScriptBase.World?.FindItem(Int(a, 0));
        var feature = Str(a, 1);
        if (item is null || feature is null)
            return;
        if (a.Count >= 4 && a[2].Type == DataType.String)
            item.SetSceneItem(feature, a[2].String, Int(a, 3));
        else if (a.Count >= 4)
            item.SetSceneItem(feature, Int(a, 2), Int(a, 3));
        else if (a[2].Type == DataType.String)
            item.SetSceneItem(feature, a[2].String);
        else
            item.SetSceneItem(feature, Int(a, 2));
    }

    private static void CreateEffect(CallbackArguments a)
    {
        var file = Str(a, 1) ?? string.Empty;
        var loop = a[2].Type == DataType.Boolean && a[2].Boolean;
        if (a[0].Type == DataType.String)
            ScriptBase.CreateEffect(a[0].String, file, loop);
        else if (ScriptBase.World?.FindItem(Int(a, 0)) is { Active: true } item)
            ScriptBase.World.PlayEffect(item, file + ".ef", loop);
    }
}
