/*
 * Plays the duel's scenes in sequence, with trg0 as the scene reached and the game time as the
 * cue. Each update runs either the poisoning or the later scenes, then Results, which handles
 * deaths and declares the outcome. Results comes last so that a death overrules a surrender
 * reached in the same update.
 */
namespace Koralt.Scripting.Levels;

/// <summary>The terrace's scenes, keyed to the battle clock.</summary>
public sealed partial class LevelScript_sn09
{
    private const int PoisonItem = 14;
    private const int PoisonersExit = 15;
    private const int DeathDelay = 2;
    private const int SurrenderToWin = 17;

    private static string Woman => StoryCast.RedSilk;
    /// <summary>
    /// The same cast entry as the envoy of the family tomb level.
    /// </summary>
    private static string Poisoner => StoryCast.TombEnvoy;

    public override int OnUpdate()
    {
        // GetAnyChar, because Results still has to see the player when his hit points are gone.
        var player = GetAnyChar(PlayerTag);
        if (!Found(player) || gameover == 2)
            return 0;
        var t = GetGameTime();
        var woman = GetChar(Woman);
        var poisoner = GetChar(Poisoner);
        // If either is missing while trg0 is 0, Scenes is called but does nothing, since its steps
        // start from 1.
        if (trg0 == 0 && Found(woman) && Found(poisoner))
            Poisoning(player, woman, poisoner, t);
        else
            Scenes(woman, poisoner, player, t);
        Results(player, t);
        return 0;
    }

    /// <summary>The poisoner gloats and walks off; both are poisoned and the woman wants the one antidote.</summary>
    private void Poisoning(int player, int woman, int poisoner, int t)
    {
        RunTo(poisoner, PoisonersExit);
        Spoken(poisoner, "嘿嘿嘿……韩小子，古墓里那一剑，刺得可真准哪。", 5, "可惜我阴九这条命，没那么容易丢。",
            2, "这台上点的香，你们两个都闻了吧？那是我的断肠烟。", 4, "解药么，天底下只剩这一颗。",
            2, "谁能活着走下这座台子，解药就归谁。", 2, "红绡姑娘，雇主的银子你收了，可别叫我失望。嘿嘿，我先走一步！", 2);
        Perform(poisoner, "faceto", player);

        Perform(woman, "attack");
        Perform(woman, "faceto", player);
        Perform(woman, "guard", 4);
        Perform(woman, "faceto", player);
        Perform(woman, "say", "解药只有一颗……对不住了，韩暮川，我不想死。");
        Perform(woman, "pause", 23);
        Perform(woman, "faceto", player);
        Perform(woman, "use", PoisonItem);

        PlayerPerform("block", 0);
        PlayerSpoken(3, "阴九？你……你竟然没死？", 6, "……", 9, "……", 7, "……");
        PlayerPerform("use", PoisonItem);
        PlayerPerform("block", 1);
        trg0 = 1;
        timer0 = t + 19;
    }

    private void Scenes(int woman, int poisoner, int player, int t)
    {
        // Begun at 1, the poisoning sets timer0 to 20 and he is removed at 21. The later scenes
        // wait for this, as they need trg0 to have reached 2.
        if (trg0 == 1 && t > timer0 && Found(poisoner))
        {
            RemoveNPC(poisoner);
            trg0 = 2;
        }
        if (trg0 == 2 && t >= 61 && Found(woman))
        {
            Perform(woman, "guard", 6);
            Spoken(woman, "你怎么不出手？怕了？", 4, "台子每塌一块，你我就少一分立足之地。", 4, "……");
            Perform(woman, "faceto", player);
            PlayerSpoken(4, "我不想跟你打。", 4, "阴九就是要看我们自相残杀。", 4, "别中了他的计。");
            trg0 = 3;
        }
        if (trg0 == 3 && t >= 91 && Found(woman))
        {
            Perform(woman, "guard", 7);
            Spoken(woman, "这座台子上，只有一个人能活着下去。", 5, "你不动手，我动手。");
            Perform(woman, "faceto", player);
            PlayerSpoken(7, "阴九的解药，未必是真的。", 5, "你信他？");
            trg0 = 4;
        }
        if (trg0 == 4 && t >= 121 && Found(woman))
        {
            Perform(woman, "guard", 7);
            Spoken(woman, "我从小在刀口上讨活路，不信什么别的法子。", 5, "要么你死，要么我死。");
            Perform(woman, "faceto", player);
            PlayerSpoken(4, "红绡，你也中了毒。", 5, "雇你来杀我的人，是谁？", "他连你也一并算计了。");
            trg0 = 5;
        }
        if (trg0 == 5 && t >= 151 && Found(woman))
        {
            Perform(woman, "guard", 7);
            Spoken(woman, "我的手……开始发麻了。", 5, "雇我的人，腰间挂着侯府的令牌……我只知道这么多。", 5, "你还不动手？");
            Perform(woman, "faceto", player);
            PlayerSpoken(4, "侯府……", 5, "别再运功，毒会走得更快。", 5, "再撑一会儿。");
            trg0 = 6;
        }
        if (trg0 == 6 && t >= 181 && Found(woman))
        {
            ChangeBehavior(woman, "idle");
            Perform(woman, "faceto", player);
            Perform(woman, "crouch", 0);
            Spoken(woman, "杀了我吧……给我个痛快。", 7, "……", 10);
            Perform(woman, "faceto", player);
            Perform(woman, "crouch", 1);
            PlayerSpoken(5, "解药你拿去。阴九的账，我自己去算。", 8, "……");
            trg0 = 7;
            // A surrender at 181 gives 198, and since the test is t > timer1 the win is declared
            // from 199 on, if both still live.
            timer1 = t + SurrenderToWin;
            gameover = 1;
        }
    }

    /// <summary>A death of either turns the duel into a loss; the pending result is declared once due.</summary>
    private void Results(int player, int t)
    {
        // The -1 test lets a death set the timer once: at 50 it becomes 52 and the loss is
        // declared from 53. Without it each update would push the timer 2 further and the result
        // would not fall due. A pending win of 1 passes the test and is turned into a loss.
        if (gameover != -1 && GetHP(player) <= 0)
        {
            timer1 = t + DeathDelay;
            gameover = -1;
        }
        if (gameover != -1 && Fallen(Woman))
        {
            timer1 = t + DeathDelay;
            gameover = -1;
        }
        if (gameover is 1 or -1 && t > timer1)
        {
            GameOver(gameover);
            // With 2 the next OnUpdate returns early, so GameOver is called only once.
            gameover = 2;
        }
    }
}
