/*
 * Lets Lua spawn and remove fighters, look up unit ids and pick weapons. Entries turn arguments
 * into typed values, call Vorn and push the answer; a unit goes back as its instance id, or nil
 * when there is none. OnDestroyNetPlayer instead asks the running world's services for the network
 * units on each call, so with no world it throws, and Dispatch hands that to Lua as a failure.
 */
using Koralt.Battle;
using Koralt.Core;

namespace Koralt.Scripting.Lua;

internal static partial class LuaGameApi
{
    /// <summary>Spawning and removal, the local player, robot names, model ids and weapon look-ups.</summary>
    private static Entry[] Roster() =>
    [
        Act("SpawnRobot", static c => Vorn.SpawnRobot(c.Int(0), Camp(c, 1), c.Int(2), c.Int(3))),
        Fn("AddNPC", static c => c.Push(Vorn.AddNPC(c.Str(0)))),
        Act("RemoveNPC", static c => Vorn.RemoveNPC(c.Int(0))),
        Fn("InitPlayer", static c => c.PushId(Vorn.InitPlayer(CombatData.Ins.GScript)?.InstanceId)),
        Act("ChangePlayerModel", static c =>
        {
            // An id that yields no KoraltUnit is passed over silently, with no Lua error.
            if (Vorn.GetUnit(c.Int(0)) is Koralt.Units.KoraltUnit unit)
                Vorn.ChangePlayerModel(unit, c.Int(1));
        }),
        Act("OnDestroyNetPlayer", static c => NetUnits().OnDestroyNetPlayer(PlayerEvent(c, 0))),
        Fn("GetRandomName", static c => c.Push(Vorn.GetRandomName(c.Bool(0)))),
        Fn("GetUnitList", static c => c.Push(Vorn.GetUnitList())),
        Fn("GetPrevUnitId", static c => c.Push(Vorn.GetPrevUnitId(c.Int(0)))),
        Fn("GetNextUnitId", static c => c.Push(Vorn.GetNextUnitId(c.Int(0)))),
        Fn("GetRandomUnitIdx", static c => c.Push(Vorn.GetRandomUnitIdx())),
        Fn("RandomUnit", static c => c.PushId(Vorn.RandomUnit()?.InstanceId)),
        Fn("GetWeaponByCode", static c => c.Push(Vorn.GetWeaponByCode(c.Int(0)))),
        Fn("GetWeaponBySort", static c => c.Push(Vorn.GetWeaponBySort(c.Int(0), c.Bool(1)))),
        Fn("GetWeaponByType", static c => c.Push(Vorn.GetWeaponByType(c.Int(0)))),
        Fn("GetNormalWeaponType", static c => c.Push(Vorn.GetNormalWeaponType())),
        Fn("GetRandomWeaponType", static c => c.Push(Vorn.GetRandomWeaponType())),
    ];

    /// <summary>The network battle's fighters, as the running world's services hold them.</summary>
    private static Koralt.Net.INetUnits NetUnits() =>
        (Koralt.Engine.Scene.World.Current ?? throw new InvalidOperationException("no world runs")).Services.Require<Koralt.Net.INetUnits>();

    /// <summary>A player's leaving as Lua names it: a table {playerId=, name=}, or the id alone.</summary>
    private static Koralt.Net.Protocol.PlayerEvent PlayerEvent(LuaCall c, int i)
    {
        // Negative ids are held to 0 before the cast, since -1 as uint would otherwise wrap to
        // 4294967295. The bare-id form leaves the name unset.
        if (!c.IsTable(i))
            return new() { playerId = (uint)Math.Max(0, c.Int(i)) };
        // Fields are read raw and leniently: a playerId of 7.9 becomes 7, a missing one 0, and a
        // name that is not text becomes null.
        return new()
        {
            playerId = (uint)Math.Max(0, LuaCall.ToInt(c.Field(i, "playerId"))),
            name = c.Field(i, "name") as string,
        };
    }
}
