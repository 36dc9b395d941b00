using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Tests.Hud;

/// <summary>Bots that a test makes and removes itself; whatever it leaves unset does what the real battle would.</summary>
internal sealed class HudBotsFake(IHudBots real) : IHudBots
{
    public Func<MonsterEx, bool, KoraltUnit?>? Spawn { get; set; }
    public Action<int>? Remove { get; set; }
    public Action<int, int, int, int>? Robot { get; set; }

    public KoraltUnit? SpawnAI(MonsterEx sheet, bool announce) => Spawn is { } spawn ? spawn(sheet, announce) : real.SpawnAI(sheet, announce);

    public void RemoveNPC(int instanceId)
    {
        if (Remove is { } remove)
            remove(instanceId);
        else
            real.RemoveNPC(instanceId);
    }

    public void SpawnRobot(int model, int camp, int weaponType, int hp)
    {
        if (Robot is { } robot)
            robot(model, camp, weaponType, hp);
        else
            real.SpawnRobot(model, camp, weaponType, hp);
    }
}
