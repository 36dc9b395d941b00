/*
 * Plays the town's story as chains polled from OnUpdate, each moving its own trg field forward so
 * that a scene is not played twice. The chains meet through shared state: trg0 tells the chief's
 * meeting whether a constable reached him, survivor names that messenger, trg5 ends the search,
 * and timer0 holds back the search and the thief's calls until the opening is over. Orders to a
 * unit are performed last issued first, so a closing turn is seen before the words issued ahead of
 * it. The level is won in ChiefFalls.
 */
namespace Koralt.Scripting.Levels;

/// <summary>The town's seven chains, tried in a fixed order on every update.</summary>
public sealed partial class LevelScript_sn13
{
    private const int ReportRange = 150;
    private const int ChiefMeets = 200;
    private const int ProwlerMeets = 200;
    private const int FallenBehind = 500;
    private const int KeepUpTicks = 20;
    private const int RestTicks = 40;
    private const int SearchTicks = 45;
    private const int OpeningLasts = 25;
    private const int WaitsHisTurn = 1;

    private static string Thief => StoryCast.Cicada;
    private static string Chief => StoryCast.ChiefConstable;
    private static string Prowler => StoryCast.Swallow;
    private static readonly string[] s_constables = [StoryCast.ConstableA, StoryCast.ConstableB, StoryCast.ConstableC];
    private static readonly string[] s_spears = [StoryCast.SpearConstableA, StoryCast.SpearConstableB];

    public override int OnUpdate()
    {
        var player = GetChar(PlayerTag);
        if (!Found(player))
            return 0;
        // Counts updates, not game time; the search and the thief's calls take their rhythm from
        // it, while the end of the opening is measured in game time.
        g_counter++;
        Opening(player);
        // Runs before the search, so a meeting in this update sets trg5 and the chief does not
        // call for a search he no longer needs.
        ChiefMeetsPlayer(player);
        ChiefSearches(player);
        ThiefsWounds(player);
        ThiefKeepsUp(player);
        ProwlerFights(player);
        ChiefFalls(player);
        return 1;
    }

    private void Opening(int player)
    {
        var thief = GetChar(Thief);
        var a = GetChar(StoryCast.ConstableA);
        var b = GetChar(StoryCast.ConstableB);
        var c = GetChar(StoryCast.ConstableC);
        var prowler = GetChar(Prowler);
        // The scene gives orders to these five and turns them towards each other, so it waits
        // until all of them are present.
        if (trg0 == 0 && Found(thief) && Found(a) && Found(b) && Found(c) && Found(prowler))
        {
            ChangeBehavior(thief, "follow", player);
            Act(thief, 8);
            Perform(thief, "aggress");
            Act(thief, "少侠救命！这几个官差追了我整整三条街！", 10);
            Perform(thief, "faceto", b);

            ChangeBehavior(a, "follow", thief);
            Act(a, 15);
            Perform(a, "aggress");
            Act(a, "小贼，看你还往哪儿跑！", 2);
            Perform(a, "faceto", thief);

            ChangeBehavior(b, "follow", player);
            Act(b, 5);
            Perform(b, "aggress");
            Act(b, "哪来的多管闲事的？一并拿下！", 15);
            Perform(b, "faceto", thief);

            ChangeBehavior(c, "follow", player);
            Act(c, 5, "窝藏贼人，罪加一等！", 20);
            Perform(c, "faceto", thief);

            ChangeBehavior(prowler, "patrol", 172, 127, 133, 127);
            Act(prowler, 10);
            Perform(prowler, "faceto", player);
            Perform(prowler, "aggress");
            Act(prowler, 20);
            Perform(prowler, "faceto", player);

            // Performed in reverse: block 1 holds the player, the pause of 20 passes, and block 0
            // lets him go. OpeningLasts, at 25, outlasts that hold.
            PlayerPerform("block", 0);
            PlayerPerform("pause", 20);
            PlayerPerform("block", 1);
            trg0 = 1;
            timer0 = GetGameTime() + OpeningLasts;
        }
        if (trg0 == 1)
        {
            ThirdWaitsHisTurn();
            LastConstable(player);
        }
        // LastConstable may have set stage 2 just above, so a report can follow in the same
        // update. When no constable was left to run, the stage is also 2, and the check on
        // survivor decides.
        if (trg0 == 2 && Found(survivor))
            Report(player);
    }

    /// <summary>
    /// While both his fellows stand, the third constable keeps his guard up and waits his turn: the
    /// player, let go at the end of the opening, meets the two of them first, not all three at once.
    /// </summary>
    private void ThirdWaitsHisTurn()
    {
        var c = GetChar(StoryCast.ConstableC);
        // Guards are given only while he is idle, so they do not pile up in his orders from update
        // to update. Once either fellow is down no new one is issued, and he joins in when the
        // last has run out.
        if (!Found(c) || GetHP(c) < 1 || IsPerforming(c))
            return;
        if (GetHP(GetAnyChar(StoryCast.ConstableA)) >= 1 && GetHP(GetAnyChar(StoryCast.ConstableB)) >= 1)
            Perform(c, "guard", WaitsHisTurn);
    }

