/*
 * Plays the night guards' story as a set of small state machines polled on each update. OnUpdate
 * looks up the player, the chief and both sentinels afresh and hands them to the steps; a step
 * tests the trg counters, plays its scene and advances them so that it does not repeat. trg0
 * follows the patrol order and the chief's alarm, trg1 and trg2 the watches of A and B, trg3 the
 * report, trg4 and trg5 their flights, trg6 the chief's last scenes. Orders given through Perform
 * play last given first, so each block is heard from the bottom up.
 */
namespace Koralt.Scripting.Levels;

/// <summary>The guards' story, tried in a fixed order on every update.</summary>
public sealed partial class LevelScript_sn01
{
    /// <summary>
    /// Slot 0 serves twice, for the chief in GotoLeader and for the reporter in Report, so each
    /// method fills its slots just before using them.
    /// </summary>
    private const int ChiefTarget = 0;
    private const int ReporterSlot = 0;
    private const int ChiefSlot = 1;

    public override int OnUpdate()
    {
        var player = Player;
        // Without a player the whole story stands still for this update.
        if (!Found(player))
            return 0;
        var chief = GetChar(Chief);
        var a = GetChar(SentinelA);
        var b = GetChar(SentinelB);
        GivePatrolOrder(chief, a, b);
        ChiefAttacked(player, chief, a, b);
        SentinelA_Watch(player, a);
        SentinelB_Watch(player, b);
        FleeHurt(a, ref trg4, ref trg1);
        FleeHurt(b, ref trg5, ref trg2);
        // trg3 does not say which sentinel set out, so both are tried, A first. Whichever stands
        // near the chief delivers the report, and the short circuit keeps the second from playing
        // it too.
        if (trg3 == 1 && (Report(a, b, chief) == 1 || Report(b, a, chief) == 1))
            trg3 = 2;
        ChiefHurt(player, chief);
        ChiefFalls();
        return 0;
    }

    /// <summary>The chief posts his two sentinels on their rounds.</summary>
    private void GivePatrolOrder(int chief, int a, int b)
    {
        if (trg0 != 0 || !Found(chief) || !Found(a) || !Found(b))
            return;
        Perform(chief, "say", "今夜不太平，你二人分头巡哨，见着生人，先来报我！");
        Perform(chief, "faceto", a);

        ChangeBehavior(a, "patrol", 0, 1, 4, 2, 3);
        Perform(a, "say", "属下遵命，东边廊下交给我。");
        Perform(a, "faceto", chief);

        ChangeBehavior(b, "patrol", 18, 19, 75, 55, 79, 38, 77, 78, 14, 20);
        Perform(b, "say", "西院有我，一只耗子也别想溜过去。");
        // B turns to the chief, waits 3 seconds and then speaks, which holds his reply back behind
        // A's.
        Perform(b, "pause", 3);
        Perform(b, "faceto", chief);
        trg0 = 1;
    }

    /// <summary>The chief himself is set upon: he calls his men back.</summary>
    private void ChiefAttacked(int player, int chief, int a, int b)
    {
        // Needs the patrol order given and no report begun. Moving trg0 on to 2 also closes both
        // sentinels' first challenge, which asks for 1.
        if (trg0 != 1 || trg3 != 0 || !Found(chief) || GetEnemy(chief) != player)
            return;
        if (Found(a))
            RallyTo(a, chief, "来了！哨长莫慌！");
        if (Found(b))
            RallyTo(b, chief, "贼人好大胆，竟敢直闯中庭！");
        // Issued before the call for help, so heard after it: the chief faces the player, shouts,
        // waits 5 seconds for men who do not come, then speaks this line.
        if (!Found(a) && !Found(b))
        {
            Perform(chief, "say", "人都死到哪里去了？罢了，我一人也收拾得了你！");
            Perform(chief, "pause", 5);
        }
        Perform(chief, "say", "有刺客！都给我过来！");
        Perform(chief, "faceto", player);
        trg0 = 2;
    }

    private static void RallyTo(int guard, int chief, string line)
    {
        ChangeBehavior(guard, "follow", chief);
        Perform(guard, "say", line);
        Perform(guard, "pause", 2);
        Perform(guard, "faceto", chief);
    }

    /// <summary>Sentinel A challenges, loses the intruder, and on seeing him again runs to report.</summary>
    private void SentinelA_Watch(int player, int a)
    {
        // The three steps ask in turn for the player as target, not as target, and as target
        // again, so one update advances the watch by one step at most.
        if (trg1 == 0 && trg0 == 1 && trg3 == 0 && Found(a) && GetEnemy(a) == player)
        {
            Perform(a, "guard", 3);
            Perform(a, "say", "什么人？深夜擅闯听松别院，报上名来！");
            Perform(a, "faceto", player);
            trg1 = 1;
        }
        if (trg1 == 1 && Found(a) && GetEnemy(a) != player)
        {
            Perform(a, "say", "咦，人呢？莫非是我眼花了……");
            trg1 = 2;
        }
        if (trg1 == 2 && trg3 == 0 && Found(a) && GetEnemy(a) == player)
        {
            GotoLeader(a);
            Perform(a, "say", "又是你！这回看你往哪里跑！");
            Perform(a, "faceto", player);
            trg1 = 3;
            // Opens the report test in OnUpdate, in this same update, and closes the other
            // sentinel's run, both flights and the chief's alarm.
            trg3 = 1;
        }
    }

