using MoonSharp.Interpreter;

namespace Koralt.Scripting.Lua;

/// <summary>Conversions between Lua values and the game's: whole numbers cross as 32-bit integers.</summary>
public static class LuaValues
{
    /// <summary>A number truncated toward zero and held to the int range; 0 for anything else.</summary>
    public static int ToInt(DynValue v)
    {
        if (v.Type != DataType.Number || double.IsNaN(v.Number))
            return 0;
        return (int)Math.Clamp(Math.Truncate(v.Number), int.MinValue, int.MaxValue);
    }

    /// <summary>A Lua value as the script interface takes it: whole numbers as int, others as double or text.</summary>
    public static object? ToObject(DynValue v) => v.Type switch
    {
        DataType.Number when v.Number == Math.Truncate(v.Number) && v.Number >= int.MinValue && v.Number <= int.MaxValue => (int)v.Number,
        DataType.Number => v.Number,
        DataType.String => v.String,
        DataType.Boolean => v.Boolean,
        _ => null,
    };

    /// <summary>The array part of a table, 1 to n, as script values.</summary>
    public static List<object?> ToList(Table t)
    {
        var list = new List<object?>(t.Length);
        for (var i = 1; i <= t.Length; i++)
            list.Add(ToObject(t.Get(i)));
        return list;
    }
}