    /// <summary>When the constables are down to one, he runs for his chief.</summary>
    private void LastConstable(int player)
    {
        var standing = -1;
        var count = 0;
        // Counts those with at least 1 hit point and remembers the last one seen. With hit points
        // of 0, 40 and 0 the count is 1 and standing is the second man; with two or three up,
        // nothing happens yet.
        foreach (var name in s_constables)
        {
            var id = GetAnyChar(name);
            if (GetHP(id) >= 1)
            {
                standing = id;
                count++;
            }
        }
        // All fell before one could be singled out: the chain moves on without naming a messenger,
        // and the chief is not warned.
        if (count == 0)
        {
            trg0 = 2;
            return;
        }
        if (count != 1)
            return;
        ChangeBehavior(standing, "follow", "vip");
        Perform(standing, "aggress");
        Perform(standing, "say", "你……你等着！我这就去禀报总捕头！");
        Perform(standing, "faceto", player);
        var thief = GetChar(Thief);
        Perform(thief, "aggress");
        Act(thief, "跑了一个！少侠，他准是叫人去了。", 2);
        Perform(thief, "faceto", standing);
        PlayerAct("……", 5);
        survivor = standing;
        trg0 = 2;
    }

    private void Report(int player)
    {
        var chief = GetChar(Chief);
        // Tried again on each update until the messenger is within 150 of the chief. If he is
        // killed on the way, trg0 stays at 2 and the chief later greets the player as one who has
        // heard nothing.
        if (!Found(chief) || GetHP(survivor) < 1 || !Within(chief, survivor, ReportRange))
            return;
        Spoken(survivor, "总捕头！那女贼找了个帮手，好生厉害！", 5, "弟兄们……都折在他手里了。", 5, "人就在桥那边！");
        Perform(survivor, "faceto", chief);
        ChangeBehavior(chief, "follow", player);
        Spoken(chief, 3, "废物！", 5, "走，我倒要瞧瞧，是谁敢在临河镇撒野。");
        Perform(chief, "faceto", survivor);
        foreach (var name in s_spears)
        {
            var spear = GetChar(name);
            if (!Found(spear))
                continue;
            Perform(spear, "say", "属下随总捕头去！");
            Perform(spear, "guard", 12);
            Perform(spear, "faceto", chief);
        }
        // Stage 3 is what makes ChiefMeetsPlayer choose the angrier exchange about the beaten
        // constables.
        trg0 = 3;
    }

    private void ChiefMeetsPlayer(int player)
    {
        var chief = GetChar(Chief);
        var thief = GetChar(Thief);
        // Asks that the chief has the player as his target as well as being within 200, and that
        // the thief is present, because she answers him in both versions.
        if (trg1 != 0 || !Found(thief) || !Targets(chief, player) || !Within(chief, player, ChiefMeets))
            return;
        ChangeBehavior(chief, "follow", player);
        int guardTime;
        if (trg0 != 3)
        {
            Spoken(chief, "苏小蝉，你偷了府衙的腰牌，还敢在镇上露面？", 5, "这位朋友，我劝你莫蹚这趟浑水。", 3, "不识抬举。给我拿下！");
            Perform(chief, "faceto", player);
            Spoken(thief, 2, "雷万钧，那腰牌又不是你家的！", 5);
            Perform(thief, "faceto", chief);
            PlayerPerform("block", 0);
            PlayerSpoken(4, "……", 4);
            PlayerPerform("block", 1);
            // The chief now sees for himself, so a messenger still under way is dropped; -1 is the
            // same "nobody" that LastConstable starts from.
            survivor = -1;
            guardTime = 10;
        }
        else
        {
            Spoken(chief, "就是你，打伤了我的捕快？", 5, "好，好得很。", 1, "苏小蝉偷了府衙的腰牌，你又伤我官差——", 8, "今日一个也别想走！");
            Perform(chief, "faceto", player);
            Spoken(thief, 2, "少侠，别听他的！他在镇上作威作福惯了！", 10, "雷万钧，有本事冲我来！", 5);
            Perform(thief, "faceto", chief);
            PlayerPerform("block", 0);
            PlayerSpoken(4, "……", 6, "官差欺人，我看不过眼罢了。", 5);
            PlayerPerform("block", 1);
            StopPerform(survivor);
            // The guard is matched to the length of the talk: the chief's pauses add up to 14 here
            // against 8 in the short version, and the guards are 17 and 10. Change the pauses and
            // these should follow.
            guardTime = 17;
        }
        foreach (var name in s_spears)
        {
            var spear = GetChar(name);
            if (!Found(spear))
                continue;
            // Clears what the spearman was still doing, such as the guard of 12 from Report, so
            // that his new line and guard are not mixed with old orders.
            StopPerform(spear);
            Perform(spear, "say", "总捕头，这小子交给我们！");
            Perform(spear, "guard", guardTime);
            Perform(spear, "faceto", player);
        }
        foreach (var name in new[] { StoryCast.ConstableA, StoryCast.ConstableB, StoryCast.ConstableC, Prowler })
        {
            var id = GetChar(name);
            if (!Found(id))
                continue;
            Perform(id, "guard", guardTime);
            Perform(id, "faceto", player);
        }
        trg1 = 1;
        trg5 = 1;
    }

