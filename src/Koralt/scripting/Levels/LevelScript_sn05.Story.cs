/*
 * Moves the level's story along by raising each chain's trg counter as its next condition is met,
 * so a scene that has run is not repeated. OnUpdate finds the player and passes him to the chains,
 * which look up the cast by name and give their orders. The duel keeps hit points in hp1 to hp4 to
 * notice blows on those who stepped back. The captain's and the marquis's alarms shut each other
 * out through trg4 and trg6, and so can share timer0.
 */
namespace Koralt.Scripting.Levels;

/// <summary>The compound's eight chains, tried in a fixed order on every update.</summary>
public sealed partial class LevelScript_sn05
{
    private const int KillerMeets = 100;
    private const int CaptainMeets = 80;
    private const int MarquisMeets = 100;
    private const int CaptainReachesMarquis = 100;
    private const int MarquisReachesCaptain = 120;
    private const int TheWestGate = 73;

    public override int OnUpdate()
    {
        var player = GetChar(PlayerTag);
        if (!Found(player))
            return 0;
        Monologue();
        if (trg1 == 0)
        {
            var spear = GetChar(StoryCast.SpearGuard);
            var broadsword = GetChar(StoryCast.BroadswordGuard);
            // CallFriend acts as well as tests: the guard who has the player as target challenges
            // him. The || skips the second call once the first returns 1, so if both see him in
            // the same update only the spear guard speaks.
            if (CallFriend(spear, broadsword, player) == 1 || CallFriend(broadsword, spear, player) == 1)
                trg1 = 1;
        }
        Monks(player);
        KillersDuel(player);
        CaptainsAlarm(player);
        CaptainsWounds(player);
        MarquissAlarm(player);
        Reinforcements();
        return 1;
    }

    /// <summary>Crouched in the shadows, the player thinks over why he has come.</summary>
    private void Monologue()
    {
        if (trg0 != 0)
            return;
        PlayerPerform("block", 0);
        PlayerPerform("crouch", 0);
        PlayerSpoken("宁远侯府……总算到了。", 2, "十年前那一夜，听松别院的火烧了整整一宿。", 2, "爹娘、师兄，满院老少，没有一个逃出来。",
            2, "红绡说，雇她来杀我的，也是侯府的人。", 2, "那封没有署名的信上写着：下令的，正是宁远侯裴照。",
            2, "府里有武僧、金枪卫，还有个叫夜枭的刺客。", 2, "硬闯是送死，只能一个一个来。", 2, "先找到裴照，问个明白。",
            2, "若真是他……", 2, "今夜，便了结这笔账。");
        PlayerPerform("crouch", 1);
        PlayerPerform("block", 1);
        trg0 = 1;
    }

    /// <summary>
    /// Takes trg2 from 0 to 1 when one monk targets the player, to 2 when both do, and to 3 when
    /// one drops below half his hit points. The tests are not joined by else, so one update can
    /// pass several stages: if both already target him, 0 becomes 1 and then 2 at once.
    /// </summary>
    private void Monks(int player)
    {
        var a = GetChar(StoryCast.MonkA);
        var b = GetChar(StoryCast.MonkB);
        if (trg2 == 0 && (CallFriend2(a, b, player, 1) == 1 || CallFriend2(b, a, player, 0) == 1))
            trg2 = 1;
        if (trg2 == 1 && Targets(a, player) && Targets(b, player))
        {
            foreach (var monk in new[] { a, b })
            {
                Perform(monk, "say", "师兄弟联手，施主多加小心了。");
                Perform(monk, "faceto", player);
            }
            trg2 = 2;
        }
        if (trg2 != 2)
            return;
        // There is no break, so if both monks are below half in this update both answer. If only
        // one is, trg2 still becomes 3 and the other does not speak later.
        foreach (var monk in new[] { a, b })
        {
            if (!Found(monk) || !HpBelow(monk, 1, 2))
                continue;
            Perform(monk, "aggress");
            Perform(monk, "say", "阿弥陀佛，施主这几刀，也不过如此。");
            Perform(monk, "faceto", player);
            trg2 = 3;
        }
    }

