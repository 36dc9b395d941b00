/*
 * Plays the pass's story one update at a time. OnUpdate looks up the player, the bandit and the
 * thief afresh and hands their ids to a row of steps, which do nothing until their conditions
 * hold. The trg fields record how far each thread has gone and only move forward here, so a scene
 * is not played twice. Several steps turn on who holds the box, read through FlagTag. Defeat
 * closes the row with its own state and timer.
 */
namespace Koralt.Scripting.Levels;

/// <summary>The bandit, the thief and the sentinels, tried in a fixed order on every update.</summary>
public sealed partial class LevelScript_sn03
{
    private static string Bandit => StoryCast.BanditChief;
    private static string Thief => StoryCast.Swallow;
    private static string Chief => StoryCast.SwordChief;

    public override int OnUpdate()
    {
        // GetAnyChar serves here, as it does for the bandit's last words, because Defeat still
        // needs the id of a player whose hit points have reached zero.
        var player = GetAnyChar(PlayerTag);
        if (!Found(player))
            return 0;
        if (trg9 == 0)
        {
            PlayerPerform("say", "方才那一声巨响，像是山石崩落……前头出了什么事？");
            trg9 = 1;
        }
        var bandit = GetChar(Bandit);
        var thief = GetChar(Thief);
        ThiefFlees(player, thief);
        BanditChief(player, bandit);
        Quarrel(bandit, thief);
        ThiefTaunts(player, thief);
        PlayerHoldsTheToken(player, bandit, thief);
        Alarm(player);
        Defeat(player);
        return 0;
    }

    /// <summary>The thief makes off toward her hideout once the player comes near the crash site.</summary>
    private void ThiefFlees(int player, int thief)
    {
        if (trg0 != 0 || !Found(thief) || !NearWaypoint(player, TheThiefsDen, ThiefSpotsPlayer))
            return;
        ChangeBehavior(thief, "follow", FlagTag);
        Perform(thief, "say", "嘻嘻，洪彪的宝匣，我燕三娘要定了！");
        // The waypoint is stored as target 0 first, because the attacktarget order below refers to
        // that number.
        SetTarget(0, "waypoint", TheThiefsHideout);
        ChangeBehavior(thief, "attacktarget", 0, 3);
        trg0 = 1;
    }

    /// <summary>
    /// The stages are separate ifs, not a chain of else, so trg1 can climb more than one in a
    /// single update: from 0 to 2 if he holds the box and already targets the player.
    /// </summary>
    private void BanditChief(int player, int bandit)
    {
        if (trg1 == 0 && Found(bandit) && GetChar(FlagTag) == bandit)
        {
            Spoken(bandit, "哈哈哈，到手了！总算到手了！", 8, "让老子瞧瞧……这匣子里装的，莫非就是那块通关令？");
            trg1 = 1;
        }
        if (trg1 == 1 && Targets(bandit, player))
        {
            ChangeBehavior(bandit, "patrol", TheBanditsLookout);
            Perform(bandit, "guard", 5);
            Perform(bandit, "say", "站住！鹰愁涧是我洪彪的地盘，谁准你进来的？");
            Perform(bandit, "faceto", player);
            trg1 = 2;
        }
        if (trg1 == 2 && Found(bandit) && HpBelow(bandit, 1, 2) && Targets(bandit, player))
        {
            RunTo(bandit, TheBanditsLookout);
            Perform(bandit, "say", "好小子，有两下子……老子先退一步，回头再跟你算账！");
            Perform(bandit, "faceto", player);
            trg1 = 3;
            // A retreat at game time 200 sets timer0 to 260; until that has passed he will not
            // turn to fight, however close the player comes.
            timer0 = GetGameTime() + RetreatSeconds;
        }
        if (trg1 == 3 && Found(bandit) && Past(timer0) && Targets(bandit, player) && Within(bandit, player, Close))
        {
            ChangeBehavior(bandit, "follow", player);
            Perform(bandit, "guard", 3);
            Perform(bandit, "say", "阴魂不散！也罢，今日不是你死，就是我亡！");
            Perform(bandit, "faceto", player);
            trg1 = 4;
        }
        // Death may cut in at any stage from 1 to 4 and skips the rest. At stage 0 he never had
        // the box, so he dies without these words.
        if (trg1 is >= 1 and <= 4 && Fallen(Bandit))
        {
            Say(GetAnyChar(Bandit), "我的……宝匣……还没捂热呢……");
            trg1 = 5;
        }
    }

