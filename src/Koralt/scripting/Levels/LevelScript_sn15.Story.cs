/*
 * Plays the stronghold as several stage machines that advance side by side. OnUpdate handles the
 * opening and the alarm, then the guards, the two guardians, the chief, the stranger and the
 * delayed win. The stages live in the trg fields, and one update can carry a machine through
 * several of them, because the tests are separate ifs in a row. The machines meet in
 * WholeGuardAlarmed, reached by a guard's report, a guardian's report or the chief's meeting with
 * the player. The timer fields hold the game time that must be passed before a waiting step runs.
 */
namespace Koralt.Scripting.Levels;

/// <summary>The stronghold's steps, tried in a fixed order on every update.</summary>
public sealed partial class LevelScript_sn15
{
    private const int Meets = 200;
    private const int StrangerMeets = 150;
    /// <summary>
    /// Serves both departures: the chief at LastHop and the stranger at StrangersExit are removed
    /// once they are this near.
    /// </summary>
    private const int Gone = 80;
    /// <summary>
    /// The test on it is a strict "greater than": if the chief is gone at 500, timer0 is 503 and
    /// the win comes at 504 at the earliest.
    /// </summary>
    private const int EndDelay = 3;
    /// <summary>
    /// The chief's third hop uses the same waypoint as a plain 53 in s_flight, so changing this
    /// constant does not move his route.
    /// </summary>
    private const int StrangersExit = 53;
    private const int LastHop = 116;
    private const int StrangersMedicine = 4;

    /// <summary>The chief's flight: each hop's waypoint and the seconds allowed for the one after it.</summary>
    private static readonly (int Waypoint, int NextAfter)[] s_flight = [(107, 15), (115, 15), (53, 10), (LastHop, 0)];

    public override int OnUpdate()
    {
        var player = Player;
        if (!Found(player))
            return 0;
        var now = GetGameTime();
        if (trg0 == 0)
            Opening(player);
        if (trg0 == 1)
            Alarm(player);
        GuardsUnderPressure(player);
        Guardian(player, 0, ref trg5);
        Guardian(player, 1, ref trg6);
        TheChief(player, now);
        TheStranger(player, now);
        // gameover is 1 once the chief has escaped and 2 once the win is declared; without the 2,
        // GameOver would be called again on every later update.
        if (gameover == 1 && now > timer0)
        {
            GameOver((int)Koralt.Battle.GameResult.Win);
            gameover = 2;
        }
        return 1;
    }

    private int Guard(int n) => GetChar(s_guards[n]);

    private void Opening(int player)
    {
        int first = Guard(0), second = Guard(1), third = Guard(2), fourth = Guard(3);
        // The chat needs all four guards, since they face one another. Until they are there trg0
        // stays 0, which holds back Alarm too, while the later steps of OnUpdate run regardless.
        if (!Found(first) || !Found(second) || !Found(third) || !Found(fourth))
            return;
        ChangeBehavior(first, "patrol", 0, 1, 2, 3, 4, 5);
        Spoken(first, "听说断魂四鬼在松林道上栽了。", 8, "谁说不是。是个叫韩暮川的小子干的。", 8,
            "寨主说了，谁拿住他，赏银五百两。", 8, "就凭你？先把酒戒了再说吧。");
        Perform(first, "faceto", second);
        ChangeBehavior(second, "patrol", 0, 20, 24, 10, 11, 13, 17, 16);
        Spoken(second, 4, "四个都栽了？那几位可是寨主的旧相识。", 8, "韩暮川？就是悬赏单上那个？", 8,
            "五百两！", "要是让我撞见，这银子我要定了。", 4, "嘿嘿，走走走，巡山去。");
        Perform(second, "faceto", first);
        Perform(third, "pause", 10);
        Perform(third, "faceto", first);
        Perform(fourth, "pause", 15);
        Perform(fourth, "faceto", second);
        // The two block calls enclose the player's thoughts; keep them as a pair around whatever
        // is queued here.
        PlayerPerform("block", 0);
        PlayerSpoken(15, "黑风寨……断魂四鬼，原来是这里的人。", 15, "寨门的守卫不少，不能硬来。", 2, "先摸清寨主在哪儿。");
        PlayerPerform("block", 1);
        trg0 = 1;
    }

