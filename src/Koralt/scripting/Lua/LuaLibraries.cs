using KeraLua;

namespace Koralt.Scripting.Lua;

/// <summary>
/// What a new state holds: the base, string, table, math and utf8 libraries only (never io, os,
/// debug, package or coroutine), the game API under "Vorn", and the host's own prelude over them.
/// </summary>
internal static class LuaLibraries
{
    private static readonly string[] s_opened = ["_G", "string", "table", "math", "utf8"];
    private static readonly string[] s_openers = ["luaopen_base", "luaopen_string", "luaopen_table", "luaopen_math", "luaopen_utf8"];

    /// <summary>A light value no text can make: a game function that failed returns it, and the prelude raises.</summary>
    public static readonly IntPtr FailMark = 0x4B6F72;

    public static void Open(LuaState state)
    {
        var lua = state.Lua;
        for (var i = 0; i < s_opened.Length; i++)
        {
            LuaNative.RequireF(lua.Handle, s_opened[i], LuaNative.Export(s_openers[i]), 1);
            lua.Pop(1);
        }
        var prelude = System.Text.Encoding.UTF8.GetBytes(LuaPrelude.Build());
        if (lua.LoadBuffer(prelude, LuaPrelude.ChunkName, "t") != LuaStatus.OK)
            throw new InvalidOperationException("the host's prelude does not compile: " + lua.ToString(-1, false));
        LuaGameApi.PushRaw(lua);
        lua.NewTable();
        lua.PushCopy(-1);
        lua.SetGlobal(LuaGameApi.TableName);
        lua.PushLightUserData(FailMark);
        LuaGameApi.PushHost(lua);
        if (lua.PCall(4, 0, 0) != LuaStatus.OK)
            throw new InvalidOperationException("the host's prelude failed: " + lua.ToString(-1, false));
        lua.SetTop(0);
    }
}