    /// <summary>The bandit and the thief, each the other's target, fall out over the box.</summary>
    private void Quarrel(int bandit, int thief)
    {
        if (trg2 != 0 || !Found(thief) || !Found(bandit) || GetEnemy(thief) != bandit || GetEnemy(bandit) != thief)
            return;
        // If neither of them holds the box, trg2 stays 0 and the quarrel can still break out on a
        // later update.
        var holder = GetChar(FlagTag);
        if (holder == thief)
        {
            Perform(bandit, "aggress");
            Perform(bandit, "say", "臭婆娘，把宝匣还给老子！");
            Perform(bandit, "faceto", thief);
            trg2 = 1;
        }
        else if (holder == bandit)
        {
            Perform(bandit, "pause", 4);
            Perform(thief, "aggress");
            Perform(thief, "say", "洪彪，那宝匣是我先瞧上的，识相的就交出来！");
            Perform(thief, "faceto", bandit);
            Perform(bandit, "aggress");
            Perform(bandit, "say", "呸！偷鸡摸狗的小贼，也配跟老子抢东西？");
            Perform(bandit, "pause", 4);
            Perform(bandit, "faceto", thief);
            trg2 = 1;
        }
    }

    /// <summary>
    /// Two stages tested in turn: a thief who already carries the box can taunt and run in the same
    /// update, while one without it stops at 1 until she gets it.
    /// </summary>
    private void ThiefTaunts(int player, int thief)
    {
        if (trg3 == 0 && Targets(thief, player))
        {
            Perform(thief, "aggress");
            Perform(thief, "say", "咯咯，哪来的俊俏小哥？也想来分一杯羹？");
            Perform(thief, "faceto", player);
            PlayerPerform("say", "……");
            PlayerPerform("pause", 4);
            trg3 = 1;
        }
        if (trg3 == 1 && Targets(thief, player) && GetChar(FlagTag) == thief)
        {
            ChangeBehavior(thief, "run");
            Perform(thief, "say", "宝贝就在姑奶奶身上，有本事来拿呀！");
            Perform(thief, "faceto", player);
            PlayerPerform("say", "……");
            PlayerPerform("pause", 5);
            trg3 = 2;
        }
    }

    /// <summary>
    /// The first stage needs the player to hold the box; the second waits only for the bandit to
    /// target him and does not check the holder again.
    /// </summary>
    private void PlayerHoldsTheToken(int player, int bandit, int thief)
    {
        if (trg4 == 0 && GetChar(FlagTag) == player)
        {
            if (Found(thief))
                ChangeBehavior(thief, "follow", FlagTag);
            PlayerSpoken("令牌上刻着鹰愁涧的关防……果然是那人说的通关令。", 3, "有了它，只要打开机关门，便能一口气冲过去。");
            trg4 = 1;
        }
        if (trg4 == 1 && Targets(bandit, player))
        {
            Perform(bandit, "attack");
            Perform(bandit, "say", "小子，想过鹰愁涧？先把宝匣留下当买路钱！");
            Perform(bandit, "faceto", player);
            trg4 = 2;
        }
    }

    /// <summary>The first gunner to see the player calls the sword chief; else the chief may see him himself.</summary>
    private void Alarm(int player)
    {
        if (trg5 != 0)
            return;
        // The || stops at the first gunner who reports, so only one of them shouts and orders the
        // chief; FindEnemy acts as well as answers.
        if (FindEnemy(GetChar(StoryCast.GunnerA), player) == 1 || FindEnemy(GetChar(StoryCast.GunnerB), player) == 1
            || FindEnemy(GetChar(StoryCast.GunnerC), player) == 1)
        {
            trg5 = 1;
            return;
        }
        var chief = GetChar(Chief);
        // The chief's own sighting sets trg8 and leaves trg5 at 0, so a gunner can still report
        // afterwards. Once trg5 is set, this path is closed.
        if (trg8 != 0 || !Targets(chief, player))
            return;
        ChangeBehavior(chief, "follow", player);
        Perform(chief, "say", "哪来的野小子，敢闯我的哨卡？拿下！");
        Perform(chief, "pause", 3);
        Perform(chief, "faceto", player);
        trg8 = 1;
    }

    /// <summary>A gunner who sees the player reports him; 1 when the alarm is raised.</summary>
    public int FindEnemy(int c, int p)
    {
        if (!Targets(c, p))
            return 0;
        var chief = GetChar(Chief);
        // With no chief to call, the sighting still counts: returning 1 makes Alarm set trg5 and
        // stop asking.
        if (!Found(chief))
            return 1;
        Perform(c, "say", "罗头领！涧里有人摸进来了！");
        ChangeBehavior(chief, "follow", p);
        Perform(chief, "say", "慌什么。一个人也敢闯涧？随我拿人！");
        Perform(chief, "pause", 3);
        return 1;
    }

    private void Defeat(int player)
    {
        now = GetGameTime();
        // Testing for 0 arms the timer once; otherwise each update would push timer1 further
        // ahead. A death at 100 gives 102, and the strict comparison below declares defeat from
        // 103.
        if (gameover == 0 && GetHP(player) <= 0)
        {
            timer1 = now + DefeatDelay;
            gameover = -1;
        }
        if (gameover == -1 && now > timer1)
        {
            GameOver(-1);
            gameover = 2;
        }
    }
}