    /// <summary>
    /// Until someone spots the player, the chief has his spear constables search: every 45 updates once
    /// the opening is over, while he has nobody to fight, he calls out, and the first of them who has
    /// the player or the thief in sight brings him over.
    /// </summary>
    private void ChiefSearches(int player)
    {
        var chief = GetChar(Chief);
        // Besides the beat of 45 updates, this needs timer0 set by Opening and already past, and a
        // chief without an enemy, which GetEnemy shows by a negative result.
        if (trg5 != 0 || !Found(chief) || g_counter % SearchTicks != 0 || timer0 < 1 || !Past(timer0) || GetEnemy(chief) >= 0)
            return;
        Perform(chief, "say", "都给我仔细搜！那女贼跑不远！");
        var thief = GetChar(Thief);
        foreach (var name in s_spears)
        {
            var spear = GetChar(name);
            if (!Found(spear) || (GetEnemy(spear) != player && GetEnemy(spear) != thief))
                continue;
            Perform(spear, "say", "在这儿！总捕头，人在这边！");
            Perform(spear, "faceto", player);
            ChangeBehavior(chief, "follow", player);
            // Closing trg1 too means a successful search takes the place of the meeting: the chief
            // goes after the player without the exchange in ChiefMeetsPlayer.
            trg1 = 1;
            trg5 = 1;
            return;
        }
    }

    private void ThiefsWounds(int player)
    {
        var thief = GetChar(Thief);
        if (trg2 == 0 && Found(thief) && HpBelow(thief, 1, 2))
        {
            Perform(thief, "say", "少侠，对不住……是我连累了你。");
            Perform(thief, "faceto", player);
            trg2 = 1;
        }
        // Her last words follow only from stage 1, the stage in which ThiefKeepsUp also lets her
        // ask for rest; stage 2 ends both.
        if (trg2 == 1 && Fallen(Thief))
        {
            Say(GetAnyChar(Thief), "少侠……快走……别管我……");
            trg2 = 2;
        }
    }

    /// <summary>Now and then the thief calls after a player who has left her behind, and when hurt asks to rest.</summary>
    private void ThiefKeepsUp(int player)
    {
        if (g_counter % KeepUpTicks != 0 || timer0 < 1 || !Past(timer0))
            return;
        var thief = GetChar(Thief);
        // A player in the middle of a scene is left alone, so her call does not cut into the
        // dialogue.
        if (!Found(thief) || IsPerforming(player) || IsUnitDead(thief))
            return;
        if (PlayerDistance(player, thief) > FallenBehind)
            Say(thief, "少侠，等等我！");
        // As 40 is a multiple of 20, the rest comes at every second check: updates 20 and 60 can
        // bring only the call, 40 and 80 the call and the rest.
        if (g_counter % RestTicks != 0 || trg2 != 1)
            return;
        // Performed from the bottom up: she speaks, turns to the player, pauses for 2, turns
        // again, and then stands on guard for 2.
        Perform(thief, "guard", 2);
        Perform(thief, "faceto", player);
        Perform(thief, "pause", 2);
        Perform(thief, "faceto", player);
        Perform(thief, "say", "我……我歇口气就好。");
    }

    private void ProwlerFights(int player)
    {
        var prowler = GetChar(Prowler);
        if (trg3 == 0 && Targets(prowler, player) && Within(prowler, player, ProwlerMeets))
        {
            ChangeBehavior(prowler, "kill", player);
            Perform(prowler, "aggress");
            Spoken(prowler, "小哥生得倒俊，可惜挡了姑奶奶的财路。", "把那丫头偷的东西交出来！");
            Perform(prowler, "faceto", player);
            trg3 = 1;
        }
        // Reached only after the meeting above, since stage 1 is set there. Below half her hit
        // points she changes from killing the player to dodging him.
        if (trg3 == 1 && Found(prowler) && HpBelow(prowler, 1, 2))
        {
            ChangeBehavior(prowler, "dodge", player);
            Perform(prowler, "say", "好狠的手……姑奶奶不陪你玩了！");
            Perform(prowler, "faceto", player);
            trg3 = 2;
        }
        if (trg3 == 2 && Fallen(Prowler))
        {
            Say(GetAnyChar(Prowler), "早知道……不该贪这一趟……");
            trg3 = 3;
        }
    }

    private void ChiefFalls(int player)
    {
        var chief = GetChar(Chief);
        if (trg4 == 0 && Found(chief) && HpBelow(chief, 1, 2))
        {
            Perform(chief, "say", "你……究竟是什么人？");
            Perform(chief, "faceto", player);
            trg4 = 1;
        }
        // The win is given from stage 1, so the half-health step above has to stay ahead of it.
        // Moving trg4 to 2 keeps the last words and GameOver from being repeated on later updates.
        if (trg4 == 1 && Fallen(Chief))
        {
            Say(GetAnyChar(Chief), "那腰牌……是侯府萧统领……交给我的……");
            trg4 = 2;
            GameOver((int)Koralt.Battle.GameResult.Win);
        }
    }
}
