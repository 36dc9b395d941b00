/*
 * Binds the Lua names for ordering units, items and waypoints about to the game's calls. Dispatch
 * runs an entry's body, which reads its arguments by zero-based position, calls Vorn and, under
 * Fn, pushes one result. Perform, Ints and Point settle the argument forms Lua may use. A missing
 * or mistyped argument reads as zero, false or empty text and raises nothing here; what Vorn
 * throws is caught in Dispatch.
 */
using System.Numerics;
using Koralt.Battle;

namespace Koralt.Scripting.Lua;

internal static partial class LuaGameApi
{
    /// <summary>AI commands, scripted orders, moves, items and the console.</summary>
    private static Entry[] Actions() =>
    [
        Act("ChangeBehavior", static c => Vorn.ChangeBehavior(c.Int(0), [.. c.Rest(1)])),
        Act("ChangeBehaviorEx", static c => Vorn.ChangeBehaviorEx(c.Int(0), c.Text(1), [.. c.Rest(2)])),
        Fn("Perform", static c => c.Push(Perform(c))),
        Fn("PlayerPerform", static c => c.Push(c.IsString(1) ? Vorn.PlayerPerform(c.Text(0), c.Text(1)) : Vorn.PlayerPerform(c.Text(0), c.Int(1)))),
        Act("Say", static c => Vorn.Say(c.Int(0), c.Text(1))),
        Fn("StopPerform", static c => c.Push(Vorn.StopPerform(c.Int(0)))),
        Act("RotatePlayer", static c => Vorn.RotatePlayer(c.Text(0), (float)c.Number(1))),
        Act("MovePlayer", static c => Vorn.MovePlayer(c.Text(0), Point(c, 1))),
        Act("MoveNpc", static c => Vorn.MoveNpc(c.Text(0), c.Int(1))),
        Act("GetItem", static c => Vorn.GetItem(c.Int(0), c.Int(1))),
        Act("AddBuff", static c => Vorn.AddBuff(c.Int(0), c.Int(1))),
        Act("AddAngry", static c => Vorn.AddAngry(c.Int(0), c.Int(1))),
        Act("UpdateAIAttrib", static c => Vorn.UpdateAIAttrib(c.Int(0))),
        Act("Kill", static c => Vorn.Kill(c.Int(0))),
        Act("Snow", static _ => Vorn.Snow()),
        Act("DoScript", static _ => Vorn.DoScript()),
        Fn("EnableWaypoints", static c => c.Push(Vorn.EnableWaypoints(c.Int(0), c.Int(1), Ints(c, 2)))),
        Fn("DisableWaypoints", static c => c.Push(Vorn.DisableWaypoints(c.Int(0), c.Int(1), Ints(c, 2)))),
    ];

    /// <summary>(id, pose), (id, pose, number), (id, pose, text) or (id, pose, {numbers}).</summary>
    private static int Perform(LuaCall c)
    {
        var id = c.Int(0);
        var pose = c.Text(1);
        // Only a real Lua string picks the text overload, so "5" stays text while 5 goes to the
        // number array; with no third argument that array is empty.
        if (c.IsString(2))
            return Vorn.Perform(id, pose, c.Text(2));
        return Vorn.Perform(id, pose, Ints(c, 2));
    }

    /// <summary>The numbers from argument <paramref name="from"/> on, or the numbers of a table there.</summary>
    private static int[] Ints(LuaCall c, int from)
    {
        var values = c.Rest(from);
        var ints = new List<int>(values.Count);
        foreach (var v in values)
        {
            // Non-numbers are dropped, not zeroed, so later numbers move up: {3, "a", 5.7} gives
            // [3, 5].
            if (v is int or double)
                ints.Add(LuaCall.ToInt(v));
        }
        return [.. ints];
    }

    /// <summary>A point given as three numbers or as a table {x, y, z} (or x=, y=, z=).</summary>
    private static Vector3 Point(LuaCall c, int from)
    {
        if (c.IsTable(from))
        {
            var list = c.List(from);
            // A shorter array part is ignored whole: {1, 2} falls through to the named fields and
            // gives (0, 0, 0).
            if (list.Count >= 3)
                return new Vector3(Float(list[0]), Float(list[1]), Float(list[2]));
            return new Vector3(Float(c.Field(from, "x")), Float(c.Field(from, "y")), Float(c.Field(from, "z")));
        }
        return new Vector3((float)c.Number(from), (float)c.Number(from + 1), (float)c.Number(from + 2));
    }

    /// <summary>
    /// Both cases are needed because LuaCall hands whole numbers over as int and others as double;
    /// nil and text become 0.
    /// </summary>
    private static float Float(object? v) => v switch
    {
        int n => n,
        double d => (float)d,
        _ => 0f,
    };
}
