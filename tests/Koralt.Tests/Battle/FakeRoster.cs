/*
 * Fills the shared fake registry with units whose ids come from the registry's counts at the time
 * of the spawn.
 */
using Koralt.Battle;
using Koralt.Units;

namespace Koralt.Tests.Battle;

/// <summary>Spawns the player as unit 0 of camp 2 and robots after it, into the fake registry.</summary>
public sealed class FakeRoster(FakeRegistry registry) : IRoster
{
    public FakeUnit? Player;
    public List<(EUnitCamp Camp, int Life)> Robots { get; } = [];

    public void InitPlayer(ILevelScript? script)
    {
        // The id is the live count, so it is 0 only when nobody is live yet.
        Player = registry.Add(new FakeUnit(registry.UnitInfos.Count, EUnitCamp.EUC_ENEMY) { Name = "player", IsLeader = true });
        registry.LocalPlayer = Player;
    }

    public void ClearNames() { }
    public int GetRandomUnitIdx() => 0;
    public int GetNormalWeaponType() => 0;

    public void SpawnRobot(int model, EUnitCamp camp, int weaponType, int life)
    {
        Robots.Add((camp, life));
        // Dead units count too, so a robot made after a death gets a fresh id: 2 live and 1 dead
        // give 3.
        registry.Add(new FakeUnit(registry.UnitInfos.Count + registry.DeadUnits.Count, camp, new FakeBrain()));
    }
}