    /// <summary>
    /// Stages of trg3: 0 not met, 1 duel begun, 2 killer below two thirds, 3 others drawn in, 4
    /// killer below one third, 5 killer dead. One heavy blow can pass several: if it takes him from
    /// 70% to 40%, WatchTheDuel sets 2 and the next test sets 3.
    /// </summary>
    private void KillersDuel(int player)
    {
        var killer = GetChar(StoryCast.Killer);
        if (trg3 == 0 && Targets(killer, player) && Within(killer, player, KillerMeets))
            MeetTheKiller(player, killer);
        if (trg3 is 1 or 2)
            WatchTheDuel(player, killer);
        // Comes after WatchTheDuel, which may change trg3. If a blow on a bystander has already
        // made it 3, this is skipped and the monks keep their order to kill the player instead of
        // following the killer.
        if (trg3 == 2 && Found(killer) && HpBelow(killer, 1, 2))
        {
            foreach (var name in new[] { StoryCast.MonkA, StoryCast.MonkB })
            {
                var monk = GetChar(name);
                if (!Found(monk))
                    continue;
                ChangeBehavior(monk, "follow", killer);
                Spoken(monk, "夜枭施主，还撑得住么？", 6, "贫僧来助你一臂之力。");
                Perform(monk, "faceto", killer);
                Perform(monk, "pause", 8);
            }
            trg3 = 3;
        }
        if (trg3 == 3 && Found(killer) && HpBelow(killer, 1, 3))
        {
            Perform(killer, "say", "不可能……我夜枭出道十年，从未败过！");
            Perform(killer, "faceto", player);
            trg3 = 4;
            return;
        }
        // The killer must be found here with no hit points left, so he is looked up again with
        // GetAnyChar. His last words and the monks' revenge both need trg3 to have reached 4 in an
        // earlier update.
        if (trg3 == 4 && Found(GetAnyChar(StoryCast.Killer)) && GetHP(GetAnyChar(StoryCast.Killer)) < 1)
        {
            Say(GetAnyChar(StoryCast.Killer), "好剑……死在这样的剑下……不冤……");
            foreach (var name in new[] { StoryCast.MonkA, StoryCast.MonkB })
            {
                var monk = GetChar(name);
                if (Found(monk))
                    ChangeBehavior(monk, "kill", player);
            }
            trg3 = 5;
        }
    }

    /// <summary>The killer claims the player for himself; the others step back and watch.</summary>
    private void MeetTheKiller(int player, int killer)
    {
        ChangeBehavior(killer, "kill", player);
        var spear = GetChar(StoryCast.SpearGuard);
        var broadsword = GetChar(StoryCast.BroadswordGuard);
        if (Found(spear))
            ChangeBehavior(spear, "follow", player);
        if (Found(broadsword))
            ChangeBehavior(broadsword, "follow", player);
        // With both monks dead nobody is sent back and no hit points are recorded. The records
        // stay 0, which Stung ignores, so a blow on another fighter cannot break up the duel.
        if (Fallen(StoryCast.MonkA) && Fallen(StoryCast.MonkB))
        {
            Perform(killer, "aggress");
            Spoken(killer, "两个和尚都折在你手里？有意思。", "来，让我夜枭会会你！");
            Perform(killer, "faceto", player);
            PlayerPerform("say", "……");
            PlayerPerform("pause", 5);
        }
        else
        {
            Perform(killer, "say", "都退下！这个人，归我。");
            hp1 = StepBack(StoryCast.MonkA, player, 1, hp1);
            hp2 = StepBack(StoryCast.MonkB, player, 1, hp2);
            hp3 = StepBack(StoryCast.MaskedA, player, 2, hp3);
            hp4 = StepBack(StoryCast.MaskedB, player, 2, hp4);
            // The two guards step back without a word and without a record, so striking them does
            // not end the duel.
            BackGuard(spear, player, 0);
            BackGuard(broadsword, player, 0);
        }
        trg3 = 1;
    }

    /// <summary>Steps the fighter back; his hit points now, or the old record when he is not there.</summary>
    private int StepBack(string name, int player, int say, int recorded)
    {
        var id = GetChar(name);
        // BackGuard returns 0 when the fighter is not found, so GetHP is asked only about one who
        // is there.
        return BackGuard(id, player, say) == 1 ? GetHP(id) : recorded;
    }