    private void Alarm(int player)
    {
        if (trg1 == 0 && Targets(Guard(0), player))
        {
            // Must come before Challenge: StopChat stops this very guard, so afterwards it would
            // cut off the challenge he was just given.
            StopChat();
            Challenge(Guard(0), player, "什么人？！");
            trg1 = 1;
        }
        if (trg2 == 0 && Targets(Guard(1), player))
        {
            StopChat();
            Challenge(Guard(1), player, "有人闯寨！");
            trg2 = 1;
        }
        if (trg3 == 0 && Targets(Guard(2), player))
        {
            ChangeBehavior(Guard(3), "follow", Guard(2));
            Challenge(Guard(2), player, "来得好！兄弟们，抄家伙！");
            // The third and fourth guards are roused as a pair. Whoever sees the player first
            // calls the other and sets both stages, so the second gives no challenge of his own.
            trg3 = trg4 = 1;
        }
        if (trg4 == 0 && Targets(Guard(3), player))
        {
            ChangeBehavior(Guard(2), "follow", Guard(3));
            Challenge(Guard(3), player, "别让他跑了！");
            trg3 = trg4 = 1;
        }
    }

    private static void Challenge(int guard, int player, string line)
    {
        Perform(guard, "guard", 3);
        Perform(guard, "say", line);
        Perform(guard, "faceto", player);
    }

    private void GuardsUnderPressure(int player)
    {
        // The first guard leans on the third, the second on the fourth. While that helper is not
        // found, the stage stays at 1 and the call is tried again on the next update.
        if (trg1 == 1 && Found(Guard(0)) && HpBelow(Guard(0), 1, 2) && Found(Guard(2)))
        {
            ChangeBehavior(Guard(0), "follow", Guard(2));
            Perform(Guard(0), "say", "扎手！老三，快来帮忙！");
            ChangeBehavior(Guard(2), "follow", player);
            trg1 = 2;
            // This may also pull back a third guard already running to the chief at stage 2. If he
            // is still below half his hit points, the test further down sends him off again in the
            // same update.
            trg3 = 1;
        }
        if (trg2 == 1 && Found(Guard(1)) && HpBelow(Guard(1), 1, 2) && Found(Guard(3)))
        {
            ChangeBehavior(Guard(1), "follow", Guard(3));
            Perform(Guard(1), "say", "这小子扎手，老四！");
            ChangeBehavior(Guard(3), "follow", player);
            trg2 = 2;
            trg4 = 1;
        }
        if (trg3 == 1 && Found(Guard(2)) && HpBelow(Guard(2), 1, 2))
        {
            ChangeBehavior(Guard(2), "follow", "vip");
            trg3 = 2;
        }
        if (trg4 == 1 && Found(Guard(3)) && HpBelow(Guard(3), 1, 2))
        {
            ChangeBehavior(Guard(3), "follow", "vip");
            trg4 = 2;
        }
        // Report acts as well as tests, and the || stops at the first success, so only one guard
        // delivers the news; the stages set next rule out a second report.
        if ((trg3 == 2 && Report(Guard(2))) || (trg4 == 2 && Report(Guard(3))))
            WholeGuardAlarmed();
    }

    /// <summary>The alarm has reached the chief: the guards' and guardians' own steps are over.</summary>
    private void WholeGuardAlarmed()
    {
        // 3 lies beyond every test on the guards' stages, while 4 leaves a guardian just his last
        // words.
        trg1 = trg2 = trg3 = trg4 = 3;
        trg5 = trg6 = 4;
    }