    /// <summary>Sentinel B, the boaster, the same way.</summary>
    private void SentinelB_Watch(int player, int b)
    {
        if (trg2 == 0 && trg0 == 1 && trg3 == 0 && Found(b) && GetEnemy(b) == player)
        {
            Perform(b, "aggress");
            Perform(b, "say", "哈！总算来了个活人，正好让爷爷松松筋骨！");
            Perform(b, "faceto", player);
            trg2 = 1;
        }
        if (trg2 == 1 && Found(b) && GetEnemy(b) != player)
        {
            Perform(b, "say", "跑得倒快，算你识相。");
            trg2 = 2;
        }
        // A is checked earlier in the update, so if he has just set out, trg3 is 1 and B stays.
        if (trg2 == 2 && trg3 == 0 && Found(b) && GetEnemy(b) == player)
        {
            GotoLeader(b);
            Perform(b, "say", "还敢回来？等着，我这就叫人收拾你！");
            Perform(b, "faceto", player);
            trg2 = 3;
            trg3 = 1;
        }
    }

    /// <summary>A sentinel down to a quarter of his hit points runs for the chief.</summary>
    private void FleeHurt(int sentinel, ref int fled, ref int watch)
    {
        // Integer division, with the limit included: of 1000 hit points he flees at 250 but not at
        // 251. Any report already begun rules the flight out.
        if (fled != 0 || trg3 != 0 || !Found(sentinel) || GetHP(sentinel) > GetMaxHP(sentinel) / 4)
            return;
        GotoLeader(sentinel);
        Perform(sentinel, "say", "好厉害的身手……你等着，此仇必报！");
        // The refs reach the sentinel's own counters; 3 ends his watch, so no later sighting
        // starts a second run.
        watch = 3;
        trg3 = 1;
        fled = 1;
    }

    /// <summary>Sends a guard to the chief; 0 when the chief is not there.</summary>
    public int GotoLeader(int c)
    {
        var chief = GetChar(Chief);
        if (!Found(chief))
            return 0;
        ChangeBehavior(c, "follow", chief);
        // The slot must hold the chief before the attacktarget order names it.
        SetTarget(ChiefTarget, "char", chief);
        ChangeBehavior(c, "attacktarget", ChiefTarget);
        return 1;
    }

    /// <summary>The report scene, once the reporter stands near the chief; 1 when it was played.</summary>
    public int Report(int c1, int c2, int c3)
    {
        if (!Found(c1) || !Found(c3))
            return 0;
        SetTarget(ReporterSlot, "char", c1);
        SetTarget(ChiefSlot, "char", c3);
        // Both slots are refilled on each try because the ids are looked up anew; a distance of
        // exactly ReportRange is still too far.
        if (Distance(ReporterSlot, ChiefSlot) >= ReportRange)
            return 0;
        if (Found(c2))
            ChangeBehavior(c2, "follow", c3);

        // The reporter's run gives way to following the chief, who in turn follows the player, so
        // the group moves on the intruder together.
        ChangeBehavior(c1, "follow", c3);
        Perform(c1, "pause", 4);
        Perform(c1, "say", "哨长！院里混进来一个外人，身手不弱！");
        Perform(c1, "faceto", c3);

        ChangeBehavior(c3, "follow", Player);
        Perform(c3, "say", "慌什么！都随我来，今夜谁也别想活着出这道门！");
        Perform(c3, "pause", 3);
        Perform(c3, "faceto", c1);
        return 1;
    }

    /// <summary>Driven below half his hit points, the chief grants the intruder his due.</summary>
    private void ChiefHurt(int player, int chief)
    {
        // Strictly below half: with 2500 hit points the scene plays at 1249, not at 1250.
        if (trg6 != 0 || !Found(chief) || GetHP(chief) >= GetMaxHP(chief) / 2)
            return;
        Perform(chief, "guard", 4);
        Perform(chief, "say", "好刀法！江湖上几时出了你这号人物？");
        Perform(chief, "faceto", player);
        trg6 = 1;
    }

    private void ChiefFalls()
    {
        // The dying words need the scene of ChiefHurt first; that step runs just before this one,
        // so a single heavy blow can play both in one update.
        if (trg6 != 1)
            return;
        var chief = GetAnyChar(Chief);
        if (GetHP(chief) > 0)
            return;
        Say(chief, "韩家……韩家的账……迟早有人来讨……");
        trg6 = 2;
    }
}
