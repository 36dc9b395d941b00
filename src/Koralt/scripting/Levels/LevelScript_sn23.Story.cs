/*
 * Drives a scripted ambush as a set of small state machines polled from OnUpdate. The trg fields
 * hold each step's stage and the time fields hold the moment its delay ends, so a step fires once
 * and then moves on instead of repeating its speech on every update. CallForHelp and FriendsEngage
 * share trg2: the first brings the friends in, the second gives them their orders later in the
 * same update. SkillRound stands apart, limited by a count of rounds and a pause between them.
 */
namespace Koralt.Scripting.Levels;

/// <summary>The ambush's steps, tried in a fixed order on every update.</summary>
public sealed partial class LevelScript_sn23
{
    private const int LossDelay = 8;
    private const int FriendsDelay = 5;
    private const int LastStandDelay = 5;
    private const int SkillRange = 300;
    private const int SkillEvery = 45;
    private const int FullAnger = 100;

    /// <summary>What the companion carries, used in this order when she is hard pressed.</summary>
    private static readonly int[] s_lastStand = [36, 20, 3, 4, 5, 8, 19, 34, 40, 41, 15, 15, 15];

    private static string Ally => StoryCast.Cicada;
    private static string Leader => StoryCast.GhostLeader;
    /// <summary>
    /// The three arrays run in parallel: index i is the same attacker's lookup name, introduction
    /// and battle cry. Reordering one means reordering all of them, and also the fixed indexes used
    /// in Ambush and FriendsEngage.
    /// </summary>
    private static readonly string[] s_attackers = [StoryCast.GhostHook, StoryCast.GhostOx, StoryCast.GhostClaw];
    private static readonly string[] s_attackerNames = ["断魂四鬼老二，钩魂薛九。", "老三，裂山牛奔！", "老四，铁爪尤七。"];
    private static readonly string[] s_attackerCries = ["钩魂！", "裂山！", "铁爪！"];

    public override int OnUpdate()
    {
        var player = Player;
        // Without a player no step runs and no stage changes; the next update tries again.
        if (!Found(player))
            return 0;
        var now = GetGameTime();
        var ally = GetChar(Ally);
        Ambush(player, ally);
        AllyDies(ally, now);
        CallForHelp(player, now);
        LastStand(ally, now);
        FriendsEngage(player);
        SkillRound(now);
        return 0;
    }

    private static bool Alive(int unit) => GetHP(unit) > 0;

    private void Ambush(int player, int ally)
    {
        var leader = GetChar(Leader);
        int second = GetChar(s_attackers[0]), third = GetChar(s_attackers[1]), fourth = GetChar(s_attackers[2]);
        // Waits until all five characters exist. Since trg0 is still 0, a missing one only
        // postpones the scene to a later update.
        if (trg0 != 0 || !Found(leader) || !Found(second) || !Found(third) || !Found(fourth) || !Found(ally))
            return;
        foreach (var id in new[] { leader, second, third, fourth })
            Perform(id, "faceto", player);
        // The leader and the third attacker go for the companion, the second and fourth for the
        // player. FriendsEngage relies on this split when it picks opponents.
        ChangeBehavior(leader, "kill", ally);
        ChangeBehavior(third, "kill", ally);
        ChangeBehavior(second, "kill", player);
        ChangeBehavior(fourth, "kill", player);

        Spoken(leader, 3, "有人出三千两银子，买你们两个的命。", 3, "拿人钱财，与人消灾。", 3, "小丫头，你那块腰牌，害得雷万钧丢了性命，有人可不高兴了。",
            3, "至于你，韩家的小子——", 3, "你的命，更值钱。", 3, "弟兄们，老规矩：", 3, "先宰了那丫头，", 3, "再慢慢收拾他！");
        Perform(leader, "block", 0);
        Act(leader, "断魂四鬼之首，鬼头刀厉苍！", 4);
        Perform(leader, "aggress");
        Act(leader, "松林道上，两位走得好悠闲哪。", 1);
        Perform(leader, "guard", 6);
        Perform(leader, "block", 1);

        Perform(ally, "block", 0);
        Act(ally, 3, "少侠小心，林子里还有人！", 3);
        Perform(ally, "faceto", leader);
        Perform(ally, "guard", 6);
        Perform(ally, "block", 1);

        // Growing waits stagger the three introductions so that they follow one another.
        var waits = new[] { 5, 6, 7 };
        var gang = new[] { second, third, fourth };
        for (var i = 0; i < gang.Length; i++)
        {
            Perform(gang[i], "block", 0);
            Act(gang[i], s_attackerNames[i], waits[i]);
            Perform(gang[i], "guard", 10);
            Perform(gang[i], "block", 1);
        }

        PlayerPerform("block", 0);
        PlayerAct(10, "你们是什么人？");
        PlayerPerform("faceto", leader);
        PlayerPerform("guard", 10);
        PlayerPerform("block", 1);
        // Set last, once all orders are given; from then on the guard at the top skips the scene.
        trg0 = 1;
    }

    private void AllyDies(int ally, int now)
    {
        if (trg1 == 0 && GetHP(ally) < 1)
        {
            Spoken(GetChar(Leader), 2, "丫头断气了。", 2, "收工？不急，把这小子也一并料理了！");
            Spoken(GetChar(s_attackers[1]), 6, "嘿嘿，三千两到手一半！");
            trg1 = 1;
            // A death seen at time 100 sets time1 to 108, and the comparison is strict, so the
            // loss comes at the first update past 108.
            time1 = now + LossDelay;
        }
        if (trg1 == 1 && now > time1)
            GameOver(-1);
    }