    private void Guardian(int player, int side, ref int stage)
    {
        var name = s_guardians[side];
        var guardian = GetChar(name);
        var left = side == 0;
        if (stage == 0 && Targets(guardian, player) && Within(guardian, player, Meets))
        {
            Perform(guardian, "aggress");
            Spoken(guardian, left ? "小子，过了我左护法这一关再说。" : "啧啧，单枪匹马闯黑风寨，胆子不小。", 4, left ? "看招！" : "让我侯刁来领教领教！");
            Perform(guardian, "faceto", player);
            stage = 1;
        }
        if (stage == 1 && Found(guardian) && HpBelow(guardian, 1, 2))
        {
            Perform(guardian, "say", left ? "有两下子……" : "好小子，再来！");
            Perform(guardian, "faceto", player);
            stage = 2;
        }
        // A heavy blow can pass two stages at once: from 60 to 20 percent, stage 1 becomes 2 above
        // and 3 here, in one update.
        if (stage == 2 && Found(guardian) && HpBelow(guardian, 1, 4))
        {
            ChangeBehavior(guardian, "follow", "vip");
            Perform(guardian, "say", left ? "不行，得去禀报寨主！" : "点子太硬，撤！");
            Perform(guardian, "faceto", player);
            stage = 3;
        }
        // stage refers to trg5 or trg6 itself, so WholeGuardAlarmed changes it to 4 under this
        // method, and the test for a fall below already sees the new value.
        if (stage == 3 && Report2(guardian))
            WholeGuardAlarmed();
        if (stage is 3 or 4 && Fallen(name))
        {
            Say(GetAnyChar(name), left ? "寨主……小心……" : "我……不甘心……");
            stage = 5;
        }
    }

    private void TheChief(int player, int now)
    {
        var chief = GetChar(Chief);
        if (trg7 == 0 && Targets(chief, player) && Within(chief, player, Meets))
            ChiefEngages(player, chief);
        // UnknownHelp adds the stranger when it succeeds, so trg8 and the || together keep it from
        // adding a second one. Once the chief has engaged, trg7 is no longer 0 and the stranger
        // can no longer be called.
        if (trg7 == 0 && trg8 == 0 && (UnknownHelp(GetChar(s_guardians[0]), player) || UnknownHelp(GetChar(s_guardians[1]), player)))
            trg8 = 1;
        if (trg7 == 1 && Found(chief) && HpBelow(chief, 1, 2))
        {
            Perform(chief, "say", "难怪有人肯出那么多银子，买你的命。");
            Perform(chief, "guard", 5);
            Perform(chief, "say", "好俊的功夫！");
            Perform(chief, "faceto", player);
            PlayerAct("你的刀也不慢。", 3);
            trg7 = 2;
        }
        if (trg7 == 2 && Found(chief) && HpBelow(chief, 1, 4))
        {
            ChangeBehavior(chief, "wait");
            RunTo(chief, 79);
            Spoken(chief, "不好……", "今日算你狠！", "这笔账，黑风寨记下了！");
            Perform(chief, "faceto", player);
            foreach (var name in s_guardians)
                ChangeBehavior(GetChar(name), "follow", player);
            trg7 = 3;
            timer1 = now + 20;
        }
        if (trg7 is >= 3 and <= 6 && now > timer1)
        {
            // Stages 3 to 6 pick entries 0 to 3. Hops go by the clock, not by arrival: with waits
            // of 20, 15, 15 and 10, the run to LastHop is ordered more than 60 seconds after the
            // flight began. The last entry sets no timer, because stage 7 tests distance instead.
            var (waypoint, nextAfter) = s_flight[trg7 - 3];
            RunTo(chief, waypoint);
            if (waypoint == LastHop)
            {
                Perform(chief, "aggress");
                Perform(chief, "faceto", player);
            }
            else
            {
                timer1 = now + nextAfter;
            }
            trg7++;
        }
        if (trg7 == 7 && Found(chief) && NearWaypoint(chief, LastHop, Gone))
        {
            RemoveNPC(chief);
            gameover = 1;
            timer0 = now + EndDelay;
            trg7 = 8;
        }
    }