    /// <summary>A blow on any who stepped back brings all four in at once; else the killer tires.</summary>
    private void WatchTheDuel(int player, int killer)
    {
        // Must keep the order of s_steppedBack and s_stungLines, since the loop below uses one
        // index for all three; a swap would give one fighter's line to another.
        var stung = new[] { Stung(StoryCast.MonkA, hp1), Stung(StoryCast.MonkB, hp2), Stung(StoryCast.MaskedA, hp3), Stung(StoryCast.MaskedB, hp4) };
        if (Array.IndexOf(stung, true) >= 0)
        {
            // Their long guard would come back after the order to kill: it goes first.
            for (var i = 0; i < s_steppedBack.Length; i++)
                StopPerform(GetChar(s_steppedBack[i]));
            for (var i = 0; i < s_steppedBack.Length; i++)
            {
                var id = GetChar(s_steppedBack[i]);
                if (stung[i])
                {
                    Perform(id, "say", s_stungLines[i]);
                    Perform(id, "faceto", player);
                }
                ChangeBehavior(id, "kill", player);
            }
            // Jumps to 3 even from 1, passing over the two-thirds and half-health scenes; the
            // one-third scene can still play.
            trg3 = 3;
            return;
        }
        if (trg3 == 1 && Found(killer) && HpBelow(killer, 2, 3))
        {
            Perform(killer, "guard", 4);
            Perform(killer, "say", "有点意思……再来！");
            Perform(killer, "faceto", player);
            trg3 = 2;
        }
    }

    private static readonly string[] s_steppedBack = [StoryCast.MonkA, StoryCast.MonkB, StoryCast.MaskedA, StoryCast.MaskedB];
    private static readonly string[] s_stungLines = ["施主下手好狠，贫僧不能再袖手旁观了！", "师兄，此人留不得！", "……", "……"];

    /// <summary>One who stepped back with <paramref name="recorded"/> hit points has been hurt since.</summary>
    private static bool Stung(string name, int recorded)
    {
        var id = GetChar(name);
        // A record of 0 means he was not stepped back. With 900 recorded, 850 now counts as a
        // wound and 900 does not.
        return recorded >= 1 && Found(id) && GetHP(id) < recorded;
    }

    /// <summary>The captain meets the player first: he runs to warn the marquis, who slips away.</summary>
    private void CaptainsAlarm(int player)
    {
        var captain = GetChar(StoryCast.Captain);
        var marquis = GetChar(StoryCast.Marquis);
        // The trg6 test keeps this from starting once the marquis has raised the alarm. Setting
        // trg4 in turn shuts MarquissAlarm for the rest of the level, even if the marquis was not
        // found.
        if (trg4 == 0 && trg6 == 0 && Targets(captain, player) && Within(captain, player, CaptainMeets))
        {
            if (Found(marquis))
            {
                ChangeBehavior(captain, "follow", marquis);
                // Entry 0 is filled with the marquis before attacktarget is given that same 0, so
                // these two calls must stay in this order.
                SetTarget(0, "char", marquis);
                ChangeBehavior(captain, "attacktarget", 0);
            }
            Spoken(captain, "你就是韩家那个漏网的小子？", "胆子倒不小，竟摸到侯府里来了。", 5, "来人！拿下刺客！");
            Perform(captain, "faceto", player);
            PlayerPerform("block", 0);
            PlayerPerform("say", "……");
            PlayerPerform("pause", 3);
            PlayerPerform("block", 1);
            FollowPlayer(player, StoryCast.Killer, StoryCast.MaskedA, StoryCast.MaskedB);
            foreach (var name in new[] { StoryCast.SpearGuard, StoryCast.BroadswordGuard })
            {
                var guard = GetChar(name);
                if (Found(guard))
                    ChangeBehavior(guard, "kill", player);
            }
            trg4 = 1;
        }
        if (trg4 == 1 && Found(captain) && Found(marquis) && Within(captain, marquis, CaptainReachesMarquis))
        {
            ChangeBehavior(captain, "patrol", 56, 66, 65, 61, 67);
            Spoken(captain, "侯爷，府里进了刺客，是冲着您来的！", 6, "您先从后门走，这里有我。", 5, "刺客在哪？都给我搜！");
            Perform(captain, "faceto", marquis);
            Spoken(marquis, 3, "韩家的人？……当年那件事，本侯从未下过那道令。", "萧统领，这里交给你，本侯先避一避。");
            Perform(marquis, "faceto", captain);
            trg4 = 2;
            // If the captain reaches him at 40 on the game clock, the marquis is due to go at 50.
            // The captain's death in between does not stop it, as the next step tests only trg4
            // and the timer.
            timer0 = GetGameTime() + 10;
        }
        if (trg4 == 2 && Past(timer0))
        {
            LetTheMarquisGo();
            trg4 = 3;
        }
    }