    private void CallForHelp(int player, int now)
    {
        // The threshold uses integer division: with a maximum of 1000 the call comes at 333 or
        // less. A dead player does not call.
        if (trg2 == 0 && Alive(player) && GetHP(player) <= GetMaxHP(player) / 3)
        {
            PlayerSpoken("不好……再这样下去，撑不住了。", 3, "孟九！霍山！你们到了没有？");
            trg2 = 1;
            time2 = now + FriendsDelay;
        }
        if (trg2 == 1 && now > time2)
        {
            // If the player died during the delay, no friends are added, yet the stage still
            // advances so the call is not repeated.
            if (Alive(player))
                AddNPCs("npc23_06", "npc23_07");
            trg2 = 2;
        }
    }

    private void LastStand(int ally, int now)
    {
        if (trg5 == 0 && Alive(ally) && GetHP(ally) <= GetMaxHP(ally) / 3)
        {
            Spoken(ally, "少侠，我……我还撑得住！", 3, "看我的！");
            trg5 = 1;
            time3 = now + LastStandDelay;
        }
        if (trg5 == 1 && now > time3)
        {
            // Checked again because she may have fallen during the delay; the stage advances
            // either way, so she gets one last stand at most.
            if (Alive(ally))
            {
                foreach (var item in s_lastStand)
                    Perform(ally, "use", item);
            }
            trg5 = 2;
        }
    }

    /// <summary>The friends each pick an opponent, or one looks after the player when none is left.</summary>
    private void FriendsEngage(int player)
    {
        if (trg2 != 2)
            return;
        var blade = GetChar(StoryCast.FriendBlade);
        var second = GetChar(s_attackers[0]);
        var leader = GetChar(Leader);
        // Prefers the second attacker, who was sent at the player, then the leader. With both
        // dead, this friend gets no new target.
        if (Alive(second))
            ChangeBehavior(blade, "kill", second);
        else if (Alive(leader))
            ChangeBehavior(blade, "kill", leader);
        Spoken(blade, 2, "暮川，我们来了！", 10, "断魂四鬼？今日就叫你们变成三鬼！");

        var spear = GetChar(StoryCast.FriendSpear);
        var third = GetChar(s_attackers[1]);
        var fourth = GetChar(s_attackers[2]);
        string choice;
        if (Alive(third))
        {
            ChangeBehavior(spear, "kill", third);
            // The line is chosen along with the order, so what he says fits the opponent he was
            // given.
            choice = "大个子，你的对手是我！";
        }
        else if (Alive(fourth))
        {
            ChangeBehavior(spear, "kill", fourth);
            choice = "铁爪？来，尝尝我的枪！";
        }
        else
        {
            ChangeBehavior(spear, "follow", player);
            choice = "暮川，我来护着你！";
        }
        Spoken(spear, 5, "霍山在此！", 3, choice);
        // Closes the stage, so targets are picked once and not revised when an opponent falls.
        trg2 = 3;
    }

    /// <summary>Now and then, with the whole gang near the player and one of them at full anger, they strike together.</summary>
    private void SkillRound(int now)
    {
        if (skillgroup <= 0 || now <= timeSkill)
            return;
        var leader = GetChar(Leader);
        var gang = new[] { GetChar(s_attackers[0]), GetChar(s_attackers[1]), GetChar(s_attackers[2]) };
        if (!Found(leader) || !Found(gang[0]) || !Found(gang[1]) || !Found(gang[2]))
            return;
        var angry = GetAngry(leader) == FullAnger;
        foreach (var id in new[] { leader, gang[0], gang[1], gang[2] })
        {
            // One member at 300 or farther calls off the attempt without using up a round, and the
            // next update tries again.
            if (PlayerDistance(id, 0) >= SkillRange)
                return;
            // One member with exactly 100 anger is enough for the whole gang.
            angry |= GetAngry(id) == FullAnger;
        }
        if (!angry)
            return;
        foreach (var id in new[] { leader, gang[0], gang[1], gang[2] })
        {
            if (!Alive(id))
                continue;
            Perform(id, "faceto", 0);
            Perform(id, "use", 34);
            Perform(id, "use", 8);
        }
        if (Alive(leader) && CanUseSkill(leader))
        {
            Perform(leader, "skill");
            Act(leader, 1, "断魂四鬼，合击！");
        }
        var struck = 0;
        for (var i = 0; i < gang.Length; i++)
        {
            if (!Alive(gang[i]) || !CanUseSkill(gang[i]))
                continue;
            Perform(gang[i], "skill");
            if (struck == 0)
                Perform(gang[i], "say", s_attackerCries[i]);
            // Counts only those who really strike: if the first attacker is dead, the second gives
            // the cry and pauses 1, and the third pauses 2.
            Perform(gang[i], "pause", 1 + struck);
            struck++;
        }
        // The count starts at 7, so there are at most seven rounds. A round at time 100 sets
        // timeSkill to 145, and the next must come after that.
        skillgroup--;
        timeSkill = now + SkillEvery;
    }
}