    /// <summary>The chief meets the player: his men hold on guard while he speaks.</summary>
    private void ChiefEngages(int player, int chief)
    {
        Perform(chief, "guard", 3);
        Perform(chief, "say", "算你倒霉！");
        Perform(chief, "faceto", player);
        // Queued acts play back from the last issued to the first, while the lines inside one
        // Spoken call stand in the order they are heard. The chief therefore asks the player's
        // name first, then speaks of the price on his head, and ends with the line issued above.
        Spoken(chief, "有人出了大价钱，买你的人头。", 3, "今日撞到我屠千山手里——");
        Perform(chief, "aggress");
        Spoken(chief, "你就是韩暮川？", 3, "断魂四鬼死在你手里，阴九也没讨到好。");
        Perform(chief, "faceto", player);
        foreach (var name in s_guardians)
        {
            var guardian = GetChar(name);
            if (!Found(guardian))
                continue;
            ChangeBehavior(guardian, "follow", chief);
            Perform(guardian, "guard", 10);
            Perform(guardian, "faceto", player);
        }
        // Has to precede the orders below, since it stops the first two guards and the player and
        // would wipe out their new guard and pause.
        StopChat();
        foreach (var name in s_guards)
        {
            var guard = GetChar(name);
            if (!Found(guard))
                continue;
            Perform(guard, "guard", 10);
            Perform(guard, "faceto", player);
        }
        PlayerPerform("block", 0);
        PlayerPerform("pause", 15);
        PlayerPerform("block", 1);
        trg7 = 1;
        WholeGuardAlarmed();
    }

    private void TheStranger(int player, int now)
    {
        var stranger = GetChar(StoryCast.RedSilk);
        var left = GetChar(s_guardians[0]);
        var right = GetChar(s_guardians[1]);
        if (trg8 == 1 && Found(stranger) && Within(stranger, player, StrangerMeets))
        {
            PlayerPerform("say", "红绡？你怎么来了？");
            foreach (var (guardian, line) in new[] { (left, "又来一个送死的！"), (right, "臭娘们，少管闲事！") })
            {
                if (!Found(guardian))
                    continue;
                Act(guardian, line, 6);
                Perform(guardian, "faceto", stranger);
            }
            if (Found(left) || Found(right))
            {
                Perform(stranger, "aggress");
                Act(stranger, "阴九的账，我还没跟黑风寨算呢。韩暮川，这两个交给我！", 3);
                // With both guardians present she faces the right one. With neither she says
                // nothing, yet trg8 still moves on to 2.
                Perform(stranger, "faceto", Found(right) ? right : left);
            }
            trg8 = 2;
        }
        if (trg8 == 2)
        {
            if (trg9 == 0 && Fallen(s_guardians[0]))
            {
                Say(GetAnyChar(s_guardians[0]), "好快的刀……");
                StrangerCounts(stranger, GetAnyChar(s_guardians[0]), "一个。");
                trg9 = 1;
                // Each fall restarts the wait, so the later one decides: falls at 100 and 130 put
                // the farewell after 135.
                timer2 = now + 5;
            }
            if (trg10 == 0 && Fallen(s_guardians[1]))
            {
                Say(GetAnyChar(s_guardians[1]), "红……红绡……你……");
                StrangerCounts(stranger, GetAnyChar(s_guardians[1]), "两个。");
                trg10 = 1;
                timer2 = now + 5;
            }
        }
        // timer3 starts at 0, so the first dose comes at once when trg8 leaves 0; a dose at 200
        // allows the next after 380.
        if (trg8 != 0 && now > timer3)
        {
            Perform(stranger, "use", StrangersMedicine);
            timer3 = now + 180;
        }
        if (trg9 == 1 && trg10 == 1 && now > timer2)
        {
            RunTo(stranger, StrangersExit);
            Spoken(stranger, 5, "这里的事了了，我先走一步。", 5, "韩暮川，你欠我一条命，别忘了。");
            Perform(stranger, "faceto", player);
            // From here trg9 alone carries the departure, and trg10 stays at 1.
            trg9 = 2;
        }
        if (trg9 == 2 && Found(stranger) && NearWaypoint(stranger, StrangersExit, Gone))
        {
            RemoveNPC(stranger);
            trg9 = 3;
        }
    }

    private static void StrangerCounts(int stranger, int fallen, string line)
    {
        Perform(stranger, "aggress");
        Perform(stranger, "say", line);
        Perform(stranger, "faceto", fallen);
    }
}