    private void CaptainsWounds(int player)
    {
        var captain = GetChar(StoryCast.Captain);
        if (trg5 == 0 && Found(captain) && HpBelow(captain, 1, 2))
        {
            Spoken(captain, "好快的剑。", "韩家的剑法……果然有几分火候。", 3, "不过，今夜你走不出这座侯府。");
            Perform(captain, "faceto", player);
            trg5 = 1;
        }
        // The last words need trg5 at 1, so the captain must first have been seen below half his
        // hit points.
        if (trg5 == 1 && Fallen(StoryCast.Captain))
        {
            Say(GetAnyChar(StoryCast.Captain), "嘿嘿……你杀的……不过是……");
            trg5 = 2;
        }
    }

    /// <summary>The marquis meets the player first: he calls his guard and the captain covers his escape.</summary>
    private void MarquissAlarm(int player)
    {
        // OnUpdate runs CaptainsAlarm first, so if both men meet the player in the same update
        // trg4 is already 1 here and the captain's version plays.
        if (trg4 != 0)
            return;
        var captain = GetChar(StoryCast.Captain);
        var marquis = GetChar(StoryCast.Marquis);
        if (trg6 == 0 && Targets(marquis, player) && Within(marquis, player, MarquisMeets))
        {
            if (Found(captain))
            {
                ChangeBehavior(marquis, "follow", captain);
                SetTarget(0, "char", captain);
                ChangeBehavior(marquis, "attacktarget", 0);
            }
            Spoken(marquis, "你……你是什么人？", 6, "来人！护驾！萧统领何在！");
            Perform(marquis, "faceto", player);
            PlayerPerform("block", 0);
            PlayerSpoken(3, "裴照！十年前听松别院韩家满门，是不是你下的令？", 6, "……等等，你说什么？");
            PlayerPerform("block", 1);
            // PauseAll leaves out the captain and the marquis, the two whose meeting the next step
            // waits for.
            PauseAll(10, player);
            trg6 = 1;
        }
        if (trg6 == 1 && Found(marquis) && Found(captain) && Within(marquis, captain, MarquisReachesCaptain))
        {
            Perform(captain, "say", "上！");
            Perform(captain, "aggress");
            Perform(captain, "faceto", player);
            Spoken(captain, "侯爷受惊了，刺客交给属下。", "您从西角门走，那边有人接应。", 8, "小子，侯爷也是你碰得的？");
            Perform(captain, "faceto", marquis);
            RunTo(marquis, TheWestGate);
            Spoken(marquis, 4, "萧统领，本侯从未对韩家下过手……你替我问个清楚！", "本侯先走。");
            Perform(marquis, "faceto", captain);
            PlayerPerform("say", "……");
            PlayerPerform("pause", 3);
            FollowPlayer(player, StoryCast.Killer, StoryCast.MaskedA, StoryCast.MaskedB);
            trg6 = 2;
            timer0 = GetGameTime() + 6;
        }
        // Arrival at the gate is not tested: when the timer is up the marquis is removed wherever
        // he is.
        if (trg6 == 2 && Past(timer0))
        {
            LetTheMarquisGo();
            trg6 = 3;
        }
    }

    private static void LetTheMarquisGo()
    {
        var marquis = GetAnyChar(StoryCast.Marquis);
        if (Found(marquis))
            RemoveNPC(marquis);
    }

    private static void FollowPlayer(int player, params string[] names)
    {
        foreach (var name in names)
        {
            var id = GetChar(name);
            if (Found(id))
                ChangeBehavior(id, "follow", player);
        }
    }

    /// <summary>Once the guard pair and the monks lie dead, their bodies go and two masked men come.</summary>
    private void Reinforcements()
    {
        if (trg7 == 0 && Fallen(StoryCast.SpearGuard) && Fallen(StoryCast.BroadswordGuard) && Fallen(StoryCast.MonkA) && Fallen(StoryCast.MonkB))
        {
            foreach (var name in new[] { StoryCast.SpearGuard, StoryCast.BroadswordGuard, StoryCast.MonkA, StoryCast.MonkB })
                RemoveNPC(GetAnyChar(name));
            trg7 = 1;
            // Uses timer1 because an alarm may be counting on timer0 at the same time.
            timer1 = GetGameTime() + 5;
        }
        if (trg7 == 1 && Past(timer1))
        {
            // These are the two that OnStart leaves out.
            AddNPCs("npc05_03", "npc05_04");
            trg7 = 2;
        }
    }
}
