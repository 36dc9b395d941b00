using Koralt.Battle;

namespace Koralt.Scripting.Levels;

/// <summary>
/// The last duel: the captain taunts the player on a rotation, calls four masked men when he is hurt
/// (a fallen one comes back half a minute later), and when both are near the end he tells the whole
/// plot. Won when the captain falls.
/// </summary>
public sealed partial class LevelScript_sn10 : LevelSettings
{
    public const string CaptainDefinition = "npc10_01";

    private static readonly string[] s_masked = ["npc10_02", "npc10_03", "npc10_04", "npc10_05"];

    public int trg0;
    public int trg1;
    public int trg2;
    public int trg3;
    public int trg4;
    public int timer0;
    public int timer1;
    public int timer2;
    public int timer4;
    public int reborn = -1;
    public string? rebornName;

    public LevelScript_sn10() : base(roundTime: 30, spawn: 38, spawnDir: 100, weapon: 31, weapon2: 33, maxHp: 3000)
    {
    }

    public override void OnStart()
    {
        AddNPC(CaptainDefinition);
        base.OnStart();
    }

    public override GameResult OnUnitDead(IKoraltUnit deadUnit) =>
        MadeFrom(deadUnit, CaptainDefinition) ? GameResult.Win : GameResult.None;

    private static string Captain => StoryCast.Captain;

    private static readonly string[] s_maskedNames = [StoryCast.MaskedA, StoryCast.MaskedB, StoryCast.MaskedC, StoryCast.MaskedD];

    private static readonly string[] s_taunts =
    [
        "十年前让你逃了，今天可没那么走运。",
        "韩家的剑法，就只剩这点能耐？",
        "来啊！让我瞧瞧你爹教了你些什么！",
    ];

    private static readonly string[] s_itemTaunts =
    [
        "这点伤，也想要我的命？",
        "我还没输！",
        "再来！",
        "十年……我等了十年，岂能败在你手里！",
    ];

    /// <summary>A taunt: a line, a show of contempt, and a step aside.</summary>
    private static void Taunt(int captain, int player, string line)
    {
        Perform(captain, "say", line);
        Perform(captain, "aggress");
        Perform(captain, "faceto", player);
        ChangeBehavior(captain, "dodge", player);
    }
}
