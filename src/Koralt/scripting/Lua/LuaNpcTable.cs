using KeraLua;
using Koralt.Units;

namespace Koralt.Scripting.Lua;

/// <summary>
/// An NPC definition's table as the attribute sheet reads it, kept in the state until the level's
/// data is cleared; its functions run under the host's bounds, and their failures are logged.
/// </summary>
public sealed class LuaNpcTable(ScriptMng host, int reference, int generation) : INpcTable
{
    public int GetInt(string key) => LuaCall.ToInt(Get(key));

    public string? GetString(string key) => Get(key) as string;

    public bool CallSelf(string key) => CallWith(key, null);

    /// <summary>The definition's "OnInit" with the table and the new unit's id.</summary>
    public bool OnInit(int instanceId) => CallWith("OnInit", instanceId);

    private object? Get(string key)
    {
        var lua = host.State.Lua;
        var top = lua.GetTop();
        try
        {
            if (!host.PushTable(reference, generation))
                return null;
            lua.PushString(key);
            lua.RawGet(-2);
            return LuaCall.Value(lua, -1);
        }
        finally
        {
            lua.SetTop(top);
        }
    }

    private bool CallWith(string key, int? id)
    {
        var lua = host.State.Lua;
        var top = lua.GetTop();
        try
        {
            if (!host.PushTable(reference, generation))
                return false;
            lua.PushString(key);
            lua.RawGet(-2);
            if (lua.Type(-1) != LuaType.Function)
                return false;
            lua.Insert(top + 1);
            // The function, then the table itself and the id.
            var args = 1;
            if (id is { } n)
            {
                lua.PushInteger(n);
                args++;
            }
            host.Invoke(top, args, key);
        }
        catch (Exception e)
        {
            host.Report(e, key);
        }
        finally
        {
            lua.SetTop(top);
        }
        return true;
    }
}
