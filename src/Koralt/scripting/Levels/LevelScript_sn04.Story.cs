/*
 * Moves the checkpoint's guard through its story, one update at a time. trg0 takes the men from
 * the briefing through the sighting, a soldier's fall and the report to the rally, while trg1
 * follows the officer from his first clash to his call for help. The two meet in OfficerEngages,
 * which can push trg0 straight to its last stage. The survivor field carries the runner's id from
 * SoldierFalls to Report across updates.
 */
namespace Koralt.Scripting.Levels;

/// <summary>The checkpoint's guard, tried in a fixed order on every update.</summary>
public sealed partial class LevelScript_sn04
{
    private const int ReportRange = 150;
    private const int TheCamp = 1;

    private static string Officer => StoryCast.Officer;

    public override int OnUpdate()
    {
        // GetAnyChar is used because Defeat, last in the row, must still read the hit points of a
        // fallen player; if no player is found, Defeat is not reached either.
        var player = GetAnyChar(PlayerTag);
        if (!Found(player))
            return 1;
        Briefing(player);
        SoldierSpotsPlayer(player);
        SoldierFalls(player);
        Report(player);
        OfficerEngages(player);
        Reinforcements(player);
        Defeat(player);
        return 1;
    }

    /// <summary>The officer briefs his men while the player, out of sight, sees that his token is false.</summary>
    private void Briefing(int player)
    {
        var officer = GetChar(Officer);
        var soldierA = GetChar(StoryCast.SoldierA);
        var soldierB = GetChar(StoryCast.SoldierB);
        var guardA = GetChar(StoryCast.GoldSpearA);
        var guardB = GetChar(StoryCast.GoldSpearB);
        // All five must be present in the same update, or the briefing waits. While trg0 is 0 the
        // soldiers' steps stay shut, and only OfficerEngages can move the guard on.
        if (trg0 != 0 || !Found(officer) || !Found(soldierA) || !Found(soldierB) || !Found(guardA) || !Found(guardB))
            return;
        Spoken(officer, "都打起精神来！雪下得再大，关口也给我盯紧了。",
            "上头传话：有个拿假腰牌的年轻人要混过雪岭关，见着了立刻拿下！");
        Perform(officer, "faceto", soldierB);
        foreach (var (soldier, line) in new[] { (soldierA, "遵命！"), (soldierB, "属下明白！") })
        {
            Perform(soldier, "say", line);
            Perform(soldier, "pause", 3);
            Perform(soldier, "faceto", officer);
        }
        foreach (var guard in new[] { guardA, guardB })
        {
            Perform(guard, "pause", 3);
            Perform(guard, "faceto", officer);
        }
        // Block goes to 0 before the player's long speech and to 1 after it; keep the two calls as
        // a pair around it.
        PlayerPerform("block", 0);
        PlayerSpoken(7, "关楼上的人……在说什么腰牌。", 2, "假腰牌？", 2, "……苏姑娘给我的这一块，难道是假的？",
            1, "她说是从总捕头房里顺出来的……", 1, "是了，官府捉拿私贩，向来拿假令牌做饵。", 1, "她也被蒙在鼓里。",
            1, "关上早有防备，拿着它上去，只是自投罗网。", 2, "退回去？身后是雷万钧的人。", 2, "十年了，我不能停在这里。",
            "关门两道，左边那道包着铁皮，右边的是旧木门——砸开它，就能过去。", 2, "那就……硬闯。", 1, "先避开城头那几杆火铳。");
        PlayerPerform("block", 1);
        trg0 = 1;
    }

    /// <summary>A palace soldier who sees the player shouts, and the other comes to him.</summary>
    private void SoldierSpotsPlayer(int player)
    {
        // The stage is tested only here, so if both soldiers target the player in one update, both
        // shout and each is told to follow the other.
        if (trg0 != 1)
            return;
        var a = GetChar(StoryCast.SoldierA);
        var b = GetChar(StoryCast.SoldierB);
        if (Targets(a, player))
        {
            ChangeBehavior(b, "follow", a);
            Perform(a, "say", "在这儿！那小子在这儿！");
            Perform(a, "faceto", player);
            trg0 = 2;
        }
        if (Targets(b, player))
        {
            ChangeBehavior(a, "follow", b);
            Perform(b, "say", "找到了！快来人，他在这边！");
            Perform(b, "faceto", player);
            trg0 = 2;
        }
    }

