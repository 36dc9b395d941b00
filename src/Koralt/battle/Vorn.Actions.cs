using System.Numerics;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Scripting;
using Koralt.Units;

namespace Koralt.Battle;

/// <summary>
/// The game API's scripted actions: AI commands and orders go through the level-script interface, which
/// pushes them onto the battle driver's stacks; items, anger, deaths and moves act on the unit at once.
/// </summary>
public sealed partial class Vorn
{
    /// <summary>The command console's overlay state.</summary>
    public const string ConsoleState = "ScriptInputDialogState";

    public static void ChangeBehavior(int id, object?[]? value)
    {
        if (value is { Length: > 0 })
            ScriptBase.ChangeBehavior(id, value);
    }

    public static void ChangeBehaviorEx(int id, string act, object?[]? values)
    {
        var list = new List<object?> { act };
        if (values is not null)
            list.AddRange(values);
        ScriptBase.ChangeBehavior(id, list);
    }

    /// <summary>Orders and at-once poses of a unit; always 0.</summary>
    public static int Perform(int id, string pose, int[] fun)
    {
        var values = new object?[fun.Length];
        for (var i = 0; i < fun.Length; i++)
            values[i] = fun[i];
        return ScriptBase.Perform(id, pose, values);
    }

    public static int Perform(int id, string pose, int last) => Perform(id, pose, [last]);

    public static int Perform(int id, string pose, string param)
    {
        ScriptBase.Perform(id, pose, param);
        return 0;
    }

    public static void Say(int id, string param) => ScriptBase.Say(id, param);

    public static int PlayerPerform(string act, int param)
    {
        ScriptBase.PlayerPerform(act, param);
        return 0;
    }

    public static int PlayerPerform(string act, string content)
    {
        ScriptBase.PlayerPerform(act, content);
        return 0;
    }

    public static int StopPerform(int id)
    {
        ScriptBase.StopPerform(id);
        return 0;
    }

    public static void RotatePlayer(string name, float yRotate) => ScriptBase.RotatePlayer(name, yRotate);

    public static void MovePlayer(string name, Vector3 position) => ScriptBase.MovePlayer(name, position.X, position.Y, position.Z);

    /// <summary>Moves a story level's unit onto a waypoint; nothing in worlds, online or for an unknown name.</summary>
    public static void MoveNpc(string name, int spawnPoint)
    {
        var ctx = CombatData.Ins;
        if (ctx.GLevelItem is null || ctx.GLevelMode > LevelMode.SinglePlayerTask)
            return;
        var id = GetChar(name);
        if (id >= 0 && GetUnit(id) is KoraltUnit unit)
            unit.SetPosition(spawnPoint);
    }

    /// <summary>The unit applies the item with that option index: an effect, a weapon, a buff, hit points or anger.</summary>
    public static void GetItem(int player, int item)
    {
        if (GetUnit(player) is KoraltUnit unit && unit.Alive())
            unit.GetItem(item);
    }

    /// <summary>Buffs are items.</summary>
    public static void AddBuff(int player, int buff) => GetItem(player, buff);

    public static void AddAngry(int player, int angry)
    {
        if (GetUnit(player) is KoraltUnit unit && unit.Alive())
            unit.AngryValue = Math.Clamp(unit.AngryValue + angry, 0, FullAnger);
    }

    public static void UpdateAIAttrib(int id)
    {
        if (GetUnit(id) is KoraltUnit unit && unit.Alive())
            unit.Attr.UpdateAttr();
    }

    /// <summary>The unit dies with no killer, live or dead.</summary>
    public static void Kill(int instance)
    {
        if (GetUnit(instance) is KoraltUnit unit && unit.Alive())
            unit.OnDead(null);
    }

    public static void Snow() => (CombatData.Ins.GScript as ScriptBase)?.Snow();

    /// <summary>Opens the command console.</summary>
    public static void DoScript()
    {
        var mgr = PersistDialogMgr.Ins;
        if (mgr.States.TryGetValue(ConsoleState, out var console))
            mgr.EnterState(console, null);
    }

    public static int EnableWaypoints(int a, int b, int[] way) => 0;

    public static int DisableWaypoints(int a, int b, int[] way) => 0;
}
