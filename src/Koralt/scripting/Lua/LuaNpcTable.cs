using Koralt.Engine.Diagnostics;
using Koralt.Units;
using MoonSharp.Interpreter;

namespace Koralt.Scripting.Lua;

/// <summary>An NPC definition's table as the attribute sheet reads it; its functions run under the host's budget.</summary>
public sealed class LuaNpcTable(ScriptMng host, Table table) : INpcTable
{
    public Table Table { get; } = table;

    public int GetInt(string key) => LuaValues.ToInt(Table.Get(key));

    public string? GetString(string key) => Table.Get(key) is { Type: DataType.String } s ? s.String : null;

    public bool CallSelf(string key) => CallWith(key, DynValue.NewTable(Table));

    /// <summary>The definition's "OnInit" with the table and the new unit's id.</summary>
    public bool OnInit(int instanceId) => CallWith("OnInit", DynValue.NewTable(Table), DynValue.NewNumber(instanceId));

    private bool CallWith(string key, params DynValue[] args)
    {
        var f = Table.Get(key);
        if (f.Type != DataType.Function)
            return false;
        try
        {
            host.Call(f, key, args);
        }
        catch (ScriptException e)
        {
            EngineLog.Error(key + ": " + e.Message);
        }
        return true;
    }
}
