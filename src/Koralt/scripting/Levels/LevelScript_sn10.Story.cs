/*
 * Runs the duel as small state machines polled from OnUpdate, each keeping its stage in a trg
 * field and its next due time in a timer. Orders given to a unit are performed last issued first,
 * the rule IssueHeard is built on, so what should follow a speech is issued before it and the turn
 * that precedes it comes after. Reveal can start only once MaskedMen has called the men; it then
 * shuts off Opening's taunts and unlocks Items.
 */
namespace Koralt.Scripting.Levels;

/// <summary>The duel's five chains, tried in a fixed order on every update.</summary>
public sealed partial class LevelScript_sn10
{
    private const int Meeting = 150;
    private const int FirstTauntAfter = 80;
    private const int TauntEvery = 180;
    private const int RevealTauntAfter = 120;
    private const int ItemEvery = 60;
    private const int CallDelay = 6;
    private const int LieFor = 25;
    private const int ComeBackAfter = 5;
    private const int Poison = 14;
    private const int Heal = 15;

    /// <summary>
    /// Read once per update, so the chains test and set their timers against the same moment.
    /// </summary>
    private int now;

    public override int OnUpdate()
    {
        var player = GetChar(PlayerTag);
        if (!Found(player))
            return 0;
        now = GetGameTime();
        var captain = GetChar(Captain);
        Opening(player, captain);
        MaskedMen(player, captain);
        Respawn();
        Reveal(player, captain);
        Items(player, captain);
        return 1;
    }

    private void Opening(int player, int captain)
    {
        if (trg0 == 0 && Found(captain))
        {
            Perform(captain, "faceto", player);
            PlayerPerform("use", Poison);
            trg0 = 1;
        }
        if (trg0 == 1 && Targets(captain, player) && Within(captain, player, Meeting))
        {
            // Issued ahead of the speech and therefore performed after it: he turns, speaks, shows
            // contempt, then uses 4 and lastly 7.
            Perform(captain, "use", 7);
            Perform(captain, "use", 4);
            Perform(captain, "aggress");
            Spoken(captain, "韩暮川，你果然来了。", 2, "侯府里被你杀的那个，不过是我的替身。", 5, "一路闯到这里，倒也难为你了。",
                2, "可惜，走到这一步的人，都得死。", 2, "你想知道十年前那一夜的事？", 5, "先赢了我手里的刀再说。",
                5, "听松别院的那场火，我到今天都还记得。", 7, "烧得真旺啊。", 2, "来吧！");
            Perform(captain, "faceto", player);
            // Held through the greeting, the player faces the captain, so the camera shows who speaks.
            PlayerPerform("faceto", captain);
            PlayerPerform("block", 0);
            PlayerSpoken(6, "……", 10, "萧寒山……听松别院的火，你记得？", 7, "……", 4, "今日你我之间，只有一个人能走下这座校场。", 10);
            PlayerPerform("block", 1);
            trg0 = 2;
            timer1 = now + FirstTauntAfter;
        }
        // The stage doubles as the index: 2, 3 and 4 pick taunts 0, 1 and 2, then 4 wraps to 2.
        // After a meeting at 100 the first taunt comes once the time passes 180.
        if (trg0 is >= 2 and <= 4 && now > timer1 && Found(captain))
        {
            Perform(captain, "use", 4);
            Perform(captain, "use", 7);
            Taunt(captain, player, s_taunts[trg0 - 2]);
            trg0 = trg0 == 4 ? 2 : trg0 + 1;
            timer1 = now + TauntEvery;
        }
    }

    private void MaskedMen(int player, int captain)
    {
        if (trg2 == 0 && Found(captain) && HpBelow(captain, 1, 3))
        {
            Perform(captain, "faceto", player);
            Spoken(captain, "好，好得很……是你逼我的。", 3, "都给我出来！");
            Perform(captain, "faceto", player);
            trg2 = 1;
            timer0 = now + CallDelay;
        }
        if (trg2 == 1 && now > timer0)
        {
            AddNPCs(s_masked);
            trg2 = 2;
        }
        // Stage 3 also keeps Respawn from picking another man and Reveal from starting, since both
        // ask for stage 2.
        if (trg2 == 2 && Fallen(Captain))
        {
            Say(GetAnyChar(Captain), "我……算尽了一切……偏偏……");
            Perform(GetAnyChar(Captain), "pause", 3);
            trg2 = 3;
        }
    }

    /// <summary>A masked man who falls lies a while, is taken away, and a fresh one comes; one at a time.</summary>
    private void Respawn()
    {
        if (trg3 == 0 && trg2 == 2)
        {
            // The loop runs on after a match, so with men 0 and 2 down it keeps 2, and the other
            // waits until trg3 is 0 again. Names and definitions are paired by index and must stay
            // in the same order.
            for (var i = 0; i < s_maskedNames.Length; i++)
            {
                if (!Fallen(s_maskedNames[i]))
                    continue;
                reborn = GetAnyChar(s_maskedNames[i]);
                rebornName = s_masked[i];
                trg3 = 1;
                timer4 = now + LieFor;
            }
        }
        if (trg3 == 1 && now > timer4)
        {
            RemoveNPC(reborn);
            trg3 = 2;
            timer4 = now + ComeBackAfter;
        }
        if (trg3 == 2 && now > timer4)
        {
            AddNPC(rebornName);
            trg3 = 0;
        }
    }

    private void Reveal(int player, int captain)
    {
        if (trg4 == 0 && trg2 == 2 && Found(captain) && HpBelow(captain, 1, 5) && HpBelow(player, 1, 3) && Within(captain, player, Meeting))
        {
            TellThePlot(player, captain);
            trg4 = 1;
            // Stage 5 lies outside Opening's 2 to 4, which leaves timer1 to the taunts below; trg1
            // unlocks Items, whose own timer2 holds it back just as long.
            trg0 = 5;
            trg1 = 1;
            timer1 = timer2 = now + RevealTauntAfter;
            return;
        }
        if (trg4 is >= 1 and <= 3 && now > timer1 && Found(captain))
        {
            Taunt(captain, player, s_taunts[trg4 - 1]);
            trg4 = trg4 == 3 ? 1 : trg4 + 1;
            timer1 = now + TauntEvery;
        }
    }

    /// <summary>Under a quarter of his hit points the captain takes medicine now and then, with a taunt of his own.</summary>
    private void Items(int player, int captain)
    {
        if (trg1 is < 1 or > 4 || now <= timer2 || !Found(captain) || !HpBelow(captain, 1, 4))
            return;
        Perform(captain, "use", Heal);
        Taunt(captain, player, s_itemTaunts[trg1 - 1]);
        trg1 = trg1 == 4 ? 1 : trg1 + 1;
        timer2 = now + ItemEvery;
    }
}
