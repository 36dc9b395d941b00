/*
 * Creates units straight in the fake registry and remembers their positions by instance id.
 */
using System.Numerics;
using Koralt.Battle;
using Koralt.Units;

namespace Koralt.Tests.Battle;

/// <summary>Makes fake units of a fixed camp and keeps where each was placed.</summary>
public sealed class FakeUnitFactory(FakeRegistry registry, EUnitCamp camp) : IUnitFactory
{
    public Dictionary<int, Vector3?> Placed { get; } = [];

    /// <summary>
    /// The script name "broken" yields null and registers nothing, so a test can play a definition
    /// that fails.
    /// </summary>
    public IKoraltUnit? FromDefinition(string script) =>
        script == "broken" ? null : registry.Add(new FakeUnit(registry.UnitInfos.Count, camp) { Name = script });

    public IKoraltUnit FromSheet(object npc, bool isAi) => registry.Add(new FakeUnit(registry.UnitInfos.Count, camp));

    public void Place(IKoraltUnit unit, Vector3? position) => Placed[unit.InstanceId] = position;

    /// <summary>
    /// The id serves as an index into the live list, which fits only while no unit has left it.
    /// </summary>
    public void StartSheetObject(object npc, int instanceId) => ((FakeUnit)registry.UnitInfos[instanceId]).Calls.Add("sheet start");

    public int SpawnPoint(IKoraltUnit unit) => 0;
}
