/*
 * Drives two sentries through chat, alarm and revenge with five stage counters. OnUpdate looks up
 * the player and both sentries afresh, then runs its steps in a fixed order: the chat, what each
 * sentry sees, and what follows when one of them falls. The counters only rise, so a step once
 * taken does not come again. The revenge steps run after the watches and also write the survivor's
 * watch counter, which ends his remarks about losing and finding the player.
 */
using Koralt.Scripting.Npc;

namespace Koralt.Scripting.Levels;

/// <summary>
/// The sentry post by the lava: two sentries chat at their post; each notices the player on his own,
/// loses him, finds him again, and avenges the other when he falls. Won by the base rule.
/// </summary>
public sealed class LevelScript_sn14 : LevelSettings
{
    public int trg0;
    /// <summary>
    /// trg1 and trg2 take the broadsword and the spear sentry through the same stages: 0 unaware, 1
    /// sees the player, 2 has lost him, 3 has found him again, 4 no watch step left.
    /// </summary>
    public int trg1;
    public int trg2;
    public int trg3;
    public int trg4;

    private static string Broadsword => StoryCast.BroadswordSentry;
    private static string Spear => StoryCast.SpearSentry;

    public LevelScript_sn14() : base(roundTime: 10, spawn: 34, spawnDir: 0, weapon: 6, maxHp: 1000)
    {
    }

    public override void Scene_OnInit() => InitCommonProps();

    public override void OnStart()
    {
        AddNPC26(new Npc14_01());
        AddNPC26(new Npc14_02());
        base.OnStart();
    }

    public override int OnUpdate()
    {
        var player = GetChar(PlayerTag);
        if (!Found(player))
            return 0;
        var broadsword = GetChar(Broadsword);
        var spear = GetChar(Spear);
        Chat(broadsword, spear);
        BroadswordWatches(player, broadsword, spear);
        SpearWatches(player, spear);
        BroadswordFalls(player, spear);
        SpearFalls(player, broadsword);
        return 0;
    }

    /// <summary>The two pass the time at their post, each on his short round.</summary>
    private void Chat(int broadsword, int spear)
    {
        // Both sentries must be present before anything is issued, because each is told to face
        // the other; until then trg0 stays 0 and the next update tries again.
        if (trg0 != 0 || !Found(broadsword) || !Found(spear))
            return;
        // Lines as the script issues them: each sentry's play back from his last line to his first.
        ChangeBehavior(broadsword, "patrol", 0);
        Act(broadsword, "罢了，站岗去吧。", 12, "听说前些天，听松别院的铁哨长，就是死在一个年轻人手里。", "……");
        Perform(broadsword, "aggress");
        Act(broadsword, "哼，那可说不准。", 12, "老左，你说上头悬赏的那个韩家余孽，真会打咱们这儿过？");
        Perform(broadsword, "faceto", spear);

        ChangeBehavior(spear, "patrol", 16, 18, 19, 20, 21);
        Act(spear, "换了岗，记得去伙房给我留两个馒头。", 8, "守了三年赤岩哨，连只鸟都没见飞过去。", "杜老大，你可别吓我。");
        Perform(spear, "aggress", 10);
        Act(spear, "真的假的？", 8, "要我说，八成早就烧死在听松别院里了。", "谁知道呢。", 8);
        Perform(spear, "faceto", broadsword);
        trg0 = 1;
    }

    private void BroadswordWatches(int player, int broadsword, int spear)
    {
        if (trg1 == 0 && Targets(broadsword, player))
        {
            // Both are stopped though only one has noticed the player; otherwise the other would
            // go on chatting alone.
            StopPerform(broadsword);
            StopPerform(spear);
            Perform(broadsword, "say", "什么人！站住！");
            trg1 = 1;
        }
        // The player counts as lost as soon as the sentry's enemy is anyone else or nobody.
        if (trg1 == 1 && Found(broadsword) && GetEnemy(broadsword) != player)
        {
            Perform(broadsword, "say", "人呢？莫不是一脚踩空，掉进岩浆里了？");
            trg1 = 2;
        }
        if (trg1 == 2 && Targets(broadsword, player))
        {
            Perform(broadsword, "say", "嘿，命还挺大！");
            trg1 = 3;
        }
        if (trg1 == 3 && Found(broadsword) && GetEnemy(broadsword) != player)
        {
            Perform(broadsword, "aggress");
            Perform(broadsword, "say", "有本事别躲！出来跟你杜爷爷过两招！");
            trg1 = 4;
        }
    }

    private void SpearWatches(int player, int spear)
    {
        if (trg2 == 0 && Targets(spear, player))
        {
            StopPerform(spear);
            // The partner found this way may already be dead, so the test below checks his hit
            // points as well as Found.
            var broadsword = GetAnyChar(Broadsword);
            StopPerform(broadsword);
            string first;
            if (!Found(broadsword) || GetHP(broadsword) < 1)
            {
                ChangeBehavior(spear, "follow", player);
                first = "杜老大是你杀的？我跟你拼了！";
            }
            else
            {
                ChangeBehavior(broadsword, "follow", spear);
                first = "杜老大，快过来！这儿有个生面孔！";
            }
            Perform(spear, "say", first);
            Perform(spear, "guard", 4);
            Perform(spear, "say", "站住！赤岩哨不许外人过！");
            Perform(spear, "faceto", player);
            trg2 = 1;
        }
        if (trg2 == 1 && Found(spear) && GetEnemy(spear) != player)
        {
            Perform(spear, "say", "跑哪儿去了？这一片除了岩浆就是石头……");
            trg2 = 2;
        }
        if (trg2 == 2 && Targets(spear, player))
        {
            Perform(spear, "say", "在那儿！这回看你往哪儿跑！");
            trg2 = 3;
        }
        if (trg2 == 3 && Found(spear) && GetEnemy(spear) != player)
        {
            Perform(spear, "aggress");
            Perform(spear, "say", "缩头乌龟！");
            trg2 = 4;
        }
    }

    private void BroadswordFalls(int player, int spear)
    {
        if (trg3 == 0 && Fallen(Broadsword))
        {
            Say(GetAnyChar(Broadsword), "老左……替我……");
            trg3 = 1;
        }
        // The vow waits until the spear sentry has the player as his target. If he already has,
        // trg3 goes from 0 through 1 to 2 in a single update.
        if (trg3 == 1 && Targets(spear, player))
        {
            ChangeBehavior(spear, "kill", player);
            Perform(spear, "say", "杜老大！今日不宰了你，我左鸣誓不为人！");
            Perform(spear, "faceto", player);
            // Ends SpearWatches from whatever stage it had reached. If he first saw the player in
            // this same update, trg2 has just become 1 and his "follow" has already given way to
            // "kill".
            trg2 = 4;
            trg3 = 2;
        }
    }

    private void SpearFalls(int player, int broadsword)
    {
        if (trg4 == 0 && Fallen(Spear))
        {
            Say(GetAnyChar(Spear), "杜老大……给我报仇……");
            trg4 = 1;
        }
        if (trg4 == 1 && Targets(broadsword, player))
        {
            ChangeBehavior(broadsword, "kill", player);
            Perform(broadsword, "say", "老左！你杀我兄弟，我要你偿命！");
            Perform(broadsword, "faceto", player);
            trg4 = 2;
            // Likewise ends BroadswordWatches, even from stage 0, so his first challenge is
            // skipped if he had not yet given it.
            trg1 = 4;
        }
    }
}