    /// <summary>When one soldier falls, the other runs for the officer.</summary>
    private void SoldierFalls(int player)
    {
        if (trg0 != 2)
            return;
        var a = GetAnyChar(StoryCast.SoldierA);
        var b = GetAnyChar(StoryCast.SoldierB);
        // Worked out anew on each update of stage 2. With A at 0 and B at 400, survivor is B and
        // the test below passes. With both at 0, the second if leaves A, whose hit points stop the
        // method. With neither fallen it stays -1.
        survivor = -1;
        if (Found(a) && GetHP(a) <= 0)
            survivor = b;
        if (Found(b) && GetHP(b) <= 0)
            survivor = a;
        var officer = GetChar(Officer);
        if (GetHP(survivor) < 1 || !Found(officer))
            return;
        ChangeBehavior(survivor, "follow", officer);
        Perform(survivor, "say", "兄弟！……你给我等着，这笔血债定要你还！");
        Perform(survivor, "faceto", player);
        // From stage 3 on this method returns before it touches survivor, so Report can rely on
        // the id.
        trg0 = 3;
    }

    /// <summary>
    /// The runner must be alive and within 150 of the officer. If he dies on the way, trg0 stays 3
    /// until the officer meets the player himself.
    /// </summary>
    private void Report(int player)
    {
        var officer = GetChar(Officer);
        if (trg0 != 3 || !Found(officer) || GetHP(survivor) < 1 || !Within(officer, survivor, ReportRange))
            return;
        Perform(survivor, "say", "秦大人！那假腰牌的小子杀了我兄弟，就在关下！");
        Perform(survivor, "faceto", officer);
        ChangeBehavior(officer, "follow", player);
        Perform(officer, "say", "好大的胆子！都跟我来，别让他活着过关！");
        Perform(officer, "pause", 3);
        Perform(officer, "faceto", survivor);
        RallyGuards(officer, faceTo: officer, guardSeconds: 0);
        trg0 = 4;
    }

    private void OfficerEngages(int player)
    {
        var officer = GetChar(Officer);
        if (trg1 != 0 || !Targets(officer, player))
            return;
        Perform(officer, "aggress");
        Perform(officer, "say", "雪岭关有我秦烈在，你休想过去！");
        Perform(officer, "faceto", player);
        // Report runs earlier in the same update, so a rally it has just called is not repeated.
        // Otherwise the jump to 4 shuts the briefing, the sighting, the fall and the report, which
        // need stages 0 to 3.
        if (trg0 != 4)
        {
            RallyGuards(officer, faceTo: player, guardSeconds: 5);
            trg0 = 4;
        }
        trg1 = 1;
    }

    /// <summary>The golden spears gather round the officer; on the field they also raise their guard.</summary>
    private static void RallyGuards(int officer, int faceTo, int guardSeconds)
    {
        foreach (var name in new[] { StoryCast.GoldSpearA, StoryCast.GoldSpearB })
        {
            var guard = GetChar(name);
            if (!Found(guard))
                continue;
            ChangeBehavior(guard, "follow", officer);
            if (guardSeconds > 0)
                Perform(guard, "guard", guardSeconds);
            Perform(guard, "faceto", faceTo);
        }
    }

    /// <summary>Hurt, the officer sends a man to the camp and sets his musketeers on the player.</summary>
    private void Reinforcements(int player)
    {
        var officer = GetChar(Officer);
        if (trg1 != 1 || !Found(officer) || !HpBelow(officer, 1, 2))
            return;
        // Soldiers are tried before golden spears, so the officer keeps his close guards unless no
        // soldier is left.
        var messenger = FirstFound(StoryCast.SoldierB, StoryCast.SoldierA, StoryCast.GoldSpearB, StoryCast.GoldSpearA);
        // The musketeers get their order only if there is a messenger to send. The officer's
        // challenge and trg1 = 2 follow either way, so help is sought just once.
        if (GetHP(messenger) >= 1)
        {
            Perform(officer, "say", "……不对，快去营里，再调人马来！");
            RunTo(messenger, TheCamp);
            foreach (var name in new[] { StoryCast.MusketeerA, StoryCast.MusketeerB })
            {
                var musketeer = GetChar(name);
                if (Found(musketeer))
                    ChangeBehavior(musketeer, "kill", player);
            }
        }
        Perform(officer, "say", "这小子，我亲自来收拾！");
        Perform(officer, "faceto", player);
        trg1 = 2;
    }

    /// <summary>
    /// Returns the id of the first name found, in the order given, or -1 if none is; callers must
    /// test the result before giving it orders.
    /// </summary>
    private static int FirstFound(params string[] names)
    {
        for (var i = 0; i < names.Length; i++)
        {
            var id = GetChar(names[i]);
            if (Found(id))
                return id;
        }
        return -1;
    }
}
