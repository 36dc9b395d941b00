using KeraLua;

namespace Koralt.Scripting.Lua;

/// <summary>
/// The arguments of one call from Lua into the game, and its results. Values are read only by their
/// Lua type and tables only raw, so that reading never runs Lua code or raises.
/// </summary>
internal readonly struct LuaCall(KeraLua.Lua lua, ScriptMng host)
{
    public KeraLua.Lua Lua => lua;

    public ScriptMng Host => host;

    public int Count => lua.GetTop();

    public LuaType Type(int i) => i < Count ? lua.Type(i + 1) : LuaType.None;

    public bool IsString(int i) => Type(i) == LuaType.String;

    public bool IsNumber(int i) => Type(i) == LuaType.Number;

    public bool IsTable(int i) => Type(i) == LuaType.Table;

    /// <summary>Argument <paramref name="i"/> (from 0) as a text; none when it is not one.</summary>
    public string? Str(int i) => IsString(i) ? lua.ToString(i + 1, false) : null;

    public string Text(int i) => Str(i) ?? string.Empty;

    /// <summary>A number truncated toward zero and held to the int range; 0 for anything else.</summary>
    public int Int(int i) => IsNumber(i) ? ToInt(lua.ToNumber(i + 1)) : 0;

    public double Number(int i) => IsNumber(i) ? lua.ToNumber(i + 1) : 0d;

    /// <summary>Lua's truth: everything but nil and false.</summary>
    public bool Bool(int i) => i < Count && lua.ToBoolean(i + 1);

    /// <summary>Argument <paramref name="i"/> as a plain value (whole numbers as int).</summary>
    public object? Value(int i) => i < Count ? Value(lua, i + 1) : null;

    /// <summary>The array part of the table at argument <paramref name="i"/>, 1 to n, as plain values.</summary>
    public List<object?> List(int i)
    {
        var n = (int)Math.Min(lua.RawLen(i + 1), MaxList);
        var list = new List<object?>(n);
        for (var k = 1; k <= n; k++)
        {
            lua.RawGetInteger(i + 1, k);
            list.Add(Value(lua, -1));
            lua.Pop(1);
        }
        return list;
    }

    /// <summary>The field of the table at argument <paramref name="i"/>, as a plain value.</summary>
    public object? Field(int i, string key)
    {
        lua.PushString(key);
        lua.RawGet(i + 1);
        var v = Value(lua, -1);
        lua.Pop(1);
        return v;
    }

    /// <summary>The arguments from <paramref name="from"/> on as one list; a single table is taken as the list itself.</summary>
    public List<object?> Rest(int from)
    {
        if (Count == from + 1 && IsTable(from))
            return List(from);
        var list = new List<object?>(Math.Max(0, Count - from));
        for (var i = from; i < Count; i++)
            list.Add(Value(i));
        return list;
    }

    public int Nothing() => 0;

    public int Push(int v)
    {
        lua.PushInteger(v);
        return 1;
    }

    public int Push(double v)
    {
        lua.PushNumber(v);
        return 1;
    }

    public int Push(bool v)
    {
        lua.PushBoolean(v);
        return 1;
    }

    public int Push(string? v)
    {
        if (v is null)
            lua.PushNil();
        else
            lua.PushString(v);
        return 1;
    }

    /// <summary>An id, or nil for none.</summary>
    public int PushId(int? id)
    {
        if (id is { } v)
            lua.PushInteger(v);
        else
            lua.PushNil();
        return 1;
    }

    public int Push(IReadOnlyList<int> list)
    {
        lua.CreateTable(list.Count, 0);
        for (var i = 0; i < list.Count; i++)
        {
            lua.PushInteger(list[i]);
            lua.RawSetInteger(-2, i + 1);
        }
        return 1;
    }

    /// <summary>A small table of named plain values.</summary>
    public int PushRecord(params (string Key, object? Value)[] fields)
    {
        lua.CreateTable(0, fields.Length);
        foreach (var (key, value) in fields)
        {
            switch (value)
            {
                case null:
                    continue;
                case int n:
                    lua.PushInteger(n);
                    break;
                case float f:
                    lua.PushNumber(f);
                    break;
                case double d:
                    lua.PushNumber(d);
                    break;
                case bool b:
                    lua.PushBoolean(b);
                    break;
                default:
                    lua.PushString(value.ToString());
                    break;
            }
            lua.SetField(-2, key);
        }
        return 1;
    }

    /// <summary>Longest list read from a table argument.</summary>
    private const int MaxList = 4096;

    /// <summary>The value at a stack index as a plain value: whole numbers as int, others as double, text or truth value.</summary>
    public static object? Value(KeraLua.Lua lua, int index) => lua.Type(index) switch
    {
        LuaType.Number when lua.IsInteger(index) => ToInt(lua.ToInteger(index)),
        LuaType.Number => Whole(lua.ToNumber(index)),
        LuaType.String => lua.ToString(index, false),
        LuaType.Boolean => lua.ToBoolean(index),
        _ => null,
    };

    /// <summary>A whole number within the int range as int, anything else as the double itself.</summary>
    private static object Whole(double v) =>
        v == Math.Truncate(v) && v >= int.MinValue && v <= int.MaxValue ? (int)v : v;

    public static int ToInt(object? v) => v switch
    {
        int n => n,
        double d => ToInt(d),
        _ => 0,
    };

    public static int ToInt(double v) =>
        double.IsNaN(v) ? 0 : (int)Math.Clamp(Math.Truncate(v), int.MinValue, int.MaxValue);

    public static int ToInt(long v) => (int)Math.Clamp(v, int.MinValue, int.MaxValue);
}
