using Koralt.Battle;

namespace Koralt.Scripting.Levels;

/// <summary>
/// The stronghold: four guards chat at the gate; those who notice the player raise the alarm and run
/// to the chief; the two guardians and the chief join in turn, a stranger may come to the player's aid,
/// and the chief at last flees along a chain of waypoints. Won when the chief falls, or three seconds
/// after he gets away.
/// </summary>
public sealed partial class LevelScript_sn15 : LevelSettings
{
    public const string ChiefDefinition = "npc15_01";
    public const string StrangerDefinition = "npc15_08";

    public int trg0;
    public int trg1;
    public int trg2;
    public int trg3;
    public int trg4;
    public int trg5;
    public int trg6;
    public int trg7;
    public int trg8;
    public int trg9;
    public int trg10;
    public int timer0;
    public int timer1;
    public int timer2;
    public int timer3;
    public int gameover;

    public LevelScript_sn15() : base(roundTime: 25, spawn: 30, spawnDir: 80, weapon: 13, weapon2: 10, maxHp: 2500)
    {
    }

    private static string Chief => StoryCast.StrongholdChief;
    private static readonly string[] s_guards = [StoryCast.YardGuardA, StoryCast.YardGuardB, StoryCast.YardGuardC, StoryCast.YardGuardD];
    private static readonly string[] s_guardians = [StoryCast.LeftGuardian, StoryCast.RightGuardian];

    public override void Scene_OnInit() => InitCommonProps();

    public override void OnStart()
    {
        AddNPCs("npc15_01", "npc15_02", "npc15_03", "npc15_04", "npc15_05", "npc15_06", "npc15_07");
        base.OnStart();
    }

    public override void OnLateStart() => Vorn.ShowLeaderSfx();

    public override GameResult OnUnitDead(IKoraltUnit deadUnit) =>
        MadeFrom(deadUnit, ChiefDefinition) ? GameResult.Win : GameResult.None;

    /// <summary>Ends the gate guards' chat and the player's thoughts.</summary>
    public void StopChat()
    {
        foreach (var id in new[] { GetChar(s_guards[0]), GetChar(s_guards[1]), Player })
        {
            if (Found(id))
                StopPerform(id);
        }
    }

    /// <summary>A hard-pressed guardian who sees the player at a third of his hit points brings the stranger in.</summary>
    public bool UnknownHelp(int c, int p)
    {
        if (!Targets(c, p) || !HpBelow(p, 1, 3))
            return false;
        AddNPC(StrangerDefinition);
        return true;
    }

    /// <summary>A guard who reaches the chief reports; the guardians go out and the chief follows.</summary>
    public bool Report(int r)
    {
        var chief = GetChar(Chief);
        if (!Found(r) || !Found(chief) || !Within(r, chief, 100))
            return false;
        var player = Player;
        foreach (var name in s_guards)
            ChangeBehavior(GetChar(name), "follow", player);
        Spoken(r, "寨主！有人闯寨，弟兄们拦不住！", 10, "是个使刀的年轻人！");
        Perform(r, "faceto", chief);
        var anyGuardian = false;
        for (var i = 0; i < s_guardians.Length; i++)
        {
            var guardian = GetChar(s_guardians[i]);
            if (!Found(guardian))
                continue;
            anyGuardian = true;
            ChangeBehavior(guardian, "follow", chief);
            Spoken(guardian, 15, i == 0 ? "寨主放心，我去会会他。" : "区区一个毛头小子，何劳寨主动手。", 5, i == 0 ? "走！" : "跟上！");
        }
        if (anyGuardian)
            Spoken(chief, "左右护法，你们先去。", 5, "我随后就到。");
        Spoken(chief, 5, "慌什么！", "一个人也敢闯我黑风寨？", 5);
        Perform(chief, "faceto", r);
        return true;
    }

    /// <summary>A fleeing guardian who reaches the chief calls everybody back to him; the chief goes himself.</summary>
    public bool Report2(int r)
    {
        var chief = GetChar(Chief);
        if (!Found(r) || !Found(chief) || !Within(r, chief, 100))
            return false;
        foreach (var name in s_guards)
            ChangeBehavior(GetChar(name), "follow", chief);
        foreach (var name in s_guardians)
            ChangeBehavior(GetChar(name), "follow", chief);
        Spoken(r, "寨主，那小子厉害得紧！", 8, "弟兄们，都回来护着寨主！");
        Perform(r, "faceto", chief);
        ChangeBehavior(chief, "follow", Player);
        Spoken(chief, 5, "没用的东西！我亲自去！");
        Perform(chief, "faceto", r);
        return true;
    }
}
