using Koralt.Battle;

namespace Koralt.Scripting.Levels;

/// <summary>
/// The tomb with its envoy, who walks his round once and then hunts the player down. No death ends
/// it: only the time limit, or a safe area the map may offer.
/// </summary>
public sealed class LevelScript_sn02_1 : LevelScript_sn02
{
    /// <summary>0 no order given, 1 sent on his round, 2 set on the player.</summary>
    public int tag1;

    public override void OnStart()
    {
        AddNPC("npc02_01");
        base.OnStart();
    }

    public override int OnUpdate()
    {
        if (tag1 == 0)
        {
            ChangeBehavior(GetChar(StoryCast.TombEnvoy), "patrol", 1, 2, 3);
            tag1 = 1;
        }
        if (tag1 == 1)
        {
            var player = Player;
            if (!Found(player))
                return 0;
            ChangeBehavior(GetChar(StoryCast.TombEnvoy), "kill", player);
            tag1 = 2;
        }
        return 0;
    }

    public override GameResult OnUnitDead(IKoraltUnit deadUnit) => GameResult.None;
}
