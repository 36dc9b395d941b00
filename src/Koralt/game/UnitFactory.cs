using System.Numerics;
using Koralt.Battle;
using Koralt.Engine.Scene;
using Koralt.Scripting.Lua;
using Koralt.Scripting.Npc;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>
/// Makes the characters that level scripts put into a level: from a Lua NPC definition or from an NPC
/// sheet, each a fighter with its skin, its brain when the computer drives it, registered in the battle.
/// </summary>
public sealed class UnitFactory(World world) : IUnitFactory
{
    private const int SheetHp = 2000;

    private IUnitData? _data;

    // Taken on the first spawn: the factory is joined before the units' ports are registered.
    private IUnitData Data => _data ??= world.Services.Require<IUnitData>();

    public IKoraltUnit? FromDefinition(string script)
    {
        var sheet = new MonsterEx(SheetHp, false);
        sheet.InitMonster(Data, script);
        // A definition that could not be run leaves the sheet without its table: nothing is spawned.
        if (sheet.sState is not { } table)
            return null;
        var unit = Make(sheet, isAi: true);
        // The definition's "OnInit" learns the unit's instance id, when it has one.
        (table as LuaNpcTable)?.OnInit(unit.InstanceId);
        return unit;
    }

    public IKoraltUnit FromSheet(object npc, bool isAi)
    {
        var sheet = npc is INpc n ? n.Get() : new MonsterEx(SheetHp, false);
        return Make(sheet, isAi);
    }

    public void Place(IKoraltUnit unit, Vector3? position)
    {
        if (unit is not KoraltUnit k)
            return;
        k.OnGround = false;
        k.MoveOnGroundEx = false;
        if (position is { } p)
            k.Transform.Position = p;
        k.Transform.Rotation = Quaternion.Identity;
    }

    public void StartSheetObject(object npc, int instanceId)
    {
        if (npc is INpc n)
            n.OnStart(instanceId);
    }

    public int SpawnPoint(IKoraltUnit unit) => unit is KoraltUnit k ? k.Attr.SpawnPoint : 0;

    /// <summary>A sheet's team becomes the camp: 0, 1 and 2 as they are, anything else no camp.</summary>
    public static Koralt.Units.EUnitCamp CampOf(int team) =>
        team is >= 0 and <= 2 ? (Koralt.Units.EUnitCamp)team : Koralt.Units.EUnitCamp.EUC_NONE;

    private KoraltUnit Make(MonsterEx sheet, bool isAi)
    {
        var go = new GameObject(sheet.name, world);
        var unit = go.AddComponent<KoraltUnit>();
        unit.Camp = CampOf(sheet.Team);
        unit.ISAi = isAi;
        SkinMaterialSets.Ensure(world, sheet.Model);
        unit.Init(sheet.Model, sheet, false);
        Koralt.UI.Hud.UnitTopState.OpenFor(unit);
        KoraltManager.Ins.OnGenerateUnit(unit, 0);
        return unit;
    }
}
