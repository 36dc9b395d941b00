using KeraLua;
using Koralt.Engine.Diagnostics;

namespace Koralt.Scripting.Lua;

/// <summary>
/// The game API as Lua sees it: the table "Vorn" of the game API's operations by their own names.
/// Lua gets plain values only: units, items and pickups by instance id, rows as small tables. Every
/// call goes through one dispatcher that catches whatever the game throws and hands it back as a
/// failure mark, which the prelude's wrapper raises as a Lua error.
/// </summary>
internal static partial class LuaGameApi
{
    public const string TableName = "Vorn";

    private readonly record struct Entry(string Name, Func<LuaCall, int> Body);

    private static readonly LuaFunction s_dispatch = Dispatch;
    private static readonly Entry[] s_api = [.. Units(), .. Actions(), .. Roster(), .. Levels(), .. Items()];
    private static readonly Entry[] s_host = [new("log", static c => Log(c))];

    /// <summary>The names registered under "Vorn", in registration order.</summary>
    public static IEnumerable<string> Names
    {
        get
        {
            foreach (var e in s_api)
                yield return e.Name;
        }
    }

    /// <summary>Pushes the table of the game's functions, each a closure over its number.</summary>
    public static void PushRaw(KeraLua.Lua lua) => PushTable(lua, s_api, 0);

    /// <summary>Pushes the host's own functions (the log that print writes to).</summary>
    public static void PushHost(KeraLua.Lua lua) => PushTable(lua, s_host, s_api.Length);

    private static void PushTable(KeraLua.Lua lua, Entry[] entries, int first)
    {
        lua.CreateTable(0, entries.Length);
        for (var i = 0; i < entries.Length; i++)
        {
            lua.PushInteger(first + i);
            lua.PushCClosure(s_dispatch, 1);
            lua.SetField(-2, entries[i].Name);
        }
    }

    private static Entry At(int index) => index < s_api.Length ? s_api[index] : s_host[index - s_api.Length];

    private static int Dispatch(IntPtr handle)
    {
        var state = LuaState.From(handle);
        if (state is null)
            return 0;
        var managed = state.Managed;
        state.Managed = true;
        var lua = state.Lua;
        var name = "?";
        try
        {
            var entry = At((int)lua.ToInteger(KeraLua.Lua.UpValueIndex(1)));
            name = entry.Name;
            return entry.Body(new LuaCall(lua, state.Host ?? throw new InvalidOperationException("the state has no host")));
        }
        catch (Exception e)
        {
            lua.SetTop(0);
            lua.PushLightUserData(LuaLibraries.FailMark);
            lua.PushString("Vorn." + name + ": " + e.Message);
            return 2;
        }
        finally
        {
            state.Managed = managed;
        }
    }

    private static int Log(LuaCall c)
    {
        EngineLog.Info(c.Text(0));
        return 0;
    }

    private static Entry Fn(string name, Func<LuaCall, int> body) => new(name, body);

    /// <summary>An operation with no result.</summary>
    private static Entry Act(string name, Action<LuaCall> body) => new(name, c =>
    {
        body(c);
        return 0;
    });

    private static Koralt.Units.EUnitCamp Camp(LuaCall c, int i) => (Koralt.Units.EUnitCamp)c.Int(i);
}
